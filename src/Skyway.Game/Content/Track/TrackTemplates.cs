using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Physics;
using Skyway.Engine.Rendering;
using Skyway.Game.Content.Meshes;
using Skyway.Game.Gameplay;
using static Skyway.Game.Content.Track.TrackDimensions;

namespace Skyway.Game.Content.Track;

/// <summary>The track piece templates, in the three groups the level builder searches in order.</summary>
public static class TrackTemplates
{
    // The car's trigger handler tells the volumes apart by these tags.
    private const string SavePointTag = CarTriggerHandler.SavePointTag;
    private const string FinishTag = CarTriggerHandler.FinishTag;
    private const string FallOutTag = CarTriggerHandler.FallOutTag;

    /// <summary>
    /// The fall-out volume at unit scale; level lines scale it to cover their track. Its top is a
    /// little above the line's point and it reaches far below the land, so every fall crosses it
    /// before the car lands.
    /// </summary>
    public static readonly Vector3 FallOutSize = new(400f, 110f, 1200f);

    private const float FallOutTop = 5f;

    private static readonly Vector3 SaveTriggerSize = new(Width, 4f, 1.5f);
    private static readonly Vector3 FinishTriggerSize = new(Width, 4f, 2f);

    private static readonly Lazy<RoadModel> ShortRoad = new(() => RoadModel.Straight(ShortLength, [0.5f]));
    private static readonly Lazy<RoadModel> LongRoad = new(() => RoadModel.Straight(LongLength, [0.25f, 0.75f]));
    private static readonly Lazy<RoadModel> Left45 = new(() => RoadModel.Curve(-45f, [0.5f]));
    private static readonly Lazy<RoadModel> Right45 = new(() => RoadModel.Curve(45f, [0.5f]));
    private static readonly Lazy<RoadModel> Left90 = new(() => RoadModel.Curve(-90f, [0.25f, 0.75f]));
    private static readonly Lazy<RoadModel> Right90 = new(() => RoadModel.Curve(90f, [0.25f, 0.75f]));
    private static readonly Lazy<RoadModel> Kicker = new(() => RoadModel.Ramp(true));
    private static readonly Lazy<RoadModel> Landing = new(() => RoadModel.Ramp(false));
    private static readonly Lazy<Mesh> SaveArch = new(MarkerMeshes.SaveArch);
    private static readonly Lazy<Mesh> Gate = new(MarkerMeshes.Gate);
    private static readonly Lazy<Mesh> Line = new(MarkerMeshes.Line);
    private static readonly Lazy<Mesh> Lamps = new(MarkerMeshes.Lamps);
    private static readonly Lazy<Mesh> Flags = new(MarkerMeshes.Flags);

    public static List<ObjectTemplate> Platforms() =>
    [
        Road(TrackPieceNames.RoadShort, ShortRoad),
        Road(TrackPieceNames.RoadLong, LongRoad),
    ];

    public static List<ObjectTemplate> Curves() =>
    [
        Road(TrackPieceNames.CurveLeft45, Left45),
        Road(TrackPieceNames.CurveRight45, Right45),
        Road(TrackPieceNames.CurveLeft90, Left90),
        Road(TrackPieceNames.CurveRight90, Right90),
    ];

    public static List<ObjectTemplate> Others() =>
    [
        Road(TrackPieceNames.RampUp, Kicker),
        Road(TrackPieceNames.RampDown, Landing),
        new(TrackPieceNames.SavePoint, BuildSavePoint),
        new(TrackPieceNames.Finish, BuildFinish),
        new(TrackPieceNames.FallOut, BuildFallOut),
    ];

    private static ObjectTemplate Road(string name, Lazy<RoadModel> model) => new(name, rt =>
    {
        var m = model.Value;
        var root = Piece(rt, name);
        root.AddComponent(new MeshRenderer { Mesh = m.Visual, SharedMaterials = TrackPalette.Road() });
        if (m.Collision is { } collision)
        {
            new SceneObject(rt, "Deck", root.Transform).AddComponent(new MeshCollider { Mesh = collision });
        }
        else
        {
            var length = m.Length;
            AddBox(rt, root, "Deck", new Vector3(0f, -DeckThickness / 2f, length / 2f), new Vector3(Width, DeckThickness, length));
            var railX = HalfWidth - RailWidth / 2f;
            var rail = new Vector3(RailWidth, RailHeight, length);
            AddBox(rt, root, "Rail_Left", new Vector3(-railX, RailHeight / 2f, length / 2f), rail);
            AddBox(rt, root, "Rail_Right", new Vector3(railX, RailHeight / 2f, length / 2f), rail);
            // The kerb's lip, a step a wheel feels; the curves' meshes slope it.
            var kerbX = HalfWidth - RailWidth - KerbWidth / 2f;
            var kerb = new Vector3(KerbWidth, KerbHeight, length);
            AddBox(rt, root, "Kerb_Left", new Vector3(-kerbX, KerbHeight / 2f, length / 2f), kerb);
            AddBox(rt, root, "Kerb_Right", new Vector3(kerbX, KerbHeight / 2f, length / 2f), kerb);
        }
        return root;
    });

    // The marker is its own piece, so destroying it when the car passes leaves the road intact.
    private static SceneObject BuildSavePoint(Runtime rt)
    {
        var root = Piece(rt, TrackPieceNames.SavePoint);
        root.Tag = SavePointTag;
        root.AddComponent(new MeshRenderer { Mesh = SaveArch.Value, SharedMaterials = [TrackPalette.Metal, TrackPalette.SaveMarker] });
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, SaveTriggerSize.Y / 2f, 0f), Size = SaveTriggerSize });
        return root;
    }

    // Children 0 and 1 light up at the finish; the trigger sits under the gate, two levels down.
    private static SceneObject BuildFinish(Runtime rt)
    {
        var root = Piece(rt, TrackPieceNames.Finish);
        var lamps = Visual(rt, root, "Finish_Lights", Lamps.Value, [TrackPalette.Lamp]);
        lamps.SetActive(false);
        var flags = Visual(rt, root, "Finish_Flags", Flags.Value, [TrackPalette.Metal, TrackPalette.Flag]);
        flags.SetActive(false);
        var gate = Visual(rt, root, "Gate", Gate.Value, [TrackPalette.Metal, TrackPalette.Paint]);
        var trigger = new SceneObject(rt, "Finish_Trigger", gate.Transform) { Tag = FinishTag };
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, FinishTriggerSize.Y / 2f, 0f), Size = FinishTriggerSize });
        var line = Visual(rt, gate, "Finish_Line", Line.Value, [TrackPalette.FinishLine]);
        line.AddComponent<FinishGlow>();
        return root;
    }

    private static SceneObject BuildFallOut(Runtime rt)
    {
        var root = Piece(rt, TrackPieceNames.FallOut);
        root.Tag = FallOutTag;
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, FallOutTop - FallOutSize.Y / 2f, 0f), Size = FallOutSize });
        return root;
    }

    private static SceneObject Piece(Runtime rt, string name)
    {
        var root = new SceneObject(rt, name);
        root.AddComponent(new TrackPiece { Shape = TrackShapes.Get(name) });
        return root;
    }

    private static SceneObject Visual(Runtime rt, SceneObject parent, string name, Mesh mesh, Material[] materials)
    {
        var obj = new SceneObject(rt, name, parent.Transform);
        obj.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterials = materials });
        return obj;
    }

    private static void AddBox(Runtime rt, SceneObject parent, string name, Vector3 center, Vector3 size) =>
        new SceneObject(rt, name, parent.Transform).AddComponent(new BoxCollider { Center = center, Size = size });
}
