/*
 * Drives one car's visible reactions from the VehicleController on the same object. OnEnable looks
 * the controller up, and each update turns the cabin wheel and switches the brake glow from its
 * values. The flames are not polled: CarInput calls Boost_Effect_ON and Boost_Effect_OFF as boost
 * starts and ends.
 */
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.Vehicle;
using Skyway.Game.State;

namespace Skyway.Game.Car;

/// <summary>
/// The car's own looks: the steering wheel inside turns with the front wheels, the brake lights
/// glow while braking, the exhausts flame on boost; holds the bonnet camera and the sound objects.
/// </summary>
public sealed class CarVisualEffects : Behaviour
{
    private const float BoostRate = 50f;

    public Transform? steeringWheel;
    /// <summary>
    /// The full swing from lock to lock, so 420 means 210 degrees to either side.
    /// </summary>
    public float degreesOfRotation = 420f;
    public MeshRenderer? brakesRenderer;
    public int brakesMaterialIndex;
    public ParticleSystem? Left_Nos;
    public ParticleSystem? Right_Nos;

    // The engine's emitters carry their emission settings themselves.
    public ParticleSystem? left_nos;
    public ParticleSystem? right_nos;
    public SceneObject? Bonet_Camera;
    public SceneObject? Audios;
    public VehicleController? m_vehicle;
    public bool m_prevBrakes;

    protected override void OnEnable()
    {
        m_vehicle = GetComponent<VehicleController>();
        left_nos = Left_Nos;
        right_nos = Right_Nos;
    }

    protected override void OnStart() => Audios?.SetActive(Global_Variable.Sound);

    protected override void OnUpdate()
    {
        if (m_vehicle is null)
        {
            return;
        }
        TurnSteeringWheel(m_vehicle);
        UpdateBrakeLights(m_vehicle.BrakeInput > 0.1f);
    }

    public void Boost_Effect_ON()
    {
        SetRate(left_nos, BoostRate);
        SetRate(right_nos, BoostRate);
        Left_Nos?.Play();
        Right_Nos?.Play();
    }

    public void Boost_Effect_OFF()
    {
        // Only the emission rate drops to zero; the systems are not told to stop.
        SetRate(left_nos, 0f);
        SetRate(right_nos, 0f);
    }

    private static void SetRate(ParticleSystem? emission, float rate)
    {
        if (emission is not null)
        {
            emission.RateOverTime = rate;
        }
    }

    private void TurnSteeringWheel(VehicleController vehicle)
    {
        if (steeringWheel is null)
        {
            return;
        }
        // Half the full swing times the share of full lock, with the sign turned: an angle of 15
        // out of 30 gives -105. A maximum of zero would make the division meaningless, so the
        // wheel is then held straight.
        var z = vehicle.MaxSteerAngle > 0f
            ? -0.5f * degreesOfRotation * (vehicle.CurrentSteerAngle / vehicle.MaxSteerAngle)
            : 0f;
        var e = steeringWheel.LocalEulerAngles;
        // Replacing Z alone keeps the tilt about X that the wheel was built with.
        steeringWheel.LocalEulerAngles = e with { Z = z };
    }

    private void UpdateBrakeLights(bool brakes)
    {
        // Acts on changes only, so the keyword is switched and the log written once per press or
        // release instead of every frame.
        if (brakes == m_prevBrakes)
        {
            return;
        }
        if (brakesRenderer is not null && brakesMaterialIndex >= 0 && brakesMaterialIndex < brakesRenderer.SharedMaterials.Length)
        {
            if (brakes)
            {
                Log.Write("Break On");
                brakesRenderer.Material.EnableKeyword(Material.EmissionKeyword);
            }
            else
            {
                Log.Write("Break Off");
                brakesRenderer.Material.DisableKeyword(Material.EmissionKeyword);
            }
        }
        m_prevBrakes = brakes;
    }
}
