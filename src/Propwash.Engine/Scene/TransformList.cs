using System.Collections;

namespace Propwash.Engine.Scene;

/// <summary>
/// A read-only view of a transform's children. <c>foreach</c> over it takes the list's own enumerator, so the walks
/// the UI and the scene make every frame allocate nothing; as an <see cref="IReadOnlyList{T}"/> it serves LINQ.
/// </summary>
public readonly struct TransformList(List<Transform> items) : IReadOnlyList<Transform>
{
    /// <summary>The number of children.</summary>
    public int Count => items.Count;

    /// <summary>The child at <paramref name="index"/>, in sibling order.</summary>
    public Transform this[int index] => items[index];

    /// <summary>The children in sibling order, without allocating.</summary>
    public List<Transform>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
