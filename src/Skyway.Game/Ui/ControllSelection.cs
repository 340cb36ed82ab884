using Skyway.Engine.Core;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Audio;
using Skyway.Game.Car;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Game.Ui;

/// <summary>
/// The settings panel of both scenes: control scheme, sound and reminders, each button's first
/// child marking the current choice. In the play scene a new scheme reaches the running controls at once.
/// </summary>
public sealed class ControllSelection : Behaviour
{
    public SceneObject Arrow = null!;
    public SceneObject Steering = null!;
    public SceneObject Tilt = null!;
    public SceneObject Sound = null!;
    public bool isGarage;

    /// <summary>The name of the caption under the sound switch's icon.</summary>
    public const string SoundCaption = "Caption";

    /// <summary>The reminders switch; its first child shows while reminders are on.</summary>
    public SceneObject? Reminders;

    protected override void OnEnable()
    {
        RefreshSchemeMarkers();
        ShowSound();
        if (Reminders is not null)
        {
            Marker(Reminders).SetActive(DailyReminders.Enabled);
        }
    }

    public void SelectControl(int id)
    {
        Click();
        Prefs.SetInt(PrefKeys.Controll, id);
        RefreshSchemeMarkers();
        if (!isGarage)
        {
            SceneObject.Scene.FindObjectOfType<CarInput>()?.SetControll();
        }
    }

    public void Sound_On_Off()
    {
        Global_Variable.Sound = !Global_Variable.Sound;
        var sounds = SoundManager.Instance;
        if (sounds is not null)
        {
            sounds.Play_Music(SceneObject.Runtime.Scenes.ActiveSceneName == SceneNames.Garage ? sounds.Background : sounds.Background_Play);
        }
        ShowSound();
        Click();
    }

    // Without a sound card the switch says so and refuses, rather than claiming sound is on.
    private void ShowSound()
    {
        var missing = SceneObject.Runtime.Platform.Audio.Missing;
        Marker(Sound).SetActive(missing is null && Global_Variable.Sound);
        if (missing is not null && Sound.GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
            button.DisabledReason = Strings.Format("ui.no_sound_because", Strings.Said(missing));
            if (Sound.Transform.Find(SoundCaption)?.SceneObject.GetComponent<Text>() is { } caption)
            {
                caption.Content = Strings.Get("ui.no_sound");
            }
        }
    }

    /// <summary>Off cancels what is pending and schedules nothing more; on schedules the set from now.</summary>
    public void Reminders_On_Off()
    {
        Click();
        DailyReminders.Enabled = !DailyReminders.Enabled;
        DailyReminders.Reschedule(SceneObject.Runtime.Platform.Notifications);
        if (Reminders is not null)
        {
            Marker(Reminders).SetActive(DailyReminders.Enabled);
        }
    }

    public void Close()
    {
        Click();
        SceneObject.SetActive(false);
    }

    private void RefreshSchemeMarkers()
    {
        Marker(Arrow).SetActive(false);
        Marker(Steering).SetActive(false);
        Marker(Tilt).SetActive(false);
        switch (Prefs.GetInt(PrefKeys.Controll, 0))
        {
            case 0:
                Marker(Arrow).SetActive(true);
                break;
            case 1:
                Marker(Steering).SetActive(true);
                break;
            case 2:
                Marker(Tilt).SetActive(true);
                break;
        }
    }

    private static SceneObject Marker(SceneObject button) => button.Transform.GetChild(0).SceneObject;

    private static void Click() => SoundManager.Instance?.Play_Sound(1, SoundManager.Instance.Btn_Click);
}
