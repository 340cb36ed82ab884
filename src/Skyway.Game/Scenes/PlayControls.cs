using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Content.Icons;
using Skyway.Game.State;
using Skyway.Game.Vehicle;

namespace Skyway.Game.Scenes;

/// <summary>
/// The on-screen driving controls of the play scene, in both arrangements: "Controll_P" steers
/// on the right with the pedals on the left; its mirror "Controll_P_R" (shown by default) steers
/// on the left. Controls of the mirrored set carry the suffix "_R".
/// </summary>
public static class PlayControls
{
    public const string MirroredSuffix = "_R";

    // Opaque: a see-through face over the red kerb reads as pressed.
    private static readonly Color Panel = Color.FromHex(0x1B2331);
    private static readonly Color Icon = Color.FromHex(0xF4F7FB);
    private static readonly Color Go = Color.FromHex(0x2BD67B);
    private static readonly Color Stop = Color.FromHex(0xFF4D4D);
    private static readonly Color Nitro = Color.FromHex(0xFF9A1F);
    private static readonly Color Gear = Color.FromHex(0x5CC8FF);

    /// <summary>The name of a control in the arrangement now showing ("Btn_Throttle" or "Btn_Throttle_R").</summary>
    public static string ActiveName(string control) => Global_Variable.Inverse ? control + MirroredSuffix : control;

    /// <summary>
    /// Lays out both arrangements under <paramref name="canvas"/>, binds them to
    /// <paramref name="input"/>, adds the keyboard and gamepad, and the autopilot when asked.
    /// </summary>
    public static void Build(Transform canvas, CarInput input, bool autopilot = false)
    {
        var normal = BuildArrangement(canvas, input, "Controll_P", "", steerOnLeft: false);
        var mirrored = BuildArrangement(canvas, input, "Controll_P_R", MirroredSuffix, steerOnLeft: true);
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

        var devices = new SceneObject(canvas.SceneObject.Runtime, "DesktopDriving");
        devices.AddComponent(new DesktopDriving { input = input });
        if (autopilot)
        {
            devices.AddComponent(new Autopilot { input = input });
        }
    }

    private static Arrangement BuildArrangement(Transform canvas, CarInput input, string name, string suffix, bool steerOnLeft)
    {
        var root = new SceneObject(canvas.SceneObject.Runtime, name, canvas);
        root.AddComponent<RectTransform>().Stretch();
        var layout = new Layout(root.Transform, steerOnLeft);

        var arrows = layout.Group("Arrows" + suffix);
        // The layout mirrors, the arrows' meaning does not: the left arrow stays on the left.
        var outer = new Vector2(40, -40);
        var inner = new Vector2(210, -40);
        layout.Hold(arrows.Transform, "Btn_Left" + suffix, steerOnLeft ? outer : inner, new Vector2(150, 150), ControlIcons.Left, Icon,
            () => input.Steer(true), input.SteerRelease);
        layout.Hold(arrows.Transform, "Btn_Right" + suffix, steerOnLeft ? inner : outer, new Vector2(150, 150), ControlIcons.Right, Icon,
            () => input.Steer(false), input.SteerRelease);

        var wheelGroup = layout.Group("WheelGroup" + suffix);
        var wheel = layout.Image(wheelGroup.Transform, "Wheel" + suffix, new Vector2(50, -30), new Vector2(280, 280), ControlIcons.Wheel, Icon);
        if (steerOnLeft)
        {
            wheel.SceneObject.AddComponent(new SteeringWheel1 { UI_Element = wheel });
        }
        else
        {
            wheel.SceneObject.AddComponent(new SteeringWheel { UI_Element = wheel });
        }

        layout.Hold(root.Transform, "Btn_Throttle" + suffix, new Vector2(-40, -40), new Vector2(130, 200), ControlIcons.Throttle, Go,
            input.Throttle, input.ThrottleRalease);
        layout.Hold(root.Transform, "Btn_Brake" + suffix, new Vector2(-190, -40), new Vector2(150, 130), ControlIcons.Brake, Stop,
            input.Brake, input.BrakeRelese);
        layout.Hold(root.Transform, "Btn_Boost" + suffix, new Vector2(-40, -260), new Vector2(130, 120), ControlIcons.Flame, Nitro,
            input.Boost, input.BoostRelease);
        var reverse = layout.Tap(root.Transform, "Btn_Reverse" + suffix, new Vector2(-190, -216), new Vector2(150, 90), ControlIcons.Reverse, Gear,
            input.ToggleReverse, iconLeft: true);
        layout.Indicator(reverse.Transform, "Gear_D" + suffix, "D", "Drive", Go, shown: true);
        layout.Indicator(reverse.Transform, "Gear_R" + suffix, "R", "Reverse", Nitro, shown: false);
        layout.TapAt(root.Transform, "Btn_Camera" + suffix, new Vector2(1, 0.5f), new Vector2(-40, -110), new Vector2(96, 96), ControlIcons.Bonnet, Icon,
            input.Change_Camera);
        var swap = layout.TapAt(root.Transform, "Btn_Swap" + suffix, new Vector2(0, 0.5f), new Vector2(40, -110), new Vector2(96, 96), ControlIcons.Swap, Icon,
            input.SelectControl);
        Layout.Caption(swap.Transform, "Btn_Swap" + suffix + "_Caption", "Swap sides");

        return new Arrangement(root, arrows, wheelGroup, reverse);
    }

    private sealed record Arrangement(SceneObject Root, SceneObject Arrows, SceneObject WheelGroup, Image Reverse);

    /// <summary>
    /// Places controls by their distance from a bottom corner: steering controls from the
    /// steering side, pedals from the other, so one description serves both arrangements.
    /// Positive x in a call moves away from the steering side's edge.
    /// </summary>
    private sealed class Layout(Transform root, bool steerOnLeft)
    {
        public SceneObject Group(string name)
        {
            var group = new SceneObject(root.SceneObject.Runtime, name, root);
            group.AddComponent<RectTransform>().Stretch();
            return group;
        }

        /// <summary>A bare picture placed like the controls.</summary>
        public Image Image(Transform parent, string name, Vector2 position, Vector2 size, Sprite sprite, Color color)
        {
            var obj = new SceneObject(parent.SceneObject.Runtime, name, parent);
            obj.AddComponent<RectTransform>().Place(Corner(position), Mirror(position), size);
            return obj.AddComponent(new Image { Kind = ImageKind.Sprite, Sprite = sprite, Color = color });
        }

        /// <summary>
        /// A control held down: calls <paramref name="down"/> on pointer down and <paramref name="up"/>
        /// on pointer up. A negative x counts from the pedal side's corner.
        /// </summary>
        public Image Hold(Transform parent, string name, Vector2 position, Vector2 size, Sprite icon, Color accent, Action down, Action up)
        {
            var face = Face(parent, name, Corner(position), Mirror(position), size, icon, accent, iconLeft: false);
            face.SceneObject.AddComponent<EventTrigger>()
                .On(EventTriggerType.PointerDown, _ => down())
                .On(EventTriggerType.PointerUp, _ => up());
            return face;
        }

        /// <summary>A button clicked by a press and release over it.</summary>
        public Image Tap(Transform parent, string name, Vector2 position, Vector2 size, Sprite icon, Color accent, Action click, bool iconLeft = false)
        {
            var face = Face(parent, name, Corner(position), Mirror(position), size, icon, accent, iconLeft);
            face.SceneObject.RequireComponent<Button>().AddListener(click);
            return face;
        }

        /// <summary>A button at an edge anchor (x 0 is the steering side when mirrored).</summary>
        public Image TapAt(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite icon, Color accent, Action click)
        {
            var side = steerOnLeft ? anchor : new Vector2(1 - anchor.X, anchor.Y);
            var pos = steerOnLeft ? position : new Vector2(-position.X, position.Y);
            var face = Face(parent, name, side, pos, size, icon, accent, iconLeft: false);
            face.SceneObject.RequireComponent<Button>().AddListener(click);
            return face;
        }

        /// <summary>A gear letter at the right of the reverse button, with the gear's name under the button; the two show together.</summary>
        public void Indicator(Transform button, string name, string letter, string gear, Color color, bool shown)
        {
            var runtime = button.SceneObject.Runtime;
            var obj = new SceneObject(runtime, name, button);
            obj.AddComponent<RectTransform>().Stretch();
            var mark = new SceneObject(runtime, name + "_Letter", obj.Transform);
            mark.AddComponent<RectTransform>().Place(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(52, 60));
            mark.AddComponent(new Text { Content = letter, FontSize = 44, Color = color, OutlineColor = Color.FromHex(0x000000, 0.6f), OutlineWidth = 2 });
            Caption(obj.Transform, name + "_Caption", gear);
            obj.SetActive(shown);
        }

        /// <summary>A short word under a control, for the ones whose icon alone does not say what they do.</summary>
        public static void Caption(Transform control, string name, string words)
        {
            var obj = new SceneObject(control.SceneObject.Runtime, name, control);
            // Hangs below the control: its top edge at the control's bottom.
            obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(0, 1), new Vector2(180, 26)).Pivot = new Vector2(0.5f, 0);
            obj.AddComponent(new Text { Content = words, FontSize = 21, Color = Icon, OutlineColor = Color.FromHex(0x000000, 0.75f), OutlineWidth = 2 });
        }

        private Vector2 Corner(Vector2 position)
        {
            // Steering controls count from the steering corner (x >= 0), pedals from the other (x < 0).
            var nearLeft = position.X >= 0 == steerOnLeft;
            return new Vector2(nearLeft ? 0 : 1, 1);
        }

        private Vector2 Mirror(Vector2 position)
        {
            var nearLeft = position.X >= 0 == steerOnLeft;
            return new Vector2(nearLeft ? MathF.Abs(position.X) : -MathF.Abs(position.X), position.Y);
        }

        private static Image Face(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite icon, Color accent, bool iconLeft)
        {
            var runtime = parent.SceneObject.Runtime;
            var obj = new SceneObject(runtime, name, parent);
            obj.AddComponent<RectTransform>().Place(anchor, position, size);
            var face = obj.AddComponent(new Image
            {
                Kind = ImageKind.Rounded,
                Color = Panel,
                CornerRadius = 22,
                OutlineColor = accent.WithAlpha(0.85f),
                OutlineWidth = 3,
            });
            obj.AddComponent(new Button { TargetGraphic = face, PressedTint = new Color(accent.R * 4f, accent.G * 4f, accent.B * 4f, 1.3f) });

            var iconSide = MathF.Min(size.X, size.Y) * 0.62f;
            var glyph = new SceneObject(runtime, name + "_Icon", obj.Transform);
            var iconRect = glyph.AddComponent<RectTransform>();
            if (iconLeft)
            {
                iconRect.Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(iconSide, iconSide));
            }
            else
            {
                iconRect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(iconSide, iconSide));
            }
            glyph.AddComponent(new Image { Kind = ImageKind.Sprite, Sprite = icon, Color = accent == Icon ? Icon : Color.Lerp(accent, Icon, 0.35f), RaycastTarget = false });
            return face;
        }
    }
}
