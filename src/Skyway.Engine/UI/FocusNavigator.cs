using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Input;

namespace Skyway.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus on the topmost open panel: arrows, d-pad or stick move it to the
/// nearest control in that direction (never wrapping round), Enter / A presses, Escape / B goes
/// back. The ring shows from the first such key until the mouse moves or a finger lands. A panel
/// with a text field showing gives the keys to the field instead.
/// </summary>
internal sealed class FocusNavigator(EventSystem events)
{
    private const float StickThreshold = 0.6f;

    private readonly List<Component> _candidates = [];
    private readonly List<Button> _buttons = [];
    private readonly List<Slider> _sliders = [];
    private readonly List<TextField> _fields = [];
    private Vector2 _lastPointer = new(float.NaN, float.NaN);
    private Vector2 _lastStick;

    public SceneObject? Focused { get; private set; }
    public bool Visible { get; private set; }

    /// <summary>The focused object while its ring shows, else null.</summary>
    public SceneObject? RingTarget => Visible ? Focused : null;

    public void Reset()
    {
        Focused = null;
        Visible = false;
    }

    /// <summary>Moves the focus as a direction key would; false when nothing lies that way.</summary>
    public bool Move(Scene scene, Vector2 screen, Vector2 direction)
    {
        var scope = TopScope(scene);
        if (scope is null)
        {
            return false;
        }
        Collect(scope);
        return MoveWithin(scope, screen, direction);
    }

    /// <summary>Whether this frame's Escape / B went to an open panel's own back.</summary>
    public bool BackTaken { get; private set; }

    /// <summary>Whether a text field had this frame's keys (its Enter or Escape too), so nothing else reads them.</summary>
    public bool KeysTaken { get; private set; }

    public void Process(Scene scene, InputState input)
    {
        BackTaken = false;
        KeysTaken = false;
        var scope = TopScope(scene);
        if (scope is null)
        {
            Reset();
            return;
        }
        if (scope.Suspended)
        {
            return;
        }
        if (ActiveField(scope) is { } field)
        {
            // A text field on the panel has the keys: letters, arrows, Enter and Escape are its own.
            Focused = field.SceneObject;
            Visible = true;
            KeysTaken = true;
            BackTaken = field.Edit(input);
            return;
        }
        Collect(scope);
        if (Focused is not null && !IsCandidate(Focused))
        {
            Focused = null;
        }
        if (PointerResumed(input))
        {
            Visible = false;
        }
        var direction = Direction(input);
        if (direction != Vector2.Zero)
        {
            MoveWithin(scope, input.ScreenSize, direction);
        }
        if (input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.A))
        {
            Submit(scope);
        }
        if ((input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.B)) && scope.Back is { } back)
        {
            BackTaken = true;
            back();
        }
    }

    private bool MoveWithin(FocusScope scope, Vector2 screen, Vector2 direction)
    {
        if (Focused is null || !Visible)
        {
            Focused ??= Initial(scope, screen);
            Visible = Focused is not null;
            return Visible;
        }
        if (direction.Y == 0 && Focused.GetComponent<Slider>() is { } slider)
        {
            slider.StepBy(direction.X > 0 ? 1 : -1);
            return true;
        }
        var next = Nearest(Focused, screen, direction);
        if (next is null)
        {
            return false;
        }
        Focused = next;
        return true;
    }

    private void Submit(FocusScope scope)
    {
        if (Focused is null || !Visible)
        {
            Focused ??= Initial(scope, Vector2.Zero);
            Visible = Focused is not null;
            return;
        }
        if (Focused.GetComponent<Button>() is { } button)
        {
            if (!button.IsInteractable)
            {
                events.Refuse(button);
                return;
            }
            // A press by key selects the button as a finger's press does; some clicks read the selection.
            events.SelectedObject = Focused;
            button.Click();
        }
    }

    private SceneObject? Initial(FocusScope scope, Vector2 screen)
    {
        if (scope.DefaultFocus is { } preferred && IsCandidate(preferred))
        {
            return preferred;
        }
        SceneObject? best = null;
        var bestKey = float.MaxValue;
        foreach (var c in _candidates)
        {
            var centre = Centre(c.SceneObject, screen);
            // Reading order: rows first, then left to right.
            var key = MathF.Round(centre.Y) * 100000f + centre.X;
            if (key < bestKey)
            {
                bestKey = key;
                best = c.SceneObject;
            }
        }
        return best;
    }

    // Controls level with the focused one (overlapping it across the direction) come first, the nearest of
    // them; only when there are none does the nearest off to the side win, straight ahead counting more.
    private SceneObject? Nearest(SceneObject from, Vector2 screen, Vector2 direction)
    {
        var origin = RectOf(from, screen);
        var centre = origin.Center;
        SceneObject? best = null;
        var bestLevel = false;
        var bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (c.SceneObject == from)
            {
                continue;
            }
            var rect = RectOf(c.SceneObject, screen);
            var delta = rect.Center - centre;
            var along = Vector2.Dot(delta, direction);
            if (along < 1f)
            {
                continue;
            }
            var across = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            var level = direction.X != 0
                ? rect.Y < origin.Max.Y && rect.Max.Y > origin.Y
                : rect.X < origin.Max.X && rect.Max.X > origin.X;
            var score = level ? along : along + 2f * across;
            if ((level && !bestLevel) || (level == bestLevel && score < bestScore))
            {
                bestLevel = level;
                bestScore = score;
                best = c.SceneObject;
            }
        }
        return best;
    }

    private static UiRect RectOf(SceneObject obj, Vector2 screen) =>
        obj.GetComponent<RectTransform>()?.CanvasRect(screen) ?? default;

    private static Vector2 Centre(SceneObject obj, Vector2 screen) => RectOf(obj, screen).Center;

    private void Collect(FocusScope scope)
    {
        _candidates.Clear();
        _buttons.Clear();
        _sliders.Clear();
        scope.SceneObject.GetComponentsInChildren(_buttons);
        foreach (var b in _buttons)
        {
            // A switched-off button that says why stays in reach, so a key press learns why as a click does.
            var reachable = b.IsInteractable || (b.DisabledReason is not null && CanvasGroup.AllowsInteraction(b.SceneObject));
            if (b.IsActiveAndEnabled && reachable && b.SceneObject.GetComponent<RectTransform>() is not null)
            {
                _candidates.Add(b);
            }
        }
        scope.SceneObject.GetComponentsInChildren(_sliders);
        foreach (var s in _sliders)
        {
            if (s.IsActiveAndEnabled && s.IsInteractable && s.SceneObject.GetComponent<Button>() is null)
            {
                _candidates.Add(s);
            }
        }
    }

    private TextField? ActiveField(FocusScope scope)
    {
        _fields.Clear();
        scope.SceneObject.GetComponentsInChildren(_fields);
        foreach (var f in _fields)
        {
            if (f.IsActiveAndEnabled)
            {
                return f;
            }
        }
        return null;
    }

    private bool IsCandidate(SceneObject obj)
    {
        foreach (var c in _candidates)
        {
            if (c.SceneObject == obj)
            {
                return true;
            }
        }
        return false;
    }

    private static FocusScope? TopScope(Scene scene)
    {
        FocusScope? top = null;
        var topOrder = int.MinValue;
        foreach (var s in scene.All<FocusScope>())
        {
            if (!s.IsActiveAndEnabled)
            {
                continue;
            }
            var order = UiWalker.CanvasOf(s.SceneObject)?.SortOrder ?? 0;
            if (order >= topOrder)
            {
                top = s;
                topOrder = order;
            }
        }
        return top;
    }

    private bool PointerResumed(InputState input)
    {
        var moved = !float.IsNaN(_lastPointer.X) && input.PointerPosition != _lastPointer;
        _lastPointer = input.PointerPosition;
        if (moved)
        {
            return true;
        }
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began)
            {
                return true;
            }
        }
        return false;
    }

    private Vector2 Direction(InputState input)
    {
        var stick = input.LeftStick;
        var was = _lastStick;
        _lastStick = stick;
        if (input.GetKeyDown(Key.Left) || input.GetButtonDown(GamepadButton.DPadLeft) || Crossed(-stick.X, -was.X))
        {
            return new Vector2(-1, 0);
        }
        if (input.GetKeyDown(Key.Right) || input.GetButtonDown(GamepadButton.DPadRight) || Crossed(stick.X, was.X))
        {
            return new Vector2(1, 0);
        }
        // Screen y grows downwards; the stick's y is positive pushed forward (up).
        if (input.GetKeyDown(Key.Up) || input.GetButtonDown(GamepadButton.DPadUp) || Crossed(stick.Y, was.Y))
        {
            return new Vector2(0, -1);
        }
        if (input.GetKeyDown(Key.Down) || input.GetButtonDown(GamepadButton.DPadDown) || Crossed(-stick.Y, -was.Y))
        {
            return new Vector2(0, 1);
        }
        return Vector2.Zero;
    }

    private static bool Crossed(float now, float before) => now >= StickThreshold && before < StickThreshold;
}
