/*
 * Builds level scenery into an empty scene on a headless host and inspects the meshes it yields.
 * The first test covers how lands differ, repeat, take their theme and are cut into squares. The
 * second covers the landmarks and how high they rise.
 */
using Skyway.Engine.Geometry;
using Skyway.Engine.Hosting;
using Skyway.Engine.Rendering;
using Skyway.Game.Content;

namespace Skyway.Game.Tests.Content;

public sealed class SceneryTests
{
    [Fact]
    public void EachLevel_HasLandOfItsOwn_InItsThemesColours_BuiltOnce_InSquares()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ => { });
        host.Runtime.Scenes.LoadNow("S");
        Mesh[] Chunks(int level)
        {
            var renderers = new List<MeshRenderer>();
            Scenery.Build(level).GetComponentsInChildren(renderers);
            return [.. renderers.Select(r => r.Mesh!)];
        }
        // The first square is taken to speak for a level's whole land when levels are compared.
        Mesh Land(int level) => Chunks(level)[0];

        var meshes = Enumerable.Range(1, 18).Select(Land).ToList();
        var chunks = Chunks(1);

        Assert.Equal(18, meshes.Distinct().Count());
        Assert.Same(meshes[0], Land(1));
        // The same mesh object must come back, both for a second build of level 1 and for level
        // 19, so the lands repeat after 18.
        Assert.Same(meshes[0], Land(19));
        Assert.StartsWith("Scenery " + Scenery.Themes[1].Name, meshes[1].Name);
        // Index 6 is level 7, which is back at the first theme, yet its land still differs from
        // that of level 1.
        Assert.StartsWith("Scenery " + Scenery.Themes[0].Name, meshes[6].Name);
        // Cut into squares the view can skip, which together still cover the whole land.
        Assert.True(chunks.Length > 1);
        Assert.Equal(-Scenery.HalfSize, chunks.Min(c => c.BoundsMin.X));
        Assert.Equal(Scenery.HalfSize, chunks.Max(c => c.BoundsMax.Z));
    }

    [Fact]
    public void EveryTheme_HasLandmarksOfItsOwn_AllWellUnderTheLowestDeck()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ => { });
        host.Runtime.Scenes.LoadNow("S");
        var kinds = Scenery.Themes.Select(t => t.Landmark).ToList();

        Assert.Equal(kinds.Count, kinds.Distinct().Count());
        // Themes follow the level number, so these levels show each theme once.
        for (var level = 1; level <= Scenery.Themes.Count; level++)
        {
            var renderers = new List<MeshRenderer>();
            Scenery.Build(level).GetComponentsInChildren(renderers);
            // The highest point is taken over all the squares, as a landmark may stand in any of
            // them.
            var top = renderers.Max(r => r.Mesh!.BoundsMax.Y);
            // Landmarks stand up off the flat land, and stay under the 50 m the decks keep above it.
            Assert.InRange(top - Scenery.GroundLevel, 15f, Landmarks.MostHeight + 2f);
        }
    }
}
