/*
 * Tracks each component from being added to being destroyed, using its Created, EnableDelivered
 * and Started flags so that no stage is delivered twice. Adding or switching on leads to Create
 * and then Enable, which queues the component for RunPendingStarts. Switching off goes through
 * Deactivate, and destruction is either queued by MarkDestroyed until FlushDestroyed or done at
 * once by DestroyNow. Hooks may call back in here at any point, which is why flags are set before
 * hooks run and lists are copied, indexed or swapped.
 */
using Skyway.Engine.Hosting;

namespace Skyway.Engine.Core;

/// <summary>
/// Delivers component hooks in order. While a batch is open (a scene being built, a template
/// being instantiated) new components wait, so the whole tree gets OnCreate, then OnEnable.
/// </summary>
public sealed class Lifecycle
{
    private readonly Runtime _runtime;
    /// <summary>
    /// Filled only while a batch is open. It may hold a component twice, once from Added and once
    /// from ActivateTree; the flags make the second entry harmless.
    /// </summary>
    private readonly List<Component> _pendingCreate = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<SceneObject> _destroyed = [];
    private readonly List<Component> _activating = [];
    private int _batchDepth;

    internal Lifecycle(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// Batches nest: only the EndBatch that matches the outermost BeginBatch delivers hooks.
    /// </summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (--_batchDepth > 0)
        {
            return;
        }
        // Copied and cleared first, since a hook may open a batch of its own and refill the list.
        var batch = _pendingCreate.ToArray();
        _pendingCreate.Clear();
        foreach (var c in batch)
        {
            // Components on inactive objects are dropped from the batch uncreated; switching the
            // object on later creates them.
            if (!c.Created && !c.SceneObject.IsDestroyed && c.SceneObject.ActiveInHierarchy)
            {
                Create(c);
            }
        }
        foreach (var c in batch)
        {
            Enable(c);
        }
    }

    internal void Added(Component c)
    {
        // Registration does not wait for the batch, so the scene knows the component before any of
        // its hooks run.
        c.SceneObject.Scene.Register(c);
        if (_batchDepth > 0)
        {
            _pendingCreate.Add(c);
            return;
        }
        if (c.SceneObject.ActiveInHierarchy)
        {
            Create(c);
            Enable(c);
        }
    }

    internal void Activate(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy || (_batchDepth > 0 && !c.Created))
        {
            return;
        }
        if (!c.Created)
        {
            Create(c);
        }
        Enable(c);
    }

    internal void Deactivate(Component c)
    {
        if (c is Behaviour b)
        {
            // Sequences stop even if OnEnable was never delivered, and before OnDisable runs.
            _runtime.Sequences.StopAll(b);
        }
        if (c.EnableDelivered)
        {
            c.EnableDelivered = false;
            Run(c, nameof(Component.OnDisable));
        }
    }

    /// <summary>
    /// Creates the whole active subtree before enabling any of it, so an OnEnable can rely on its
    /// neighbours having had OnCreate.
    /// </summary>
    internal void ActivateTree(SceneObject root)
    {
        if (_batchDepth > 0)
        {
            // The batch's end creates and enables them with the rest; it skips what is already done.
            CollectActive(root, _pendingCreate);
            return;
        }
        // Switching an object on is common in play (flames, panels): reuse the list unless a hook nests another switch-on.
        var list = _activating.Count == 0 ? _activating : new List<Component>();
        CollectActive(root, list);
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (!list[i].Created)
                {
                    Create(list[i]);
                }
            }
            for (var i = 0; i < list.Count; i++)
            {
                Enable(list[i]);
            }
        }
        finally
        {
            // An empty list is what marks the shared one as free for the next call.
            list.Clear();
        }
    }

    internal void DeactivateTree(SceneObject root)
    {
        foreach (var c in root.Components)
        {
            Deactivate(c);
        }
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).SceneObject;
            // A child that is switched off itself was already inactive, so its subtree has nothing
            // to turn off.
            if (child.ActiveSelf)
            {
                DeactivateTree(child);
            }
        }
    }

    internal void MarkDestroyed(SceneObject obj)
    {
        if (!obj.IsDestroyed && !_destroyed.Contains(obj))
        {
            _destroyed.Add(obj);
        }
    }

    /// <summary>
    /// Turns false as soon as FlushDestroyed takes the batch, before the object is actually torn
    /// down.
    /// </summary>
    internal bool IsMarkedForDestroy(SceneObject obj) => _destroyed.Contains(obj);

    /// <summary>Before the first frame of each new component: OnStart, once.</summary>
    internal void RunPendingStarts()
    {
        // Starts may create more objects; those start in the same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (!c.Started && c.IsActiveAndEnabled)
            {
                // Set before the call, so an OnStart that throws is reported once and not retried.
                c.Started = true;
                try
                {
                    c.OnStart();
                }
                catch (Exception e)
                {
                    _runtime.ReportError(e, c, nameof(Component.OnStart));
                }
            }
        }
        // Components that are inactive for now stay queued and start in a later pass once active.
        _pendingStart.RemoveAll(static c => c.Started || c.SceneObject.IsDestroyed);
    }

    internal void FlushDestroyed()
    {
        // Teardown hooks may mark further objects; those land in the emptied list and go in the
        // next round.
        while (_destroyed.Count > 0)
        {
            var batch = _destroyed.ToArray();
            _destroyed.Clear();
            foreach (var obj in batch)
            {
                DestroyNow(obj);
            }
        }
    }

    /// <summary>Tears an object down at once; scene replacement uses it for everything that does not survive.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        // Children go first, and backwards, because each one removes itself from the parent's
        // child list.
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyNow(obj.Transform.GetChild(i).SceneObject);
        }
        // Every component gets OnDisable before any gets OnDestroy, so none is torn down beside
        // one still enabled.
        foreach (var c in obj.Components)
        {
            Deactivate(c);
        }
        foreach (var c in obj.Components)
        {
            // A component whose object was never active had no OnCreate, so it gets no OnDestroy,
            // but it still has to leave the scene's register.
            if (c.Created)
            {
                Run(c, nameof(Component.OnDestroy));
            }
            obj.Scene.Unregister(c);
        }
        // Comes after the hooks, so it also catches sequences they started.
        _runtime.Sequences.StopAllOf(obj);
        obj.IsDestroyed = true;
        if (obj.Transform.Parent is { } parent)
        {
            parent.RemoveChildForDestroy(obj.Transform);
        }
        else
        {
            obj.Scene.DetachRoot(obj);
        }
    }

    private void Enable(Component c)
    {
        if (c.Created && !c.EnableDelivered && c.IsActiveAndEnabled)
        {
            c.EnableDelivered = true;
            Run(c, nameof(Component.OnEnable));
            // Re-enabling before the first start queues the component again; RunPendingStarts
            // skips the repeat by its Started flag.
            if (!c.Started)
            {
                _pendingStart.Add(c);
            }
        }
    }

    private void Create(Component c)
    {
        // Set first, so a hook that switches its own object on again cannot cause a second
        // OnCreate.
        c.Created = true;
        Run(c, nameof(Component.OnCreate));
    }

    /// <summary>A fault in one component's hook is reported; the rest of the tree still gets its hooks.</summary>
    private void Run(Component c, string hook)
    {
        try
        {
            switch (hook)
            {
                case nameof(Component.OnCreate):
                    c.OnCreate();
                    break;
                case nameof(Component.OnEnable):
                    c.OnEnable();
                    break;
                case nameof(Component.OnDisable):
                    c.OnDisable();
                    break;
                // Any name not listed above runs OnDestroy, so a new hook needs its own case.
                default:
                    c.OnDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            _runtime.ReportError(e, c, hook);
        }
    }

    /// <summary>
    /// Lists parents before their children, which fixes the hook order, and leaves out everything
    /// below an object that is switched off.
    /// </summary>
    private static void CollectActive(SceneObject obj, List<Component> into)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }
        foreach (var c in obj.Components)
        {
            into.Add(c);
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            CollectActive(obj.Transform.GetChild(i).SceneObject, into);
        }
    }
}
