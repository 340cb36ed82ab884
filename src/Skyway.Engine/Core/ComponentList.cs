namespace Skyway.Engine.Core;

/// <summary>A read-only view of a scene's components of one kind; its foreach allocates nothing.</summary>
public readonly struct ComponentList<T>(List<T> items) where T : Component
{
    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
}
