using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Game.Ui;

/// <summary>
/// A dimmed full-screen panel holding a card sized to what it says: a title, a message and a row
/// of buttons, one under another. The panel has the keyboard and gamepad focus while it shows.
/// </summary>
public sealed class DialogBuilder
{
    private DialogBuilder(FocusScope panel, StackLayout card, Text title, Text message)
    {
        Scope = panel;
        Panel = panel.SceneObject;
        Card = card.SceneObject;
        Title = title;
        Message = message;
    }

    public FocusScope Scope { get; }
    public SceneObject Panel { get; }
    public SceneObject Card { get; }
    public Text Title { get; }

    /// <summary>The line under the title; it takes no room while empty.</summary>
    public Text Message { get; }

    public static DialogBuilder Create(Transform canvas, string name, string title, Color titleColor, string message, Action? back = null)
    {
        var theme = Theme.Default;
        var panel = Widgets.Panel(canvas, name, back);
        var card = Widgets.Card(panel.Transform, name + "_Card", theme.Spacing.Medium);
        var titleText = Widgets.Label(card.Transform, "Title", title, theme.Type.Title, titleColor);
        var messageText = Widgets.Label(card.Transform, "Message", message, theme.Type.Body, theme.Palette.TextMuted);
        card.SceneObject.AddComponent(new HideWhenEmpty { Label = messageText });
        panel.SceneObject.SetActive(false);
        return new DialogBuilder(panel, card, titleText, messageText);
    }

    /// <summary>A row of buttons under the message; the first takes the first focus.</summary>
    public SceneObject Row(string name, params (string Name, string Caption, ButtonKind Kind, Action Click)[] buttons)
    {
        var theme = Theme.Default;
        var row = Widgets.Row(Card.Transform, name, theme.Spacing.Medium, new Insets(0, theme.Spacing.Small, 0, 0));
        foreach (var (n, caption, kind, click) in buttons)
        {
            var button = Widgets.Button(row.Transform, n, caption, kind, click);
            Scope.DefaultFocus ??= button.SceneObject;
        }
        return row.SceneObject;
    }
}
