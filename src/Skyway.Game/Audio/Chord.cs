namespace Skyway.Game.Audio;

/// <summary>A triad on a root (MIDI note number).</summary>
internal readonly record struct Chord(int Root, bool Minor)
{
    public int Third => Root + (Minor ? 3 : 4);
    public int Fifth => Root + 7;

    public bool Contains(int midi)
    {
        var pc = ((midi - Root) % 12 + 12) % 12;
        return pc == 0 || pc == (Minor ? 3 : 4) || pc == 7;
    }
}
