/*
 * Checks how the chase camera trails, holds still or snaps as a car is posed by hand. Build comes
 * first in each test: it registers and loads a small scene and fills the car, camera and speed
 * fields. SetCar then sets a pose and a speed, and Frame advances one frame of a chosen length.
 * Short frames show the camera's lag, while a frame of one second lets it reach its wanted place,
 * which gives the tests a known start.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Physics;
using Skyway.Engine.Rendering;
using Skyway.Engine.Vehicle;
using Skyway.Game.Car;

namespace Skyway.Game.Tests.Vehicle;

/// <summary>The chase camera behind a stand-in car that the test poses directly.</summary>
public sealed class SmoothFollowTests
{
    private readonly HeadlessHost _host = new();
    private SceneObject _car = null!;
    private SmoothFollow _camera = null!;

    /// <summary>
    /// Without a body no HeldSpeed is added and _speed stays null, so a test that passes false must
    /// move the car itself and not through SetCar.
    /// </summary>
    private void Build(bool withBody = true, float carYaw = 0f)
    {
        _host.Runtime.Scenes.Register("Chase", _ =>
        {
            // The car comes first, so its speed is set before the camera reads it each frame.
            _car = new SceneObject("car") { Tag = CarTags.Player };
            _car.Transform.Rotation = Euler.ToQuaternion(0f, carYaw, 0f);
            if (withBody)
            {
                _car.AddComponent(new RigidBody { IsKinematic = true });
                _speed = _car.AddComponent<HeldSpeed>();
            }
            _car.AddComponent<VehicleController>();
            var cam = new SceneObject("Main Camera");
            cam.Transform.Position = new Vector3(0f, 5f, -10f);
            cam.AddComponent<Camera>();
            _camera = cam.AddComponent<SmoothFollow>();
        });
        _host.Runtime.Scenes.LoadNow("Chase");
        // Runs the new scene briefly before the test goes on; by then the camera has found its
        // target.
        _host.RunSeconds(0.2f);
    }

    private float CameraYaw => Euler.Yaw(_camera.Transform.Rotation);

    private HeldSpeed? _speed;

    /// <summary>
    /// Puts the car at x and z zero each time; only heading, height and speed vary. The speed
    /// reaches the body in HeldSpeed's next update, so a frame must follow.
    /// </summary>
    private void SetCar(float yaw, float speed, float y = 0f)
    {
        _car.Transform.SetPositionAndRotation(new Vector3(0f, y, 0f), Euler.ToQuaternion(0f, yaw, 0f));
        _speed!.Speed = speed;
    }

    private void Frame(float dt)
    {
        // The frame time stays set on the host after this call, until another call changes it.
        _host.FrameTime = dt;
        _host.RunFrames(1);
    }

    /// <summary>A kinematic stand-in stands still in the physics step; this gives it a speed for the camera to read.</summary>
    private sealed class HeldSpeed : Behaviour
    {
        public float Speed;

        /// <summary>
        /// The velocity is written again each frame along the car's current forward, so it turns
        /// with the heading that SetCar gives.
        /// </summary>
        protected override void OnUpdate() => GetComponent<RigidBody>()!.Velocity = Transform.Forward * Speed;
    }

    [Fact]
    public void FindsTheCar_AndSitsBehindItAtTheSetDistanceAndHeight()
    {
        Build();
        Assert.Same(_car.Transform, _camera.target);
        Frame(1f);
        // With the car at the origin facing along positive Z, ten units behind and five above is
        // (0, 5, -10).
        Assert.Equal(0f, _camera.Transform.Position.X, 3);
        Assert.Equal(-10f, _camera.Transform.Position.Z, 3);
        Assert.Equal(5f, _camera.Transform.Position.Y, 3);
        // The car is at the origin, so the negated position points at it; a dot product above
        // 0.999 allows under three degrees of error.
        Assert.True(Vector3.Dot(_camera.Transform.Forward, Vector3.Normalize(-_camera.Transform.Position)) > 0.999f);
    }

    [Fact]
    public void StandingCarTurnedOnTheSpot_DoesNotTurnTheCamera_ButHeightFollows()
    {
        Build();
        SetCar(90f, 0f, y: 2f);
        // Sixty frames make one second. The wanted height is 2 + 5 = 7 from a start of 5, and the
        // range asks that the camera has risen but not yet arrived.
        for (var i = 0; i < 60; i++)
        {
            Frame(1f / 60f);
        }
        Assert.Equal(0f, _camera.rotationDamping);
        Assert.Equal(0f, Euler.DeltaAngle(0f, CameraYaw), 2);
        Assert.InRange(_camera.Transform.Position.Y, 5.5f, 6.99f);
    }

    [Fact]
    public void AtTwentyUnitsASecond_ClosesFivePercentAFrame_Through0From350To10()
    {
        Build(carYaw: 350f);
        SetCar(350f, 20f);
        // One long frame settles the camera at 350 degrees, so that the short frame below starts
        // from a known heading.
        Frame(1f);
        Assert.Equal(350f, CameraYaw, 2);

        SetCar(10f, 20f);
        Frame(1f / 60f);
        // A damping of 3 over 1/60 of a second closes 0.05 of the gap. From 350 to 10 the short
        // way is 20 degrees, so the camera turns 1 degree, to 351, and does not swing back through
        // 180.
        Assert.Equal(3f, _camera.rotationDamping, 4);
        Assert.Equal(1f, Euler.DeltaAngle(350f, CameraYaw), 2);
    }

    [Fact]
    public void CarGoingRoundALoop_TheCameraHoldsItsPlaceAndWatchesIt_ThenFollowsAgainOnceItIsLevel()
    {
        Build();
        SetCar(0f, 20f);
        Frame(1f);
        var foot = _camera.Transform.Position;

        // Up the loop's far side and over the top, upside down and heading back.
        var over = new Vector3(3f, 15f, 8f);
        // The roll of 180 degrees turns the car upside down. SetCar could not pose this, as it
        // sets neither roll nor a place away from the origin.
        _car.Transform.SetPositionAndRotation(over, Euler.ToQuaternion(0f, 180f, 180f));
        Frame(1f / 60f);

        // The position is compared without a tolerance: the camera may turn to watch the car but
        // must not drift at all.
        Assert.Equal(foot, _camera.Transform.Position);
        Assert.True(Vector3.Dot(_camera.Transform.Forward, Vector3.Normalize(over - foot)) > 0.999f);

        SetCar(0f, 20f);
        Frame(1f);
        Assert.Equal(-10f, _camera.Transform.Position.Z, 3);
    }

    [Fact]
    public void LongFrame_SnapsToTheWantedHeadingAndHeight()
    {
        Build();
        SetCar(120f, 20f, y: 3f);
        Frame(1f);
        Assert.Equal(120f, CameraYaw, 2);
        // The car's height of 3 plus the camera's 5 gives 8, reached in one step because the frame
        // is long.
        Assert.Equal(8f, _camera.Transform.Position.Y, 3);
    }

    [Fact]
    public void CarPutBackAtASavePoint_TheCameraSnapsBehindIt_AndLagsAgainFromTheNextFrame()
    {
        Build();
        SetCar(0f, 20f);
        Frame(1f);

        // As the run controller puts the car back: kinematic while it is placed, then dynamic again.
        var body = _car.GetComponent<RigidBody>()!;
        _car.Transform.SetPositionAndRotation(new Vector3(50f, 10f, 80f), Euler.ToQuaternion(0f, 90f, 0f));
        body.IsKinematic = false;
        Frame(1f / 60f);
        // A frame this short would normally close just a small part of the gap, so reaching 90
        // degrees here shows a snap.
        Assert.Equal(90f, CameraYaw, 1);
        // At a yaw of 90 the car faces positive X, so ten behind x = 50 is 40, and five above y =
        // 10 is 15.
        Assert.InRange(Vector3.Distance(new Vector3(40f, 15f, 80f), _camera.Transform.Position), 0f, 0.05f);

        body.IsKinematic = true;
        SetCar(100f, 20f, y: 10f);
        Frame(1f / 60f);
        // The heading is now 10 degrees off, and 5 percent of that is 0.5, so the usual lag is
        // back.
        Assert.Equal(90.5f, CameraYaw, 1);
    }

    [Fact]
    public void CarWithoutARigidBody_NeverMovesTheCamera()
    {
        Build(withBody: false);
        var before = _camera.Transform.Position;
        // Moves the transform directly because _speed is null without a body.
        _car.Transform.Position = new Vector3(30f, 4f, 50f);
        _host.RunSeconds(1f);
        Assert.Equal(before, _camera.Transform.Position);
    }
}
