/*
 * Tests how touches and the mouse reach game code through HeadlessHost. A test sets positions on
 * host.Input, runs a frame, and reads the result from Runtime.Input or the EventSystem. Movement
 * is the difference between two frames, so a position has to be in place for one frame before a
 * move can be measured.
 */
using System.Numerics;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Tests.UI;
using Skyway.Engine.UI;

namespace Skyway.Engine.Tests.Input;

public sealed class PointerTests
{
    /// <summary>
    /// Looks the touch up by id each time, since a frame brings new values; First throws if the id
    /// is gone.
    /// </summary>
    private static Touch TouchOf(HeadlessHost host, int id) => host.Runtime.Input.Touches.First(t => t.Id == id);

    [Fact]
    public void EachTouch_CarriesItsMovementSinceTheLastFrame()
    {
        var host = new HeadlessHost();
        host.Input.TouchDown(0, new Vector2(100, 100));
        // Ids 0 and 3 leave a gap, so a touch matched by its place in the list and not by its id
        // would show up.
        host.Input.TouchDown(3, new Vector2(500, 500));
        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, TouchOf(host, 0).DeltaPosition);

        host.Input.TouchMove(0, new Vector2(130, 90));
        host.RunFrames(1);
        Assert.Equal(new Vector2(30, -10), TouchOf(host, 0).DeltaPosition);
        Assert.Equal(TouchPhase.Stationary, TouchOf(host, 3).Phase);
        Assert.Equal(Vector2.Zero, TouchOf(host, 3).DeltaPosition);

        host.Input.TouchMove(3, new Vector2(480, 520));
        host.RunFrames(1);
        Assert.Equal(new Vector2(-20, 20), TouchOf(host, 3).DeltaPosition);
    }

    [Theory]
    // screen, a single touch's move in screen pixels, expected Mouse X and Mouse Y (tenths of canvas pixels, y up)
    [InlineData(1280, 720, 50, 0, 5, 0)]
    [InlineData(1280, 720, -20, 30, -2, -3)]
    [InlineData(640, 360, 50, -10, 10, 2)]
    public void ThePointerAxes_FollowASingleTouch(int w, int h, float dx, float dy, float x, float y)
    {
        var host = new HeadlessHost();
        host.Input.ScreenSize = new Vector2(w, h);
        host.Input.TouchDown(0, new Vector2(200, 200));
        host.RunFrames(1);

        host.Input.TouchMove(0, new Vector2(200 + dx, 200 + dy));
        host.RunFrames(1);

        // On the 640 by 360 screen a pixel counts as two canvas pixels, so a move of (50, -10)
        // becomes (100, -20) and then (10, 2): tenths, with y turned to point up.
        Assert.Equal(x, host.Runtime.Input.GetAxis(InputState.MouseX), 4);
        Assert.Equal(y, host.Runtime.Input.GetAxis(InputState.MouseY), 4);
        Assert.Equal(0f, host.Runtime.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void ThePointerAxes_ReadTheMouseWithNoTouch_AndNothingOnceItStops()
    {
        var host = new HeadlessHost();
        host.Input.PointerPosition = new Vector2(100, 100);
        // This frame sets the starting point; the 40 pixels moved after it read as 4.
        host.RunFrames(1);
        host.Input.PointerPosition = new Vector2(140, 100);
        host.RunFrames(1);
        Assert.Equal(4f, host.Runtime.Input.GetAxis(InputState.MouseX), 4);

        host.RunFrames(1);
        Assert.Equal(0f, host.Runtime.Input.GetAxis(InputState.MouseX));
    }

    [Fact]
    public void PointerOverUi_IsAskedPerFinger()
    {
        var host = UiScene.Show(canvas => Widgets.Button(canvas, "Pad", "", ButtonKind.Neutral, null, new Vector2(200, 200)));
        host.Input.TouchDown(1, host.ScreenPointOf("Pad"));
        host.Input.TouchDown(2, new Vector2(5, 5));
        host.Input.PointerPosition = new Vector2(5, 5);
        host.RunFrames(1);
        var events = host.Runtime.EventSystem;

        Assert.True(events.IsPointerOverUI(1));
        Assert.False(events.IsPointerOverUI(2));
        // No touch has id 7, and an unknown id answers false instead of throwing.
        Assert.False(events.IsPointerOverUI(7));
        // With no touch of id 0 down, 0 stands for the mouse, which lies off the button until it
        // is moved below.
        Assert.False(events.IsPointerOverUI(0));

        host.Input.PointerPosition = host.ScreenPointOf("Pad");
        host.RunFrames(1);
        Assert.True(events.IsPointerOverUI(0));
    }
}
