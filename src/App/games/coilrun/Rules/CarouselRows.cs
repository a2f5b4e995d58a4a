namespace Coilrun;

/// <summary>
/// The bounded colour row: which entry stands in the selection slot and which arrow pairs work. A press while a slide
/// runs is ignored, and every entry stands where the index puts it, so quick taps cannot push the row off its grid.
/// </summary>
public sealed class BoundedRow
{
    public BoundedRow(int count)
    {
        if (count < 3) throw new ArgumentException("a carousel row needs at least three entries", nameof(count));
        Count = count;
    }

    public int Count { get; }
    public int Index { get; private set; }
    public bool Sliding { get; private set; }

    /// <summary>True when the press starts a slide: the right arrow below the last entry, the left above the first.</summary>
    public bool Press(bool right)
    {
        if (Sliding) return false;
        int next = right ? Index + 1 : Index - 1;
        if (next < 0 || next >= Count) return false;
        Index = next;
        Sliding = true;
        return true;
    }

    public void SlideEnded() => Sliding = false;

    public bool LeftPairOn => !Sliding && Index > 0;
    public bool RightPairOn => !Sliding && Index < Count - 1;

    /// <summary>Where an entry stands: its place at index 0, moved one spacing left per step.</summary>
    public float X(float startX, float distance) => startX - Index * distance;
}

/// <summary>
/// The looping row: every entry holds a slot from 0 (first place) to Count - 1 (last place). A slide moves them all one
/// slot; the one pushed past an end stands one spacing beyond it until the slide ends, then wraps to the other end.
/// </summary>
public sealed class LoopingRow
{
    readonly int[] slots;

    public LoopingRow(int count, int index)
    {
        if (count < 3) throw new ArgumentException("a carousel row needs at least three entries", nameof(count));
        slots = Enumerable.Range(0, count).ToArray();
        Index = index;
    }

    public int Count => slots.Length;
    /// <summary>Moves by one a slide, with no bound.</summary>
    public int Index { get; private set; }
    public bool Sliding { get; private set; }

    public int SlotOf(int entry) => slots[entry];

    public int EntryAt(int slot) => Array.IndexOf(slots, slot);

    /// <summary>
    /// An arrow whose name holds "left" moves every entry one slot right (the index up); any other one slot left (the
    /// index down). False while a slide runs.
    /// </summary>
    public bool Press(bool left)
    {
        if (Sliding) return false;
        int step = left ? 1 : -1;
        Index += step;
        for (int k = 0; k < slots.Length; k++) slots[k] += step;
        Sliding = true;
        return true;
    }

    /// <summary>The entry beyond an end wraps to the other end.</summary>
    public void SlideEnded()
    {
        for (int k = 0; k < slots.Length; k++)
        {
            if (slots[k] < 0) slots[k] = slots.Length - 1;
            else if (slots[k] >= slots.Length) slots[k] = 0;
        }
        Sliding = false;
    }

    /// <summary>Two places are one when their squared distance is below 1e-10.</summary>
    public static bool SamePlace(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.DistanceSquared(a, b) < 1e-10f;
}
