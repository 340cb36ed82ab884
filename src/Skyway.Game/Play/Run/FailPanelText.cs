using Skyway.Engine.Core;
using Skyway.Engine.UI;

namespace Skyway.Game.Play.Run;

/// <summary>
/// The failed panel's words, set each time it opens: why the run failed, and where a continue
/// starts (the last save point only when the car reached one).
/// </summary>
public sealed class FailPanelText : Behaviour
{
    public const string OutOfTime = "OUT OF TIME";
    public const string OffTrack = "OFF THE TRACK";
    public const string FromSavePoint = "Watch a short video to continue from your last save point.";
    public const string FromStart = "Watch a short video to continue from the start.";

    public Text Title = null!;
    public Text Message = null!;

    protected override void OnEnable()
    {
        if (GameManager.Instance is not { } game)
        {
            return;
        }
        Title.Content = game.FailReason == FailReason.OffTrack ? OffTrack : OutOfTime;
        Message.Content = game.SavePointReached ? FromSavePoint : FromStart;
    }
}
