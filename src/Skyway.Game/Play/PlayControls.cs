using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Car;
using Skyway.Game.Common;
using Skyway.Game.Content.Icons;
using Skyway.Game.Settings;
using Skyway.Game.State;

namespace Skyway.Game.Play;

/// <summary>
/// The on-screen driving controls of the play scene, in both arrangements: "Controll_P" steers
/// on the right with the pedals on the left; its mirror "Controll_P_R" (shown by default) steers
/// on the left. Controls of the mirrored set carry the suffix "_R".
/// </summary>
public static class PlayControls
{
    public const string MirroredSuffix = "_R";

    // The swap and camera buttons sit this far above the middle of the screen's sides, clear of the clusters below.
    private const float SideButtonsRaise = 110;

    private static Theme Theme => Theme.Default;

    /// <summary>The name of a control in the arrangement now showing ("Btn_Throttle" or "Btn_Throttle_R").</summary>
    public static string ActiveName(string control) => Global_Variable.Inverse ? control + MirroredSuffix : control;

    /// <summary>
    /// Lays out both arrangements under <paramref name="canvas"/> and makes the one way in that the
    /// buttons, keys and gamepad press to drive <paramref name="input"/>.
    /// </summary>
    public static ControlActions Build(Transform canvas, CarInput input)
    {
        var devices = new SceneObject(canvas.SceneObject.Runtime, "ControlActions");
        var actions = devices.AddComponent(new ControlActions { input = input });
        var normal = BuildArrangement(canvas, actions, "Controll_P", "", steerOnLeft: false);
        var mirrored = BuildArrangement(canvas, actions, "Controll_P_R", MirroredSuffix, steerOnLeft: true);
        input.Controll_P = normal.Root;
        input.arrowControlls = normal.Arrows;
        input.steeringWheelControll = normal.WheelGroup;
        input.SW = normal.Root.Transform.FindDeep("Wheel")?.SceneObject.GetComponent<SteeringWheel>();
        input.ReverseTarget = normal.Reverse;
        input.Controll_P_R = mirrored.Root;
        input.arrowControlls_R = mirrored.Arrows;
        input.steeringWheelControll_R = mirrored.WheelGroup;
        input.SW1 = mirrored.Root.Transform.FindDeep("Wheel" + MirroredSuffix)?.SceneObject.GetComponent<SteeringWheel1>();
        input.ReverseTarget_R = mirrored.Reverse;
        return actions;
    }

    /// <summary>
    /// One arrangement: the arrows or the wheel at the steering corner, the pedal cluster (boost
    /// over throttle beside reverse over brake, throttle outermost) at the other, and the swap and
    /// camera buttons on the sides. The left arrow stays on the left in both.
    /// </summary>
    private static Arrangement BuildArrangement(Transform canvas, ControlActions actions, string name, string suffix, bool steerOnLeft)
    {
        var p = Theme.Palette;
        var space = Theme.Spacing;
        var inset = space.Large;
        var root = new SceneObject(canvas.SceneObject.Runtime, name, canvas);
        root.AddComponent<RectTransform>().Stretch();
        var steerCorner = steerOnLeft ? Anchors.BottomLeft : Anchors.BottomRight;
        var pedalCorner = steerOnLeft ? Anchors.BottomRight : Anchors.BottomLeft;
        // Positive x moves away from the steering side's edge.
        var away = steerOnLeft ? 1f : -1f;

        var arrows = Widgets.Row(root.Transform, "Arrows" + suffix, space.Medium);
        arrows.SceneObject.RequireComponent<RectTransform>().PlaceAt(steerCorner, new Vector2(away * inset, -inset));
        Hold(arrows.Transform, "Btn_Left" + suffix, new Vector2(150, 150), ControlIcons.Left, p.Text, actions, DrivingAction.Left);
        Hold(arrows.Transform, "Btn_Right" + suffix, new Vector2(150, 150), ControlIcons.Right, p.Text, actions, DrivingAction.Right);

        var wheelGroup = new SceneObject(root.Runtime, "WheelGroup" + suffix, root.Transform);
        wheelGroup.AddComponent<RectTransform>().Stretch();
        var wheelBox = Widgets.Box(wheelGroup.Transform, "Wheel" + suffix, new Vector2(280, 280));
        wheelBox.PlaceAt(steerCorner, new Vector2(away * space.XLarge, -space.Medium));
        var wheel = wheelBox.SceneObject.AddComponent(new Image { Kind = ImageKind.Sprite, Sprite = ControlIcons.Wheel, Color = p.Text });
        if (steerOnLeft)
        {
            wheel.SceneObject.AddComponent(new SteeringWheel1 { UI_Element = wheel });
        }
        else
        {
            wheel.SceneObject.AddComponent(new SteeringWheel { UI_Element = wheel });
        }

        var pedals = Widgets.Row(root.Transform, "Pedals" + suffix, space.Medium);
        pedals.AlignY = Alignment.End;
        pedals.SceneObject.RequireComponent<RectTransform>().PlaceAt(pedalCorner, new Vector2(-away * inset, -inset));
        // The throttle stays outermost: on the left edge its column comes first.
        Image reverse = null!;
        if (steerOnLeft)
        {
            GearColumn();
            DriveColumn();
        }
        else
        {
            DriveColumn();
            GearColumn();
        }

        // Reverse hangs its gear's name below it: the gap to the brake holds it.
        void GearColumn()
        {
            var gears = Widgets.Column(pedals.Transform, "GearColumn" + suffix, space.XLarge);
            reverse = Tap(gears.Transform, "Btn_Reverse" + suffix, new Vector2(150, 90), ControlIcons.Reverse, p.Info, actions, DrivingAction.Reverse, iconLeft: true);
            Indicator(reverse.Transform, "Gear_D" + suffix, "D", Strings.Get("controls.drive"), p.Go, shown: true);
            Indicator(reverse.Transform, "Gear_R" + suffix, "R", Strings.Get("action.reverse"), p.Warn, shown: false);
            Hold(gears.Transform, "Btn_Brake" + suffix, new Vector2(150, 130), ControlIcons.Brake, p.Danger, actions, DrivingAction.Brake);
        }

        void DriveColumn()
        {
            var drive = Widgets.Column(pedals.Transform, "DriveColumn" + suffix, space.Medium);
            Hold(drive.Transform, "Btn_Boost" + suffix, new Vector2(130, 120), ControlIcons.Flame, p.Warn, actions, DrivingAction.Boost);
            Hold(drive.Transform, "Btn_Throttle" + suffix, new Vector2(130, 200), ControlIcons.Throttle, p.Go, actions, DrivingAction.Throttle);
        }

        var camera = Tap(root.Transform, "Btn_Camera" + suffix, new Vector2(96, 96), ControlIcons.Bonnet, p.Text, actions, DrivingAction.Camera);
        camera.RectTransform.PlaceAt(steerOnLeft ? Anchors.Right : Anchors.Left, new Vector2(-away * inset, -SideButtonsRaise));
        var swap = Tap(root.Transform, "Btn_Swap" + suffix, new Vector2(96, 96), ControlIcons.Swap, p.Text, actions, DrivingAction.SwapSides);
        swap.RectTransform.PlaceAt(steerOnLeft ? Anchors.Left : Anchors.Right, new Vector2(away * inset, -SideButtonsRaise));
        Caption(swap.Transform, "Btn_Swap" + suffix + "_Caption", Strings.Get("controls.swap"));

        return new Arrangement(root, arrows.SceneObject, wheelGroup, reverse);
    }

    private sealed record Arrangement(SceneObject Root, SceneObject Arrows, SceneObject WheelGroup, Image Reverse);

    /// <summary>A control held down: holds <paramref name="action"/> from pointer down to pointer up.</summary>
    private static Image Hold(Transform parent, string name, Vector2 size, Sprite icon, Color accent, ControlActions actions, DrivingAction action)
    {
        var face = Face(parent, name, size, icon, accent, iconLeft: false, actions, action);
        face.SceneObject.AddComponent<EventTrigger>()
            .On(EventTriggerType.PointerDown, _ => actions.Press(action, ControlSource.Screen))
            .On(EventTriggerType.PointerUp, _ => actions.Release(action, ControlSource.Screen));
        return face;
    }

    /// <summary>A button clicked by a press and release over it: one tap of <paramref name="action"/>.</summary>
    private static Image Tap(Transform parent, string name, Vector2 size, Sprite icon, Color accent, ControlActions actions, DrivingAction action, bool iconLeft = false)
    {
        var face = Face(parent, name, size, icon, accent, iconLeft, actions, action);
        face.SceneObject.RequireComponent<Button>().AddListener(() => actions.Tap(action, ControlSource.Screen));
        return face;
    }

    /// <summary>A gear letter at the right of the reverse button, with the gear's name under the button; the two show together.</summary>
    private static void Indicator(Transform button, string name, string letter, string gear, Color color, bool shown)
    {
        var obj = new SceneObject(button.SceneObject.Runtime, name, button);
        obj.AddComponent<RectTransform>().Stretch();
        var mark = Widgets.Label(obj.Transform, name + "_Letter", letter, Theme.Type.Heading, color);
        mark.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.Right, new Vector2(-Theme.Spacing.Medium, 0));
        Caption(obj.Transform, name + "_Caption", gear);
        obj.SetActive(shown);
    }

    /// <summary>A short word hanging under a control (its top at the control's bottom), for the ones whose icon alone does not say what they do.</summary>
    private static void Caption(Transform control, string name, string words)
    {
        var label = Widgets.Label(control, name, words, Theme.Type.CaptionOutlined);
        var rt = label.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.Bottom, Vector2.Zero);
        rt.Pivot = Anchors.Top;
    }

    private static Image Face(Transform parent, string name, Vector2 size, Sprite icon, Color accent, bool iconLeft, ControlActions actions, DrivingAction action)
    {
        var look = Theme.Control(accent);
        var obj = new SceneObject(parent.SceneObject.Runtime, name, parent);
        obj.AddComponent<RectTransform>().SizeDelta = size;
        var face = obj.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = Theme.Radii.Medium });
        var button = obj.AddComponent(new Button { TargetGraphic = face });
        button.ApplyLook(look);
        actions.ShowOn(action, button);

        var iconSide = MathF.Min(size.X, size.Y) * 0.62f;
        var glyph = Widgets.Box(obj.Transform, name + "_Icon", new Vector2(iconSide, iconSide));
        if (iconLeft)
        {
            glyph.PlaceAt(Anchors.Left, new Vector2(Theme.Spacing.Medium * 0.66f, 0));
        }
        glyph.SceneObject.AddComponent(new Image { Kind = ImageKind.Sprite, Sprite = icon, Color = look.Label, RaycastTarget = false });
        return face;
    }
}
