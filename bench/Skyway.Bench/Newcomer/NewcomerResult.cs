using System.Globalization;
using Skyway.Game.Play.Run;

namespace Skyway.Bench.Newcomer;

/// <summary>How one newcomer run ended, and where the car last had its wheels on the road.</summary>
public sealed record NewcomerResult(int Seed, bool Completed, float Seconds, FailReason? Failure, int Piece, string PieceName, float Share)
{
    private const string Prefix = "newcomer-result";

    public static NewcomerResult NeverStarted(int seed) => new(seed, false, 0f, null, -1, "", 0f);

    /// <summary>One line a child process prints and the parent reads back.</summary>
    public string Write() => string.Join(' ', Prefix, Seed.ToString(CultureInfo.InvariantCulture), Completed ? "1" : "0",
        Seconds.ToString("0.00", CultureInfo.InvariantCulture), Failure?.ToString() ?? "-", Piece.ToString(CultureInfo.InvariantCulture),
        PieceName.Length == 0 ? "-" : PieceName, Share.ToString("0.000", CultureInfo.InvariantCulture));

    public static NewcomerResult? Read(string line)
    {
        var f = line.Split(' ');
        if (f.Length != 8 || f[0] != Prefix)
        {
            return null;
        }
        return new NewcomerResult(int.Parse(f[1], CultureInfo.InvariantCulture), f[2] == "1", float.Parse(f[3], CultureInfo.InvariantCulture),
            f[4] == "-" ? null : Enum.Parse<FailReason>(f[4]), int.Parse(f[5], CultureInfo.InvariantCulture), f[6] == "-" ? "" : f[6],
            float.Parse(f[7], CultureInfo.InvariantCulture));
    }
}
