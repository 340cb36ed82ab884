/*
 * Plays the game's own buttons and outcomes and listens on the manager's channels: 0 for music, 1
 * for clicks and 3 for jingles. Live waits for the clips, boots level 1 empty and hands back the
 * game with its manager. Each test then brings up a panel, by timeout or by running the completion
 * sequence, and taps through it with AssertClicks.
 */
using Skyway.Engine.Audio;
using Skyway.Engine.Services;
using Skyway.Game.Audio;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Audio;

/// <summary>What the play scene's buttons and outcomes play, heard on the sound manager's channels.</summary>
public sealed class GameplaySoundsTests
{
    private static (GameHost Game, SoundManager Sounds) Live()
    {
        // The clips must be ready before the game boots, so that the manager has them by the time
        // a test taps its first button.
        Assert.True(GameSoundLibrary.Loading.Wait(TimeSpan.FromSeconds(60)), "the clips were never made");
        var g = GameHost.Live(1, h =>
        {
            h.EmptyLevel(1);
            h.Prefs.SetInt(PrefKeys.Total_Level, 10);
        });
        var m = SoundManager.Instance!;
        Assert.NotNull(m.Btn_Click);
        return (g, m);
    }

    private static void AssertClicks(GameHost g, SoundManager m, string button)
    {
        var click = m.Audio_Sources[1];
        // Stops what the previous tap left playing, so only a click started by this tap can pass.
        click.Stop();
        g.Tap(button);
        Assert.True(click.IsPlaying && click.Clip == m.Btn_Click, button + " did not click");
    }

    private static AudioSource Jingles(SoundManager m) => m.Audio_Sources[3];

    [Fact]
    public void PauseMenuAndFailPanel_Click_AndTheFailJingleStopsOnRetry()
    {
        var (g, m) = Live();
        AssertClicks(g, m, "Btn_Pause");
        AssertClicks(g, m, "Btn_SavePoint");
        AssertClicks(g, m, "Btn_Resume");

        Assert.True(g.Host.RunUntil(() => Global_Variable._over, 31 * 60));
        Assert.Same(m.Loose, Jingles(m).Clip);
        Assert.True(Jingles(m).IsPlaying);
        AssertClicks(g, m, "Btn_Continue");
        // The video loaded long ago: give up on it, back to the fail panel.
        Assert.True(g.Host.RunUntil(() => g.Active(SponsoredCard.CardName), 10));
        g.Tap(SponsoredCard.CloseEarlyName);
        g.Host.RunFrames(1);
        AssertClicks(g, m, "Btn_FailRetry");
        Assert.False(Jingles(m).IsPlaying);
    }

    [Theory]
    [InlineData("Retry")]
    [InlineData("Btn_Next")]
    [InlineData("Btn_CompleteExit")]
    public void CompletionPanelButtons_StopTheWinJingle_AndClick(string button)
    {
        var (g, m) = Live();
        // Marks the run as over by hand and starts the completion sequence directly, so no car has
        // to be driven to the finish.
        Global_Variable._over = true;
        g.Game.StartSequence(g.Game.LevelComplete());
        Assert.Same(m.Win, Jingles(m).Clip);
        Assert.True(Jingles(m).IsPlaying);
        // Gives the sequence time to bring up the panel whose button is tapped next.
        g.Host.RunSeconds(3.1f);

        AssertClicks(g, m, button);
        Assert.False(Jingles(m).IsPlaying);
    }

    [Fact]
    public void ARetry_StartsThePlayMusicAtItsNextSection_NotTheSameIntro()
    {
        var (g, m) = Live();
        var music = m.Audio_Sources[0];
        Assert.Same(m.Background_Play, music.Clip);
        Assert.InRange(music.PlaybackTime, 0f, 3f);
        Global_Variable._over = true;
        g.Game.StartSequence(g.Game.LevelComplete());
        g.Host.RunSeconds(3.1f);
        // A retry loads the scene anew, so comparing with the old scene object shows when the new
        // one is active.
        var scene = g.Runtime.ActiveScene;

        g.Tap("Retry");

        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene != scene && music.IsPlaying, 600));
        // Cues are in frames, so dividing by the sample rate gives the second where the first
        // section starts. The half second above it covers frames played before the check.
        var verse = m.Background_Play!.Cues[0] / (float)m.Background_Play.SampleRate;
        Assert.InRange(music.PlaybackTime, verse, verse + 0.5f);
    }
}
