namespace Skyway.Engine.Audio;

/// <summary>
/// The samples of a clip that is made as it is read instead of kept (the music): each reader opens
/// a cursor of its own, so two places in one piece can play at once.
/// </summary>
public abstract class PcmStream
{
    public abstract PcmCursor Open();
}
