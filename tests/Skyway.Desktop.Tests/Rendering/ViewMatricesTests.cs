/*
 * Checks the view and projection matrices by pushing world points through them and looking at
 * where they land. Ndc does that for the first two tests and for the comparison with
 * Camera.WorldToScreen, which must agree with the renderer or things placed by it would drift from
 * the drawn world. The last test feeds in unusable lenses and asks only for finite numbers.
 */
using System.Numerics;
using Skyway.Desktop.Rendering;
using Skyway.Engine.Rendering;

namespace Skyway.Desktop.Tests.Rendering;

public sealed class ViewMatricesTests
{
    /// <summary>
    /// System.Numerics multiplies row vectors, so the view stands left of the projection. Dividing
    /// by W brings visible points into -1 to 1.
    /// </summary>
    private static Vector3 Ndc(in CameraView camera, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewMatrices.View(camera) * ViewMatrices.Projection(camera, 16f / 9f));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Fact]
    public void CameraLookingAlongZ_SeesPlusXRight_PlusYUp_AndDepthFillsOpenGlsRange()
    {
        var camera = new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 0.5f, 200f);

        Assert.True(Ndc(camera, new Vector3(1, 0, 10)).X > 0.05f);
        Assert.True(Ndc(camera, new Vector3(0, 1, 10)).Y > 0.05f);
        // A point on the near plane, 0.5 ahead, gives depth -1, and one on the far plane, 200
        // ahead, gives 1.
        Assert.Equal(-1f, Ndc(camera, new Vector3(0, 0, 0.5f)).Z, 3);
        Assert.Equal(1f, Ndc(camera, new Vector3(0, 0, 200f)).Z, 3);
    }

    [Fact]
    public void YawedRight_ThePointThatWasOnTheRight_IsAhead()
    {
        // A positive yaw turns +z toward +x.
        var camera = new CameraView(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), 60f, 0.1f, 100f);

        var ndc = Ndc(camera, new Vector3(10, 0, 0));

        Assert.Equal(0f, ndc.X, 3);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 3f, 1f, 20f)]
    [InlineData(35f, -10f, 5f, -4f, 2f, 15f)]
    [InlineData(-120f, 20f, 0f, 1f, -1f, 8f)]
    public void CameraWorldToScreen_LandsWhereTheRendererDrawsThePoint(float yaw, float pitch, float roll, float x, float y, float z)
    {
        var runtime = new Skyway.Engine.Hosting.Runtime(new Skyway.Engine.Hosting.Platform());
        var obj = new Engine.Core.SceneObject(runtime, "Main Camera");
        obj.Transform.Position = new Vector3(1f, 4f, -6f);
        obj.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        var camera = obj.AddComponent(new Camera { FieldOfView = 62f });
        var view = new CameraView(obj.Transform.Position, obj.Transform.Rotation, camera.FieldOfView, camera.NearClip, camera.FarClip);
        var screen = new Vector2(1600, 900);
        // The offset is in the camera's own space, so z is the depth ahead of it whatever the
        // angles, and seen.Z must return it.
        var world = obj.Transform.TransformPoint(new Vector3(x, y, z));

        var ndc = Ndc(view, world);
        var seen = camera.WorldToScreen(world, screen);

        // Maps -1..1 onto pixels with y flipped, as rows count downward: an ndc of (0.5, 0.5) is
        // pixel (1200, 225).
        Assert.Equal((ndc.X + 1f) / 2f * screen.X, seen.X, 1);
        Assert.Equal((1f - ndc.Y) / 2f * screen.Y, seen.Y, 1);
        Assert.Equal(z, seen.Z, 3);
    }

    /// <summary>
    /// Zero, NaN, negative and swapped clip planes, each joined by an all-zero rotation and an
    /// aspect of 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 100f)]
    [InlineData(float.NaN, float.NaN, float.NaN)]
    [InlineData(60f, -1f, -5f)]
    [InlineData(500f, 10f, 1f)]
    public void NonsenseLens_StillGivesAFiniteProjection(float fov, float near, float far)
    {
        var camera = new CameraView(Vector3.Zero, new Quaternion(0, 0, 0, 0), fov, near, far);

        var m = ViewMatrices.View(camera) * ViewMatrices.Projection(camera, 0f);

        Assert.All(new[] { m.M11, m.M22, m.M33, m.M34, m.M43, m.M44 }, v => Assert.True(float.IsFinite(v)));
    }
}
