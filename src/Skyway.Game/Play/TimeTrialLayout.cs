using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Content.Icons;
using Skyway.Game.Play.Run;
using Skyway.Game.Play.TimeTrial;
using Skyway.Game.Settings;
using Skyway.Game.TimeTrial;
using Skyway.Game.Ui;

namespace Skyway.Game.Play;

/// <summary>
/// Racing against yourself in the play scene: the recorder, the ghost, the pace bar and split chip
/// under the countdown, the run's times on the complete panel, and the replay with its controls.
/// </summary>
public static class TimeTrialLayout
{
    private const float PaceWidth = 260f;
    private static Color AheadColor => Theme.Default.Palette.Ahead;
    private static Color BehindColor => Theme.Default.Palette.Behind;

    /// <param name="autopilot">The autopilot drives: its finishes are recorded for the replay but not kept as the player's best.</param>
    /// <param name="ownLevel">The level is the player's own file: it races a best of its own, never the shipped level's.</param>
    /// <param name="hideInReplay">What the replay hides while it plays (the HUD and the driving controls).</param>
    public static void Build(Transform hud, Transform panels, GameManager game, bool autopilot, bool ownLevel, params SceneObject[] hideInReplay)
    {
        var root = new SceneObject("TimeTrial");
        var recorder = root.AddComponent(new RunRecorder
        {
            Game = game,
            NotKeptBecause = autopilot ? Strings.Get("trial.autopilot_not_kept") : null,
            OwnLevel = ownLevel,
            Splits = BuildSplitChip(hud),
            Summary = BuildSummary(game.LevelCompletePanel.Transform),
        });
        root.AddComponent(BuildPaceBar(hud, recorder, game));
        var replay = BuildReplay(panels, recorder, game, hideInReplay);
        var ghost = root.AddComponent(new GhostCar { Recorder = recorder, Replay = replay, Game = game });
        root.AddComponent(new GhostEngine { Ghost = ghost });
        var sharing = root.AddComponent(new RunSharing { Recorder = recorder });
        sharing.Notes =
        [
            RunActions(game.LevelCompletePanel.Transform, "Complete", sharing, export: true),
            RunActions(game.LevelFailPanel.Transform, "Failed", sharing, export: false),
        ];
        WatchButton(game.LevelCompletePanel.Transform, "CompleteButtons", "Btn_WatchReplay", replay);
        WatchButton(game.LevelFailPanel.Transform, "FailButtons", "Btn_WatchReplayFailed", replay);
    }

    private static SplitChip BuildSplitChip(Transform hud)
    {
        var holder = UiFactory.Group(hud, "SplitHolder");
        // Beside the save-point note, which shows at the same moment.
        var chip = PlayHud.Chip(holder.Transform, "SplitChip", Anchors.Top, new Vector2(320, 103), 46).SceneObject;
        var background = chip.RequireComponent<Image>();
        var label = Widgets.Label(chip.Transform, "SplitText", "", Widgets.Theme.Type.Body);
        return holder.AddComponent(new SplitChip { Chip = chip, Background = background, Label = label, Ahead = AheadColor, Behind = BehindColor });
    }

    private static PaceBar BuildPaceBar(Transform hud, RunRecorder recorder, GameManager game)
    {
        var bar = new SceneObject("PaceBar", hud);
        // Just under the countdown's chip, above the level's banner and the save-point note.
        bar.AddComponent<RectTransform>().Place(Anchors.Top, new Vector2(0, 88), new Vector2(PaceWidth, 7));
        bar.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = 3.5f, Color = Theme.Default.Palette.Chip, OutlineColor = Theme.Default.Palette.TextOutline, OutlineWidth = 1, RaycastTarget = false });
        var fill = new SceneObject("PaceBest", bar.Transform);
        var fillRect = fill.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 7));
        fill.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = 3.5f, Color = Theme.Default.Palette.Text, RaycastTarget = false });
        var marker = new SceneObject("PaceCar", bar.Transform);
        var markerRect = marker.AddComponent<RectTransform>();
        markerRect.AnchorMin = markerRect.AnchorMax = new Vector2(0, 0.5f);
        markerRect.SizeDelta = new Vector2(26, 26);
        // An arrow, not a dot: forward while ahead, back while behind, so the colour is not the only cue.
        var markerImage = marker.AddComponent(new Image { Kind = ImageKind.Sprite, Sprite = ControlIcons.Right, Color = AheadColor, RaycastTarget = false });
        bar.SetActive(false);
        return new PaceBar
        {
            Recorder = recorder,
            Game = game,
            Bar = bar,
            Fill = fillRect,
            Marker = markerRect,
            MarkerImage = markerImage,
            Ahead = AheadColor,
            Behind = BehindColor,
            AheadShape = ControlIcons.Right,
            BehindShape = ControlIcons.Left,
            Width = PaceWidth,
        };
    }

    /// <summary>The times and the medal under the banner and the reward, which show at once.</summary>
    private static RunSummary BuildSummary(Transform completePanel)
    {
        var theme = Widgets.Theme;
        // The panel's header column, or the panel itself if a restyle has none: the rows then stand at its centre.
        var header = completePanel.Find("CompleteHeader") ?? completePanel;
        var times = Widgets.Row(header, "RunTimes", theme.Spacing.XLarge);
        var time = Widgets.Label(times.Transform, "RunTime", "", theme.Type.Body);
        var best = Widgets.Label(times.Transform, "RunBest", "", theme.Type.Body, theme.Palette.Accent);
        var medal = Widgets.Row(header, "RunMedal", theme.Spacing.Small);
        var icon = Widgets.Box(medal.Transform, "RunMedalIcon", new Vector2(34, 34));
        var medalIcon = icon.SceneObject.AddComponent(new Image { Kind = ImageKind.Circle, OutlineColor = theme.Palette.TextOutline, OutlineWidth = 3, RaycastTarget = false });
        var medalText = Widgets.Label(medal.Transform, "RunMedalText", "", theme.Type.Body);
        return times.SceneObject.AddComponent(new RunSummary { TimeLabel = time, BestLabel = best, MedalRow = medal.SceneObject, MedalIcon = medalIcon, MedalLabel = medalText });
    }

    private static RunReplay BuildReplay(Transform panels, RunRecorder recorder, GameManager game, SceneObject[] hide)
    {
        var camera = new SceneObject("ReplayCamera");
        // Above the car's bonnet camera, so the replay's view wins whichever the player last used.
        var lens = camera.AddComponent(new Camera { Depth = 20, FieldOfView = 62f });

        var theme = Widgets.Theme;
        var edge = theme.Spacing.ScreenEdge;
        var replay = new RunReplay { Recorder = recorder, Game = game, ReplayCamera = lens, HideWhilePlaying = hide };
        // Clear, but it takes the pointer: a drag on the picture turns the orbit camera, and the HUD below takes nothing.
        var scope = Widgets.Panel(panels, "ReplayHud", replay.Stop, dim: false);
        var hud = scope.SceneObject;
        replay.ReplayHud = hud;
        hud.AddComponent(new EventTrigger()).On(EventTriggerType.Drag, _ =>
            replay.Orbit(Engine.Input.Input.GetAxis(Engine.Input.InputState.MouseX), Engine.Input.Input.GetAxis(Engine.Input.InputState.MouseY), 0f));
        var tag = PlayHud.Chip(hud.Transform, "ReplayTag", Anchors.TopLeft, new Vector2(edge, edge), 54);
        tag.SceneObject.RequireComponent<Image>().Color = BehindColor;
        Widgets.Label(tag.Transform, "ReplayTagText", Strings.Get("replay.tag"), theme.Type.Button);
        var hint = PlayHud.Chip(hud.Transform, "ReplayHintChip", Anchors.TopRight, new Vector2(-edge, edge), 44);
        replay.Hint = Widgets.Label(hint.Transform, "ReplayHint", "", theme.Type.Caption);

        var bar = Widgets.Card(hud.Transform, "ReplayBar", theme.Spacing.Small);
        bar.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.Bottom, new Vector2(0, -edge));
        replay.Timeline = BuildTimeline(bar.Transform, replay);
        var controls = Widgets.Row(bar.Transform, "ReplayButtons", theme.Spacing.Small);
        var small = new Vector2(64, 56);
        Widgets.Button(controls.Transform, "Btn_ReplayPrevSave", "|<", ButtonKind.Neutral, () => replay.Do(ReplayAction.PreviousSavePoint), small);
        Widgets.Button(controls.Transform, "Btn_ReplayStepBack", "<", ButtonKind.Neutral, () => replay.Do(ReplayAction.StepBack), small);
        var play = Widgets.Button(controls.Transform, "Btn_ReplayPlay", Strings.Get("replay.pause"), ButtonKind.Action, () => replay.Do(ReplayAction.PlayPause), new Vector2(160, 56));
        Widgets.Button(controls.Transform, "Btn_ReplayStepForward", ">", ButtonKind.Neutral, () => replay.Do(ReplayAction.StepForward), small);
        Widgets.Button(controls.Transform, "Btn_ReplayNextSave", ">|", ButtonKind.Neutral, () => replay.Do(ReplayAction.NextSavePoint), small);
        var speed = Widgets.Button(controls.Transform, "Btn_ReplaySpeed", "1x", ButtonKind.Neutral, () => replay.Do(ReplayAction.Faster), new Vector2(96, 56));
        var view = Widgets.Button(controls.Transform, "Btn_ReplayCamera", ViewNames.Of(ReplayView.Chase), ButtonKind.Neutral, () => replay.Do(ReplayAction.Camera), new Vector2(210, 56));
        Widgets.Button(controls.Transform, "Btn_ReplayBack", Strings.Get("replay.back"), ButtonKind.Warning, replay.Stop, new Vector2(120, 56));
        replay.PlayLabel = LabelOf(play);
        replay.SpeedLabel = LabelOf(speed);
        replay.ViewLabel = LabelOf(view);
        scope.DefaultFocus = play.SceneObject;
        return new SceneObject("Replay").AddComponent(replay);
    }

    private static Text LabelOf(Button button) => button.SceneObject.Transform.GetChild(0).SceneObject.RequireComponent<Text>();

    private static ReplayTimeline BuildTimeline(Transform bar, RunReplay replay)
    {
        var theme = Widgets.Theme;
        var row = Widgets.Row(bar, "ReplayTimelineRow", theme.Spacing.Medium);
        var slider = Widgets.Slider(row.Transform, "ReplayTimeline", 0f, 1f, 0f, replay.SeekTo, width: 700);
        // Left / Right on the focused bar move a second.
        slider.Step = 1f;
        var clock = Widgets.Label(row.Transform, "ReplayClock", "", theme.Type.Body);
        var track = slider.SceneObject.Transform.Find("ReplayTimeline_Track")!;
        var marks = new RectTransform[MaxSavePointMarks];
        for (var i = 0; i < marks.Length; i++)
        {
            var mark = new SceneObject("ReplaySaveMark", track);
            marks[i] = mark.AddComponent<RectTransform>();
            marks[i].SizeDelta = new Vector2(8, 24);
            mark.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = 3, Color = theme.Palette.Accent, RaycastTarget = false });
            mark.SetActive(false);
        }
        return row.SceneObject.AddComponent(new ReplayTimeline { Bar = slider, Clock = clock, Marks = marks });
    }

    /// <summary>More save points than any level has; a run shows a mark for each it touched.</summary>
    private const int MaxSavePointMarks = 64;

    /// <summary>Save and export in the panel's corner, apart from its card, so they stand whatever the card holds; the note above says where a file went.</summary>
    private static Text RunActions(Transform panel, string suffix, RunSharing sharing, bool export)
    {
        var theme = Widgets.Theme;
        var edge = theme.Spacing.ScreenEdge;
        var column = Widgets.Column(panel, "RunActions" + suffix, theme.Spacing.Small);
        column.AlignX = Alignment.End;
        column.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.BottomRight, new Vector2(-edge, -edge));
        var note = Widgets.Label(column.Transform, export ? "ExportNote" : "ExportNoteFailed", "", theme.Type.Caption);
        var row = Widgets.Row(column.Transform, "RunActionButtons" + suffix, theme.Spacing.Small);
        var size = new Vector2(262, 64);
        Widgets.Button(row.Transform, "Btn_SaveReplay" + (export ? "" : "Failed"), Strings.Get("share.save_replay"), ButtonKind.Neutral, sharing.SaveReplay, size);
        if (export)
        {
            Widgets.Button(row.Transform, "Btn_ExportChallenge", Strings.Get("share.export_challenge"), ButtonKind.Neutral, sharing.ExportChallenge, new Vector2(270, 64));
        }
        return note;
    }

    /// <summary>Last in the card's row of buttons: inside the card, clear of the driving controls, and the card no taller.</summary>
    private static void WatchButton(Transform panel, string row, string name, RunReplay replay) =>
        Widgets.Button(panel.FindDeep(row) ?? panel, name, Strings.Get("replay.watch"), ButtonKind.Action, replay.Watch, Widgets.Theme.ButtonSize with { X = 260 });

}
