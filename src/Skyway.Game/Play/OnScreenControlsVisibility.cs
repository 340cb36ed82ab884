using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.UI;
using Skyway.Game.Car;
using Skyway.Game.Settings;

namespace Skyway.Game.Play;

/// <summary>
/// Shows or hides the driving controls by the player's setting. On auto they go once keys or a
/// gamepad press a control action (they would only cover the road) and come back when the mouse
/// moves into the lower part of the screen, where they sit, or a touch arrives. Hidden, they let
/// the pointer through; the HUD is on its own canvas and keeps its place.
/// </summary>
public sealed class OnScreenControlsVisibility : Behaviour
{
    /// <summary>The part of the screen below this share of its height counts as where the controls are.</summary>
    public const float LowerPart = 2f / 3f;
    private const float FadePerSecond = 8f;

    public CanvasGroup Group = null!;

    /// <summary>The one way in of every device: its presses say which device drives.</summary>
    public ControlActions Actions = null!;

    private bool _autoShows = true;
    private Vector2 _pointer = new(float.NaN, float.NaN);

    /// <summary>Whether the controls show (and take presses) now.</summary>
    public bool Showing { get; private set; } = true;

    protected override void OnStart() => _pointer = SceneObject.Runtime.Input.PointerPosition;

    protected override void OnEnable() => Actions.Pressed += OnPressed;

    protected override void OnDisable() => Actions.Pressed -= OnPressed;

    protected override void OnUpdate()
    {
        var input = SceneObject.Runtime.Input;
        Showing = PlayerSettings.OnScreenControls switch
        {
            OnScreenControls.Always => true,
            OnScreenControls.Never => false,
            _ => Auto(input),
        };
        // Hidden, the pointer passes through them; they stay interactable, so a key still shows its control pressed as it fades.
        Group.BlocksRaycasts = Showing;
        var target = Showing ? 1f : 0f;
        var step = FadePerSecond * SceneObject.Runtime.Clock.UnscaledDeltaTime;
        Group.Alpha = Group.Alpha < target ? MathF.Min(target, Group.Alpha + step) : MathF.Max(target, Group.Alpha - step);
    }

    private bool Auto(InputState input)
    {
        var pointer = input.PointerPosition;
        var moved = pointer != _pointer && !float.IsNaN(_pointer.X);
        _pointer = pointer;
        if (TouchArrived(input) || (moved && pointer.Y >= input.ScreenSize.Y * LowerPart))
        {
            _autoShows = true;
        }
        return _autoShows;
    }

    private void OnPressed(DrivingAction action)
    {
        if ((Actions.LastSource & (ControlSource.Keys | ControlSource.Pad)) != 0)
        {
            _autoShows = false;
        }
    }

    // A finger, or a mouse press where the controls sit (the mouse is touch 0).
    private static bool TouchArrived(InputState input)
    {
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Began && (t.Id != 0 || t.Position.Y >= input.ScreenSize.Y * LowerPart))
            {
                return true;
            }
        }
        return false;
    }
}
