/*
 * Checks the pictures that Pictures.Render draws off to the side and hands back as sprites. The
 * first test renders the cars and skies while a scene is being built, shows them on a canvas and
 * then inspects their pixels. The second counts the meshes on the GPU around a render, to see that
 * a picture's own mesh is released while one the scene also draws is kept. Both use the fixture's
 * renderer, so GPU state can carry over from one test to the next.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Car.Models;
using Skyway.Game.Content;

namespace Skyway.Desktop.Tests.Rendering;

public sealed class PictureTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    [WindowFact]
    public void CarAndSkyPictures_AreDrawnOnceAndShownByImages()
    {
        var runtime = new Runtime(new Platform { Renderer = window.Renderer, Input = new ScriptedInput() });
        var cars = new List<Sprite>();
        var skies = new List<Sprite>();
        // The lists are filled when LoadNow runs this builder, so the checks on them have to come
        // after the load.
        runtime.Scenes.Register("pictures", _ =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent(new Image { Color = Color.FromHex(0x202838) });
            var templates = CarTemplates.All();
            for (var i = 0; i < templates.Count; i++)
            {
                cars.Add(Pictures.Render(new PictureRequest { Name = templates[i].Name, Template = templates[i], TransparentBackground = true, Width = 300, Height = 200 }));
                // Centres step by 400 from -400, so the first three cars stand at -400, 0 and 400,
                // with 100 between pictures 300 wide.
                Show(canvas, cars[^1], new Vector2(-400 + i * 400, -150), new Vector2(300, 200));
            }
            var environments = Environments.All();
            for (var i = 0; i < environments.Length; i++)
            {
                skies.Add(Pictures.Render(new PictureRequest { Name = environments[i].Name, Sky = environments[i], Width = 240, Height = 160 }));
                Show(canvas, skies[^1], new Vector2(-450 + i * 300, 170), new Vector2(240, 160));
            }
        });
        runtime.Scenes.LoadNow("pictures");
        runtime.Frame(1f / 60f);
        Directory.CreateDirectory(WindowedGame.ShotFolder);
        Assert.True(window.Renderer.SaveLastFrame(Path.Combine(WindowedGame.ShotFolder, "pictures.png")));

        foreach (var car in cars)
        {
            // A pixel near the corner lies outside the car, so with a transparent background its
            // alpha must be 0.
            Assert.Equal(0, Alpha(car, 2, 2));
            Assert.True(OpaqueShare(car) is > 0.15 and < 0.9, $"{car.Name}: the car fills part of its picture, not all");
            // The version is read after a frame has shown the sprite, so a second drawing that
            // raised it would be caught.
            Assert.Equal(1, car.Version);
        }
        foreach (var sky in skies)
        {
            // The share is a whole count divided by itself when each pixel is opaque, so comparing
            // with exactly 1.0 is sound.
            Assert.Equal(1.0, OpaqueShare(sky));
        }
        // Only the first pixel of each sky is compared, which is enough to tell these two apart.
        Assert.False(skies[0].Rgba.AsSpan(0, 4).SequenceEqual(skies[2].Rgba.AsSpan(0, 4)), "day and night skies differ");
        // The templates were built only to be drawn, so none of their objects may turn up in the
        // scene.
        Assert.All(CarTemplates.All(), t => Assert.Null(runtime.ActiveScene.Find(t.Name)));
    }

    [WindowFact]
    public void APicturesOwnMeshes_LeaveTheGpuOnceItIsDrawn_ButOneTheSceneDrawsStays()
    {
        var runtime = new Runtime(new Platform { Renderer = window.Renderer, Input = new ScriptedInput() });
        var shared = TestMeshes.Square(frontTowardMinusZ: true);
        var look = new Material("deck");
        runtime.Scenes.Register("shared", _ =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            var piece = new SceneObject("piece");
            piece.Transform.LocalPosition = new Vector3(0, 0, 6);
            piece.AddComponent(new MeshRenderer { Mesh = shared, SharedMaterials = [look] });
        });
        runtime.Scenes.LoadNow("shared");
        // Emptying the GPU first makes the count after the next frame that of this scene alone,
        // whatever was uploaded before.
        window.Renderer.ReleaseMeshes();
        runtime.Frame(1f / 60f);
        var uploaded = window.Renderer.UploadedMeshCount;
        Assert.True(uploaded > 0);

        var picture = Pictures.Render(runtime, new PictureRequest
        {
            Name = "two squares",
            Template = new ObjectTemplate("Two", r =>
            {
                var obj = new SceneObject(r, "Two");
                obj.AddComponent(new MeshRenderer { Mesh = shared, SharedMaterials = [look] });
                var own = new SceneObject(r, "Own", obj.Transform);
                own.Transform.LocalPosition = new Vector3(2.5f, 0, 0);
                // This square is made inside the template and belongs to the picture alone, unlike
                // the shared one on its parent.
                own.AddComponent(new MeshRenderer { Mesh = TestMeshes.Square(frontTowardMinusZ: true), SharedMaterials = [look] });
                return obj;
            }),
            TransparentBackground = true,
            ViewYaw = 180f,
            Width = 120,
            Height = 60,
        });

        Assert.True(OpaqueShare(picture) > 0.1, "both squares are drawn before their buffers go");
        // One more would mean the picture's own square stayed, one fewer that the shared square
        // was dropped with it.
        Assert.Equal(uploaded, window.Renderer.UploadedMeshCount);
        // A further frame draws the shared square again and must leave the count as it was.
        runtime.Frame(1f / 60f);
        Assert.Equal(uploaded, window.Renderer.UploadedMeshCount);
    }

    private static void Show(SceneObject canvas, Sprite sprite, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject("Picture of " + sprite.Name, canvas.Transform);
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, size);
        obj.AddComponent(new Image { Kind = ImageKind.Sprite, Sprite = sprite });
    }

    /// <summary>
    /// Four bytes a pixel, row by row, alpha last: (2, 2) in a picture 300 wide is byte (2 * 300 +
    /// 2) * 4 + 3 = 2411.
    /// </summary>
    private static byte Alpha(Sprite s, int x, int y) => s.Rgba[(y * s.Width + x) * 4 + 3];

    /// <summary>
    /// Only alpha 255 counts, so half-transparent edge pixels are left out of the share.
    /// </summary>
    private static double OpaqueShare(Sprite s)
    {
        var opaque = 0;
        for (var i = 3; i < s.Rgba.Length; i += 4)
        {
            opaque += s.Rgba[i] == 255 ? 1 : 0;
        }
        return opaque / (double)(s.Width * s.Height);
    }
}
