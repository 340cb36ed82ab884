/*
 * Checks the rectangles that stacks, grids, anchors, scales and paged views give their children.
 * Most tests build a canvas with UiScene.Show, then compare RectOf for named boxes with numbers
 * worked out by hand. Coordinates start at the top left with Y downwards, on a canvas of 1280 x
 * 720 unless a test passes another screen size. Where something changes after the scene is shown,
 * a single frame is run first, so the tests also fix how soon the layout must follow.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;

namespace Skyway.Engine.Tests.UI;

public sealed class LayoutTests
{
    private static RectTransform Fixed(Transform parent, string name, float w, float h) => Widgets.Box(parent, name, new Vector2(w, h));

    /// <summary>
    /// The box covers x 440 to 840 and y 210 to 510; its padding is 10 left, 10 top, 30 right and
    /// 20 bottom, leaving x 450 to 810 and y 220 to 490. In a row the children take 100 + 20 + 120
    /// = 240, so centred they start at 450 + (360 - 240) / 2 = 510. Across the axis a child is
    /// aligned by its own size: A at 220 + (270 - 50) / 2 = 330, B at 320.
    /// </summary>
    [Theory]
    // axis, alignX, alignY, expected top-left of the first child and of the second (box 400 x 300 at the canvas centre)
    [InlineData(LayoutAxis.Horizontal, Alignment.Start, Alignment.Start, 450, 220, 570, 220)]
    [InlineData(LayoutAxis.Horizontal, Alignment.Center, Alignment.Center, 510, 330, 630, 320)]
    [InlineData(LayoutAxis.Horizontal, Alignment.End, Alignment.End, 570, 440, 690, 420)]
    [InlineData(LayoutAxis.Vertical, Alignment.Start, Alignment.Start, 450, 220, 450, 290)]
    [InlineData(LayoutAxis.Vertical, Alignment.Center, Alignment.Center, 580, 285, 570, 355)]
    [InlineData(LayoutAxis.Vertical, Alignment.End, Alignment.End, 710, 350, 690, 420)]
    public void AStack_PlacesItsChildrenInItsPaddedBox_ByAlignment(LayoutAxis axis, Alignment x, Alignment y,
        float ax, float ay, float bx, float by)
    {
        var host = UiScene.Show(canvas =>
        {
            var box = Fixed(canvas, "Box", 400, 300);
            box.SceneObject.AddComponent(new StackLayout
            {
                Axis = axis,
                Spacing = 20,
                Padding = new Insets(10, 10, 30, 20),
                AlignX = x,
                AlignY = y,
            });
            Fixed(box.Transform, "A", 100, 50);
            Fixed(box.Transform, "B", 120, 70);
        });

        var a = host.RectOf("A");
        var b = host.RectOf("B");
        Assert.Equal(new UiRect(ax, ay, 100, 50), a);
        Assert.Equal(new UiRect(bx, by, 120, 70), b);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void ChildrenSizedToTheParent_ShareWhatTheOthersLeave_AtEverySize(int w, int h)
    {
        var host = UiScene.Show(canvas =>
        {
            var bar = Widgets.Row(canvas, "Bar", spacing: 10, padding: Insets.All(20));
            // The width comes from the parent, so the X of SizeDelta stays 0; the height is fixed
            // at 100, of which the padding leaves 60 for the children.
            bar.SceneObject.RequireComponent<RectTransform>().Size(SizeMode.Parent, SizeMode.Fixed).SizeDelta = new Vector2(0, 100);
            Fixed(bar.Transform, "Left", 200, 40);
            Fixed(bar.Transform, "Fill1", 0, 0).Size(SizeMode.Parent, SizeMode.Parent);
            Fixed(bar.Transform, "Fill2", 0, 0).Size(SizeMode.Parent, SizeMode.Parent);
        }, new Vector2(w, h));

        var canvasWidth = ReferenceScreen.SizeFor(new Vector2(w, h)).X;
        // From the width go 2 x 20 padding, the 200 of the fixed child and two gaps of 10; the two
        // fills halve the rest. On a canvas 1280 wide each gets 510, and Fill2 starts at 1280 - 20
        // - 510 = 750.
        var share = (canvasWidth - 40 - 200 - 20) / 2;
        Assert.Equal(canvasWidth, host.RectOf("Bar").Width, 3);
        Assert.Equal(share, host.RectOf("Fill1").Width, 3);
        Assert.Equal(60, host.RectOf("Fill1").Height, 3);
        Assert.Equal(canvasWidth - 20 - share, host.RectOf("Fill2").X, 3);
    }

    [Fact]
    public void SizedToContent_AStackWrapsMeasuredTextAndItsPadding()
    {
        var host = UiScene.Show(canvas =>
        {
            var card = Widgets.Column(canvas, "Card", spacing: 8, padding: Insets.Symmetric(30, 20));
            Widgets.Label(card.Transform, "Title", "PAUSED", new TextStyle(60));
            Widgets.Label(card.Transform, "Hint", "Take a breath", new TextStyle(20));
        });

        // The headless font is half the size wide per character and one size high.
        // "PAUSED" is 180 x 60, "Take a breath" 130 x 20; the card adds 2 x 30 across and 2 x 20 plus the gap down.
        Assert.Equal(new UiRect(520, 296, 240, 128), host.RectOf("Card"));
        // The title is the widest child and fills the inner width of 180. The hint is centred
        // below it: 550 + (180 - 130) / 2 = 575 across, 316 + 60 + 8 = 384 down.
        Assert.Equal(new UiRect(550, 316, 180, 60), host.RectOf("Title"));
        Assert.Equal(new UiRect(575, 384, 130, 20), host.RectOf("Hint"));
    }

    [Fact]
    public void ContentSize_FollowsTheTextAsItChanges()
    {
        Text? label = null;
        var host = UiScene.Show(canvas =>
        {
            var chip = Widgets.Row(canvas, "Chip", spacing: 10, padding: Insets.All(5));
            // A size of zero is enough, because the row takes its size from its content.
            chip.SceneObject.RequireComponent<RectTransform>().Place(Anchors.TopLeft, new Vector2(18, 18), Vector2.Zero);
            Fixed(chip.Transform, "Icon", 30, 30);
            label = Widgets.Label(chip.Transform, "Value", "0", new TextStyle(30));
        });
        // One character at size 30 is 15 wide, so five take 75 after the change. The height of 40
        // is the 30 of icon and text plus 5 above and below.
        Assert.Equal(new UiRect(18, 18, 5 + 30 + 10 + 15 + 5, 40), host.RectOf("Chip"));

        // Setting the text is the whole change; the next frame has to measure it and resize the
        // chip unasked.
        label!.Content = "12500";
        host.RunFrames(1);

        Assert.Equal(new UiRect(18, 18, 5 + 30 + 10 + 75 + 5, 40), host.RectOf("Chip"));
    }

    [Fact]
    public void ContentWiderThanTheScreen_StopsAtItsEdge_AndItsTextIsGivenTheRoomLeft()
    {
        var host = UiScene.Show(canvas =>
        {
            var card = Widgets.Column(canvas, "Card", padding: Insets.All(40));
            // 200 characters of 15 would need 3000. The card stops at the canvas width of 1280 and
            // its padding leaves 1200 for the text, while the height stays at one line: 30 + 2 x
            // 40 = 110.
            Widgets.Label(card.Transform, "Long", new string('x', 200), new TextStyle(30));
        });

        Assert.Equal(new UiRect(0, 305, 1280, 110), host.RectOf("Card"));
        Assert.Equal(new UiRect(40, 345, 1200, 30), host.RectOf("Long"));
    }

    /// <summary>
    /// n columns need 100n + 20(n - 1). A canvas 1280 wide leaves 1200 inside the padding: ten
    /// columns take 1180 and eleven would take 1300.
    /// </summary>
    [Theory]
    // screen, expected columns for 100-wide cells with 20 spacing in a grid as wide as the canvas less 2 x 40 padding
    [InlineData(1280, 720, 10)]
    [InlineData(960, 540, 10)]
    [InlineData(1280, 1024, 10)]
    [InlineData(2560, 1080, 13)]
    [InlineData(720, 1280, 10)]
    public void AGridFitsAsManyColumnsAsItsWidthHolds(int w, int h, int columns)
    {
        var host = UiScene.Show(canvas =>
        {
            var grid = Widgets.Grid(canvas, "Grid", new Vector2(100, 60), spacing: 20);
            grid.Padding = Insets.All(40);
            grid.AlignX = Alignment.Start;
            grid.AlignY = Alignment.Start;
            grid.SceneObject.RequireComponent<RectTransform>().Size(SizeMode.Parent, SizeMode.Parent);
            for (var i = 0; i < 20; i++)
            {
                // The children's own 10 x 10 is replaced by the cell size, as the expected 100 x
                // 60 shows.
                Fixed(grid.Transform, "Cell" + i, 10, 10);
            }
        }, new Vector2(w, h));

        var first = host.RectOf("Cell0");
        Assert.Equal(new UiRect(40, 40, 100, 60), first);
        // Columns are 120 apart, cell plus gap. This is the last cell of the first row; the next
        // one has to wrap to y = 40 + 60 + 20 = 120.
        Assert.Equal(new UiRect(40 + (columns - 1) * 120, 40, 100, 60), host.RectOf("Cell" + (columns - 1)));
        Assert.Equal(new UiRect(40, 120, 100, 60), host.RectOf("Cell" + columns));
    }

    [Fact]
    public void AGridWithSetColumns_SizesToItsRows_AndCentresThem()
    {
        var host = UiScene.Show(canvas =>
        {
            var grid = Widgets.Grid(canvas, "Grid", new Vector2(100, 50), columns: 3, spacing: 10);
            for (var i = 0; i < 7; i++)
            {
                Fixed(grid.Transform, "Cell" + i, 10, 10);
            }
        });

        // Seven cells in three columns make three rows: 3 x 100 + 2 x 10 = 320 wide and 3 x 50 + 2
        // x 10 = 170 high, centred on 640, 360.
        Assert.Equal(new UiRect(640 - 160, 360 - 85, 320, 170), host.RectOf("Grid"));
        // The lone cell of the last row starts at the grid's left edge and is not centred in its
        // row.
        Assert.Equal(new UiRect(640 - 160, 360 + 35, 100, 50), host.RectOf("Cell6"));
    }

    /// <summary>
    /// The panel is switched on either from a behaviour's OnUpdate during the frame or from outside
    /// before it. In both cases that same frame must end with the new size, so layout has to come
    /// after the update.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APanelSwitchedOn_IsLaidOutForWhatChangedWhileItWasOff_OnThatFrame(bool byTheFramesCode)
    {
        Text? label = null;
        SceneObject? panel = null;
        var opener = new PanelOpener();
        var host = UiScene.Show(canvas =>
        {
            var chip = Widgets.Row(canvas, "Chip", spacing: 10, padding: Insets.All(5));
            chip.SceneObject.RequireComponent<RectTransform>().Place(Anchors.TopLeft, new Vector2(18, 18), Vector2.Zero);
            label = Widgets.Label(chip.Transform, "Value", "0", new TextStyle(30));
            panel = chip.SceneObject;
            // The opener sits on the canvas, which stays active; the panel is off when it has to
            // be opened.
            canvas.SceneObject.AddComponent(opener);
        });
        panel!.SetActive(false);
        host.RunFrames(1);

        // The text changes while the panel is off, so the size remembered from before, for one
        // character, is out of date when it comes back.
        label!.Content = "12500";
        host.RunFrames(1);
        if (byTheFramesCode)
        {
            opener.Opens = panel;
        }
        else
        {
            panel.SetActive(true);
        }
        host.RunFrames(1);

        Assert.True(panel.ActiveSelf);
        Assert.Equal(new UiRect(18, 18, 5 + 75 + 5, 40), host.RectOf("Chip"));
    }

    private sealed class PanelOpener : Behaviour
    {
        public SceneObject? Opens;

        protected internal override void OnUpdate()
        {
            Opens?.SetActive(true);
            // Cleared after use, so the panel is opened once and a later switch-off would hold.
            Opens = null;
        }
    }

    [Fact]
    public void SwitchedOffAndIgnoredChildren_TakeNoPlace()
    {
        var host = UiScene.Show(canvas =>
        {
            var row = Widgets.Row(canvas, "Row", spacing: 10);
            Fixed(row.Transform, "A", 100, 40);
            Fixed(row.Transform, "Hidden", 100, 40).SceneObject.SetActive(false);
            var badge = Fixed(row.Transform, "Badge", 20, 20);
            // The badge leaves the row's flow and is pinned to its top right corner by its own
            // anchors.
            badge.IgnoreLayout = true;
            badge.Place(Anchors.TopRight, Vector2.Zero, new Vector2(20, 20));
            Fixed(row.Transform, "B", 100, 40);
        });

        // A and B with a single gap: 100 + 10 + 100 = 210. Neither the hidden child nor the badge
        // adds width or a gap, so B starts 110 after A.
        Assert.Equal(210, host.RectOf("Row").Width);
        Assert.Equal(host.RectOf("A").X + 110, host.RectOf("B").X);
        Assert.Equal(host.RectOf("Row").X + 210 - 20, host.RectOf("Badge").X);
    }

    /// <summary>
    /// The anchor picks a point in the parent, the position shifts it, and the pivot says which
    /// point of the 50 x 50 child lands there. In the second case the corner 840, 460 shifted by
    /// -10, -20 is 830, 440, and with pivot 1, 1 the child starts at 780, 390.
    /// </summary>
    [Theory]
    // anchor, pivot, position, expected rectangle in a 400 x 200 parent at (440, 260)
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 450, 280)]
    [InlineData(1f, 1f, 1f, 1f, -10f, -20f, 780, 390)]
    [InlineData(0.5f, 0.5f, 0f, 1f, 0f, 0f, 640, 310)]
    [InlineData(1f, 0f, 0.5f, 0.5f, 0f, 0f, 815, 235)]
    public void AnchorsAndPivots_PlaceABoxInItsParent(float anchorX, float anchorY, float pivotX, float pivotY, float px, float py,
        float x, float y)
    {
        var host = UiScene.Show(canvas =>
        {
            var parent = Fixed(canvas, "Parent", 400, 200);
            var child = Fixed(parent.Transform, "Child", 50, 50);
            child.AnchorMin = child.AnchorMax = new Vector2(anchorX, anchorY);
            child.Pivot = new Vector2(pivotX, pivotY);
            child.AnchoredPosition = new Vector2(px, py);
        });

        Assert.Equal(new UiRect(x, y, 50, 50), host.RectOf("Child"));
    }

    [Fact]
    public void AScale_GrowsABoxAndItsChildrenAboutItsPivot_WithoutMovingTheLayout()
    {
        var host = UiScene.Show(canvas =>
        {
            var row = Widgets.Row(canvas, "Row", spacing: 0);
            Fixed(row.Transform, "A", 100, 100);
            Fixed(row.Transform, "B", 100, 100);
        });
        // The row is laid out as 200 x 100 at 540, 310 and grows about its centre, 640, 360. B's
        // left edge lies on that centre line, so it stays at 640 while its width doubles.
        host.Find("Row").RequireComponent<RectTransform>().Scale = 2f;
        host.RunFrames(1);

        Assert.Equal(new UiRect(440, 260, 400, 200), host.RectOf("Row"));
        Assert.Equal(new UiRect(640, 260, 200, 200), host.RectOf("B"));
        // LayoutRect still gives the unscaled box, the one the layout works with, so scaling a box
        // does not push its neighbours.
        Assert.Equal(new UiRect(540, 310, 200, 100), host.Find("Row").RequireComponent<RectTransform>().LayoutRect(host.Input.ScreenSize));
    }

    [Fact]
    public void APagedGrid_ShowsOnePageOfItsItemsAtATime()
    {
        PagedView? pages = null;
        var host = UiScene.Show(canvas =>
        {
            var grid = Widgets.Grid(canvas, "Levels", new Vector2(100, 100), columns: 4, spacing: 10);
            // 18 items at 8 a page make pages of 8, 8 and 2. The view switches the other items
            // off, and the grid gives those no cell.
            pages = grid.SceneObject.AddComponent(new PagedView { ItemsPerPage = 8 });
            for (var i = 0; i < 18; i++)
            {
                Widgets.Button(grid.Transform, "Level" + (i + 1), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    ButtonKind.Action, null, new Vector2(100, 100));
            }
        });
        Assert.Equal(3, pages!.PageCount);
        Assert.True(host.Find("Level8").ActiveSelf);
        Assert.False(host.Find("Level9").ActiveSelf);

        pages.NextPage();
        pages.NextPage();
        // The third call finds no further page and has to stay on the last one, which has index 2
        // because pages count from 0.
        pages.NextPage();
        host.RunFrames(1);

        Assert.Equal(2, pages.Page);
        Assert.False(pages.HasNext);
        Assert.False(host.Find("Level16").ActiveSelf);
        Assert.True(host.Find("Level17").ActiveSelf);
        // The last page's two items start the grid's first row; the grid shrinks to them.
        Assert.Equal(host.RectOf("Levels").X, host.RectOf("Level17").X);
        // Two cells and one gap: 100 + 10 + 100, although the grid is set to four columns.
        Assert.Equal(210, host.RectOf("Levels").Width);
    }
}
