using Engine.Core;

/// <summary>A list that hands out its items but is only ever added to.</summary>
public sealed class ReadonlyList<T>
{
    readonly List<T> items;

    public ReadonlyList() => items = new List<T>();
    public ReadonlyList(T[] values) => items = new List<T>(values);

    public T this[int index] => items[index];
    public int Count => items.Count;
    public void Add(T item) => items.Add(item);

    public T? GetRandom() => GetRandom(Rng.Shared);
    public T? GetRandom(Rng rng) => items.Count == 0 ? default : items[rng.Range(0, items.Count)];
}
