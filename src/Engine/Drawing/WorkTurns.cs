namespace Engine.Drawing;

/// <summary>
/// The bookkeeping of the two work pictures that take turns (see <see cref="KeptFrame"/>): which one a frame draws into,
/// and what each needs back from the kept picture before it is drawn into again. A picture holds the kept picture plus
/// the boxes drawn into it since it last matched, so those boxes, and only those, go back; the other picture's boxes
/// are none of its business. Needs no window.
/// </summary>
internal sealed class WorkTurns
{
    readonly bool[] matches = new bool[2];
    readonly List<WindowRepair.Box>[] drawnOver = [new(), new()];

    /// <summary>The picture this frame draws into.</summary>
    public int Turn { get; private set; }

    /// <summary>The boxes drawn into picture <paramref name="index"/> since it last matched the kept picture.</summary>
    public IReadOnlyList<WindowRepair.Box> DrawnOver(int index) => drawnOver[index];

    /// <summary>
    /// What picture <paramref name="index"/> needs from the kept picture to match it again, after which it counts as
    /// matching: true for the whole picture (it never matched, or its boxes cover more than half of it), otherwise the
    /// boxes in <paramref name="into"/>, which may be none.
    /// </summary>
    public bool PutBack(int index, int width, int height, List<WindowRepair.Box> into)
    {
        into.Clear();
        var boxes = drawnOver[index];
        bool whole = !matches[index] || WindowRepair.Box.PastHalf(boxes, width, height);
        if (!whole)
            for (int i = 0; i < boxes.Count; i++) into.Add(boxes[i]);
        boxes.Clear();
        matches[index] = true;
        return whole;
    }

    /// <summary>This frame draws into box <paramref name="b"/> of the picture whose turn it is.</summary>
    public void Drew(WindowRepair.Box b) => drawnOver[Turn].Add(b);

    /// <summary>The next frame draws into the other picture.</summary>
    public void Pass() => Turn ^= 1;

    /// <summary>Picture <paramref name="index"/> is new, or the kept picture changed under it: it no longer matches.</summary>
    public void Forget(int index)
    {
        matches[index] = false;
        drawnOver[index].Clear();
    }

    public void ForgetBoth()
    {
        Forget(0);
        Forget(1);
    }
}
