/*
 * Converts a clip to a complete WAV image in memory and saves it, and parses such a file back into
 * a clip. Writing lays out one fixed 44-byte header with the samples behind it; reading walks the
 * chunks, so extra ones are skipped, but the format chunk has to come before the data. Neither
 * method keeps state between calls.
 */
using System.Buffers.Binary;

namespace Skyway.Engine.Audio;

/// <summary>Writes 16-bit PCM WAV files (mono or stereo), for listening to and measuring the game's sounds.</summary>
public static class WavFile
{
    public static void Write16(string path, AudioClip clip)
    {
        // A streamed clip is rendered to samples in full first; a stored one hands over the
        // samples it holds.
        var samples = clip.Stream is null ? clip.Pcm : clip.ToPcm();
        var sampleRate = clip.SampleRate;
        var channels = clip.Channels;
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The size counts everything after its own field: the 44 header bytes less the first 8,
        // plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, then bytes per frame: stereo at 48000 Hz gives 192000 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (2 * i))..], samples[i]);
        }
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Reads a 16-bit PCM WAV file as written above (the sound check measures exported files with it).</summary>
    public static AudioClip Read16(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        if (bytes.Length < 44 || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{path} is not a WAV file.");
        }
        var at = 12;
        int channels = 0, rate = 0, bits = 0;
        while (at + 8 <= bytes.Length)
        {
            var id = span.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
            if (size < 0)
            {
                throw new InvalidDataException($"{path} has a damaged chunk.");
            }
            // A chunk that claims more bytes than the file holds is cut to what is there, so a
            // truncated recording still loads.
            var body = span.Slice(at + 8, Math.Min(size, bytes.Length - at - 8));
            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16)
                {
                    throw new InvalidDataException($"{path} has a damaged format chunk.");
                }
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Still all zeros if no format chunk came first, so such a file is refused here
                // too.
                if (bits != 16 || channels is < 1 or > 2 || rate <= 0)
                {
                    throw new InvalidDataException($"{path} is not 16-bit mono or stereo PCM.");
                }
                // Rounds down to whole frames: 7 bytes of stereo hold 3 samples, of which 2 are
                // kept.
                var samples = new float[body.Length / 2 / channels * channels];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]) * AudioClip.ToUnit;
                }
                return new AudioClip(Path.GetFileNameWithoutExtension(path), rate, samples, channels);
            }
            // Chunks are padded to an even length. Capping the size keeps a huge claim from
            // overflowing the offset; it lands past the end and stops the loop.
            at += 8 + Math.Min(size, bytes.Length) + (size & 1);
        }
        throw new InvalidDataException($"{path} has no sound data.");
    }
}
