using Skyway.Game.Common;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Editor;

/// <summary>
/// How the editor scene finds its track: the session it already has (back from a test drive), a
/// file asked for on the command line, or a new track, with the draft left by a closed editor
/// offered back.
/// </summary>
public static class EditorStart
{
    [ThreadStatic]
    private static List<string>? _pendingErrors;

    [ThreadStatic]
    private static EditorTrack? _offeredDraft;

    /// <summary>The lines of an opened file that did not parse, shown once the scene is up.</summary>
    public static List<string> PendingErrors
    {
        get => _pendingErrors ??= [];
        set => _pendingErrors = value;
    }

    /// <summary>A draft found on entering with no session, offered back to the player.</summary>
    public static EditorTrack? OfferedDraft
    {
        get => _offeredDraft;
        set => _offeredDraft = value;
    }

    public static EditorSession Session(TrackFolder folder, string? file)
    {
        if (PlayerTrack.EditName is { } name)
        {
            PlayerTrack.EditName = null;
            var errors = new List<string>();
            var text = folder.Load(name, out var error);
            if (error is not null)
            {
                errors.Add(error);
            }
            PendingErrors = errors;
            var track = text is null ? NewTrack() : EditorTrack.Read(text, errors);
            // A saved track goes by its file's name, whatever its first line says.
            track.Name = text is null ? track.Name : name;
            EditorSession.Current = new EditorSession(track, folder) { FileName = text is null ? null : name, SavedText = text };
            return EditorSession.Current;
        }
        if (PlayerTrack.CopyOf is { } copy)
        {
            PlayerTrack.CopyOf = null;
            var errors = new List<string>();
            var track = EditorTrack.Read(copy.Text, errors);
            // Not saved until the player saves it: a fresh name, no file, so nothing is written over.
            track.Name = folder.FreeName(Strings.Format("editor.copy_name", copy.Level));
            PendingErrors = errors;
            EditorSession.Current = new EditorSession(track, folder);
            EditorSession.Current.Select(0);
            return EditorSession.Current;
        }
        if (EditorSession.Current is { } current)
        {
            return current;
        }
        EditorSession session;
        if (file is not null)
        {
            var errors = new List<string>();
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                text = "";
                errors.Add($"{file} could not be read: {e.Message}");
            }
            session = new EditorSession(text.Length == 0 ? new EditorTrack() : EditorTrack.Read(text, errors), folder);
            PendingErrors = errors;
        }
        else
        {
            session = new EditorSession(NewTrack(), folder);
            // The start piece is selected, so the palette's first click chains on from it.
            session.Select(0);
            var draft = folder.ReadDraft();
            if (draft is not null && draft != session.Track.Write())
            {
                OfferedDraft = EditorTrack.Read(draft, []);
            }
        }
        EditorSession.Current = session;
        return session;
    }

    /// <summary>A new track starts as every level does: a short straight at the start.</summary>
    public static EditorTrack NewTrack()
    {
        var track = new EditorTrack();
        track.Pieces.Add(new PlacedPiece(TrackPieceNames.RoadShort, TrackStart.StartPiece, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One));
        return track;
    }
}
