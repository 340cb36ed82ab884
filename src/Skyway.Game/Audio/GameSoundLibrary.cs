using System.Diagnostics;

namespace Skyway.Game.Audio;

/// <summary>
/// Synthesizes the game's clips once per process, on worker threads, so the first frame does not
/// wait for them. Everyone shares the same finished clips. (The car's sounds are made as they play.)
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
        // One piece after the other (each plays its sections side by side) in one float buffer: a second would cost 25 MB more.
        var music = Task.Run(() =>
        {
            Tune[] tunes = [GameTunes.Menu, GameTunes.Play];
            var storage = new float[tunes.Max(TuneRenderer.FloatsFor)];
            return (TuneRenderer.Render(tunes[0], storage), TuneRenderer.Render(tunes[1], storage));
        });
        var click = EffectSounds.Click();
        var coin = EffectSounds.Coin();
        var coins = EffectSounds.Coins();
        var loose = EffectSounds.Loose();
        var win = EffectSounds.Win();
        var (menu, play) = music.Result;
        var refuse = EffectSounds.Refuse();
        var sounds = new GameSounds(menu, play, click, coin, coins, loose, win, refuse);
        SynthesisTime = watch.Elapsed;
        // The music was mixed in float buffers twice the size of the 16-bit clips that stay.
        // Nothing else frees that space until the next full collection, which a drive may never make.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return sounds;
    }
}
