/*
 * Assembles the editor's scene in one pass, from sky and session through camera, grid, marker and
 * track view to the canvas, controller and panels. The view and the controller receive the same
 * session object, so both work on one track. The order follows the references: each object is
 * created before the one that holds it, and the panels come after the controller because their
 * buttons bind to its methods.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Content;
using Skyway.Game.Content.Meshes;
using Skyway.Game.Content.Track;
using Skyway.Game.State;
using Skyway.Game.Ui;

namespace Skyway.Game.Editor;

/// <summary>Lays out the editor scene: the chosen sky, the ground grid, the pieces, the camera and the panels.</summary>
public static class EditorSceneBuilder
{
    private const float GridHalf = 300f;
    private const float GridSpacing = 10f;

    public static void Build(Scene scene, GameStartOptions options)
    {
        var skies = Environments.All();
        var env = Global_Variable.Current_Environment;
        // An index outside the array falls back to the first sky, so the array must hold at least
        // one.
        scene.Sky = env >= 0 && env < skies.Length ? skies[env] : skies[0];

        var folder = new TrackFolder(options.DataFolder ?? TrackFolder.UserDataFolder());
        var session = EditorStart.Session(folder, options.EditorFile);

        var camera = new SceneObject("Editor Camera").AddComponent(new Camera { FieldOfView = 55f, FarClip = 2500f });
        var grid = new SceneObject("Editor Grid");
        grid.AddComponent(new MeshRenderer { Mesh = GridMesh(), SharedMaterials = [GridMaterial] });

        var marker = new SceneObject("Selection Marker");
        marker.AddComponent(new MeshRenderer { Mesh = MarkerMesh(), SharedMaterials = [MarkerMaterial] });

        var templates = new Dictionary<string, ObjectTemplate>(StringComparer.Ordinal);
        foreach (var list in new[] { TrackTemplates.Platforms(), TrackTemplates.Curves(), TrackTemplates.Others() })
        {
            foreach (var t in list)
            {
                // Assigning by key lets a name repeated in a later list replace the earlier
                // template, where Add would throw.
                templates[t.Name] = t;
            }
        }
        var view = new SceneObject("Track").AddComponent(new EditorView { Session = session, Templates = templates, Marker = marker });

        var canvas = UiFactory.Canvas("EditorCanvas", 0);
        var editor = new SceneObject("Editor").AddComponent(new EditorController { Session = session, Camera = camera, View = view, Sky = scene.Sky });
        // The controller and panels need each other, so Panels stays unset until here; anything
        // that uses it must run afterwards.
        editor.Panels = EditorPanels.Build(editor, canvas.Transform);
        editor.OfferStartChoices();
    }

    /// <summary>
    /// Static, so each build shares these instances, and the accent colour is read only once.
    /// </summary>
    private static readonly Material GridMaterial = new("Editor Grid") { Color = new Color(1f, 1f, 1f, 0.35f), Unlit = true };
    private static readonly Material MarkerMaterial = new("Editor Selection") { Color = Theme.Default.Palette.Accent, Unlit = true };

    // Lines every ten metres at the level plane: the grid new pieces land on with nothing selected.
    private static Mesh GridMesh()
    {
        var b = new MeshBuilder();
        // From -300 to 300 in tens gives 61 steps, both edges included; x also serves as the z
        // offset of the crossing line.
        for (var x = -GridHalf; x <= GridHalf; x += GridSpacing)
        {
            b.AddBox(new Vector3(x, -0.05f, 0f), new Vector3(0.15f, 0.02f, GridHalf * 2f), Color.White);
            b.AddBox(new Vector3(0f, -0.05f, x), new Vector3(GridHalf * 2f, 0.02f, 0.15f), Color.White);
        }
        return b.Build("Editor Grid");
    }

    // A bright gate across the selected piece's entry, tall enough to see from far off.
    private static Mesh MarkerMesh()
    {
        var b = new MeshBuilder();
        var half = TrackDimensions.HalfWidth + 0.8f;
        b.AddBox(new Vector3(0f, 0.25f, 0f), new Vector3(half * 2f, 0.2f, 0.4f), Color.White);
        // Boxes take a centre and a full size, so a 6 high post centred at 3 stands on the
        // marker's origin.
        b.AddBox(new Vector3(-half, 3f, 0f), new Vector3(0.3f, 6f, 0.3f), Color.White);
        b.AddBox(new Vector3(half, 3f, 0f), new Vector3(0.3f, 6f, 0.3f), Color.White);
        b.AddBox(new Vector3(0f, 6f, 0f), new Vector3(half * 2f, 0.3f, 0.3f), Color.White);
        return b.Build("Editor Selection");
    }
}
