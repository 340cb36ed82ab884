using Skyway.Game.Content.Track;

namespace Skyway.Game.Editor;

/// <summary>The track's pieces and the selection at one moment of the undo history.</summary>
public readonly record struct EditorSnapshot(PlacedPiece[] Pieces, int Selected);
