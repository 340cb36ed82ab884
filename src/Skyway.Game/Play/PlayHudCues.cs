using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Play.Run;
using Skyway.Game.Ui;

namespace Skyway.Game.Play;

/// <summary>The HUD's cues around the countdown: the level's name with Ready and GO, the speedometer, the first drive's hint and the save-point note.</summary>
public static class PlayHudCues
{
    public static void Build(Transform canvas, GameManager game)
    {
        var theme = Theme.Default;
        var p = theme.Palette;
        var cues = UiFactory.Group(canvas, "HudCues");
        // Under the countdown chip.
        var belowTimer = theme.Spacing.ScreenEdge + 70 + theme.Spacing.Small;

        var banner = Widgets.Column(cues.Transform, "LevelBanner", 0);
        banner.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.Top, new Vector2(0, belowTimer));
        var number = Widgets.Label(banner.Transform, "LevelNumber", "", theme.Type.Value, p.Accent);
        var name = Widgets.Label(banner.Transform, "LevelName", "", theme.Type.Heading);

        // Over the car, below the first drive's hint: the two show together from "Ready" on.
        var start = PlayHud.Chip(cues.Transform, "StartCue", Anchors.Center, new Vector2(0, -20), 104);
        var startText = Widgets.Label(start.Transform, "StartCueText", "", theme.Type.Title, p.Accent);
        cues.AddComponent(new RunStartCue { Chip = start.SceneObject, Label = startText, Banner = banner.SceneObject, LevelNumber = number, LevelName = name });

        var speed = PlayHud.Chip(cues.Transform, "SpeedChip", Anchors.Bottom, new Vector2(0, -theme.Spacing.ScreenEdge), 60);
        var speedText = Widgets.Label(speed.Transform, "SpeedText", "0 km/h", theme.Type.Value);
        speed.SceneObject.AddComponent(new Speedometer { Label = speedText, Game = game });

        // Under the level's name, clear of the controls in both corners.
        var hint = PlayHud.Chip(cues.Transform, "DriveHint", Anchors.Top, new Vector2(0, belowTimer + 120), 52);
        var hintText = Widgets.Label(hint.Transform, "DriveHintText", "", theme.Type.Body);
        cues.AddComponent(new FirstDriveHint { Hint = hint.SceneObject, Label = hintText });

        var flash = PlayHud.Chip(cues.Transform, "SaveFlash", Anchors.Top, new Vector2(0, belowTimer), 60);
        var flashFace = flash.SceneObject.RequireComponent<Image>();
        flashFace.OutlineColor = p.Go;
        flashFace.OutlineWidth = 3;
        var flashText = Widgets.Label(flash.Transform, "SaveFlashText", "", theme.Type.Value);
        cues.AddComponent(new SavePointFlash { Flash = flash.SceneObject, Label = flashText, Game = game });
    }
}
