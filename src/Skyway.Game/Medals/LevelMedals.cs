using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Medals;

/// <summary>The shipped medal times, read once per set of resources, and the medal each level's best time earns.</summary>
public static class LevelMedals
{
    // Per thread, as the runtime is: a validation's runtime on a worker reads its own resources.
    [ThreadStatic]
    private static MedalTable? _table;

    [ThreadStatic]
    private static IResourceProvider? _tableSource;

    public static MedalTable Table
    {
        get
        {
            var runtime = Runtime.Current;
            var resources = runtime.Platform.Resources;
            if (_table is null || _tableSource != resources)
            {
                var text = resources.LoadText(MedalTable.Resource);
                if (text is null)
                {
                    runtime.Log.Warning($"No medal times ({MedalTable.Resource} is missing): levels show no medals");
                }
                _table = text is null ? MedalTable.Empty : MedalTable.Parse(text, runtime.Log.Warning);
                _tableSource = resources;
            }
            return _table;
        }
    }

    /// <summary>The medal of the level's best time; none without a best time or medal times.</summary>
    public static Medal Earned(int level) =>
        BestTimes.Of(level) is { } best && Table.Of(level) is { } t ? t.For(BestTimes.Milliseconds(best)) : Medal.None;

    /// <summary>The medal a finish in <paramref name="seconds"/> earns on the level.</summary>
    public static Medal For(int level, float seconds) =>
        Table.Of(level) is { } t ? t.For(BestTimes.Milliseconds(seconds)) : Medal.None;
}
