/*
 * Tests the line that ViewRays.LandBelow draws across the screen, given as its heights at the left
 * and right edges, below which every pixel shows land. The tests build a camera with Looking, then
 * check the line against rays cast through pixels, against a height worked out by hand, and for
 * views without land. There both ends equal the screen's height, which leaves no row below the
 * line.
 */
using System.Numerics;
using Skyway.Desktop.Rendering;
using Skyway.Engine.Core;
using Xunit;

namespace Skyway.Desktop.Tests.Rendering;

public class ViewRaysTests
{
    /// <summary>
    /// Land at height -90, centred on the origin and reaching 2160 each way, so an eye at y = 10 is
    /// 100 above it.
    /// </summary>
    private static readonly GroundCover Land = new(-90f, Vector2.Zero, 2160f);
    private static readonly Vector2 Screen = new(1280, 720);

    // Level, 62 degrees high: tan(31) = 0.6009.
    private static ViewRays Looking(Vector3 eye, float pitchDown = 0f, float roll = 0f)
    {
        // A positive pitch about x turns +z toward -y, so pitchDown above zero looks down.
        var rotation = Quaternion.CreateFromYawPitchRoll(0f, pitchDown, roll);
        var tanY = MathF.Tan(31f * MathF.PI / 180f);
        return new ViewRays(eye, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation), new Vector2(tanY * Screen.X / Screen.Y, tanY), Screen);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0f)]
    [InlineData(0.1f, 0.25f)]
    [InlineData(0.05f, -0.3f)]
    public void EveryPixelBelowTheLine_SeesTheLand(float pitchDown, float roll)
    {
        var rays = Looking(new Vector3(300f, 10f, -500f), pitchDown, roll);
        var (left, right) = rays.LandBelow(Land, 1500f);

        // Without this, a line at the very bottom would leave the loop almost nothing to check.
        Assert.True(left < Screen.Y || right < Screen.Y, "over land some of the screen is land");
        for (var x = 0f; x <= Screen.X; x += 16f)
        {
            // The line is straight, so its height at x is interpolated between the two ends; rows
            // below it have a larger y.
            var line = left + ((right - left) * x / Screen.X);
            for (var y = MathF.Ceiling(line); y <= Screen.Y; y += 8f)
            {
                var d = rays.Through(x, y);
                Assert.True(d.Y < 0f, $"({x}, {y}) looks up");
                // Stretches the ray until it has dropped the 100 to the land: with d.Y = -0.2 it
                // is taken 500 times.
                var hit = new Vector3(300f, 10f, -500f) + (d * (100f / -d.Y));
                Assert.True(MathF.Abs(hit.X) <= Land.HalfSize && MathF.Abs(hit.Z) <= Land.HalfSize, $"({x}, {y}) misses the land");
                Assert.True(Vector3.Distance(hit, new Vector3(300f, 10f, -500f)) <= 1500f, $"({x}, {y}) meets it past the far plane");
            }
        }
    }

    [Fact]
    public void LookingLevel_TheLineLiesJustBelowTheHorizon()
    {
        // 100 m up, 1660 m from the nearest edge: rays steeper than 100/1660 meet the land.
        var (left, right) = Looking(new Vector3(500f, 10f, 0f)).LandBelow(Land, 1500f);

        // The far plane is nearer: 1496.7 m across at 100 m up. At the screen's sides a ray runs
        // further across for its drop, so it must point further down.
        var tanY = MathF.Tan(31f * MathF.PI / 180f);
        var across = MathF.Sqrt(1f + MathF.Pow(tanY * Screen.X / Screen.Y, 2f));
        // Comes to about 418.6, some 59 rows below the middle. The line may lie up to 4 pixels
        // lower, giving up a little land, but not higher, where sky would be taken for land.
        var expected = 360f + (100f / 1496.7f * across / tanY * 360f);
        Assert.InRange(left, expected, expected + 4f);
        Assert.InRange(right, expected, expected + 4f);
    }

    /// <summary>
    /// The eye is 5 below the land, then past its edge at 2160 along x, then along z.
    /// </summary>
    [Theory]
    [InlineData(0f, -95f, 0f)]
    [InlineData(2500f, 10f, 0f)]
    [InlineData(0f, 10f, -2200f)]
    public void Under_OrBeyondTheLand_TheSkyIsDrawnWhole(float x, float y, float z)
    {
        Assert.Equal((Screen.Y, Screen.Y), Looking(new Vector3(x, y, z), 0.3f).LandBelow(Land, 1500f));
    }

    [Fact]
    public void LookingUp_NothingIsLand()
    {
        // 1.2 radians up is about 69 degrees, more than the 31 from the middle to the bottom edge,
        // so even the lowest rays climb.
        Assert.Equal((Screen.Y, Screen.Y), Looking(new Vector3(0f, 10f, 0f), -1.2f).LandBelow(Land, 1500f));
    }
}
