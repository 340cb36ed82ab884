using Skyway.Engine.Hosting;

namespace Skyway.Engine.Core;

/// <summary>Facade over the current runtime's debug log.</summary>
public static class Log
{
    public static void Write(string line) => Runtime.Current.Log.Write(line);

    /// <summary>Something the player may want to know went wrong; it reaches the terminal.</summary>
    public static void Warning(string line) => Runtime.Current.Log.Warning(line);

    public static void Error(string line) => Runtime.Current.Log.Error(line);
}
