/*
 * Tests how the garage's camera rig turns, tilts and zooms. Garage returns the host together with
 * the rig, and the tests either set the rig's fields directly or feed touches and scrolling
 * through the host's input. Frames must run after each input before the angles or the field of
 * view are read, as the rig works during its update. The last test covers two separate spinning
 * components.
 */
using System.Numerics;
using Skyway.Engine.Rendering;
using Skyway.Game.Garage;

namespace Skyway.Game.Tests.Frontend;

/// <summary>The showcase rig: idle turn, drags that decay, the tilt limit and the zoom clamp, and the spinners.</summary>
public sealed class ShowcaseCameraTests
{
    private static (GameHost Game, CameraRotate Rig) Garage()
    {
        var g = GameHost.Garage();
        return (g, g.Host.Find("CameraRig").RequireComponent<CameraRotate>());
    }

    /// <summary>
    /// The angle wraps at 360, so turns are measured with DeltaAngle and not by subtraction.
    /// </summary>
    private static float Yaw(CameraRotate rig) => rig.Transform.LocalEulerAngles.Y;

    [Fact]
    public void WithNoTouch_TheRigTurns15DegreesASecond()
    {
        var (g, rig) = Garage();
        var before = Yaw(rig);
        // Sixty frames make up one second here, hence 15 degrees.
        g.Host.RunFrames(60);
        Assert.Equal(15f, Engine.Core.Euler.DeltaAngle(before, Yaw(rig)), 1);
    }

    [Fact]
    public void ADragEvent_DecaysByTheLerpRate()
    {
        var (g, rig) = Garage();
        rig._lerpRate = 0.1f;
        // The pending turn loses a tenth each frame before it is applied: 10 becomes 9, then 8.1,
        // then 7.29.
        rig.Rotate(10f, 0f, 0);
        var turns = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            var before = Yaw(rig);
            g.Host.RunFrames(1);
            turns.Add(Engine.Core.Euler.DeltaAngle(before, Yaw(rig)));
        }
        Assert.Equal(9f, turns[0], 2);
        Assert.Equal(8.1f, turns[1], 2);
        Assert.Equal(7.29f, turns[2], 2);
    }

    /// <summary>
    /// Angles read back as 0 to 360: -10 is 350, -80 stops at -25 and reads 335, and 5 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(-10f, 350f)]
    [InlineData(-80f, 335f)]
    public void Tilt_StaysBetweenMinus25AndZero(float tilt, float expected)
    {
        var (g, rig) = Garage();
        rig.DirectionRotate = 0;
        // A rate of 0 stops the decay, so the tilt set below is applied in full.
        rig._lerpRate = 0f;
        rig._yYRotation = tilt;
        g.Host.RunFrames(1);
        Assert.Equal(expected, rig.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(0f, CameraRotate.LimitTilt(0f));
        // LimitTilt takes wrapped angles as well: 340 is -20, inside the range, and comes back
        // unchanged.
        Assert.Equal(340f, CameraRotate.LimitTilt(340f));
    }

    [Fact]
    public void DraggingTheFreeScreen_TurnsTheRig_OverAButtonItDoesNot()
    {
        var (g, rig) = Garage();
        var input = g.Host.Input;
        input.TouchDown(0, new Vector2(900, 600));
        g.Host.RunFrames(1);
        input.TouchMove(0, new Vector2(860, 600));
        g.Host.RunFrames(1);
        // The finger went 40 pixels left, which gives -1; the way back gives 1.
        Assert.Equal(-1, rig.DirectionRotate);
        input.TouchMove(0, new Vector2(900, 600));
        g.Host.RunFrames(1);
        Assert.Equal(1, rig.DirectionRotate);
        // A purely vertical drag counts as leftwards.
        input.TouchMove(0, new Vector2(900, 560));
        g.Host.RunFrames(1);
        Assert.Equal(-1, rig.DirectionRotate);
        input.TouchUp(0);
        g.Host.RunFrames(1);

        var play = g.Host.ScreenPointOf("Btn_Play");
        input.TouchDown(0, play);
        g.Host.RunFrames(1);
        // Cleared first so that any turn added by the drag would show. The finger moves right, yet
        // the direction stays at the earlier -1 because the touch began on a button.
        rig._xRotation = 0f;
        input.TouchMove(0, play + new Vector2(20, 0));
        g.Host.RunFrames(1);
        Assert.Equal(-1, rig.DirectionRotate);
        Assert.Equal(0f, rig._xRotation);
    }

    [Fact]
    public void TwoFingers_NeverDrag_AndPinchingStaysWithin60And75()
    {
        var (g, rig) = Garage();
        var cam = rig.cam!;
        var input = g.Host.Input;
        input.TouchDown(0, new Vector2(700, 400));
        input.TouchDown(1, new Vector2(900, 400));
        g.Host.RunFrames(1);
        for (var i = 1; i <= 40; i++)
        {
            // The second finger rests at 900 while the first moves away, widening the gap from 200
            // to 600 pixels and narrowing the view to 60.
            input.TouchMove(0, new Vector2(700 - i * 10, 400));
            g.Host.RunFrames(1);
            Assert.InRange(cam.FieldOfView, 60f, 75f);
            Assert.Equal(0f, rig._xRotation);
        }
        Assert.Equal(60f, cam.FieldOfView);
        for (var i = 39; i >= -20; i--)
        {
            // The first finger returns and goes on to 900, closing the gap to 0, which opens the
            // view to its limit of 75.
            input.TouchMove(0, new Vector2(700 - i * 10, 400));
            g.Host.RunFrames(1);
        }
        Assert.Equal(75f, cam.FieldOfView);
    }

    [Fact]
    public void TheWheel_ZoomsLikeAPinch_AwayFromTheMenu()
    {
        var (g, rig) = Garage();
        var cam = rig.cam!;
        var before = cam.FieldOfView;
        g.Host.Input.PointerPosition = new Vector2(900, 500);
        g.Host.Input.PendingScroll = 1f;
        g.Host.RunFrames(1);
        // Scrolling up zooms in, which means a smaller field of view.
        Assert.True(cam.FieldOfView < before);
        var zoomed = cam.FieldOfView;
        g.Host.Input.PointerPosition = g.Host.ScreenPointOf("Btn_Play");
        g.Host.Input.PendingScroll = 1f;
        g.Host.RunFrames(1);
        // Over a menu button the same scroll has no effect on the camera.
        Assert.Equal(zoomed, cam.FieldOfView);
        for (var i = 0; i < 100; i++)
        {
            g.Host.Input.PointerPosition = new Vector2(900, 500);
            // Set again for each frame; a hundred steps of -3 push well past the limit to test the
            // clamp.
            g.Host.Input.PendingScroll = -3f;
            g.Host.RunFrames(1);
        }
        Assert.Equal(CameraRotate.MaxFieldOfView, cam.FieldOfView);
    }

    [Fact]
    public void Spinners_TurnAtTheirRates()
    {
        var g = GameHost.Garage();
        var y = new Engine.Core.SceneObject("SpinY").AddComponent<Rotate_Y>();
        var z = new Engine.Core.SceneObject("SpinZ").AddComponent(new Rotate_Z { speed = 30f });
        g.Host.RunSeconds(0.5f);
        // Rotate_Y turns 100 degrees a second by default, so half a second gives 50.
        Assert.Equal(50f, y.Transform.LocalEulerAngles.Y, 0);
        // Rotate_Z turns backwards: 30 a second for half a second is -15, read as 345.
        Assert.Equal(345f, z.Transform.LocalEulerAngles.Z, 0);
    }
}
