using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.Ui;

namespace Skyway.Game.Editor;

/// <summary>
/// The palette down the left, under the tool bar: the level file's three kinds of piece, each
/// piece a tile with its picture and its name under it; a tap places the piece.
/// </summary>
public static class EditorPalette
{
    public const string PiecePrefix = "Piece_";
    public const string PicturePrefix = "PiecePicture_";
    private const int Columns = 5;
    private const float Gap = 4f;
    private const int NameSize = 13;

    /// <summary>Past this many letters a name goes on two lines.</summary>
    private const int OneLine = 10;

    private static readonly Vector2 Tile = new(TileWidth, 82);

    /// <summary>The palette's right edge, in reference pixels: the view frames the track right of it.</summary>
    public const float Right = Left + Padding * 2f + Columns * TileWidth + (Columns - 1) * Gap;

    private const float TileWidth = 84f;
    private const float Left = 8f;
    private const float Padding = 10f;

    /// <summary>Builds the palette on the canvas; returns it, its first tile first.</summary>
    public static SceneObject Build(Transform canvas, EditorController editor)
    {
        var theme = Theme.Default;
        var palette = Widgets.Column(canvas, "Palette", theme.Spacing.XSmall, Insets.All(Padding));
        palette.SceneObject.AddComponent(Widgets.CardFace());
        palette.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.TopLeft, new Vector2(Left, 56));
        Group(palette.Transform, editor, "PLATFORMS", Strings.Get("editor.platforms"), TrackTemplates.Platforms());
        Group(palette.Transform, editor, "CURVES", Strings.Get("editor.curves"), TrackTemplates.Curves());
        Group(palette.Transform, editor, "OTHERS", Strings.Get("editor.others"), TrackTemplates.Others());
        return palette.SceneObject;
    }

    private static void Group(Transform parent, EditorController editor, string name, string title, List<ObjectTemplate> pieces)
    {
        var theme = Theme.Default;
        var label = Widgets.Label(parent, name, title, theme.Type.Caption, theme.Palette.TextMuted);
        label.FontSize = 17;
        var grid = Widgets.Grid(parent, name + "_Grid", Tile, Columns, Gap);
        foreach (var template in pieces)
        {
            if (template.Name != TrackPieceNames.FallOut)
            {
                Piece(grid.Transform, editor, template);
            }
        }
    }

    private static void Piece(Transform grid, EditorController editor, ObjectTemplate template)
    {
        var piece = template.Name;
        var button = Widgets.Button(grid, PiecePrefix + piece, "", ButtonKind.Neutral, () => editor.PlacePiece(piece), Tile);
        var picture = PiecePictures.For(grid.SceneObject.Runtime, template);
        MenuWidgets.Pinned(button.Transform, PicturePrefix + piece, picture, Anchors.Top, new Vector2(0, 4),
            new Vector2(PiecePictures.Width, PiecePictures.Height));
        var caption = Widgets.Label(button.Transform, "Caption", TwoLines(EditorPanels.Caption(piece)), new TextStyle(NameSize, 2));
        var rt = caption.SceneObject.RequireComponent<RectTransform>();
        rt.Place(Anchors.Bottom, new Vector2(0, -3), new Vector2(Tile.X - 4, 30));
        rt.IgnoreLayout = true;
    }

    // A long name broken at the space nearest its middle, so it fits under the picture.
    private static string TwoLines(string name)
    {
        if (name.Length <= OneLine)
        {
            return name;
        }
        var best = -1;
        for (var i = 0; i < name.Length; i++)
        {
            if (name[i] == ' ' && (best < 0 || Math.Abs(i - name.Length / 2) < Math.Abs(best - name.Length / 2)))
            {
                best = i;
            }
        }
        return best < 0 ? name : name[..best] + "\n" + name[(best + 1)..];
    }
}
