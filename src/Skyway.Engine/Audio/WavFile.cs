/*
 * Builds the complete file in memory, a 44-byte header followed by little-endian samples, and
 * writes it in one call that replaces any existing file at the path.
 */
using System.Buffers.Binary;

namespace Skyway.Engine.Audio;

/// <summary>Writes mono 16-bit PCM WAV files, for listening to and measuring the game's sounds.</summary>
public static class WavFile
{
    public static void WriteMono16(string path, AudioClip clip)
    {
        var samples = clip.Pcm;
        var sampleRate = clip.SampleRate;
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // This size excludes the 8 bytes up to and including itself: 100 samples give 200 data
        // bytes, 236 here and a 244-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        // The format block is 16 bytes long: PCM, one channel, then rate, bytes per second, bytes
        // per sample frame and bits per sample. The last three must change together with the
        // sample width.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (2 * i))..], samples[i]);
        }
        File.WriteAllBytes(path, bytes);
    }
}
