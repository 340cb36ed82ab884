using Skyway.Engine.Core;

namespace Skyway.Engine.Hosting;

/// <summary>Scenes registered by name and loaded asynchronously: the current scene runs until the new one replaces it.</summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private SceneLoad? _pending;
    private Scene? _building;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Empty", runtime);
    }

    public Scene ActiveScene { get; private set; }
    public string ActiveSceneName => ActiveScene.Name;
    public bool IsLoading => _pending is not null;

    /// <summary>Where a new object goes: the scene being built, else the active one.</summary>
    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Starts loading; the scene is replaced at the start of the next frame.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered as '{name}'.", nameof(name));
        }
        _pending?.Complete();
        _pending = new SceneLoad(name);
        return _pending;
    }

    internal void FinishPendingLoad()
    {
        if (_pending is null)
        {
            return;
        }
        var load = _pending;
        _pending = null;
        Replace(load.SceneName);
        load.Complete();
    }

    /// <summary>Replaces the active scene right away (the app's first scene, tests).</summary>
    public void LoadNow(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered as '{name}'.", nameof(name));
        }
        Replace(name);
    }

    private void Replace(string name)
    {
        var old = ActiveScene;
        // The world goes first and whole: taken apart collider by collider, a big level's thousands
        // of static bodies left Jitter one at a time, a third of a second on the frame that leaves it.
        old.Physics.Dispose();
        var survivors = new List<SceneObject>();
        foreach (var root in old.Roots.ToArray())
        {
            if (root.SurvivesSceneLoads && !root.IsDestroyed)
            {
                survivors.Add(root);
            }
            else
            {
                _runtime.Lifecycle.DestroyNow(root);
            }
        }
        var scene = new Scene(name, _runtime);
        foreach (var s in survivors)
        {
            old.DetachRoot(s);
            scene.Adopt(s);
        }
        ActiveScene = scene;
        // A selection or a held press points into the scene that has just gone.
        _runtime.EventSystem.Reset();
        // The old scene's loading panel is gone with it: a new scene draws at the display's pace until it asks otherwise.
        _runtime.SkipFrameWait = false;
        _runtime.Lifecycle.BeginBatch();
        _building = scene;
        try
        {
            _builders[name](scene);
        }
        catch (Exception e)
        {
            // What was built stays: a faulty builder leaves a part-built scene, not a crashed game.
            _runtime.ReportError(e, "the builder of " + name);
        }
        finally
        {
            _building = null;
            _runtime.Lifecycle.EndBatch();
        }
        SceneLoaded?.Invoke(scene);
    }
}
