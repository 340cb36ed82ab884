using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;

namespace Skyway.Game.Ui;

/// <summary>
/// Asks for a track's name: a text field with OK and Cancel. A name the folder refuses says why and
/// stays to be mended; a name already taken asks whether to replace that track before anything is written.
/// </summary>
public sealed class NameDialog
{
    public const string FieldName = "NameField";

    private readonly DialogBuilder _dialog;
    private readonly SceneObject _typing;
    private readonly SceneObject _replacing;
    private Func<string, string?> _check = _ => null;
    private Func<string, bool> _taken = _ => false;
    private Action<string, bool> _done = (_, _) => { };
    private string _prompt = "";
    private string _asked = "";

    private NameDialog(Transform canvas, string name)
    {
        var theme = Theme.Default;
        _dialog = DialogBuilder.Create(canvas, name, "", theme.Palette.Accent, "", Back);
        Field = Widgets.TextField(_dialog.Card.Transform, FieldName, "", TrackFolder.MaxNameLength, 560);
        Field.Accepted = Accept;
        Field.Cancelled = Close;
        _typing = _dialog.Row("NameButtons",
            ("Btn_NameOk", Strings.Get("names.ok"), ButtonKind.Primary, () => Accept(Field.Value)),
            ("Btn_NameCancel", Strings.Get("names.cancel"), ButtonKind.Neutral, Close));
        _replacing = _dialog.Row("ReplaceButtons",
            ("Btn_Replace", Strings.Get("names.replace"), ButtonKind.Danger, Replace),
            ("Btn_OtherName", Strings.Get("names.other_name"), ButtonKind.Action, Retype));
        _dialog.Scope.DefaultFocus = null;
        _replacing.SetActive(false);
    }

    public TextField Field { get; }

    public bool IsOpen => _dialog.Panel.ActiveSelf;

    public static NameDialog Create(Transform canvas, string name) => new(canvas, name);

    /// <summary>
    /// Opens on <paramref name="value"/>. <paramref name="check"/> says why a name will not do (or null),
    /// <paramref name="taken"/> whether it would replace a track; <paramref name="done"/> gets the name and
    /// whether the player agreed to replace, and answers with why it failed, or null once it is done.
    /// </summary>
    public void Ask(string title, string prompt, string value, Func<string, string?> check, Func<string, bool> taken, Func<string, bool, string?> done)
    {
        _dialog.Title.Content = title;
        _prompt = prompt;
        _check = check;
        _taken = taken;
        _done = (name, replace) =>
        {
            if (done(name, replace) is { } failed)
            {
                Retype();
                _dialog.Message.Content = failed;
                return;
            }
            Close();
        };
        Field.SetValue(value);
        Retype();
        _dialog.Panel.SetActive(true);
    }

    public void Close() => _dialog.Panel.SetActive(false);

    private void Accept(string name)
    {
        if (_check(name) is { } refused)
        {
            _dialog.Message.Content = refused;
            return;
        }
        if (_taken(name))
        {
            _asked = name;
            _dialog.Message.Content = Strings.Format("names.taken", name);
            Field.SceneObject.SetActive(false);
            _typing.SetActive(false);
            _replacing.SetActive(true);
            return;
        }
        _done(name, false);
    }

    private void Replace() => _done(_asked, true);

    private void Retype()
    {
        _dialog.Message.Content = _prompt;
        Field.SceneObject.SetActive(true);
        _typing.SetActive(true);
        _replacing.SetActive(false);
    }

    // Escape or B: from the question back to the name, from the name out.
    private void Back()
    {
        if (_replacing.ActiveSelf)
        {
            Retype();
        }
        else
        {
            Close();
        }
    }
}
