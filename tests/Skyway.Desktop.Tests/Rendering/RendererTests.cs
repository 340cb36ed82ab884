/*
 * Draws small scenes through the window's renderer and judges the saved pictures by counting,
 * sampling or comparing their pixels. A test hands a build callback to Render, which has Run load
 * it as a scene in a fresh Runtime and step two frames, then saves the last frame as a PNG and
 * reads it back. Tests of cached drawing reach the same content in two ways and bound the largest
 * channel difference between the pictures. The renderer belongs to a fixture shared by the whole
 * class, so FixedSceneScale and KeepsUiLayer outlive the test that sets them and are put back to 1
 * and true.
 */
using System.Numerics;
using Skyway.Desktop.Rendering;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Color = Skyway.Engine.Core.Color;
using Pixel = Raylib_cs.Color;

namespace Skyway.Desktop.Tests.Rendering;

public sealed class RendererTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private static readonly string ShotFolder = WindowedGame.ShotFolder;

    [WindowFact]
    public void PlusX_IsOnTheRight_AndOnlyFrontFacesAreDrawn()
    {
        // Each square has a colour of its own, so a count of one colour tells where that square
        // was drawn, or that it was culled. All four lie at z = 6 in front of a camera at the
        // origin that looks along +z.
        var shot = Render("winding", _ =>
        {
            AddCamera(Vector3.Zero, Quaternion.Identity);
            AddMesh("right", TestMeshes.Square(frontTowardMinusZ: true), new Vector3(2.2f, 0, 6), Unlit(new Color(1, 0, 0)));
            AddMesh("left", TestMeshes.Square(frontTowardMinusZ: true), new Vector3(-2.2f, 0, 6), Unlit(new Color(0, 0, 1)));
            AddMesh("facing away", TestMeshes.Square(frontTowardMinusZ: false), new Vector3(0, 0, 6), Unlit(new Color(0, 1, 0)));
            // Mirrored through a negative scale: its winding turns over but it still faces the camera.
            var mirrored = AddMesh("mirrored", TestMeshes.Square(frontTowardMinusZ: true), new Vector3(0, -2.2f, 6), Unlit(new Color(1, 1, 0)));
            mirrored.Transform.LocalScale = new Vector3(-1, 1, 1);
        });

        var half = shot.Width / 2;
        // Each side is checked twice: enough pixels of its own colour, and none of that colour on
        // the other half. A picture mirrored left to right would fail both checks.
        Assert.True(shot.Count(half, 0, shot.Width, shot.Height, IsRed) > 2000, "red (+x) should be on the right");
        Assert.Equal(0, shot.Count(0, 0, half, shot.Height, IsRed));
        Assert.True(shot.Count(0, 0, half, shot.Height, IsBlue) > 2000, "blue (-x) should be on the left");
        Assert.Equal(0, shot.Count(half, 0, shot.Width, shot.Height, IsBlue));
        // Green belongs only to the square turned away, so a single green pixel means a back face
        // was drawn.
        Assert.Equal(0, shot.Count(0, 0, shot.Width, shot.Height, IsGreen));
        Assert.True(shot.Count(0, shot.Height / 2, shot.Width, shot.Height, IsYellow) > 2000, "the mirrored square is drawn, below the middle");
    }

    [WindowFact]
    public void Ui_DrawsPanelsTextAndCounterClockwiseRotation()
    {
        var shot = Render("ui", _ =>
        {
            AddCamera(Vector3.Zero, Quaternion.Identity);
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            // AddUi places a box by its centre, measured from the parent's centre with y growing
            // downward. This panel therefore covers cx - 250 to cx + 250 and cy - 150 to cy + 150
            // in the picture.
            var panel = AddUi(canvas, "Panel", new Vector2(0, 0), new Vector2(500, 300));
            panel.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = 40, Color = new Color(0.1f, 0.1f, 0.1f) });
            var label = AddUi(panel, "Label", new Vector2(0, -90), new Vector2(480, 80));
            label.AddComponent(new Text { Content = "SKYWAY 123", FontSize = 60, Color = Color.White });
            var tooLong = AddUi(panel, "Too long", new Vector2(0, 110), new Vector2(200, 60));
            tooLong.AddComponent(new Text { Content = "A LABEL FAR TOO LONG FOR ITS BOX", FontSize = 40, Color = new Color(1, 1, 0) });
            var bar = AddUi(canvas, "Bar", new Vector2(0, 250), new Vector2(240, 16));
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
            bar.AddComponent(new Image { Color = new Color(1, 0, 1) });
        });

        var cx = shot.Width / 2;
        var cy = shot.Height / 2;
        // Row cy + 60 lies between the label, which ends at cy - 50, and the long text, which
        // starts at cy + 80, so the bare panel is sampled.
        Assert.True(IsDark(shot[cx, cy + 60]), "the panel fills its middle");
        // The point is 2 pixels inside the panel's box on both axes. The corner's circle has its
        // centre 40 in from each edge, so the point is 38 away on each axis, about 54 in all,
        // beyond the radius of 40.
        Assert.False(IsDark(shot[cx - 248, cy - 148]), "a rounded corner leaves the sky showing");
        Assert.True(shot.Count(cx - 240, cy - 130, cx + 240, cy - 50, p => p.R > 200 && p.G > 200 && p.B > 200) > 400, "the label's letters");
        Assert.True(shot.Count(cx - 100, cy + 80, cx + 100, cy + 140, IsYellow) > 100, "the long label is drawn");
        // The text's box is 200 wide, cx - 100 to cx + 100, and the same rows are searched on both
        // sides of it. Two pixels are left free at each edge before any yellow counts as spilled.
        Assert.Equal(0, shot.Count(0, cy + 80, cx - 102, cy + 140, IsYellow) + shot.Count(cx + 102, cy + 80, shot.Width, cy + 140, IsYellow));
        // Counter-clockwise on screen: the bar's right end rises.
        var barY = cy + 250;
        // At 30 degrees, a point 100 along the bar from its centre lies 100 * cos 30 = 87 across
        // and 100 * sin 30 = 50 up, well within the half length of 120. The mirrored point below
        // must be empty, which tells the two directions of rotation apart.
        Assert.True(IsMagenta(shot[cx + 87, barY - 50]));
        Assert.False(IsMagenta(shot[cx + 87, barY + 50]));
    }

    [WindowFact]
    public void AMeshOfMoreVerticesThanSixteenBitIndicesReach_IsDrawnWhole()
    {
        // 140 x 140 quads of four corners each: 78,400 vertices in one submesh.
        var shot = Render("large mesh", _ =>
        {
            AddCamera(Vector3.Zero, Quaternion.Identity);
            AddMesh("grid", TestMeshes.Grid(140), new Vector3(0, 0, 6), Unlit(new Color(1, 0, 0)));
        });

        var (cx, cy) = (shot.Width / 2, shot.Height / 2);
        // For a picture 720 high, half is 86, so the block searched is 172 pixels square, 29,584
        // in all, and at least 28,993 of them must be red. A chunk drawn with wrong indices would
        // leave a hole larger than the 2 percent allowed.
        var half = (int)(shot.Height * 0.12f);
        var area = 4 * half * half;
        Assert.True(shot.Count(cx - half, cy - half, cx + half, cy + half, IsRed) > area * 0.98, "every chunk of the grid is drawn where it belongs");
        // Rows further than twice that half above the centre must hold no red, which catches
        // triangles stretched out to wrong vertices.
        Assert.Equal(0, shot.Count(0, 0, shot.Width, cy - half * 2, IsRed));
    }

    [WindowFact]
    public void LitScene_ShadesBoxesBySunAndFog_UnderAUiPanel()
    {
        var shot = Render("lit", scene =>
        {
            // The near box is about 8.7 from the camera, short of the fog's start at 10. The far
            // box is about 46 away, between the start and the end at 60, so the same two materials
            // are seen with and without fog.
            scene.Sky = Sky.Default with { SunDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.6f)), FogStart = 10f, FogEnd = 60f };
            AddCamera(new Vector3(0, 3, -6), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f));
            var cube = TestMeshes.Cube();
            var red = new Material("red") { Color = new Color(0.8f, 0.15f, 0.1f), Gloss = 0.6f };
            var top = new Material("top") { Color = new Color(0.9f, 0.9f, 0.9f) };
            AddMesh("near box", cube, new Vector3(-1.5f, 0, 2), red, top);
            // Scaled by three so that it still covers a useful number of pixels at its distance.
            AddMesh("far box", cube, new Vector3(2f, 0, 40), red, top).Transform.LocalScale = new Vector3(3);
            var glow = new Material("glow") { Color = new Color(0.2f, 0.2f, 0.2f), EmissionColor = new Color(0, 0.8f, 1f) };
            glow.EnableKeyword(Material.EmissionKeyword);
            AddMesh("glowing box", cube, new Vector3(1.5f, 0, 2), glow, glow).Transform.LocalEulerAngles = new Vector3(0, 35, 0);
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            var button = AddUi(canvas, "Button", new Vector2(0, 280), new Vector2(320, 90));
            button.AddComponent(new Image
            {
                Kind = ImageKind.Rounded,
                CornerRadius = 45,
                Color = new Color(1f, 0.75f, 0.1f),
                OutlineColor = Color.White,
                OutlineWidth = 5,
            });
            AddUi(button, "Label", Vector2.Zero, new Vector2(320, 90)).AddComponent(new Text { Content = "PLAY", FontSize = 48, Color = Color.Black });
        });

        Assert.True(shot.DistinctColours() >= 12, "sky gradient, shaded faces, fog, glow and the button");
        // The box's own grey is 0.2 and the emission adds nothing to red, so green and blue come
        // out high while red stays low. The blue sky or the orange button cannot be told from it
        // by brightness alone, hence the limits on all three channels.
        Assert.True(shot.Count(0, 0, shot.Width, shot.Height, p => p.B > 200 && p.G > 150 && p.R < 120) > 500, "the emissive box glows cyan");
    }

    [WindowFact]
    public void Sky_ShowsTheSunsDiscWhereItLies_AndStarsOnlyAtNight()
    {
        var night = new Sky
        {
            SkyTop = Color.FromHex(0x03050F),
            SkyHorizon = Color.FromHex(0x15224A),
            SkyBottom = Color.FromHex(0x070A18),
            SunDirection = Vector3.Normalize(new Vector3(-0.3f, -0.8f, -0.5f)),
            SunColor = new Color(0.5f, 0.58f, 0.8f),
            Stars = true,
        };
        // SunDirection is the way the light travels, so the disc is seen in the opposite
        // direction.
        var toSun = -night.SunDirection;
        // Turns the camera's +z axis onto the sun. A positive pitch about x would tip +z downward,
        // hence the minus sign. Here toSun is about (0.30, 0.81, 0.51), which gives a yaw of 31
        // degrees and a view 54 degrees upward. Asin needs a vector of unit length, which the
        // Normalize above provides.
        var facingSun = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(toSun.X, toSun.Z), -MathF.Asin(toSun.Y), 0f);
        Png Shot(string name, Sky sky) => Render(name, scene =>
        {
            scene.Sky = sky;
            AddCamera(Vector3.Zero, facingSun);
        });
        // The sky's top left quarter, over 30 degrees from the sun, where the glow adds under a level.
        static int Specks(Png shot) => shot.Count(0, 0, shot.Width / 4, shot.Height / 4, p => p.R > 100);

        // The two skies differ in nothing but Stars, so bright specks found in the first and
        // missing from the second can only be stars.
        var starry = Shot("night-sky", night);
        var clear = Shot("night-sky-no-stars", night with { Stars = false });

        var centre = starry[starry.Width / 2, starry.Height / 2];
        Assert.True(centre.B > 200 && centre.R > 120, $"the disc lies at the centre, toward the sun: {centre.R},{centre.G},{centre.B}");
        // About 7 degrees off the sun the disc has faded to the glow.
        var beside = starry[(starry.Width / 2) + 80, starry.Height / 2];
        Assert.True(beside.B < 120, $"the disc is small: {beside.R},{beside.G},{beside.B} beside it");
        var corner = clear[1, 1];
        Assert.True(corner.B < 40, $"far from the sun the night gradient shows: {corner.R},{corner.G},{corner.B}");
        Assert.True(Specks(starry) > 10, "a night sky has stars");
        Assert.Equal(0, Specks(clear));
    }

    [WindowFact]
    public void ALowerInnerResolution_ScalesTheSceneUp_AndLeavesTheUiSharp()
    {
        void Build(Scene scene)
        {
            AddCamera(new Vector3(0, 2, -6), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f));
            AddMesh("box", TestMeshes.Cube(), new Vector3(0, 0, 2), new Material("translucent") { Color = new Color(0.1f, 0.3f, 0.9f, 0.5f) }, Unlit(new Color(1, 0, 0)));
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            var panel = AddUi(canvas, "Panel", new Vector2(0, 250), new Vector2(400, 100));
            panel.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = 30, Color = new Color(0.1f, 0.1f, 0.1f) });
            AddUi(panel, "Label", Vector2.Zero, new Vector2(400, 100)).AddComponent(new Text { Content = "SHARP 10:56", FontSize = 50, Color = Color.White });
        }

        // The scale is fixed for both pictures, so that the renderer does not choose one itself.
        // It is set back to 1 afterwards because the next test draws with the same renderer.
        window.Renderer.FixedSceneScale = 1f;
        var full = Render("scene scale 1", Build);
        window.Renderer.FixedSceneScale = 0.5f;
        var half = Render("scene scale half", Build);
        window.Renderer.FixedSceneScale = 1f;

        var (cx, cy) = (full.Width / 2, full.Height / 2);
        // The panel is 100 high and centred 250 below the middle, so its top edge lies at cy +
        // 200. Everything above that row is scene alone.
        var panelTop = cy + 250 - 50;
        var changed = 0;
        // The area compared stays inside the rounded panel. Its outermost point is 20 in from the
        // side and 4 down, about 28 from the corner's centre against a radius of 30. No scaled
        // scene can show there, so even a single differing pixel counts.
        for (var y = panelTop + 4; y < panelTop + 96; y++)
        {
            for (var x = cx - 180; x < cx + 180; x++)
            {
                changed += full[x, y].Equals(half[x, y]) ? 0 : 1;
            }
        }
        Assert.Equal(0, changed);
        // Scaling softens the edges of the red face, so fewer or more pixels pass IsRed. A tenth
        // of the full count is allowed for that, while a scene drawn at the wrong size or place
        // would miss by more.
        Assert.Equal(full.Count(0, 0, full.Width, panelTop, IsRed), half.Count(0, 0, half.Width, panelTop, IsRed), full.Count(0, 0, full.Width, panelTop, IsRed) * 0.1);
        // Nothing of the translucent box's alpha shows the window's clear colour through the scaled scene.
        Assert.Equal(0, half.Count(0, 0, half.Width, panelTop, IsDark));
    }

    [WindowFact]
    public void AStillWorld_DrawnFromItsCopy_LooksAsDrawn_AtFullAndLowerInnerResolution()
    {
        // Build reads this variable when the scene is loaded, so changing it between runs changes
        // the label without a second build method. The label itself is kept in the variable below
        // for changing its text later.
        var content = "";
        Text? label = null;
        void Build(Scene scene)
        {
            var canvas = BoxUnderCanvas();
            label = AddUi(canvas, "Label", new Vector2(0, 200), new Vector2(500, 100)).AddComponent(new Text { Content = content, FontSize = 50, Color = Color.White });
        }

        foreach (var scale in new[] { 1f, 0.5f })
        {
            window.Renderer.FixedSceneScale = scale;
            content = "TWO";
            // The reference picture: the world and the label TWO, drawn with the world not taken
            // from a copy.
            var drawn = Render($"still world drawn {scale}", Build);
            Assert.False(window.Renderer.DrawsStillWorldFromCopy, "a world drawn once is not kept yet");

            content = "ONE";
            // Starts with another text and a single frame, so that the change to TWO makes the
            // second frame differ in its UI alone. Both pictures then end with the same content
            // and can be compared.
            var runtime = Run($"still world copied {scale}", 1, Build);
            // The label changes over a world that holds still: the world comes from its copy from now on.
            label!.Content = "TWO";
            runtime.Frame(1f / 60f);
            Assert.True(window.Renderer.DrawsStillWorldFromCopy);
            // The folder exists by now, because Render created it for the reference picture.
            var path = Path.Combine(ShotFolder, $"still world copied {scale}.png");
            Assert.True(window.Renderer.SaveLastFrame(path));
            var copied = Png.Load(path);

            // One level per channel is allowed for rounding; a shifted or blurred copy would
            // differ by far more at the box's edges.
            Assert.InRange(WorstDifference(drawn, copied, step: 1), 0, 1);
        }
        window.Renderer.FixedSceneScale = 1f;
    }

    [WindowFact]
    public void AStillUi_DrawnFromItsLayer_LooksAsDrawnStraight() => AssertLayerLooksAsDrawnStraight(dimmed: true);

    [WindowFact]
    public void AStillUi_OnPartOfTheScreen_IsLaidOverWhereItDraws_AndLooksAsDrawnStraight() => AssertLayerLooksAsDrawnStraight(dimmed: false);

    [WindowFact]
    public void AStillUi_LaidOverAScaledScene_InTheSamePass_LooksAsDrawnStraight()
    {
        // The layer's covered tiles are drawn with the scene scaled up under them, the rest as the scene alone.
        window.Renderer.FixedSceneScale = 0.625f;
        try
        {
            AssertLayerLooksAsDrawnStraight(dimmed: false);
            AssertLayerLooksAsDrawnStraight(dimmed: true);
        }
        finally
        {
            window.Renderer.FixedSceneScale = 1f;
        }
    }

    [WindowFact]
    public void BehindADialogsDimmer_ASoftwareRenderer_DrawsTheSceneAtTheDimmersScale_WithTheDialogSharp()
    {
        void Build(Scene scene)
        {
            var canvas = BoxUnderCanvas();
            // Larger than the screen on both axes, so the dimmer covers every pixel of the scene.
            AddUi(canvas, "Dim", Vector2.Zero, new Vector2(4000, 4000)).AddComponent(new Image { Color = new ThemePalette().Backdrop });
            AddUi(canvas, "Label", new Vector2(0, 200), new Vector2(500, 140)).AddComponent(new Text { Content = "CLAIM 1000", FontSize = 56, Color = Color.White });
        }

        // The same scene three times: at full scale, at the dimmer's scale, and with null, which
        // leaves the choice to the renderer. The first two are the references the third is matched
        // against.
        Png full, scaled, chosen;
        try
        {
            window.Renderer.FixedSceneScale = 1f;
            full = Render("dimmer full", Build);
            window.Renderer.FixedSceneScale = ScreenDimmer.SceneScale;
            scaled = Render("dimmer scaled", Build);
            window.Renderer.FixedSceneScale = null;
            chosen = Render("dimmer chosen", Build);
        }
        finally
        {
            window.Renderer.FixedSceneScale = 1f;
        }

        // Comes first because the two references must differ visibly. If they looked alike, the
        // last check would pass whichever scale was chosen.
        Assert.True(WorstDifference(full, scaled, step: 1) > 8, "the box's edges show the lower resolution even dimmed");
        // What is expected depends on the machine: the dimmer's scale under a software renderer
        // and full scale on a GPU.
        var software = GlRenderer.IsSoftware(GlRenderer.Name());
        Assert.InRange(WorstDifference(software ? scaled : full, chosen, step: 1), 0, 1);
    }

    /// <summary>
    /// Draws one UI twice, first with KeepsUiLayer off and then with it on, and requires nearly
    /// equal pictures. With dimmed set the UI covers the whole screen; without it the UI covers
    /// only parts, so tiles with and without UI meet in one picture. It ends with KeepsUiLayer on,
    /// as the other tests expect.
    /// </summary>
    private void AssertLayerLooksAsDrawnStraight(bool dimmed)
    {
        void Build(Scene scene)
        {
            var canvas = BoxUnderCanvas();
            if (dimmed)
            {
                AddUi(canvas, "Dim", Vector2.Zero, new Vector2(4000, 4000)).AddComponent(new Image { Color = new Color(0, 0, 0, 0.4f) });
            }
            else
            {
                // Enough panels stacked on the left to pay for the layer, the right left empty: only covered tiles are laid over.
                for (var i = 0; i < 8; i++)
                {
                    // All eight lie on the same spot, from 540 to 240 left of the middle. At an
                    // alpha of 0.3 each, they let 0.7 to the eighth power, about 6 percent, of the
                    // scene through, so blending errors add up where they can be measured.
                    AddUi(canvas, "Column " + i, new Vector2(-390, 0), new Vector2(300, 700)).AddComponent(new Image { Color = new Color(0.1f, 0.6f, 0.2f, 0.3f) });
                }
                AddUi(canvas, "Too long", new Vector2(-390, -250), new Vector2(60, 60)).AddComponent(new Text { Content = "A LABEL FAR PAST ITS BOX", FontSize = 40, Color = Color.White, OutlineColor = Color.Black, OutlineWidth = 2 });
                // Turned and set apart from the other elements, the bar's corners reach beyond its
                // unturned box. A layer that covered only that box would cut them off.
                var bar = AddUi(canvas, "Bar", new Vector2(300, -250), new Vector2(240, 16));
                bar.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
                bar.AddComponent(new Image { Color = new Color(1, 0, 1) });
            }
            var panel = AddUi(canvas, "Panel", new Vector2(0, 200), new Vector2(500, 140));
            panel.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = 30, Color = new Color(0.2f, 0.4f, 0.9f, 0.7f), OutlineColor = Color.White, OutlineWidth = 3 });
            AddUi(panel, "Label", Vector2.Zero, new Vector2(500, 140)).AddComponent(new Text { Content = "CLAIM 1000", FontSize = 56, Color = new Color(1, 0.8f, 0.2f), OutlineColor = Color.Black, OutlineWidth = 2 });
        }

        window.Renderer.KeepsUiLayer = false;
        // Becomes part of the file names, so pictures taken at different scene scales do not
        // overwrite each other.
        var scale = window.Renderer.FixedSceneScale;
        var straight = Render($"ui straight {dimmed} {scale}", Build);
        window.Renderer.KeepsUiLayer = true;
        var layered = Render($"ui layered {dimmed} {scale}", Build);

        // Translucent elements are first blended into the layer and then over the scene, and each
        // step rounds, so up to three levels are allowed.
        Assert.InRange(WorstDifference(straight, layered, step: 1), 0, 3);
        if (!dimmed)
        {
            // The bar measures 240 by 16, or 3,840 pixels. The check guards against a bar missing
            // from both pictures, which the comparison alone would accept.
            Assert.True(layered.Count(0, 0, layered.Width, layered.Height, IsMagenta) > 1500, "the turned bar is laid over whole");
        }
    }

    [WindowFact]
    public void AUiWhoseLabelChanges_DrawnFromItsLayer_LooksAsDrawnStraight()
    {
        // Set by Build at each load, so Shot changes the label of the runtime it has just started.
        Text? speed = null;
        void Build(Scene scene)
        {
            var canvas = BoxUnderCanvas();
            var panel = AddUi(canvas, "Panel", new Vector2(0, 200), new Vector2(300, 90));
            panel.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = 30, Color = new Color(0.1f, 0.1f, 0.2f, 0.74f) });
            // A narrow box the longer readings spill out of, as a label may.
            speed = AddUi(panel, "Speed", Vector2.Zero, new Vector2(0, 60)).AddComponent(new Text { Content = "0 km/h", FontSize = 40, Color = Color.White, OutlineColor = Color.Black, OutlineWidth = 2 });
            AddUi(canvas, "Title", new Vector2(0, -250), new Vector2(600, 80)).AddComponent(new Text { Content = "SAVE POINT", FontSize = 56, Color = new Color(1, 0.8f, 0.2f) });
        }

        Png Shot(string name, bool layered)
        {
            window.Renderer.KeepsUiLayer = layered;
            // Three frames with the UI unchanged come first, so the changes below meet a UI that
            // has already held still.
            var runtime = Run(name, 3, Build);
            // Longer, then shorter: the old reading's pixels must not stay behind.
            foreach (var reading in new[] { "12 km/h", "1234 km/h", "12 km/h", "7 km/h" })
            {
                speed!.Content = reading;
                runtime.Frame(1f / 60f);
            }
            var path = Path.Combine(ShotFolder, name + ".png");
            Directory.CreateDirectory(ShotFolder);
            Assert.True(window.Renderer.SaveLastFrame(path));
            return Png.Load(path);
        }

        // Both runs end on the same reading after the same number of frames. Pixels left behind by
        // a longer reading would show only in the layered picture.
        var straight = Shot("changing ui straight", layered: false);
        var layered = Shot("changing ui layered", layered: true);
        window.Renderer.KeepsUiLayer = true;

        Assert.InRange(WorstDifference(straight, layered, step: 1), 0, 3);
    }

    [WindowFact]
    public void Screenshot_ThatCannotBeWritten_IsRefusedWithoutThrowing()
    {
        // Draws two frames first, so there is a picture to save and a refusal can only come from
        // the path.
        Run("unwritable", 2, _ => AddCamera(Vector3.Zero, Quaternion.Identity));
        // A regular file stands where the path needs a folder, so the picture cannot be written
        // below it, whatever rights the test runs with.
        var file = Path.Combine(Directory.CreateTempSubdirectory("skyway-shot-").FullName, "a-file");
        File.WriteAllText(file, "");

        Assert.False(window.Renderer.SaveLastFrame(Path.Combine(file, "shot.png")));
        Assert.False(window.Renderer.SaveLastFrame(" "));
    }

    [WindowFact]
    public void SteadyDrawing_AllocatesNothing()
    {
        var sprite = new Sprite("dot", 8, 8);
        Array.Fill(sprite.Rgba, (byte)255);
        // Ten frames run before measuring, so that what is allocated on first use, such as buffers
        // and glyphs, is not counted. The scene mixes meshes, particles, outlined text with a
        // letter outside ASCII and four kinds of image, so each of these drawing paths is
        // measured.
        var runtime = Run("steady", 10, _ =>
        {
            AddCamera(new Vector3(0, 2, -6), Quaternion.Identity);
            AddMesh("box", TestMeshes.Cube(), new Vector3(0, 0, 2), new Material("a"), new Material("b"));
            var sparks = new SceneObject("Sparks");
            sparks.AddComponent(new ParticleSystem { PlayOnStart = true, RateOverTime = 200f, Lifetime = 5f });
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            AddUi(canvas, "Panel", Vector2.Zero, new Vector2(300, 100)).AddComponent(new Image { Kind = ImageKind.Rounded, OutlineColor = Color.Black, OutlineWidth = 3 });
            AddUi(canvas, "Label", Vector2.Zero, new Vector2(300, 100)).AddComponent(new Text { Content = "Ready? é", OutlineColor = Color.Black, OutlineWidth = 2 });
            AddUi(canvas, "Icon", new Vector2(0, 100), new Vector2(64, 64)).AddComponent(new Image { Kind = ImageKind.Sprite, Sprite = sprite });
            AddUi(canvas, "Dot", new Vector2(0, -100), new Vector2(64, 64)).AddComponent(new Image { Kind = ImageKind.Circle });
        });
        // At 200 particles a second, ten frames of 1/60 s give about 33, and a lifetime of 5 s
        // keeps them alive. Without this check an empty list would let the particle path go
        // unmeasured.
        Assert.NotEmpty(runtime.RenderList.Particles);

        // The counter covers this thread alone, and the loop calls Draw with the same list without
        // stepping the runtime. One allocation in any of the 20 draws makes the difference
        // nonzero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            window.Renderer.Draw(runtime.RenderList);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [WindowFact]
    public void Layout_MeasuresTextWithTheFontItIsDrawnIn()
    {
        var measurer = new Platform { Renderer = window.Renderer }.TextMeasurer;

        var wide = measurer.Measure("WWWW", 40);
        var narrow = measurer.Measure("iiii", 40);

        // The measurer must be the renderer itself, so that layout and drawing cannot disagree
        // about the width of a text.
        Assert.Same(window.Renderer, measurer);
        Assert.True(wide.X > 2 * narrow.X, $"a proportional font: {wide.X} against {narrow.X}");
        // Twice the size should give twice the width. A tenth of the smaller width is allowed,
        // since glyph widths may be rounded at each size.
        Assert.Equal(2 * wide.X, measurer.Measure("WWWW", 80).X, 0.1f * wide.X);
        Assert.InRange(wide.Y, 35f, 60f);
        Assert.Equal(0f, measurer.Measure("", 40).X);
    }

    /// <summary>
    /// Loads the callback as a scene in a new Runtime over the shared renderer and steps it by a
    /// fixed 1/60 s. Fixed steps make two runs of the same scene comparable, whatever the speed of
    /// the machine. The runtime is returned for tests that go on to change the scene or draw its
    /// list.
    /// </summary>
    private Runtime Run(string name, int frames, Action<Scene> build)
    {
        var runtime = new Runtime(new Platform { Renderer = window.Renderer, Input = new ScriptedInput() });
        runtime.Scenes.Register(name, build);
        runtime.Scenes.LoadNow(name);
        for (var i = 0; i < frames; i++)
        {
            runtime.Frame(1f / 60f);
        }
        return runtime;
    }

    /// <summary>
    /// The name serves as both scene name and file name, so two pictures in one test need different
    /// names. A refused save fails here, before an older file of that name could be read as the new
    /// picture.
    /// </summary>
    private Png Render(string name, Action<Scene> build)
    {
        Run(name, 2, build);
        Directory.CreateDirectory(ShotFolder);
        var path = Path.Combine(ShotFolder, name + ".png");
        Assert.True(window.Renderer.SaveLastFrame(path));
        return Png.Load(path);
    }

    /// <summary>A red and blue box in front of the camera and a canvas over the screen, for UI drawn over a scene.</summary>
    private static SceneObject BoxUnderCanvas()
    {
        AddCamera(new Vector3(0, 2, -6), Quaternion.Identity);
        AddMesh("box", TestMeshes.Cube(), new Vector3(0, 0, 2), Unlit(new Color(1, 0, 0)), Unlit(new Color(0, 0, 1)));
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        return canvas;
    }

    /// <summary>The largest difference of any channel between two pictures, looking at every <paramref name="step"/>-th pixel each way.</summary>
    private static int WorstDifference(Png one, Png other, int step)
    {
        // Takes the largest difference, not the mean, so one wrong pixel is enough to fail a
        // caller. Alpha is ignored. The loops run over the first picture's size, so the second
        // must be at least as large.
        var worst = 0;
        for (var y = 0; y < one.Height; y += step)
        {
            for (var x = 0; x < one.Width; x += step)
            {
                var (a, b) = (one[x, y], other[x, y]);
                worst = Math.Max(worst, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
            }
        }
        return worst;
    }

    private static void AddCamera(Vector3 position, Quaternion rotation)
    {
        var camera = new SceneObject("Camera");
        camera.Transform.SetPositionAndRotation(position, rotation);
        camera.AddComponent<Camera>();
    }

    /// <summary>
    /// Returns the object so that a caller can still scale or turn it; materials are passed on in
    /// the order given.
    /// </summary>
    private static SceneObject AddMesh(string name, Mesh mesh, Vector3 position, params Material[] materials)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterials = materials });
        return obj;
    }

    /// <summary>
    /// Anchored to the middle of the parent, so a position of zero centres the box. A negative y
    /// moves it up, as the label at -90 in the panel test shows.
    /// </summary>
    private static SceneObject AddUi(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, size);
        return obj;
    }

    /// <summary>
    /// Without lighting a colour reaches the picture nearly as given, which the colour tests below
    /// rely on.
    /// </summary>
    private static Material Unlit(Color color) => new("unlit") { Color = color, Unlit = true };

    /// <summary>
    /// Channels must be clearly high or clearly low, above 200 or below 60, so no pixel passes two
    /// of the five colour tests. Edge pixels blended halfway with their background pass none of
    /// them, which is why callers ask for minimum counts and not exact ones.
    /// </summary>
    private static bool IsRed(Pixel p) => p.R > 200 && p.G < 60 && p.B < 60;
    private static bool IsBlue(Pixel p) => p.B > 200 && p.R < 60 && p.G < 60;
    private static bool IsGreen(Pixel p) => p.G > 200 && p.R < 60 && p.B < 60;
    private static bool IsYellow(Pixel p) => p.R > 200 && p.G > 200 && p.B < 60;
    private static bool IsMagenta(Pixel p) => p.R > 200 && p.B > 200 && p.G < 60;
    /// <summary>
    /// The dark panels use 0.1 on each channel, about 26 of 255, which stays well under this limit.
    /// </summary>
    private static bool IsDark(Pixel p) => p.R < 50 && p.G < 50 && p.B < 50;
}
