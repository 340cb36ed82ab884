namespace Skyway.Game.Audio;

/// <summary>One melody note on the sixteenth-note grid of a tune.</summary>
internal readonly record struct Note(int Step, int Midi, int Steps);
