namespace Skyway.Engine.Services;

/// <summary>Text resources read from files in one folder (the game's Content folder beside the program). A file that cannot be read counts as missing.</summary>
public sealed class FolderResourceProvider(string folder) : IResourceProvider
{
    public string Folder { get; } = Path.GetFullPath(folder);

    public string? LoadText(string name)
    {
        ResourceName.Require(name);
        foreach (var candidate in new[] { name, name + ".txt" })
        {
            var path = Path.Combine(Folder, candidate);
            if (File.Exists(path))
            {
                try
                {
                    return File.ReadAllText(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // An unreadable file is as good as none; callers say so on screen.
                    return null;
                }
            }
        }
        return null;
    }
}
