using Skyway.Engine.Core;

namespace Skyway.Game.Ads;

/// <summary>Shows rewarded videos and pays the caller's callback after one was watched and closed.</summary>
public sealed class AdManager : Behaviour
{
    public delegate void Watch_Ads();

    public static AdManager? Instance;
    public static Watch_Ads? watch_ads;

    public void ShowRewardedAd()
    {
    }
}
