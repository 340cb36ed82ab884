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
    private readonly List<TileRun> _gaps = [];
    private bool[] _covered = [];
    private int _columns;
    private int _rows;
    private int _width;
    private int _height;

    /// <summary>The covered runs in screen pixels (top-down), clipped to the layer's size.</summary>
    public IReadOnlyList<TileRun> Runs => _runs;

    /// <summary>The runs of tiles with nothing in them, the rest of the layer: with the runs they tile it.</summary>
    public IReadOnlyList<TileRun> Gaps => _gaps;

    /// <summary>
    /// Reads an RGBA layer of <paramref name="width"/> x <paramref name="height"/> whose rows run
    /// bottom-up (as a render texture's do); a pixel counts unless it is fully clear.
    /// </summary>
    public void Read(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var columns = Size(width, height);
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
        Gather();
    }

    /// <summary>The pixels the runs cover.</summary>
    public long Area
    {
        get
        {
            long area = 0;
            foreach (var run in _runs)
            {
                area += (long)run.Width * run.Height;
            }
            return area;
        }
    }

    /// <summary>Counts the tiles <paramref name="box"/> reaches as covered as well (a part of the layer drawn again without reading it back).</summary>
    public void Cover(PixelBox box)
    {
        box = box.Within(_width, _height);
        if (box.IsEmpty)
        {
            return;
        }
        for (var r = box.Y0 / Tile; r <= (box.Y1 - 1) / Tile; r++)
        {
            for (var c = box.X0 / Tile; c <= (box.X1 - 1) / Tile; c++)
            {
                _covered[r * _columns + c] = true;
            }
        }
        Gather();
    }

    private int Size(int width, int height)
    {
        (_width, _height) = (width, height);
        _columns = (width + Tile - 1) / Tile;
        _rows = (height + Tile - 1) / Tile;
        if (_covered.Length < _columns * _rows)
        {
            _covered = new bool[_columns * _rows];
        }
        Array.Clear(_covered, 0, _columns * _rows);
        return _columns;
    }

    private void Gather()
    {
        var (columns, rows, width, height) = (_columns, _rows, _width, _height);
        _runs.Clear();
        _gaps.Clear();
        for (var r = 0; r < rows; r++)
        {
            var c = 0;
            while (c < columns)
            {
                var covered = _covered[r * columns + c];
                var start = c;
                while (c < columns && _covered[r * columns + c] == covered)
                {
                    c++;
                }
                var x = start * Tile;
                var y = r * Tile;
                Add(covered ? _runs : _gaps, new TileRun(x, y, Math.Min(c * Tile, width) - x, Math.Min(y + Tile, height) - y));
            }
        }
    }

    /// <summary>Adds a run, or grows the one that ends just above it over the same columns: a full layer is one quad.</summary>
    private static void Add(List<TileRun> runs, TileRun run)
    {
        for (var i = runs.Count - 1; i >= 0; i--)
        {
            var above = runs[i];
            if (above.X == run.X && above.Width == run.Width && above.Y + above.Height == run.Y)
            {
                runs[i] = above with { Height = above.Height + run.Height };
                return;
            }
        }
        runs.Add(run);
    }

    /// <summary>Everything counts as covered (when the layer's pixels could not be read).</summary>
    public void CoverAll(int width, int height)
    {
        Size(width, height);
        Array.Fill(_covered, true, 0, _columns * _rows);
        _runs.Clear();
        _gaps.Clear();
        _runs.Add(new TileRun(0, 0, width, height));
    }
}
