using System.Numerics;

namespace Skyway.Game.Content.Checking;

/// <summary>
/// Points hashed by their ground cell, so "is any point near here" looks at the few points of
/// nine cells instead of the whole road. Its arrays are kept and grown, never shrunk, so filling
/// it again allocates nothing.
/// </summary>
internal sealed class PointGrid
{
    private int[] _heads = [];
    private int[] _next = [];
    private List<Vector3> _points = [];
    private float _cell = 1f;
    private int _buckets = 16;

    /// <summary>Hashes every point of <paramref name="points"/> into cells this wide; the list is read, not copied, so it must not change until the next fill.</summary>
    public void Fill(List<Vector3> points, float cell)
    {
        _points = points;
        _cell = cell;
        var buckets = 16;
        while (buckets < points.Count * 2)
        {
            buckets *= 2;
        }
        if (_heads.Length < buckets)
        {
            _heads = new int[buckets];
        }
        if (_next.Length < points.Count)
        {
            _next = new int[Math.Max(points.Count, _next.Length * 2)];
        }
        Array.Fill(_heads, -1, 0, buckets);
        for (var i = 0; i < points.Count; i++)
        {
            var b = Bucket(Cell(points[i].X), Cell(points[i].Z), buckets);
            _next[i] = _heads[b];
            _heads[b] = i;
        }
        _buckets = buckets;
    }

    /// <summary>
    /// True when a point lies within <paramref name="reach"/> of <paramref name="at"/> across the
    /// ground and within <paramref name="height"/> of it up or down; the reach must not exceed the cell.
    /// </summary>
    public bool AnyNear(Vector3 at, float reach, float height)
    {
        var cx = Cell(at.X);
        var cz = Cell(at.Z);
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var i = _heads[Bucket(cx + dx, cz + dz, _buckets)]; i >= 0; i = _next[i])
                {
                    var p = _points[i];
                    if (MathF.Abs(p.Y - at.Y) <= height && new Vector2(p.X - at.X, p.Z - at.Z).Length() <= reach)
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }

    private int Cell(float v) => (int)MathF.Floor(v / _cell);

    private static int Bucket(int x, int z, int buckets) => (int)((uint)((x * 73856093) ^ (z * 19349663)) & (uint)(buckets - 1));
}
