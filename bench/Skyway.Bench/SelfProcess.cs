using System.Diagnostics;

namespace Skyway.Bench;

/// <summary>Another run of this benchmark program, for a benchmark that wants a fresh process (or several at once).</summary>
public static class SelfProcess
{
    /// <summary>This program with <paramref name="arguments"/>, its standard output read by the caller.</summary>
    public static ProcessStartInfo With(IEnumerable<string> arguments)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(SelfProcess).Assembly.Location);
        }
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        return start;
    }
}
