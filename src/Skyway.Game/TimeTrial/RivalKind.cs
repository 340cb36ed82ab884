namespace Skyway.Game.TimeTrial;

/// <summary>Whose run the ghost and the splits race.</summary>
public enum RivalKind
{
    /// <summary>The player's own best finish of the level.</summary>
    Best,

    /// <summary>The run the level shipped with, driven by the autopilot that set its medal times.</summary>
    Author,

    /// <summary>A friend's run, from a challenge file.</summary>
    Challenge,
}
