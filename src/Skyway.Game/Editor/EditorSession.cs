using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Editor;

/// <summary>
/// The track on the bench and everything done to it: the selection, unlimited undo and redo, and
/// the view. It outlives the editor scene, so a test drive comes back to it exactly as it was.
/// Every edit writes the draft.
/// </summary>
public sealed class EditorSession(EditorTrack track, TrackFolder folder)
{
    public const float GridStep = 1f;
    public const float HeightStep = 0.5f;
    public const float TurnStep = 15f;

    private readonly Stack<EditorSnapshot> _undo = new();
    private readonly Stack<EditorSnapshot> _redo = new();

    [ThreadStatic]
    private static EditorSession? _current;

    /// <summary>The session the editor scene shows; kept while a test drive runs.</summary>
    public static EditorSession? Current
    {
        get => _current;
        set => _current = value;
    }

    public EditorTrack Track { get; } = track;
    public TrackFolder Folder { get; } = folder;
    public EditorOrbit Orbit { get; } = new();

    /// <summary>The autopilot's run of the track; any edit stops it and clears what it found.</summary>
    public EditorValidation Validation { get; } = new();

    /// <summary>The selected piece's index, or -1.</summary>
    public int Selected { get; private set; } = -1;

    /// <summary>Counts the changes to the pieces, so the view and the verdict know when to catch up.</summary>
    public int Revision { get; private set; }

    /// <summary>The file name the track was last saved or opened under, if any.</summary>
    public string? FileName { get; set; }

    /// <summary>The file's text as this session last opened or saved it: a file changed since (renamed, replaced on My tracks) is not saved over unasked.</summary>
    public string? SavedText { get; set; }

    /// <summary>Why the last draft write failed, or null.</summary>
    public string? DraftError { get; private set; }

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    public PlacedPiece? SelectedPiece => Selected >= 0 ? Track.Pieces[Selected] : null;

    public void Select(int index) => Selected = index >= 0 && index < Track.Pieces.Count ? index : -1;

    /// <summary>
    /// Adds a piece at the selected piece's exit, right after it in the chain; with nothing
    /// selected, at the grid point nearest <paramref name="ground"/>, heading north.
    /// </summary>
    public void Place(string name, Vector3 ground)
    {
        TrackShapes.Get(name);
        Edit(() =>
        {
            PlacedPiece piece;
            int at;
            if (SelectedPiece is { } selected)
            {
                var (position, rotation) = PieceGeometry.Exit(selected);
                piece = PieceGeometry.Rounded(name, position, rotation);
                at = Selected + 1;
            }
            else
            {
                piece = PieceGeometry.Rounded(new PlacedPiece(name, Grid(ground), Vector3.Zero, Vector3.One));
                at = Track.Pieces.Count;
            }
            Track.Pieces.Insert(at, piece);
            Selected = at;
        });
    }

    /// <summary>Moves the selection by whole grid steps (x and z in metres, y in height steps).</summary>
    public void Move(Vector3 steps) =>
        EditSelected(p => p with { Position = p.Position + new Vector3(steps.X * GridStep, steps.Y * HeightStep, steps.Z * GridStep) });

    public void Turn(int steps) =>
        EditSelected(p => PieceGeometry.Rounded(p.Name, p.Position, Euler.ToQuaternion(0f, steps * TurnStep, 0f) * PieceGeometry.Rotation(p)));

    /// <summary>Pushes the selection a metre further along its heading: with a kicker before it, a gap to jump.</summary>
    public void Gap() =>
        EditSelected(p => p with { Position = p.Position + Vector3.Transform(Vector3.UnitZ * GridStep, PieceGeometry.Rotation(p)) });

    /// <summary>A copy of the selection at its exit, selected.</summary>
    public void Duplicate()
    {
        if (SelectedPiece is { } selected)
        {
            Place(selected.Name, Vector3.Zero);
        }
    }

    public void Delete()
    {
        if (Selected < 0)
        {
            return;
        }
        Edit(() =>
        {
            Track.Pieces.RemoveAt(Selected);
            Selected = Math.Min(Selected, Track.Pieces.Count) - 1;
        });
    }

    /// <summary>Takes another track's name and pieces, as one edit that undo takes back, and the times a validation gave those pieces.</summary>
    public void ReplaceWith(EditorTrack other)
    {
        Edit(() =>
        {
            Track.Name = other.Name;
            Track.Pieces.Clear();
            Track.Pieces.AddRange(other.Pieces);
            Selected = -1;
        });
        Track.Times = other.Times;
        SaveDraft();
    }

    public bool Undo() => Step(_undo, _redo);

    public bool Redo() => Step(_redo, _undo);

    /// <summary>Writes the draft now; the editor calls this after every change.</summary>
    public void SaveDraft() => DraftError = Folder.WriteDraft(Track.Write());

    private void EditSelected(Func<PlacedPiece, PlacedPiece> change)
    {
        if (Selected < 0)
        {
            return;
        }
        Edit(() => Track.Pieces[Selected] = PieceGeometry.Rounded(change(Track.Pieces[Selected])));
    }

    private void Edit(Action change)
    {
        _undo.Push(Snapshot());
        _redo.Clear();
        change();
        Changed();
    }

    private bool Step(Stack<EditorSnapshot> from, Stack<EditorSnapshot> to)
    {
        if (from.Count == 0)
        {
            return false;
        }
        to.Push(Snapshot());
        var back = from.Pop();
        Track.Pieces.Clear();
        Track.Pieces.AddRange(back.Pieces);
        Selected = back.Selected;
        Changed();
        return true;
    }

    private EditorSnapshot Snapshot() => new([.. Track.Pieces], Selected);

    private void Changed()
    {
        Revision++;
        Validation.Forget();
        Track.Times = null;
        SaveDraft();
    }

    private static Vector3 Grid(Vector3 p) =>
        new(MathF.Round(p.X / GridStep) * GridStep, MathF.Round(p.Y / HeightStep) * HeightStep, MathF.Round(p.Z / GridStep) * GridStep);
}
