/*
 * Lays a title band and a loading line over a cover-coloured backdrop, and gives that line to the
 * SceneLoadingControll on the same panel.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;

namespace Skyway.Game.Ui;

/// <summary>The full-screen panel that covers a scene while it builds or changes.</summary>
public static class LoadingPanelBuilder
{
    public static SceneObject Build(Transform canvas, string name)
    {
        var theme = Theme.Default;
        var panel = UiFactory.Backdrop(canvas, name, theme.Palette.Cover);
        var band = Widgets.Column(panel.Transform, "Band", theme.Spacing.Small, Insets.Symmetric(0, theme.Spacing.Large));
        // Takes the panel's width, so the band's colour runs from edge to edge.
        band.SceneObject.RequireComponent<RectTransform>().WidthMode = SizeMode.Parent;
        band.SceneObject.AddComponent(new Image { Color = theme.Palette.CoverBand });
        Widgets.Label(band.Transform, "Title", Strings.Get("home.title"), theme.Type.Display, theme.Palette.Accent);
        Widgets.Label(band.Transform, "Tagline", Strings.Get("loading.tagline"), theme.Type.Body, theme.Palette.TextMuted);
        var label = Widgets.Label(panel.Transform, "LoadingText", Strings.Get("loading.text"), theme.Type.Value);
        // Canvas y runs down, so the negative offset lifts the line off the bottom edge.
        label.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.Bottom, new Vector2(0, -theme.Spacing.XLarge));
        panel.AddComponent(new SceneLoadingControll { loading_text = label });
        // Unlike DialogBuilder.Create, nothing here switches the panel off; hiding it is left to
        // the caller.
        return panel;
    }
}
