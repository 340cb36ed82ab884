/*
 * Turns a replay view into its localized caption.
 */
using Skyway.Game.Common;

namespace Skyway.Game.TimeTrial;

/// <summary>How the replay's camera button names each view.</summary>
public static class ViewNames
{
    /// <summary>
    /// A view without an arm of its own, even an undefined value, reads as chase instead of
    /// throwing.
    /// </summary>
    public static string Of(ReplayView view) => view switch
    {
        ReplayView.Bonnet => Strings.Get("view.bonnet"),
        ReplayView.Orbit => Strings.Get("view.orbit"),
        ReplayView.Trackside => Strings.Get("view.trackside"),
        ReplayView.Top => Strings.Get("view.top"),
        _ => Strings.Get("view.chase"),
    };
}
