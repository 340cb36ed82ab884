namespace Skyway.Game.Content.Icons;

/// <summary>
/// Paints every icon on worker threads while the game starts, so the first garage or play scene
/// finds them ready instead of painting them on the frame that builds it (a few hundred
/// milliseconds in a fresh process). A scene that asks first simply waits for that icon.
/// </summary>
public static class IconWarmUp
{
    private static readonly Func<object>[] Icons =
    [
        () => ControlIcons.Left, () => ControlIcons.Right, () => ControlIcons.Throttle, () => ControlIcons.Brake,
        () => ControlIcons.Flame, () => ControlIcons.Bonnet, () => ControlIcons.Swap, () => ControlIcons.Reverse,
        () => ControlIcons.Wheel, () => MenuIcons.Lock, () => MenuIcons.Check, () => MenuIcons.Tilt,
        () => MenuIcons.Speaker, () => MenuIcons.Bell, () => MenuIcons.Play, () => CoinIcon.Sprite,
    ];

    public static Task Start() => ContentWarmUp.Start(Icons);
}
