/*
 * Checks what the car shows and sounds like while it is driven: brake lights, exhaust flames, the
 * steering wheel inside and the sound objects. Input goes in through on-screen buttons or
 * CarInput, frames run, and the result is read from the CarVisualEffects that CarInput refers to.
 * Brake lights switch when the pedal's state changes, not on each frame, so counting log lines
 * over many frames shows whether a switch was repeated.
 */
using Skyway.Engine.Rendering;
using Skyway.Game.Car;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Vehicle;

/// <summary>Brake lights, boost flames, the steering wheel inside and the car's sound objects.</summary>
public sealed class CarVisualEffectsTests
{
    /// <summary>
    /// Reached through CarInput, so it is there once the level is live.
    /// </summary>
    private static CarVisualEffects Effects => CarInput.Instance!.vehicleeffect!;

    [Fact]
    public void BrakePedal_LightsTheBrakeLightsOnce_AndReleasingPutsThemOutOnce()
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        var lamp = Effects.brakesRenderer!;
        game.Host.Press("Btn_Brake_R");
        // Half a second covers many frames, so a light switched on in each of them would log far
        // more than one line.
        game.Host.RunSeconds(0.5f);

        Assert.Equal(1, game.Log.Count("Break On"));
        Assert.True(lamp.Materials[0].IsKeywordEnabled(Material.EmissionKeyword));

        game.Host.Release();
        game.Host.RunSeconds(0.5f);
        Assert.Equal(1, game.Log.Count("Break Off"));
        Assert.False(lamp.Materials[0].IsKeywordEnabled(Material.EmissionKeyword));
    }

    [Fact]
    public void BrakeLightMaterial_IsThisCarsOwnCopy()
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        // Taken before the first braking, because lighting the lamp replaces the renderer's
        // material with a copy. Switching the shared one would light other users of that material
        // too.
        var shared = Effects.brakesRenderer!.SharedMaterials[0];
        game.Host.Press("Btn_Brake_R");
        game.Host.RunFrames(3);

        Assert.NotSame(shared, Effects.brakesRenderer.SharedMaterials[0]);
        Assert.False(shared.IsKeywordEnabled(Material.EmissionKeyword));
        game.Host.Release();
    }

    /// <summary>
    /// The brake lights follow the brake pedal; the handbrake does not count as braking for them.
    /// </summary>
    [Fact]
    public void HandbrakeAlone_LeavesTheBrakeLightsOff()
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        CarInput.Instance!.HandBrake(true);
        game.Host.RunSeconds(0.5f);

        Assert.Equal(0, game.Log.Count("Break On"));
        Assert.False(Effects.m_prevBrakes);
    }

    [Fact]
    public void MaterialIndexOutsideTheRenderer_SwitchesNothing_AndIsNotRetried()
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        // Index 3 lies outside the renderer's materials. The pedal state is still recorded as
        // braking, so the failed switch counts as done.
        Effects.brakesMaterialIndex = 3;
        game.Host.Press("Btn_Brake_R");
        game.Host.RunSeconds(0.5f);

        Assert.True(Effects.m_prevBrakes);
        Assert.Equal(0, game.Log.Count("Break On"));
        Assert.False(Effects.brakesRenderer!.SharedMaterials[0].IsKeywordEnabled(Material.EmissionKeyword));

        // A valid index does not light the lamp while the pedal stays down, since there is no new
        // change of state. The release is one, and logs its line.
        Effects.brakesMaterialIndex = 0;
        game.Host.RunSeconds(0.2f);
        Assert.Equal(0, game.Log.Count("Break On"));
        game.Host.Release();
        game.Host.RunFrames(3);
        Assert.Equal(1, game.Log.Count("Break Off"));
    }

    [Fact]
    public void Boost_LightsBothExhausts_AgainWhenPressedTwice_AndReleaseLetsFlamesDieOut()
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        var left = Effects.Left_Nos!;
        var right = Effects.Right_Nos!;
        Assert.Equal(0f, left.RateOverTime);
        Assert.False(left.IsPlaying);

        CarInput.Instance!.Boost();
        // A second press without a release must leave the rate at 50, neither adding to it nor
        // switching it off.
        CarInput.Instance.Boost();
        game.Host.RunSeconds(0.2f);
        Assert.Equal(50f, left.RateOverTime);
        Assert.Equal(50f, right.RateOverTime);
        Assert.True(left.IsPlaying && right.IsPlaying);
        Assert.True(left.ParticleCount > 0);

        CarInput.Instance.BoostRelease();
        Assert.Equal(0f, left.RateOverTime);
        Assert.Equal(0f, right.RateOverTime);
        // Release stops new particles but lets the system play on, so flames already in the air
        // fade out; within a second none are left.
        Assert.True(left.IsPlaying);
        game.Host.RunSeconds(1f);
        Assert.Equal(0, left.ParticleCount);
    }

    [Fact]
    public void FullRightLock_TurnsTheWheelInsideToMinus210()
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        game.Host.Press("Btn_Right_R");
        game.Host.RunSeconds(1f);

        var car = CarInput.Instance!.carController!;
        Assert.Equal(car.MaxSteerAngle, car.CurrentSteerAngle, 2);
        // Angles are compared in wrapped form, because -210 and 150 degrees are the same position
        // of the wheel.
        Assert.Equal(Euler(-210f), Effects.steeringWheel!.LocalEulerAngles.Z, 1);
        game.Host.Release();
    }

    [Fact]
    public void CarWithoutASteeringWheel_StillLightsItsBrakes()
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        // A car may lack this part, and the brake lights must work without it.
        Effects.steeringWheel = null;
        game.Host.Press("Btn_Brake_R");
        game.Host.RunFrames(3);
        Assert.Equal(1, game.Log.Count("Break On"));
        game.Host.Release();
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void SoundObjects_FollowTheSoundSettingAtStart_Only(int sound, bool active)
    {
        var game = GameHost.Live(1, g =>
        {
            g.EmptyLevel(1);
            g.Prefs.SetInt(PrefKeys.Sound, sound);
        });
        Assert.Equal(active, Effects.Audios!.ActiveSelf);
        // Turning the setting round after the start separates the two behaviours: the sound
        // objects keep the state they started with, the engine sound does not.
        Global_Variable.Sound = !active;
        game.Host.RunFrames(3);
        Assert.Equal(active, Effects.Audios.ActiveSelf);
        // The engine's hum follows the setting at once, whatever became of the sound objects.
        var engine = Effects.GetComponent<Skyway.Engine.Vehicle.VehicleAudio>()!.EngineSource!;
        // Started with sound on, the setting is now off and the engine must be silent. Started
        // with it off, the setting is now on, and the engine plays if its object is active in the
        // scene.
        Assert.Equal(!active && engine.SceneObject.ActiveInHierarchy, engine.IsPlaying);
    }

    private static float Euler(float degrees) => Skyway.Engine.Core.Euler.Wrap(degrees);
}
