using System.Globalization;
using System.Text;

namespace Skyway.Desktop.Logging;

/// <summary>A log line as the file keeps it: one line, whatever text it carries (a stored title with a line break, a terminal escape).</summary>
public static class LogText
{
    public static string Escape(string line)
    {
        if (line.AsSpan().IndexOfAnyInRange('\0', '\x1f') < 0 && line.AsSpan().IndexOfAnyInRange('\x7f', '\x9f') < 0)
        {
            return line;
        }
        var b = new StringBuilder(line.Length + 8);
        foreach (var c in line)
        {
            b.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) => "\\x" + ((int)c).ToString("x2", CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }
        return b.ToString();
    }
}
