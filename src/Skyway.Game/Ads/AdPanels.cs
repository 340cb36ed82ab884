using Skyway.Engine.Core;

namespace Skyway.Game.Ads;

/// <summary>The scene's waiting and no-connection panels, which the surviving ad manager shows over whichever scene is loaded.</summary>
public sealed class AdPanels : Behaviour
{
    public SceneObject? LoadingPanel;
    public SceneObject? NoConnection;
}
