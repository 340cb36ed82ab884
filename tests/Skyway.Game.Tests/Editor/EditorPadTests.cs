using System.Numerics;
using Skyway.Engine.Input;
using Skyway.Game.Content.Track;
using Skyway.Game.Editor;

namespace Skyway.Game.Tests.Editor;

/// <summary>The editor without a mouse: the focus ring over the palette by keys and pad, the pad's edits, and the middle button's pan.</summary>
public sealed class EditorPadTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "skyway-pad-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static EditorSession Session => EditorSession.Current!;

    private static string? Focused(GameHost g) => g.Runtime.EventSystem.FocusVisible ? g.Runtime.EventSystem.FocusedObject?.Name : null;

    private static void Press(GameHost g, GamepadButton button)
    {
        g.Host.Input.HoldButton(button);
        g.Host.RunFrames(1);
        g.Host.Input.ReleaseButton(button);
        g.Host.RunFrames(1);
    }

    [Fact]
    public void Tab_puts_the_ring_on_the_palette_the_arrows_walk_it_Enter_places_and_Escape_hands_the_keys_back()
    {
        var g = GameHost.Editor(_data);
        Session.Select(0);
        Assert.Null(Focused(g));
        g.Host.TapKey(Key.Tab);
        var first = Focused(g);
        Assert.Equal("Piece_" + TrackTemplates.Platforms()[0].Name, first);

        // The arrows walk the ring and leave the track alone.
        var pose = Session.Track.Pieces[0];
        g.Host.TapKey(Key.Right);
        var right = Focused(g);
        Assert.NotEqual(first, right);
        g.Host.TapKey(Key.Down);
        var below = Focused(g);
        Assert.StartsWith("Piece_", below);
        Assert.NotEqual(right, below);
        Assert.Equal(pose, Session.Track.Pieces[0]);

        g.Host.TapKey(Key.Enter);
        Assert.Equal(2, Session.Track.Pieces.Count);
        Assert.Equal(below!["Piece_".Length..], Session.Track.Pieces[1].Name);
        Assert.Equal(Skyway.Game.Common.SceneNames.Editor, g.Runtime.ActiveScene.Name);

        // Escape takes the ring off and nothing else: the new piece stays selected.
        g.Host.TapKey(Key.Escape);
        Assert.Null(Focused(g));
        Assert.Equal(1, Session.Selected);
        g.Host.TapKey(Key.Right);
        Assert.Equal(Session.Track.Pieces[1].Position.X, PieceGeometry.Exit(Session.Track.Pieces[0]).Position.X + 1f, 2);

        // Back on the palette, the ring starts on the piece placed last.
        g.Host.TapKey(Key.Tab);
        Assert.Equal(below, Focused(g));
        g.Host.TapKey(Key.Tab);
        Assert.Null(Focused(g));

        // Moving the mouse takes the ring away, and with it the keys: the arrows move the piece again.
        g.Host.TapKey(Key.Tab);
        Assert.NotNull(Focused(g));
        g.Host.Input.PointerPosition += new Vector2(30, 0);
        g.Host.RunFrames(2);
        Assert.Null(Focused(g));
        var x = Session.Track.Pieces[1].Position.X;
        g.Host.TapKey(Key.Right);
        Assert.Equal(x + 1f, Session.Track.Pieces[1].Position.X, 3);
    }

    [Fact]
    public void A_pad_walks_the_palette_places_a_piece_and_edits_it()
    {
        var g = GameHost.Editor(_data);
        g.Host.Input.GamepadConnected = true;
        Session.Select(0);
        Press(g, GamepadButton.Y);
        Assert.Equal("Piece_" + TrackTemplates.Platforms()[0].Name, Focused(g));
        Press(g, GamepadButton.DPadRight);
        var chosen = Focused(g)!;
        Press(g, GamepadButton.A);
        Assert.Equal(2, Session.Track.Pieces.Count);
        Assert.Equal(chosen["Piece_".Length..], Session.Track.Pieces[1].Name);
        Press(g, GamepadButton.B);
        Assert.Null(Focused(g));
        Assert.Equal(1, Session.Selected);

        // On the track: A places the same piece again, the d-pad moves, the shoulders turn, the triggers raise.
        Press(g, GamepadButton.A);
        Assert.Equal(3, Session.Track.Pieces.Count);
        Assert.Equal(chosen["Piece_".Length..], Session.Track.Pieces[2].Name);
        var placed = Session.Track.Pieces[2];
        Press(g, GamepadButton.DPadLeft);
        Press(g, GamepadButton.RightBumper);
        g.Host.Input.RightTrigger = 1f;
        g.Host.RunFrames(3);
        g.Host.Input.RightTrigger = 0f;
        g.Host.RunFrames(1);
        var edited = Session.Track.Pieces[2];
        Assert.Equal(placed.Position + new Vector3(-1f, 0.5f, 0f), edited.Position);
        Assert.Equal(placed.EulerAngles.Y + 15f, edited.EulerAngles.Y, 3);

        // Back held gives the second uses: LB undoes, RB redoes; X alone deletes.
        g.Host.Input.HoldButton(GamepadButton.Back);
        Press(g, GamepadButton.LeftBumper);
        Press(g, GamepadButton.LeftBumper);
        Press(g, GamepadButton.LeftBumper);
        Assert.Equal(placed, Session.Track.Pieces[2]);
        Press(g, GamepadButton.RightBumper);
        Press(g, GamepadButton.DPadLeft);
        g.Host.Input.ReleaseButton(GamepadButton.Back);
        g.Host.RunFrames(1);
        Assert.Equal(1, Session.Selected);
        Press(g, GamepadButton.X);
        Assert.Equal(2, Session.Track.Pieces.Count);

        // The sticks pan and orbit.
        var target = Session.Orbit.Target;
        var yaw = Session.Orbit.Yaw;
        g.Host.Input.LeftStick = new Vector2(1f, 0f);
        g.Host.Input.RightStick = new Vector2(1f, 0f);
        g.Host.RunFrames(10);
        g.Host.Input.LeftStick = Vector2.Zero;
        g.Host.Input.RightStick = Vector2.Zero;
        Assert.NotEqual(target, Session.Orbit.Target);
        Assert.NotEqual(yaw, Session.Orbit.Yaw);
    }

    [Fact]
    public void A_middle_drag_pans_the_view_with_the_pointer_and_not_from_over_the_panels()
    {
        var g = GameHost.Editor(_data);
        Session.Orbit.TopDown = true;
        var target = Session.Orbit.Target;
        var yaw = Session.Orbit.Yaw;
        var input = g.Host.Input;
        input.PointerPosition = new Vector2(640, 400);
        input.MiddleButton = true;
        g.Host.RunFrames(1);
        for (var x = 650; x <= 740; x += 10)
        {
            input.PointerPosition = new Vector2(x, 400);
            g.Host.RunFrames(1);
        }
        input.MiddleButton = false;
        g.Host.RunFrames(1);
        // Seen from above, dragging right moves the view west: the ground follows the pointer. No orbit.
        Assert.True(Session.Orbit.Target.X < target.X - 1f, $"{target} -> {Session.Orbit.Target}");
        Assert.Equal(target.Z, Session.Orbit.Target.Z, 3);
        Assert.Equal(yaw, Session.Orbit.Yaw);
        Assert.Single(Session.Track.Pieces);

        // Started over the palette, the drag does nothing.
        var after = Session.Orbit.Target;
        input.PointerPosition = g.Host.ScreenPointOf("Piece_" + TrackTemplates.Platforms()[0].Name);
        input.MiddleButton = true;
        g.Host.RunFrames(1);
        input.PointerPosition += new Vector2(200, 0);
        g.Host.RunFrames(2);
        input.MiddleButton = false;
        g.Host.RunFrames(1);
        Assert.Equal(after, Session.Orbit.Target);
    }
}
