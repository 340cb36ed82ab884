using System.Numerics;
using Skyway.Engine.Hosting;

namespace Skyway.Engine.Input;

/// <summary>Facade over the current runtime's input.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static IReadOnlyList<Touch> Touches => State.Touches;
    public static Vector3 Acceleration => State.Acceleration;
    public static Vector2 PointerPosition => State.PointerPosition;
    public static int TouchCount => State.Touches.Count;

    public static Touch GetTouch(int index) => State.Touches[index];

    /// <summary>The pointer axes "Mouse X" and "Mouse Y"; see <see cref="InputState.GetAxis"/>.</summary>
    public static float GetAxis(string name) => State.GetAxis(name);
}
