namespace Skyway.Game.Editor;

/// <summary>Where the autopilot's run of the track in the editor stands.</summary>
public enum ValidationState
{
    /// <summary>Not asked for since the last edit.</summary>
    None,

    Running,

    /// <summary>Finished: the track carries its author time and limit.</summary>
    Passed,

    /// <summary>The autopilot did not finish; <see cref="EditorValidation.Failure"/> says where.</summary>
    Failed,

    /// <summary>An edit came while it ran, so it was stopped.</summary>
    Stopped,
}
