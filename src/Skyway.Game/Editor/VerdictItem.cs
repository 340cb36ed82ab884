namespace Skyway.Game.Editor;

/// <summary>One thing the checker says of the track, and the piece it is about (-1 for the whole track).</summary>
public readonly record struct VerdictItem(string Message, int Piece);
