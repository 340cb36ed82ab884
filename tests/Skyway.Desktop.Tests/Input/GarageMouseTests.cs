/*
 * Drives the whole game in the garage with X pointer events, through the same RaylibInputDevice
 * the desktop program's input namespace provides. Each test resets the game's statics, builds a
 * Runtime on the fixture's renderer and starts the game. From then on nothing moves by itself:
 * FakeX11Input sends an event, and the local Frames function must run before the game can have
 * seen it. Results are read from the game's own objects, such as the camera rig, the panels and
 * the coin total.
 */
using Raylib_cs;
using Skyway.Desktop.Input;
using Skyway.Desktop.Tests.Rendering;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Common;
using Skyway.Game.Garage;
using Skyway.Tests.Support;

namespace Skyway.Desktop.Tests.Input;

/// <summary>The real mouse in the garage: a drag over the free screen turns the showcase, the wheel zooms, and a click on the menu is a click.</summary>
public sealed class GarageMouseTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private const uint Left = 1;
    /// <summary>
    /// X reports a wheel notch as a press and release of a button, number 4 for upwards.
    /// </summary>
    private const uint WheelUp = 4;

    [WindowFact]
    public void DraggingTheFreeScreen_TurnsTheView_TheWheelZooms_AndTheMenuStillClicks()
    {
        var renderer = window.Renderer;
        using var x11 = FakeX11Input.Open();
        // The game keeps singletons and totals in statics, which would otherwise carry over from
        // an earlier test in the same process.
        GameStatics.Reset();
        var runtime = new Runtime(new Platform
        {
            Renderer = renderer,
            Input = new RaylibInputDevice(),
            Preferences = WindowedGame.PastTheFirstBonus(new InMemoryPreferenceStore()),
            Resources = new FolderResourceProvider(Path.Combine(AppContext.BaseDirectory, "Content", "Levels")),
        });
        SkywayGame.Start(runtime, new GameStartOptions());
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // The real pause gives the X server time to deliver events; the game itself
                // advances by a fixed 1/60 s whatever the pause took.
                Thread.Sleep(15);
                runtime.Frame(1f / 60f);
            }
        }
        Frames(10);
        Assert.Equal("GarageScene", runtime.ActiveScene.Name);
        var rig = runtime.ActiveScene.Find("CameraRig")!.RequireComponent<CameraRotate>();
        var origin = Raylib.GetWindowPosition();
        // The fake pointer moves in screen coordinates, so the window's position is added to a
        // point given in window pixels.
        void Move(int x, int y) => x11.MoveTo((int)origin.X + x, (int)origin.Y + y);
        Raylib.SetWindowFocused();

        // A drag to the left reverses the idle turn and swings the view by far more than idling would.
        Move(1000, 560);
        x11.Button(Left, true);
        // The press is taken in before the starting angle is read, so the angle belongs to the
        // drag alone.
        Frames(2);
        var before = rig.Transform.LocalEulerAngles.Y;
        // Fifteen steps of 20 pixels, each with its own frame, so the game sees a continuous drag
        // from 1000 to 700 and not one jump.
        for (var x = 980; x >= 700; x -= 20)
        {
            Move(x, 560);
            Frames(1);
        }
        x11.Button(Left, false);
        Frames(20);
        Assert.Equal(-1, rig.DirectionRotate);
        // The sign matters as much as the size: 25 degrees the other way would fail.
        Assert.True(Euler.DeltaAngle(before, rig.Transform.LocalEulerAngles.Y) < -20f);

        var fov = rig.cam!.FieldOfView;
        x11.Button(WheelUp, true);
        x11.Button(WheelUp, false);
        Frames(3);
        Assert.True(rig.cam.FieldOfView < fov);

        // The button's centre is taken from the live layout, so the click still lands if the menu
        // is rearranged.
        var play = runtime.ActiveScene.Find("Btn_Play")!.RequireComponent<Engine.UI.RectTransform>().ScreenRect(renderer.ScreenSize).Center;
        Move((int)play.X, (int)play.Y);
        Frames(2);
        x11.Button(Left, true);
        Frames(2);
        x11.Button(Left, false);
        Frames(3);
        Assert.True(HomeController.Instance!.CarSelectPanel.ActiveSelf);
    }

    [WindowFact]
    public void AClickShorterThanAFrame_OnCollectAndClose_PaysAndCloses()
    {
        using var x11 = FakeX11Input.Open();
        GameStatics.Reset();
        var runtime = new Runtime(new Platform
        {
            Renderer = window.Renderer,
            Input = new RaylibInputDevice(),
            Preferences = WindowedGame.PastTheFirstBonus(new InMemoryPreferenceStore()),
            Resources = new FolderResourceProvider(Path.Combine(AppContext.BaseDirectory, "Content", "Levels")),
            Settings = new ServiceSettings { Ads = new AdSettings { LoadDelaySeconds = 0.1, VideoSeconds = 0.5 } },
        });
        SkywayGame.Start(runtime, new GameStartOptions());
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                Thread.Sleep(15);
                runtime.Frame(1f / 60f);
                // As the desktop loop does when a still frame is not drawn: the window's events are read all the same.
                if (!window.Renderer.Presented)
                {
                    Raylib.PollInputEvents();
                }
            }
        }
        Frames(10);
        var origin = Raylib.GetWindowPosition();
        // Press and release go out with no frame between them, so the game can only learn of the
        // click afterwards. The two frames before let the pointer arrive first, and the thirty
        // after give the game half a second of its own time to respond.
        void ClickWithinAFrame(SceneObject target)
        {
            var at = target.RequireComponent<Engine.UI.RectTransform>().ScreenRect(window.Renderer.ScreenSize).Center;
            x11.MoveTo((int)(origin.X + at.X), (int)(origin.Y + at.Y));
            Frames(2);
            x11.Button(Left, true);
            x11.Button(Left, false);
            Frames(30);
        }
        Raylib.SetWindowFocused();
        var before = Game.State.Global_Variable.Total_Coins;
        ClickWithinAFrame(runtime.ActiveScene.Find("Btn_WatchVideo")!);
        var player = ((LocalRewardedVideoProvider)runtime.Platform.Ads).Player;
        // At most 300 frames, five seconds of game time, against a load delay of 0.1 s and a video
        // of 0.5 s. If it runs out, the assertion below fails with the runtime's log as its
        // message.
        for (var i = 0; i < 300 && !(player.IsShowing && player.Card.Close.Interactable); i++)
        {
            Frames(1);
        }
        Assert.True(player.Card.Close.Interactable, string.Join(" | ", runtime.Log.Lines));
        ClickWithinAFrame(player.Card.Close.SceneObject);
        Assert.False(player.Card.IsOpen);
        // The reward is measured against the total read before the click, so it does not depend on
        // the starting amount.
        Assert.Equal(before + 500, Game.State.Global_Variable.Total_Coins);
    }
}
