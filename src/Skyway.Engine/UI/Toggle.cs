using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;

namespace Skyway.Engine.UI;

/// <summary>
/// An on/off switch: a click of the button on the same object flips it. The track takes the on or
/// off colour and the knob slides to the matching end.
/// </summary>
public sealed class Toggle : Component
{
    private readonly List<Action<bool>> _changed = [];
    private bool _isOn;

    public Image? Track { get; set; }
    public RectTransform? Knob { get; set; }
    public Color OnColor { get; set; } = Theme.Default.Palette.Go;
    public Color OffColor { get; set; } = Theme.Default.Palette.Neutral;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }
            SetWithoutNotify(value);
            foreach (var a in _changed.ToArray())
            {
                a(value);
            }
        }
    }

    public void AddListener(Action<bool> onChanged) => _changed.Add(onChanged);

    /// <summary>Shows a stored value without telling the listeners (a panel opening on the saved setting).</summary>
    public void SetWithoutNotify(bool on)
    {
        _isOn = on;
        ShowState();
    }

    protected internal override void OnCreate()
    {
        SceneObject.RequireComponent<Button>().AddListener(() => IsOn = !IsOn);
        ShowState();
    }

    private void ShowState()
    {
        if (Track is not null)
        {
            Track.Color = _isOn ? OnColor : OffColor;
        }
        if (Knob is not null)
        {
            var end = new Vector2(_isOn ? 1 : 0, 0.5f);
            Knob.AnchorMin = Knob.AnchorMax = Knob.Pivot = end;
            var inset = (Knob.ParentRectTransform?.SizeDelta.Y ?? Knob.SizeDelta.Y) - Knob.SizeDelta.Y;
            Knob.AnchoredPosition = new Vector2(_isOn ? -inset / 2 : inset / 2, 0);
        }
    }
}
