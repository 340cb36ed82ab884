using System.CommandLine;
using System.Globalization;

namespace Skyway;

/// <summary>The command line's refusals in words: every one names the option and what it expects, shows the usage line and exits 2.</summary>
public static class CommandLineWords
{
    public const int RefusedExitCode = 2;
    public const string UsageLine = "Usage: Skyway [options]   (Skyway --help lists them)";

    /// <summary>An option that takes a whole number and says so when it gets anything else, instead of naming a .NET type.</summary>
    public static Option<int?> WholeNumber(string name, string description) => new(name)
    {
        Description = description,
        CustomParser = result =>
        {
            var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                return value;
            }
            result.AddError($"{name} expects a whole number, got '{token}'");
            return null;
        },
    };

    /// <summary>An option that takes a window size written WxH (1280x800), within the sizes a window can have.</summary>
    public static Option<(int Width, int Height)?> Size(string name, string description, int min, int minHeight, int max) => new(name)
    {
        Description = description,
        CustomParser = result =>
        {
            var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            var parts = token.Split('x', 'X');
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
            {
                if (width >= min && height >= minHeight && width <= max && height <= max)
                {
                    return (width, height);
                }
                result.AddError($"{name} must be at least {min}x{minHeight} and at most {max}x{max}, got '{token}'");
                return null;
            }
            result.AddError($"{name} expects a size written WIDTHxHEIGHT, such as 1280x800, got '{token}'");
            return null;
        },
    };

    public static int Refuse(string message)
    {
        Console.Error.WriteLine(message);
        Console.Error.WriteLine(UsageLine);
        return RefusedExitCode;
    }

    /// <summary>Refuses what the parser could not read, one line per fault; 0 when there was none.</summary>
    public static int RefuseParseErrors(ParseResult parsed)
    {
        if (parsed.Errors.Count == 0)
        {
            return 0;
        }
        for (var i = 0; i < parsed.Errors.Count - 1; i++)
        {
            Console.Error.WriteLine(parsed.Errors[i].Message);
        }
        return Refuse(parsed.Errors[^1].Message);
    }
}
