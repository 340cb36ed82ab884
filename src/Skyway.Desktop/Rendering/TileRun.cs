namespace Skyway.Desktop.Rendering;

/// <summary>A run of covered tiles along one row of a layer, in screen pixels from the top left.</summary>
internal readonly record struct TileRun(int X, int Y, int Width, int Height);
