using System.IO.Compression;
using System.Text;

using Skyway.Game.Common;

namespace Skyway.Game.TimeTrial;

/// <summary>
/// A run handed to a friend: a tag and version, then a zlib stream (its checksum catches damage) of
/// the challenger's name, the level and the stored run (which names the level's content key).
/// </summary>
public static class ChallengeFile
{
    public const string Extension = ".skychallenge";
    public const int Version = 1;

    /// <summary>No challenge file is larger: a longest run of the last level takes well under half.</summary>
    public const int MaxBytes = 1 << 20;

    private static ReadOnlySpan<byte> Tag => "SKYC"u8;

    public static byte[] Encode(string player, RunRecording run)
    {
        using var output = new MemoryStream();
        output.Write(Tag);
        output.WriteByte(Version);
        using (var zlib = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(zlib, Encoding.UTF8))
        {
            w.Write(PlayerName.Clean(player));
            w.Write(run.Level);
            var stored = RunRecordingCodec.Encode(run);
            w.Write(stored.Length);
            w.Write(stored);
        }
        return output.ToArray();
    }

    /// <summary>The challenge in <paramref name="data"/>, or null with the reason when it is not one, of another version, or damaged.</summary>
    public static Rival? Decode(ReadOnlySpan<byte> data, out string problem)
    {
        if (data.Length < Tag.Length + 1 || !data[..Tag.Length].SequenceEqual(Tag))
        {
            problem = Strings.Get("challenge.not_one");
            return null;
        }
        if (data[Tag.Length] != Version)
        {
            problem = Strings.Format("challenge.version", data[Tag.Length], Version);
            return null;
        }
        try
        {
            using var r = new BinaryReader(new MemoryStream(CheckedZlib.Inflate(data[(Tag.Length + 1)..], MaxBytes * 8)), Encoding.UTF8);
            var name = r.ReadString();
            var level = r.ReadInt32();
            var length = r.ReadInt32();
            if (name.Length > PlayerName.MaxLength || level < 1 || length is < 0 or > MaxBytes * 8)
            {
                problem = Strings.Format("challenge.damaged", Strings.Get("damage.header"));
                return null;
            }
            var stored = r.ReadBytes(length);
            if (stored.Length != length || r.BaseStream.ReadByte() >= 0)
            {
                problem = Strings.Format("challenge.damaged", Strings.Get("damage.length"));
                return null;
            }
            var run = RunRecordingCodec.Decode(stored, level, out var runProblem);
            if (run is null || run.LevelKey.Length == 0 || !run.Finished)
            {
                problem = Strings.Format("challenge.damaged", Strings.Format("challenge.its_run", run is null ? runProblem : Strings.Get("challenge.unfinished")));
                return null;
            }
            problem = "";
            return new Rival(RivalKind.Challenge, PlayerName.Clean(name), run);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or FormatException)
        {
            problem = Strings.Format("challenge.damaged", e.Message);
            return null;
        }
    }

    /// <summary>Why the challenge cannot be played on level content whose key is <paramref name="levelKey"/>; null when it can.</summary>
    public static string? Refusal(Rival challenge, string? levelKey) =>
        levelKey is null ? Strings.Format("replays.no_level", challenge.Run.Level)
        : challenge.Run.LevelKey != levelKey ? Strings.Format("challenge.other_version", challenge.Run.Level)
        : null;
}
