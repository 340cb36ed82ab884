using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>
/// Settings its object's whole subtree inherits: an alpha multiplied into every graphic (a panel
/// fades as one) and an interactable flag (a disabled panel takes no presses). Groups nest by product.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>False: buttons, toggles, sliders and event triggers below take no presses and show their disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: pointers pass through the subtree to what is behind it (a panel fading out).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The alpha the groups above an object (and on it) give it.</summary>
    public static float AlphaOf(SceneObject obj)
    {
        var a = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true } g)
            {
                a *= g._alpha;
            }
        }
        return a;
    }

    /// <summary>Whether every group above the object (and on it) lets it take presses.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }
        return true;
    }
}
