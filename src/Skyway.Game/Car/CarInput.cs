/*
 * Holds the player's current driving commands as fields that the physics side reads, and keeps the
 * car's speed and force limits in step with them. Pedal, arrow and gear methods are called from
 * outside; OnUpdate picks the steering source by controllType, and CarInputBridge copies the four
 * inputs to the car at each physics step. The car may appear later than this component, so FindCar
 * runs in OnStart and then on updates until it succeeds. Limits and boost set while the car is
 * missing are remembered and applied once it is found.
 */
using Skyway.Engine.Core;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Engine.Vehicle;
using Skyway.Game.Audio;
using Skyway.Game.State;
using EngineInput = Skyway.Engine.Input.Input;

namespace Skyway.Game.Car;

/// <summary>
/// The play scene's controls: turns the on-screen pedals, arrows, wheel or the tilt reading into
/// the car's four inputs, sets the drive limits for normal driving and boost, shows the chosen
/// scheme in the chosen arrangement and switches the bonnet camera.
/// </summary>
public sealed class CarInput : Behaviour
{
    /// <summary>
    /// Each thread has its own value, so code on a thread that has not run OnCreate reads null.
    /// </summary>
    [ThreadStatic]
    public static CarInput? Instance;

    public VehicleController? carController;
    public CarVisualEffects? vehicleeffect;
    public SteeringWheel? SW;
    public SteeringWheel1? SW1;
    public float SteerInput;
    public float ThrottleInput;
    /// <summary>
    /// Either 0 or -1. CarInputBridge takes the absolute value, so -1 reaches the vehicle as a
    /// brake of 1.
    /// </summary>
    public float BrakeInput;
    public float HandBrakeInput;
    public bool started;
    public Image? ReverseTarget;
    public SceneObject? Controll_P;
    public SceneObject? Controll_P_R;
    public SceneObject? arrowControlls;
    public SceneObject? steeringWheelControll;
    public SceneObject? arrowControlls_R;
    public SceneObject? steeringWheelControll_R;
    /// <summary>
    /// 0 is arrows, 1 the wheel, 2 tilt. SetControll keeps it to these three, and the key and
    /// gamepad code reads it to decide what a steering key does.
    /// </summary>
    public int controllType;
    public float driveforce;
    public float maxspeed;
    public float boost_driveforce;
    public float boost_maxspeed;
    public float GetAxish;
    public bool ReverseGear;
    public float Arrow_value;
    /// <summary>
    /// The limits last asked for, kept so that FindCar can hand them to a car that turns up later.
    /// </summary>
    private float _limitSpeed;
    private float _limitForce;
    private bool _boosting;

    /// <summary>The reverse button of the other arrangement, kept showing the same gear.</summary>
    public Image? ReverseTarget_R;

    /// <summary>The wheel widget that steers in the current arrangement.</summary>
    public SteeringWheelBase? ActiveWheel => Global_Variable.Inverse ? SW1 : SW;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        SetControll();
        driveforce = 2000f;
        maxspeed = 40f;
        boost_driveforce = 6000f;
        boost_maxspeed = 55f;
        _limitSpeed = maxspeed;
        _limitForce = driveforce;
        // Comes after the limits are filled in, because FindCar passes them to the car straight
        // away.
        FindCar();
    }

    protected override void OnUpdate()
    {
        if (carController is null)
        {
            // The frame that finds the car does not read the steering; that begins with the next
            // update.
            FindCar();
            return;
        }
        if (!started)
        {
            return;
        }
        // A reading of 1 gives 0.75 and one of about 1.33 gives full lock; the result is not
        // clamped here.
        GetAxish = EngineInput.Acceleration.X * 0.75f;
        switch (controllType)
        {
            case 1:
                SteerInput = ActiveWheel?.GetClampedValue() ?? 0f;
                break;
            case 0:
                SteerInput = Arrow_value;
                break;
            case 2:
                SteerInput = GetAxish;
                break;
        }
    }

    // A pedal pressed before the car is there (a key held while the level builds) is kept, and the
    // car is given it when the run goes live (CarInputBridge), so the pedal's look never lies.
    public void Throttle()
    {
        // Puts the normal limits back, so pressing the throttle during a boost returns the car
        // from 55 and 6000 to 40 and 2000. Throttle and brake also clear each other, so the last
        // one pressed wins.
        SetLimits(maxspeed, driveforce);
        ThrottleInput = 1f;
        BrakeInput = 0f;
    }

    public void ThrottleRalease()
    {
        ThrottleInput = 0f;
        Log.Write("Call ThrottleRalease");
    }

    public void Boost()
    {
        Log.Write("boost ================ ON");
        // With no car yet, the effect call below does nothing; this flag lets FindCar light the
        // flames later.
        _boosting = true;
        SetLimits(boost_maxspeed, boost_driveforce);
        vehicleeffect?.Boost_Effect_ON();
        ThrottleInput = 1f;
        BrakeInput = 0f;
    }

    public void BoostRelease()
    {
        Log.Write("boost ================ OFF");
        _boosting = false;
        vehicleeffect?.Boost_Effect_OFF();
        ThrottleInput = 0f;
    }

    public void Brake()
    {
        SetLimits(maxspeed, driveforce);
        ThrottleInput = 0f;
        BrakeInput = -1f;
    }

    public void BrakeRelese()
    {
        SetLimits(maxspeed, driveforce);
        BrakeInput = 0f;
    }

    public void Steer(bool left) => Arrow_value = left ? -1f : 1f;

    public void SteerRelease() => Arrow_value = 0f;

    public void HandBrake(bool press) => HandBrakeInput = press ? 1f : 0f;

    public void ToggleReverse()
    {
        // Only the flag and the buttons change here. CarInputBridge does the reversing by negating
        // the throttle, so 1 becomes -1.
        ReverseGear = !ReverseGear;
        ShowGear(ReverseTarget);
        ShowGear(ReverseTarget_R);
    }

    public void SelectControl()
    {
        // Flipped before SetControll, which reads it to choose the panel; ActiveWheel follows the
        // same flag.
        Global_Variable.Inverse = !Global_Variable.Inverse;
        SetControll();
    }

    /// <summary>
    /// Picks the side panel first and the scheme within it second. Only the chosen side's arrows
    /// and wheel are switched, so a change of side has to come back through here, as SelectControl
    /// does.
    /// </summary>
    public void SetControll()
    {
        controllType = 0;
        Controll_P?.SetActive(true);
        Controll_P_R?.SetActive(false);
        var arrows = arrowControlls;
        var wheel = steeringWheelControll;
        if (Global_Variable.Inverse)
        {
            Controll_P?.SetActive(false);
            Controll_P_R?.SetActive(true);
            arrows = arrowControlls_R;
            wheel = steeringWheelControll_R;
        }
        switch (Prefs.GetInt(PrefKeys.Controll, 0))
        {
            // A stored scheme outside 0..2 (a damaged profile) drives with the arrows.
            default:
                arrows?.SetActive(true);
                wheel?.SetActive(false);
                controllType = 0;
                break;
            case 1:
                arrows?.SetActive(false);
                wheel?.SetActive(true);
                controllType = 1;
                break;
            case 2:
                arrows?.SetActive(false);
                wheel?.SetActive(false);
                controllType = 2;
                break;
        }
    }

    public void Change_Camera()
    {
        if (carController is null)
        {
            return;
        }
        SoundManager.Instance?.Play_Sound(1, SoundManager.Instance.Btn_Click);
        // Without a bonnet camera the ?. skips the whole call, argument included, so ActiveSelf is
        // not read from null.
        var camera = vehicleeffect?.Bonet_Camera;
        camera?.SetActive(!camera.ActiveSelf);
    }

    private void SetLimits(float speed, float force)
    {
        _limitSpeed = speed;
        _limitForce = force;
        if (carController is null)
        {
            return;
        }
        carController.MaxForwardSpeed = speed;
        carController.MaxDriveForce = force;
    }

    private void ShowGear(Image? target)
    {
        // Child 1 shows the forward gear and child 2 the reverse, so three children are needed; a
        // button with fewer is left as it is.
        if (target is null || target.Transform.ChildCount < 3)
        {
            return;
        }
        target.Transform.GetChild(1).SceneObject.SetActive(!ReverseGear);
        target.Transform.GetChild(2).SceneObject.SetActive(ReverseGear);
    }

    private void FindCar()
    {
        // The car must be tagged Player and carry the VehicleController on that same object. If
        // either is missing nothing changes, and OnUpdate tries again on the next frame.
        var scene = SceneObject.Scene;
        if (scene.FindObjectOfType<VehicleController>() is null)
        {
            return;
        }
        var car = scene.FindWithTag(CarTags.Player);
        var controller = car?.GetComponent<VehicleController>();
        if (controller is null)
        {
            return;
        }
        carController = controller;
        vehicleeffect = car!.GetComponent<CarVisualEffects>();
        started = true;
        // Has to follow the assignment of carController, since SetLimits writes to the car only
        // when that field is set.
        SetLimits(_limitSpeed, _limitForce);
        if (_boosting)
        {
            vehicleeffect?.Boost_Effect_ON();
        }
    }
}
