using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Game.Content.Track;

/// <summary>
/// The level's road as one line: the pieces' centre lines joined in build order, with the
/// distance along it and the piece each point belongs to. Drivers that follow the road (the
/// autopilot, the simulated newcomer) keep a progress mark on it.
/// </summary>
public sealed class TrackCentrePath
{
    private const float MinimumStep = 0.05f;
    private const int SearchAhead = 60;

    private readonly List<Vector3> _points = [];
    private readonly List<float> _along = [];
    private readonly List<int> _pieceOf = [];

    // Per point: on a piece driven at the speed the car brings (a boost pad, a loop, a wall ride).
    private readonly List<bool> _carries = [];
    private readonly List<TrackPiece> _pieces = [];
    private readonly List<Vector3> _scratch = [];
    private int _seen = -1;

    /// <summary>The index of the path point nearest the car, as far as <see cref="Advance"/> has moved it.</summary>
    public int Index { get; private set; }

    public int Count => _points.Count;

    /// <summary>Metres along the path at the progress mark.</summary>
    public float Travelled => _along.Count == 0 ? 0f : _along[Index];

    public float Length => _along.Count == 0 ? 0f : _along[^1];

    /// <summary>The piece (in build order) the progress mark is on, or -1 before any.</summary>
    public int PieceIndex => _pieceOf.Count == 0 ? -1 : _pieceOf[Index];

    public TrackPiece? Piece => PieceIndex < 0 ? null : _pieces[PieceIndex];

    /// <summary>Joins the pieces' centre lines again whenever a piece was added.</summary>
    public void Collect(Scene scene)
    {
        var pieces = scene.All<TrackPiece>();
        if (pieces.Count == _seen)
        {
            return;
        }
        _seen = pieces.Count;
        _points.Clear();
        _along.Clear();
        _pieceOf.Clear();
        _carries.Clear();
        _pieces.Clear();
        var total = 0f;
        foreach (var piece in pieces)
        {
            _scratch.Clear();
            piece.WorldCentreLine(_scratch);
            _pieces.Add(piece);
            foreach (var p in _scratch)
            {
                // A piece starts where the last one ended: the repeated point, a hair off after
                // rounding, would make a segment with a random heading and read as a sharp turn.
                if (_points.Count > 0)
                {
                    var step = Vector3.Distance(_points[^1], p);
                    if (step < MinimumStep)
                    {
                        continue;
                    }
                    total += step;
                }
                _points.Add(p);
                _along.Add(total);
                _pieceOf.Add(_pieces.Count - 1);
                _carries.Add(piece.Shape.Carries);
            }
        }
        Index = Math.Min(Index, Math.Max(0, _points.Count - 1));
    }

    /// <summary>Moves the progress mark to the nearest path point, looking a little way ahead of it.</summary>
    public void Advance(Vector3 position)
    {
        var best = Index;
        var bestDistance = float.MaxValue;
        var last = Math.Min(_points.Count - 1, Index + SearchAhead);
        for (var i = Index; i <= last; i++)
        {
            var d = Vector3.DistanceSquared(_points[i], position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        Index = best;
    }

    /// <summary>The point <paramref name="distance"/> metres along the path from the progress mark.</summary>
    public Vector3 PointAhead(float distance)
    {
        var goal = _along[Index] + distance;
        for (var i = Index; i < _points.Count; i++)
        {
            if (_along[i] >= goal)
            {
                return _points[i];
            }
        }
        // Past the last point: keep going straight on along the final direction.
        var end = _points[^1];
        var dir = end - _points[^2];
        return dir.LengthSquared() > 1e-8f ? end + Vector3.Normalize(dir) * distance : end;
    }

    /// <summary>
    /// The largest heading change of the road within <paramref name="distance"/> ahead of the mark,
    /// degrees, up to the first piece driven at the speed the car brings, whose turns it takes without slowing.
    /// </summary>
    public float TurnAhead(float distance)
    {
        var start = Direction(Index);
        var goal = _along[Index] + distance;
        var most = 0f;
        for (var i = Index + 1; i < _points.Count - 1 && _along[i] <= goal && !_carries[i]; i++)
        {
            most = MathF.Max(most, MathF.Abs(SignedHeading(start, Direction(i))));
        }
        return most;
    }

    /// <summary>Whether a piece driven at the speed the car brings starts within <paramref name="distance"/> ahead of the mark.</summary>
    public bool CarriesWithin(float distance)
    {
        var goal = _along[Index] + distance;
        for (var i = Index; i < _points.Count && _along[i] <= goal; i++)
        {
            if (_carries[i])
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The turn from one horizontal direction to another in degrees; positive turns right.</summary>
    public static float SignedHeading(Vector3 from, Vector3 to)
    {
        var cross = from.Z * to.X - from.X * to.Z;
        var dot = from.X * to.X + from.Z * to.Z;
        return MathF.Atan2(cross, dot) * (180f / MathF.PI);
    }

    private Vector3 Direction(int i)
    {
        var a = _points[Math.Min(i, _points.Count - 2)];
        var b = _points[Math.Min(i + 1, _points.Count - 1)];
        return b - a;
    }
}
