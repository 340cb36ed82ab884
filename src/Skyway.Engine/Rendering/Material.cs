using Skyway.Engine.Core;

namespace Skyway.Engine.Rendering;

/// <summary>Surface settings for the lit shader. Keywords switch shader features, such as "_EMISSION".</summary>
public sealed class Material(string name)
{
    public const string EmissionKeyword = "_EMISSION";

    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public string Name { get; set; } = name;
    public Color Color { get; set; } = Color.White;
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>0 matte to 1 glossy; scales the sun's highlight.</summary>
    public float Gloss { get; set; } = 0.2f;

    /// <summary>Drawn without lighting or fog (lamps, flames, sky decorations).</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// What the fog's colour lies on (the land): drawn even when wholly in fog, where anything else
    /// is skipped, since without it the sky would show through.
    /// </summary>
    public bool Backdrop { get; set; }

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>True while the emission term is on: the emission colour is added to the lit colour.</summary>
    public bool EmissionOn => _keywords.Contains(EmissionKeyword);

    public Material Clone()
    {
        var m = new Material(Name + " (Instance)")
        {
            Color = Color,
            EmissionColor = EmissionColor,
            Gloss = Gloss,
            Unlit = Unlit,
            Backdrop = Backdrop,
        };
        foreach (var k in _keywords)
        {
            m._keywords.Add(k);
        }
        return m;
    }
}
