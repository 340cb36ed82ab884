using Skyway.Engine.Core;
using Skyway.Engine.Rendering;

namespace Skyway.Engine.UI;

/// <summary>A pressable control: clicked when a pointer goes down and up over it while it is interactable.</summary>
public sealed class Button : Component
{
    private readonly List<Action> _onClick = [];

    public bool Interactable { get; set; } = true;
    public Graphic? TargetGraphic { get; set; }
    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>True while a pointer that went down on this button is still held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Shows the pressed look while a key or gamepad button drives the same control.</summary>
    public bool HeldByDevice { get; set; }

    public void AddListener(Action action) => _onClick.Add(action);

    public void RemoveAllListeners() => _onClick.Clear();

    /// <summary>Runs the click as the player would cause it.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }
        foreach (var a in _onClick.ToArray())
        {
            a();
        }
    }

    internal Color CurrentTint => !Interactable ? DisabledTint : IsPressed || HeldByDevice ? PressedTint : NormalTint;
}
