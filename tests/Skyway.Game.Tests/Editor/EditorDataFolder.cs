namespace Skyway.Game.Tests.Editor;

/// <summary>A player's data folder of the test's own, under the temporary folder, gone after the test.</summary>
public abstract class EditorDataFolder : IDisposable
{
    protected string Data { get; } = Path.Combine(Path.GetTempPath(), "skyway-editor-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(Data))
        {
            Directory.Delete(Data, recursive: true);
        }
        GC.SuppressFinalize(this);
    }
}
