/*
 * Builds the validation card once and then keeps it in step with an EditorValidation and the
 * track's times. Show redraws the whole card for the current state, while ShowProgress touches
 * just the bar and the percentage and does nothing unless a run is going. Show calls ShowProgress
 * itself, and the two share the State label and the last percentage written. The buttons change
 * nothing here: they call the editor, and the card shows the outcome at the next Show.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Content.Checking;
using Skyway.Game.Content.Track;
using Skyway.Game.TimeTrial;
using Skyway.Game.Ui;

namespace Skyway.Game.Editor;

/// <summary>
/// The validation card over the status line: Validate, the autopilot's progress while it drives,
/// then the author and medal times and the limit with its steps, or where the run failed.
/// </summary>
public sealed class EditorValidationPanel
{
    private const float BarWidth = 420f;
    private static readonly Vector2 StepButton = new(90, 40);

    /// <summary>
    /// Child of the bar, so its anchors are fractions of the bar's width.
    /// </summary>
    private readonly RectTransform _fill;
    private readonly SceneObject _bar;
    private readonly SceneObject _limitRow;
    private readonly SceneObject _saveHint;
    /// <summary>
    /// The percentage now in the State label; -1 matches no real share, so it forces the next one
    /// to be written.
    /// </summary>
    private int _shownPercent = -1;

    /// <summary>
    /// The labels start empty and nothing is hidden here, so Show has to follow before the card
    /// reads correctly.
    /// </summary>
    private EditorValidationPanel(EditorController editor, Transform canvas)
    {
        var theme = Theme.Default;
        var card = Widgets.Card(canvas, "ValidationPanel", theme.Spacing.XSmall);
        card.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.BottomRight, new Vector2(-8, -60));
        var head = Widgets.Row(card.Transform, "ValidationHead", theme.Spacing.Small);
        var validate = Widgets.Button(head.Transform, "Btn_Validate", Strings.Get("editor.validate"), ButtonKind.Primary, editor.Validate, new Vector2(190, 40));
        EditorPanels.Small(validate, 18);
        State = Widgets.Label(head.Transform, "ValidationState", "", theme.Type.Caption);

        var bar = Widgets.Box(card.Transform, "ValidationBar", new Vector2(BarWidth, 14));
        bar.SceneObject.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = 7, Color = theme.Palette.Sunken, RaycastTarget = false });
        var fill = new SceneObject(bar.SceneObject.Runtime, "ValidationFill", bar.Transform);
        _fill = fill.AddComponent<RectTransform>();
        fill.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = 7, Color = theme.Palette.Go, RaycastTarget = false });
        _bar = bar.SceneObject;

        Detail = Widgets.Label(card.Transform, "ValidationDetail", "", new TextStyle(16), theme.Palette.TextMuted);
        var limit = Widgets.Row(card.Transform, "LimitRow", theme.Spacing.Small);
        // The caption takes its seconds from OwnTrackLimit, but the click passes a step count of
        // -1 or 1, not seconds.
        EditorPanels.Small(Widgets.Button(limit.Transform, "Btn_LimitDown", Strings.Format("editor.limit_step", "-", OwnTrackLimit.StepSeconds), ButtonKind.Neutral, () => editor.StepLimit(-1), StepButton), 18);
        Limit = Widgets.Label(limit.Transform, "LimitText", "", theme.Type.Caption);
        EditorPanels.Small(Widgets.Button(limit.Transform, "Btn_LimitUp", Strings.Format("editor.limit_step", "+", OwnTrackLimit.StepSeconds), ButtonKind.Neutral, () => editor.StepLimit(1), StepButton), 18);
        _limitRow = limit.SceneObject;
        // The times go into the file with the next save, as any change does.
        _saveHint = Widgets.Label(card.Transform, "ValidationSaveHint", Strings.Get("editor.validated_save"), new TextStyle(16), theme.Palette.TextMuted).SceneObject;
    }

    public Text State { get; }
    public Text Detail { get; }
    public Text Limit { get; }

    public static EditorValidationPanel Build(EditorController editor, Transform canvas) => new(editor, canvas);

    /// <summary>Shows where the validation stands and what it gave the track.</summary>
    public void Show(EditorValidation validation, TrackTimes? times)
    {
        var running = validation.State == ValidationState.Running;
        _bar.SetActive(running);
        // Resetting first makes ShowProgress rewrite the label even if the new run stands at the
        // percentage the last one showed.
        _shownPercent = -1;
        ShowProgress(validation);
        var theme = Theme.Default;
        State.Color = times is null ? theme.Palette.Danger : theme.Palette.Go;
        // While running, the text ShowProgress has just written is kept.
        State.Content = running ? State.Content : Strings.Get(times is null ? "editor.not_validated" : "editor.validated");
        // Failed and Stopped come before the times, since a track can still hold times from an
        // earlier run when a new one fails. Times read from a file show their medals too, with the
        // state still None.
        Detail.Content = validation.State switch
        {
            ValidationState.Running => Strings.Get("editor.validate_running"),
            ValidationState.Failed => validation.Failure,
            ValidationState.Stopped => Strings.Get("editor.validate_stopped"),
            _ when times is { } t => MedalTimes(t),
            _ => Strings.Get("editor.validate_hint"),
        };
        // Starting a run does not clear earlier times, so having times is not enough to show the
        // row.
        _limitRow.SetActive(times is not null && !running);
        _saveHint.SetActive(times is not null && !running);
        Limit.Content = times is { } shown ? Strings.Format("editor.limit", shown.LimitSeconds) : "";
    }

    /// <summary>Moves the bar; the percentage's text only changes when a whole per cent has passed.</summary>
    public void ShowProgress(EditorValidation validation)
    {
        if (validation.State != ValidationState.Running)
        {
            return;
        }
        var share = validation.Share;
        _fill.AnchorMin = Vector2.Zero;
        _fill.AnchorMax = new Vector2(share, 1f);
        _fill.Pivot = new Vector2(0f, 0.5f);
        // With no extra size or offset, the anchors alone set the fill: a share of 0.5 covers 210
        // of the bar's 420.
        _fill.SizeDelta = Vector2.Zero;
        _fill.AnchoredPosition = Vector2.Zero;
        // The cast cuts off the fraction: 0.429 shows 42, and 100 needs a full share.
        var percent = (int)(share * 100f);
        if (percent != _shownPercent)
        {
            _shownPercent = percent;
            State.Color = Theme.Default.Palette.Accent;
            State.Content = Strings.Format("editor.validating", percent);
        }
    }

    private static string MedalTimes(TrackTimes times)
    {
        // Medal values are in thousandths of a second, so 83450 is passed on as 83.45.
        var medals = OwnTrackLimit.Medals(times);
        return Strings.Format("editor.medal_times",
            RunTimeText.Time(medals.Author / 1000f), RunTimeText.Time(medals.Gold / 1000f),
            RunTimeText.Time(medals.Silver / 1000f), RunTimeText.Time(medals.Bronze / 1000f));
    }
}
