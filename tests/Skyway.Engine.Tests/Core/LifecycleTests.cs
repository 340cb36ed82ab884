/*
 * Pins down the order in which objects are created, enabled, started, updated, disabled and
 * destroyed, through scene loads, activation switches and templates. Probe components append their
 * label and hook name to one static list, and the tests compare that list with the full expected
 * order. A last case follows one object that outlives its scene and one that does not.
 */
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;

namespace Skyway.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Shared by all probes, whichever object they sit on, so their calls interleave in one
        /// order. Being static it also outlives a test, which is why the tests that read it clear
        /// it first.
        /// </summary>
        public static readonly List<string> Calls = [];
        public string Label { get; set; } = "";

        protected internal override void OnCreate() => Calls.Add(Label + ".create");
        protected internal override void OnEnable() => Calls.Add(Label + ".enable");
        protected internal override void OnStart() => Calls.Add(Label + ".start");
        protected internal override void OnUpdate() => Calls.Add(Label + ".update");
        protected internal override void OnDisable() => Calls.Add(Label + ".disable");
        protected internal override void OnDestroy() => Calls.Add(Label + ".destroy");
    }

    [Fact]
    public void SceneLoad_CreatesAndEnablesEveryObjectBeforeAnyStart()
    {
        Probe.Calls.Clear();
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ =>
        {
            new SceneObject("a").AddComponent(new Probe { Label = "a" });
            new SceneObject("b").AddComponent(new Probe { Label = "b" });
        });
        host.Runtime.Scenes.LoadNow("S");
        host.RunFrames(1);

        // The hooks run in passes over the whole scene: b is created before a is enabled, so
        // OnEnable can count on the other objects of the scene having been created.
        Assert.Equal(["a.create", "b.create", "a.enable", "b.enable", "a.start", "b.start", "a.update", "b.update"], Probe.Calls);
    }

    [Fact]
    public void InactiveObject_IsCreatedOnlyWhenSwitchedOn_AndSwitchingOffDisables()
    {
        Probe.Calls.Clear();
        var host = new HeadlessHost();
        SceneObject? panel = null;
        host.Runtime.Scenes.Register("S", _ =>
        {
            panel = new SceneObject("panel");
            new SceneObject("child", panel.Transform).AddComponent(new Probe { Label = "c" });
            // Switched off while the scene is still being built, so the child's probe gets no hook
            // at all, not even OnCreate, until the panel is switched on.
            panel.SetActive(false);
        });
        host.Runtime.Scenes.LoadNow("S");
        host.RunFrames(2);
        Assert.Empty(Probe.Calls);

        panel!.SetActive(true);
        host.RunFrames(1);
        panel.SetActive(false);
        // The panel is already off here, so destroying it adds c.destroy but no second c.disable.
        SceneObject.Destroy(panel);
        host.RunFrames(1);

        Assert.Equal(["c.create", "c.enable", "c.start", "c.update", "c.disable", "c.destroy"], Probe.Calls);
    }

    [Fact]
    public void Template_InstanceKeepsTheTemplateName_AndIsCreatedInsideTheCall()
    {
        Probe.Calls.Clear();
        var host = new HeadlessHost();
        var template = new ObjectTemplate("Deck_Long", rt =>
        {
            var root = new SceneObject(rt, "root");
            root.AddComponent(new Probe { Label = "t" });
            return root;
        });

        var obj = template.Instantiate(host.Runtime);

        Assert.Equal("Deck_Long", obj.Name);
        // No frame has run, so create and enable come from the Instantiate call itself; OnStart is
        // still to come.
        Assert.Equal(["t.create", "t.enable"], Probe.Calls);
    }

    [Fact]
    public void ARecipeThatSwitchesExistingObjectsOn_LeavesThemEnabled()
    {
        Probe.Calls.Clear();
        var host = new HeadlessHost();
        SceneObject? panel = null;
        SceneObject? hidden = null;
        host.Runtime.Scenes.Register("S", _ =>
        {
            panel = new SceneObject("panel");
            panel.AddComponent(new Probe { Label = "p" });
            hidden = new SceneObject("hidden");
            hidden.AddComponent(new Probe { Label = "h" });
            hidden.SetActive(false);
        });
        host.Runtime.Scenes.LoadNow("S");
        host.RunFrames(1);
        // Drops the calls made by the scene load, leaving those caused by the recipe.
        Probe.Calls.Clear();
        var template = new ObjectTemplate("Swapper", rt =>
        {
            panel!.SetActive(false);
            panel.SetActive(true);
            hidden!.SetActive(true);
            return new SceneObject(rt, "root");
        });

        template.Instantiate(host.Runtime);

        // The disable comes through at once, while switching on is held back and then done in
        // passes: hidden is created first, then both are enabled. The panel was created at scene
        // load and is not created again.
        Assert.Equal(["p.disable", "h.create", "p.enable", "h.enable"], Probe.Calls);
    }

    [Fact]
    public void SurvivingObject_MovesToTheNextScene_OthersAreDestroyed()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("A", _ =>
        {
            new SceneObject("keeper").KeepAcrossSceneLoads();
            new SceneObject("local");
        });
        host.Runtime.Scenes.Register("B", _ => { });
        host.Runtime.Scenes.LoadNow("A");
        // Set before the load is asked for; the end of the test checks that the flag is down again
        // once the new scene is in.
        host.Runtime.SkipFrameWait = true;
        var load = host.Runtime.Scenes.LoadSceneAsync("B");

        // Asking for a load changes nothing yet: A stays the current scene until a frame runs.
        Assert.Equal("A", host.Scene.Name);
        host.RunFrames(1);

        Assert.True(load.IsDone);
        Assert.Equal("B", host.Scene.Name);
        Assert.NotNull(host.Scene.Find("keeper"));
        Assert.Null(host.Scene.Find("local"));
        Assert.False(host.Runtime.SkipFrameWait);
    }
}
