using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;

namespace Skyway.Game.Garage;

/// <summary>The turned rig over the stand with the main camera on it, looking in at the showcase car.</summary>
public static class ShowcaseRig
{
    public static CameraRotate Build()
    {
        var rig = new SceneObject("CameraRig");
        rig.Transform.Position = new Vector3(0f, 0.9f, 0f);
        rig.Transform.LocalEulerAngles = new Vector3(0f, 35f, 0f);
        var camera = new SceneObject("Main Camera", rig.Transform);
        // Out along the rig's -x and a little up, facing +x: turning the rig circles the car, tilting it lifts the view.
        camera.Transform.LocalPosition = new Vector3(-6.2f, 1.1f, 0f);
        camera.Transform.LocalEulerAngles = new Vector3(8f, 90f, 0f);
        camera.AddComponent(new Camera { FieldOfView = 66f });
        // A quarter a frame: a drag across half the window turns the view by about a quarter turn.
        return rig.AddComponent(new CameraRotate { _lerpRate = 0.25f });
    }
}
