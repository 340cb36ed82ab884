/*
 * Checks the three looping sound sources of a car: where they sit, when they play and how the
 * engine follows the throttle. Car builds a vehicle with its audio in a headless host and runs it
 * briefly; the tests then change an input, run more frames and compare the sources. The last test
 * needs no host, since it calls the static rev and pitch functions directly.
 */
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Vehicle;

namespace Skyway.Engine.Tests.Audio;

public sealed class VehicleAudioTests
{
    private static (HeadlessHost Host, VehicleController Vehicle, VehicleAudio Audio, SceneObject Audios) Car()
    {
        var host = new HeadlessHost();
        var car = new SceneObject(host.Runtime, "Car");
        var audios = new SceneObject(host.Runtime, "Audios", car.Transform);
        var vehicle = car.AddComponent<VehicleController>();
        var audio = car.AddComponent(new VehicleAudio { Audios = audios });
        // The sources are read right after this, and are only expected to exist and play once some
        // frames have run.
        host.RunFrames(2);
        return (host, vehicle, audio, audios);
    }

    [Fact]
    public void Sources_AreLoopingChildrenOfAudios()
    {
        var (_, _, audio, audios) = Car();

        Assert.Equal(3, audios.Transform.ChildCount);
        Assert.Same(audios, audio.EngineSource!.SceneObject.Transform.Parent!.SceneObject);
        Assert.All(new[] { audio.EngineSource, audio.TyreSource!, audio.WindSource! }, s => Assert.True(s.Loop));
        Assert.True(audio.EngineSource.IsPlaying);
    }

    /// <summary>
    /// Sound is heard in one case of the four: not paused and sound on. The setting is a callback,
    /// so a frame has to run before it shows.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    public void Gate_PlaysOnlyWhenNotPausedAndSoundIsOn(bool paused, bool sound, bool heard)
    {
        var (host, vehicle, audio, _) = Car();
        vehicle.IsPaused = paused;
        audio.SoundEnabled = () => sound;
        host.RunFrames(1);

        Assert.Equal(heard, audio.EngineSource!.IsPlaying);
        Assert.Equal(heard, audio.WindSource!.IsPlaying);
        Assert.Equal(heard, audio.TyreSource!.IsPlaying);
    }

    [Fact]
    public void Gate_ReadsTheSettingEveryFrame()
    {
        var (host, _, audio, _) = Car();
        var sound = true;
        // The lambda captures the variable and not its value, so later changes to sound reach the
        // component without setting the callback again.
        audio.SoundEnabled = () => sound;

        sound = false;
        host.RunFrames(1);
        Assert.False(audio.EngineSource!.IsPlaying);

        sound = true;
        host.RunFrames(1);
        Assert.True(audio.EngineSource.IsPlaying);
    }

    [Fact]
    public void Throttle_RaisesTheEngine()
    {
        var (host, vehicle, audio, _) = Car();
        // Gives the idling engine time to settle, so that the rise measured below comes from the
        // throttle.
        host.RunSeconds(0.5f);
        var idlePitch = audio.EngineSource!.Pitch;
        var idleVolume = audio.EngineSource.Volume;

        vehicle.ThrottleInput = 1f;
        host.RunSeconds(0.5f);

        Assert.True(audio.EngineSource.Pitch > idlePitch);
        Assert.True(audio.EngineSource.Volume > idleVolume);
    }

    [Fact]
    public void Revs_ClimbThroughEachGear_AndDropAtTheChange()
    {
        const float top = 40f;
        Assert.Equal(0f, VehicleAudio.TargetRevs(0f, 0f, top));
        // With a top speed of 40, revs rise from 2 to 9.5 and are lower again at 10.5, so a gear
        // change lies between those last two speeds.
        Assert.True(VehicleAudio.TargetRevs(9.5f, 1f, top) > VehicleAudio.TargetRevs(2f, 1f, top));
        Assert.True(VehicleAudio.TargetRevs(10.5f, 1f, top) < VehicleAudio.TargetRevs(9.5f, 1f, top));
        // Rolling backwards turns the engine too: a negative speed must not give zero or negative
        // revs.
        Assert.True(VehicleAudio.TargetRevs(-20f, 0f, top) > 0f);
        // A speed far beyond the top must still give revs between 0 and 1.
        Assert.InRange(VehicleAudio.TargetRevs(500f, 1f, top), 0f, 1f);
        Assert.True(VehicleAudio.EnginePitch(VehicleAudio.TargetRevs(top, 1f, top)) > 2f);
    }
}
