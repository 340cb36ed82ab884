using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>Lists a scene's visible graphics in draw order: canvases by sort order, then depth first.</summary>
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
            Walk(c.SceneObject, into);
        }
    }

    private static void Walk(SceneObject obj, List<Graphic> into)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.Enabled)
            {
                into.Add(g);
            }
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            Walk(obj.Transform.GetChild(i).SceneObject, into);
        }
    }
}
