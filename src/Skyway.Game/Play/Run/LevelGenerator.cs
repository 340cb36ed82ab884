using System.Collections;
using System.Runtime;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.State;

namespace Skyway.Game.Play.Run;

/// <summary>
/// Builds the play scene's level from its text description, one piece per frame, then places
/// the chosen car and declares the run live.
/// </summary>
public sealed class LevelGenerator : Behaviour
{
    [ThreadStatic]
    public static LevelGenerator? Instance;

    public SceneObject Level = null!;
    public SceneObject SceneLoadingPanel = null!;

    /// <summary>The run that gets the car, handed over by the play scene builder.</summary>
    public GameManager? Game;
    public List<ObjectTemplate> All_Cars = [];
    public List<ObjectTemplate> Platforms = [];
    public List<ObjectTemplate> Curves = [];
    public List<ObjectTemplate> Others = [];
    private readonly List<ObjectTemplate> All_Objs = [];

    /// <summary>Shown above the loading panel when a level cannot be built, with a way back.</summary>
    public SceneObject? BuildErrorPanel;

    public Text? BuildErrorText;

    private static readonly WaitSeconds HalfSecond = Wait.Seconds(0.5f);

    [ThreadStatic]
    private static bool _levelBuiltBefore;
    private bool _placing = true;
    private GCLatencyMode? _latencyBefore;

    /// <summary>Why the build stopped, or null while it runs or after it succeeded.</summary>
    public string? BuildError { get; private set; }

    /// <summary>The level is built and on screen ("Ready" and after): the loading panel has gone and nothing failed.</summary>
    public bool LevelShowing => !SceneLoadingPanel.ActiveSelf && BuildError is null;

    /// <summary>The level's name from the first line of its description, empty until it is read.</summary>
    public string LevelName { get; private set; } = "";

    protected override void OnCreate()
    {
        Instance = this;
        SceneLoadingPanel.SetActive(true);
        All_Objs.AddRange(Platforms);
        All_Objs.AddRange(Curves);
        All_Objs.AddRange(Others);
        StartSequence(Level_Instantiate(LevelBounds.CheckedCurrentLevel()));
    }

    protected override void OnUpdate()
    {
        // While the pieces go in under the panel the frames need not wait for the display; the
        // half-second waits after and an error screen are paced like any other frame.
        SceneObject.Runtime.SkipFrameWait = _placing && SceneLoadingPanel.ActiveSelf && BuildError is null;
    }

    public IEnumerator Level_Instantiate(int no)
    {
        yield return null;
        if (_levelBuiltBefore)
        {
            // The level before (a retry, the next level) has just gone, meshes and physics with it;
            // collected now, its heap is reused by this build instead of sitting under it. A
            // process's first level has no such heap, and its first frames are long enough.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        var key = PrefKeys.Level(no);
        var text = PlayerTrack.Text ?? Resources.LoadText(key);
        if (text is null)
        {
            Fail(Strings.Format("hud.level_missing", no));
            yield break;
        }
        if (!PlayerTrack.Active)
        {
            Prefs.SetString(key, text);
        }
        var lines = LevelLine.SplitLines(text);
        // A player's track keeps the name the player gave it.
        LevelName = PlayerTrack.Active ? LevelLine.NameOf(lines[0]) : LevelTitles.Of(lines[0]);
        var placed = new Dictionary<LevelLine, int>();
        // A player's track is driven from its first road piece wherever the file has it.
        var start = (PlayerTrack.Active || Game is { OwnLevel: true }) && !PlayerTrack.Laid ? TrackStart.Of(text) : TrackStart.None;
        HoldOffBlockingCollections();
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = LevelLine.SplitFields(lines[i]);
            var template = FindTemplate(fields[0]);
            if (template is null)
            {
                continue;
            }
            if (!LevelLine.TryParse(no, i, fields, out var line, out var error))
            {
                Fail(error);
                yield break;
            }
            yield return null;
            if (placed.TryAdd(line, i))
            {
                Place(template, line, start);
            }
            else
            {
                // An exact copy adds nothing a player can see or drive on, only cost (a thousand of them stall the physics).
                Log.Warning($"Level {no}, line {i + 1}: '{line.Name}' is an exact copy of line {placed[line] + 1} and is left out");
            }
        }
        _placing = false;
        _levelBuiltBefore = true;
        RestoreCollections();
        StaticBatching.Combine(Level);
        var car = ChosenCar().Instantiate();
        car.AddComponent(new CarTriggerHandler { game = Game });
        if (Game is not null)
        {
            Game.Car = car;
        }
        // The build leaves megabytes of scratch behind and a drive allocates next to nothing, so
        // this is the moment to compact and hand the spare heap back, behind the loading panel;
        // not for a validation, whose live game beside it would stall for the whole collection.
        if (!PlayerTrack.Background)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        yield return HalfSecond;
        SceneLoadingPanel.SetActive(false);
        yield return HalfSecond;
        Global_Variable._start = true;
    }

    private ObjectTemplate? FindTemplate(string name)
    {
        foreach (var t in All_Objs)
        {
            if (string.Equals(t.Name, name, StringComparison.Ordinal))
            {
                return t;
            }
        }
        return null;
    }

    private void Place(ObjectTemplate template, LevelLine line, TrackStart start)
    {
        var piece = template.Instantiate();
        piece.Name = template.Name;
        piece.Transform.Position = start.Position(line.Position);
        piece.Transform.Rotation = start.Rotation(Euler.ToQuaternion(line.Rotation));
        piece.Transform.LocalScale = line.Scale;
        piece.Transform.SetParent(Level.Transform, worldPositionStays: true);
    }

    private ObjectTemplate ChosenCar()
    {
        var index = Global_Variable.Current_Car;
        if (index >= 0 && index < All_Cars.Count)
        {
            return All_Cars[index];
        }
        // A damaged or foreign profile must not leave the player without a car.
        Log.Warning($"Car {index} does not exist; using car 0");
        return All_Cars[0];
    }

    protected override void OnDestroy() => RestoreCollections();

    /// <summary>
    /// A large level grows the heap by a hundred megabytes while its pieces go in, and each
    /// blocking full collection on the way stalls a frame for tens of milliseconds; until the
    /// pieces are placed the background collector does that work (the runtime still collects in
    /// full when memory runs low).
    /// </summary>
    private void HoldOffBlockingCollections()
    {
        // The collector's mode is the process's: a validation's build beside the live game leaves it alone.
        if (PlayerTrack.Background)
        {
            return;
        }
        _latencyBefore ??= GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
    }

    private void RestoreCollections()
    {
        if (_latencyBefore is { } mode)
        {
            GCSettings.LatencyMode = mode;
            _latencyBefore = null;
        }
    }

    private void Fail(string message)
    {
        RestoreCollections();
        BuildError = message;
        Log.Error(message);
        if (BuildErrorText is not null)
        {
            BuildErrorText.Content = message;
        }
        BuildErrorPanel?.SetActive(true);
    }
}
