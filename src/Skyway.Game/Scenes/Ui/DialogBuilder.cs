/*
 * Assembles a hidden dialog in two steps: Create makes the backdrop, card, title and optional
 * message, then Row adds buttons to the card. The builder keeps references to these pieces so
 * callers can add further components or labels, and show the dialog later by activating Panel.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;

namespace Skyway.Game.Scenes.Ui;

/// <summary>A dimmed full-screen panel holding a card with a title, a message and a row of buttons.</summary>
public sealed class DialogBuilder
{
    private const float ButtonWidth = 230;
    private const float ButtonGap = 24;

    private DialogBuilder(SceneObject panel, SceneObject card, Engine.UI.Text title, Engine.UI.Text? message)
    {
        Panel = panel;
        Card = card;
        Title = title;
        Message = message;
    }

    public SceneObject Panel { get; }
    public SceneObject Card { get; }
    public Engine.UI.Text Title { get; }

    /// <summary>Null when the dialog was made without a message.</summary>
    public Engine.UI.Text? Message { get; }

    public static DialogBuilder Create(Transform canvas, string name, string title, Color titleColor, string message,
        float cardWidth = 820, float cardHeight = 380)
    {
        var panel = UiFactory.Backdrop(canvas, name);
        var card = UiFactory.Card(panel.Transform, name + "_Card", new Vector2(cardWidth, cardHeight));
        // The title occupies 28 to 104 from the card's top and the message 112 to 192; both leave
        // 30 free on either side.
        var titleText = UiFactory.Label(card.Transform, "Title", title, 60, UiFactory.Top, new Vector2(0, 28), new Vector2(cardWidth - 60, 76), titleColor);
        Engine.UI.Text? messageText = null;
        // An empty string means no message label and a null Message; a null string throws here.
        if (message.Length > 0)
        {
            messageText = UiFactory.Label(card.Transform, "Message", message, 28, UiFactory.Top, new Vector2(0, 112), new Vector2(cardWidth - 60, 80),
                UiPalette.TextMuted);
        }
        panel.SetActive(false);
        return new DialogBuilder(panel, card, titleText, messageText);
    }

    /// <summary>A centred row of buttons near the card's bottom edge.</summary>
    public SceneObject Row(string name, params (string Name, string Caption, Color Color, Action Click)[] buttons)
    {
        var row = UiFactory.Group(Card.Transform, name, stretch: false);
        // Three buttons give 3 * 230 + 2 * 24 = 738. The card does not grow to fit, so a longer
        // row needs a larger cardWidth. A second row would land on the same spot.
        var width = buttons.Length * ButtonWidth + (buttons.Length - 1) * ButtonGap;
        row.GetComponent<Engine.UI.RectTransform>()!.Place(UiFactory.Bottom, new Vector2(0, -36), new Vector2(width, 84));
        for (var i = 0; i < buttons.Length; i++)
        {
            var (n, caption, color, click) = buttons[i];
            // Offsets run from the row's left edge in steps of 254, so array order is
            // left-to-right order.
            UiFactory.Button(row.Transform, n, caption, color, new Vector2(0, 0.5f), new Vector2(i * (ButtonWidth + ButtonGap), 0),
                new Vector2(ButtonWidth, 80), click);
        }
        return row;
    }
}
