using Skyway.Engine.Core;
using Skyway.Engine.Hosting;

namespace Skyway.Game.Ads;

/// <summary>Creates the one ad manager, in the scene the app opens with; it then lives across every load.</summary>
public static class AdSetup
{
    public const string ObjectName = "AdManager";

    public static AdManager CreateManager(Runtime runtime) =>
        new SceneObject(runtime, ObjectName).AddComponent<AdManager>();
}
