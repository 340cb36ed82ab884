using System.Runtime.InteropServices;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// Which tiles of a layer hold any pixel at all, as runs along each row of tiles: laid over the
/// screen, a tile with nothing in it changes nothing, so only the runs need drawing. Read from the
/// layer's own pixels, so glyphs past their boxes, outlines and shaken buttons count as drawn.
/// </summary>
internal sealed class LayerCoverage
{
    public const int Tile = 32;

    private readonly List<TileRun> _runs = [];
    private bool[] _covered = [];

    /// <summary>The covered runs in screen pixels (top-down), clipped to the layer's size.</summary>
    public IReadOnlyList<TileRun> Runs => _runs;

    /// <summary>
    /// Reads an RGBA layer of <paramref name="width"/> x <paramref name="height"/> whose rows run
    /// bottom-up (as a render texture's do); a pixel counts unless it is fully clear.
    /// </summary>
    public void Read(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var columns = (width + Tile - 1) / Tile;
        var rows = (height + Tile - 1) / Tile;
        if (_covered.Length < columns * rows)
        {
            _covered = new bool[columns * rows];
        }
        Array.Clear(_covered, 0, columns * rows);
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        for (var y = 0; y < height; y++)
        {
            // Bottom-up rows: texture row y is screen row height - 1 - y.
            var tileRow = (height - 1 - y) / Tile * columns;
            var line = pixels.Slice(y * width, width);
            for (var c = 0; c < columns; c++)
            {
                // A pixel with no coverage is all zeros in a premultiplied layer; anything else counts.
                if (!_covered[tileRow + c] && line.Slice(c * Tile, Math.Min(Tile, width - c * Tile)).ContainsAnyExcept(0u))
                {
                    _covered[tileRow + c] = true;
                }
            }
        }
        _runs.Clear();
        for (var r = 0; r < rows; r++)
        {
            var c = 0;
            while (c < columns)
            {
                if (!_covered[r * columns + c])
                {
                    c++;
                    continue;
                }
                var start = c;
                while (c < columns && _covered[r * columns + c])
                {
                    c++;
                }
                var x = start * Tile;
                var y = r * Tile;
                Add(new TileRun(x, y, Math.Min(c * Tile, width) - x, Math.Min(y + Tile, height) - y));
            }
        }
    }

    /// <summary>Adds a run, or grows the one that ends just above it over the same columns: a full layer is one quad.</summary>
    private void Add(TileRun run)
    {
        for (var i = _runs.Count - 1; i >= 0; i--)
        {
            var above = _runs[i];
            if (above.X == run.X && above.Width == run.Width && above.Y + above.Height == run.Y)
            {
                _runs[i] = above with { Height = above.Height + run.Height };
                return;
            }
        }
        _runs.Add(run);
    }

    /// <summary>Everything counts as covered (when the layer's pixels could not be read).</summary>
    public void CoverAll(int width, int height)
    {
        _runs.Clear();
        _runs.Add(new TileRun(0, 0, width, height));
    }
}
