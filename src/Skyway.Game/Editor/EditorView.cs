using Skyway.Engine.Core;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Editor;

/// <summary>
/// Keeps the scene's pieces in step with the track: after an edit only the pieces whose name or
/// pose changed are built again (meshes shared, colliders their own); the others stay as they are.
/// Nothing is merged: a road piece draws with its distant looks, which a merge would lose.
/// </summary>
public sealed class EditorView : Behaviour
{
    public EditorSession Session = null!;
    public Dictionary<string, ObjectTemplate> Templates = [];

    /// <summary>Drawn round the selected piece.</summary>
    public SceneObject Marker = null!;

    private readonly List<(PlacedPiece Piece, SceneObject Object)> _shown = [];
    private readonly Dictionary<PlacedPiece, Stack<SceneObject>> _kept = [];
    private int _revision = -1;
    private int _selected = -2;

    /// <summary>Pieces built since the view began: an edit builds only the pieces it changed.</summary>
    public int BuiltCount { get; private set; }

    /// <summary>The objects shown, one per piece, in the track's order.</summary>
    public IReadOnlyList<(PlacedPiece Piece, SceneObject Object)> Shown => _shown;

    protected override void OnUpdate()
    {
        if (_revision != Session.Revision)
        {
            Rebuild();
            _revision = Session.Revision;
            _selected = -2;
        }
        if (_selected != Session.Selected)
        {
            _selected = Session.Selected;
            Marker.SetActive(Session.SelectedPiece is not null);
            if (Session.SelectedPiece is { } piece)
            {
                Marker.Transform.Position = piece.Position;
                Marker.Transform.Rotation = PieceGeometry.Rotation(piece);
            }
        }
    }

    private void Rebuild()
    {
        _kept.Clear();
        foreach (var (piece, shown) in _shown)
        {
            if (!_kept.TryGetValue(piece, out var same))
            {
                _kept[piece] = same = new Stack<SceneObject>();
            }
            same.Push(shown);
        }
        _shown.Clear();
        foreach (var piece in Session.Track.Pieces)
        {
            _shown.Add((piece, _kept.TryGetValue(piece, out var same) && same.Count > 0 ? same.Pop() : Build(piece)));
        }
        foreach (var left in _kept.Values)
        {
            foreach (var gone in left)
            {
                SceneObject.Destroy(gone);
            }
        }
        _kept.Clear();
    }

    private SceneObject Build(PlacedPiece piece)
    {
        BuiltCount++;
        var built = Templates[piece.Name].Instantiate();
        built.Name = piece.Name;
        built.Transform.Position = piece.Position;
        built.Transform.Rotation = PieceGeometry.Rotation(piece);
        built.Transform.LocalScale = piece.Scale;
        built.Transform.SetParent(Transform, worldPositionStays: true);
        return built;
    }
}
