using System.Collections;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Motion;
using Skyway.Engine.UI;
using Skyway.Game.Audio;

namespace Skyway.Game.Ui;

/// <summary>
/// Answers presses that cannot do what the player asked: the control shakes, the "no" sounds, and
/// a short note says why. Takes every press on a switched-off button of its scene, and the game's
/// own refusals (too few coins) through <see cref="Refuse"/>; <see cref="Announce"/> shows good news the same way.
/// </summary>
public sealed class PressFeedback : Behaviour
{
    private const float ShakeSeconds = 0.32f;
    // A wobble about the control's centre: layouts place their children's positions, not their turn.
    private const float ShakeDegrees = 5f;
    private const float NoteSeconds = 2.6f;

    [ThreadStatic]
    public static PressFeedback? Instance;

    private const float Gap = 10f;

    public SceneObject Note = null!;

    /// <summary>Where good news stands: its distance from the top edge.</summary>
    public float AnnounceTop = 150f;
    public Text NoteText = null!;
    public CanvasGroup NoteGroup = null!;

    private SceneObject? _owner;
    private RectTransform? _shaking;
    private float _shakeHome;
    private Sequence? _shake;
    private Sequence? _note;

    /// <summary>The text of the last note shown, for tests and the log.</summary>
    public string LastNote => NoteText.Content;

    protected override void OnCreate() => Instance = this;

    protected override void OnEnable() => SceneObject.Runtime.EventSystem.Refused += OnRefused;

    protected override void OnDisable()
    {
        SceneObject.Runtime.EventSystem.Refused -= OnRefused;
        EndShake();
    }

    /// <summary>A press the game turned down: shake the control, sound the "no", and say why.</summary>
    public void Refuse(SceneObject control, string? why)
    {
        Shake(control);
        SoundManager.Instance?.Play_Sound(1, SoundManager.Instance.Btn_Refuse);
        if (!string.IsNullOrEmpty(why))
        {
            NoteText.Content = why;
            Show(why, NextTo(control), control);
        }
    }

    /// <summary>Good news under the screen's heading (a purchase), shown while <paramref name="owner"/> is.</summary>
    public void Announce(string text, SceneObject owner) => Show(text, new Vector2(0f, AnnounceTop), owner);

    // A note belongs to what it is about: it goes when that goes (another panel opened).
    protected override void OnUpdate()
    {
        if (_owner is not null && Note.ActiveSelf && (_owner.IsDestroyed || !_owner.ActiveInHierarchy))
        {
            HideNote();
        }
    }

    // Just above the control, or below it when it sits at the top: the reason stands by what was pressed.
    private Vector2 NextTo(SceneObject control)
    {
        if (control.GetComponent<RectTransform>() is not { } rect)
        {
            return new Vector2(0f, AnnounceTop);
        }
        var screen = SceneObject.Runtime.Input.ScreenSize;
        var box = rect.CanvasRect(screen);
        var width = ReferenceScreen.SizeFor(screen).X;
        var height = Note.RequireComponent<RectTransform>().SizeDelta.Y;
        var top = box.Y - height - Gap;
        if (top < Gap)
        {
            top = box.Y + box.Height + Gap;
        }
        // Kept whole on screen beside a control at either edge.
        var half = (SceneObject.Runtime.Platform.TextMeasurer.Measure(NoteText.Content, NoteText.FontSize).X / 2f) + (2f * Gap);
        var room = MathF.Max(0f, (width / 2f) - half - Gap);
        var x = Math.Clamp(box.X + (box.Width / 2f) - (width / 2f), -room, room);
        return new Vector2(x, top);
    }

    private void OnRefused(Button button)
    {
        if (button.SceneObject.Scene == SceneObject.Scene || button.SceneObject.Scene is null)
        {
            Refuse(button.SceneObject, button.DisabledReason);
        }
    }

    private void Show(string text, Vector2 at, SceneObject owner)
    {
        NoteText.Content = text;
        Note.RequireComponent<RectTransform>().AnchoredPosition = at;
        _owner = owner;
        if (_note is not null)
        {
            StopSequence(_note);
        }
        Note.SetActive(true);
        _note = StartSequence(ShowNote());
    }

    private IEnumerator ShowNote()
    {
        NoteGroup.Alpha = 1f;
        yield return Wait.Seconds(NoteSeconds);
        yield return Tween.Fade(NoteGroup, 0f, 0.3f);
        _note = null;
        HideNote();
    }

    private void HideNote()
    {
        if (_note is not null)
        {
            StopSequence(_note);
            _note = null;
        }
        Note.SetActive(false);
        _owner = null;
    }

    private void Shake(SceneObject control)
    {
        var rect = control.GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }
        if (rect != _shaking)
        {
            EndShake();
            _shaking = rect;
            _shakeHome = rect.RotationZ;
        }
        else if (_shake is not null)
        {
            StopSequence(_shake);
        }
        _shake = StartSequence(Tween.Value(0f, 1f, ShakeSeconds, Ease.Linear, t =>
        {
            Turn(rect, _shakeHome + (MathF.Sin(t * MathF.PI * 6f) * (1f - t) * ShakeDegrees));
            if (t >= 1f)
            {
                EndShake();
            }
        }));
    }

    private static void Turn(RectTransform rect, float degrees) =>
        rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);

    private void EndShake()
    {
        if (_shaking is not null)
        {
            Turn(_shaking, _shakeHome);
            _shaking = null;
        }
        _shake = null;
    }
}
