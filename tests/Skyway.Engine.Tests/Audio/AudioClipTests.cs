/*
 * Checks that AudioClip holds its samples at 16-bit precision within -1 to 1, and that WavFile
 * writes such a clip and reads the same data back or rejects a damaged file.
 */
using Skyway.Engine.Audio;

namespace Skyway.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.25f, -0.25f)]
    [InlineData(0.123456f, 0.123456f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-3f, -1f)]
    [InlineData(float.NaN, 0f)]
    public void Samples_KeepSixteenBitsOfTheirValue_AndLouderOnesAreClipped(float written, float expected)
    {
        var clip = new AudioClip("one", 8000, [written]);

        // The tolerance is one 16-bit step, because a value such as 0.123456 falls between two
        // steps.
        Assert.Equal(expected, clip.Sample(0), 1f / 32768f);
        Assert.Equal(MathF.Abs(clip.Sample(0)), clip.Peak());
    }

    [Fact]
    public void Wav_WritesAndReadsBackStereo_AndRefusesWhatIsNotOne()
    {
        var path = Path.Combine(Path.GetTempPath(), "skyway-wav-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            var clip = new AudioClip("stereo", 32000, [0.5f, -0.25f, 0.125f, 0f], channels: 2);
            WavFile.Write16(path, clip);
            var back = WavFile.Read16(path);
            // Four interleaved samples over two channels make two frames.
            Assert.Equal((2, 32000, 2), (back.Channels, back.SampleRate, back.FrameCount));
            Assert.Equal(clip.Pcm, back.Pcm);

            var bytes = File.ReadAllBytes(path);
            // Thirty bytes end inside the usual 44-byte WAV header.
            File.WriteAllBytes(path, bytes[..30]);
            Assert.Throws<InvalidDataException>(() => WavFile.Read16(path));
            // This text is 58 characters, longer than that header, so its content and not its
            // length must cause the refusal.
            File.WriteAllText(path, "not a sound at all, but long enough to look like a header.");
            Assert.Throws<InvalidDataException>(() => WavFile.Read16(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
