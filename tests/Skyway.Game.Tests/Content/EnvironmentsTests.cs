/*
 * Checks that the skies can be told apart by colour as well as by name, that their fog and sun
 * values make sense, and that a caller cannot alter the list they come from.
 */
using System.Numerics;
using Skyway.Game.Content;

namespace Skyway.Game.Tests.Content;

[Collection(nameof(EnvironmentsTests))]
public sealed class EnvironmentsTests
{
    [Fact]
    public void Skies_AreClearlyDifferent_AndOnlyTheNightHasStars()
    {
        var skies = Environments.All();
        Assert.True(skies.Length >= 4);
        Assert.Equal(skies.Length, skies.Select(s => s.Name).Distinct().Count());
        Assert.Equal(["Night"], skies.Where(s => s.Stars).Select(s => s.Name));

        for (var i = 0; i < skies.Length; i++)
        {
            Assert.True(skies[i].FogStart < skies[i].FogEnd, skies[i].Name);
            // The direction is the way the light travels, so a sun overhead has a negative Y.
            Assert.True(skies[i].SunDirection.Y < 0f, $"{skies[i].Name}: the sun shines down");
            for (var j = i + 1; j < skies.Length; j++)
            {
                var a = skies[i].SkyHorizon.ToVector4();
                var b = skies[j].SkyHorizon.ToVector4();
                // The two colour distances are added, so two skies may share a horizon if their
                // tops differ by more than 0.3.
                var top = Vector4.Distance(skies[i].SkyTop.ToVector4(), skies[j].SkyTop.ToVector4());
                Assert.True(Vector4.Distance(a, b) + top > 0.3f, $"{skies[i].Name} and {skies[j].Name} look alike");
            }
        }
    }

    [Fact]
    public void All_HandsOutACopy()
    {
        // If All returned its own array, this write would put the third sky first for the next
        // caller.
        Environments.All()[0] = Environments.All()[2];
        Assert.Equal("Day", Environments.All()[0].Name);
    }
}
