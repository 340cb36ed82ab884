namespace Skyway.Engine.Services;

/// <summary>One standard vibration pulse (a gamepad rumble on the desktop).</summary>
public interface IVibration
{
    void Pulse();
}
