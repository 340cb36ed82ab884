namespace Skyway.Engine.Services;

/// <summary>Text resources read from files in one folder (the game's Content folder beside the program).</summary>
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
                return File.ReadAllText(path);
            }
        }
        return null;
    }
}
