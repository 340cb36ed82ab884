/*
 * Drives the track-naming dialog through key presses and button taps in a hosted game, then checks
 * the files in a temporary data folder. One part saves from the editor, one renames and duplicates
 * on the My tracks page, and one opens a shipped level as a copy. Taps and keys go in through
 * GameHost, while results are read from the panels, from the current EditorSession and from a
 * TrackFolder over the same path that the game was given. Input takes effect as frames run, so the
 * helpers advance the host after what they type.
 */
using Skyway.Engine.Input;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Editor;
using Skyway.Game.Garage;
using Skyway.Game.State;
using Skyway.Game.Ui;

namespace Skyway.Game.Tests.Editor;

/// <summary>Names typed as a player types them: saving a new track, renaming and duplicating on My tracks, editing a copy of a level.</summary>
public sealed class EditorNamingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets a folder of its
    /// own and can't see another's tracks.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "skyway-naming-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder may not exist if a test ended before anything was written, and deleting a missing
    /// folder would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    /// <summary>
    /// Read from the static on each use, so it follows whichever session the game has opened. It is
    /// null until an editor is open, so use it only after that.
    /// </summary>
    private static EditorSession Session => EditorSession.Current!;

    private TrackFolder Folder => new(_data);

    /// <summary>
    /// Searches below the named panel, because the editor and My tracks each have a name dialog
    /// whose field goes by the same name.
    /// </summary>
    private static TextField Field(GameHost g, string panel) =>
        g.Host.Find(panel).Transform.FindDeep(NameDialog.FieldName)!.SceneObject.GetComponent<TextField>()!;

    private static void Type(GameHost g, string text)
    {
        g.Host.Input.Type(text);
        g.Host.RunFrames(1);
    }

    /// <summary>
    /// Moves the caret to the end and then deletes as many times as a name can have letters, which
    /// empties the field whatever it held. Each Backspace gets its own frame, so that each counts
    /// as a separate press.
    /// </summary>
    private static void ClearField(GameHost g)
    {
        g.Host.TapKey(Key.End);
        for (var i = 0; i < TrackFolder.MaxNameLength; i++)
        {
            g.Host.Input.TapKeyWithinFrame(Key.Backspace);
            g.Host.RunFrames(1);
        }
    }

    [Fact]
    public void A_new_track_is_named_as_typed_with_the_caret_keys_and_Escape_writes_nothing()
    {
        var g = GameHost.Editor(_data);
        g.Tap("Btn_Save");
        var field = Field(g, "EditorNamePanel");
        Assert.True(g.Active("EditorNamePanel"));
        Assert.Equal("My track 1", field.Value);

        // Escape leaves the name and writes nothing; the editor's own Escape does not fire too.
        Session.Select(0);
        g.Host.TapKey(Key.Escape);
        Assert.False(g.Active("EditorNamePanel"));
        // The piece is still selected, so the key press closed the dialog and went no further.
        Assert.Equal(0, Session.Selected);
        Assert.Empty(Folder.List());

        // Letters go into the field, not to the editor's keys (E would turn the piece).
        g.Tap("Btn_Save");
        ClearField(g);
        // Home and Delete take off the B, and "Stadt" goes in front: "Stadtergstraße é". End and
        // two Backspaces remove the é and the space, and Left puts the caret before the last e,
        // where the n goes in. The accented letters show that a character outside ASCII is deleted
        // whole.
        Type(g, "Bergstraße é");
        g.Host.TapKey(Key.Home);
        g.Host.TapKey(Key.Delete);
        Type(g, "Stadt");
        g.Host.TapKey(Key.End);
        g.Host.TapKey(Key.Backspace);
        g.Host.TapKey(Key.Backspace);
        g.Host.TapKey(Key.Left);
        Type(g, "n");
        Assert.Equal("Stadtergstraßne", field.Value);
        Assert.Equal(0f, Session.Track.Pieces[0].EulerAngles.Y);

        // A refused name says why and stays open to be mended.
        Type(g, "/");
        g.Host.TapKey(Key.Enter);
        Assert.True(g.Active("EditorNamePanel"));
        Assert.Contains("/", g.Host.Find("EditorNamePanel").Transform.FindDeep("Message")!.SceneObject.GetComponent<Text>()!.Content);
        // The caret still stands right after the slash, before the final e, so one Backspace mends
        // the name.
        g.Host.TapKey(Key.Backspace);
        g.Host.TapKey(Key.Enter);
        Assert.False(g.Active("EditorNamePanel"));
        Assert.Equal(["Stadtergstraßne"], Folder.List());
        Assert.Equal(Session.Track.Write(), Folder.Load("Stadtergstraßne", out _));
        // Saving also writes the chosen name into the track's first line, so the file name and the
        // name inside agree.
        Assert.StartsWith(EditorTrack.HeaderStart + "Stadtergstraßne\n", Session.Track.Write());

        // The field holds no more than a name may.
        Session.FileName = null;
        // With FileName cleared the track counts as never saved, so the dialog opens again.
        g.Tap("Btn_Save");
        Type(g, new string('x', 80));
        Assert.Equal(TrackFolder.MaxNameLength, field.Value.Length);
    }

    [Fact]
    public void A_name_already_taken_asks_first_and_is_replaced_only_when_the_player_says_so()
    {
        // Text that is no real track, so that any write over it shows at once.
        Folder.Save("Taken", "someone else's\n", overwrite: false);
        var g = GameHost.Editor(_data);
        g.Tap("Btn_Save");
        ClearField(g);
        Type(g, "Taken");
        g.Host.TapKey(Key.Enter);
        Assert.True(g.Active("Btn_Replace"));
        // The question takes the place of the field, so typing can't alter the name while it is
        // being asked about.
        Assert.False(g.Active(NameDialog.FieldName));
        Assert.Equal("someone else's\n", Folder.Load("Taken", out _));

        // "Choose another name" is the name again; Escape from the question does the same.
        g.Tap("Btn_OtherName");
        Assert.True(g.Active(NameDialog.FieldName));
        // Enter brings the question back for the unchanged name, and Escape returns from it to the
        // field. The file must be untouched after both.
        g.Host.TapKey(Key.Enter);
        g.Host.TapKey(Key.Escape);
        Assert.True(g.Active(NameDialog.FieldName));
        Assert.Equal("someone else's\n", Folder.Load("Taken", out _));

        g.Host.TapKey(Key.Enter);
        g.Tap("Btn_Replace");
        Assert.False(g.Active("EditorNamePanel"));
        Assert.Equal(Session.Track.Write(), Folder.Load("Taken", out _));
        Assert.Equal("Taken", Session.FileName);

        // Saved again as it stands, it goes straight to its file.
        g.Tap("Piece_" + Skyway.Game.Content.Track.TrackPieceNames.RoadShort);
        // A piece was added just before, so the text differs from the last save and a skipped
        // write would show.
        g.Tap("Btn_Save");
        Assert.False(g.Active("EditorNamePanel"));
        Assert.Equal(Session.Track.Write(), Folder.Load("Taken", out _));

        // A file changed meanwhile (another track renamed onto its name on My tracks) is asked about first.
        Folder.Save("Taken", "renamed onto it\n", overwrite: true);
        g.Tap("Btn_Save");
        Assert.True(g.Active("EditorNamePanel"));
        Assert.Equal("Taken", Field(g, "EditorNamePanel").Value);
        g.Host.TapKey(Key.Enter);
        Assert.True(g.Active("Btn_Replace"));
        // The first Escape goes from the question back to the name, the second closes the dialog.
        // Neither may write.
        g.Host.TapKey(Key.Escape);
        g.Host.TapKey(Key.Escape);
        Assert.Equal("renamed onto it\n", Folder.Load("Taken", out _));
    }

    private GameHost MyTracksPage() => GameHost.MyTracks(_data);

    [Fact]
    public void My_tracks_renames_and_duplicates_asking_before_replacing_another()
    {
        Folder.Save("Loop", "loop\n", overwrite: false);
        Folder.Save("Other", "other\n", overwrite: false);
        var g = MyTracksPage();

        g.Tap(MyTracks.RenamePrefix + "Loop");
        // The same field object is read again further down, after the dialog has closed and
        // reopened, so the page must keep it and not build a new one each time.
        var field = Field(g, "TrackNamePanel");
        Assert.Equal("Loop", field.Value);
        ClearField(g);
        Type(g, "Other");
        g.Host.TapKey(Key.Enter);
        Assert.True(g.Active("Btn_Replace"));
        g.Tap("Btn_OtherName");
        ClearField(g);
        Type(g, "Looping");
        g.Host.TapKey(Key.Enter);
        Assert.False(g.Active("TrackNamePanel"));
        Assert.Equal(["Looping", "Other"], Folder.List());
        Assert.Equal("loop\n", Folder.Load("Looping", out _));
        Assert.True(g.Active("MyTracksPanel"));
        // The list on the page must be rebuilt after a rename, since its buttons carry the track's
        // name.
        Assert.NotNull(g.Runtime.ActiveScene.Find(MyTracks.PlayPrefix + "Looping"));

        // A rename over another track, agreed to, replaces it.
        g.Tap(MyTracks.RenamePrefix + "Other");
        ClearField(g);
        Type(g, "Looping");
        g.Host.TapKey(Key.Enter);
        g.Tap("Btn_Replace");
        // A rename leaves no file under the old name, even when it replaces another track.
        Assert.Equal(["Looping"], Folder.List());
        Assert.Equal("other\n", Folder.Load("Looping", out _));

        // Duplicate offers a free name; the copy is the same text and the original stays.
        g.Tap(MyTracks.DuplicatePrefix + "Looping");
        Assert.Equal("Looping copy", field.Value);
        g.Tap("Btn_NameOk");
        Assert.Equal(["Looping", "Looping copy"], Folder.List());
        Assert.Equal("other\n", Folder.Load("Looping copy", out _));
        g.Tap(MyTracks.DuplicatePrefix + "Looping");
        // The first copy now holds the plain name, so the next offer is numbered from 2.
        Assert.Equal("Looping copy 2", field.Value);

        // Escape (or B) closes the name, not the page.
        g.Host.TapKey(Key.Escape);
        Assert.False(g.Active("TrackNamePanel"));
        Assert.True(g.Active("MyTracksPanel"));
        Assert.Equal(2, Folder.List().Count);
    }

    [Fact]
    public void Edit_a_copy_of_level_1_opens_it_under_a_fresh_name_and_never_writes_the_shipped_file()
    {
        var shippedFile = Path.Combine(AppContext.BaseDirectory, "Content", "Levels", "Level_1");
        // Bytes are kept as well as text, because a rewrite that changed only line ends or
        // encoding might read back the same.
        var before = File.ReadAllBytes(shippedFile);
        // Takes the first name a copy would get, which forces the offer on to "Level 1 copy 2" and
        // shows whether this track is left alone.
        Folder.Save("Level 1 copy", "mine\n", overwrite: false);
        var g = GameHost.Garage(dataFolder: _data);
        var shipped = g.Resources.LoadText(PrefKeys.Level(1));
        g.Tap("Btn_Play");
        g.Tap("Start_Btn");
        g.Tap("Btn_Sky_0");
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Find("1") is not null, 10));
        g.Host.RunFrames(1);
        // Must be switched on before the level is tapped: the same button then leads to the
        // editor.
        g.Tap("Toggle_EditCopy");
        g.Tap("1");
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == SceneNames.Editor, 20));
        g.Host.RunFrames(2);

        Assert.Equal("Level 1 copy 2", Session.Track.Name);
        // No file belongs to the copy yet, so the first save has to go through the name dialog.
        Assert.Null(Session.FileName);
        Assert.Equal(EditorTrack.Read(shipped!, []).Pieces, Session.Track.Pieces);

        Session.Select(0);
        g.Host.TapKey(Key.Right);
        g.Tap("Btn_Save");
        // Accepts the offered name as it stands.
        g.Host.TapKey(Key.Enter);
        Assert.Equal(Session.Track.Write(), Folder.Load("Level 1 copy 2", out _));
        Assert.Equal("mine\n", Folder.Load("Level 1 copy", out _));
        Assert.Equal(shipped, g.Resources.LoadText(PrefKeys.Level(1)));
        Assert.Equal(before, File.ReadAllBytes(shippedFile));
    }
}
