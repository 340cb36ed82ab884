using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Game.Settings;

/// <summary>
/// The keys of each driving action: a main key and a second one, as stored in the preference
/// store (absent keys are the defaults). A key serves one action only; Escape, Enter, F11, Tab and F1
/// keep their own jobs and cannot be bound.
/// </summary>
public sealed class KeyBindings
{
    public const int Slots = 2;

    private static readonly Key[] Reserved = [Key.None, Key.Escape, Key.Enter, Key.F11, Key.Tab, Key.F1];

    private static readonly Key[,] Defaults =
    {
        { Key.Up, Key.W },
        { Key.Down, Key.S },
        { Key.Left, Key.A },
        { Key.Right, Key.D },
        { Key.LeftShift, Key.RightShift },
        { Key.C, Key.None },
        { Key.R, Key.None },
    };

    private static readonly StoredCopy<KeyBindings> Copy = new(Load);

    // Swap sides and pause keep keys of their own: Tab, and Escape (the back key).
    private static readonly Key[] FixedKeys = [Key.Tab, Key.Escape];

    private readonly Key[,] _keys;

    private KeyBindings(Key[,] keys) => _keys = keys;

    /// <summary>The actions the player can bind keys to: the first ones of <see cref="DrivingAction"/>.</summary>
    public static int ActionCount => Defaults.GetLength(0);

    /// <summary>The bindings as stored, read again only after a change or with another store.</summary>
    public static KeyBindings Current => Copy.Value;

    /// <summary>Reads the store afresh (a new profile, or a test's fresh runtime).</summary>
    public static KeyBindings Load()
    {
        var keys = new Key[ActionCount, Slots];
        for (var a = 0; a < ActionCount; a++)
        {
            for (var slot = 0; slot < Slots; slot++)
            {
                var stored = Prefs.GetInt(KeyOf((DrivingAction)a, slot), (int)Defaults[a, slot]);
                // A damaged or foreign value falls back to the default rather than leave an action without a key.
                keys[a, slot] = Enum.IsDefined((Key)stored) && (stored == 0 || !IsReserved((Key)stored)) && stored < (int)Key.Count
                    ? (Key)stored
                    : Defaults[a, slot];
            }
        }
        ResetClashes(keys);
        return new KeyBindings(keys);
    }

    /// <summary>
    /// A damaged set where one key serves several actions: those actions take their defaults again (and
    /// any action that a default then clashes with), so every key drives one action. Said once, in the log.
    /// </summary>
    private static void ResetClashes(Key[,] keys)
    {
        var reset = new bool[ActionCount];
        for (var round = 0; round < ActionCount; round++)
        {
            var clashed = false;
            for (var a = 0; a < ActionCount; a++)
            {
                for (var b = a; b < ActionCount; b++)
                {
                    if (Share(keys, a, b))
                    {
                        reset[a] = reset[b] = clashed = true;
                    }
                }
            }
            if (!clashed)
            {
                break;
            }
            for (var a = 0; a < ActionCount; a++)
            {
                if (reset[a])
                {
                    keys[a, 0] = Defaults[a, 0];
                    keys[a, 1] = Defaults[a, 1];
                }
            }
        }
        var names = new List<string>();
        for (var a = 0; a < ActionCount; a++)
        {
            if (reset[a])
            {
                names.Add(KeyNames.Of((DrivingAction)a));
            }
        }
        if (names.Count > 0)
        {
            Log.Warning("The stored keys give one key to more than one action; " + string.Join(", ", names) + " use their default keys again");
        }
    }

    /// <summary>Whether actions <paramref name="a"/> and <paramref name="b"/> (or one action's two slots) share a key.</summary>
    private static bool Share(Key[,] keys, int a, int b)
    {
        for (var i = 0; i < Slots; i++)
        {
            for (var j = a == b ? i + 1 : 0; j < Slots; j++)
            {
                if (keys[a, i] != Key.None && keys[a, i] == keys[b, j])
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Forgets the copy read last, so the next <see cref="Current"/> reads the store.</summary>
    public static void Invalidate() => Copy.Invalidate();

    public Key Get(DrivingAction action, int slot) =>
        (int)action < ActionCount ? _keys[(int)action, slot]
        : slot == 0 ? FixedKeys[(int)action - ActionCount]
        : Key.None;

    public bool Held(InputState input, DrivingAction action) =>
        input.GetKey(Get(action, 0)) || input.GetKey(Get(action, 1));

    public bool Pressed(InputState input, DrivingAction action) =>
        input.GetKeyDown(Get(action, 0)) || input.GetKeyDown(Get(action, 1));

    /// <summary>The action that <paramref name="key"/> drives, or null.</summary>
    public DrivingAction? ActionOf(Key key)
    {
        for (var a = 0; a < ActionCount; a++)
        {
            for (var slot = 0; slot < Slots; slot++)
            {
                if (key != Key.None && _keys[a, slot] == key)
                {
                    return (DrivingAction)a;
                }
            }
        }
        return null;
    }

    /// <summary>Binds <paramref name="key"/> to the action's slot; the reason when it is refused (a key in use, or reserved), else null.</summary>
    public static string? Rebind(DrivingAction action, int slot, Key key)
    {
        if (slot is < 0 or >= Slots)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "A binding has slots 0 and 1.");
        }
        if (IsReserved(key) || key >= Key.Count)
        {
            return Strings.Format("keys.reserved", KeyNames.Of(key));
        }
        var current = Current;
        if (current.Get(action, slot) == key)
        {
            return null;
        }
        if (current.ActionOf(key) is { } user)
        {
            return Strings.Format("keys.in_use", KeyNames.Of(key), KeyNames.Of(user));
        }
        Prefs.SetInt(KeyOf(action, slot), (int)key);
        Invalidate();
        return null;
    }

    /// <summary>Every action back to its default keys.</summary>
    public static void ResetToDefaults()
    {
        Prefs.Batch(() =>
        {
            for (var a = 0; a < ActionCount; a++)
            {
                for (var slot = 0; slot < Slots; slot++)
                {
                    Prefs.DeleteKey(KeyOf((DrivingAction)a, slot));
                }
            }
        });
        Invalidate();
    }

    private static bool IsReserved(Key key) => Array.IndexOf(Reserved, key) >= 0;

    private static string KeyOf(DrivingAction action, int slot) => TimeTrialKeys.Binding(action.ToString(), slot);
}
