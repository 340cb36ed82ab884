using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Desktop.Rendering;

/// <summary>The view ray through each pixel of the screen (y down), as the sky's shader makes it.</summary>
internal readonly record struct ViewRays(Vector3 Eye, Vector3 Right, Vector3 Up, Vector3 Forward, Vector2 TanHalf, Vector2 Screen)
{
    // Pixels the line is moved down by, for the rounding between these rays and the rasterizer's.
    private const float Margin = 3f;
    private const int Halvings = 16;

    public Vector3 Through(float x, float y) =>
        Forward + (Right * (((x / Screen.X * 2f) - 1f) * TanHalf.X)) + (Up * ((1f - (y / Screen.Y * 2f)) * TanHalf.Y));

    /// <summary>
    /// Where, on the screen's left and right edges, begins the part of the screen whose every ray
    /// meets <paramref name="land"/> before <paramref name="far"/> (the screen's height at both when the
    /// bottom corners do not). The rays that meet it within a distance form a cone, so the part is
    /// convex and holds the four-sided shape from those two points down to the bottom corners.
    /// </summary>
    public (float Left, float Right) LandBelow(GroundCover land, float far)
    {
        var height = Eye.Y - land.Level;
        var reach = MathF.Min(land.HalfSize - MathF.Abs(Eye.X - land.Centre.X), land.HalfSize - MathF.Abs(Eye.Z - land.Centre.Y));
        reach = MathF.Min(reach, MathF.Sqrt(MathF.Max(0f, (far * far) - (height * height))));
        if (!(height > 0f) || !(reach > 0f) || !Meets(0f, Screen.Y, height, reach) || !Meets(Screen.X, Screen.Y, height, reach))
        {
            return (Screen.Y, Screen.Y);
        }
        return (MathF.Min(Screen.Y, Top(0f, height, reach) + Margin), MathF.Min(Screen.Y, Top(Screen.X, height, reach) + Margin));
    }

    /// <summary>The highest point of the column whose ray meets the land (the bottom's does).</summary>
    private float Top(float x, float height, float reach)
    {
        if (Meets(x, 0f, height, reach))
        {
            return 0f;
        }
        var (above, meets) = (0f, Screen.Y);
        for (var i = 0; i < Halvings; i++)
        {
            var mid = (above + meets) * 0.5f;
            (above, meets) = Meets(x, mid, height, reach) ? (above, mid) : (mid, meets);
        }
        return meets;
    }

    // Down steeply enough to reach the ground within reach: its drop over its run at least height over reach.
    private bool Meets(float x, float y, float height, float reach)
    {
        var d = Through(x, y);
        return -d.Y * reach >= height * new Vector2(d.X, d.Z).Length();
    }
}
