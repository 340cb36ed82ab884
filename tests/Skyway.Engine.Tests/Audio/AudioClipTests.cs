/*
 * Checks that a sample comes back from a clip within one sixteen-bit step (1/32768), that values
 * beyond -1 to 1 are clipped and NaN becomes 0, and that Peak ignores the sign.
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

        Assert.Equal(expected, clip.Sample(0), 1f / 32768f);
        Assert.Equal(MathF.Abs(clip.Sample(0)), clip.Peak());
    }
}
