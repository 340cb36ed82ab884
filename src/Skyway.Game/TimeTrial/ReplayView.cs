namespace Skyway.Game.TimeTrial;

/// <summary>The replay's cameras, in the order the camera button steps through them.</summary>
public enum ReplayView
{
    Chase,
    Bonnet,
    Orbit,
    Trackside,
    Top,
}
