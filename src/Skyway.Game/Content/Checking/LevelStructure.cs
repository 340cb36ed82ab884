using System.Globalization;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Content.Checking;

/// <summary>
/// Reads a level description the way the level builder does and finds what would spoil it:
/// lines that stop the build, pieces that do not start where the one before ends (a gap is
/// only fair after a kicker, as a jump), a loop without a boost pad straight before it, markers off the road, a missing finish, save point or
/// fall-out volume, and road the fall-out volume does not reach under.
/// </summary>
public static class LevelStructure
{
    private const float JoinTolerance = 0.05f;
    private const float TurnToleranceDegrees = 0.5f;
    private const float MaxJumpLength = 15f;
    private const float MaxJumpDrop = 10f;
    private const float MaxJumpRise = 0.5f;
    private const float MarkerReach = TrackDimensions.HalfWidth;
    private const float MarkerHeight = 2f;

    public static LevelReport Check(int level, string text)
    {
        var report = new LevelReport(level);
        var lines = LevelLine.SplitLines(text);
        var roads = new List<(LevelLine Line, int Number, TrackPieceShape Shape)>();
        var markers = new List<(LevelLine Line, int Number)>();
        var fallOuts = new List<LevelLine>();
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = LevelLine.SplitFields(lines[i]);
            var shape = TrackShapes.Find(fields[0]);
            if (shape is null)
            {
                if (fields[0].Length > 0)
                {
                    report.Notes.Add($"line {i + 1}: skipped, no piece is named '{fields[0]}'");
                }
                continue;
            }
            if (!LevelLine.TryParse(level, i, fields, out var line, out var error))
            {
                report.Faults.Add(error);
                report.Buildable = false;
                return report;
            }
            report.Pieces++;
            switch (shape.Name)
            {
                case TrackPieceNames.FallOut:
                    fallOuts.Add(line);
                    break;
                case TrackPieceNames.SavePoint:
                    report.SavePoints++;
                    markers.Add((line, i + 1));
                    break;
                case TrackPieceNames.Finish:
                    report.Finishes++;
                    markers.Add((line, i + 1));
                    break;
                default:
                    roads.Add((line, i + 1, shape));
                    break;
            }
        }
        var centreLine = CheckJoins(report, roads);
        CheckMarkers(report, markers, centreLine);
        CheckFallOut(report, fallOuts, centreLine);
        if (report.Finishes == 0)
        {
            report.Faults.Add("no finish line");
        }
        if (report.SavePoints == 0)
        {
            report.Faults.Add("no save point");
        }
        return report;
    }

    private static List<Vector3> CheckJoins(LevelReport report, List<(LevelLine Line, int Number, TrackPieceShape Shape)> roads)
    {
        var centreLine = new List<Vector3>();
        for (var i = 0; i < roads.Count; i++)
        {
            var (line, number, shape) = roads[i];
            var rotation = Euler.ToQuaternion(line.Rotation);
            foreach (var p in shape.CentreLine)
            {
                centreLine.Add(line.Position + Vector3.Transform(p * line.Scale, rotation));
            }
            if (i == 0)
            {
                continue;
            }
            var (before, beforeNumber, beforeShape) = roads[i - 1];
            if (shape.NeedsThrow && !beforeShape.Throws)
            {
                report.Faults.Add($"line {number}: the '{line.Name}' needs a boost pad just before it, or no car carries the speed to get round");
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
                report.Jumps++;
                continue;
            }
            report.Faults.Add(
                $"line {number}: '{line.Name}' does not start where '{before.Name}' (line {beforeNumber}) ends: "
                + $"{Metres(offset.Length())} away, turned {Degrees(turned)}");
        }
        return centreLine;
    }

    // Straight on from the lip, no higher than it and not farther than a car can fly.
    private static bool IsFairJump(Vector3 offset) =>
        MathF.Abs(offset.X) <= JoinTolerance && offset.Z > 0f && offset.Z <= MaxJumpLength
        && offset.Y <= MaxJumpRise && offset.Y >= -MaxJumpDrop;

    private static void CheckMarkers(LevelReport report, List<(LevelLine Line, int Number)> markers, List<Vector3> centreLine)
    {
        foreach (var (line, number) in markers)
        {
            var nearest = float.MaxValue;
            foreach (var p in centreLine)
            {
                if (MathF.Abs(p.Y - line.Position.Y) <= MarkerHeight)
                {
                    nearest = MathF.Min(nearest, new Vector2(p.X - line.Position.X, p.Z - line.Position.Z).Length());
                }
            }
            if (nearest > MarkerReach)
            {
                report.Faults.Add($"line {number}: the {(line.Name == TrackPieceNames.Finish ? "finish" : "save point")} is not on the road");
            }
        }
    }

    private static void CheckFallOut(LevelReport report, List<LevelLine> fallOuts, List<Vector3> centreLine)
    {
        if (fallOuts.Count == 0)
        {
            report.Faults.Add("no fall-out volume under the track");
            return;
        }
        foreach (var p in centreLine)
        {
            if (!UnderAny(fallOuts, p))
            {
                report.Faults.Add($"the fall-out volume does not reach under the road at ({Metres(p.X)}, {Metres(p.Y)}, {Metres(p.Z)})");
                return;
            }
        }
    }

    // A falling car must meet a volume: one whose footprint covers the point, below it.
    private static bool UnderAny(List<LevelLine> fallOuts, Vector3 p)
    {
        foreach (var f in fallOuts)
        {
            // In the volume's own unscaled space: its footprint is centred, its top at FallOutTop.
            var local = Vector3.Transform(p - f.Position, Quaternion.Inverse(Euler.ToQuaternion(f.Rotation))) / f.Scale;
            var size = TrackTemplates.FallOutSize;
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
