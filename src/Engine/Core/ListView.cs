using System.Collections;

namespace Dorozad.Engine;

/// <summary>
/// A read-only view of a list that a foreach walks without allocating: the list's own enumerator, not one boxed
/// behind <see cref="IReadOnlyList{T}"/>. For lists the game walks every frame (the roster, the pick-ups).
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private static readonly List<T> None = new();
    private readonly List<T>? _list;

    public ListView(List<T> list) => _list = list;

    public int Count => (_list ?? None).Count;

    public T this[int index] => (_list ?? None)[index];

    public List<T>.Enumerator GetEnumerator() => (_list ?? None).GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
