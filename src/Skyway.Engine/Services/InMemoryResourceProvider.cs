namespace Skyway.Engine.Services;

/// <summary>Resources held in memory, laid over another provider: tests put their own level texts here.</summary>
public sealed class InMemoryResourceProvider(IResourceProvider? fallback = null) : IResourceProvider
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public void Set(string name, string text)
    {
        ResourceName.Require(name);
        _texts[name] = text;
    }

    public void Remove(string name) => _texts.Remove(name);

    public string? LoadText(string name)
    {
        ResourceName.Require(name);
        return _texts.TryGetValue(name, out var t) ? t : fallback?.LoadText(name);
    }
}
