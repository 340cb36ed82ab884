using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Content;
using Skyway.Game.Content.Meshes;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Garage;

/// <summary>
/// A level card's picture, drawn from the level's own description: every road piece's centre line
/// as a raised ribbon over a plate in the colour of the level's land, the save points and the
/// finish as posts. A new or rebuilt level gets its picture without anyone drawing it.
/// </summary>
public static class LevelPictures
{
    public const int Width = 160;
    public const int Height = 78;
    private const float NoHaze = 100_000f;

    // Dark deck, red-and-white sides as the kerbs read from afar: it stands out on pale land and green alike.
    private static readonly Color Road = Color.FromHex(0x3F434C);
    private static readonly Color Side = TrackPalette.KerbFromAfar;
    private static readonly Color Start = Color.FromHex(0x2FC872);
    private static readonly Color SavePost = Color.FromHex(0x3FD0FF);
    private static readonly Material Look = new("Level Picture") { Gloss = 0.1f };

    public static Sprite Render(int level, string description, Sky sky)
    {
        var mesh = Build(level, description);
        var size = mesh.BoundsMax - mesh.BoundsMin;
        var picture = Pictures.Render(new PictureRequest
        {
            Name = "level_" + level,
            Template = new ObjectTemplate("LevelPicture", runtime =>
            {
                var obj = new SceneObject(runtime, "LevelPicture");
                obj.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterials = [Look], CastsShadow = false });
                return obj;
            }),
            // Seen whole from a kilometre off, a long level would vanish in the sky's haze.
            Sky = sky with { FogStart = NoHaze, FogEnd = NoHaze * 2f },
            Width = Width,
            Height = Height,
            ViewPitch = 55f,
            // The level's long side across the wide picture, turned a little so its heights show.
            ViewYaw = size.Z > size.X ? 70f : 20f,
        });
        picture.RoundCorners(Theme.Default.Radii.Small);
        return picture;
    }

    /// <summary>The picture's mesh; lines that do not read as pieces are left out, as the checker leaves them.</summary>
    public static Mesh Build(int level, string description)
    {
        var roads = new List<Vector3[]>();
        var posts = new List<(Vector3 At, bool Finish)>();
        var lines = LevelLine.SplitLines(description);
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = LevelLine.SplitFields(lines[i]);
            if (TrackShapes.Find(fields[0]) is not { } shape || !LevelLine.TryParse(level, i, fields, out var line, out _))
            {
                continue;
            }
            var rotation = Euler.ToQuaternion(line.Rotation);
            if (shape.Name is TrackPieceNames.SavePoint or TrackPieceNames.Finish)
            {
                posts.Add((line.Position, shape.Name == TrackPieceNames.Finish));
            }
            else if (!shape.IsMarker)
            {
                var points = new Vector3[shape.CentreLine.Count];
                for (var k = 0; k < points.Length; k++)
                {
                    points[k] = line.Position + Vector3.Transform(shape.CentreLine[k] * line.Scale, rotation);
                }
                roads.Add(points);
            }
        }
        var builder = new MeshBuilder();
        if (roads.Count == 0)
        {
            return builder.Build("LevelPicture");
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var road in roads)
        {
            foreach (var p in road)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        // A road drawn to scale would be a hair across a long level: widen it with the level's size.
        var reach = MathF.Max(max.X - min.X, max.Z - min.Z);
        var half = MathF.Max(TrackDimensions.HalfWidth, reach / 28f);
        // Half a pixel of the picture across the level's long side.
        var step = reach / (Width * 2f);
        for (var r = 0; r < roads.Count; r++)
        {
            Ribbon(builder, roads[r], half, step, r == 0 ? Start : Road);
        }
        foreach (var (at, finish) in posts)
        {
            var height = half * (finish ? 4f : 2.5f);
            builder.AddBox(at + new Vector3(0f, height / 2f, 0f), new Vector3(half * 1.2f, height, half * 1.2f), finish ? TrackPalette.Hazard : SavePost);
        }
        var land = Scenery.Themes[(Math.Max(level, 1) - 1) % Scenery.Themes.Count].Fields[0];
        var y = min.Y - (half * 2f);
        var edge = half * 1.5f;
        builder.AddQuadFacing(new Vector3(min.X - edge, y, min.Z - edge), new Vector3(max.X + edge, y, min.Z - edge),
            new Vector3(max.X + edge, y, max.Z + edge), new Vector3(min.X - edge, y, max.Z + edge), Vector3.UnitY, land);
        return builder.Build("LevelPicture");
    }

    // The deck as a flat band with a darker skirt under each edge, so height and bends read at a glance.
    // Points closer than step to the last one kept are passed over: a piece's fine centre line would
    // be thousands of quads smaller than a pixel, held on the GPU and the heap for one small picture.
    private static void Ribbon(MeshBuilder builder, Vector3[] points, float half, float step, Color top)
    {
        if (points.Length < 2)
        {
            return;
        }
        var side = Vector3.UnitX;
        var a = points[0];
        for (var k = 1; k < points.Length; k++)
        {
            var b = points[k];
            if (k < points.Length - 1 && Vector3.DistanceSquared(a, b) < step * step)
            {
                continue;
            }
            var along = b - a;
            var across = Vector3.Cross(Vector3.UnitY, along);
            if (across.LengthSquared() > 1e-8f)
            {
                side = Vector3.Normalize(across) * half;
            }
            var up = Vector3.Normalize(Vector3.Cross(along, side));
            if (float.IsNaN(up.X))
            {
                continue;
            }
            builder.AddQuadFacing(a - side, a + side, b + side, b - side, up, top);
            var drop = up * (-half * 0.8f);
            builder.AddQuadFacing(a + side, a + side + drop, b + side + drop, b + side, side, Side);
            builder.AddQuadFacing(a - side, a - side + drop, b - side + drop, b - side, -side, Side);
            a = b;
        }
    }
}
