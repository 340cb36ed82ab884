/*
 * Holds a component's own on/off switch and the flags that record which hooks it has had, while
 * Lifecycle decides when hooks run. Changing the switch on an attached, living component goes
 * through Lifecycle at once. The shortcuts to the scene object need it to be attached first.
 */
namespace Skyway.Engine.Core;

/// <summary>
/// A piece of behaviour or data on a scene object. Lifecycle hooks run in the order
/// OnCreate, OnEnable, OnStart (once, before the first frame), then OnDisable and OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>
    /// Lifecycle sets these before calling the matching hook. Created and Started stay set, while
    /// EnableDelivered is cleared again by OnDisable's delivery, which keeps the two hooks paired.
    /// </summary>
    internal bool Created { get; set; }
    internal bool EnableDelivered { get; set; }
    internal bool Started { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            // Before attachment only the switch is stored; Lifecycle reads it when the component
            // is added.
            if (SceneObject is null || SceneObject.IsDestroyed)
            {
                return;
            }
            if (value)
            {
                SceneObject.Runtime.Lifecycle.Activate(this);
            }
            else
            {
                SceneObject.Runtime.Lifecycle.Deactivate(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && SceneObject is not null && !SceneObject.IsDestroyed && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
}
