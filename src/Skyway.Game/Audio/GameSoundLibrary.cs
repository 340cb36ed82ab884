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
        // The pieces keep their notes and are made as they play; each is played through once here to set its level.
        var menuMusic = Task.Run(() => TuneRenderer.Render(GameTunes.Menu));
        var playMusic = Task.Run(() => TuneRenderer.Render(GameTunes.Play));
        var click = EffectSounds.Click();
        var coin = EffectSounds.Coin();
        var coins = EffectSounds.Coins();
        var loose = EffectSounds.Loose();
        var win = EffectSounds.Win();
        var menu = menuMusic.Result;
        var play = playMusic.Result;
        var refuse = EffectSounds.Refuse();
        var sounds = new GameSounds(menu, play, click, coin, coins, loose, win, refuse);
        SynthesisTime = watch.Elapsed;
        return sounds;
    }
}
