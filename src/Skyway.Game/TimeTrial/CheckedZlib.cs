using System.Buffers.Binary;
using System.IO.Compression;
using Skyway.Game.Common;

namespace Skyway.Game.TimeTrial;

/// <summary>
/// A zlib stream read whole and checked against its Adler-32 trailer: .NET's reader takes a stream
/// cut just before its trailer as complete, so a file short of its checksum would pass unseen.
/// </summary>
public static class CheckedZlib
{
    private const int HeaderBytes = 2;
    private const int TrailerBytes = 4;

    /// <summary>What the zlib stream in <paramref name="data"/> holds.</summary>
    /// <exception cref="InvalidDataException">It is cut short, larger than <paramref name="maxBytes"/> inflated, or its checksum is missing or wrong.</exception>
    public static byte[] Inflate(ReadOnlySpan<byte> data, int maxBytes)
    {
        if (data.Length < HeaderBytes + TrailerBytes)
        {
            throw new InvalidDataException(Strings.Get("damage.too_short"));
        }
        using var deflate = new DeflateStream(new MemoryStream(data[HeaderBytes..^TrailerBytes].ToArray()), CompressionMode.Decompress);
        using var body = new MemoryStream();
        var buffer = new byte[16384];
        int read;
        while ((read = deflate.Read(buffer)) > 0)
        {
            if (body.Length + read > maxBytes)
            {
                throw new InvalidDataException(Strings.Get("damage.too_large"));
            }
            body.Write(buffer, 0, read);
        }
        var content = body.GetBuffer().AsSpan(0, (int)body.Length);
        if (Adler32(content) != BinaryPrimitives.ReadUInt32BigEndian(data[^TrailerBytes..]))
        {
            throw new InvalidDataException(Strings.Get("damage.checksum"));
        }
        return content.ToArray();
    }

    private static uint Adler32(ReadOnlySpan<byte> bytes)
    {
        const uint Modulus = 65521;
        uint a = 1, b = 0;
        foreach (var x in bytes)
        {
            a = (a + x) % Modulus;
            b = (b + a) % Modulus;
        }
        return (b << 16) | a;
    }
}
