/*
 * Checks how LayerCoverage sorts a layer's pixels into runs of tiles that hold something and gaps
 * that hold nothing. Each test builds an RGBA buffer by hand, sets a few alpha bytes, reads it and
 * compares the exact rectangles. A TileRun is x, y, width and height in pixels from the top left,
 * while the buffer's rows start at the bottom.
 */
using Skyway.Desktop.Rendering;

namespace Skyway.Desktop.Tests.Rendering;

public sealed class LayerCoverageTests
{
    private const int Tile = LayerCoverage.Tile;

    [Fact]
    public void OnlyTilesHoldingAPixel_AreRuns_MergedAlongARow_AndClippedToTheLayer_TheRestGaps()
    {
        // 3.5 tiles wide, 2.5 high: the last column and row of tiles are partial.
        var (width, height) = (Tile * 3 + Tile / 2, Tile * 2 + Tile / 2);
        var rgba = new byte[width * height * 4];
        // Screen (top-down) pixels; the layer's rows run bottom-up.
        void Set(int x, int y) => rgba[((height - 1 - y) * width + x) * 4 + 3] = 1;
        // The first two pixels fall in tiles 0 and 1 of the top row and merge into one run two
        // tiles wide. The last two fall in tiles 3 and 2 of the bottom row, whose run is cut at
        // the layer's edge. The middle row stays empty and becomes a full-width gap.
        Set(0, 0);
        Set(Tile, Tile - 1);
        Set(width - 1, height - 1);
        Set(Tile * 2, Tile * 2);

        var coverage = new LayerCoverage();
        coverage.Read(rgba, width, height);

        Assert.Equal(
            [
                new TileRun(0, 0, Tile * 2, Tile),
                new TileRun(Tile * 2, Tile * 2, width - Tile * 2, height - Tile * 2),
            ],
            coverage.Runs);
        Assert.Equal(
            [
                new TileRun(Tile * 2, 0, width - Tile * 2, Tile),
                new TileRun(0, Tile, width, Tile),
                new TileRun(0, Tile * 2, Tile * 2, height - Tile * 2),
            ],
            coverage.Gaps);
    }

    [Fact]
    public void RunsOverTheSameColumns_RowAfterRow_AreOneQuad()
    {
        var (width, height) = (Tile * 3, Tile * 3 + 5);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Alpha at x = Tile on each row puts a pixel in tile column 1 all the way down.
            rgba[(y * width + Tile) * 4 + 3] = 255;
        }
        // A second run only in the middle row of tiles.
        rgba[((height - 1 - Tile - 1) * width + Tile * 2 + 3) * 4 + 3] = 255;

        var coverage = new LayerCoverage();
        coverage.Read(rgba, width, height);

        // The wider middle run breaks the stack; below it the last full row and the 5-pixel
        // partial row join, Tile + 5 high.
        Assert.Equal([new TileRun(Tile, 0, Tile, Tile), new TileRun(Tile, Tile, Tile * 2, Tile), new TileRun(Tile, Tile * 2, Tile, height - Tile * 2)], coverage.Runs);
    }

    [Fact]
    public void AnEmptyLayer_HasNoRuns_AndAnUnreadOneIsCoveredWhole()
    {
        var coverage = new LayerCoverage();
        // Two tiles by two at four bytes a pixel is Tile * Tile * 16 bytes.
        coverage.Read(new byte[Tile * Tile * 16], Tile * 2, Tile * 2);
        Assert.Empty(coverage.Runs);
        Assert.Equal([new TileRun(0, 0, Tile * 2, Tile * 2)], coverage.Gaps);

        coverage.CoverAll(100, 50);
        Assert.Equal([new TileRun(0, 0, 100, 50)], coverage.Runs);
        Assert.Empty(coverage.Gaps);
    }
}
