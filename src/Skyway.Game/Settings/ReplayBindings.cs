using Skyway.Engine.Input;
using Skyway.Game.Common;

namespace Skyway.Game.Settings;

/// <summary>
/// The key and pad button of each replay action, in one place. The camera key is the player's own
/// driving binding. The bumpers step while the replay is paused and jump between save points while
/// it plays; the pad's Back and Start (left and right of its centre) are slower and faster. Escape
/// and B leave the replay (its panel's back); arrows, d-pad, Enter and A move and press the focus ring.
/// </summary>
public static class ReplayBindings
{
    private static readonly Key[] Keys =
    [
        Key.Space,
        Key.Comma,
        Key.Period,
        Key.PageUp,
        Key.PageDown,
        Key.LeftBracket,
        Key.RightBracket,
        Key.None,
    ];

    private static readonly GamepadButton[] Pads =
    [
        GamepadButton.X,
        GamepadButton.LeftBumper,
        GamepadButton.RightBumper,
        GamepadButton.LeftBumper,
        GamepadButton.RightBumper,
        GamepadButton.Back,
        GamepadButton.Start,
        GamepadButton.Y,
    ];

    public static Key KeyOf(ReplayAction action) =>
        action == ReplayAction.Camera ? KeyBindings.Current.Get(DrivingAction.Camera, 0) : Keys[(int)action];

    /// <summary>The pad button of <paramref name="action"/>; the bumpers' depend on whether the replay is <paramref name="paused"/>.</summary>
    public static GamepadButton? PadOf(ReplayAction action, bool paused) => action switch
    {
        ReplayAction.StepBack or ReplayAction.StepForward when !paused => null,
        ReplayAction.PreviousSavePoint or ReplayAction.NextSavePoint when paused => null,
        _ => Pads[(int)action],
    };

    /// <summary>Whether the action was pressed this frame, by its key (either camera key) or its pad button.</summary>
    public static bool Pressed(InputState input, ReplayAction action, bool paused) =>
        (action == ReplayAction.Camera ? KeyBindings.Current.Pressed(input, DrivingAction.Camera) : input.GetKeyDown(Keys[(int)action]))
        || (PadOf(action, paused) is { } pad && input.GetButtonDown(pad));

    /// <summary>The keys as the replay's hint names them.</summary>
    public static string Hint() =>
        Strings.Format("replay.hint", KeyNames.Of(Key.Space), KeyNames.Of(Key.Comma), KeyNames.Of(Key.Period),
            KeyNames.Of(Key.LeftBracket), KeyNames.Of(Key.RightBracket), KeyNames.Of(KeyOf(ReplayAction.Camera)));
}
