namespace Skyway.Game.Content.Meshes;

/// <summary>Which faces of a swept strip to build: a strip laid on or inside another leaves out the faces it hides.</summary>
[Flags]
public enum StripFaces
{
    Top = 1,
    Bottom = 2,
    Left = 4,
    Right = 8,

    /// <summary>The caps at the first and last frame.</summary>
    Ends = 16,

    Sides = Left | Right,
    All = Top | Bottom | Sides | Ends,
}
