using Raylib_cs;
using Skyway.Engine.Services;

namespace Skyway.Desktop.Audio;

/// <summary>The desktop's vibration pulse: a short rumble of the first gamepad, when one is connected.</summary>
public sealed class GamepadVibration : IVibration
{
    private const int Gamepad = 0;
    private const float PulseSeconds = 0.4f;

    public void Pulse()
    {
        if (Raylib.IsWindowReady() && Raylib.IsGamepadAvailable(Gamepad))
        {
            Raylib.SetGamepadVibration(Gamepad, 1f, 1f, PulseSeconds);
        }
    }
}
