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
    public CameraView View { get; private set; } = CameraView.Default;
    public Vector2 ScreenSize { get; private set; }
    public List<MeshDraw> Meshes { get; } = [];
    public List<ParticleSystem> Particles { get; } = [];
    public List<UiDraw> Ui { get; } = [];

    public void Build(Scene scene, Vector2 screenSize)
    {
        ScreenSize = screenSize;
        Sky = scene.Sky;
        View = PickCamera(scene);
        Meshes.Clear();
        foreach (var r in scene.All<MeshRenderer>())
        {
            if (r.Mesh is not null && r.IsActiveAndEnabled && r.SharedMaterials.Length > 0)
            {
                Meshes.Add(new MeshDraw(r.Mesh, r.Transform.LocalToWorld, r.SharedMaterials));
            }
        }
        Particles.Clear();
        foreach (var p in scene.All<ParticleSystem>())
        {
            if (p.ParticleCount > 0 && p.IsActiveAndEnabled)
            {
                Particles.Add(p);
            }
        }
        BuildUi(scene, screenSize);
    }

    private static CameraView PickCamera(Scene scene) =>
        Camera.Main(scene) is { } best
            ? new CameraView(best.Transform.Position, best.Transform.Rotation, best.FieldOfView, best.NearClip, best.FarClip)
            : CameraView.Default;

    private void BuildUi(Scene scene, Vector2 screen)
    {
        Ui.Clear();
        _walker.Collect(scene, _graphics);
        var scale = Canvas.ScaleFor(screen);
        foreach (var g in _graphics)
        {
            var rt = g.SceneObject.GetComponent<RectTransform>();
            if (rt is null)
            {
                continue;
            }
            var rect = rt.ScreenRect(screen);
            var color = g.Color * g.Tint;
            var rot = rt.RotationZ;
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
                    Ui.Add(new UiDraw(kind, rect, rot, color, img.CornerRadius * scale, img.Sprite,
                        OutlineColor: img.OutlineColor * g.Tint, OutlineWidth: img.OutlineWidth * scale));
                    break;
                case Text txt when txt.Content.Length > 0:
                    Ui.Add(new UiDraw(UiDrawKind.Text, rect, rot, color, Text: txt.Content, FontSize: txt.FontSize * scale,
                        Align: txt.Align, OutlineColor: txt.OutlineColor * g.Tint, OutlineWidth: txt.OutlineWidth * scale));
                    break;
            }
        }
    }
}
