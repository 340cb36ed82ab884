using System.Numerics;

namespace Skyway.Game.Content.Track;

/// <summary>One line of a level file: a piece name with its world pose and scale.</summary>
public readonly record struct PlacedPiece(string Name, Vector3 Position, Vector3 EulerAngles, Vector3 Scale);
