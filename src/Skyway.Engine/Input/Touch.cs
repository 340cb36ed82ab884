using System.Numerics;

namespace Skyway.Engine.Input;

/// <summary>
/// A touch point in screen pixels (origin top left, y down) and how far it moved since the last
/// frame (zero when it began). The mouse is touch 0.
/// </summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase, Vector2 DeltaPosition = default);
