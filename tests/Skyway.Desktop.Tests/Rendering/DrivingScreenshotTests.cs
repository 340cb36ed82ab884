/*
 * Plays a level with scripted keys, saves pictures at chosen moments and judges them by counting
 * pixels of known colours in fixed regions. Start must come first in each test, because it builds
 * the game that Input, Run and Save pass their calls on to. Most checks compare two pictures from
 * the same run, so colours already in the scenery do not decide the result. Speed, position and
 * the active camera are read from the game itself.
 */
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Game.Car;
using Skyway.Game.State;
using Skyway.Tests.Support;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>Level 1 driven in the window with the keys: every scheme and arrangement, the bonnet view, flames and brake lights.</summary>
public sealed class DrivingScreenshotTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no game carries over; within the
    /// scheme test, each of the six combinations replaces it.
    /// </summary>
    private WindowedGame _game = null!;

    [WindowFact]
    public void EverySchemeInBothArrangements_ShowsItsControlsOverTheDrive()
    {
        foreach (var inverse in new[] { 1, 0 })
        {
            foreach (var scheme in new[] { 0, 1, 2 })
            {
                Start(car: 0, inverse, scheme);
                Input.HoldKey(Key.Up);
                Input.HoldKey(Key.Right);
                Run(20);
                Input.ReleaseKey(Key.Right);
                // Throttle alone for the last 40 frames, so the picture is taken with the steering
                // key released.
                Run(40);
                var shot = Save($"controls-{(inverse == 1 ? "mirrored" : "normal")}-{SchemeName(scheme)}");
                Input.ReleaseAll();

                Assert.True(shot.DistinctColours() >= 12);
                // The pedals sit at the bottom corner away from the steering: their green outline shows there.
                var pedalsLeft = inverse == 0;
                // The searched corner is 400 by 260 pixels: in a 1280 wide picture it starts at x
                // = 880 when mirrored and at 0 otherwise.
                var x0 = pedalsLeft ? 0 : shot.Width - 400;
                Assert.True(shot.Count(x0, shot.Height - 260, x0 + 400, shot.Height, c => c.G > 150 && c.R < 120 && c.B < 170) > 200,
                    "the throttle pedal is drawn");
                Assert.True(CarInput.Instance!.carController!.ForwardSpeedKmh > 5f, "the keys drive the car");
            }
        }
    }

    [WindowFact]
    public void SteeringRight_TurnsTheCarToTheRightOnScreen()
    {
        // Car 1 wears the blue that IsCarBlue looks for, which NoseLean needs to find it.
        Start(car: 1, inverse: 1, scheme: 0);
        Input.HoldKey(Key.Up);
        Run(60);
        var straight = Save("steer-straight");
        Input.HoldKey(Key.Right);
        Run(30);
        var turned = Save("steer-right");
        Input.ReleaseAll();

        // The position shows the turn in the world and the lean below shows it on screen, so a
        // mirrored picture would pass here and fail there.
        Assert.True(CarInput.Instance!.carController!.Transform.Position.X > 0.2f, "the car went toward +x");
        var before = NoseLean(straight);
        var after = NoseLean(turned);
        Assert.True(after > before + 10f, $"the car's nose leans right of its tail on screen: {before:F1} px before, {after:F1} px after");
    }

    [WindowFact]
    public void BonnetView_BoostFlames_AndBrakeLights_AreDrawn()
    {
        Start(car: 1, inverse: 1, scheme: 0);
        var chase = Save("chase-view");
        Input.HoldKey(Key.C);
        // The key is held for a few frames and then released, so it counts as one press; the
        // frames after it let the view change.
        Run(3);
        Input.ReleaseKey(Key.C);
        Run(10);
        var bonnet = Save("bonnet-view");
        Assert.True(CarInput.Instance!.vehicleeffect!.Bonet_Camera!.ActiveSelf);
        // From the bonnet, the bonnet fills the bottom of the view; behind the car, the road does.
        Assert.True(BonnetShare(bonnet) > 0.8f, "the bonnet is in front of the camera");
        Assert.True(BonnetShare(chase) < 0.1f);
        // A second press returns to the view behind the car, so the flames are compared with a
        // chase picture from the same side.
        Input.HoldKey(Key.C);
        Run(3);
        Input.ReleaseKey(Key.C);

        Input.HoldKey(Key.LeftShift);
        Run(30);
        var flames = Save("boost-flames");
        Input.ReleaseKey(Key.LeftShift);
        // Counted against the picture without boost, since the scenery may hold some
        // flame-coloured pixels too.
        Assert.True(Count(flames, Flame) > Count(chase, Flame) + 40, "flames burst from the exhausts");

        Input.HoldKey(Key.Down);
        Run(20);
        var braking = Save("brake-lights");
        Input.ReleaseAll();
        Run(30);
        // Taken in the same run with the brake released, so the difference in red comes from the
        // lights.
        var rolling = Save("brake-lights-off");
        Assert.True(Count(braking, BrakeRed) > Count(rolling, BrakeRed) + 20, "the brake lights glow while braking");
    }

    /// <summary>
    /// Red must exceed blue by more than 60, which keeps white out: (255, 255, 255) differs by 0.
    /// </summary>
    private static bool Flame(Raylib_cs.Color c) => c.R > 230 && c.G > 150 && c.R - c.B > 60;

    /// <summary>
    /// The low green limit separates this from Flame, which needs green above 150, so no pixel
    /// counts as both.
    /// </summary>
    private static bool BrakeRed(Raylib_cs.Color c) => c.R > 220 && c.G < 90 && c.B < 70;

    private static string SchemeName(int scheme) => scheme switch
    {
        0 => "arrows",
        1 => "wheel",
        _ => "tilt",
    };

    /// <summary>
    /// The gap between blue and red rejects pale blues: (60, 140, 220) passes with 160, while (100,
    /// 170, 210) fails with 110.
    /// </summary>
    private static bool IsCarBlue(Raylib_cs.Color c) => c.B > 150 && c.R < 110 && c.G < 175 && c.B - c.R > 120;

    // The band above the speedometer, which sits on the bottom edge in both views.
    private static float BonnetShare(Png shot)
    {
        // At 1280 by 720 the band covers rows 547 to 625 and columns 384 to 895, 40,448 pixels,
        // and the result is the blue share of them from 0 to 1.
        var y0 = shot.Height * 76 / 100;
        var y1 = shot.Height * 87 / 100;
        var x0 = shot.Width * 3 / 10;
        var x1 = shot.Width * 7 / 10;
        return shot.Count(x0, y0, x1, y1, IsCarBlue) / (float)((x1 - x0) * (y1 - y0));
    }

    /// <summary>
    /// Looks only at the middle half of the width and height, which leaves out the controls in the
    /// corners.
    /// </summary>
    private static int Count(Png shot, Func<Raylib_cs.Color, bool> match) =>
        shot.Count(shot.Width / 4, shot.Height / 4, shot.Width * 3 / 4, shot.Height * 3 / 4, match);

    /// <summary>How far right of the car's lower half (its tail, seen from behind) its upper half lies, pixels.</summary>
    private static float NoseLean(Png shot)
    {
        // Starting values are crossed over, so a picture without blue gives a negative height and
        // fails the assertion below.
        int top = shot.Height, bottom = 0;
        for (var y = shot.Height / 4; y < shot.Height * 3 / 4; y++)
        {
            for (var x = shot.Width / 4; x < shot.Width * 3 / 4; x++)
            {
                if (IsCarBlue(shot[x, y]))
                {
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        Assert.True(bottom - top > 20, "the blue car is in view");
        var middle = (top + bottom) / 2;
        // CentreX leaves out its end row, hence bottom + 1. With top 300 and bottom 400 it
        // compares rows 300 to 349 with rows 350 to 400; centres at x = 650 and 640 give a lean of
        // 10 to the right.
        return CentreX(shot, top, middle) - CentreX(shot, middle, bottom + 1);
    }

    /// <summary>
    /// Averages the x of the blue pixels in rows y0 up to but not including y1; with none it
    /// returns 0 and avoids dividing by zero.
    /// </summary>
    private static float CentreX(Png shot, int y0, int y1)
    {
        double sum = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = shot.Width / 4; x < shot.Width * 3 / 4; x++)
            {
                if (IsCarBlue(shot[x, y]))
                {
                    sum += x;
                    n++;
                }
            }
        }
        return n == 0 ? 0f : (float)(sum / n);
    }

    /// <summary>
    /// The choices go into the store before the game is built on it, so the level starts with this
    /// car, side and control scheme.
    /// </summary>
    private void Start(int car, int inverse, int scheme)
    {
        var prefs = new InMemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Current_Car, car);
        prefs.SetInt(PrefKeys.Inverse, inverse);
        prefs.SetInt(PrefKeys.Controll, scheme);
        // The keys drive here, but the pictures are of the controls: shown always, as a touch player sees them.
        prefs.SetString(TimeTrialKeys.OnScreenControls, "always");
        _game = new WindowedGame(window, prefs: prefs, drawOnlySaved: true);
    }

    private ScriptedInput Input => _game.Input;

    private void Run(int frames) => _game.Run(frames);

    private Png Save(string name) => _game.Save(name);
}
