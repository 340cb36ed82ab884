using System.Globalization;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Content.Checking;

/// <summary>
/// The level checker's work on pieces already read: joins that do not meet (a gap is only fair
/// after a kicker, as a jump), a loop without a boost pad straight before it, markers off the
/// road, a missing finish, save point or fall-out volume, and road the fall-out volume does not
/// reach under. One checker is kept and used again (the editor checks after every edit): it keeps
/// its lists and its report, so checking a track without faults allocates nothing.
/// </summary>
public sealed class LevelChecker
{
    private const float JoinTolerance = 0.05f;
    private const float TurnToleranceDegrees = 0.5f;
    private const float MaxJumpLength = 15f;
    private const float MaxJumpDrop = 10f;
    private const float MaxJumpRise = 0.5f;
    private const float MarkerReach = TrackDimensions.HalfWidth;
    private const float MarkerHeight = 2f;

    private readonly List<(LevelLine Line, int Number, TrackPieceShape Shape)> _roads = [];
    private readonly List<(LevelLine Line, int Number)> _markers = [];
    private readonly List<(Vector3 Position, Quaternion Inverse, Vector3 Scale)> _fallOuts = [];
    private readonly List<Vector3> _centreLine = [];
    private readonly PointGrid _grid = new();
    private bool _joined;

    public LevelReport Report { get; private set; } = new(0);

    /// <summary>Starts a new check; the report of the last one is cleared and used again.</summary>
    public void Begin(int level)
    {
        Report.Reset(level);
        _roads.Clear();
        _markers.Clear();
        _fallOuts.Clear();
        _centreLine.Clear();
        _joined = false;
    }

    /// <summary>A piece read from line <paramref name="number"/> (counted from 1).</summary>
    public void Add(in LevelLine line, int number, TrackPieceShape shape)
    {
        Report.Pieces++;
        switch (shape.Name)
        {
            case TrackPieceNames.FallOut:
                _fallOuts.Add((line.Position, Quaternion.Inverse(Euler.ToQuaternion(line.Rotation)), line.Scale));
                break;
            case TrackPieceNames.SavePoint:
                Report.SavePoints++;
                _markers.Add((line, number));
                break;
            case TrackPieceNames.Finish:
                Report.Finishes++;
                _markers.Add((line, number));
                break;
            default:
                _roads.Add((line, number, shape));
                break;
        }
    }

    /// <summary>A line that stops the build: the check ends with it.</summary>
    public LevelReport Fail(string error)
    {
        Report.Faults.Add(error);
        Report.Buildable = false;
        return Report;
    }

    /// <summary>
    /// The road's centre line in driving order, its joins checked: the road pieces must all be in,
    /// fall-out lines may still follow (the editor sizes its volume from this line).
    /// </summary>
    public List<Vector3> RoadCentreLine()
    {
        if (!_joined)
        {
            _joined = true;
            CheckJoins();
        }
        return _centreLine;
    }

    /// <summary>The rest of the checks, once every piece is in.</summary>
    public LevelReport Finish()
    {
        RoadCentreLine();
        CheckMarkers();
        CheckFallOut();
        if (Report.Finishes == 0)
        {
            Report.Faults.Add("no finish line");
        }
        if (Report.SavePoints == 0)
        {
            Report.Faults.Add("no save point");
        }
        return Report;
    }

    private void CheckJoins()
    {
        for (var i = 0; i < _roads.Count; i++)
        {
            var (line, number, shape) = _roads[i];
            var rotation = Euler.ToQuaternion(line.Rotation);
            // By index: a foreach over the interface would allocate an enumerator a piece.
            var points = shape.CentreLine;
            for (var k = 0; k < points.Count; k++)
            {
                _centreLine.Add(line.Position + Vector3.Transform(points[k] * line.Scale, rotation));
            }
            if (i == 0)
            {
                continue;
            }
            var (before, beforeNumber, beforeShape) = _roads[i - 1];
            if (shape.NeedsThrow && !beforeShape.Throws)
            {
                Report.Faults.Add($"line {number}: the '{line.Name}' needs a boost pad just before it, or no car carries the speed to get round");
            }
            var beforeRotation = Euler.ToQuaternion(before.Rotation);
            var exit = before.Position + Vector3.Transform(beforeShape.ExitPosition * before.Scale, beforeRotation);
            var exitRotation = Quaternion.Normalize(beforeRotation * beforeShape.ExitRotation);
            var offset = Vector3.Transform(line.Position - exit, Quaternion.Inverse(exitRotation));
            var turned = AngleBetween(rotation, exitRotation);
            if (offset.Length() <= JoinTolerance && turned <= TurnToleranceDegrees)
            {
                continue;
            }
            if (beforeShape.LaunchesJumps && turned <= TurnToleranceDegrees && IsFairJump(offset))
            {
                Report.Jumps++;
                continue;
            }
            Report.Faults.Add(
                $"line {number}: '{line.Name}' does not start where '{before.Name}' (line {beforeNumber}) ends: "
                + $"{Metres(offset.Length())} away, turned {Degrees(turned)}");
        }
    }

    // Straight on from the lip, no higher than it and not farther than a car can fly.
    private static bool IsFairJump(Vector3 offset) =>
        MathF.Abs(offset.X) <= JoinTolerance && offset.Z > 0f && offset.Z <= MaxJumpLength
        && offset.Y <= MaxJumpRise && offset.Y >= -MaxJumpDrop;

    private void CheckMarkers()
    {
        if (_markers.Count == 0)
        {
            return;
        }
        _grid.Fill(_centreLine, MarkerReach);
        foreach (var (line, number) in _markers)
        {
            if (!_grid.AnyNear(line.Position, MarkerReach, MarkerHeight))
            {
                Report.Faults.Add($"line {number}: the {(line.Name == TrackPieceNames.Finish ? "finish" : "save point")} is not on the road");
            }
        }
    }

    private void CheckFallOut()
    {
        if (_fallOuts.Count == 0)
        {
            Report.Faults.Add("no fall-out volume under the track");
            return;
        }
        foreach (var p in _centreLine)
        {
            if (!UnderAny(p))
            {
                Report.Faults.Add($"the fall-out volume does not reach under the road at ({Metres(p.X)}, {Metres(p.Y)}, {Metres(p.Z)})");
                return;
            }
        }
    }

    // A falling car must meet a volume: one whose footprint covers the point, below it.
    private bool UnderAny(Vector3 p)
    {
        var size = TrackTemplates.FallOutSize;
        foreach (var (position, inverse, scale) in _fallOuts)
        {
            // In the volume's own unscaled space: its footprint is centred, its top at FallOutTop.
            var local = Vector3.Transform(p - position, inverse) / scale;
            if (MathF.Abs(local.X) <= size.X / 2f && MathF.Abs(local.Z) <= size.Z / 2f && local.Y > TrackTemplates.FallOutTop - size.Y)
            {
                return true;
            }
        }
        return false;
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }

    private static string Metres(float m) => m.ToString("0.##", CultureInfo.InvariantCulture) + " m";

    private static string Degrees(float d) => d.ToString("0.#", CultureInfo.InvariantCulture) + " degrees";
}
