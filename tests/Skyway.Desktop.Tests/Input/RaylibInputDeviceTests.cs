/*
 * Checks the device's key and button tables against the game's enums, without a window or any real
 * input.
 */
using Skyway.Desktop.Input;
using Skyway.Engine.Input;

namespace Skyway.Desktop.Tests.Input;

public sealed class RaylibInputDeviceTests
{
    [Fact]
    public void EveryKeyAndButtonTheGameReads_IsMappedOnce()
    {
        var keys = Enum.GetValues<Key>().Where(k => k is not Key.None and not Key.Count);
        var buttons = Enum.GetValues<GamepadButton>().Where(b => b is not GamepadButton.Count);

        // Sorted lists are compared, not sets, so a value mapped twice fails just as a missing one
        // does.
        Assert.Equal(keys.Order(), RaylibInputDevice.Keys.Select(k => k.Key).Order());
        Assert.Equal(buttons.Order(), RaylibInputDevice.Buttons.Select(b => b.Button).Order());
        // The other direction: no two entries may share one raylib key.
        Assert.Equal(RaylibInputDevice.Keys.Length, RaylibInputDevice.Keys.Select(k => k.Raylib).Distinct().Count());
        Assert.Equal(RaylibInputDevice.Buttons.Length, RaylibInputDevice.Buttons.Select(b => b.Raylib).Distinct().Count());
    }
}
