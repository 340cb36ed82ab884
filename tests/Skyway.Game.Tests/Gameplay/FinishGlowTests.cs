/*
 * Checks that FinishGlow blinks the emission of all its renderer's materials in step, on copies,
 * and holds still while game time is stopped. Setup builds a scene with a glowing line of two
 * materials and a bystander that shares the first one, so a change to the shared asset would show
 * on the asset and the bystander. The tests then step the host past each half-second mark and read
 * the flags through States.
 */
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Rendering;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Tests.Gameplay;

public sealed class FinishGlowTests
{
    /// <summary>
    /// The authoredOn flag switches emission on for the first material alone, so the two can start
    /// out different. The materials are read after one frame has run.
    /// </summary>
    private static (HeadlessHost Host, Material[] Mats, MeshRenderer Bystander, Material Asset) Setup(bool authoredOn)
    {
        var asset = new Material("glow") { EmissionColor = Color.White };
        if (authoredOn)
        {
            asset.EnableKeyword(Material.EmissionKeyword);
        }
        var second = new Material("second");
        var host = new HeadlessHost();
        MeshRenderer bystander = null!;
        host.Runtime.Scenes.Register("S", _ =>
        {
            var line = new SceneObject("line");
            line.AddComponent(new MeshRenderer { SharedMaterials = [asset, second] });
            line.AddComponent<FinishGlow>();
            bystander = new SceneObject("other").AddComponent(new MeshRenderer { SharedMaterials = [asset] });
        });
        host.Runtime.Scenes.LoadNow("S");
        host.RunFrames(1);
        return (host, host.Find("line").GetComponent<FinishGlow>()!.mats, bystander, asset);
    }

    private static bool[] States(Material[] mats) => Array.ConvertAll(mats, m => m.EmissionOn);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Blinks_EveryHalfSecond_AllMaterialsTogether_OnCopiesOnly(bool authoredOn)
    {
        var (host, mats, bystander, asset) = Setup(authoredOn);
        Assert.Equal(2, mats.Length);
        Assert.DoesNotContain(asset, mats);

        // The checks fall at 0.4, 0.6, 1.1 and 1.6 s, around the changes at 0.5, 1.0 and 1.5 s.
        // The first change turns both materials on, even one that began lit, so they are in step
        // from then on.
        host.RunSeconds(0.4f);
        Assert.Equal([authoredOn, false], States(mats));
        host.RunSeconds(0.2f);
        Assert.Equal([true, true], States(mats));
        host.RunSeconds(0.5f);
        Assert.Equal([false, false], States(mats));
        host.RunSeconds(0.5f);
        Assert.Equal([true, true], States(mats));

        Assert.Equal(authoredOn, asset.EmissionOn);
        Assert.Equal(authoredOn, bystander.SharedMaterials[0].EmissionOn);
    }

    [Fact]
    public void Pause_HoldsTheCurrentState_UntilTimeRunsAgain()
    {
        var (host, mats, _, _) = Setup(authoredOn: false);
        host.RunSeconds(0.6f);
        Assert.True(mats[0].EmissionOn);

        // The time scale is static, so it is set back to 1 below before time can run again.
        Time.TimeScale = 0f;
        host.RunSeconds(3f);
        Assert.True(mats[0].EmissionOn);

        Time.TimeScale = 1f;
        // Game time goes on from 0.6 s to 1.1 s, past the change at 1.0 s.
        host.RunSeconds(0.5f);
        Assert.False(mats[0].EmissionOn);
    }
}
