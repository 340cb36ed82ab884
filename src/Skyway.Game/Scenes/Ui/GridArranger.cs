/*
 * Places the children on a fixed grid by their index, checking the child count on each update and
 * moving them only when it has changed.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;

namespace Skyway.Game.Scenes.Ui;

/// <summary>Lays its children out in rows of equal cells, left to right, whenever their number changes.</summary>
public sealed class GridArranger : Behaviour
{
    public int Columns = 5;
    public Vector2 Cell = new(150, 90);
    public Vector2 Spacing = new(16, 16);
    /// <summary>
    /// No child count equals -1, so the first update always arranges.
    /// </summary>
    private int _arranged = -1;

    protected override void OnUpdate()
    {
        var count = Transform.ChildCount;
        if (count == _arranged)
        {
            return;
        }
        _arranged = count;
        for (var i = 0; i < count; i++)
        {
            var rt = Transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            // With the default sizes, child 7 is in column 2 of row 1, at (332, 106).
            var position = new Vector2(i % Columns * (Cell.X + Spacing.X), i / Columns * (Cell.Y + Spacing.Y));
            rt?.Place(UiFactory.TopLeft, position, Cell);
        }
    }
}
