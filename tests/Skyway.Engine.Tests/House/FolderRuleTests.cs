using Skyway.Engine.Hosting;
using Skyway.Tests.Support;

namespace Skyway.Engine.Tests.House;

/// <summary>The engine's folders use each other one way down, as docs/ARCHITECTURE.md draws them.</summary>
public class FolderRuleTests
{
    private static readonly FolderRule Rule = new(
        [
            ["Core"],
            ["Geometry", "Input", "Audio"],
            ["UI", "Physics"],
            ["Motion", "Services", "Vehicle"],
            ["Rendering"],
            ["Hosting"],
        ],
        [],
        [
            // Every object reaches its runtime through SceneObject.Runtime, and a scene holds its
            // physics world and sky, and a behaviour hears trigger entries: the knot still to untie.
            ("*", "Skyway.Engine.Hosting.Runtime"),
            ("*", "Skyway.Engine.Hosting.Platform"),
            ("Skyway.Engine.Core.SceneObject", "Skyway.Engine.Hosting.SceneManager"),
            ("Skyway.Engine.Core.Scene", "Skyway.Engine.Physics.PhysicsWorld"),
            ("Skyway.Engine.Core.Scene", "Skyway.Engine.Rendering.Sky"),
            ("Skyway.Engine.Core.Behaviour", "Skyway.Engine.Physics.Collider"),
        ]);

    [Fact]
    public void Every_folder_uses_only_folders_below_it() => Rule.Holds(typeof(Runtime).Assembly, "Skyway.Engine");
}
