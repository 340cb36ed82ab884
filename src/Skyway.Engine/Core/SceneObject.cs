/*
 * Ties a name, tag, active flag, components and one Transform into a node of a scene. Tree links
 * live in the Transform, so searches and activity checks walk through it and back to each node's
 * object. SetActive and Transform.SetParent both read ActiveInHierarchy before their change and
 * hand it to OnHierarchyActivityChanged, which calls the runtime's Lifecycle only when the
 * effective state flipped. Component additions and destruction go through that Lifecycle too.
 */
using Skyway.Engine.Hosting;

namespace Skyway.Engine.Core;

/// <summary>An object of a scene: a name, a tag, an active flag, a transform and components.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates an object in the current runtime's scene, as a root or under <paramref name="parent"/>.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
        : this(Skyway.Engine.Hosting.Runtime.Current, name, parent)
    {
    }

    /// <summary>
    /// Scene is set before SetParent runs, because SetParent attaches and detaches roots through
    /// it. A child takes its parent's scene rather than the runtime's scene for new objects.
    /// </summary>
    public SceneObject(Runtime runtime, string name, Transform? parent = null)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        Scene = parent?.SceneObject.Scene ?? runtime.Scenes.SceneForNewObjects;
        if (parent is null)
        {
            // Attached directly: Parent is already null, so SetParent(null) would return early and
            // the scene would never list this root.
            Scene.AttachRoot(this);
        }
        else
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public Runtime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    public bool SurvivesSceneLoads { get; private set; }
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // Starts at this object itself; one switched-off ancestor is enough to make the whole
            // subtree inactive.
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        // Must be read before the flag changes. Under an inactive parent it is false both before
        // and after, so only the flag is stored and Lifecycle is not called.
        var was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActivityChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        // The owner and the list entry are in place before Lifecycle hears of the component.
        component.SceneObject = this;
        _components.Add(component);
        Runtime.Lifecycle.Added(component);
        return component;
    }

    /// <summary>
    /// Returns the first match in the order added; T may also be an interface or base class.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>
    /// Appends without clearing the list, which GetComponentsInChildren relies on to gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>
    /// Depth first, this object before its children; inactive objects are searched too.
    /// </summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        GetComponents(into);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(into);
        }
    }

    /// <summary>Keeps this root object (and its subtree) when another scene replaces the current one.</summary>
    public void KeepAcrossSceneLoads()
    {
        // Leaves any parent first, keeping the world pose, since Scene.Adopt lists the survivor as
        // a root.
        Transform.SetParent(null);
        SurvivesSceneLoads = true;
    }

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public static void Destroy(SceneObject obj) => obj.Runtime.Lifecycle.MarkDestroyed(obj);

    internal void OnHierarchyActivityChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive)
        {
            return;
        }
        if (now)
        {
            Runtime.Lifecycle.ActivateTree(this);
        }
        else
        {
            Runtime.Lifecycle.DeactivateTree(this);
        }
    }

    public override string ToString() => Name;
}
