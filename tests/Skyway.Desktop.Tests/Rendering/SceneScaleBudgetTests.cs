/*
 * Feeds made-up frame times to a SceneScaleBudget and checks the scale it settles on, with no
 * window or clock involved.
 */
using Skyway.Desktop.Rendering;

namespace Skyway.Desktop.Tests.Rendering;

public sealed class SceneScaleBudgetTests
{
    /// <summary>
    /// Records the same time for a number of frames. A budget passed in is changed in place and
    /// returned, so calls can be chained to follow one load with another.
    /// </summary>
    private static SceneScaleBudget After(double sceneMs, int frames, SceneScaleBudget? budget = null)
    {
        budget ??= new SceneScaleBudget(software: true);
        for (var i = 0; i < frames; i++)
        {
            budget.Record(sceneMs);
        }
        return budget;
    }

    [Fact]
    public void ARunOfSlowFrames_StepsDownToTheLowest_AndNeverBelow()
    {
        // Five slow frames are too few to act on, and twenty bring exactly one step.
        Assert.Equal(1f, After(40, 5).Scale);
        Assert.Equal(1f - SceneScaleBudget.Step, After(40, 20).Scale);
        Assert.Equal(SceneScaleBudget.Lowest, After(200, 1000).Scale);
    }

    [Fact]
    public void OneSlowFrame_AmongFastOnes_ChangesNothing()
    {
        var budget = After(5, 30);
        budget.Record(60);

        Assert.Equal(1f, After(5, 30, budget).Scale);
    }

    [Theory]
    // Half the pixels' cost leaves room for the step up; just under the budget does not, or it would come back down.
    [InlineData(4.0, true)]
    [InlineData(SceneScaleBudget.BudgetMs * 0.95, false)]
    public void Room_StepsBackUp_OnlyWithHeadroomForTheStep(double lowerMs, bool steppedUp)
    {
        // Lowers the scale first, so there is room to step back up.
        var budget = After(30, 20);
        var lowered = budget.Scale;
        After(lowerMs, 200, budget);

        Assert.Equal(steppedUp, budget.Scale > lowered);
    }

    [Fact]
    public void OnAGpu_TheSceneKeepsTheScreensResolution() =>
        Assert.Equal(1f, After(100, 500, new SceneScaleBudget(software: false)).Scale);
}
