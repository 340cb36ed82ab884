using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Audio;
using Skyway.Game.Common;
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
    public Text OnScreenCaption = null!;
    public Text TextSizeCaption = null!;
    public Text LanguageCaption = null!;
    public Text Message = null!;

    /// <summary>The captions of the key buttons, by action and slot.</summary>
    public Text[,] KeyCaptions = null!;

    /// <summary>The gamepad button captions, one per driving action.</summary>
    public Text[] PadCaptions = null!;

    /// <summary>Shown again when this panel closes (the settings panel it was opened from), if any.</summary>
    public SceneObject? ReturnTo;

    private DrivingAction? _listeningAction;
    private int _listeningSlot;
    private long _listeningSince;
    private DrivingAction? _listeningPad;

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
        KeyCaptions[(int)action, slot].Content = Strings.Get("more.press_key");
        Message.Content = Strings.Format("more.press_key_for", KeyNames.Of(action));
    }

    /// <summary>Waits for the next gamepad button to bind to the action; Start, Escape or this button again keeps the one it had.</summary>
    public void ListenPad(DrivingAction action)
    {
        Click();
        _listeningAction = null;
        ShowKeys();
        if (_listeningPad == action)
        {
            StopListeningPad("");
            return;
        }
        _listeningPad = action;
        _listeningSince = Time.FrameCount;
        // The panel's own A, B and d-pad would answer the button the player means to bind.
        Scope.Suspended = true;
        PadCaptions[(int)action].Content = Strings.Get("more.press_button");
        Message.Content = Strings.Format("more.press_button_for", KeyNames.Of(action));
    }

    public void ResetKeys()
    {
        Click();
        KeyBindings.ResetToDefaults();
        PadBindings.ResetToDefaults();
        _listeningAction = null;
        StopListeningPad(Strings.Get("more.defaults"));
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
        Message.Content = Strings.Get("more.smoothing_later");
    }

    /// <summary>Steps the text size on: normal, large, largest, normal. The panels take it at once.</summary>
    public void CycleTextSize()
    {
        Click();
        TextSize.Step = (TextSize.Step + 1) % TextSize.Steps;
        ShowLabels();
    }

    /// <summary>Steps the language on: the system's, English, German. This panel's changing texts follow at once, the rest on the next screen.</summary>
    public void CycleLanguage()
    {
        Click();
        LanguageSetting.Next(System.Globalization.CultureInfo.CurrentUICulture);
        ShowLabels();
        ShowKeys();
        Message.Content = Strings.Get("more.language_later");
    }

    /// <summary>Steps the on-screen controls setting on: auto, always, never, auto.</summary>
    public void CycleOnScreenControls()
    {
        Click();
        PlayerSettings.OnScreenControls = PlayerSettings.OnScreenControls switch
        {
            OnScreenControls.Auto => OnScreenControls.Always,
            OnScreenControls.Always => OnScreenControls.Never,
            _ => OnScreenControls.Auto,
        };
        ShowLabels();
    }

    protected override void OnEnable()
    {
        _listeningAction = null;
        _listeningPad = null;
        Scope.Suspended = false;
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
        if (_listeningPad is { } padAction && Time.FrameCount != _listeningSince)
        {
            ListenForButton(padAction);
            return;
        }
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
        MusicLabel.Content = Strings.Format("more.music", PlayerSettings.MusicVolume);
        EffectsLabel.Content = Strings.Format("more.effects", PlayerSettings.EffectsVolume);
        DeadzoneLabel.Content = Strings.Format("more.deadzone", PlayerSettings.GamepadDeadzone);
        TextSizeCaption.Content = TextSize.Name;
        LanguageCaption.Content = LanguageSetting.Name;
        SmoothingCaption.Content = SmoothingChoice() switch
        {
            AntiAliasing.Off => Strings.Get("more.smoothing_off"),
            AntiAliasing.Msaa4x => "4x",
            _ => Strings.Get("more.smoothing_auto"),
        };
        OnScreenCaption.Content = PlayerSettings.OnScreenControls switch
        {
            OnScreenControls.Always => Strings.Get("more.onscreen_always"),
            OnScreenControls.Never => Strings.Get("more.onscreen_never"),
            _ => Strings.Get("more.smoothing_auto"),
        };
    }

    private FocusScope Scope => SceneObject.GetComponent<FocusScope>()!;

    private void ListenForButton(DrivingAction action)
    {
        var input = SceneObject.Runtime.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.Start))
        {
            StopListeningPad("");
            return;
        }
        for (var button = GamepadButton.A; button < GamepadButton.Count; button++)
        {
            if (input.GetButtonDown(button))
            {
                StopListeningPad(PadBindings.Rebind(action, button) ?? "");
                return;
            }
        }
    }

    private void StopListeningPad(string message)
    {
        _listeningPad = null;
        Scope.Suspended = false;
        Message.Content = message;
        ShowKeys();
    }

    private void ShowKeys()
    {
        var pads = PadBindings.Current;
        for (var a = 0; a < PadCaptions.Length; a++)
        {
            PadCaptions[a].Content = PadBindings.NameOf(pads.Get((DrivingAction)a));
        }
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
