/*
 * Builds four cues under one stretched group on the given canvas: a level banner, a start chip, a
 * speed chip and a save chip. Text starts empty or at "0 km/h"; the components attached here
 * receive the objects and labels they work on. RunStartCue and SavePointFlash sit on the shared
 * group, while Speedometer sits on its own chip.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Gameplay;
using Skyway.Game.Scenes.Ui;
using Skyway.Game.Vehicle;

namespace Skyway.Game.Scenes;

/// <summary>The HUD's cues around the countdown: the level's name with Ready and GO, the speedometer and the save-point note.</summary>
public static class PlayHudCues
{
    public static void Build(Transform canvas)
    {
        var cues = UiFactory.Group(canvas, "HudCues");

        var banner = UiFactory.Group(cues.Transform, "LevelBanner", stretch: false);
        banner.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(0, 96), new Vector2(760, 104));
        // The two labels fill the banner's height of 104: the number takes 0 to 40 and the name 40
        // to 104.
        var number = UiFactory.Label(banner.Transform, "LevelNumber", "", 30, UiFactory.Top, Vector2.Zero, new Vector2(760, 40), UiPalette.Title);
        number.OutlineWidth = 2;
        var name = UiFactory.Label(banner.Transform, "LevelName", "", 50, UiFactory.Top, new Vector2(0, 40), new Vector2(760, 64), UiPalette.TextLight);

        var start = PlayHud.Chip(cues.Transform, "StartCue", UiFactory.Center, new Vector2(0, -100), new Vector2(300, 104));
        var startText = UiFactory.Label(start.Transform, "StartCueText", "", 76, UiFactory.Center, Vector2.Zero, new Vector2(290, 96), UiPalette.Title);
        // Attached to the group, so switching Chip or Banner off leaves this component's own
        // object active.
        cues.AddComponent(new RunStartCue { Chip = start, Label = startText, Banner = banner, LevelNumber = number, LevelName = name });

        var speed = PlayHud.Chip(cues.Transform, "SpeedChip", UiFactory.Bottom, new Vector2(0, -22), new Vector2(200, 60));
        var speedText = UiFactory.Label(speed.Transform, "SpeedText", "0 km/h", 34, UiFactory.Center, Vector2.Zero, new Vector2(190, 54), UiPalette.TextLight);
        speed.AddComponent(new Speedometer { Label = speedText });

        var flash = PlayHud.Chip(cues.Transform, "SaveFlash", UiFactory.Top, new Vector2(0, 100), new Vector2(460, 60));
        // Relies on Chip putting an Image on its object; without one this line throws.
        flash.GetComponent<Image>()!.OutlineColor = UiPalette.Go;
        flash.GetComponent<Image>()!.OutlineWidth = 3;
        var flashText = UiFactory.Label(flash.Transform, "SaveFlashText", "", 32, UiFactory.Center, Vector2.Zero, new Vector2(450, 54), UiPalette.TextLight);
        cues.AddComponent(new SavePointFlash { Flash = flash, Label = flashText });
    }
}
