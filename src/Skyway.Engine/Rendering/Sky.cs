using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Engine.Rendering;

/// <summary>A sky and its light: gradient colours, sun, ambient and fog.</summary>
public sealed record Sky
{
    public static readonly Sky Default = new();

    public string Name { get; init; } = "Day";
    public Color SkyTop { get; init; } = Color.FromHex(0x3F7FD6);
    public Color SkyHorizon { get; init; } = Color.FromHex(0xBFDDF5);
    public Color SkyBottom { get; init; } = Color.FromHex(0x8FA7B8);

    /// <summary>Direction the sunlight travels (from the sun toward the ground).</summary>
    public Vector3 SunDirection { get; init; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    public Color SunColor { get; init; } = new(1f, 0.96f, 0.88f);
    public Color Ambient { get; init; } = new(0.42f, 0.47f, 0.55f);
    public Color FogColor { get; init; } = Color.FromHex(0xBFDDF5);
    public float FogStart { get; init; } = 120f;
    public float FogEnd { get; init; } = 700f;

    /// <summary>Stars drawn in the sky (night).</summary>
    public bool Stars { get; init; }
}
