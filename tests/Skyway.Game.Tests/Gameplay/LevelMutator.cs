/*
 * Produces damaged variants of a level text from a seeded random sequence. Mutate applies one to
 * four edits, each working on the result of the last, and MutateOnce picks the kind of edit and
 * the line it hits. The same seed gives the same texts only if the calls come in the same order
 * with the same inputs.
 */
using System.Text;

namespace Skyway.Game.Tests.Gameplay;

/// <summary>
/// Damages a level text the ways files get damaged and edited: bytes lost, doubled or changed,
/// lines cut, swapped or repeated, numbers replaced by odd ones. Seeded, so a failure replays.
/// </summary>
public sealed class LevelMutator(int seed)
{
    /// <summary>
    /// Mixes empty and half-written numbers, values beyond the range of a float such as 1e39,
    /// digits from other scripts, and numbers with stray blanks.
    /// </summary>
    private static readonly string[] OddNumbers =
    [
        "", "-", ".", "e", "1e39", "-1e39", "1e5", "100001", "NaN", "Infinity", "-0", "0x10", "1,5", "1_000",
        "+.5", "5.", "٣", "１", "99999999999999999999", "1e-45", " 3", "3 ", "\t3",
    ];

    private const string OddCharacters = " \t\r\n0123456789-+.eE,_xX#\0\u00a0\u200bé漢";

    private readonly Random _random = new(seed);

    public string Mutate(string text)
    {
        var edits = 1 + _random.Next(4);
        for (var i = 0; i < edits; i++)
        {
            text = MutateOnce(text);
        }
        return text;
    }

    private string MutateOnce(string text)
    {
        var lines = new List<string>(text.Split('\n'));
        // Drawn before the kind of edit is known, even if that edit has no use for a line; moving
        // it would change what each seed produces.
        var at = _random.Next(Math.Max(1, lines.Count));
        // Draws 0 to 8; 8 goes to the default, as do 0 and 2 when the text is empty and has
        // nothing to remove.
        switch (_random.Next(9))
        {
            case 0 when text.Length > 0:
                var start = _random.Next(text.Length);
                // Removes one to eight characters, never past the end: with length 10 and start 7
                // at most three go.
                return text.Remove(start, 1 + _random.Next(Math.Min(8, text.Length - start)));
            case 1:
                // The extra 1 lets the character land behind the last one too.
                return text.Insert(_random.Next(text.Length + 1), OddCharacters[_random.Next(OddCharacters.Length)].ToString());
            case 2 when text.Length > 0:
                return text[.._random.Next(text.Length)];
            case 3:
                lines.Insert(at, lines[at]);
                break;
            case 4:
                var other = _random.Next(lines.Count);
                (lines[at], lines[other]) = (lines[other], lines[at]);
                break;
            case 5:
                // Removing the only line gives an empty text, which the next edit splits into one
                // empty line again.
                lines.RemoveAt(at);
                break;
            case 6:
                lines[at] = ReplaceField(lines[at]);
                break;
            case 7:
                lines[at] = lines[at].Replace(" ", _random.Next(2) == 0 ? "  " : "\t");
                break;
            default:
                // Repeats the name 1 to 30 times on one line, so every field where a number
                // belongs holds a word.
                lines.Insert(at, new StringBuilder().Insert(0, "Road_Long ", 1 + _random.Next(30)).ToString());
                break;
        }
        return string.Join('\n', lines);
    }

    private string ReplaceField(string line)
    {
        var fields = line.Split(' ');
        // Any field can be hit, the piece name included.
        fields[_random.Next(fields.Length)] = OddNumbers[_random.Next(OddNumbers.Length)];
        return string.Join(' ', fields);
    }
}
