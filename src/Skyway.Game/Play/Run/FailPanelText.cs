using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;

namespace Skyway.Game.Play.Run;

/// <summary>
/// The failed panel's words, set each time it opens: why the run failed, and where a continue
/// starts (the last save point only when the car reached one).
/// </summary>
public sealed class FailPanelText : Behaviour
{
    public static string OutOfTime => Strings.Get("fail.out_of_time");
    public static string OffTrack => Strings.Get("fail.off_track");
    public static string FromSavePoint => Strings.Get("fail.from_save_point");
    public static string FromStart => Strings.Get("fail.from_start");

    public Text Title = null!;
    public Text Message = null!;

    /// <summary>The run it follows, handed over by its builder.</summary>
    public GameManager? Game;

    protected override void OnEnable()
    {
        if (Game is not { } game)
        {
            return;
        }
        Title.Content = game.FailReason == FailReason.OffTrack ? OffTrack : OutOfTime;
        Message.Content = game.SavePointReached ? FromSavePoint : FromStart;
    }
}
