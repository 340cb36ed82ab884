using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>
/// Lists a scene's visible graphics in draw order (canvases by sort order, then depth first),
/// handing each the alpha and raycast blocking its groups give it.
/// </summary>
internal sealed class UiWalker
{
    private readonly List<Canvas> _canvases = [];

    public void Collect(Scene scene, List<Graphic> into)
    {
        into.Clear();
        _canvases.Clear();
        foreach (var c in scene.All<Canvas>())
        {
            if (c.IsActiveAndEnabled)
            {
                _canvases.Add(c);
            }
        }
        // Insertion sort keeps equal orders in creation order and allocates nothing.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        foreach (var c in _canvases)
        {
            Walk(c.SceneObject, into, 1f, blocks: true);
        }
    }

    /// <summary>The canvas a UI object is drawn on, or null.</summary>
    public static Canvas? CanvasOf(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } c)
            {
                return c;
            }
        }
        return null;
    }

    private static void Walk(SceneObject obj, List<Graphic> into, float alpha, bool blocks)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.Enabled)
            {
                g.InheritedAlpha = alpha;
                g.InheritedBlocksRaycasts = blocks;
                into.Add(g);
            }
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            Walk(obj.Transform.GetChild(i).SceneObject, into, alpha, blocks);
        }
    }
}
