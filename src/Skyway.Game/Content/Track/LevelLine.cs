using System.Globalization;
using System.Numerics;

namespace Skyway.Game.Content.Track;

/// <summary>
/// One line of a level description: a piece name, then position, Euler rotation and scale.
/// Numbers are read with the invariant culture so a shipped level reads the same on every machine.
/// </summary>
public readonly record struct LevelLine(string Name, Vector3 Position, Vector3 Rotation, Vector3 Scale)
{
    public const int FieldCount = 10;

    /// <summary>No sane level is a hundred kilometres across; bigger numbers overflow the physics world's bounds.</summary>
    public const float MaxMagnitude = 100_000f;

    /// <summary>A piece's scale on each axis lies in this range: a flat, mirrored or vast piece makes no body the physics can move.</summary>
    public const float MinScale = 0.01f;

    /// <inheritdoc cref="MinScale"/>
    public const float MaxScale = 100f;

    /// <summary>The text without its trailing white space, split at every line feed.</summary>
    public static string[] SplitLines(string text) => text.TrimEnd().Split('\n');

    /// <summary>A line without its trailing white space (a carriage return too), split at every single space.</summary>
    public static string[] SplitFields(string line) => line.TrimEnd().Split(' ');

    /// <summary>
    /// The name in a description's first line: what follows the colon of "Skyway level 1: Easy Street",
    /// else the whole line; the times a validated track ends it with (<see cref="TrackTimes"/>) are no part of it.
    /// </summary>
    public static string NameOf(string header)
    {
        var colon = header.IndexOf(':', StringComparison.Ordinal);
        return TrackTimes.Without(colon < 0 ? header : header[(colon + 1)..]).Trim();
    }

    /// <summary>Reads the numbers of a matched line; on failure says why, naming the level and the line.</summary>
    public static bool TryParse(int level, int lineIndex, string[] fields, out LevelLine line, out string error)
    {
        line = default;
        var where = $"Level {level}, line {lineIndex + 1}";
        if (fields.Length < FieldCount)
        {
            error = $"{where}: '{fields[0]}' needs {FieldCount} fields, found {fields.Length}";
            return false;
        }
        Span<float> v = stackalloc float[FieldCount - 1];
        for (var i = 1; i < FieldCount; i++)
        {
            if (!float.TryParse(fields[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i - 1])
                || !float.IsFinite(v[i - 1]))
            {
                error = $"{where}: '{fields[i]}' is not a number";
                return false;
            }
            if (MathF.Abs(v[i - 1]) > MaxMagnitude)
            {
                error = $"{where}: '{fields[i]}' is out of range";
                return false;
            }
            if (i >= FieldCount - 3 && v[i - 1] is < MinScale or > MaxScale)
            {
                error = $"{where}: the scale '{fields[i]}' must lie between {MinScale.ToString(CultureInfo.InvariantCulture)} and {MaxScale.ToString(CultureInfo.InvariantCulture)}";
                return false;
            }
        }
        line = new LevelLine(fields[0], new Vector3(v[0], v[1], v[2]), new Vector3(v[3], v[4], v[5]), new Vector3(v[6], v[7], v[8]));
        error = "";
        return true;
    }
}
