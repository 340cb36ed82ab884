/*
 * Checks the touches on each update and raises a static event with the mouse axes when exactly one
 * finger has moved, the flag is on and the pointer is not over UI. Listeners need no reference to
 * this component.
 */
using Skyway.Engine.Core;
using Skyway.Engine.Input;

namespace Skyway.Game.Garage;

/// <summary>Turns a single finger (the mouse) dragged over the free part of the screen into drag events.</summary>
public sealed class InputManager : Behaviour
{
    /// <summary>
    /// The subscriber list is per thread, so handlers added on another thread are not called.
    /// </summary>
    [field: ThreadStatic]
    public static event MouseMoved? MouseMoved;

    public bool RotateCamearFlag = true;
    public float _xMovement;
    public float _yMovement;
    public int dire;

    public static void OnMouseMoved(float xmovement, float ymovement, int dir) => MouseMoved?.Invoke(xmovement, ymovement, dir);

    protected override void OnUpdate()
    {
        var input = SceneObject.Runtime.Input;
        var touches = input.Touches;
        if (touches.Count != 1 || touches[0].Phase != TouchPhase.Moved || !RotateCamearFlag
            || SceneObject.Runtime.EventSystem.IsPointerOverUI(touches[0].Id))
        {
            return;
        }
        _xMovement = input.GetAxis(InputState.MouseX);
        _yMovement = input.GetAxis(InputState.MouseY);
        // A purely vertical drag, with zero horizontal movement, counts as -1.
        dire = _xMovement > 0f ? 1 : -1;
        OnMouseMoved(_xMovement, _yMovement, dire);
    }
}
