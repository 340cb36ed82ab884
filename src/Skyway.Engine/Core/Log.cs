namespace Skyway.Engine.Core;

/// <summary>Facade over the current runtime's debug log.</summary>
public static class Log
{
    public static void Write(string line) => Runtime.Current.Log.Write(line);
}
