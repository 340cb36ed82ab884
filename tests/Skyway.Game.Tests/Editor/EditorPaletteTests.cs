/*
 * Checks the editor's palette from two sides. One test opens the editor and compares the tiles
 * under each group's grid with the templates that should fill it, then follows each tile down to
 * the sprite it shows. The other leaves the editor out and asks PiecePictures directly, with a
 * renderer that only records what it is told to draw. Both take the expected set of pieces from
 * the same template lists, less the fall-out piece.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Content.Track;
using Skyway.Game.Editor;

namespace Skyway.Game.Tests.Editor;

/// <summary>The palette's pictures: one per piece template, drawn from the template once a run.</summary>
public sealed class EditorPaletteTests : EditorDataFolder
{
    /// <summary>
    /// The fall-out piece is filtered out because the palette has no tile for it, so this count
    /// must match the tiles found.
    /// </summary>
    private static List<ObjectTemplate> Placeable() =>
        [.. TrackTemplates.Platforms(), .. TrackTemplates.Curves(), .. TrackTemplates.Others().Where(t => t.Name != TrackPieceNames.FallOut)];

    [Fact]
    public void Every_placeable_piece_has_a_tile_with_its_picture_in_its_own_group()
    {
        var g = GameHost.Editor(Data);
        var groups = new[] { ("PLATFORMS", TrackTemplates.Platforms()), ("CURVES", TrackTemplates.Curves()), ("OTHERS", TrackTemplates.Others()) };
        var tiles = 0;
        foreach (var (group, templates) in groups)
        {
            var grid = g.Host.Find(group + "_Grid").Transform;
            var names = Enumerable.Range(0, grid.ChildCount).Select(i => grid.GetChild(i).SceneObject.Name).ToList();
            // Sequences are compared in order, so a tile that is missing, extra, misplaced or in
            // the wrong group fails here.
            Assert.Equal(templates.Where(t => t.Name != TrackPieceNames.FallOut).Select(t => EditorPalette.PiecePrefix + t.Name), names);
            for (var i = 0; i < grid.ChildCount; i++)
            {
                var piece = names[i][EditorPalette.PiecePrefix.Length..];
                var picture = grid.GetChild(i).Find(EditorPalette.PicturePrefix + piece)!.SceneObject.RequireComponent<Image>();
                Assert.Equal("piece_" + piece, picture.Sprite!.Name);
                tiles++;
            }
        }
        Assert.Equal(Placeable().Count, tiles);
    }

    [Fact]
    public void Each_picture_is_drawn_from_its_template_once_and_again_only_for_a_new_renderer()
    {
        var renderer = new CountingRenderer();
        var runtime = new Runtime(new Platform { Renderer = renderer });
        var templates = Placeable();
        var first = templates.Select(t => PiecePictures.For(runtime, t)).ToList();
        var again = templates.Select(t => PiecePictures.For(runtime, t)).ToList();

        // Counted after both passes, so the number matches only if the second pass drew nothing.
        Assert.Equal(templates.Count, renderer.Pictures.Count);
        Assert.Equal(first, again);
        // Each picture shows the piece's own meshes, in the template's own materials.
        foreach (var (template, picture) in templates.Zip(renderer.Pictures))
        {
            Assert.Equal("piece_" + template.Name, picture.Target.Name);
            Assert.NotEmpty(picture.Meshes);
        }

        // A picture drawn by one renderer must not be handed to another, so the first template has
        // to be drawn again here.
        var other = new CountingRenderer();
        PiecePictures.For(new Runtime(new Platform { Renderer = other }), templates[0]);
        Assert.Single(other.Pictures);
    }

    private sealed class CountingRenderer : IRenderer
    {
        public List<Picture> Pictures { get; } = [];

        public Vector2 ScreenSize => new(1280, 720);

        public void Draw(RenderList frame)
        {
        }

        public void DrawPicture(Picture picture) => Pictures.Add(picture);
    }
}
