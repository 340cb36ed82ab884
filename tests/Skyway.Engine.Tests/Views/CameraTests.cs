using System.Numerics;
using Skyway.Engine.Rendering;

namespace Skyway.Engine.Tests.Views;

public sealed class CameraTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Theory]
    // world point seen by a camera at the origin looking along +z (60 degrees vertical): screen x, y and depth
    [InlineData(0f, 0f, 10f, 640f, 360f, 10f)]
    [InlineData(0f, 5.7735f, 10f, 640f, 0f, 10f)]
    [InlineData(0f, -2.88675f, 10f, 640f, 540f, 10f)]
    [InlineData(10.2640f, 0f, 10f, 1280f, 360f, 10f)]
    [InlineData(-5.1320f, 0f, 10f, 320f, 360f, 10f)]
    public void WorldToScreen_PutsPointsWhereTheLensSeesThem(float x, float y, float z, float sx, float sy, float depth)
    {
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 0.1f, 1000f);

        var p = view.WorldToScreen(new Vector3(x, y, z), Screen);

        Assert.Equal(sx, p.X, 0.5f);
        Assert.Equal(sy, p.Y, 0.5f);
        Assert.Equal(depth, p.Z, 3);
    }

    [Fact]
    public void WorldToScreen_FollowsTheCamerasPoseAndMarksPointsBehind()
    {
        // Turned 90 degrees to the right (a positive yaw turns +z toward +x), standing at x = -10.
        var view = new CameraView(new Vector3(-10, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), 60f, 0.1f, 1000f);

        var ahead = view.WorldToScreen(Vector3.Zero, Screen);
        var onTheRight = view.WorldToScreen(new Vector3(0, 0, -3), Screen);
        var behind = view.WorldToScreen(new Vector3(-20, 0, 0), Screen);

        Assert.Equal(640f, ahead.X, 0.5f);
        Assert.Equal(10f, ahead.Z, 3);
        Assert.True(onTheRight.X > 700);
        Assert.True(behind.Z < 0);
    }
}
