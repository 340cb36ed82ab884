using Microsoft.Data.Sqlite;

namespace Skyway.Desktop.Services;

/// <summary>Tells a damaged file from a file in trouble, and puts a failure in words for the player.</summary>
internal static class SqliteFaults
{
    private const int Permission = 3;
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;
    private const int InputOutput = 10;
    private const int Corrupt = 11;
    private const int Full = 13;
    private const int CannotOpen = 14;
    private const int NotADatabase = 26;

    /// <summary>Only SQLite's own verdict counts as damage; a locked, read-only or full disk is trouble that passes.</summary>
    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode is Corrupt or NotADatabase;

    public static bool IsBusy(SqliteException e) => e.SqliteErrorCode is Busy or Locked;

    public static string Reason(SqliteException e) => e.SqliteErrorCode switch
    {
        Full => "the disk is full",
        ReadOnly or CannotOpen or Permission => "the profile folder is read-only",
        Busy or Locked => "another program is using the saved game",
        InputOutput => "the disk could not be written",
        _ => e.Message,
    };
}
