using Skyway.Engine.Hosting;
using Skyway.Engine.Rendering;
using Skyway.Game.Content;

namespace Skyway.Game.Tests.Content;

public sealed class SceneryTests
{
    [Fact]
    public void EachLevel_HasLandOfItsOwn_InItsThemesColours_BuiltOnce()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ => { });
        host.Runtime.Scenes.LoadNow("S");
        Mesh Land(int level) => Scenery.Build(level).RequireComponent<MeshRenderer>().Mesh!;

        var meshes = Enumerable.Range(1, 18).Select(Land).ToList();

        Assert.Equal(18, meshes.Distinct().Count());
        Assert.Same(meshes[0], Land(1));
        Assert.Same(meshes[0], Land(19));
        Assert.StartsWith("Scenery " + Scenery.Themes[1].Name, meshes[1].Name);
        Assert.StartsWith("Scenery " + Scenery.Themes[0].Name, meshes[6].Name);
    }
}
