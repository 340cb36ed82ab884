using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Game.Ui;

/// <summary>The bare UI pieces the scene builders share: canvases, plain groups and dimming backdrops.</summary>
public static class UiFactory
{
    private static Theme Theme => Theme.Default;

    public static SceneObject Canvas(string name, int sortOrder) => Widgets.Canvas(name, sortOrder).SceneObject;

    /// <summary>A plain UI object with a rectangle, no graphic.</summary>
    public static SceneObject Group(Transform parent, string name, bool stretch = true)
    {
        var obj = new SceneObject(name, parent);
        var rt = obj.AddComponent<RectTransform>();
        if (stretch)
        {
            rt.Stretch();
        }
        return obj;
    }

    /// <summary>A full-screen panel that dims what is behind it and swallows pointers.</summary>
    public static SceneObject Backdrop(Transform parent, string name, Color? color = null)
    {
        var obj = Group(parent, name);
        obj.AddComponent(new Image { Color = color ?? Theme.Palette.Backdrop });
        return obj;
    }
}
