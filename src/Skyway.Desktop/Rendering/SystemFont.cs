using System.Diagnostics;

namespace Skyway.Desktop.Rendering;

/// <summary>Finds a TrueType font file: in the usual font folders first, else through fontconfig.</summary>
internal static class SystemFont
{
    private static readonly string[] FontFolders = ["/usr/share/fonts", "/usr/local/share/fonts"];
    private static readonly string[] Subfolders = ["truetype/dejavu", "TTF", "dejavu", "dejavu-sans-fonts", "truetype"];

    /// <summary>
    /// <paramref name="fileName"/> where distributions usually put it, or else the file fontconfig
    /// picks for <paramref name="pattern"/>; null when neither has one. Looking first spares the
    /// start-up a child process.
    /// </summary>
    public static string? Find(string fileName, string pattern)
    {
        foreach (var folder in FontFolders)
        {
            foreach (var sub in Subfolders)
            {
                var path = Path.Combine(folder, sub, fileName);
                if (File.Exists(path))
                {
                    return path;
                }
            }
        }
        return AskFontconfig(pattern);
    }

    private static string? AskFontconfig(string pattern)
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
