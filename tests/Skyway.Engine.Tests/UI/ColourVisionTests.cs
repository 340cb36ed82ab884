/*
 * Measures how far apart two colours look under a simulated colour-vision deficiency. Simulate
 * turns a colour into linear RGB and applies the deficiency's matrix, and Distance converts two
 * such results to CIELAB through Lab and takes the straight-line distance. The theme's ahead and
 * behind colours must stay more than 60 apart, while a known weak pair has to score below 30.
 */
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Engine.Tests.UI;

/// <summary>
/// The ahead and behind colours stay apart for players with the three common colour-vision deficiencies:
/// each is simulated (Machado, Oliveira and Fernandes 2009, full severity) and the pair's CIELAB distance
/// measured. Green against red, the old pair, falls to about 20 under deuteranopia.
/// </summary>
public sealed class ColourVisionTests
{
    /// <summary>
    /// Rows give the output red, green and blue, columns the linear input. Each row sums to about
    /// 1, so white and greys keep their colour.
    /// </summary>
    private static readonly Dictionary<string, double[,]> Deficiencies = new()
    {
        ["protanopia"] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        ["deuteranopia"] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        ["tritanopia"] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    [Theory]
    [InlineData("protanopia")]
    [InlineData("deuteranopia")]
    [InlineData("tritanopia")]
    public void AheadAndBehind_StayApart_UnderEachDeficiency(string deficiency)
    {
        var palette = Theme.Default.Palette;
        var matrix = Deficiencies[deficiency];
        var distance = Distance(Simulate(palette.Ahead, matrix), Simulate(palette.Behind, matrix));
        Assert.True(distance > 60, $"{deficiency}: ahead and behind are only {distance:0} apart");
    }

    /// <summary>
    /// A control for the measurement itself: if the simulation stopped having an effect, this pair
    /// would score too high and fail here.
    /// </summary>
    [Fact]
    public void TheOldGreenAgainstRed_IsWhatTheTestCatches()
    {
        var matrix = Deficiencies["deuteranopia"];
        Assert.True(Distance(Simulate(Color.FromHex(0x2FC872), matrix), Simulate(Color.FromHex(0xEC4B40), matrix)) < 30);
    }

    private static double[] Simulate(Color c, double[,] m)
    {
        double[] linear = [Linear(c.R), Linear(c.G), Linear(c.B)];
        var result = new double[3];
        for (var row = 0; row < 3; row++)
        {
            // Some matrix entries are negative, so a sum can leave the range: pure red under
            // protanopia gives blue -0.0039, which becomes 0. The result stays linear, as Distance
            // expects.
            result[row] = Math.Clamp((m[row, 0] * linear[0]) + (m[row, 1] * linear[1]) + (m[row, 2] * linear[2]), 0, 1);
        }
        return result;
    }

    /// <summary>
    /// Undoes the sRGB curve for a channel from 0 to 1; 0.5 becomes about 0.214. The matrices are
    /// valid for linear light, not for stored values.
    /// </summary>
    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    // CIE 1976 distance in CIELAB (D65), from linear RGB.
    private static double Distance(double[] a, double[] b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return Math.Sqrt(((l1 - l2) * (l1 - l2)) + ((a1 - a2) * (a1 - a2)) + ((b1 - b2) * (b1 - b2)));
    }

    private static (double L, double A, double B) Lab(double[] rgb)
    {
        // Dividing by the white point makes white come out near 1, 1, 1, and so L near 100 with A
        // and B near 0.
        var x = ((0.4124 * rgb[0]) + (0.3576 * rgb[1]) + (0.1805 * rgb[2])) / 0.95047;
        var y = (0.2126 * rgb[0]) + (0.7152 * rgb[1]) + (0.0722 * rgb[2]);
        var z = ((0.0193 * rgb[0]) + (0.1192 * rgb[1]) + (0.9505 * rgb[2])) / 1.08883;
        // The straight part near zero avoids the steep start of the cube root. Black gives 16/116,
        // and 116 x 16/116 - 16 = 0.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116.0);
        return ((116 * F(y)) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
