using Skyway.Engine.Rendering;

namespace Skyway.Game.Editor;

/// <summary>
/// The chosen sky's haze, pushed back as the editor's camera backs off, so a whole long track
/// framed from a kilometre away still shows; close up it is the sky's own.
/// </summary>
public static class EditorFog
{
    public static Sky For(Sky sky, float distance) =>
        distance * 1.2f <= sky.FogStart ? sky : sky with { FogStart = distance * 1.2f, FogEnd = MathF.Max(sky.FogEnd, distance * 2.5f) };
}
