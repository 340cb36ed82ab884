namespace Skyway.Engine.Core;

/// <summary>The waits a sequence can yield. A plain <c>yield return null</c> also waits one frame.</summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new NextFrameWait();
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Waits on the scaled clock, so it stands still while the game is paused. Cache it on hot paths.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    private sealed class NextFrameWait : Wait;

    private sealed class EndOfFrameWait : Wait;
}
