/*
 * Checks that SetCanvasPosition puts a box's pivot at a given canvas point and that CanvasPosition
 * and CanvasRect agree with it afterwards. The box sits in a parent that is itself off-centre and
 * scaled, so the setter has to undo both offset and scale.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.UI;

namespace Skyway.Engine.Tests.UI;

public sealed class CanvasPositionTests
{
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0f, 2f)]
    [InlineData(0f, 1f, 0.5f)]
    public void AnObjectMovedToACanvasPoint_HasItsPivotThere_WhateverItsAnchorsAndItsParentsScale(float anchorX, float anchorY, float parentScale)
    {
        var runtime = new Runtime(new Platform());
        var screen = new Vector2(1920, 1080);
        var canvas = new SceneObject(runtime, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var parent = new SceneObject(runtime, "Parent", canvas.Transform);
        var parentRect = parent.AddComponent<RectTransform>().Place(new Vector2(0.3f, 0.6f), new Vector2(40, -20), new Vector2(300, 200));
        parentRect.Scale = parentScale;
        var child = new SceneObject(runtime, "Child", parent.Transform);
        var rect = child.AddComponent<RectTransform>().Place(new Vector2(anchorX, anchorY), new Vector2(15, 25), new Vector2(50, 50));

        rect.SetCanvasPosition(new Vector2(700, 333), screen);

        Assert.Equal(700f, rect.CanvasPosition(screen).X, 3);
        Assert.Equal(333f, rect.CanvasPosition(screen).Y, 3);
        var drawn = rect.CanvasRect(screen);
        // The pivot lies at the same fraction of the box as the anchor. With anchor 0.5 and parent
        // scale 2 the 50 wide box is drawn 100 wide, so its left edge is at 650 and 650 + 0.5 x
        // 100 = 700.
        Assert.Equal(700f, drawn.X + (anchorX * drawn.Width), 3);
    }
}
