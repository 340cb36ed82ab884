using System.Globalization;
using System.Numerics;
using System.Text;
using Skyway.Engine.Core;

namespace Skyway.Game.Content.Track;

/// <summary>
/// Chains named pieces end to end by their exit poses and writes the level text: a header line,
/// one line per piece ("name x y z rx ry rz sx sy sz", invariant numbers), then a fall-out volume
/// sized to lie under the whole track.
/// </summary>
public sealed class TrackLayout(string header, Vector3 start)
{
    /// <summary>How far below the lowest deck the fall-out volume's centre sits.</summary>
    public const float FallOutDepth = 25f;

    /// <summary>Room around the track that the fall-out volume still covers.</summary>
    public const float FallOutMargin = 100f;

    private readonly List<PlacedPiece> _pieces = [];
    private readonly List<Vector3> _centreLine = [];
    private readonly List<int> _centreLinePieces = [];

    public string Header { get; } = header;

    /// <summary>The piece of the stunt the level is built around, which its neighbours in the list do without as their own.</summary>
    public string? Signature { get; init; }
    public Vector3 Position { get; private set; } = start;
    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    /// <summary>Metres of road from the start to the current end, gaps included.</summary>
    public float Length { get; private set; }

    public IReadOnlyList<PlacedPiece> Pieces => _pieces;

    /// <summary>The driving line in world space, entry of the first piece to the current end.</summary>
    public IReadOnlyList<Vector3> CentreLine => _centreLine;

    /// <summary>For each point of <see cref="CentreLine"/>, the index in <see cref="Pieces"/> of the piece it lies on.</summary>
    public IReadOnlyList<int> CentreLinePieces => _centreLinePieces;

    /// <summary>Places the piece at the current end, <paramref name="count"/> times; markers do not move the end.</summary>
    public TrackLayout Add(string name, int count = 1)
    {
        var shape = TrackShapes.Get(name);
        for (var i = 0; i < count; i++)
        {
            _pieces.Add(new PlacedPiece(name, Position, Euler.FromQuaternion(Rotation), Vector3.One));
            foreach (var p in shape.CentreLine)
            {
                _centreLine.Add(Position + Vector3.Transform(p, Rotation));
                _centreLinePieces.Add(_pieces.Count - 1);
            }
            Length += shape.Length;
            Position += Vector3.Transform(shape.ExitPosition, Rotation);
            Rotation = Quaternion.Normalize(Rotation * shape.ExitRotation);
        }
        return this;
    }

    /// <summary>Leaves an open gap ahead (a jump), the next piece starting <paramref name="drop"/> lower.</summary>
    public TrackLayout Gap(float distance, float drop = 0f)
    {
        Position += Vector3.Transform(new Vector3(0f, -drop, distance), Rotation);
        Length += distance;
        return this;
    }

    /// <summary>The fall-out line: centred under the track, scaled to cover it with a margin.</summary>
    public PlacedPiece FallOut() => FallOutUnder(_centreLine, _pieces);

    /// <summary>The fall-out line for any track: centred under its centre line and pieces, with the margin round them.</summary>
    public static PlacedPiece FallOutUnder(IReadOnlyList<Vector3> centreLine, IReadOnlyList<PlacedPiece> pieces)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // By index: a foreach over the interfaces would allocate, and the editor sizes this after every edit.
        for (var i = 0; i < centreLine.Count; i++)
        {
            min = Vector3.Min(min, centreLine[i]);
            max = Vector3.Max(max, centreLine[i]);
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            min = Vector3.Min(min, pieces[i].Position);
            max = Vector3.Max(max, pieces[i].Position);
        }
        var centre = (min + max) / 2f;
        var size = TrackTemplates.FallOutSize;
        var scale = new Vector3(
            MathF.Max(1f, (max.X - min.X + 2f * FallOutMargin) / size.X),
            1f,
            MathF.Max(1f, (max.Z - min.Z + 2f * FallOutMargin) / size.Z));
        return new PlacedPiece(TrackPieceNames.FallOut, new Vector3(centre.X, min.Y - FallOutDepth, centre.Z), Vector3.Zero, scale);
    }

    /// <summary>The level text, ending with the fall-out line and a line feed.</summary>
    public string Write()
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        foreach (var piece in _pieces)
        {
            AppendLine(text, piece);
        }
        AppendLine(text, FallOut());
        return text.ToString();
    }

    /// <summary>One piece's line, as the level files write it.</summary>
    public static void AppendLine(StringBuilder text, PlacedPiece piece)
    {
        text.Append(piece.Name);
        AppendVector(text, piece.Position);
        AppendVector(text, new Vector3(Angle(piece.EulerAngles.X), Angle(piece.EulerAngles.Y), Angle(piece.EulerAngles.Z)));
        AppendVector(text, piece.Scale);
        text.Append('\n');
    }

    private static void AppendVector(StringBuilder text, Vector3 v) =>
        text.Append(' ').Append(Number(v.X)).Append(' ').Append(Number(v.Y)).Append(' ').Append(Number(v.Z));

    // A heading a hair under a full turn is written as 0, not 360.
    private static float Angle(float degrees) => degrees > 359.9995f ? 0f : degrees;

    // Millimetres and thousandths of a degree: exact enough to chain, short enough to read.
    private static string Number(float value)
    {
        var rounded = Math.Round(value, 3);
        return rounded == 0 ? "0" : rounded.ToString("0.###", CultureInfo.InvariantCulture);
    }
}
