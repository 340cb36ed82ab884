/*
 * Opens a generated benchmark track in the editor, frames it whole with the F key and compares the
 * scene's fog with the camera's orbit distance. The camera is then put close by hand and the scene
 * must show the first environment's sky again, unchanged.
 */
using Skyway.Engine.Input;
using Skyway.Game.Content;
using Skyway.Game.Content.Track;
using Skyway.Game.Editor;

namespace Skyway.Game.Tests.Editor;

/// <summary>The editor's view of a long track.</summary>
public sealed class EditorViewTests : EditorDataFolder
{
    [Fact]
    public void A_long_track_framed_whole_is_not_lost_in_the_haze_and_close_up_the_sky_is_its_own()
    {
        Directory.CreateDirectory(Data);
        var file = Path.Combine(Data, "long.txt");
        File.WriteAllText(file, ShippedLevels.Benchmark(300));
        var g = GameHost.Editor(Data, file);
        var session = EditorSession.Current!;
        g.Host.TapKey(Key.F);
        var sky = g.Runtime.ActiveScene.Sky;
        // Precondition for the next check: only from beyond the environment's own fog end would
        // its usual haze hide the framed track.
        Assert.True(session.Orbit.Distance > Environments.All()[0].FogEnd, "the benchmark track should frame from beyond the haze");
        Assert.True(sky.FogStart > session.Orbit.Distance, $"haze from {sky.FogStart} m hides the track framed from {session.Orbit.Distance} m");

        // Close up the haze is the sky's own.
        session.Orbit.Distance = 60f;
        // The distance was set directly, so a frame has to run before the scene's sky can follow
        // it.
        g.Host.RunFrames(1);
        Assert.Equal(Environments.All()[0], g.Runtime.ActiveScene.Sky);
    }
}
