namespace Skyway.Engine.Services;

/// <summary>Text resources by name.</summary>
public interface IResourceProvider
{
    /// <summary>The text of the named resource, or null when there is none.</summary>
    string? LoadText(string name);
}
