/*
 * Tests when a frame may be skipped because the picture would come out the same. The first test
 * asks WorldStamp directly, using a platform without a renderer. The window tests load a small
 * scene, step the runtime and read renderer.Presented to learn whether that step was drawn. They
 * share the fixture's one renderer, so each starts from whatever state the last one left, and each
 * first gets its own scene onto the screen.
 */
using System.Numerics;
using Skyway.Desktop.Rendering;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Desktop.Tests.Rendering;

public sealed class StillFrameTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    [Fact]
    public void WorldStamp_RepeatsOnlyWhileNothingVisibleChanges()
    {
        var runtime = new Runtime(new Platform());
        var box = new SceneObject(runtime, "Box");
        var material = new Material("paint");
        box.AddComponent(new MeshRenderer { Mesh = TestMeshes.Cube(), SharedMaterials = [material] });
        var screen = new Vector2(1280, 720);
        var stamp = new WorldStamp();
        // The changes pile up on the same box in this order. Hiding it has to stay last, as a
        // change to a box that is already hidden would no longer be a visible one.
        var changes = new (string What, Action Change)[]
        {
            ("moved", () => box.Transform.Position += Vector3.UnitX),
            ("recoloured", () => material.Color = new Color(1, 0, 0)),
            ("emission on", () =>
            {
                material.EmissionColor = new Color(1, 1, 0);
                material.EnableKeyword(Material.EmissionKeyword);
            }),
            ("mesh rebuilt", () => box.GetComponent<MeshRenderer>()!.Mesh!.MarkChanged()),
            ("hidden", () => box.SetActive(false)),
        };

        // Repeats compares with what the previous call was given, so the first call has nothing to
        // match and answers false.
        Assert.False(stamp.Repeats(Build(runtime, screen), screen));
        Assert.True(stamp.Repeats(Build(runtime, screen), screen));
        foreach (var (what, change) in changes)
        {
            change();
            // The first call after a change must notice it and also take it in as the new state,
            // or the second call would still answer false.
            Assert.False(stamp.Repeats(Build(runtime, screen), screen), what);
            Assert.True(stamp.Repeats(Build(runtime, screen), screen), what + ", then still");
        }
        // The world is the same as in the last call; only the screen size differs, and that alone
        // must count as a change.
        Assert.False(stamp.Repeats(Build(runtime, screen), new Vector2(800, 600)), "resized");
    }

    [WindowFact]
    public void StillScreen_IsNotDrawnAgain_UntilItsUiOrWorldChanges_AndACoveredWorldIsNeverDrawn()
    {
        var renderer = window.Renderer;
        var runtime = new Runtime(new Platform { Renderer = renderer, Input = new ScriptedInput() });
        SceneObject box = null!;
        Text label = null!;
        SceneObject cover = null!;
        runtime.Scenes.Register("still", _ =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            box = new SceneObject("Box");
            box.Transform.Position = new Vector3(0, 0, 6);
            box.AddComponent(new MeshRenderer { Mesh = TestMeshes.Cube(), SharedMaterials = [new Material("paint")] });
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            var text = new SceneObject("Label", canvas.Transform);
            text.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(400, 60));
            label = text.AddComponent(new Text { Content = "one", FontSize = 40 });
            cover = new SceneObject("Cover", canvas.Transform);
            cover.AddComponent<RectTransform>().Stretch();
            cover.AddComponent(new Image { Color = Color.Black });
            cover.SetActive(false);
        });
        runtime.Scenes.LoadNow("still");
        // Applies the change before the step, so the result tells whether that very step showed
        // it.
        bool Frame(Action? change = null)
        {
            change?.Invoke();
            runtime.Frame(1f / 60f);
            return renderer.Presented;
        }

        Assert.True(Frame());
        Assert.False(Frame(), "nothing changed");
        Assert.True(Frame(() => label.Content = "two"), "the label changed over a still world");
        Assert.False(Frame());
        Assert.True(Frame(() => box.Transform.Position += Vector3.UnitX), "the world moved");
        Assert.True(Frame(() => cover.SetActive(true)), "the panel came up");
        // The cover is opaque black and stretched over the whole canvas, so the box's move can't
        // alter a pixel. When the cover goes away the next frame must be drawn, with the box at
        // its new place.
        Assert.False(Frame(() => box.Transform.Position += Vector3.UnitX), "the world moves behind the panel");
        Assert.True(Frame(() => cover.SetActive(false)), "the panel went away");
        // A still screen is drawn again twice a second all the same.
        var (drawn, frames) = (0, 0);
        // Runs for 1.2 s of real time, while each step moves the game on by a fixed 1/60 s. At two
        // redraws a second about two or three are due, and the range of 1 to 4 leaves room for
        // timing. The ratio below also needs enough skipped frames: 3 drawn calls for more than 30
        // in all.
        for (var clock = System.Diagnostics.Stopwatch.StartNew(); clock.Elapsed.TotalSeconds < 1.2; frames++)
        {
            drawn += Frame() ? 1 : 0;
            Thread.Sleep(5);
        }
        Assert.InRange(drawn, 1, 4);
        Assert.True(drawn * 10 < frames, $"{drawn} of {frames} frames drawn");
    }

    [WindowFact]
    public void CoveringPanel_IsDrawn_WhateverCullingTheLastFrameLeft()
    {
        var renderer = window.Renderer;
        var runtime = new Runtime(new Platform { Renderer = renderer, Input = new ScriptedInput() });
        runtime.Scenes.Register("covered", _ =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent(new Image { Color = Color.FromHex(0x20A040) });
        });
        runtime.Scenes.LoadNow("covered");
        // raylib opens with back faces culled; the panel's fan must be drawn all the same.
        Raylib_cs.Rlgl.EnableBackfaceCulling();
        runtime.Frame(1f / 60f);

        var path = Path.Combine(WindowedGame.ShotFolder, "covered.png");
        Directory.CreateDirectory(WindowedGame.ShotFolder);
        // Switched on again because the frame just run may have changed it, so the save has to
        // cope with culling too.
        Raylib_cs.Rlgl.EnableBackfaceCulling();
        Assert.True(renderer.SaveLastFrame(path));
        // The image fills the screen, so the pixel at the middle of a 1280 x 720 picture must hold
        // exactly its colour: 32, 160, 64.
        var middle = Png.Load(path)[640, 360];
        Assert.Equal((0x20, 0xA0, 0x40), (middle.R, middle.G, middle.B));
    }

    [WindowFact]
    public void PreparedMeshes_BehindACover_TakeOneDrawnFrame_ThenTheCoverStaysStill()
    {
        var renderer = window.Renderer;
        var runtime = new Runtime(new Platform { Renderer = renderer, Input = new ScriptedInput() });
        runtime.Scenes.Register("loading", _ =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent(new Image { Color = Color.FromHex(0x20A040) });
        });
        runtime.Scenes.LoadNow("loading");
        bool Frame()
        {
            runtime.Frame(1f / 60f);
            return renderer.Presented;
        }
        // Puts the cover on the screen; its result is dropped, since only the frame after it has
        // nothing new to show.
        Frame();
        Assert.False(Frame(), "a still cover is not drawn again");

        var red = new Material("red") { Color = new Color(1, 0, 0), Unlit = true };
        // The mesh goes straight to the renderer and is not part of the scene, so only Prepare can
        // cause the extra draw. The matrices apply from left to right: scaled by 3 first, the cube
        // stays 6 ahead; the other way round it would land at 18.
        renderer.Prepare(new MeshDraw(TestMeshes.Cube(), Matrix4x4.CreateScale(3f) * Matrix4x4.CreateTranslation(0, 0, 6), [red]));
        var drawn = 0;
        // Counting over ten frames leaves open which of them does the drawing, but catches a cover
        // that keeps being redrawn.
        for (var i = 0; i < 10; i++)
        {
            drawn += Frame() ? 1 : 0;
        }

        // One frame draws them under the cover; after it the still cover is skipped again.
        Assert.Equal(1, drawn);
    }

    /// <summary>
    /// Refills the runtime's one RenderList and returns that same object each time, so a stamp
    /// can't spot a change by comparing references.
    /// </summary>
    private static RenderList Build(Runtime runtime, Vector2 screen)
    {
        runtime.RenderList.Build(runtime.ActiveScene, screen);
        return runtime.RenderList;
    }
}
