/*
 * Checks that LoadText throws ArgumentException for names that contain a slash or climb to a
 * parent folder, so a name cannot act as a path.
 */
using Skyway.Engine.Services;

namespace Skyway.Engine.Tests.Services;

public sealed class FolderResourceProviderTests
{
    [Theory]
    [InlineData("../secret")]
    [InlineData("Levels/Level_1")]
    [InlineData("..")]
    [InlineData("")]
    public void NamesThatArePaths_AreRefused(string name)
    {
        var provider = new FolderResourceProvider(Path.GetTempPath());
        Assert.Throws<ArgumentException>(() => provider.LoadText(name));
    }
}
