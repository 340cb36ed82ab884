using Skyway.Engine.Core;
using Skyway.Engine.Rendering;

namespace Skyway.Engine.UI;

/// <summary>
/// A pressable control: clicked when a pointer goes down and up over it while it is interactable,
/// or by Enter / A while it has the keyboard and gamepad focus. Its target graphic shows the
/// normal, hover, pressed and disabled looks through its tint.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> _onClick = [];

    public bool Interactable { get; set; } = true;
    public Graphic? TargetGraphic { get; set; }
    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(1.15f, 1.15f, 1.15f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>What the player is told when they press the button while it is not interactable.</summary>
    public string? DisabledReason { get; set; }

    /// <summary>True while a pointer that went down on this button is still held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while the mouse rests over the button.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while the keyboard and gamepad focus is on the button and its ring shows.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Shows the pressed look while a key or gamepad button drives the same control.</summary>
    public bool HeldByDevice { get; set; }

    /// <summary>Interactable itself and not switched off by a group above it.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public void AddListener(Action action) => _onClick.Add(action);

    public void RemoveAllListeners() => _onClick.Clear();

    /// <summary>Takes a theme's look: the face and edge colours of the target graphic and the state tints.</summary>
    public void ApplyLook(ButtonLook look)
    {
        HoverTint = look.HoverTint;
        PressedTint = look.PressedTint;
        DisabledTint = look.DisabledTint;
        if (TargetGraphic is Image face)
        {
            face.Color = look.Face;
            face.OutlineColor = look.Edge;
            face.OutlineWidth = look.EdgeWidth;
        }
    }

    /// <summary>Runs the click as the player would cause it.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable)
        {
            return;
        }
        foreach (var a in _onClick.ToArray())
        {
            a();
        }
    }

    internal Color CurrentTint =>
        !IsInteractable ? DisabledTint
        : IsPressed || HeldByDevice ? PressedTint
        : IsHovered || IsFocused ? HoverTint
        : NormalTint;
}
