using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;

namespace Skyway.Engine.Rendering;

/// <summary>Everything one frame draws. Refilled every frame without allocating once warmed up.</summary>
public sealed class RenderList
{
    private readonly UiWalker _walker = new();
    private readonly List<Graphic> _graphics = [];

    public Sky Sky { get; private set; } = Sky.Default;

    /// <summary>The scene's land, when it has one that covers the view below it.</summary>
    public GroundCover? Ground { get; private set; }
    public CameraView View { get; private set; } = CameraView.Default;
    public Vector2 ScreenSize { get; private set; }
    public List<MeshDraw> Meshes { get; } = [];
    public List<ParticleSystem> Particles { get; } = [];
    public List<UiDraw> Ui { get; } = [];

    /// <summary>
    /// The index in <see cref="Ui"/> of the last draw that hides the whole screen (an unrotated
    /// opaque rectangle over all of it, such as a loading panel), or -1. When there is one, the
    /// world is hidden: no meshes or particles are listed, and the UI before it need not be drawn.
    /// </summary>
    public int CoveredBy { get; private set; } = -1;

    /// <summary>Fills the list from the scene; <paramref name="focusRing"/> is the control the focus ring goes round.</summary>
    public void Build(Scene scene, Vector2 screenSize, SceneObject? focusRing = null)
    {
        ScreenSize = screenSize;
        Sky = scene.Sky;
        Ground = scene.Ground;
        View = PickCamera(scene);
        BuildUi(scene, screenSize, focusRing);
        CoveredBy = FindCover(Ui, screenSize);
        Meshes.Clear();
        Particles.Clear();
        if (CoveredBy >= 0)
        {
            return;
        }
        foreach (var r in scene.All<MeshRenderer>())
        {
            if (r.Mesh is not null && r.IsActiveAndEnabled && r.SharedMaterials.Length > 0)
            {
                Meshes.Add(new MeshDraw(r.Mesh, r.Transform.LocalToWorld, r.SharedMaterials, r.DistantLooks));
            }
        }
        foreach (var p in scene.All<ParticleSystem>())
        {
            if (p.ParticleCount > 0 && p.IsActiveAndEnabled)
            {
                Particles.Add(p);
            }
        }
    }

    /// <summary>
    /// Searches from the top down, so the cover found is the topmost one and the most draws beneath
    /// it can be skipped.
    /// </summary>
    private static int FindCover(List<UiDraw> ui, Vector2 screen)
    {
        for (var i = ui.Count - 1; i >= 0; i--)
        {
            var d = ui[i];
            // Rounded, circular and sprite draws do not count even at full size, as they may leave
            // pixels uncovered. The 0.999 accepts an alpha that rounding left just under 1.
            if (d.Kind == UiDrawKind.Rect && d.Color.A >= 0.999f && d.Rotation == 0f
                && d.Rect.X <= 0f && d.Rect.Y <= 0f && d.Rect.X + d.Rect.Width >= screen.X && d.Rect.Y + d.Rect.Height >= screen.Y)
            {
                return i;
            }
        }
        return -1;
    }

    private static CameraView PickCamera(Scene scene) => Camera.Main(scene)?.View ?? CameraView.Default;

    private void BuildUi(Scene scene, Vector2 screen, SceneObject? ring)
    {
        Ui.Clear();
        _walker.Collect(scene, _graphics);
        var scale = ReferenceScreen.ScaleFor(screen);
        foreach (var g in _graphics)
        {
            var rt = g.SceneObject.GetComponent<RectTransform>();
            if (rt is null)
            {
                continue;
            }
            var alpha = g.InheritedAlpha;
            if (alpha <= 0f)
            {
                continue;
            }
            var rect = rt.ScreenRect(screen);
            var color = Fade(g.Color * g.Tint, alpha);
            var rot = rt.RotationZ;
            var s = scale * rt.LossyScale;
            switch (g)
            {
                case Image img:
                    var kind = img.Kind switch
                    {
                        ImageKind.Rounded => UiDrawKind.RoundedRect,
                        ImageKind.Circle => UiDrawKind.Circle,
                        ImageKind.Sprite when img.Sprite is not null => UiDrawKind.Sprite,
                        _ => UiDrawKind.Rect,
                    };
                    Ui.Add(new UiDraw(kind, rect, rot, color, img.CornerRadius * s, img.Sprite,
                        OutlineColor: Fade(img.OutlineColor * g.Tint, alpha), OutlineWidth: img.OutlineWidth * s));
                    if (g.SceneObject == ring)
                    {
                        AddFocusRing(rect, rot, img, s, alpha);
                    }
                    break;
                case Text txt when txt.Content.Length > 0:
                    Ui.Add(new UiDraw(UiDrawKind.Text, rect, rot, color, Text: txt.Content, FontSize: txt.ScaledFontSize * s,
                        Align: txt.Align, OutlineColor: Fade(txt.OutlineColor * g.Tint, alpha), OutlineWidth: txt.OutlineWidth * s));
                    break;
            }
        }
    }

    // Drawn straight after the focused control's face, so the panels above it still cover it.
    private void AddFocusRing(UiRect rect, float rotation, Image face, float scale, float alpha)
    {
        var theme = Theme.Default;
        // With a gap of 3, a ring width of 2 and a scale of 1.5, the ring's rectangle grows by 7.5
        // on each side, so a face of 100 by 40 gets one of 115 by 55.
        var grow = (theme.FocusRingGap + theme.FocusRingWidth) * scale;
        var outer = new UiRect(rect.X - grow, rect.Y - grow, rect.Width + 2 * grow, rect.Height + 2 * grow);
        var kind = face.Kind == ImageKind.Circle ? UiDrawKind.Circle : UiDrawKind.RoundedRect;
        // Adding the growth to the face's radius keeps both corners on the same centre, so the gap
        // stays even round the bend.
        var radius = face.Kind == ImageKind.Rounded ? face.CornerRadius * scale + grow : grow;
        Ui.Add(new UiDraw(kind, outer, rotation, Color.Clear, radius,
            OutlineColor: Fade(theme.Palette.Focus, alpha), OutlineWidth: theme.FocusRingWidth * scale));
    }

    /// <summary>
    /// Scales only the alpha; an inherited alpha of 1 or more leaves the colour as it is.
    /// </summary>
    private static Color Fade(Color c, float alpha) => alpha >= 1f ? c : c with { A = c.A * alpha };
}
