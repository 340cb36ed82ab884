/*
 * Drives level one on autopilot and follows the chase camera frame by frame past the save points.
 * The boxes to avoid come from the CameraClearance components on objects named as save points, and
 * each frame tests the camera against all of them. The arch with the smallest Z decides when the
 * run ends and where the camera's height is sampled.
 */
using System.Numerics;
using Skyway.Engine.Rendering;
using Skyway.Game.Content;
using Skyway.Game.Content.Track;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Vehicle;

/// <summary>The chase camera and the thin parts of pieces above the road: it passes under them, never through.</summary>
public sealed class ChaseCameraClearanceTests
{
    [Fact]
    public void OnLevelOne_TheCameraPassesUnderTheSavePointsBeam_NeverInsideIt()
    {
        var g = GameHost.Boot(1, autopilot: true);
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 3000));
        var camera = g.Runtime.ActiveScene.Find("Main Camera")!;
        var near = camera.RequireComponent<Camera>().NearClip;
        var arches = new List<CameraClearance>();
        foreach (var clearance in g.Runtime.ActiveScene.All<CameraClearance>())
        {
            if (clearance.SceneObject.Name == TrackPieceNames.SavePoint)
            {
                arches.Add(clearance);
            }
        }
        var first = arches.OrderBy(a => a.Transform.Position.Z).First();
        Assert.NotEmpty(arches);
        var lowest = float.MaxValue;
        var passed = false;

        // From the start until the camera is well past the first save point.
        for (var i = 0; i < 60 * 20 && !passed; i++)
        {
            g.Host.RunFrames(1);
            var p = camera.Transform.Position;
            foreach (var arch in arches)
            {
                // Taking the point into the arch's own space and subtracting the centre turns the
                // box test into three comparisons with half sizes, so a turned arch needs no
                // special case.
                var local = Vector3.Transform(p, arch.Transform.WorldToLocal) - arch.Centre;
                // The box grows by the near clip distance on each side, so the camera counts as
                // inside before its near plane can cut the beam.
                var half = arch.Size / 2f + new Vector3(near);
                Assert.False(MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z,
                    $"the camera is inside the save point's beam at {p}");
            }
            var along = Vector3.Transform(p, first.Transform.WorldToLocal).Z;
            // Heights are sampled only within one unit of the arch along its own Z. With no
            // sample, lowest stays at float.MaxValue and the range check at the end fails.
            if (MathF.Abs(along) < 1f)
            {
                lowest = MathF.Min(lowest, p.Y - first.Transform.Position.Y);
            }
            passed = along > 15f;
        }

        Assert.True(passed, "the camera never passed the first save point");
        // The upper bound is the beam's underside, its centre less half its height, lowered by the
        // near clip distance.
        Assert.InRange(lowest, 1.5f, MarkerMeshes.ArchBeamCentre.Y - MarkerMeshes.ArchBeamSize.Y / 2f - near);
    }
}
