using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Game.Common;

namespace Skyway.Game.Content;

/// <summary>The sky environments, by index: each with its own gradient, sun, ambient light and fog.</summary>
public static class Environments
{
    /// <summary>
    /// Day takes everything but its name from Sky.Default, so a change to that default changes Day
    /// as well. The others set their own values, and what they leave out, such as Stars outside
    /// Night, keeps Sky's initial value. Sun directions are normalised because the vectors as
    /// written are not of unit length: Overcast's is about 1.02 long.
    /// </summary>
    private static readonly Sky[] Skies =
    [
        Sky.Default with { Name = "Day" },
        new Sky
        {
            Name = "Sunset",
            SkyTop = Color.FromHex(0x2B3A7A),
            SkyHorizon = Color.FromHex(0xFF8A4C),
            SkyBottom = Color.FromHex(0x6B3A5A),
            SunDirection = Vector3.Normalize(new Vector3(0.8f, -0.25f, 0.55f)),
            SunColor = new Color(1f, 0.62f, 0.36f),
            Ambient = new Color(0.42f, 0.32f, 0.38f),
            FogColor = Color.FromHex(0xE88A62),
            FogStart = 90f,
            FogEnd = 600f,
        },
        new Sky
        {
            Name = "Night",
            SkyTop = Color.FromHex(0x03050F),
            SkyHorizon = Color.FromHex(0x15224A),
            SkyBottom = Color.FromHex(0x070A18),
            SunDirection = Vector3.Normalize(new Vector3(-0.3f, -0.8f, -0.5f)),
            SunColor = new Color(0.5f, 0.58f, 0.8f),
            Ambient = new Color(0.16f, 0.19f, 0.3f),
            FogColor = Color.FromHex(0x0E1630),
            FogStart = 60f,
            FogEnd = 420f,
            Stars = true,
        },
        new Sky
        {
            Name = "Overcast",
            SkyTop = Color.FromHex(0x7D848C),
            SkyHorizon = Color.FromHex(0xB9BEC2),
            SkyBottom = Color.FromHex(0x8C9196),
            SunDirection = Vector3.Normalize(new Vector3(0.1f, -1f, 0.2f)),
            SunColor = new Color(0.62f, 0.64f, 0.66f),
            Ambient = new Color(0.55f, 0.57f, 0.6f),
            FogColor = Color.FromHex(0xA9AEB3),
            FogStart = 40f,
            FogEnd = 320f,
        },
    ];

    /// <summary>A fresh array each call, so a caller cannot change the shipped list.</summary>
    public static Sky[] All() => (Sky[])Skies.Clone();

    /// <summary>A sky's name as the player reads it; <see cref="Sky.Name"/> stays the English one that names its picture.</summary>
    public static string TitleOf(Sky sky)
    {
        ArgumentNullException.ThrowIfNull(sky);
        return Strings.Get("sky." + sky.Name.ToLowerInvariant());
    }
}
