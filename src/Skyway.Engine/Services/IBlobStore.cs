namespace Skyway.Engine.Services;

/// <summary>
/// Binary values by name, kept beside the preference store: larger data that is written rarely
/// (a recorded run) and read once. Every write is durable at once.
/// </summary>
public interface IBlobStore
{
    /// <summary>The stored bytes, or null when nothing is stored under <paramref name="key"/>.</summary>
    /// <exception cref="IOException">The store could not be read.</exception>
    byte[]? Read(string key);

    /// <summary>Replaces what is stored under <paramref name="key"/>.</summary>
    /// <exception cref="IOException">The data was not saved.</exception>
    void Write(string key, ReadOnlySpan<byte> data);

    void Delete(string key);
}
