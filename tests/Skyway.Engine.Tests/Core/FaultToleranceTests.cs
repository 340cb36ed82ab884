/*
 * Steps scenes on a headless host with RethrowErrors off and checks that an exception in a hook, a
 * sequence or a scene builder becomes a log line while the neighbouring object goes on updating.
 * Small private behaviours throw on purpose or count their updates, and the counts are compared
 * with the number of frames run.
 */
using System.Collections;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;

namespace Skyway.Engine.Tests.Core;

public sealed class FaultToleranceTests
{
    private sealed class Faulty : Behaviour
    {
        public int Updates;

        protected internal override void OnUpdate()
        {
            // Counted before the throw, so the count shows whether the hook is still called after
            // it has failed.
            Updates++;
            throw new InvalidOperationException("broken part");
        }
    }

    private sealed class Healthy : Behaviour
    {
        public int Updates;

        protected internal override void OnUpdate() => Updates++;

        public IEnumerator FailsLater()
        {
            // Yielding first moves the throw out of StartSequence and into a later frame.
            yield return null;
            throw new InvalidOperationException("broken sequence");
        }
    }

    [Fact]
    public void AFaultyHookOrSequence_IsLogged_AndTheRestOfTheFrameRuns()
    {
        var host = new HeadlessHost();
        host.Runtime.RethrowErrors = false;
        host.Runtime.Scenes.Register("S", _ =>
        {
            new SceneObject("bad").AddComponent<Faulty>();
            new SceneObject("good").AddComponent<Healthy>();
        });
        host.Runtime.Scenes.LoadNow("S");
        var good = host.Find("good").GetComponent<Healthy>()!;
        host.RunFrames(1);
        good.StartSequence(good.FailsLater());

        host.RunFrames(3);

        // One frame before the sequence starts plus three after it make 4. The faulty part reaches
        // 4 as well, so a throw does not switch a component off.
        Assert.Equal(4, good.Updates);
        Assert.Equal(4, host.Find("bad").GetComponent<Faulty>()!.Updates);
        Assert.Contains("Error in bad (Faulty.OnUpdate): InvalidOperationException: broken part", host.Runtime.Log.Lines);
        Assert.Equal(1, host.Runtime.Log.Count("Error in good (Healthy.sequence): InvalidOperationException: broken sequence"));
    }

    private sealed class FaultyOnEnable : Behaviour
    {
        protected internal override void OnEnable() => throw new InvalidOperationException("broken enable");
    }

    [Fact]
    public void AFaultInOnEnableOrTheSceneBuilder_IsLogged_AndTheRestOfTheSceneLives()
    {
        var host = new HeadlessHost();
        host.Runtime.RethrowErrors = false;
        host.Runtime.Scenes.Register("S", _ =>
        {
            new SceneObject("bad").AddComponent<FaultyOnEnable>();
            new SceneObject("good").AddComponent<Healthy>();
            // Thrown after both objects are added, so they are there to be kept.
            throw new InvalidOperationException("broken builder");
        });
        host.Runtime.Scenes.LoadSceneAsync("S");

        host.RunFrames(2);

        // Two updates in two frames: the load asked for above takes effect early enough in the
        // first frame for its objects to update in that same frame.
        Assert.Equal(2, host.Find("good").GetComponent<Healthy>()!.Updates);
        Assert.Contains("Error in bad (FaultyOnEnable.OnEnable): InvalidOperationException: broken enable", host.Runtime.Log.Lines);
        Assert.Contains("Error in the builder of S: InvalidOperationException: broken builder", host.Runtime.Log.Lines);
    }
}
