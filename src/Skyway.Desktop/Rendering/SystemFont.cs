using System.Diagnostics;

namespace Skyway.Desktop.Rendering;

/// <summary>Finds a TrueType font file through fontconfig.</summary>
internal static class SystemFont
{
    /// <summary>The file fontconfig picks for the pattern, or null when it cannot be asked or has none.</summary>
    public static string? Find(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            var path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            var ext = Path.GetExtension(path).ToLowerInvariant();
            return File.Exists(path) && ext is ".ttf" or ".otf" ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
