using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Engine.Services;

/// <summary>
/// The full-screen card the local provider plays: a made-up sponsor, a countdown with a progress
/// bar, a close button usable once the countdown is over, and an "X" that gives up early.
/// </summary>
public sealed class SponsoredCard
{
    public const string CardName = "AdCard";
    public const string CloseName = "Btn_AdClose";
    public const string CloseEarlyName = "Btn_AdCloseEarly";
    public const string CountdownName = "AdCountdown";

    private static readonly Color Backdrop = Color.FromHex(0x0B1026);
    private static readonly Color CardColor = Color.FromHex(0x1E2A5A);
    private static readonly Color Accent = Color.FromHex(0xFFB627);
    private static readonly Color Soft = Color.FromHex(0xC9D3F5);

    private const float ProgressWidth = 640f;

    private SceneObject _root = null!;
    private Text _countdown = null!;
    private Text _closeLabel = null!;
    private RectTransform _progress = null!;

    private SponsoredCard()
    {
    }

    public double Seconds { get; private set; }
    public Button Close { get; private set; } = null!;
    public Button CloseEarly { get; private set; } = null!;
    public bool IsOpen => _root.ActiveSelf;

    internal static SponsoredCard Build(Transform parent, double seconds)
    {
        var card = new SponsoredCard { Seconds = double.IsFinite(seconds) && seconds > 0 ? seconds : 5 };
        var root = Panel(CardName, parent, Backdrop).Stretch();
        card._root = root.SceneObject;

        var body = Panel("AdBody", root.Transform, CardColor, ImageKind.Rounded);
        body.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 540));

        Label("AdSponsoredTag", body.Transform, "SPONSORED", 22, Soft, new Vector2(0, 0), new Vector2(40, 28), new Vector2(260, 34), TextAlign.Left);
        var badge = Panel("AdBadge", body.Transform, Accent, ImageKind.Circle);
        badge.Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(120, 120));
        Label("AdBadgeText", badge.Transform, "CC", 54, CardColor, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        Label("AdSponsor", body.Transform, "Comet Cola", 64, Color.White, new Vector2(0.5f, 0), new Vector2(0, 206), new Vector2(760, 76));
        Label("AdTagline", body.Transform, "Fizz at full throttle. Now in Skyway Orange.", 28, Soft, new Vector2(0.5f, 0), new Vector2(0, 284), new Vector2(760, 40));

        var track = Panel("AdProgressTrack", body.Transform, Color.FromHex(0x101737), ImageKind.Rounded);
        track.Place(new Vector2(0.5f, 0), new Vector2(0, 346), new Vector2(ProgressWidth, 14));
        var fill = Panel("AdProgress", track.Transform, Accent, ImageKind.Rounded);
        card._progress = fill;
        card._progress.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 14));

        card._countdown = Label(CountdownName, body.Transform, "", 26, Soft, new Vector2(0.5f, 0), new Vector2(0, 372), new Vector2(760, 36));

        card.Close = ButtonWith(CloseName, body.Transform, "Close", 30, new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(300, 68), out card._closeLabel);
        card.CloseEarly = ButtonWith(CloseEarlyName, body.Transform, "X", 30, new Vector2(1, 0), new Vector2(-18, 18), new Vector2(56, 56), out _);

        card._root.SetActive(false);
        return card;
    }

    internal void Open()
    {
        Close.Interactable = false;
        CloseEarly.SceneObject.SetActive(true);
        _closeLabel.Content = "Close";
        ShowProgress(0);
        _root.SetActive(true);
    }

    internal void Hide() => _root.SetActive(false);

    internal void ShowSecondsLeft(string seconds) => _countdown.Content = "Reward in " + seconds + " s";

    internal void ShowProgress(float fraction) =>
        _progress.SizeDelta = new Vector2(ProgressWidth * Math.Clamp(fraction, 0f, 1f), _progress.SizeDelta.Y);

    internal void ShowRewardEarned()
    {
        _countdown.Content = "Reward earned!";
        Close.Interactable = true;
        _closeLabel.Content = "Collect and close";
        CloseEarly.SceneObject.SetActive(false);
    }

    private static RectTransform Panel(string name, Transform parent, Color color, ImageKind kind = ImageKind.Solid)
    {
        var obj = new SceneObject(parent.SceneObject.Runtime, name, parent);
        var rect = obj.AddComponent<RectTransform>();
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Kind = kind;
        return rect;
    }

    private static Text Label(string name, Transform parent, string content, float size, Color color,
        Vector2 anchor, Vector2 position, Vector2 box, TextAlign align = TextAlign.Center)
    {
        var obj = new SceneObject(parent.SceneObject.Runtime, name, parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, box);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Align = align;
        return text;
    }

    private static Button ButtonWith(string name, Transform parent, string label, float size,
        Vector2 anchor, Vector2 position, Vector2 box, out Text text)
    {
        var face = Panel(name, parent, Accent, ImageKind.Rounded).Place(anchor, position, box);
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face.SceneObject.GetComponent<Image>();
        text = Label(name + "Label", face.Transform, label, size, CardColor, new Vector2(0.5f, 0.5f), Vector2.Zero, box);
        return button;
    }
}
