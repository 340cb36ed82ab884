/*
 * Exercises sequences, the iterator routines a behaviour starts and the runtime resumes frame by
 * frame: timed waits, nesting, waiting for another sequence, stopping and failing. Setup supplies
 * a host with one running Runner, the routines append marks to a Runner's list, and the tests step
 * frames and compare the marks. Since a mark is added right after a yield returns, the list shows
 * how far a routine has come.
 */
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

    /// <summary>
    /// Runs one frame after loading, so the runner is created and started before a test hands it a
    /// sequence.
    /// </summary>
    private static (HeadlessHost Host, Runner Runner) Setup()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ => new SceneObject("r").AddComponent<Runner>());
        host.Runtime.Scenes.LoadNow("S");
        host.RunFrames(1);
        return (host, host.Find("r").GetComponent<Runner>()!);
    }

    /// <summary>
    /// Leaves one mark before the timed wait, one after it and one a frame later, so the number of
    /// marks tells which yield the routine is resting on.
    /// </summary>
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
        // Stops on the frame that adds the second mark. Running a fixed time instead could step
        // past it and add the third mark too.
        Assert.True(host.RunUntil(() => r.Marks.Count == 2, maxFrames: 4));
        Assert.Equal(["begin", "after wait"], r.Marks);
        host.RunFrames(1);
        Assert.Equal(["begin", "after wait", "next frame"], r.Marks);
    }

    [Fact]
    public void AWaitOfNaNSeconds_EndsOnTheNextFrame()
    {
        var (host, r) = Setup();
        r.StartSequence(Marks(r, float.NaN));

        // A comparison with NaN is false, so a wait could hang for good on such a length; one
        // frame has to be enough to end it.
        host.RunFrames(1);

        Assert.Equal(["begin", "after wait"], r.Marks);
    }

    [Fact]
    public void TimeScaleZero_FreezesTimedWaits()
    {
        var (host, r) = Setup();
        r.StartSequence(Marks(r, 0.5f));
        Time.TimeScale = 0f;
        host.RunSeconds(5f);
        Assert.Equal(["begin"], r.Marks);

        // The five seconds at scale zero count for nothing, so the wait still needs its whole half
        // second from here.
        Time.TimeScale = 1f;
        host.RunSeconds(0.55f);
        Assert.Contains("after wait", r.Marks);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    public void AnUnusableFrameTime_CountsAsNoTime(float dt)
    {
        var (host, r) = Setup();
        r.StartSequence(Marks(r, 0.5f));

        host.Runtime.Frame(dt);
        // An infinite step taken at face value would have ended the wait at once.
        Assert.Equal(["begin"], r.Marks);
        host.RunSeconds(0.55f);

        Assert.Contains("after wait", r.Marks);
        // NaN or infinity added to a running total never leaves it, so one bad frame would spoil
        // the clock for good.
        Assert.True(double.IsFinite(host.Runtime.Clock.Time) && double.IsFinite(host.Runtime.Clock.UnscaledTime));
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
        // Switching back on does not revive the sequence: the run below lasts longer than its
        // wait, yet no second mark appears.
        r.SceneObject.SetActive(true);
        host.RunSeconds(0.5f);
        Assert.Equal(["begin"], r.Marks);
    }

    private static IEnumerator SwitchesItselfOff(Runner r)
    {
        r.Marks.Add("closing");
        yield return null;
        r.SceneObject.SetActive(false);
    }

    private static IEnumerator StopsItselfByName(Runner r)
    {
        yield return null;
        // Stops the sequence from inside its own step. The iterator is not cut off in mid-step, so
        // the mark on the next line is still added.
        r.StopSequence("self");
        r.Marks.Add("stopped itself");
    }

    [Fact]
    public void ASequenceThatEndsItsOwnRun_StopsQuietly()
    {
        var (host, r) = Setup();
        r.StartSequence(StopsItselfByName(r), "self");
        r.StartSequence(SwitchesItselfOff(r));

        host.RunFrames(3);

        Assert.Equal(["closing", "stopped itself"], r.Marks);
        Assert.False(r.SceneObject.ActiveSelf);
        // Both routines ended themselves while being stepped, and neither may linger in the list
        // of running sequences.
        Assert.Equal(0, host.Runtime.Sequences.RunningCount);
    }

    private static IEnumerator Inner(Runner r)
    {
        r.Marks.Add("inner");
        yield return Wait.EndOfFrame;
        r.Marks.Add("inner end of frame");
    }

    private static IEnumerator Outer(Runner r, Sequence other)
    {
        // Yielding a bare iterator runs it as part of this sequence, and its first step is taken
        // at once, without a frame in between.
        yield return Inner(r);
        r.Marks.Add("outer");
        yield return other;
        r.Marks.Add("after other");
    }

    [Fact]
    public void NestedRoutinesAndEndOfFrame_RunInOrder_AndASequenceCanWaitForAnother()
    {
        var (host, r) = Setup();
        // Marks go to a separate Runner that belongs to no object, which keeps them out of the
        // list compared below.
        var other = r.StartSequence(Marks(new Runner(), 0.1f));
        r.StartSequence(Outer(r, other));
        Assert.Equal(["inner"], r.Marks);

        host.RunFrames(1);
        // A single frame gives both new marks: the end-of-frame wait resumes late in that frame,
        // and the outer routine goes on as soon as the inner one finishes.
        Assert.Equal(["inner", "inner end of frame", "outer"], r.Marks);
        host.RunSeconds(0.3f);
        Assert.Equal(["inner", "inner end of frame", "outer", "after other"], r.Marks);
    }

    [Fact]
    public void AConditionThatThrows_EndsOnlyItsSequence()
    {
        var (host, r) = Setup();
        host.Runtime.RethrowErrors = false;
        var calls = 0;
        // Says false on the first call and throws on the second, so the fault comes while the
        // sequence is already waiting.
        r.StartSequence(WaitsOn(() => ++calls > 1 ? throw new InvalidOperationException("bad condition") : false));

        host.RunFrames(3);

        Assert.Equal(1, host.Runtime.Log.Count("Error in r (Runner.sequence): InvalidOperationException: bad condition"));
        Assert.Equal(0, host.Runtime.Sequences.RunningCount);
    }

    private static IEnumerator WaitsOn(Func<bool> condition)
    {
        yield return Wait.Until(condition);
    }
}
