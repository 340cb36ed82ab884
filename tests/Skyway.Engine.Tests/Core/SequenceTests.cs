using System.Collections;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;

namespace Skyway.Engine.Tests.Core;

public sealed class SequenceTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Marks = [];
    }

    private static (HeadlessHost Host, Runner Runner) Setup()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ => new SceneObject("r").AddComponent<Runner>());
        host.Runtime.Scenes.LoadNow("S");
        host.RunFrames(1);
        return (host, host.Find("r").GetComponent<Runner>()!);
    }

    private static IEnumerator Marks(Runner r, float seconds)
    {
        r.Marks.Add("begin");
        yield return Wait.Seconds(seconds);
        r.Marks.Add("after wait");
        yield return null;
        r.Marks.Add("next frame");
    }

    [Fact]
    public void Start_RunsToTheFirstWaitAtOnce_ThenWaitsScaledTime()
    {
        var (host, r) = Setup();
        r.StartSequence(Marks(r, 0.5f));
        Assert.Equal(["begin"], r.Marks);

        host.RunSeconds(0.45f);
        Assert.Equal(["begin"], r.Marks);
        Assert.True(host.RunUntil(() => r.Marks.Count == 2, maxFrames: 4));
        Assert.Equal(["begin", "after wait"], r.Marks);
        host.RunFrames(1);
        Assert.Equal(["begin", "after wait", "next frame"], r.Marks);
    }

    [Fact]
    public void TimeScaleZero_FreezesTimedWaits()
    {
        var (host, r) = Setup();
        r.StartSequence(Marks(r, 0.5f));
        Time.TimeScale = 0f;
        host.RunSeconds(5f);
        Assert.Equal(["begin"], r.Marks);

        Time.TimeScale = 1f;
        host.RunSeconds(0.55f);
        Assert.Contains("after wait", r.Marks);
    }

    [Fact]
    public void SwitchingTheObjectOff_EndsItsSequences_AndStopByNameEndsOne()
    {
        var (host, r) = Setup();
        r.StartSequence(Marks(r, 0.2f), "named");
        r.StopSequence("named");
        host.RunSeconds(0.5f);
        Assert.Equal(["begin"], r.Marks);

        r.Marks.Clear();
        r.StartSequence(Marks(r, 0.2f));
        r.SceneObject.SetActive(false);
        r.SceneObject.SetActive(true);
        host.RunSeconds(0.5f);
        Assert.Equal(["begin"], r.Marks);
    }
}
