using System.Globalization;
using Skyway.Engine.Core;
using Skyway.Engine.Input;

namespace Skyway.Engine.UI;

/// <summary>
/// A one-line text entry. While its panel has the focus it takes the keyboard: typed characters
/// (whatever the layout gives), Backspace, Delete, Left / Right, Home / End; Enter or A accepts,
/// Escape or B cancels. It holds at most <see cref="MaxLength"/> characters and draws a caret.
/// </summary>
public sealed class TextField : Component
{
    private const string CaretMark = "|";

    /// <summary>The label the value is drawn in, the caret inside it.</summary>
    public Text? Label { get; set; }

    public int MaxLength { get; set; } = 60;

    public string Value { get; private set; } = "";

    /// <summary>Where the caret stands, in characters from the start.</summary>
    public int Caret { get; private set; }

    /// <summary>Enter or A: the value as it stands.</summary>
    public Action<string>? Accepted { get; set; }

    /// <summary>Escape or B.</summary>
    public Action? Cancelled { get; set; }

    /// <summary>Any change the player typed.</summary>
    public Action<string>? Changed { get; set; }

    /// <summary>Sets the value (cut to the cap), the caret at its end.</summary>
    public void SetValue(string value)
    {
        Value = value.Length > MaxLength ? value[..MaxLength] : value;
        Caret = Value.Length;
        Show();
    }

    /// <summary>One frame of the keyboard and pad; true when Escape or B was taken as the field's cancel.</summary>
    internal bool Edit(InputState input)
    {
        var before = Value;
        var caret = Caret;
        if (input.Typed.Length > 0)
        {
            Type(input.Typed);
        }
        if (input.GetKeyRepeat(Key.Backspace) && Caret > 0)
        {
            var from = StepBack(Caret);
            Value = Value.Remove(from, Caret - from);
            Caret = from;
        }
        if (input.GetKeyRepeat(Key.Delete) && Caret < Value.Length)
        {
            Value = Value.Remove(Caret, StepOn(Caret) - Caret);
        }
        if (input.GetKeyRepeat(Key.Left))
        {
            Caret = StepBack(Caret);
        }
        if (input.GetKeyRepeat(Key.Right))
        {
            Caret = StepOn(Caret);
        }
        if (input.GetKeyDown(Key.Home))
        {
            Caret = 0;
        }
        if (input.GetKeyDown(Key.End))
        {
            Caret = Value.Length;
        }
        if (!ReferenceEquals(before, Value))
        {
            Show();
            Changed?.Invoke(Value);
        }
        else if (caret != Caret)
        {
            Show();
        }
        if (input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.A))
        {
            Accepted?.Invoke(Value);
            return false;
        }
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.B))
        {
            Cancelled?.Invoke();
            return true;
        }
        return false;
    }

    private void Type(string typed)
    {
        // By text elements, so an accent typed as its own mark stays with its letter and a pair of surrogates stays whole.
        var parts = StringInfo.GetTextElementEnumerator(typed);
        while (parts.MoveNext())
        {
            var part = parts.GetTextElement();
            if (char.IsControl(part[0]) || Value.Length + part.Length > MaxLength)
            {
                continue;
            }
            Value = Value.Insert(Caret, part);
            Caret += part.Length;
        }
    }

    private int StepBack(int at) => at <= 0 ? 0 : at - (at >= 2 && char.IsSurrogatePair(Value[at - 2], Value[at - 1]) ? 2 : 1);

    private int StepOn(int at) => at >= Value.Length ? Value.Length : at + (at + 1 < Value.Length && char.IsSurrogatePair(Value[at], Value[at + 1]) ? 2 : 1);

    private void Show()
    {
        if (Label is not null)
        {
            Label.Content = Value.Insert(Caret, CaretMark);
        }
    }
}
