namespace Skyway.Engine.Services;

/// <summary>What a rewarded video is loaded with. The default one asks for nothing in particular.</summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyList<string> keywords)
    {
        Keywords = keywords;
    }

    public IReadOnlyList<string> Keywords { get; }

    /// <summary>No keywords, no targeting, no test devices.</summary>
    public static AdRequest CreateDefault() => new([]);
}
