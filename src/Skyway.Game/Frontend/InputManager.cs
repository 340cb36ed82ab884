using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.UI;

namespace Skyway.Game.Frontend;

/// <summary>Turns a single finger (the mouse) dragged over the free part of the screen into drag events.</summary>
public sealed class InputManager : Behaviour
{
    /// <summary>Pointer-axis units per reference pixel of movement.</summary>
    public const float AxisPerPixel = 0.1f;

    public static event MouseMoved? MouseMoved;

    public bool RotateCamearFlag = true;
    public float _xMovement;
    public float _yMovement;
    public int dire;

    private Vector2 _lastPosition;

    public static void OnMouseMoved(float xmovement, float ymovement, int dir) => MouseMoved?.Invoke(xmovement, ymovement, dir);

    protected override void OnUpdate()
    {
        var input = SceneObject.Runtime.Input;
        var touches = input.Touches;
        if (touches.Count != 1)
        {
            return;
        }
        var touch = touches[0];
        var last = _lastPosition;
        _lastPosition = touch.Position;
        if (touch.Phase != TouchPhase.Moved || !RotateCamearFlag || SceneObject.Runtime.EventSystem.IsPointerOverUI(touch.Position))
        {
            return;
        }
        // The axes follow the finger in canvas pixels, up positive, so a drag turns alike at any window size.
        var delta = (touch.Position - last) / Canvas.ScaleFor(input.ScreenSize) * AxisPerPixel;
        _xMovement = delta.X;
        _yMovement = -delta.Y;
        dire = _xMovement > 0f ? 1 : -1;
        OnMouseMoved(_xMovement, _yMovement, dire);
    }
}
