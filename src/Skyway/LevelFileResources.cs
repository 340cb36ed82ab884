using Skyway.Engine.Services;

namespace Skyway;

/// <summary>The game's resources, except that one level's description comes from a file of the player's.</summary>
public sealed class LevelFileResources(IResourceProvider shipped, string levelName, string path) : IResourceProvider
{
    public string? LoadText(string name)
    {
        if (name != levelName)
        {
            return shipped.LoadText(name);
        }
        try
        {
            return BoundedFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable counts as missing: the level builder says so on screen.
            return null;
        }
    }
}
