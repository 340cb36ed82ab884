using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Audio;
using Skyway.Game.Settings;

namespace Skyway.Game.Ui;

/// <summary>
/// The settings beyond the scheme and sound: music and effects volume, the stick's dead zone, the
/// ghost switch, the edge smoothing (read when the window opens, so it applies from the next start), and a key for each driving action (press its button, then the key; a key in use
/// is refused with the reason). Every change goes to the preference store at once.
/// </summary>
public sealed class PlayerSettingsPanel : Behaviour
{
    public Slider Music = null!;
    public Slider Effects = null!;
    public Slider Deadzone = null!;
    public Toggle Ghost = null!;
    public Text MusicLabel = null!;
    public Text EffectsLabel = null!;
    public Text DeadzoneLabel = null!;
    public Text SmoothingCaption = null!;
    public Text Message = null!;

    /// <summary>The captions of the key buttons, by action and slot.</summary>
    public Text[,] KeyCaptions = null!;

    /// <summary>Shown again when this panel closes (the settings panel it was opened from), if any.</summary>
    public SceneObject? ReturnTo;

    private DrivingAction? _listeningAction;
    private int _listeningSlot;
    private long _listeningSince;

    public bool Listening => _listeningAction is not null;

    public void Open()
    {
        Click();
        ReturnTo?.SetActive(false);
        SceneObject.SetActive(true);
    }

    public void Close()
    {
        Click();
        SceneObject.SetActive(false);
        ReturnTo?.SetActive(true);
    }

    /// <summary>Waits for the next key to bind to the action's slot; the same button again keeps the key it had.</summary>
    public void Listen(DrivingAction action, int slot)
    {
        Click();
        ShowKeys();
        if (_listeningAction == action && _listeningSlot == slot)
        {
            _listeningAction = null;
            Message.Content = "";
            return;
        }
        _listeningAction = action;
        _listeningSlot = slot;
        _listeningSince = Time.FrameCount;
        KeyCaptions[(int)action, slot].Content = "Press a key";
        Message.Content = "Press the key for " + KeyNames.Of(action) + " (Esc, or this button again, keeps it)";
    }

    public void ResetKeys()
    {
        Click();
        KeyBindings.ResetToDefaults();
        _listeningAction = null;
        ShowKeys();
        Message.Content = "Keys are back to their defaults";
    }

    public void SetMusic(float percent)
    {
        PlayerSettings.MusicVolume = (int)MathF.Round(percent);
        ShowLabels();
    }

    public void SetEffects(float percent)
    {
        PlayerSettings.EffectsVolume = (int)MathF.Round(percent);
        ShowLabels();
    }

    public void SetDeadzone(float percent)
    {
        PlayerSettings.GamepadDeadzone = (int)MathF.Round(percent);
        ShowLabels();
    }

    public void SetGhost(bool on)
    {
        Click();
        PlayerSettings.ShowGhost = on;
    }

    /// <summary>Steps the edge smoothing on: auto, off, 4x, auto.</summary>
    public void CycleSmoothing()
    {
        Click();
        var next = SmoothingChoice() switch
        {
            AntiAliasing.Auto => AntiAliasing.Off,
            AntiAliasing.Off => AntiAliasing.Msaa4x,
            _ => AntiAliasing.Auto,
        };
        Prefs.SetString(AntiAliasingSetting.Key, AntiAliasingSetting.Name(next));
        ShowLabels();
        Message.Content = "Edge smoothing changes the next time the game starts";
    }

    protected override void OnEnable()
    {
        _listeningAction = null;
        Music.SetWithoutNotify(PlayerSettings.MusicVolume);
        Effects.SetWithoutNotify(PlayerSettings.EffectsVolume);
        Deadzone.SetWithoutNotify(PlayerSettings.GamepadDeadzone);
        Ghost.SetWithoutNotify(PlayerSettings.ShowGhost);
        Message.Content = "";
        ShowLabels();
        ShowKeys();
    }

    protected override void OnUpdate()
    {
        // Not in the frame the button was pressed: its own Enter or click must not be taken for the key.
        if (_listeningAction is not { } action || Time.FrameCount == _listeningSince)
        {
            return;
        }
        var input = SceneObject.Runtime.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            _listeningAction = null;
            ShowKeys();
            Message.Content = "";
            return;
        }
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            if (input.GetKeyDown(key))
            {
                _listeningAction = null;
                Message.Content = KeyBindings.Rebind(action, _listeningSlot, key) ?? "";
                ShowKeys();
                return;
            }
        }
    }

    private void ShowLabels()
    {
        MusicLabel.Content = "Music " + PlayerSettings.MusicVolume + "%";
        EffectsLabel.Content = "Effects " + PlayerSettings.EffectsVolume + "%";
        DeadzoneLabel.Content = "Stick dead zone " + PlayerSettings.GamepadDeadzone + "%";
        SmoothingCaption.Content = SmoothingChoice() switch
        {
            AntiAliasing.Off => "Off",
            AntiAliasing.Msaa4x => "4x",
            _ => "Auto",
        };
    }

    private void ShowKeys()
    {
        var keys = KeyBindings.Current;
        for (var a = 0; a < KeyBindings.ActionCount; a++)
        {
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                KeyCaptions[a, slot].Content = KeyNames.Of(keys.Get((DrivingAction)a, slot));
            }
        }
    }

    // A damaged value is logged once where the window reads it; here it simply shows as auto.
    private static AntiAliasing SmoothingChoice() => AntiAliasingSetting.Parse(Prefs.GetString(AntiAliasingSetting.Key)) ?? AntiAliasing.Auto;

    private static void Click()
    {
        if (SoundManager.Instance is { } sounds)
        {
            sounds.Play_Sound(1, sounds.Btn_Click);
        }
    }
}
