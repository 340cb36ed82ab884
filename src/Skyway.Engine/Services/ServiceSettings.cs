namespace Skyway.Engine.Services;

/// <summary>The configuration of the platform services, read from the settings file beside the program.</summary>
public sealed record ServiceSettings
{
    public AdSettings Ads { get; init; } = new();
    public WebSettings Web { get; init; } = new();
}
