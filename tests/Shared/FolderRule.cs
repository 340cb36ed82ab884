namespace Skyway.Tests.Support;

/// <summary>
/// Folders in layers, lowest first: a folder may use folders of lower layers only, never its own
/// layer's or a higher one's. A feature's subfolder ("Play.Run") serves only its feature and the top
/// layer, which wires (and resets) everything.
/// </summary>
public sealed class FolderRule(string[][] layers, params string[] features)
{
    public IEnumerable<string> Breaches(IEnumerable<FolderEdge> edges)
    {
        foreach (var edge in edges)
        {
            var from = Layer(edge.From);
            var to = Layer(edge.To);
            if (from < 0 || to < 0)
                yield return $"{edge.From} or {edge.To} is in no layer ({edge.FromType} uses {edge.ToType})";
            else if (to >= from && !Within(edge.From, edge.To))
                yield return $"{edge.From} may not use {edge.To}: {edge.FromType} uses {edge.ToType}";
            else if (Feature(edge.To) is { } owner && !Within(edge.From, owner) && from < layers.Length - 1)
                yield return $"{edge.To} belongs to {owner}: {edge.FromType} uses {edge.ToType}";
        }
    }

    private int Layer(string folder) => Array.FindIndex(layers, layer => layer.Contains(folder));

    // A feature's own folder uses its subfolders, and a subfolder may use one below it within the feature.
    private bool Within(string from, string owner) => from == owner || from.StartsWith(owner + ".", StringComparison.Ordinal);

    private string? Feature(string folder) =>
        features.FirstOrDefault(f => folder.StartsWith(f + ".", StringComparison.Ordinal));
}
