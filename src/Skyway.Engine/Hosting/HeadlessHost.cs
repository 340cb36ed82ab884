using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.UI;

namespace Skyway.Engine.Hosting;

/// <summary>
/// Runs frames with a fixed step and no window, as fast as it can, with input sent the way a
/// player would: touches on named UI objects, held keys, tilt.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Platform? platform = null, float frameTime = 1f / 60f)
    {
        Input = platform?.Input as ScriptedInput ?? new ScriptedInput();
        var p = platform ?? new Platform { Input = Input };
        if (p.Input != Input)
        {
            throw new ArgumentException("The headless host drives a ScriptedInput.", nameof(platform));
        }
        Runtime = new Runtime(p) { RethrowErrors = true };
        FrameTime = frameTime;
    }

    public Runtime Runtime { get; }
    public ScriptedInput Input { get; }
    public float FrameTime { get; set; }
    public Scene Scene => Runtime.ActiveScene;

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(FrameTime);
        }
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs until the condition holds (checked after each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Runtime.Frame(FrameTime);
        }
        return condition();
    }

    /// <summary>The active object with this name in the current scene.</summary>
    public SceneObject Find(string name) =>
        Scene.Find(name) ?? throw new InvalidOperationException($"No object named '{name}' in scene '{Scene.Name}'.");

    public Vector2 ScreenPointOf(string name)
    {
        var rt = Find(name).GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{name}' is not a UI object.");
        Runtime.LayoutUi(Input.ScreenSize);
        return rt.ScreenRect(Input.ScreenSize).Center;
    }

    /// <summary>Puts a finger on the named UI object (runs one frame so the press lands).</summary>
    public void Press(string name, int touchId = 0)
    {
        Input.TouchDown(touchId, ScreenPointOf(name));
        RunFrames(1);
    }

    /// <summary>Lifts the finger (runs one frame).</summary>
    public void Release(int touchId = 0)
    {
        Input.TouchUp(touchId);
        RunFrames(1);
    }

    /// <summary>A tap: press and release on the named object.</summary>
    public void Tap(string name, int touchId = 0)
    {
        Press(name, touchId);
        Release(touchId);
    }

    public void HoldKey(Key key) => Input.HoldKey(key);

    public void ReleaseKey(Key key) => Input.ReleaseKey(key);

    /// <summary>Presses and releases a key over two frames.</summary>
    public void TapKey(Key key)
    {
        Input.HoldKey(key);
        RunFrames(1);
        Input.ReleaseKey(key);
        RunFrames(1);
    }
}
