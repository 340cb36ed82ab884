using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Input;

namespace Skyway.Engine.UI;

/// <summary>
/// Sends touches to the topmost UI target under them: pointer down, drag and pointer up to
/// event triggers, clicks to buttons, presses and drags to sliders; tracks the button the mouse
/// hovers, the keyboard and gamepad focus, and the currently selected object.
/// </summary>
public sealed class EventSystem
{
    private readonly UiWalker _walker = new();
    private readonly List<Graphic> _graphics = [];
    private readonly Dictionary<int, SceneObject?> _pressed = [];
    private readonly Dictionary<int, PointerEventData> _data = [];
    private readonly FocusNavigator _focus;
    private Vector2 _screen = ReferenceScreen.Size;
    private InputState? _input;
    private Button? _hovered;
    private Vector2 _hoverPoint = new(float.NaN, float.NaN);

    public EventSystem()
    {
        _focus = new FocusNavigator(this);
    }

    /// <summary>
    /// A press landed on a button that is switched off by its own flag (not by a group above it), so the
    /// game can answer it: nothing a player presses goes unanswered.
    /// </summary>
    public event Action<Button>? Refused;

    internal void Refuse(Button button) => Refused?.Invoke(button);

    /// <summary>The UI object selected last (a button takes the selection when pressed, by a finger or by Enter / A).</summary>
    public SceneObject? SelectedObject { get; set; }

    /// <summary>The control the keyboard and gamepad focus is on, or null.</summary>
    public SceneObject? FocusedObject => _focus.Focused;

    /// <summary>
    /// Whether this frame's Escape / B was answered by the topmost panel's own back, so the game's
    /// own back key does not step back a second time on the same press.
    /// </summary>
    public bool BackTaken => _focus.BackTaken;

    /// <summary>Whether a text field took this frame's keys, its closing Enter or Escape included.</summary>
    public bool KeysTaken => _focus.KeysTaken;

    /// <summary>Whether the focus ring shows (from a direction key until the mouse moves).</summary>
    public bool FocusVisible => _focus.Visible;

    /// <summary>What the focus ring is drawn round this frame, or null.</summary>
    public SceneObject? FocusRingTarget => _focus.RingTarget;

    /// <summary>Whether a pointer is over any raycast target of the UI.</summary>
    public bool IsPointerOverUI(Vector2 position) => Raycast(position) is not null;

    /// <summary>
    /// Whether the finger with this id is over the UI this frame; for id 0 without a press, the
    /// mouse pointer is asked. A finger that is not down is over nothing.
    /// </summary>
    public bool IsPointerOverUI(int pointerId)
    {
        if (_input is null)
        {
            return false;
        }
        var touches = _input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == pointerId)
            {
                return IsPointerOverUI(touches[i].Position);
            }
        }
        return pointerId == 0 && IsPointerOverUI(_input.PointerPosition);
    }

    /// <summary>Moves the focus as a direction key does (x right, y down); false when nothing lies that way.</summary>
    public bool MoveFocus(Scene scene, Vector2 direction) => _focus.Move(scene, _screen, direction);

    internal void Process(Scene scene, InputState input)
    {
        _input = input;
        _screen = input.ScreenSize;
        _walker.Collect(scene, _graphics);
        var touches = input.Touches;
        Exception? fault = null;
        for (var i = 0; i < touches.Count; i++)
        {
            // A faulty handler on one finger must not swallow another finger's release (a pedal would stick).
            try
            {
                Dispatch(touches[i]);
            }
            catch (Exception e)
            {
                fault ??= e;
            }
        }
        try
        {
            _focus.Process(scene, input);
        }
        catch (Exception e)
        {
            fault ??= e;
        }
        Hover(input);
        var ring = _focus.RingTarget;
        foreach (var b in scene.All<Button>())
        {
            b.IsFocused = b.SceneObject == ring;
            if (b.TargetGraphic is not null)
            {
                b.TargetGraphic.Tint = b.CurrentTint;
            }
        }
        if (fault is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(fault).Throw();
        }
    }

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 position)
    {
        for (var i = _graphics.Count - 1; i >= 0; i--)
        {
            var g = _graphics[i];
            if (g.RaycastTarget && g.InheritedBlocksRaycasts && !g.SceneObject.IsDestroyed && g.SceneObject.ActiveInHierarchy
                && g.RectTransform.ScreenRect(_screen).Contains(position))
            {
                return g;
            }
        }
        return null;
    }

    internal void Reset()
    {
        _pressed.Clear();
        SelectedObject = null;
        _hovered = null;
        _hoverPoint = new Vector2(float.NaN, float.NaN);
        _focus.Reset();
    }

    // Asked again only when the pointer moves (a hit test a frame would cost a steady scene for nothing).
    private void Hover(InputState input)
    {
        if (input.PointerPosition == _hoverPoint && _hovered is not { IsActiveAndEnabled: false })
        {
            return;
        }
        _hoverPoint = input.PointerPosition;
        var over = HandlerOf(Raycast(input.PointerPosition))?.GetComponent<Button>();
        if (over != _hovered)
        {
            if (_hovered is not null)
            {
                _hovered.IsHovered = false;
            }
            _hovered = over;
        }
        if (over is not null)
        {
            over.IsHovered = !over.SceneObject.IsDestroyed;
        }
    }

    private void Dispatch(Touch t)
    {
        switch (t.Phase)
        {
            case TouchPhase.Began:
                Down(t);
                break;
            case TouchPhase.Moved:
                Drag(t);
                break;
            case TouchPhase.Ended:
                Up(t);
                break;
        }
    }

    private static SceneObject? HandlerOf(Graphic? g)
    {
        for (var t = g?.Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.GetComponent<Button>() is not null || o.GetComponent<EventTrigger>() is not null || o.GetComponent<Slider>() is not null)
            {
                return o;
            }
        }
        return null;
    }

    private PointerEventData DataFor(Touch t)
    {
        if (!_data.TryGetValue(t.Id, out var d))
        {
            d = new PointerEventData { PointerId = t.Id };
            _data[t.Id] = d;
        }
        d.Position = t.Position;
        return d;
    }

    private void Down(Touch t)
    {
        var target = HandlerOf(Raycast(t.Position));
        // A group switched to not interactable takes the press (nothing behind it gets it) and does nothing.
        if (target is not null && !CanvasGroup.AllowsInteraction(target))
        {
            target = null;
        }
        _pressed[t.Id] = target;
        if (target is null)
        {
            return;
        }
        var data = DataFor(t);
        data.PressPosition = t.Position;
        if (target.GetComponent<Button>() is { } b && b.IsActiveAndEnabled)
        {
            if (b.IsInteractable)
            {
                b.IsPressed = true;
                SelectedObject = target;
            }
            else
            {
                Refuse(b);
            }
        }
        if (target.GetComponent<Slider>() is { } s && s.IsActiveAndEnabled)
        {
            s.PointAt(t.Position, _screen);
            SelectedObject = target;
        }
        target.GetComponent<EventTrigger>()?.Raise(EventTriggerType.PointerDown, data);
    }

    private void Drag(Touch t)
    {
        if (_pressed.TryGetValue(t.Id, out var target) && target is not null && !target.IsDestroyed)
        {
            if (target.GetComponent<Slider>() is { } s && s.IsActiveAndEnabled)
            {
                s.PointAt(t.Position, _screen);
            }
            target.GetComponent<EventTrigger>()?.Raise(EventTriggerType.Drag, DataFor(t));
        }
    }

    private void Up(Touch t)
    {
        if (!_pressed.TryGetValue(t.Id, out var target) || target is null)
        {
            return;
        }
        _pressed[t.Id] = null;
        if (target.IsDestroyed)
        {
            return;
        }
        var data = DataFor(t);
        target.GetComponent<EventTrigger>()?.Raise(EventTriggerType.PointerUp, data);
        if (target.GetComponent<Button>() is { } b)
        {
            var wasPressed = b.IsPressed;
            b.IsPressed = false;
            if (wasPressed && HandlerOf(Raycast(t.Position)) == target)
            {
                b.Click();
            }
        }
    }
}
