using Skyway.Desktop.Audio;
using Skyway.Desktop.Logging;
using Skyway.Desktop.Services;
using Skyway.Engine.Audio;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.Services;

namespace Skyway.Bench.Window;

/// <summary>
/// What the game's own process runs on, so time and memory are the player's: the desktop's
/// services over a fresh profile folder (deleted afterwards) and the sound device.
/// </summary>
internal sealed class PlayerPlatform : IDisposable
{
    private readonly DirectoryInfo _profile = Directory.CreateTempSubdirectory("skyway-bench-");
    private readonly DesktopServices _services;
    private readonly IAudioDevice _audio;

    public PlayerPlatform()
    {
        // As in the game, the sound library's complaints (no card under Xvfb) stay off the terminal; errors do not.
        NativeMessages.RouteTo((level, line) =>
        {
            if (level == LogLevel.Error)
            {
                Console.Error.WriteLine(line);
            }
        }, verbose: false);
        _services = DesktopServices.Create(new DesktopServiceOptions { ProfileFolder = _profile.FullName });
        _audio = RaylibAudioDevice.Open(_ => { });
    }

    public Platform With(IRenderer renderer, IResourceProvider resources) =>
        _services.PlatformWith(renderer, new ScriptedInput(), resources, _audio, new CountingVibration());

    public void Dispose()
    {
        (_audio as IDisposable)?.Dispose();
        _services.Dispose();
        _profile.Delete(recursive: true);
    }
}
