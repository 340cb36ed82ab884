namespace Skyway.Engine.Rendering;

/// <summary>How edges are smoothed. Auto multisamples where the GPU does it cheaply and not on a software renderer.</summary>
public enum AntiAliasing
{
    Auto,
    Off,
    Msaa4x,
}
