/*
 * Checks that the static Global_Variable properties read and write the preference store of the
 * current Runtime. FreshStore builds a Runtime around an empty in-memory store, so a test calls it
 * before touching the properties. After that it writes on one side and reads on the other, which
 * pins defaults, conversions and key spellings.
 */
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game.State;

namespace Skyway.Game.Tests.State;

public sealed class GlobalVariableTests
{
    private static InMemoryPreferenceStore FreshStore()
    {
        var store = new InMemoryPreferenceStore();
        // The Runtime is dropped at once because constructing it is what matters: from here on
        // Global_Variable works on this store.
        _ = new Runtime(new Platform { Preferences = store });
        return store;
    }

    [Fact]
    public void FreshInstall_ReadsTheDefaults()
    {
        FreshStore();
        Assert.Equal((0, 0, 0, 1, 1, true, true),
            (Global_Variable.Total_Coins, Global_Variable.Current_Environment, Global_Variable.Current_Car,
             Global_Variable.Current_Level, Global_Variable.Total_Level, Global_Variable.Sound, Global_Variable.Inverse));
    }

    /// <summary>
    /// 2 and -1 show that a non-zero value is not enough to be true.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Booleans_AreTrueOnlyForExactlyOne(int stored, bool expected)
    {
        var store = FreshStore();
        store.SetInt("Sound", stored);
        store.SetInt("Inverse", stored);
        Assert.Equal(expected, Global_Variable.Sound);
        Assert.Equal(expected, Global_Variable.Inverse);
    }

    [Fact]
    public void Writes_GoStraightToTheStore_WithTheStoredSpellings()
    {
        var store = FreshStore();
        Global_Variable.Sound = false;
        Global_Variable.Inverse = true;
        Global_Variable.Total_Coins = 1500;
        store.SetInt("Control", 2);

        // The fallback -9 matches neither expected value, so a key that was never written fails
        // here instead of passing as 0 or 1.
        Assert.Equal(0, store.GetInt("Sound", -9));
        Assert.Equal(1, store.GetInt("Inverse", -9));
        Assert.Equal(1500, store.GetInt("Total_Coins"));
        Assert.False(store.HasKey("Controll"));
        Assert.Equal(("Level_Lock_10", "car_3", "Level_3"), (PrefKeys.LevelLock(10), PrefKeys.Car(3), PrefKeys.Level(3)));
    }
}
