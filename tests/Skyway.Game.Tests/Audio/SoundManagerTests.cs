/*
 * Pins down how the sound manager treats its four channels: music on 0, clicks on 1, coin bursts
 * on 2 and jingles on 3. Most tests start a SoundFixture in the garage, where music begins by
 * itself, or in the boot scene, where it waits to be asked. They then call the manager, let
 * simulated time run and read each channel's clip, position and playing state. Sound on or off is
 * a static flag that the manager consults at each call, so flipping it changes nothing until the
 * next call.
 */
using Skyway.Engine.Audio;
using Skyway.Engine.Services;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Audio;

public sealed class SoundManagerTests
{
    [Fact]
    public void SoundOff_PlayAndPauseChangeNothing_ButPlayMusicPausesTheMusicEvenWithoutAClip()
    {
        var f = SoundFixture.StartIn(SceneNames.Garage);
        var m = f.Manager;
        // Started while sound is on, so that the later pause has a playing channel to leave alone.
        m.Play_Sound(2, f.Burst);
        f.Host.RunSeconds(0.5f);

        f.Sound = false;
        m.Play_Sound(1, f.Click);
        m.Pause_Sound(2);
        f.Host.RunFrames(1);

        Assert.False(f.Channel(1).IsPlaying);
        // The clip was not even assigned: with sound off the call leaves the channel as it was.
        Assert.Null(f.Channel(1).Clip);
        Assert.True(f.Channel(2).IsPlaying);
        Assert.True(f.Channel(0).IsPlaying);

        m.Play_Music(null);
        Assert.False(f.Channel(0).IsPlaying);
        // The null argument does not replace the clip; the channel is paused and keeps its own.
        Assert.Same(f.Music, f.Channel(0).Clip);
    }

    [Fact]
    public void JingleOnChannel3_OutlastsSoundGoingOff_AndALaterPauseWithSoundOff()
    {
        var f = SoundFixture.StartIn(SceneNames.Garage);
        var m = f.Manager;
        m.Play_Sound(3, f.Jingle);
        f.Host.RunSeconds(0.3f);

        f.Sound = false;
        m.Play_Music(m.Background);
        m.Play_Sound(1, m.Btn_Click);
        f.Host.RunSeconds(0.3f);
        m.Pause_Sound(3);
        f.Host.RunSeconds(0.3f);

        Assert.False(f.Channel(0).IsPlaying);
        Assert.True(f.Channel(3).IsPlaying);
        // Three stretches of 0.3 seconds make 0.9, so the jingle ran on through the flag, the
        // music's pause and its own pause call.
        Assert.InRange(f.Channel(3).PlaybackTime, 0.85f, 0.95f);
    }

    [Fact]
    public void SoundOnAgain_RestartsTheMusicFromItsBeginning_AtHalfVolume_Looping()
    {
        var f = SoundFixture.StartIn(SceneNames.Garage);
        var m = f.Manager;
        var music = f.Channel(0);
        // Set to wrong values on purpose, so the checks below prove that Play_Music itself sets
        // half volume and looping.
        music.Volume = 1f;
        music.Loop = false;
        m.Play_Music(m.Background);
        f.Host.RunSeconds(1.5f);
        f.Sound = false;
        m.Play_Music(m.Background);
        f.Host.RunSeconds(0.5f);
        // Still about 1.5 after another half second: the music was paused and kept its place,
        // which makes the 0 below a true restart.
        Assert.InRange(music.PlaybackTime, 1.45f, 1.55f);

        f.Sound = true;
        m.Play_Music(m.Background);

        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.PlaybackTime);
        Assert.Equal(0.5f, music.Volume);
        Assert.True(music.Loop);
        // Runs half a second past the 4 second clip, so it can still be playing only if it looped.
        f.Host.RunSeconds(f.Music.Length + 0.5f);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void PlayMusic_WithTheClipAlreadyPlaying_StartsItOver()
    {
        var f = SoundFixture.StartIn(SceneNames.Garage);
        f.Host.RunSeconds(1f);
        Assert.InRange(f.Channel(0).PlaybackTime, 0.9f, 1.1f);

        f.Manager.Play_Music(f.Manager.Background);

        Assert.Equal(0f, f.Channel(0).PlaybackTime);
        Assert.True(f.Channel(0).IsPlaying);
    }

    [Fact]
    public void APieceWithSections_StartsAtItsTop_AndInEachLaterSceneAtItsNextSection()
    {
        var f = SoundFixture.StartIn(SceneNames.Garage);
        var rate = Mixer.SampleRate;
        // Four silent seconds with sections at 1 and 2 seconds, so the expected starts are whole
        // numbers.
        var piece = new AudioClip("sections", rate, new float[rate * 4], cues: [rate, rate * 2]);
        var starts = new List<float>();
        for (var scene = 0; scene < 4; scene++)
        {
            // The first pass uses the scene already loaded. Later passes load the garage again,
            // and two frames let the load finish.
            if (scene > 0)
            {
                f.Host.Runtime.Scenes.LoadSceneAsync(SceneNames.Garage);
                f.Host.RunFrames(2);
            }
            // Twice in one scene, as turning sound off and on again does: the same place both times.
            for (var call = 0; call < 2; call++)
            {
                f.Manager.Play_Music(piece);
                starts.Add(f.Channel(0).PlaybackTime);
            }
        }

        // The first scene starts at the top, the next two at 1 and 2 seconds, and the fourth goes
        // back to the first section at 1, not to the top. A clip without sections starts at 0
        // whatever the scene.
        Assert.Equal([0f, 0f, 1f, 1f, 2f, 2f, 1f, 1f], starts);
        f.Manager.Play_Music(f.Music);
        Assert.Equal(0f, f.Channel(0).PlaybackTime);
    }

    [Fact]
    public void Jingles_DuckTheMusic_ClicksAndCoinsDoNot()
    {
        var f = SoundFixture.StartIn(SceneNames.Garage);
        var mixer = f.Host.Runtime.Mixer;
        var buffer = new float[2 * 8192];
        f.Manager.Play_Sound(1, f.Click);
        f.Manager.Play_Sound(2, f.Burst);
        // Rendering by hand moves the mixer on, so its gain has time to react before it is read.
        mixer.Render(buffer);
        Assert.Equal(1f, mixer.DuckGain, 2);

        f.Manager.Play_Sound(3, f.Jingle);
        mixer.Render(buffer);
        Assert.True(mixer.DuckGain < 0.5f, $"music at {mixer.DuckGain:F2} under the jingle");
    }

    [Fact]
    public void SecondClick_CutsTheFirst_AndLeavesTheOtherChannelsAlone()
    {
        var f = SoundFixture.StartIn(SceneNames.Garage);
        var m = f.Manager;
        m.Play_Sound(2, f.Burst);
        m.Play_Sound(3, f.Jingle);
        m.Play_Sound(1, f.Click);
        f.Host.RunSeconds(0.1f);
        var musicTime = f.Channel(0).PlaybackTime;

        m.Play_Sound(1, f.Click);

        Assert.Equal(0f, f.Channel(1).PlaybackTime);
        Assert.True(f.Channel(1).IsPlaying);
        Assert.All(new[] { 0, 2, 3 }, i => Assert.True(f.Channel(i).IsPlaying));
        // No frame runs between reading musicTime and this check, so the two must be exactly
        // equal.
        Assert.Equal(musicTime, f.Channel(0).PlaybackTime);
        Assert.InRange(f.Channel(2).PlaybackTime, 0.08f, 0.12f);
        Assert.InRange(f.Channel(3).PlaybackTime, 0.08f, 0.12f);
    }

    [Fact]
    public void SecondManager_InALaterScene_RemovesItself_AndTheFirstKeepsItsChannelsAndMusic()
    {
        var f = SoundFixture.StartIn(SceneNames.Boot);
        var first = f.Manager;
        // Music does not start by itself in the boot scene, so it is asked for here to have
        // something to carry over.
        first.Play_Music(first.Background);
        f.Host.RunSeconds(0.5f);

        f.Host.Runtime.Scenes.LoadSceneAsync(SceneNames.Garage);
        f.Host.RunFrames(2);

        // Both scenes did build a manager, which shows that the second was made and then gave way.
        Assert.Equal(2, f.Managers.Count);
        Assert.Same(first, f.Manager);
        Assert.True(f.Managers[1].SceneObject.IsDestroyed);
        Assert.Equal(4, first.Audio_Sources.Count);
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.True(f.Channel(0).IsPlaying);
        // Half a second plus the two loading frames: the music went on across the load and was not
        // started again.
        Assert.InRange(f.Channel(0).PlaybackTime, 0.5f, 0.6f);
        Assert.Single(f.Host.Scene.Roots, r => r.Name == "SoundManager");
    }

    [Fact]
    public void ManagerMadeOutsideTheGarage_StartsNoMusicByItself_UntilAsked()
    {
        var f = SoundFixture.StartIn(SceneNames.Boot);
        f.Host.RunSeconds(0.5f);
        Assert.False(f.Channel(0).IsPlaying);

        f.Host.Runtime.Scenes.LoadSceneAsync("Other");
        f.Host.RunFrames(2);
        Assert.False(f.Channel(0).IsPlaying);

        f.Manager.Play_Music(f.Manager.Background_Play);
        Assert.True(f.Channel(0).IsPlaying);
    }

    [Fact]
    public void ManagerMadeInTheGarage_StartsTheMenuMusicAtStart()
    {
        var f = SoundFixture.StartIn(SceneNames.Garage);

        Assert.True(f.Channel(0).IsPlaying);
        Assert.Same(f.Music, f.Channel(0).Clip);
        Assert.Equal(0.5f, f.Channel(0).Volume);
    }

    /// <summary>
    /// An absent setting counts as on. A stored value turns vibration on only if it is exactly 1,
    /// so 2 and -1 are off just like 0.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(-1, 0)]
    public void Vibrate_PulsesOnlyWhenVibrationIsAbsentOrOne(int? stored, int pulses)
    {
        var f = SoundFixture.StartIn(SceneNames.Boot);
        // For null nothing is written, which leaves the setting absent instead of storing a
        // default.
        if (stored is { } value)
        {
            Prefs.SetInt(PrefKeys.Vibration, value);
        }

        f.Manager.Play_Vibrate();

        Assert.Equal(pulses, f.Vibration.Pulses);
    }

    /// <summary>
    /// Valid channels are 0 to 3, so 4 is the first one beyond the end.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void OutOfRangeChannel_IsRefusedWithAClearError_AndNothingPlays(int channel)
    {
        var f = SoundFixture.StartIn(SceneNames.Boot);
        var m = f.Manager;

        var play = Assert.Throws<ArgumentOutOfRangeException>(() => m.Play_Sound(channel, f.Click));
        Assert.Throws<ArgumentOutOfRangeException>(() => m.Pause_Sound(channel));
        f.Sound = false;
        // Refused with sound off as well, so a wrong channel number is not hidden by the quiet
        // return that valid channels get.
        Assert.Throws<ArgumentOutOfRangeException>(() => m.Play_Sound(channel, f.Click));

        Assert.Contains("channel", play.Message, StringComparison.OrdinalIgnoreCase);
        Assert.All(m.Audio_Sources, s => Assert.False(s.IsPlaying));
        Assert.All(m.Audio_Sources, s => Assert.Null(s.Clip));
    }
}
