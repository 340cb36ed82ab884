using Skyway.Engine.Audio;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Engine.Hosting;

/// <summary>The frame loop and everything it owns. The engine facades read the current runtime.</summary>
public sealed class Runtime
{
    [ThreadStatic]
    private static Runtime? _current;
    private float _fixedAccumulator;

    public Runtime(Platform platform)
    {
        Platform = platform;
        Clock = new GameClock();
        Log = new DebugLog();
        Input = new InputState();
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceScheduler(this);
        EventSystem = new EventSystem();
        RenderList = new RenderList();
        Mixer = new Mixer();
        _current = this;
        Scenes = new SceneManager(this);
    }

    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime is running.");

    public Platform Platform { get; }
    public GameClock Clock { get; }
    public DebugLog Log { get; }
    public InputState Input { get; }
    public Lifecycle Lifecycle { get; }
    public SequenceScheduler Sequences { get; }
    public SceneManager Scenes { get; }
    public EventSystem EventSystem { get; }
    public RenderList RenderList { get; }
    public Mixer Mixer { get; }
    public LayoutPass Layout { get; } = new();
    public bool Headless => Platform.Renderer is null;

    /// <summary>Set by the game to end the app after this frame.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Set while a loading panel covers the screen: the desktop then draws without waiting for the display.</summary>
    public bool SkipFrameWait { get; set; }

    /// <summary>The player's text size: every text is laid out and drawn this many times its style's size (1 unless the game sets another).</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The process exit code the app ends with (0 unless the game sets another).</summary>
    public int ExitCode { get; set; }

    /// <summary>
    /// A fault in a component's hook, a sequence or a UI callback is logged and the frame goes on, as a
    /// player would want; the headless test host sets this so the fault fails the test instead.
    /// </summary>
    public bool RethrowErrors { get; set; }

    public Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>Sizes and places the active scene's UI for a screen of this size, switched-off objects included.</summary>
    public void LayoutUi(System.Numerics.Vector2 screenSize) => Layout.Run(Scenes.ActiveScene, screenSize, Platform.TextMeasurer);

    /// <summary>Makes this runtime the one the facades read (tests that keep two).</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>One frame of <paramref name="dt"/> seconds of real time.</summary>
    public void Frame(float dt)
    {
        _current = this;
        Clock.Advance(dt);
        Input.Update(Platform.Input, Clock.DeltaTime);
        Scenes.FinishPendingLoad();
        var scene = Scenes.ActiveScene;
        Lifecycle.RunPendingStarts();
        FixedSteps(scene);
        // Only what shows: a switched-off panel is placed by the pass that follows the code that switches it on.
        Layout.Run(scene, Input.ScreenSize, Platform.TextMeasurer, switchedOff: false);
        try
        {
            EventSystem.Process(scene, Input);
        }
        catch (Exception e)
        {
            ReportError(e, "a UI handler");
        }
        Update(scene);
        Sequences.ResumeFrame();
        Platform.Audio.Update(Mixer, dt);
        // Again after the frame's code ran, so what it opened or changed is placed before it is drawn or pressed.
        Layout.Run(Scenes.ActiveScene, Platform.Renderer?.ScreenSize ?? Input.ScreenSize, Platform.TextMeasurer, switchedOff: false);
        if (Platform.Renderer is { } renderer)
        {
            RenderList.Build(scene, renderer.ScreenSize, EventSystem.FocusRingTarget);
            renderer.Draw(RenderList);
        }
        Sequences.ResumeEndOfFrame();
        Lifecycle.FlushDestroyed();
    }

    private void FixedSteps(Scene scene)
    {
        _fixedAccumulator += Clock.DeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= GameClock.FixedDeltaTime && steps < GameClock.MaxFixedStepsPerFrame)
        {
            var behaviours = scene.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                if (b.Started && b.IsActiveAndEnabled)
                {
                    try
                    {
                        b.OnPhysicsStep();
                    }
                    catch (Exception e)
                    {
                        ReportError(e, b, nameof(Behaviour.OnPhysicsStep));
                    }
                }
            }
            scene.Physics.Step(GameClock.FixedDeltaTime);
            scene.Physics.DispatchTriggers();
            _fixedAccumulator -= GameClock.FixedDeltaTime;
            steps++;
        }
        if (steps == GameClock.MaxFixedStepsPerFrame)
        {
            _fixedAccumulator = MathF.Min(_fixedAccumulator, GameClock.FixedDeltaTime);
        }
        Clock.FixedAlpha = _fixedAccumulator / GameClock.FixedDeltaTime;
        scene.Physics.SyncTransforms(Clock.FixedAlpha);
    }

    internal void ReportError(Exception error, Component where, string hook) =>
        ReportError(error, $"{where.SceneObject.Name} ({where.GetType().Name}.{hook})");

    internal void ReportError(Exception error, string where)
    {
        if (RethrowErrors)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(error).Throw();
        }
        Log.Error($"Error in {where}: {error.GetType().Name}: {error.Message}");
    }

    private void Update(Scene scene)
    {
        var behaviours = scene.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.Started && b.IsActiveAndEnabled)
            {
                try
                {
                    b.OnUpdate();
                }
                catch (Exception e)
                {
                    ReportError(e, b, nameof(Behaviour.OnUpdate));
                }
            }
        }
    }
}
