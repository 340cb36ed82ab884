using System.Numerics;
using Skyway.Engine.Rendering;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Editor;

/// <summary>Which piece a ray from the pointer meets first, and where the pointer is on the ground.</summary>
public static class EditorPick
{
    private const float RoadReach = TrackDimensions.HalfWidth + 0.5f;
    private const float MarkerReach = 3f;
    private const float MarkerLift = 2.5f;

    /// <summary>The ray through a screen point (pixels, origin top left), from the camera.</summary>
    public static (Vector3 Origin, Vector3 Direction) Ray(CameraView view, Vector2 screen, Vector2 screenSize)
    {
        var viewProjection = view.ViewMatrix() * view.ProjectionMatrix(screenSize.X / screenSize.Y);
        Matrix4x4.Invert(viewProjection, out var inverse);
        var ndc = new Vector2(screen.X / screenSize.X * 2f - 1f, 1f - screen.Y / screenSize.Y * 2f);
        var near = Unproject(new Vector4(ndc, 0f, 1f), inverse);
        var far = Unproject(new Vector4(ndc, 1f, 1f), inverse);
        return (near, Vector3.Normalize(far - near));
    }

    /// <summary>The index of the nearest piece along the ray within reach of its road (markers by their gate), or -1.</summary>
    public static int Piece(EditorTrack track, Vector3 origin, Vector3 direction)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        var line = new List<Vector3>();
        for (var i = 0; i < track.Pieces.Count; i++)
        {
            var piece = track.Pieces[i];
            line.Clear();
            PieceGeometry.CentreLine(piece, line);
            if (line.Count == 0)
            {
                line.Add(piece.Position + Vector3.UnitY * MarkerLift);
            }
            var reach = line.Count == 1 ? MarkerReach : RoadReach;
            foreach (var p in line)
            {
                var along = Vector3.Dot(p - origin, direction);
                if (along <= 0f || along >= bestDistance)
                {
                    continue;
                }
                if (Vector3.DistanceSquared(origin + direction * along, p) <= reach * reach)
                {
                    best = i;
                    bestDistance = along;
                }
            }
        }
        return best;
    }

    /// <summary>Where the ray meets the level plane at <paramref name="height"/>; the point under the view when it looks away from it.</summary>
    public static Vector3 Ground(Vector3 origin, Vector3 direction, float height, Vector3 fallback)
    {
        if (MathF.Abs(direction.Y) < 1e-4f)
        {
            return fallback;
        }
        var t = (height - origin.Y) / direction.Y;
        return t > 0f ? origin + direction * t : fallback;
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(ndc, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
