/*
 * Runs the track editor's frame: input becomes edits of the EditorSession, and what changed is
 * then shown. OnUpdate reads keys, sticks and pointer unless a dialog or text entry has them,
 * checks the track if its revision moved, refreshes the validation card and status bar, and places
 * the camera from the session's orbit. Key and pad actions go through Do, which calls the public
 * methods that panels can call too. The _shown and _checked fields remember what was last
 * displayed, so costly updates run only on a change. Session, Camera and Panels must be set before
 * OnStart.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Game.Common;
using Skyway.Game.Content.Checking;
using Skyway.Game.Content.Track;
using Skyway.Game.Settings;

namespace Skyway.Game.Editor;

/// <summary>
/// The editor's hands: keys and the pointer turn into edits of the session, the camera follows the
/// orbit, and the verdict is checked again in the frame after any edit.
/// </summary>
public sealed class EditorController : Behaviour
{
    /// <summary>
    /// How far, in pixels, a press may wander and still count as a click.
    /// </summary>
    private const float ClickSlop = 6f;
    private const float DragDegreesPerPixel = 0.3f;
    /// <summary>
    /// Stick rates are for a sixtieth of a second at full tilt: 2 degrees makes 120 degrees a
    /// second. ReadSticks scales them by the real frame time.
    /// </summary>
    private const float StickDegreesPerFrame = 2f;
    private const float StickZoomPerFrame = 0.15f;
    // About what keeps the ground under a middle-dragged pointer at the editor's field of view.
    private const float MiddlePanPerPixel = 0.07f;

    private readonly EditorBindings _bindings = new();
    private string? _lastPiece;

    public EditorSession Session = null!;
    public Camera Camera = null!;
    public EditorPanels Panels = null!;
    public EditorView View = null!;

    /// <summary>Drives a track headless with the autopilot (on the thread it is called on); null when stopped.</summary>
    public Func<string, int, DriveWatch, DriveResult?> Drive = null!;

    /// <summary>The chosen sky; the scene's own is this one with its haze kept behind the track.</summary>
    public Sky Sky = Sky.Default;

    private readonly EditorVerdict _verdict = new();
    private float _fogDistance = -1f;
    private int _checkedRevision = -1;
    private int _shownRevision = -1;
    /// <summary>
    /// Starts at -2 because -1 already means that nothing is selected. The first update thus sees a
    /// difference and fills the status bar.
    /// </summary>
    private int _shownSelected = -2;
    private string? _shownNotice;
    private Vector2 _pressAt;
    /// <summary>
    /// Set when a press begins and kept until it ends, so a drag that started on a panel never
    /// turns the view, even after it has left the panel. _middleOnWorld does the same for the
    /// middle button.
    /// </summary>
    private bool _pressOnWorld;
    private bool _dragged;
    private int _shownValidation = -1;
    private TrackTimes? _shownTimes;
    private bool _middleOnWorld;

    /// <summary>What the checker said at the last edit.</summary>
    public List<VerdictItem> Verdict { get; private set; } = [];

    /// <summary>The line the status bar shows for a moment after an action (saved, refused, ...).</summary>
    public string Notice { get; private set; } = "";

    private InputState Keys => SceneObject.Runtime.Input;

    protected override void OnStart()
    {
        // Test drives hand their track to the play scene through PlayerTrack, so whatever is still
        // there is dropped on entering the editor.
        PlayerTrack.Clear();
        // The mark is kept on the session's orbit, not here, so a session that was framed once
        // keeps the view the player left it with.
        if (!Session.Orbit.Placed)
        {
            Session.Orbit.Placed = true;
            FrameTrack();
        }
        ApplyCamera();
    }

    /// <summary>
    /// The order matters. Input comes first, so an edit made by key is checked in the same update.
    /// The check comes before ShowStatus, which reads Verdict, and the camera comes last, so it
    /// follows this frame's turns and pans.
    /// </summary>
    protected override void OnUpdate()
    {
        if (!Panels.Dialog.Panel.ActiveSelf && !Panels.Naming.IsOpen && !SceneObject.Runtime.EventSystem.KeysTaken)
        {
            // Enabling the panels happens inside ReadKeys and leaving them in the other branch, so
            // one press cannot do both in the same frame. Pointer input goes on in either case.
            if (!Panels.Scope.Enabled)
            {
                ReadKeys();
                ReadSticks();
            }
            else if (_bindings.Pressed(Keys, EditorAction.Panels) || !SceneObject.Runtime.EventSystem.FocusVisible)
            {
                // Tab or Y again, or the mouse took over (the ring went): the keys edit the track again.
                LeavePanels();
            }
            ReadPointer();
        }
        // Comes after the frame's Pressed calls and stands outside the test above, so the bindings
        // are told of each frame, also while a dialog is open.
        _bindings.EndFrame(Keys);
        if (_checkedRevision != Session.Revision)
        {
            // Several edits in one frame cost a single check, since only the revision they end at
            // is compared.
            _checkedRevision = Session.Revision;
            Verdict = _verdict.Check(Session.Track);
            Panels.ShowVerdict(Verdict, SelectItem);
        }
        ShowValidation();
        // The notice is compared by reference, so a newly formatted message counts as new even if
        // it reads the same as the last one.
        if (_shownRevision != Session.Revision || _shownSelected != Session.Selected || !ReferenceEquals(_shownNotice, Notice))
        {
            ShowStatus();
        }
        ApplyCamera();
    }

    /// <summary>On entering: lines of the opened file that did not parse, or the draft a closed editor left, offered back.</summary>
    public void OfferStartChoices()
    {
        if (EditorStart.PendingErrors.Count > 0)
        {
            // At most eight lines are listed and the rest are counted: with 11 errors the dialog
            // shows eight and says 3 more. Both texts are made before the list is emptied below,
            // which keeps the same errors from being offered twice.
            var errors = string.Join("\n", EditorStart.PendingErrors.Take(8));
            var more = EditorStart.PendingErrors.Count > 8 ? "\n" + Strings.Format("editor.errors_more", EditorStart.PendingErrors.Count - 8) : "";
            EditorStart.PendingErrors = [];
            Panels.Ask(Strings.Get("editor.errors_title"), errors + more + "\n" + Strings.Get("editor.errors_kept"), ("Btn_Ok", Strings.Get("editor.ok"), CloseDialog));
        }
        else if (EditorStart.OfferedDraft is { } draft)
        {
            // Taken out before the question is asked, so the draft is offered once. If there were
            // parse errors as well, they are shown instead and the draft stays for a later call.
            EditorStart.OfferedDraft = null;
            Panels.Ask(Strings.Get("editor.draft_title"), Strings.Format("editor.draft_message", draft.Name, draft.Pieces.Count),
                ("Btn_Continue", Strings.Get("editor.draft_continue"), () =>
                {
                    Session.ReplaceWith(draft);
                    CloseDialog();
                }
            ),
                ("Btn_NewTrack", Strings.Get("editor.draft_new"), CloseDialog));
        }
    }

    public void PlacePiece(string name)
    {
        Session.Place(name, GroundUnderPointer());
        // Remembered for PlaceAgain. The empty notice further down takes away a message about some
        // earlier action.
        _lastPiece = name;
        Panels.Remember(name);
        Notice = "";
    }

    public void Undo() => Session.Undo();

    public void Redo() => Session.Redo();

    public void Delete() => Session.Delete();

    /// <summary>
    /// Saves under the name it was opened or last saved under, while that file is still as this session
    /// left it; otherwise (a track not saved yet, or its file renamed or replaced meanwhile) it asks the
    /// name first (its own, or the first free "My track N", to start from), and before replacing another.
    /// </summary>
    public void Save()
    {
        // The whole text on disk is compared with what this session last read or wrote. Had
        // another program changed the file, the texts would differ and the player would be asked
        // for a name, so the outside change is not silently written over.
        if (Session.FileName is { } name && Session.Folder.Exists(name) && Session.Folder.Load(name, out _) == Session.SavedText)
        {
            SaveAs(name, overwrite: true);
            return;
        }
        // SaveAs is handed over as the callback and returns the reason for a failure, so the
        // naming dialog can act on it.
        Panels.Naming.Ask(Strings.Get("editor.name_title"), Strings.Get("editor.name_prompt"), Session.FileName ?? FreeName(), TrackFolder.CheckName,
            Session.Folder.Exists, SaveAs);
    }

    public void OpenList()
    {
        var names = Session.Folder.List();
        var buttons = new List<(string, string, Action)>();
        foreach (var name in names)
        {
            // Each pass of the foreach has its own name variable, so every button opens its own
            // track and not the last in the list.
            buttons.Add(("Open_" + name, name, () => Open(name)));
        }
        // Added after the loop, so an empty folder still gives a dialog that can be closed.
        buttons.Add(("Btn_Cancel", Strings.Get("editor.cancel"), CloseDialog));
        Panels.Ask(Strings.Get("editor.open_title"), names.Count == 0 ? Strings.Get("editor.open_none") : "", [.. buttons]);
    }

    public void TestDrive()
    {
        if (EditorTestDrive.Text(Session.Track) is not { } text)
        {
            Notice = Strings.Get("editor.no_road");
            return;
        }
        // Text and limit must be in PlayerTrack before the play scene is asked for, as that is
        // where the scene finds its track.
        PlayerTrack.Drive(text, OwnTrackLimit.Seconds(text), fromEditor: true);
        SceneObject.Runtime.Scenes.LoadSceneAsync(SceneNames.Play);
    }

    /// <summary>A test drive that starts on the selected piece, with the countdown the road from there on needs.</summary>
    public void TestDriveFromSelected()
    {
        if (Session.Selected < 0)
        {
            Notice = Strings.Get("editor.drive_from_none");
            return;
        }
        if (EditorTestDrive.From(Session.Track, Session.Selected) is not { } drive)
        {
            Notice = Strings.Get("editor.drive_from_no_road");
            return;
        }
        PlayerTrack.Drive(drive.Text, drive.Limit, fromEditor: true, laid: true);
        SceneObject.Runtime.Scenes.LoadSceneAsync(SceneNames.Play);
    }


    public void Leave()
    {
        // A run still going is given up, as its result would have no editor to return to. Open
        // does the same before it changes tracks.
        Session.Validation.Abandon();
        SceneObject.Runtime.Scenes.LoadSceneAsync(SceneNames.Garage);
    }

    /// <summary>The autopilot drives the track as it stands, on a worker thread; the editor goes on meanwhile.</summary>
    public void Validate()
    {
        if (EditorTestDrive.Text(Session.Track) is not { } text)
        {
            Notice = Strings.Get("editor.no_road");
            return;
        }
        // Refuses a track the autopilot could not finish before a worker is started: it has to be
        // buildable and have at least one finish.
        if (LevelStructure.Check(0, text) is not { Buildable: true, Finishes: > 0 })
        {
            Notice = Strings.Get("editor.validate_no_finish");
            return;
        }
        Notice = "";
        // The run gets the track as text. A string cannot change, so the player may go on editing
        // while the worker drives, without the two sharing any piece data.
        Session.Validation.Start(text, Drive);
    }

    /// <summary>Moves a validated track's time limit by whole steps, never under its author time.</summary>
    public void StepLimit(int steps)
    {
        if (Session.Track.Times is { } times)
        {
            // The limit is changed on the track directly, so the draft has to be saved here.
            // ShowValidation notices the new value by comparing it with _shownTimes. Without
            // validated times there is nothing to step.
            Session.Track.Times = OwnTrackLimit.Moved(times, steps);
            Session.SaveDraft();
        }
    }

    public void CloseDialog() => Panels.Dialog.Panel.SetActive(false);

    /// <summary>A verdict item's click: selects its piece and frames it.</summary>
    public void SelectItem(VerdictItem item)
    {
        // A negative index marks a finding that belongs to no single piece, so there is nothing to
        // select.
        if (item.Piece < 0)
        {
            return;
        }
        Session.Select(item.Piece);
        var p = Session.Track.Pieces[item.Piece].Position;
        Session.Orbit.Target = p;
        // Only ever moves the camera closer: from 150 it comes in to 60, while a view already at
        // 25 stays there.
        Session.Orbit.Distance = MathF.Min(Session.Orbit.Distance, 60f);
    }

    /// <summary>Selects and frames the next piece the verdict names after the selection, from the first again at the end.</summary>
    public void NextProblem()
    {
        VerdictItem? first = null;
        foreach (var item in Verdict)
        {
            if (item.Piece < 0)
            {
                continue;
            }
            first ??= item;
            // With findings on pieces 2, 5 and 9 and piece 5 selected, this goes to 9, and from 9
            // the code after the loop returns to 2. With nothing selected, -1 lets the first one
            // match. Being strictly greater, it passes over further findings on the selected
            // piece.
            if (item.Piece > Session.Selected)
            {
                SelectItem(item);
                return;
            }
        }
        if (first is { } again)
        {
            SelectItem(again);
        }
    }

    /// <summary>Selects what a click at this screen point meets; a miss clears the selection.</summary>
    public void ClickAt(Vector2 screen)
    {
        var (origin, direction) = EditorPick.Ray(Camera.View, screen, Keys.ScreenSize);
        Session.Select(EditorPick.Piece(Session.Track, origin, direction));
    }

    public void FrameTrack()
    {
        var line = new List<Vector3>();
        foreach (var piece in Session.Track.Pieces)
        {
            // The position is added besides the centre line, so a piece that adds no points of its
            // own still counts towards the frame.
            line.Add(piece.Position);
            PieceGeometry.CentreLine(piece, line);
        }
        if (line.Count == 0)
        {
            return;
        }
        var min = line[0];
        var max = line[0];
        foreach (var p in line)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // Has to come before the lines below, which widen and shift the distance and target it
        // sets.
        Session.Orbit.Frame(min, max);
        // The palette covers the left of the view: the track goes in the middle of what it leaves.
        var screen = Keys.ScreenSize;
        // The share of the screen's width the palette takes, held to 0.6 so that a narrow window
        // cannot push the track out of sight. The lower bound of 1 on the width avoids a division
        // by zero.
        var covered = Math.Clamp(EditorPalette.Right / MathF.Max(1f, screen.X), 0f, 0.6f);
        var orbit = Session.Orbit;
        // Steps back to make up for the lost width: with a quarter covered the distance is divided
        // by 0.875, about 14 percent further away, and never beyond MaxDistance.
        orbit.Distance = MathF.Min(EditorOrbit.MaxDistance, orbit.Distance / (1f - covered * 0.5f));
        // Half the width seen at the target's distance. Dividing by 360 and not 180 gives half the
        // field of view in radians: 60 degrees at a distance of 100 gives a half height of 57.7,
        // and the screen's proportions turn that into a half width.
        var halfWidth = orbit.Distance * MathF.Tan(Camera.FieldOfView * MathF.PI / 360f) * screen.X / MathF.Max(1f, screen.Y);
        // Moving the target to the camera's left makes the track appear further right. With a
        // quarter covered, the middle of the free part is at 62.5 percent of the screen, which is
        // a quarter of the half width from the centre, hence halfWidth * covered.
        orbit.Target -= Vector3.Transform(Vector3.UnitX, orbit.Rotation) * (halfWidth * covered);
    }

    // The reason when it was not saved, else null.
    private string? SaveAs(string name, bool overwrite)
    {
        CloseDialog();
        var was = Session.Track.Name;
        // The name is set before Write so that the text is made under the new name. If saving
        // fails the old one is put back, and the track in memory does not claim a name it was
        // never saved under.
        Session.Track.Name = name;
        var text = Session.Track.Write();
        var error = Session.Folder.Save(name, text, overwrite);
        if (error is null)
        {
            Session.FileName = name;
            // Exactly the text that was written, since Save later compares it with the file to
            // tell whether it is still this session's.
            Session.SavedText = text;
            Notice = Strings.Format("editor.saved", name);
        }
        else
        {
            Session.Track.Name = was;
            Notice = error;
        }
        return error;
    }

    private void Open(string name)
    {
        CloseDialog();
        Session.Validation.Abandon();
        var text = Session.Folder.Load(name, out var error);
        if (text is null)
        {
            Notice = error ?? "";
            return;
        }
        var errors = new List<string>();
        // Lines that do not parse are collected, not fatal: the track opens with what could be
        // read.
        var track = EditorTrack.Read(text, errors);
        // The file's name wins over any name written inside it, so a renamed file shows under its
        // new name.
        track.Name = name;
        var next = new EditorSession(track, Session.Folder) { FileName = name, SavedText = text };
        EditorSession.Current = next;
        SceneObject.Runtime.Scenes.LoadSceneAsync(SceneNames.Editor);
        // Left for OfferStartChoices, which shows them once the editor scene is up again with the
        // new session.
        EditorStart.PendingErrors = errors;
    }

    private string FreeName()
    {
        var own = Session.Track.Name;
        // The track's own name is offered only if it was changed from a new track's default, is
        // allowed as a file name and is not taken yet.
        if (own != new EditorTrack().Name && TrackFolder.CheckName(own) is null && !Session.Folder.Exists(own))
        {
            return own;
        }
        // Counts up to the first free number: with 1 and 2 taken it returns the name with 3.
        for (var i = 1; ; i++)
        {
            var name = Strings.Format("editor.free_name", i);
            if (!Session.Folder.Exists(name))
            {
                return name;
            }
        }
    }

    private void ReadKeys()
    {
        var k = Keys;
        // Relies on the enum's order. An action declared before MoveLeft or after Back is never
        // read here, and a new one inside the range needs a case in Do to have any effect.
        for (var a = EditorAction.MoveLeft; a <= EditorAction.Back; a++)
        {
            if (_bindings.Pressed(k, a))
            {
                Do(a);
            }
        }
        // Held keys pan on each frame, and opposite keys cancel out.
        var pan = new Vector2((k.GetKey(Key.D) ? 1 : 0) - (k.GetKey(Key.A) ? 1 : 0), (k.GetKey(Key.W) ? 1 : 0) - (k.GetKey(Key.S) ? 1 : 0));
        // Left out while Ctrl is held, so a Ctrl shortcut on one of these letters does not move
        // the view as well.
        if (pan != Vector2.Zero && !k.GetKey(Key.LeftControl) && !k.GetKey(Key.RightControl))
        {
            Session.Orbit.Pan(pan.X, pan.Y);
        }
    }

    /// <summary>The sticks: the left pans as WASD does, the right orbits (with Back held, zooms).</summary>
    private void ReadSticks()
    {
        var k = Keys;
        // The frame's length in sixtieths of a second: 1 at 60 frames a second, 2 at 30. The
        // sticks thus move the view equally fast at any frame rate.
        var frames = SceneObject.Runtime.Clock.DeltaTime * 60f;
        if (k.LeftStick != Vector2.Zero)
        {
            Session.Orbit.Pan(k.LeftStick.X * frames, k.LeftStick.Y * frames);
        }
        if (k.RightStick == Vector2.Zero)
        {
            return;
        }
        if (k.GetButton(EditorBindings.Shift))
        {
            Session.Orbit.Zoom(k.RightStick.Y * StickZoomPerFrame * frames);
        }
        else
        {
            Session.Orbit.Turn(k.RightStick.X * StickDegreesPerFrame * frames, -k.RightStick.Y * StickDegreesPerFrame * frames);
        }
    }

    private void Do(EditorAction action)
    {
        // The move vectors are single steps along the track's fixed axes and do not depend on how
        // the camera is turned.
        switch (action)
        {
            case EditorAction.MoveLeft:
                Session.Move(new Vector3(-1, 0, 0));
                break;
            case EditorAction.MoveRight:
                Session.Move(new Vector3(1, 0, 0));
                break;
            case EditorAction.MoveForward:
                Session.Move(new Vector3(0, 0, 1));
                break;
            case EditorAction.MoveBack:
                Session.Move(new Vector3(0, 0, -1));
                break;
            case EditorAction.Raise:
                Session.Move(new Vector3(0, 1, 0));
                break;
            case EditorAction.Lower:
                Session.Move(new Vector3(0, -1, 0));
                break;
            case EditorAction.TurnLeft:
                Session.Turn(-1);
                break;
            case EditorAction.TurnRight:
                Session.Turn(1);
                break;
            case EditorAction.Gap:
                Session.Gap();
                break;
            case EditorAction.PlaceAgain:
                PlaceAgain();
                break;
            case EditorAction.Duplicate:
                Session.Duplicate();
                break;
            case EditorAction.Delete:
                Session.Delete();
                break;
            case EditorAction.PreviousPiece:
                SelectStep(-1);
                break;
            case EditorAction.NextPiece:
                SelectStep(1);
                break;
            case EditorAction.Undo:
                Session.Undo();
                break;
            case EditorAction.Redo:
                Session.Redo();
                break;
            case EditorAction.Save:
                Save();
                break;
            case EditorAction.Open:
                OpenList();
                break;
            case EditorAction.TestDrive:
                TestDrive();
                break;
            case EditorAction.DriveFromPiece:
                TestDriveFromSelected();
                break;
            case EditorAction.TopView:
                Session.Orbit.TopDown = !Session.Orbit.TopDown;
                break;
            case EditorAction.FrameTrack:
                FrameTrack();
                break;
            case EditorAction.NextProblem:
                NextProblem();
                break;
            case EditorAction.Validate:
                Validate();
                break;
            case EditorAction.LimitDown:
                StepLimit(-1);
                break;
            case EditorAction.LimitUp:
                StepLimit(1);
                break;
            case EditorAction.Panels:
                FocusPanels();
                break;
            case EditorAction.Help:
                Panels.Help.SetActive(!Panels.Help.ActiveSelf);
                break;
            case EditorAction.Back:
                BackOut();
                break;
        }
    }

    private void BackOut()
    {
        // One press undoes one layer: the help, then the selection, then the editor itself. With
        // help open and a piece selected, it takes three presses to leave. A press the interface
        // has already used does nothing here.
        if (SceneObject.Runtime.EventSystem.BackTaken)
        {
            return;
        }
        if (Panels.Help.ActiveSelf)
        {
            Panels.Help.SetActive(false);
        }
        else if (Session.Selected >= 0)
        {
            Session.Select(-1);
        }
        else
        {
            Leave();
        }
    }

    /// <summary>The focus ring onto the palette and panels, where the last piece placed is (else the first).</summary>
    public void FocusPanels()
    {
        // While this is on, OnUpdate stops reading keys and sticks as edits. It is set before the
        // focus is moved, so the ring can land among the panels.
        Panels.Scope.Enabled = true;
        SceneObject.Runtime.EventSystem.MoveFocus(SceneObject.Runtime.ActiveScene, Vector2.Zero);
    }

    /// <summary>The ring off the panels: keys and pad edit the track again.</summary>
    public void LeavePanels() => Panels.Scope.Enabled = false;

    /// <summary>The piece placed last, again at the selection's exit; with none yet, the palette.</summary>
    private void PlaceAgain()
    {
        if (_lastPiece is { } piece)
        {
            PlacePiece(piece);
        }
        else
        {
            FocusPanels();
        }
    }

    private void SelectStep(int by)
    {
        var count = Session.Track.Pieces.Count;
        if (count == 0)
        {
            return;
        }
        // With five pieces and none selected, next goes to index 0 and previous to 4. At either
        // end the selection stays put and does not wrap, unlike NextProblem.
        var at = Session.Selected < 0 ? (by > 0 ? 0 : count - 1) : Math.Clamp(Session.Selected + by, 0, count - 1);
        Session.Select(at);
        Session.Orbit.Target = Session.Track.Pieces[at].Position;
    }

    private void ReadPointer()
    {
        var input = Keys;
        if (input.MiddleButtonDown)
        {
            _middleOnWorld = !SceneObject.Runtime.EventSystem.IsPointerOverUI(input.PointerPosition);
        }
        else if (input.MiddleButton && _middleOnWorld && input.PointerDelta != Vector2.Zero)
        {
            // The ground follows the pointer: drag right and the view goes left.
            var perPixel = MiddlePanPerPixel * ReferenceScreen.Size.Y / MathF.Max(1f, input.ScreenSize.Y);
            // The rate is scaled by the reference height over the real one. On a screen twice as
            // high each pixel counts half, so a drag over the same part of the screen moves the
            // view equally far.
            Session.Orbit.Pan(-input.PointerDelta.X * perPixel, input.PointerDelta.Y * perPixel);
        }
        if (input.Scroll != 0f && !SceneObject.Runtime.EventSystem.IsPointerOverUI(input.PointerPosition))
        {
            Session.Orbit.Zoom(input.Scroll);
        }
        foreach (var touch in input.Touches)
        {
            // Clicks and turns come from touch 0 alone, so a second finger cannot disturb the
            // press being followed.
            if (touch.Id != 0)
            {
                continue;
            }
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    _pressAt = touch.Position;
                    _pressOnWorld = !SceneObject.Runtime.EventSystem.IsPointerOverUI(touch.Position);
                    _dragged = false;
                    break;
                case TouchPhase.Moved when _pressOnWorld:
                    // Once past the slop the press stays a drag, so coming back to where it began
                    // does not make it a click. Smaller movements before that do not turn the
                    // view. After it, 100 pixels turn it by 30 degrees.
                    _dragged |= Vector2.Distance(touch.Position, _pressAt) > ClickSlop;
                    if (_dragged)
                    {
                        Session.Orbit.Turn(touch.DeltaPosition.X * DragDegreesPerPixel, touch.DeltaPosition.Y * DragDegreesPerPixel);
                    }
                    break;
                case TouchPhase.Ended when _pressOnWorld:
                    // The press decides, not the release: one that began on the world and did not
                    // drag selects what lies under the point where it ends.
                    if (!_dragged)
                    {
                        ClickAt(touch.Position);
                    }
                    _pressOnWorld = false;
                    break;
            }
        }
    }

    private Vector3 GroundUnderPointer()
    {
        var (origin, direction) = EditorPick.Ray(Camera.View, Keys.PointerPosition, Keys.ScreenSize);
        // The ground is taken at the height of the orbit's target, so on a raised stretch of track
        // the point found is level with what the camera looks at.
        return EditorPick.Ground(origin, direction, Session.Orbit.Target.Y, Session.Orbit.Target);
    }

    private void ShowStatus()
    {
        // What is about to be shown is noted first, which ends the difference OnUpdate tests for.
        // Without it the text would be built anew every frame.
        _shownRevision = Session.Revision;
        _shownSelected = Session.Selected;
        _shownNotice = Notice;
        Panels.MarkSelected(Verdict, Session.Selected);
        // Indexes start at 0 but the player counts from 1, so index 0 is shown as piece 1.
        var selected = Session.SelectedPiece is { } p
            ? Strings.Format("editor.selected", Session.Selected + 1, EditorPanels.Caption(p.Name))
            : Strings.Get("editor.nothing_selected");
        var name = Session.FileName ?? Strings.Get("editor.not_saved");
        var faults = Verdict.Count == 0 ? Strings.Get("editor.clear") : Strings.Format("editor.to_fix", Verdict.Count);
        var count = Session.Track.Pieces.Count == 1 ? Strings.Get("editor.one_piece") : Strings.Format("editor.pieces", Session.Track.Pieces.Count);
        var notice = Notice.Length > 0 ? "   " + Notice : "";
        // Added after the notice, so a failing draft is still reported while another message is
        // showing.
        var draft = Session.DraftError is null ? "" : "   " + Strings.Format("editor.draft_failed", Session.DraftError);
        Panels.Status.Content = Strings.Format("editor.status", Session.Track.Name, name, count, selected, faults) + notice + draft;
    }

    // A finished run is taken in on this thread; the card changes with the state and the bar every frame it runs.
    private void ShowValidation()
    {
        var validation = Session.Validation;
        // Asked on each update, so the result reaches the track on this thread and not on the
        // worker's. The draft is then saved with what was taken in.
        if (validation.Collect(Session.Track))
        {
            Session.SaveDraft();
        }
        // The times are compared by value, so stepping the limit redraws the card even though the
        // validation's version is unchanged. Otherwise only the progress is updated.
        if (_shownValidation != validation.Version || _shownTimes != Session.Track.Times)
        {
            _shownValidation = validation.Version;
            _shownTimes = Session.Track.Times;
            Panels.Validation.Show(validation, Session.Track.Times);
        }
        else
        {
            Panels.Validation.ShowProgress(validation);
        }
    }

    private void ApplyCamera()
    {
        Camera.Transform.Position = Session.Orbit.Position;
        Camera.Transform.Rotation = Session.Orbit.Rotation;
        // The haze depends on the distance alone, so turning and panning do not make a new sky.
        // The field starts at -1, which lets the first call from OnStart set it.
        if (_fogDistance != Session.Orbit.Distance)
        {
            _fogDistance = Session.Orbit.Distance;
            SceneObject.Scene.Sky = EditorFog.For(Sky, _fogDistance);
        }
    }
}
