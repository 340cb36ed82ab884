namespace Skyway.Engine.Services;

/// <summary>
/// Files the player keeps and may hand on (saved replays, challenges), by plain name in one folder.
/// Every read is bounded in size; every write replaces the whole file at once.
/// </summary>
public interface IFileShelf
{
    /// <summary>The names of the files that end in <paramref name="extension"/>, in order.</summary>
    IReadOnlyList<string> Names(string extension);

    /// <summary>The file's bytes; null when there is none.</summary>
    /// <exception cref="IOException">It could not be read, or is larger than <paramref name="maxBytes"/> (the message says which).</exception>
    byte[]? Read(string name, int maxBytes);

    /// <exception cref="IOException">The file was not written; what was there before is kept.</exception>
    void Write(string name, ReadOnlySpan<byte> data);

    /// <summary>Where the files are, as the player would look for them.</summary>
    string Folder { get; }

    /// <summary>Where the player finds the file: a path on the desktop.</summary>
    string Where(string name);
}
