using Skyway.Engine.Audio;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.Services;
using Skyway.Engine.UI;

namespace Skyway.Engine.Hosting;

/// <summary>The services a runtime runs on: the desktop's, or in-memory ones for tests and headless runs.</summary>
public sealed class Platform
{
    private IRewardedVideoProvider? _ads;
    private ITextMeasurer? _text;

    /// <summary>Null when headless: nothing is drawn.</summary>
    public IRenderer? Renderer { get; init; }

    public IInputDevice Input { get; init; } = new ScriptedInput();
    public IPreferenceStore Preferences { get; init; } = new InMemoryPreferenceStore();
    public IBlobStore Blobs { get; init; } = new InMemoryBlobStore();
    public IResourceProvider Resources { get; init; } = new InMemoryResourceProvider();
    public INetworkStatus Network { get; init; } = new FixedNetworkStatus();
    public IVibration Vibration { get; init; } = new CountingVibration();
    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();
    public INotificationService Notifications { get; init; } = new RecordingNotificationService();

    /// <summary>Measures text for layout: the renderer's real font when it offers one, else a fixed-width stand-in.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _text ??= Renderer as ITextMeasurer ?? new FixedWidthTextMeasurer();
        init => _text = value;
    }

    /// <summary>Saves that did not reach the disk, as the preference store reports them.</summary>
    public SaveStatus SaveStatus { get; init; } = new();

    /// <summary>The device's wall clock and time zone (the local date and time); tests set the time by hand.</summary>
    public TimeProvider LocalClock { get; init; } = TimeProvider.System;

    // The next three can be set until the game starts, so a test can swap the network and the ad provider.
    public ServiceSettings Settings { get; set; } = new();
    public IWebClient Web { get; set; } = new OfflineWebClient();

    /// <summary>The rewarded-video network; by default the local one, configured by <see cref="Settings"/>.</summary>
    public IRewardedVideoProvider Ads
    {
        get => _ads ??= new LocalRewardedVideoProvider(Settings.Ads);
        set => _ads = value;
    }
}
