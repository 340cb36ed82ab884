using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Rendering;
using Skyway.Game.Content;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Editor;

/// <summary>
/// The palette's pictures, one per piece template, drawn from the template itself in the game's
/// own looks, the first time the editor opens and kept for the rest of the run (against the
/// renderer that drew them, so a new window draws its own). Headless they are blank.
/// </summary>
public static class PiecePictures
{
    public const int Width = 76;
    public const int Height = 46;

    private static readonly Dictionary<string, Sprite> Drawn = new(StringComparer.Ordinal);
    private static IRenderer? _drawnBy;

    public static Sprite For(Runtime runtime, ObjectTemplate template)
    {
        var renderer = runtime.Platform.Renderer;
        if (renderer is null)
        {
            return new Sprite("piece_" + template.Name, Width, Height);
        }
        if (!ReferenceEquals(renderer, _drawnBy))
        {
            Drawn.Clear();
            _drawnBy = renderer;
        }
        if (!Drawn.TryGetValue(template.Name, out var picture))
        {
            var lowest = Lowest(template.Name);
            Drawn[template.Name] = picture = Pictures.Render(runtime, new PictureRequest
            {
                Name = "piece_" + template.Name,
                Template = template,
                Sky = Environments.All()[0],
                TransparentBackground = true,
                Width = Width,
                Height = Height,
                // Road from behind its entry, off to the right and above, so its turns, rises and length show;
                // a gate more from behind, so its span shows.
                ViewYaw = lowest is null ? 205f : 240f,
                ViewPitch = 28f,
                FrameBottom = lowest - 1.5f,
            });
        }
        return picture;
    }

    // The lowest point of the piece's road: what lies further down is its pillars.
    private static float? Lowest(string piece)
    {
        var line = TrackShapes.Get(piece).CentreLine;
        if (line.Count == 0)
        {
            return null;
        }
        var lowest = float.MaxValue;
        for (var i = 0; i < line.Count; i++)
        {
            lowest = MathF.Min(lowest, line[i].Y);
        }
        return lowest;
    }
}
