using Skyway.Engine.UI;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>
/// The shown labels of a panel that the renderer would have to shrink to fit their box, measured
/// with the font they are drawn in: a longer translation shows up here before a player squints at it.
/// </summary>
internal static class TextFit
{
    public static List<string> Squeezed(WindowedGame game, string panel)
    {
        var texts = new List<Text>();
        game.Find(panel)!.GetComponentsInChildren(texts);
        return Squeezed(game, texts);
    }

    /// <summary>Every shown label of the scene, the HUD's included.</summary>
    public static List<string> Squeezed(WindowedGame game)
    {
        var texts = new List<Text>();
        foreach (var text in game.Runtime.ActiveScene.All<Text>())
        {
            texts.Add(text);
        }
        return Squeezed(game, texts);
    }

    /// <summary>Each of the texts a label can come to show (a key's name, a camera's) that would not fit its box.</summary>
    public static List<string> Unfit(WindowedGame game, string label, IEnumerable<string> contents)
    {
        var text = game.Find(label)!.GetComponent<Text>()!;
        var has = text.SceneObject.RequireComponent<RectTransform>().LayoutRect(game.Runtime.Platform.Renderer!.ScreenSize).Width;
        var squeezed = new List<string>();
        foreach (var content in contents)
        {
            var needs = game.Runtime.Platform.TextMeasurer.Measure(content, text.ScaledFontSize).X;
            if (needs > has + 0.5f)
            {
                squeezed.Add($"{label} '{content}' needs {needs:F0} px, has {has:F0}");
            }
        }
        return squeezed;
    }

    private static List<string> Squeezed(WindowedGame game, List<Text> texts)
    {
        var screen = game.Runtime.Platform.Renderer!.ScreenSize;
        var measurer = game.Runtime.Platform.TextMeasurer;
        var squeezed = new List<string>();
        foreach (var text in texts)
        {
            if (!text.SceneObject.ActiveInHierarchy || text.Content.Length == 0)
            {
                continue;
            }
            var needs = measurer.Measure(text.Content, text.ScaledFontSize).X;
            var has = text.SceneObject.RequireComponent<RectTransform>().LayoutRect(screen).Width;
            if (needs > has + 0.5f)
            {
                squeezed.Add($"{text.Name} '{text.Content}' needs {needs:F0} px, has {has:F0}");
            }
        }
        return squeezed;
    }
}
