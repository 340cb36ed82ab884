namespace Skyway.Game.TimeTrial;

/// <summary>How the replay's camera button names each view.</summary>
public static class ViewNames
{
    public static string Of(ReplayView view) => view switch
    {
        ReplayView.Bonnet => "Bonnet",
        ReplayView.Orbit => "Orbit",
        ReplayView.Trackside => "Trackside",
        ReplayView.Top => "Top view",
        _ => "Chase",
    };
}
