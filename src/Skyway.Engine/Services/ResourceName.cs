/*
 * Checks names before providers use them as keys or file names; Require throws where IsValid
 * returns false.
 */
namespace Skyway.Engine.Services;

/// <summary>Resource names are plain names, never paths.</summary>
public static class ResourceName
{
    public static bool IsValid(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name.IndexOfAny(['/', '\\', ':', '\0']) < 0
        && !name.Contains("..", StringComparison.Ordinal)
        && name.Trim() == name;

    public static void Require(string? name)
    {
        if (!IsValid(name))
        {
            throw new ArgumentException($"'{name}' is not a resource name: names carry no folders or '..'.", nameof(name));
        }
    }
}
