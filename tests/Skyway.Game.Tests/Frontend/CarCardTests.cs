/*
 * Browses the cars in the garage and compares the card's texts and bar lengths with the figures of
 * the handling trial. The trial's result is a shared task that both tests await. The first test
 * gathers the bar widths car by car and ranks them only at the end, since best and worst need the
 * whole set; the second checks the figures alone.
 */
using System.Globalization;
using Skyway.Engine.UI;
using Skyway.Game.Car.Models;
using Skyway.Game.Garage;

namespace Skyway.Game.Tests.Frontend;

/// <summary>The garage's car card: bars and values from the handling trial, following the car on the stand.</summary>
public sealed class CarCardTests
{
    [Fact]
    public async Task TheBars_FollowTheMeasuredFigures_AsThePlayerBrowses()
    {
        var g = GameHost.Garage();
        g.Tap("Btn_Play");
        var card = CarSelect.Instance!.Card!;
        // The card gets its figures while the game is running, so frames must pass before there is
        // anything to read.
        Assert.True(g.Host.RunUntil(() => card.HasFigures, 6000), "the handling trial never finished");
        var figures = await HandlingTrial.Measured;
        Assert.Equal(CarTemplates.Cars.Count, figures.Count);

        var widths = new List<float[]>();
        for (var car = 0; car < CarTemplates.Cars.Count; car++)
        {
            // Gives the card time to settle on the car now shown before its bars are measured.
            g.Host.RunSeconds(1f);
            // Relies on the garage opening on car 0 and Next going through the cars in the order
            // of the figures.
            var f = figures[car];
            Assert.Equal(f.TopSpeedKmh.ToString("F0", CultureInfo.InvariantCulture) + " km/h", card.Values[0].Content);
            Assert.Equal(f.ToFortySeconds.ToString("F1", CultureInfo.InvariantCulture) + " s", card.Values[1].Content);
            // Copied into a new array, because the same bars are resized for the next car.
            widths.Add([.. card.Fills.Select(r => r.SizeDelta.X)]);
            g.Tap("Btn_Next");
        }
        // Each bar is longest for the car that measured best at it, and shortest (but there) for the weakest.
        AssertBestAndWorst(widths, 0, figures.Select(f => f.TopSpeedKmh));
        // Negated, since less is better here: 3 s and 4 s become -3 and -4, and the maximum picks
        // the 3.
        AssertBestAndWorst(widths, 1, figures.Select(f => -f.ToFortySeconds));
        AssertBestAndWorst(widths, 2, figures.Select(f => -f.BrakingMetres));
        AssertBestAndWorst(widths, 3, figures.Select(f => f.CorneringG));
    }

    [Fact]
    public async Task TheTrial_TellsTheCarsApart_WhereThePlayerFeelsIt()
    {
        var figures = await HandlingTrial.Measured;
        foreach (var f in figures)
        {
            Assert.InRange(f.TopSpeedKmh, 30f, 90f);
            Assert.InRange(f.ToFortySeconds, 0.5f, 10f);
            Assert.InRange(f.BrakingMetres, 1f, 30f);
            Assert.InRange(f.CorneringG, 0.2f, 3f);
        }
        Assert.True(figures.Select(f => f.TopSpeedKmh).Distinct().Count() > 1);
    }

    private static void AssertBestAndWorst(List<float[]> widths, int stat, IEnumerable<float> score)
    {
        var scores = score.ToArray();
        var best = Array.IndexOf(scores, scores.Max());
        var worst = Array.IndexOf(scores, scores.Min());
        var bars = widths.Select(w => w[stat]).ToArray();
        // Lengths are compared within 0.5, not positions, so two cars that tie for best or worst
        // both pass.
        Assert.Equal(bars.Max(), bars[best], 0.5f);
        Assert.Equal(bars.Min(), bars[worst], 0.5f);
        Assert.True(bars[worst] > 0f);
    }
}
