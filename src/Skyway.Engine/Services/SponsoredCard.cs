/*
 * Builds and updates the full-screen card shown while a sponsored video plays; it keeps no time
 * itself. Build makes the whole tree once and leaves it inactive, and the same card is reopened
 * for each showing. SponsoredVideoPlayer calls Open, then ShowSecondsLeft and ShowProgress as the
 * countdown runs, ShowRewardEarned at its end, and Hide once a close button is clicked. The two
 * buttons divide the showing between them: the X works during the countdown, Close only after it.
 */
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

    private const float ProgressWidth = 640f;

    /// <summary>
    /// Build fills these fields and the two buttons before it returns the card, so the other
    /// methods use them without null checks.
    /// </summary>
    private SceneObject _root = null!;
    private Text _countdown = null!;
    private Text _closeLabel = null!;
    private RectTransform _progress = null!;

    private SponsoredCard()
    {
    }

    /// <summary>
    /// Finite and above zero, because the player divides by it for the progress fraction; Build
    /// turns 0, a negative number, NaN or infinity into 5.
    /// </summary>
    public double Seconds { get; private set; }
    public Button Close { get; private set; } = null!;
    public Button CloseEarly { get; private set; } = null!;
    public bool IsOpen => _root.ActiveSelf;

    internal static SponsoredCard Build(Transform parent, double seconds)
    {
        var theme = Theme.Default;
        var p = theme.Palette;
        var card = new SponsoredCard { Seconds = double.IsFinite(seconds) && seconds > 0 ? seconds : 5 };
        // The card object has to exist before the panel, since the panel's back action is bound to
        // one of its methods.
        var scope = Widgets.Panel(parent, CardName, back: card.CloseEarlyIfOpen, dim: false);
        scope.SceneObject.RequireComponent<Image>().Color = p.Cover;
        card._root = scope.SceneObject;

        var body = Widgets.Card(scope.Transform, "AdBody");
        body.SceneObject.RequireComponent<Image>().Color = p.SurfaceRaised;
        body.Padding = new Insets(theme.Spacing.XLarge, theme.Spacing.XLarge * 1.5f, theme.Spacing.XLarge, theme.Spacing.Large);

        var tag = Widgets.Label(body.Transform, "AdSponsoredTag", "SPONSORED", theme.Type.Caption, p.TextMuted);
        var tagRect = tag.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.TopLeft, new Vector2(theme.Spacing.Large, theme.Spacing.Medium));
        tagRect.IgnoreLayout = true;

        var badge = Widgets.Box(body.Transform, "AdBadge", new Vector2(120, 120));
        badge.SceneObject.AddComponent(new Image { Kind = ImageKind.Circle, Color = p.Accent });
        var badgeText = Widgets.Label(badge.Transform, "AdBadgeText", "CC", theme.Type.Title, p.TextOnAccent);
        badgeText.OutlineWidth = 0;
        Widgets.Label(body.Transform, "AdSponsor", "Comet Cola", theme.Type.Title);
        Widgets.Label(body.Transform, "AdTagline", "Fizz at full throttle. Now in Skyway Orange.", theme.Type.Body, p.TextMuted);

        var track = Widgets.Box(body.Transform, "AdProgressTrack", new Vector2(ProgressWidth, 14));
        track.SceneObject.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = 7, Color = p.Sunken });
        var fill = Widgets.Box(track.Transform, "AdProgress", new Vector2(0, 14)).PlaceAt(Anchors.Left, Vector2.Zero);
        fill.SceneObject.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = 7, Color = p.Accent });
        card._progress = fill;

        card._countdown = Widgets.Label(body.Transform, CountdownName, "", theme.Type.Body, p.TextMuted);

        card.Close = Widgets.Button(body.Transform, CloseName, "Close", ButtonKind.Accent, null, new Vector2(300, 68));
        card._closeLabel = card.Close.SceneObject.GetComponentInChildren<Text>()!;
        // Close is not interactable during the countdown, so the focus passes over this default
        // then and starts on the X.
        scope.DefaultFocus = card.Close.SceneObject;
        card.CloseEarly = Widgets.Button(body.Transform, CloseEarlyName, "X", ButtonKind.Neutral, null, new Vector2(56, 56));
        card.CloseEarly.SceneObject.RequireComponent<RectTransform>()
            .PlaceAt(Anchors.TopRight, new Vector2(-theme.Spacing.ScreenEdge, theme.Spacing.ScreenEdge)).IgnoreLayout = true;

        card._root.SetActive(false);
        return card;
    }

    /// <summary>
    /// Undoes what ShowRewardEarned left behind in an earlier showing. The countdown text is not
    /// reset here; the player's first countdown step writes it.
    /// </summary>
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

    /// <summary>
    /// The clamp keeps the fill inside its track: 0.25 gives 160 of the 640 pixels, and 1.2 still
    /// gives 640.
    /// </summary>
    internal void ShowProgress(float fraction) =>
        _progress.SizeDelta = new Vector2(ProgressWidth * Math.Clamp(fraction, 0f, 1f), _progress.SizeDelta.Y);

    internal void ShowRewardEarned()
    {
        _countdown.Content = "Reward earned!";
        Close.Interactable = true;
        _closeLabel.Content = "Collect and close";
        CloseEarly.SceneObject.SetActive(false);
    }

    // The back key gives up early, as the "X" does, while the countdown runs.
    private void CloseEarlyIfOpen()
    {
        // Once the reward is earned the X is inactive, so the back key does nothing and the card
        // waits for Close. Click runs the X's own listeners, so this way out ends in the player's
        // CloseByPlayer too.
        if (CloseEarly.SceneObject.ActiveSelf)
        {
            CloseEarly.Click();
        }
    }
}
