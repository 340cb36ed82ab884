using System.Diagnostics;
using Skyway.Engine.Audio;

namespace Skyway.Game.Audio;

/// <summary>
/// Synthesizes the game's clips once per process, on a worker thread, so the first frame
/// does not wait for them. Everyone shares the same finished clips.
/// </summary>
public static class GameSoundLibrary
{
    private static readonly Lazy<Task<GameSounds>> _loading = new(() => Task.Run(Synthesize));

    public static Task<GameSounds> Loading => _loading.Value;

    /// <summary>How long the synthesis took, once it has finished.</summary>
    public static TimeSpan SynthesisTime { get; private set; }

    public static GameSounds Synthesize()
    {
        var watch = Stopwatch.StartNew();
        var menu = Task.Run(() => TuneRenderer.Render(GameTunes.Menu));
        var play = Task.Run(() => TuneRenderer.Render(GameTunes.Play));
        // The car's loops are made here too, so the car does not make them on the main thread when it arrives.
        _ = VehicleSoundClips.Engine;
        _ = VehicleSoundClips.Tyres;
        _ = VehicleSoundClips.Wind;
        var click = EffectSounds.Click();
        var coin = EffectSounds.Coin();
        var coins = EffectSounds.Coins();
        var loose = EffectSounds.Loose();
        var win = EffectSounds.Win();
        var refuse = EffectSounds.Refuse();
        var sounds = new GameSounds(menu.Result, play.Result, click, coin, coins, loose, win, refuse);
        SynthesisTime = watch.Elapsed;
        // The music was mixed in float buffers twice the size of the 16-bit clips that stay.
        // Nothing else frees that space until the next full collection, which a drive may never make.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return sounds;
    }
}
