using Skyway.Engine.Audio;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Game.Audio;
using Skyway.Game.Common;

namespace Skyway.Game.Tests.Audio;

public sealed class GameSoundsTests
{
    private static GameSounds Sounds => GameSoundLibrary.Loading.GetAwaiter().GetResult();

    [Fact]
    public void Clips_AreNamedAsTheManagersFields_AndPeakBelowMinusOneDecibel()
    {
        string[] names = ["Background", "Background_Play", "Btn_Click", "Coin", "Coins", "Loose", "Win"];
        Assert.Equal(names, Sounds.All.Select(c => c.Name));
        Assert.All(Sounds.All, c =>
        {
            Assert.InRange(c.Peak(), 0.05f, SoftLimiter.Ceiling);
        });
    }

    [Fact]
    public void MusicLoops_LastAtLeastTwentySeconds_AndJoinWithoutAStep()
    {
        foreach (var music in new[] { Sounds.Background, Sounds.Background_Play })
        {
            Assert.True(music.Length >= 20f, $"{music.Name} lasts {music.Length} s");
            var typicalStep = 0f;
            for (var i = 1; i < music.SampleCount; i++)
            {
                typicalStep = MathF.Max(typicalStep, MathF.Abs(music.Sample(i) - music.Sample(i - 1)));
            }
            Assert.True(MathF.Abs(music.Sample(0) - music.Sample(music.SampleCount - 1)) <= typicalStep, $"{music.Name} jumps at its loop point");
        }
    }

    [Fact]
    public void OneShots_StartAndEndInSilence()
    {
        foreach (var clip in new[] { Sounds.Btn_Click, Sounds.Coin, Sounds.Coins, Sounds.Loose, Sounds.Win })
        {
            Assert.True(MathF.Abs(clip.Sample(0)) < 0.02f, clip.Name + " starts with a step");
            Assert.True(MathF.Abs(clip.Sample(clip.SampleCount - 1)) < 0.02f, clip.Name + " is cut off");
        }
    }

    [Fact]
    public void CreateManager_LaysOutFourChannels_AndStartsTheGarageMusicOnceTheClipsArrive()
    {
        SoundManager.Instance = null;
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register(SceneNames.Garage, _ => SoundSetup.CreateManager(Runtime.Current));
        host.Runtime.Scenes.LoadNow(SceneNames.Garage);

        Assert.True(host.RunUntil(() => SoundManager.Instance?.Background is not null, 600));
        host.RunFrames(1);

        var manager = SoundManager.Instance!;
        Assert.Equal(SoundSetup.ObjectName, manager.SceneObject.Name);
        Assert.Equal(4, manager.Audio_Sources.Count);
        Assert.NotNull(manager.Win);
        Assert.True(manager.Audio_Sources[0].IsPlaying);
        Assert.Same(manager.Background, manager.Audio_Sources[0].Clip);
    }

    [Fact]
    public void Export_WritesEveryClipAndTheEngine_As16BitWav()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skyway-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, SoundExport.Export(dir));

            string[] expected = ["Background", "Background_Play", "Btn_Click", "Coin", "Coins", "Engine_Idle", "Engine_Top", "Loose", "Win"];
            Assert.Equal(expected, Directory.GetFiles(dir).Select(Path.GetFileNameWithoutExtension).Order());
            var engine = File.ReadAllBytes(Path.Combine(dir, "Engine_Top.wav"));
            Assert.Equal(16, BitConverter.ToInt16(engine, 34));
            Assert.Equal(44 + (5 * Mixer.SampleRate * 2), engine.Length);
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    [Fact]
    public void Export_ToAPlaceThatCannotHoldFiles_FailsWithACode()
    {
        var file = Path.GetTempFileName();
        try
        {
            Assert.Equal(1, SoundExport.Export(Path.Combine(file, "sounds")));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
