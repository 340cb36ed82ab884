using System.Text.Json.Serialization;

namespace Skyway.Desktop;

/// <summary>Where the window was and how big, in screen coordinates, and whether it filled the screen.</summary>
public sealed record WindowPlacement
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxSide = 16384;

    public int? X { get; set; }
    public int? Y { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool FullScreen { get; set; }

    /// <summary>True when the size is one a window can have (a hand-edited file may say anything).</summary>
    [JsonIgnore]
    public bool HasSaneSize => Width is >= MinWidth and <= MaxSide && Height is >= MinHeight and <= MaxSide;
}
