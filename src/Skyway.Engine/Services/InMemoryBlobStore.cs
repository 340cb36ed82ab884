namespace Skyway.Engine.Services;

/// <summary>A blob store that lives as long as the process: for tests and headless runs without a profile.</summary>
public sealed class InMemoryBlobStore : IBlobStore
{
    private readonly Dictionary<string, byte[]> _blobs = new(StringComparer.Ordinal);

    public byte[]? Read(string key) => _blobs.TryGetValue(key, out var data) ? (byte[])data.Clone() : null;

    public void Write(string key, ReadOnlySpan<byte> data) => _blobs[key] = data.ToArray();

    public void Delete(string key) => _blobs.Remove(key);
}
