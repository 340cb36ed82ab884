/*
 * Turns track piece names into scene objects with meshes, colliders, triggers and moving parts.
 * Platforms, Curves and Others pair each name with a build function. When one runs, it makes a
 * root through Piece and hangs renderers and colliders on it, mostly through BuildRoad, Visual,
 * Mover and AddBox. Meshes and road models sit in static Lazy fields shared by the pieces built
 * from them, so a mesh is built on first use or earlier by a warm-up running SharedModels. Pieces
 * start at their root's origin, run along +Z and have the deck's top at y = 0.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;
using Skyway.Engine.Hosting;
using Skyway.Engine.Physics;
using Skyway.Engine.Rendering;
using Skyway.Game.Play.Run;
using static Skyway.Game.Content.Track.TrackDimensions;

namespace Skyway.Game.Content.Track;

/// <summary>The track piece templates, in the three groups the level builder searches in order.</summary>
public static class TrackTemplates
{
    // The car's trigger handler tells the volumes apart by these tags.
    private const string SavePointTag = CarTriggerHandler.SavePointTag;
    private const string FinishTag = CarTriggerHandler.FinishTag;
    private const string FallOutTag = CarTriggerHandler.FallOutTag;
    private const string BoostTag = CarTriggerHandler.BoostTag;

    /// <summary>
    /// The fall-out volume at unit scale; level lines scale it to cover their track. Its top is a
    /// little above the line's point and it reaches far below the land, so every fall crosses it
    /// before the car lands.
    /// </summary>
    public static readonly Vector3 FallOutSize = new(400f, 110f, 1200f);

    /// <summary>How far above the fall-out line's point the volume's top is, at unit scale.</summary>
    public const float FallOutTop = 5f;

    /// <summary>
    /// Width, height and length of the trigger boxes. The builders lift each box by half its
    /// height, so these two reach from y = 0 to y = 4 over the whole width of the road.
    /// </summary>
    private static readonly Vector3 SaveTriggerSize = new(Width, 4f, 1.5f);
    private static readonly Vector3 FinishTriggerSize = new(Width, 4f, 2f);

    // Every shared mesh and model below, so a warm-up can build them all ahead of the level builder.
    private static readonly List<Func<object>> Models = [];

    /// <summary>
    /// These fields must stay below Models. Static initialisers run in the order they are written
    /// and Shared adds to Models, so a field placed above the list would find it null and the whole
    /// type would fail to initialise.
    /// </summary>
    private static readonly Lazy<RoadModel> ShortRoad = Shared(() => RoadModel.Straight(ShortLength, [0.5f]));
    private static readonly Lazy<RoadModel> LongRoad = Shared(() => RoadModel.Straight(LongLength, [0.25f, 0.75f]));
    private static readonly Lazy<RoadModel> Left45 = Shared(() => RoadModel.Curve(-45f, [0.5f]));
    private static readonly Lazy<RoadModel> Right45 = Shared(() => RoadModel.Curve(45f, [0.5f]));
    private static readonly Lazy<RoadModel> Left90 = Shared(() => RoadModel.Curve(-90f, [0.25f, 0.75f]));
    private static readonly Lazy<RoadModel> Right90 = Shared(() => RoadModel.Curve(90f, [0.25f, 0.75f]));
    private static readonly Lazy<RoadModel> TightLeft = Shared(() => RoadModel.Curve(-90f, [0.5f], TightRadius));
    private static readonly Lazy<RoadModel> TightRight = Shared(() => RoadModel.Curve(90f, [0.5f], TightRadius));
    private static readonly Lazy<RoadModel> BankLeft = Shared(() => RoadModel.Banked(-90f));
    private static readonly Lazy<RoadModel> BankRight = Shared(() => RoadModel.Banked(90f));
    private static readonly Lazy<RoadModel> Climb = Shared(() => RoadModel.Hill(true));
    private static readonly Lazy<RoadModel> Descent = Shared(() => RoadModel.Hill(false));
    private static readonly Lazy<RoadModel> ShortBeam = Shared(() => RoadModel.Straight(ShortLength, [0.5f], BeamHalfWidth));
    private static readonly Lazy<RoadModel> LongBeam = Shared(() => RoadModel.Straight(LongLength, [0.2f, 0.5f, 0.8f], BeamHalfWidth));
    private static readonly Lazy<RoadModel> Mouth = Shared(() => RoadModel.Straight(SplitMouth, []));
    private static readonly Lazy<RoadModel> SafeLane = Shared(() => RoadModel.Detour());
    /// <summary>
    /// The length is what the two mouths leave of the split, the same sum BuildSplit works out for
    /// the beam's collider. Change one without the other and the beam seen and the beam driven on
    /// no longer match.
    /// </summary>
    private static readonly Lazy<RoadModel> BraveBeam = Shared(() => RoadModel.Bare("Brave Beam", SplitLength - 2f * SplitMouth, BraveBeamHalfWidth, [0.25f, 0.75f]));
    private static readonly Lazy<RoadModel> ObstacleRoad = Shared(() => RoadModel.Straight(ObstacleLength, [0.15f, 0.85f]));
    private static readonly Lazy<RoadModel> Kicker = Shared(() => RoadModel.Ramp(true));
    private static readonly Lazy<RoadModel> Landing = Shared(() => RoadModel.Ramp(false));
    private static readonly Lazy<RoadModel> WallLeft = Shared(() => RoadModel.Wall(-180f));
    private static readonly Lazy<RoadModel> WallRight = Shared(() => RoadModel.Wall(180f));
    private static readonly Lazy<RoadModel> LoopRoad = Shared(RoadModel.Loop);
    private static readonly Lazy<RoadModel> BoostRoad = Shared(() => RoadModel.Straight(BoostLength, [0.25f, 0.75f]));
    private static readonly Lazy<RoadModel> LowerDeck = Shared(() => RoadModel.Straight(DropDeckLength, [0.2f, 0.5f, 0.8f]));
    private static readonly Lazy<Mesh> Chevrons = Shared(MarkerMeshes.Chevrons);
    private static readonly Lazy<Mesh> SaveArch = Shared(MarkerMeshes.SaveArch);
    private static readonly Lazy<Mesh> Gate = Shared(MarkerMeshes.Gate);
    private static readonly Lazy<Mesh> Line = Shared(MarkerMeshes.Line);
    private static readonly Lazy<Mesh> Lamps = Shared(MarkerMeshes.Lamps);
    private static readonly Lazy<Mesh> Flags = Shared(MarkerMeshes.Flags);
    private static readonly Lazy<Mesh> Sweeper = Shared(ObstacleMeshes.Sweeper);
    private static readonly Lazy<Mesh> Windmill = Shared(ObstacleMeshes.Windmill);
    private static readonly Lazy<Mesh> HammerHead = Shared(ObstacleMeshes.Hammer);
    /// <summary>
    /// BuildSpinnerZ gives the same height, hub plus 0.4, to GantryBeamCentre for the camera's
    /// clearance, so a change here belongs there too. The hammer's gantry is paired with
    /// BuildHammer in the same way.
    /// </summary>
    private static readonly Lazy<Mesh> WindmillGantry = Shared(() => ObstacleMeshes.Gantry(ObstacleMeshes.WindmillHubHeight + 0.4f));
    private static readonly Lazy<Mesh> HammerGantry = Shared(() => ObstacleMeshes.Gantry(ObstacleMeshes.HammerPivotHeight));
    private static readonly Lazy<Mesh> TunnelShell = Shared(() => ObstacleMeshes.TunnelShell(LongLength));

    /// <summary>Builds of the meshes and models the pieces share, each done once by whichever thread asks first.</summary>
    public static IReadOnlyList<Func<object>> SharedModels => Models;

    /// <summary>
    /// Each call makes a new list with new templates, but they point at the same shared models.
    /// Making the list builds no mesh, since a model is first read when a template's build function
    /// runs.
    /// </summary>
    public static List<ObjectTemplate> Platforms() =>
    [
        Road(TrackPieceNames.RoadShort, ShortRoad),
        Road(TrackPieceNames.RoadLong, LongRoad),
        Road(TrackPieceNames.HillUp, Climb),
        Road(TrackPieceNames.HillDown, Descent),
        Road(TrackPieceNames.BeamShort, ShortBeam),
        Road(TrackPieceNames.BeamLong, LongBeam),
        new(TrackPieceNames.Tunnel, BuildTunnel),
        new(TrackPieceNames.Split, BuildSplit),
    ];

    public static List<ObjectTemplate> Curves() =>
    [
        Road(TrackPieceNames.CurveLeft45, Left45),
        Road(TrackPieceNames.CurveRight45, Right45),
        Road(TrackPieceNames.CurveLeft90, Left90),
        Road(TrackPieceNames.CurveRight90, Right90),
        Road(TrackPieceNames.TightLeft90, TightLeft),
        Road(TrackPieceNames.TightRight90, TightRight),
        Road(TrackPieceNames.BankLeft90, BankLeft),
        Road(TrackPieceNames.BankRight90, BankRight),
        Road(TrackPieceNames.WallLeft, WallLeft),
        Road(TrackPieceNames.WallRight, WallRight),
    ];

    public static List<ObjectTemplate> Others() =>
    [
        Road(TrackPieceNames.RampUp, Kicker),
        Road(TrackPieceNames.RampDown, Landing),
        new(TrackPieceNames.SpinnerY, BuildSpinnerY),
        new(TrackPieceNames.SpinnerZ, BuildSpinnerZ),
        new(TrackPieceNames.Hammer, BuildHammer),
        Road(TrackPieceNames.Loop, LoopRoad),
        new(TrackPieceNames.BoostPad, BuildBoostPad),
        new(TrackPieceNames.DropDeck, BuildDropDeck),
        new(TrackPieceNames.SavePoint, BuildSavePoint),
        new(TrackPieceNames.Finish, BuildFinish),
        new(TrackPieceNames.FallOut, BuildFallOut),
    ];

    // Lazy<T> asks the trimmer to keep T's constructor; passing the ask on keeps the build warning-free.
    private static Lazy<T> Shared<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(Func<T> build)
        where T : class
    {
        // The default Lazy mode lets one thread build while others asking for the value wait for
        // it, so a warm-up thread and the level builder can ask at the same time and get the same
        // object. An exception thrown by the build is kept and thrown again on later reads.
        var model = new Lazy<T>(build);
        // Only a function that reads the value is stored, so registering a model does not build
        // it.
        Models.Add(() => model.Value);
        return model;
    }

    /// <summary>
    /// model.Value is read inside the lambda on purpose. Read outside it, every road mesh would be
    /// built as soon as the template lists are made.
    /// </summary>
    private static ObjectTemplate Road(string name, Lazy<RoadModel> model) => new(name, rt => BuildRoad(rt, name, model.Value));

    private static SceneObject BuildRoad(Runtime rt, string name, RoadModel m)
    {
        var root = Piece(rt, name);
        root.AddComponent(RoadRenderer(m));
        // A model that brings its own collision mesh, as a curved one needs, gets one mesh
        // collider. A model without one is taken to be a straight road and gets boxes worked out
        // from its length and half width.
        if (m.Collision is { } collision)
        {
            new SceneObject(rt, "Deck", root.Transform).AddComponent(new MeshCollider { Mesh = collision });
        }
        else
        {
            AddStraightColliders(rt, root, m);
        }
        return root;
    }

    /// <summary>
    /// Fits only a road running straight from the parent's origin along +Z, as Length and HalfWidth
    /// are the only measures it reads. The boxes are children of the object passed in, so a mouth
    /// or lower deck that has been moved carries them along.
    /// </summary>
    private static void AddStraightColliders(Runtime rt, SceneObject root, RoadModel m)
    {
        var length = m.Length;
        // The box is centred half its thickness down, which puts its upper face at y = 0, where
        // rails and kerbs stand.
        AddBox(rt, root, "Deck", new Vector3(0f, -DeckThickness / 2f, length / 2f), new Vector3(m.HalfWidth * 2f, DeckThickness, length));
        AddRail(rt, root, "Rail_Left", -1f, m.HalfWidth, length);
        AddRail(rt, root, "Rail_Right", 1f, m.HalfWidth, length);
        // The kerb's lip, a step a wheel feels; the curves' meshes slope it.
        var kerbX = m.HalfWidth - RailWidth - KerbWidth / 2f;
        // The kerb's centre is half a kerb inside the rail's inner face. With a half width of 5, a
        // rail of 0.4 and a kerb of 0.6, say, it lies at 4.3 and covers 4.0 to 4.6, ending where
        // the rail begins.
        var kerb = new Vector3(KerbWidth, KerbHeight, length);
        AddBox(rt, root, "Kerb_Left", new Vector3(-kerbX, KerbHeight / 2f, length / 2f), kerb);
        AddBox(rt, root, "Kerb_Right", new Vector3(kerbX, KerbHeight / 2f, length / 2f), kerb);
    }

    // A mouth at each end; between them the bare beam straight on (brave) and the railed lane round to the right (safe).
    private static SceneObject BuildSplit(Runtime rt)
    {
        var root = Piece(rt, TrackPieceNames.Split);
        // The three stretches must add up to SplitLength. The first mouth covers 0 to SplitMouth,
        // the middle runs on from there, and the last mouth starts at SplitLength - SplitMouth, so
        // no seam opens between them.
        var middle = SplitLength - 2f * SplitMouth;
        foreach (var (name, z) in new[] { ("Mouth_In", 0f), ("Mouth_Out", SplitLength - SplitMouth) })
        {
            var mouth = RoadVisual(rt, root, name, Mouth.Value);
            mouth.Transform.LocalPosition = new Vector3(0f, 0f, z);
            AddStraightColliders(rt, mouth, Mouth.Value);
        }
        var beam = RoadVisual(rt, root, "Brave_Beam", BraveBeam.Value);
        beam.Transform.LocalPosition = new Vector3(BraveBeamX, 0f, SplitMouth);
        // The beam gets a deck box only. AddStraightColliders would put rails and kerbs on it, and
        // the brave way is meant to have open edges.
        AddBox(rt, beam, "Deck", new Vector3(0f, -DeckThickness / 2f, middle / 2f), new Vector3(BraveBeamHalfWidth * 2f, DeckThickness, middle));
        var lane = RoadVisual(rt, root, "Safe_Lane", SafeLane.Value);
        lane.Transform.LocalPosition = new Vector3(0f, 0f, SplitMouth);
        // The lane bends, so boxes cannot stand in for it and its model has to carry a collision
        // mesh. The same holds for the kicker in BuildDropDeck, which also reads Collision with no
        // fallback to boxes.
        lane.AddComponent(new MeshCollider { Mesh = SafeLane.Value.Collision! });
        return root;
    }

    // Glowing chevrons on the deck; driving over them throws the car on.
    private static SceneObject BuildBoostPad(Runtime rt)
    {
        var root = BuildRoad(rt, TrackPieceNames.BoostPad, BoostRoad.Value);
        var pad = Visual(rt, root, "Boost_Chevrons", Chevrons.Value, [TrackPalette.BoostGlow]);
        pad.Transform.LocalPosition = new Vector3(0f, 0f, BoostLength / 2f);
        // Hung under the chevrons, not the root, so the trigger stays centred on them wherever the
        // pad is put along the road.
        var trigger = new SceneObject(rt, "Boost_Trigger", pad.Transform) { Tag = BoostTag };
        // Centre 1.5 and height 3 make the box reach from the deck to 3 above it. Its length is
        // that of the chevrons, so the boost comes where the glow is seen.
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1.5f, 0f), Size = new Vector3(Width, 3f, MarkerMeshes.ChevronsLength) });
        return root;
    }

    // A kicker, then open air over the lower deck's start, which lies well below.
    private static SceneObject BuildDropDeck(Runtime rt)
    {
        var root = Piece(rt, TrackPieceNames.DropDeck);
        var kicker = RoadVisual(rt, root, "Kicker", Kicker.Value);
        new SceneObject(rt, "Deck", kicker.Transform).AddComponent(new MeshCollider { Mesh = Kicker.Value.Collision! });
        var deck = RoadVisual(rt, root, "Lower_Deck", LowerDeck.Value);
        // The deck's start is measured from the piece's origin: past the ramp's length and the
        // gap, and DropDeckDepth lower. Its colliders are its children and need no offsets of
        // their own.
        deck.Transform.LocalPosition = new Vector3(0f, -DropDeckDepth, RampLength + DropDeckGap);
        AddStraightColliders(rt, deck, LowerDeck.Value);
        return root;
    }

    private static SceneObject BuildTunnel(Runtime rt)
    {
        // The road is the plain long one, shared with RoadLong, and only the shell over it is the
        // tunnel's own. The shell's walls and clearance are therefore sized by LongLength too.
        var root = BuildRoad(rt, TrackPieceNames.Tunnel, LongRoad.Value);
        var shell = Visual(rt, root, "Tunnel_Shell", TunnelShell.Value, [TrackPalette.Paint, TrackPalette.Concrete, TrackPalette.Lamp]);
        var wall = new Vector3(ObstacleMeshes.TunnelWall, ObstacleMeshes.TunnelHeight, LongLength);
        // Half a wall beyond the road's edge, so a wall's inner face stands right at HalfWidth and
        // takes nothing from the driving width.
        var wallX = HalfWidth + ObstacleMeshes.TunnelWall / 2f;
        AddBox(rt, shell, "Wall_Left", new Vector3(-wallX, ObstacleMeshes.TunnelHeight / 2f, LongLength / 2f), wall);
        AddBox(rt, shell, "Wall_Right", new Vector3(wallX, ObstacleMeshes.TunnelHeight / 2f, LongLength / 2f), wall);
        // The volume is the roof slab: its underside is at TunnelHeight, and its width takes in
        // both walls to their outer faces. It is given to the camera's clearance and is not a
        // collider.
        shell.AddComponent(new CameraClearance
        {
            Centre = new Vector3(0f, ObstacleMeshes.TunnelHeight + ObstacleMeshes.TunnelWall / 2f, LongLength / 2f),
            Size = new Vector3(Width + ObstacleMeshes.TunnelWall * 2f, ObstacleMeshes.TunnelWall, LongLength),
        });
        return root;
    }

    // A bar turning flat above the left lane at the showcase spinners' 100 degrees a second.
    private static SceneObject BuildSpinnerY(Runtime rt)
    {
        var root = BuildRoad(rt, TrackPieceNames.SpinnerY, ObstacleRoad.Value);
        // The mover's origin is the pivot, set on the deck in the middle of the piece's length.
        // The bar's box is centred straight above it, so it sweeps a level circle at
        // SweeperHeight. At 100 degrees a second a full turn takes 3.6 seconds.
        var arm = Mover(rt, root, "Sweeper", new Vector3(ObstacleX, 0f, ObstacleLength / 2f), Sweeper.Value);
        arm.AddComponent(new TrackSpinner { Axis = Vector3.UnitY, DegreesPerSecond = 100f });
        AddBox(rt, arm, "Sweeper_Bar", new Vector3(0f, ObstacleMeshes.SweeperHeight, 0f),
            new Vector3(ObstacleMeshes.SweeperLength, 0.6f, ObstacleMeshes.SweeperThickness));
        return root;
    }

    // Blades turning across the left lane about the road's own axis, in the negative sense.
    private static SceneObject BuildSpinnerZ(Runtime rt)
    {
        var root = BuildRoad(rt, TrackPieceNames.SpinnerZ, ObstacleRoad.Value);
        var gantry = Visual(rt, root, "Gantry", WindmillGantry.Value, [TrackPalette.Paint, TrackPalette.Metal]);
        // Set 0.8 further along the road than the blades, which turn in the plane at half the
        // length and have boxes reaching only 0.15 to either side of it.
        gantry.Transform.LocalPosition = new Vector3(0f, 0f, ObstacleLength / 2f + 0.8f);
        gantry.AddComponent(new CameraClearance { Centre = ObstacleMeshes.GantryBeamCentre(ObstacleMeshes.WindmillHubHeight + 0.4f), Size = ObstacleMeshes.GantryBeamSize });
        var hub = Mover(rt, root, "Windmill", new Vector3(ObstacleX, ObstacleMeshes.WindmillHubHeight, ObstacleLength / 2f), Windmill.Value);
        hub.AddComponent(new TrackSpinner { Axis = -Vector3.UnitZ, DegreesPerSecond = 70f });
        for (var i = 0; i < ObstacleMeshes.Blades; i++)
        {
            var blade = new SceneObject(rt, "Blade_" + i, hub.Transform);
            // Spreads the blades evenly over the circle: four of them would stand at 0, 90, 180
            // and 270 degrees. The multiplication by 360f comes first and makes the sum a float
            // one, as i / Blades alone would be an integer division giving 0 each time.
            blade.Transform.LocalEulerAngles = new Vector3(0f, 0f, 360f * i / ObstacleMeshes.Blades);
            // The box leaves out the 0.5 next to the hub and ends at the blade's tip. With a blade
            // of 5, the centre is at -2.75 and the height 4.5, so it covers -0.5 to -5. Being a
            // child of the turned blade object, it takes its angle from there.
            blade.AddComponent(new BoxCollider
            {
                Center = new Vector3(0f, -(ObstacleMeshes.BladeLength + 0.5f) / 2f, 0f),
                Size = new Vector3(ObstacleMeshes.BladeWidth, ObstacleMeshes.BladeLength - 0.5f, 0.3f),
            });
        }
        return root;
    }

    // A block swinging across the left lane from a gantry.
    private static SceneObject BuildHammer(Runtime rt)
    {
        var root = BuildRoad(rt, TrackPieceNames.Hammer, ObstacleRoad.Value);
        var gantry = Visual(rt, root, "Gantry", HammerGantry.Value, [TrackPalette.Paint, TrackPalette.Metal]);
        // Unlike the windmill's, this gantry stands in the same plane as the pivot, so the hammer
        // hangs from right under its beam.
        gantry.Transform.LocalPosition = new Vector3(0f, 0f, ObstacleLength / 2f);
        gantry.AddComponent(new CameraClearance { Centre = ObstacleMeshes.GantryBeamCentre(ObstacleMeshes.HammerPivotHeight), Size = ObstacleMeshes.GantryBeamSize });
        var hammer = Mover(rt, root, "Hammer", new Vector3(ObstacleX, ObstacleMeshes.HammerPivotHeight, ObstacleLength / 2f), HammerHead.Value);
        hammer.AddComponent(new TrackPendulum { AmplitudeDegrees = 40f, PeriodSeconds = 2.4f });
        var head = ObstacleMeshes.HammerHead;
        // The mover's origin is the pivot up at the gantry, and the box hangs HammerArm below it.
        // Turning the mover thus swings the head along an arc. Centred at zero, the head would
        // only rock on the spot.
        AddBox(rt, hammer, "Hammer_Head", new Vector3(0f, -ObstacleMeshes.HammerArm, 0f), new Vector3(head * 1.6f, head, head));
        return root;
    }

    // A moving part: its own kinematic body, so it pushes the car instead of standing in its way.
    private static SceneObject Mover(Runtime rt, SceneObject root, string name, Vector3 at, Mesh mesh)
    {
        // The position given is the point the part turns about. Callers add the collider boxes
        // under the returned object, offset from that point, so that they move together with the
        // mesh.
        var obj = Visual(rt, root, name, mesh, [TrackPalette.Paint, TrackPalette.Metal]);
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new RigidBody { IsKinematic = true });
        return obj;
    }

    // The marker is its own piece, so passing it leaves the road intact.
    private static SceneObject BuildSavePoint(Runtime rt)
    {
        var root = Piece(rt, TrackPieceNames.SavePoint);
        root.AddComponent(new MeshRenderer { Mesh = SaveArch.Value, SharedMaterials = [TrackPalette.Metal, TrackPalette.SaveMarker] });
        root.AddComponent(new CameraClearance { Centre = MarkerMeshes.ArchBeamCentre, Size = MarkerMeshes.ArchBeamSize });
        // The trigger apart: passing the save point removes it, and the arch stays where the car saw it.
        var trigger = new SceneObject(rt, "Save_Trigger", root.Transform) { Tag = SavePointTag };
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, SaveTriggerSize.Y / 2f, 0f), Size = SaveTriggerSize });
        return root;
    }

    // Children 0 and 1 light up at the finish; the trigger sits under the gate, two levels down.
    private static SceneObject BuildFinish(Runtime rt)
    {
        var root = Piece(rt, TrackPieceNames.Finish);
        // Lamps and flags have to be the first two objects made under the root, because they are
        // looked up by child index. Anything new goes after them.
        var lamps = Visual(rt, root, "Finish_Lights", Lamps.Value, [TrackPalette.Lamp]);
        lamps.SetActive(false);
        var flags = Visual(rt, root, "Finish_Flags", Flags.Value, [TrackPalette.Metal, TrackPalette.Flag]);
        flags.SetActive(false);
        var gate = Visual(rt, root, "Gate", Gate.Value, [TrackPalette.Metal, TrackPalette.Paint]);
        gate.AddComponent(new CameraClearance { Centre = MarkerMeshes.BannerCentre, Size = MarkerMeshes.BannerSize });
        var trigger = new SceneObject(rt, "Finish_Trigger", gate.Transform) { Tag = FinishTag };
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, FinishTriggerSize.Y / 2f, 0f), Size = FinishTriggerSize });
        // Placed under the gate for the same reason as the trigger: a further child of the root is
        // avoided, and the line keeps its place relative to the gate.
        var line = Visual(rt, gate, "Finish_Line", Line.Value, [TrackPalette.FinishLine]);
        line.AddComponent<FinishGlow>();
        return root;
    }

    private static SceneObject BuildFallOut(Runtime rt)
    {
        var root = Piece(rt, TrackPieceNames.FallOut);
        root.Tag = FallOutTag;
        // The box hangs from its top: 5 - 110 / 2 puts the centre at y = -50, so it reaches from 5
        // down to -105. Tag and collider sit on the root itself, so the scale a level line gives
        // the piece stretches them directly, and the top rises with it: at a scale of 2 it is 10
        // above the point.
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, FallOutTop - FallOutSize.Y / 2f, 0f), Size = FallOutSize });
        return root;
    }

    /// <summary>
    /// The start of every piece's root. The name is also the key its shape is looked up by, so a
    /// new piece needs an entry in TrackShapes as well as a template.
    /// </summary>
    private static SceneObject Piece(Runtime rt, string name)
    {
        var root = new SceneObject(rt, name);
        root.AddComponent(new TrackPiece { Shape = TrackShapes.Get(name) });
        return root;
    }

    /// <summary>
    /// Gives a part of a larger piece its looks only. Colliders are the caller's business, and the
    /// part gets no TrackPiece, so the whole piece keeps the single shape on its root.
    /// </summary>
    private static SceneObject RoadVisual(Runtime rt, SceneObject parent, string name, RoadModel model)
    {
        var obj = new SceneObject(rt, name, parent.Transform);
        obj.AddComponent(RoadRenderer(model));
        return obj;
    }

    /// <summary>
    /// A new renderer for each object, around the mesh the model shares. One component could not
    /// serve two objects.
    /// </summary>
    private static MeshRenderer RoadRenderer(RoadModel m) => new()
    {
        Mesh = m.Visual,
        DistantLooks = m.DistantLooks,
        SharedMaterials = TrackPalette.Road(),
    };

    private static SceneObject Visual(Runtime rt, SceneObject parent, string name, Mesh mesh, Material[] materials)
    {
        var obj = new SceneObject(rt, name, parent.Transform);
        obj.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterials = materials });
        return obj;
    }

    // Turned a hair outward toward the piece's start (RailJoinSetback), so the joins of rails never face the car.
    private static void AddRail(Runtime rt, SceneObject parent, string name, float side, float halfWidth, float length)
    {
        var rail = new SceneObject(rt, name, parent.Transform);
        // side is -1 for left and 1 for right. The rail is pushed out by half the setback and then
        // turned about its middle by the angle that moves each end another half. The two cancel at
        // the far end, which lies exactly in line, and add up at the start, which is a full
        // setback further out. The next piece's rail thus begins slightly behind the end of this
        // one.
        rail.Transform.LocalPosition = new Vector3(side * (halfWidth - RailWidth / 2f + RailJoinSetback / 2f), RailHeight / 2f, length / 2f);
        rail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * MathF.Atan2(RailJoinSetback, length));
        rail.AddComponent(new BoxCollider { Size = new Vector3(RailWidth, RailHeight, length) });
    }

    /// <summary>
    /// The object stays at its parent's origin and the offset goes into the collider's Center.
    /// Under a mover the box therefore turns about the mover's pivot.
    /// </summary>
    private static void AddBox(Runtime rt, SceneObject parent, string name, Vector3 center, Vector3 size) =>
        new SceneObject(rt, name, parent.Transform).AddComponent(new BoxCollider { Center = center, Size = size });
}
