namespace Skyway.Game.Content.Checking;

/// <summary>
/// The live game's window on a drive running on another thread: the share of the road driven so
/// far, and the stop the live game can ask for.
/// </summary>
public sealed class DriveWatch
{
    private float _share;
    private volatile bool _stop;

    /// <summary>0 to 1: how far along the road the car is.</summary>
    public float Share
    {
        get => Volatile.Read(ref _share);
        set => Volatile.Write(ref _share, Math.Clamp(value, 0f, 1f));
    }

    public bool StopAsked => _stop;

    public void Stop() => _stop = true;
}
