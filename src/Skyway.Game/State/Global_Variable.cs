using System.Numerics;
using Skyway.Engine.Services;

namespace Skyway.Game.State;

/// <summary>
/// Progress and settings, read from and written to the preference store on every access
/// (nothing cached), plus the in-memory flags of the current run.
/// </summary>
public static class Global_Variable
{
    // The run's flags and continue pose are per thread, as every slot of a run is: a validation
    // drives its own run on a worker thread beside the live one.
    [ThreadStatic]
    private static Vector3? _lastCarPo;

    [ThreadStatic]
    private static Quaternion? _lastCarRo;

    /// <summary>The level is built and the run is live.</summary>
    [ThreadStatic]
    public static bool _start;

    /// <summary>The run has ended: time out, finish or fall-out.</summary>
    [ThreadStatic]
    public static bool _over;

    /// <summary>Where a continued run puts the car back.</summary>
    public static Vector3 Last_CarPo
    {
        get => _lastCarPo ?? StartPosition;
        set => _lastCarPo = value;
    }

    public static Quaternion Last_CarRo
    {
        get => _lastCarRo ?? Quaternion.Identity;
        set => _lastCarRo = value;
    }

    public static Vector3 StartPosition => new(0f, 0.2f, 0f);

    // The damaged balance last reported, so the log says it once, not at every read.
    [ThreadStatic]
    private static int? _reportedBadCoins;

    /// <summary>A stored balance below zero is damage: it reads as 0, and the row stays until coins are written on purpose.</summary>
    public static int Total_Coins
    {
        get => Readable(Prefs.GetInt(PrefKeys.Total_Coins, 0));
        set => Prefs.SetInt(PrefKeys.Total_Coins, value);
    }

    /// <summary>Pays coins onto the balance as stored now, so a second game on the same profile never has its coins overwritten.</summary>
    public static void AddCoins(int amount) =>
        Prefs.Update(PrefKeys.Total_Coins, stored => (int)Math.Min(int.MaxValue, (long)Readable(stored) + amount));

    /// <summary>Takes <paramref name="price"/> from the balance as stored now; false, and nothing taken, when it is short.</summary>
    public static bool SpendCoins(int price) =>
        Prefs.Update(PrefKeys.Total_Coins, stored => Readable(stored) >= price ? Readable(stored) - price : null);

    private static int Readable(int stored)
    {
        if (stored >= 0)
        {
            return stored;
        }
        if (_reportedBadCoins != stored)
        {
            _reportedBadCoins = stored;
            Skyway.Engine.Core.Log.Warning($"The stored coin balance {stored} is below zero; it counts as 0 until coins are next paid or spent");
        }
        return 0;
    }

    public static int Current_Environment
    {
        get => Prefs.GetInt(PrefKeys.Current_Environment, 0);
        set => Prefs.SetInt(PrefKeys.Current_Environment, value);
    }

    public static int Current_Car
    {
        get => Prefs.GetInt(PrefKeys.Current_Car, 0);
        set => Prefs.SetInt(PrefKeys.Current_Car, value);
    }

    public static int Current_Level
    {
        get => Prefs.GetInt(PrefKeys.Current_Level, 1);
        set => Prefs.SetInt(PrefKeys.Current_Level, value);
    }

    public static int Total_Level
    {
        get => Prefs.GetInt(PrefKeys.Total_Level, 1);
        set => Prefs.SetInt(PrefKeys.Total_Level, value);
    }

    public static bool Sound
    {
        get => Prefs.GetInt(PrefKeys.Sound, 1) == 1;
        set => Prefs.SetInt(PrefKeys.Sound, value ? 1 : 0);
    }

    public static bool Inverse
    {
        get => Prefs.GetInt(PrefKeys.Inverse, 1) == 1;
        set => Prefs.SetInt(PrefKeys.Inverse, value ? 1 : 0);
    }

    /// <summary>Back to the values of a fresh process (the run flags, the continue pose, what the log was told).</summary>
    public static void ResetRunState()
    {
        _reportedBadCoins = null;
        _start = false;
        _over = false;
        Last_CarPo = StartPosition;
        Last_CarRo = Quaternion.Identity;
    }
}
