using Skyway.Engine.Hosting;

namespace Skyway.Engine.Core;

/// <summary>A named recipe that builds a fresh object tree. Instances keep the template's name.</summary>
public sealed class ObjectTemplate(string name, Func<Runtime, SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds the tree; its components get OnCreate then OnEnable before this returns.</summary>
    public SceneObject Instantiate() => Instantiate(Runtime.Current);

    public SceneObject Instantiate(Runtime runtime)
    {
        runtime.Lifecycle.BeginBatch();
        try
        {
            var obj = build(runtime);
            obj.Name = Name;
            return obj;
        }
        finally
        {
            runtime.Lifecycle.EndBatch();
        }
    }

    public override string ToString() => Name;
}
