using Skyway.Engine.Core;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Audio;
using Skyway.Game.Common;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Garage;

/// <summary>
/// The garage's list of saved replays and challenges in the replays folder: a replay plays back
/// over its level, a challenge is raced on its level with the challenger's ghost and splits. A file
/// that is damaged, of another version of its level, or of a level not open yet is refused, and the
/// note says why. The list is read again each time the panel opens.
/// </summary>
public sealed class ReplayList : Behaviour
{
    /// <summary>The most of each kind listed, newest names last; more stay in the folder.</summary>
    public const int MaxShown = 6;

    public Transform Replays = null!;
    public Transform Challenges = null!;
    public Text Note = null!;
    public Text Folder = null!;

    private readonly List<SceneObject> _entries = [];

    protected override void OnEnable()
    {
        foreach (var entry in _entries)
        {
            SceneObject.Destroy(entry);
        }
        _entries.Clear();
        var runtime = SceneObject.Runtime;
        AddEach(Replays, ReplayShelf.Replays(runtime), ReplayShelf.ReplayExtension, Watch);
        AddEach(Challenges, ReplayShelf.Challenges(runtime), ChallengeFile.Extension, Race);
        Note.Content = _entries.Count == 0 ? Strings.Get("replays.none") : "";
        Folder.Content = Strings.Format("replays.folder", runtime.Platform.Replays.Folder);
    }

    public void Close()
    {
        Click();
        SceneObject.SetActive(false);
    }

    public void Watch(string name)
    {
        Click();
        var runtime = SceneObject.Runtime;
        if (ReplayShelf.LoadReplay(runtime, name, out var problem) is not { } run)
        {
            Refuse(name, problem);
            return;
        }
        if (RefusalFor(run) is { } refusal)
        {
            Refuse(name, refusal);
            return;
        }
        SavedReplayChoice.Watch(run);
        Play(run.Level);
    }

    public void Race(string name)
    {
        Click();
        var runtime = SceneObject.Runtime;
        if (ReplayShelf.LoadChallenge(runtime, name, out var problem) is not { } challenge)
        {
            Refuse(name, problem);
            return;
        }
        var text = Resources.LoadText(PrefKeys.Level(challenge.Run.Level));
        if ((ChallengeFile.Refusal(challenge, text is null ? null : LevelContentKey.Of(text)) ?? LockedRefusal(challenge.Run.Level)) is { } refusal)
        {
            Refuse(name, refusal);
            return;
        }
        RivalChoice.RaceChallenge(challenge);
        Play(challenge.Run.Level);
    }

    private static string? RefusalFor(RunRecording run)
    {
        var text = Resources.LoadText(PrefKeys.Level(run.Level));
        return text is null ? Strings.Format("replays.no_level", run.Level)
            : !run.DrivenOn(LevelContentKey.Of(text)) ? Strings.Format("replays.other_version", run.Level)
            : null;
    }

    private static string? LockedRefusal(int level) => Prefs.GetInt(PrefKeys.LevelLock(level), 0) == 1 ? null : Strings.Format("replays.level_locked", level);

    private void Refuse(string name, string reason)
    {
        Note.Content = Strings.Format("replays.refused", name, reason);
        Log.Warning(Note.Content);
    }

    private void Play(int level)
    {
        HomeController.Instance?.SceneLoadingPanel.SetActive(true);
        Global_Variable.Current_Level = level;
        SceneObject.Runtime.Scenes.LoadSceneAsync(SceneNames.Play);
    }

    private void AddEach(Transform column, IReadOnlyList<string> names, string extension, Action<string> open)
    {
        for (var i = Math.Max(0, names.Count - MaxShown); i < names.Count; i++)
        {
            var name = names[i];
            var button = Widgets.Button(column, "Entry_" + name, name[..^extension.Length], ButtonKind.Neutral, () => open(name), new(560, 56));
            _entries.Add(button.SceneObject);
        }
    }

    private static void Click() => SoundManager.Instance?.Play_Sound(1, SoundManager.Instance.Btn_Click);
}
