using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;

using Skyway.Game.TimeTrial;

namespace Skyway.Game.Play.TimeTrial;

/// <summary>
/// The bar under the replay: a slider over the run's live time that the player drags (or steps by
/// a second with Left / Right when it has the focus), a mark at each save point the run touched,
/// and the clock. It shows where the replay is without telling it back. The clock's texts are made
/// when a run is shown, so moving through it makes none.
/// </summary>
public sealed class ReplayTimeline : Behaviour
{
    public Slider Bar = null!;
    public Text Clock = null!;

    /// <summary>The marks, made once; a run shows as many as it touched save points, the rest hide.</summary>
    public RectTransform[] Marks = [];

    private int _shownTenths = -1;
    private string[] _clockTexts = [];

    /// <summary>Sets the bar for <paramref name="run"/>: its length and its save points' marks.</summary>
    public void Show(RunRecording run)
    {
        var duration = run.Duration;
        Bar.Max = MathF.Max(duration, 0.01f);
        var total = " / " + RunTimeText.Time(duration);
        _clockTexts = new string[(int)(duration * 10f) + 1];
        for (var i = 0; i < _clockTexts.Length; i++)
        {
            _clockTexts[i] = RunTimeText.Time(i / 10f) + total;
        }
        var used = 0;
        foreach (var e in run.Events)
        {
            if (e.Kind != RunEventKind.SavePoint || used == Marks.Length)
            {
                continue;
            }
            var mark = Marks[used++];
            var at = Math.Clamp(RunRecording.SecondsOf(e.Step) / Bar.Max, 0f, 1f);
            mark.AnchorMin = mark.AnchorMax = new Vector2(at, 0.5f);
            mark.SceneObject.SetActive(true);
        }
        for (var i = used; i < Marks.Length; i++)
        {
            Marks[i].SceneObject.SetActive(false);
        }
        _shownTenths = -1;
    }

    /// <summary>Moves the knob and the clock to <paramref name="seconds"/>; the text is written only when the tenths change.</summary>
    public void At(float seconds)
    {
        Bar.SetWithoutNotify(seconds);
        var tenths = Math.Clamp((int)(seconds * 10f), 0, _clockTexts.Length - 1);
        if (tenths == _shownTenths || tenths < 0)
        {
            return;
        }
        _shownTenths = tenths;
        Clock.Content = _clockTexts[tenths];
    }
}
