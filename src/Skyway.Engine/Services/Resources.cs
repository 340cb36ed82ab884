using Skyway.Engine.Hosting;

namespace Skyway.Engine.Services;

/// <summary>Facade over the current runtime's resources.</summary>
public static class Resources
{
    /// <summary>The text of the named resource, or null when it is missing. A name that is a path is refused.</summary>
    public static string? LoadText(string name)
    {
        ResourceName.Require(name);
        return Runtime.Current.Platform.Resources.LoadText(name);
    }
}
