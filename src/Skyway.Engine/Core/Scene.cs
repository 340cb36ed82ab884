using Skyway.Engine.Hosting;
using Skyway.Engine.Physics;
using Skyway.Engine.Rendering;

namespace Skyway.Engine.Core;

/// <summary>One loaded scene: its root objects, its components by kind, its physics world and sky.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Behaviour> _behaviours = [];
    /// <summary>
    /// Maps a component type to its List of that type, held as object because the element types
    /// differ. A type has an entry only once Registry has been asked for it.
    /// </summary>
    private readonly Dictionary<Type, object> _registries = [];

    internal Scene(string name, Runtime runtime)
    {
        Name = name;
        Physics = new PhysicsWorld(runtime);
    }

    public string Name { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>The scene's sky: the environment it is lit and fogged with.</summary>
    public Sky Sky { get; set; } = Sky.Default;

    /// <summary>The land the scene stands on, when it has one that covers the view below it.</summary>
    public GroundCover? Ground { get; set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>The behaviours the frame visits (those that run each frame), in creation order.</summary>
    internal List<Behaviour> Behaviours => _behaviours;

    /// <summary>Every live component of a kind, in creation order. No allocation after the first call.</summary>
    public ComponentList<T> All<T>() where T : Component => new(Registry<T>());

    /// <summary>
    /// Skips components whose object is already marked destroyed but still listed; inactive objects
    /// do count.
    /// </summary>
    public T? FindObjectOfType<T>() where T : Component
    {
        foreach (var c in Registry<T>())
        {
            if (!c.SceneObject.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>The first active object with the tag, searching roots and their subtrees in order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var r in _roots)
        {
            var found = FindWithTag(r, tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first object with the name anywhere in the scene, active or not.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in _roots)
        {
            if (r.Name == name && !r.IsDestroyed)
            {
                return r;
            }
            // FindDeep leaves out the transform it starts from, which is why the root's own name
            // is tested first.
            var t = r.Transform.FindDeep(name);
            if (t is not null && !t.SceneObject.IsDestroyed)
            {
                return t.SceneObject;
            }
        }
        return null;
    }

    internal void AttachRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    /// <summary>
    /// SetParent calls this for child objects too; removing one that is not a root does nothing.
    /// </summary>
    internal void DetachRoot(SceneObject obj) => _roots.Remove(obj);

    internal void Register(Component c)
    {
        if (c is Behaviour { RunsEachFrame: true } b)
        {
            _behaviours.Add(b);
        }
        for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            if (_registries.TryGetValue(t, out var list))
            {
                ((System.Collections.IList)list).Add(c);
            }
        }
    }

    internal void Unregister(Component c)
    {
        // From the end: a scene's teardown goes through its objects newest first, so each is found at once.
        if (c is Behaviour { RunsEachFrame: true } b && _behaviours.LastIndexOf(b) is var at and >= 0)
        {
            _behaviours.RemoveAt(at);
        }
        for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            if (_registries.TryGetValue(t, out var list))
            {
                RemoveLast((System.Collections.IList)list, c);
            }
        }
    }

    private static void RemoveLast(System.Collections.IList list, Component c)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], c))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Moves a surviving root and everything on it into this scene.</summary>
    internal void Adopt(SceneObject root)
    {
        // On a newly made scene no type lists exist yet, so this fills only the behaviours; later
        // queries reach the tree through the root added below.
        MoveTree(root);
        _roots.Add(root);
    }

    private void MoveTree(SceneObject obj)
    {
        obj.Scene = this;
        foreach (var c in obj.Components)
        {
            Register(c);
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            MoveTree(obj.Transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>
    /// Returns the stored list itself, not a copy, so it changes as components register. The cast
    /// holds because entries are written only here, under the type of their elements.
    /// </summary>
    private List<T> Registry<T>() where T : Component
    {
        if (_registries.TryGetValue(typeof(T), out var existing))
        {
            return (List<T>)existing;
        }
        var list = new List<T>();
        foreach (var r in _roots)
        {
            r.GetComponentsInChildren(list);
        }
        _registries[typeof(T)] = list;
        return list;
    }

    private static SceneObject? FindWithTag(SceneObject obj, string tag)
    {
        // Testing the object's own flag is enough, since the search comes down from a root and
        // stops at the first inactive object. A tagged, switched-on child under a switched-off
        // root is not found.
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            return null;
        }
        if (obj.Tag == tag)
        {
            return obj;
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindWithTag(obj.Transform.GetChild(i).SceneObject, tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
