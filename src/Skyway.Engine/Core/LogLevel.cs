namespace Skyway.Engine.Core;

/// <summary>How much a log line matters: warnings and errors reach the player's terminal, the rest only the log file.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
