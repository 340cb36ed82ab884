namespace Skyway.Engine.Services;

/// <summary>The configuration of the platform services, read from the settings file beside the program.</summary>
// Settable rather than init-only: the build-time JSON reader gives init-only values missing from the file zero, not their defaults.
public sealed record ServiceSettings
{
    public AdSettings Ads { get; set; } = new();
    public WebSettings Web { get; set; } = new();
}
