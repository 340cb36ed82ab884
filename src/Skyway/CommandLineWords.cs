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
