/*
 * Tests Pictures.Render with and without a renderer. A bare Platform must yield a blank sprite
 * without building the template, while a Platform with RecordingRenderer lets the test inspect the
 * Picture handed over. From that Picture it checks which meshes were captured, where they stand,
 * and whether the camera frames them whole. Cube supplies the smallest mesh that still has an
 * extent.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;
using Skyway.Engine.Hosting;
using Skyway.Engine.Rendering;

namespace Skyway.Engine.Tests.Drawing;

public sealed class PicturesTests
{
    [Fact]
    public void Headless_GivesABlankSpriteOfTheSize_AndBuildsNothing()
    {
        var runtime = new Runtime(new Platform());
        var built = 0;
        var template = new ObjectTemplate("Box", rt =>
        {
            // Counts runs of the template's builder, so the test can show that no object was made.
            built++;
            return new SceneObject(rt, "Box");
        });

        var sprite = Pictures.Render(runtime, new PictureRequest { Name = "Box picture", Template = template, Width = 64, Height = 32 });

        Assert.Equal((64, 32), (sprite.Width, sprite.Height));
        Assert.All(sprite.Rgba, b => Assert.Equal(0, b));
        Assert.Equal(0, built);
    }

    [Fact]
    public void Subject_IsCapturedAsPlaced_InactiveChildrenLeftOut_AndFramedWhole()
    {
        var renderer = new RecordingRenderer();
        var runtime = new Runtime(new Platform { Renderer = renderer });
        var subject = new SceneObject(runtime, "Subject");
        subject.Transform.Position = new Vector3(10, 2, -4);
        subject.AddComponent(new MeshRenderer { Mesh = Cube(), SharedMaterials = [new Material("body")] });
        var wheel = new SceneObject(runtime, "Wheel", subject.Transform);
        wheel.Transform.LocalPosition = new Vector3(3, 0, 0);
        wheel.AddComponent(new MeshRenderer { Mesh = Cube(), SharedMaterials = [new Material("wheel")] });
        var hidden = new SceneObject(runtime, "Hidden", subject.Transform);
        hidden.AddComponent(new MeshRenderer { Mesh = Cube(), SharedMaterials = [new Material("hidden")] });
        hidden.SetActive(false);
        // The subject itself is inactive and must still be captured; being inactive leaves out
        // children such as Hidden.
        subject.SetActive(false);

        foreach (var (yaw, pitch, width, height) in new[] { (35f, 18f, 300, 200), (180f, 0f, 100, 300), (-90f, 60f, 256, 256) })
        {
            Pictures.Render(runtime, new PictureRequest { Subject = subject, ViewYaw = yaw, ViewPitch = pitch, Width = width, Height = height });
            var picture = renderer.Last!;

            Assert.Equal(["body", "wheel"], picture.Meshes.Select(m => m.Materials[0].Name));
            // The subject's x of 10 plus the wheel's local 3: meshes keep their world placement
            // and are not moved to the origin.
            Assert.Equal(new Vector3(13, 2, -4), picture.Meshes[1].World.Translation);
            var camera = picture.Camera;
            // Half the vertical field of view in radians, hence 360 and not 180: 60 degrees gives
            // tan 30, about 0.577.
            var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            var right = Vector3.Transform(Vector3.UnitX, camera.Rotation);
            // Corners of the box around both cubes: the body spans x 9 to 11 and the wheel 12 to
            // 14.
            foreach (var corner in new[] { new Vector3(9, 1, -5), new Vector3(14, 3, -3), new Vector3(9, 3, -3), new Vector3(14, 1, -5) })
            {
                var p = corner - camera.Position;
                var depth = Vector3.Dot(p, camera.Forward);
                Assert.InRange(depth, camera.NearClip, camera.FarClip);
                Assert.InRange(MathF.Abs(Vector3.Dot(p, camera.Up)) / depth, 0f, tanY);
                // The horizontal limit scales with the aspect, so at 100 by 300 it is a third of
                // the vertical one, and the width decides the framing.
                Assert.InRange(MathF.Abs(Vector3.Dot(p, right)) / depth, 0f, tanY * width / height);
            }
        }
    }

    private static Mesh Cube()
    {
        // Two opposite corners give the extent that framing needs; the empty submesh holds no
        // triangles.
        var mesh = new Mesh("cube")
        {
            Positions = [new(-1, -1, -1), new(1, 1, 1)],
            Submeshes = [[]],
        };
        mesh.MarkChanged();
        return mesh;
    }

    private sealed class RecordingRenderer : IRenderer
    {
        /// <summary>
        /// Holds the latest picture alone, so the test reads it straight after each Render.
        /// </summary>
        public Picture? Last { get; private set; }

        public Vector2 ScreenSize => new(1280, 720);

        public void Draw(RenderList frame)
        {
        }

        public void DrawPicture(Picture picture) => Last = picture;
    }
}
