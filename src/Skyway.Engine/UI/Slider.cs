using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, set by pressing or dragging along its
/// rectangle, or by Left / Right in steps while it has the focus. The fill and knob follow it.
/// </summary>
public sealed class Slider : Component
{
    private readonly List<Action<float>> _changed = [];
    private float _value;

    public float Min { get; set; }
    public float Max { get; set; } = 1f;

    /// <summary>How far one key press moves the value.</summary>
    public float Step { get; set; } = 0.1f;

    public bool Interactable { get; set; } = true;
    public RectTransform? Fill { get; set; }
    public RectTransform? Knob { get; set; }

    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public float Value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            if (v == _value)
            {
                return;
            }
            SetWithoutNotify(v);
            // Indexed rather than copied, since a drag changes the value every frame; a listener
            // added by another hears the next change.
            for (int i = 0, count = _changed.Count; i < count && i < _changed.Count; i++)
            {
                _changed[i](v);
            }
        }
    }

    /// <summary>Where the value sits between the ends, 0 to 1.</summary>
    public float Fraction => Max > Min ? (_value - Min) / (Max - Min) : 0f;

    public void AddListener(Action<float> onChanged) => _changed.Add(onChanged);

    public void SetWithoutNotify(float value)
    {
        _value = Clamp(value);
        ShowValue();
    }

    /// <summary>Moves the value by whole steps (negative to the left), as a key press does.</summary>
    public void StepBy(int steps)
    {
        if (IsActiveAndEnabled && IsInteractable)
        {
            Value = _value + steps * Step;
        }
    }

    protected internal override void OnCreate() => SetWithoutNotify(_value);

    /// <summary>Sets the value from a pointer's screen position along the slider.</summary>
    internal void PointAt(Vector2 position, Vector2 screenSize)
    {
        if (!IsInteractable)
        {
            return;
        }
        var r = SceneObject.RequireComponent<RectTransform>().ScreenRect(screenSize);
        var t = r.Width > 0 ? Math.Clamp((position.X - r.X) / r.Width, 0f, 1f) : 0f;
        Value = Min + t * (Max - Min);
    }

    private float Clamp(float v)
    {
        if (!float.IsFinite(v))
        {
            return _value;
        }
        return Max > Min ? Math.Clamp(v, Min, Max) : Min;
    }

    private void ShowValue()
    {
        var f = Fraction;
        if (Fill is not null)
        {
            Fill.AnchorMin = Vector2.Zero;
            Fill.AnchorMax = new Vector2(f, 1);
            Fill.Pivot = new Vector2(0, 0.5f);
            Fill.SizeDelta = Vector2.Zero;
            Fill.AnchoredPosition = Vector2.Zero;
        }
        if (Knob is not null)
        {
            Knob.AnchorMin = Knob.AnchorMax = new Vector2(f, 0.5f);
            Knob.Pivot = new Vector2(0.5f, 0.5f);
            Knob.AnchoredPosition = Vector2.Zero;
        }
    }
}
