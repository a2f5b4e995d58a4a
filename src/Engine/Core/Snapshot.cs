namespace Engine.Core;

/// <summary>
/// A reused copy of a list, for walking it while the walk may change the list. The buffer is lent out for one walk;
/// a nested walk while it is out makes its own, so nothing is shared by mistake. No allocation in steady play.
/// </summary>
internal sealed class Snapshot<T>
{
    T[] spare = [];

    public Lease Copy(List<T> list)
    {
        var buffer = spare;
        spare = [];
        if (buffer.Length < list.Count) buffer = new T[Math.Max(list.Count, Math.Max(8, buffer.Length * 2))];
        list.CopyTo(buffer);
        return new Lease(this, buffer, list.Count);
    }

    public readonly ref struct Lease
    {
        readonly Snapshot<T> owner;
        readonly T[] buffer;
        readonly int count;

        internal Lease(Snapshot<T> owner, T[] buffer, int count)
        {
            this.owner = owner;
            this.buffer = buffer;
            this.count = count;
        }

        public ReadOnlySpan<T>.Enumerator GetEnumerator() => new ReadOnlySpan<T>(buffer, 0, count).GetEnumerator();

        /// <summary>Hands the buffer back, cleared so it holds no object alive.</summary>
        public void Dispose()
        {
            Array.Clear(buffer, 0, count);
            if (buffer.Length > owner.spare.Length) owner.spare = buffer;
        }
    }
}
