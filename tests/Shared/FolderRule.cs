using System.Reflection;
using Xunit;

namespace Skyway.Tests.Support;

/// <summary>
/// Folders in layers, lowest first: a folder may use folders of lower layers only, never its own
/// layer's or a higher one's. A feature's subfolder ("Play.Run") serves only its feature and the top
/// layer, which wires (and resets) everything.
/// </summary>
public sealed class FolderRule(string[][] layers, string[] features, (string FromType, string ToType)[]? knots = null)
{
    /// <summary>Fails naming every edge of the assembly's folders that the layers do not allow.</summary>
    public void Holds(Assembly assembly, string rootNamespace)
    {
        var edges = FolderEdges.Read(assembly, rootNamespace);
        Assert.NotEmpty(edges);
        var breaches = Breaches(edges).ToList();
        Assert.True(breaches.Count == 0, string.Join(Environment.NewLine, breaches));
    }

    public IEnumerable<string> Breaches(IEnumerable<FolderEdge> edges)
    {
        foreach (var edge in edges)
        {
            if (IsKnot(edge))
            {
                continue;
            }

            var from = Layer(edge.From);
            var to = Layer(edge.To);
            if (from < 0 || to < 0)
            {
                yield return $"{edge.From} or {edge.To} is in no layer ({edge.FromType} uses {edge.ToType})";
            }
            else if (to >= from && !Within(edge.From, edge.To))
            {
                yield return $"{edge.From} may not use {edge.To}: {edge.FromType} uses {edge.ToType}";
            }
            else if (Feature(edge.To) is { } owner && !Within(edge.From, owner) && from < layers.Length - 1)
            {
                yield return $"{edge.To} belongs to {owner}: {edge.FromType} uses {edge.ToType}";
            }
        }
    }

    // A known upward use, named type to type ("*" for any user), that the layers do not yet remove.
    private bool IsKnot(FolderEdge edge) =>
        knots?.Any(k => (k.FromType == "*" || k.FromType == edge.FromType) && k.ToType == edge.ToType) == true;

    private int Layer(string folder) => Array.FindIndex(layers, layer => layer.Contains(folder));

    // A feature's own folder uses its subfolders, and a subfolder may use one below it within the feature.
    private bool Within(string from, string owner) => from == owner || from.StartsWith(owner + ".", StringComparison.Ordinal);

    private string? Feature(string folder) =>
        features.FirstOrDefault(f => folder.StartsWith(f + ".", StringComparison.Ordinal));
}
