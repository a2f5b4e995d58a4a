using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Drawing;

/// <summary>
/// The frame's dirty rectangles as they are gathered: a rectangle that overlaps one already there becomes one with
/// it (the overlap would otherwise be drawn twice), and past the most allowed the pair whose union grows least is
/// merged, the first such pair in order on a tie. Each rectangle keeps the slot it was added in, and slots only ever
/// come at the end, so slot order is the order of the list. Each slot remembers its cheapest later partner, so a
/// merge works out the growths of the slots it touched, not of every pair again.
/// </summary>
internal sealed class DirtyRects
{
    Rect[] rects = new Rect[32];
    bool[] alive = new bool[32];
    int[] partner = new int[32];
    float[] partnerGrowth = new float[32];
    int slots, count;

    public int Count => count;

    public void Clear() => slots = count = 0;

    public void Add(Rect r)
    {
        for (int i = 0; i < slots; i++)
            if (alive[i] && Overlaps(rects[i], r))
            {
                var u = Union(rects[i], r);
                Kill(i);
                Add(u);
                return;
            }
        if (slots == rects.Length)
        {
            Array.Resize(ref rects, slots * 2);
            Array.Resize(ref alive, slots * 2);
            Array.Resize(ref partner, slots * 2);
            Array.Resize(ref partnerGrowth, slots * 2);
        }
        int at = slots++;
        rects[at] = r;
        alive[at] = true;
        count++;
    }

    /// <summary>Merges the cheapest pairs until at most <paramref name="max"/> are left, then lists them in order.</summary>
    public void MergeDownTo(int max, List<Rect> into)
    {
        if (count > max)
        {
            for (int i = 0; i < slots; i++)
                if (alive[i]) FindPartner(i);
            while (count > max) MergeCheapest();
        }
        into.Clear();
        for (int i = 0; i < slots; i++)
            if (alive[i]) into.Add(rects[i]);
    }

    float Growth(int a, int b) => Area(Union(rects[a], rects[b])) - Area(rects[a]) - Area(rects[b]);

    // The first later slot whose union with this one grows least (-1: none grows by less than float.MaxValue).
    void FindPartner(int i)
    {
        int best = -1;
        float least = float.MaxValue;
        for (int j = i + 1; j < slots; j++)
        {
            if (!alive[j]) continue;
            float g = Growth(i, j);
            if (g < least) { least = g; best = j; }
        }
        partner[i] = best;
        partnerGrowth[i] = least;
    }

    void MergeCheapest()
    {
        // The least growth of all, the first pair in order on a tie: the first slot holding it, with its first partner.
        int bi = -1;
        float least = float.MaxValue;
        for (int i = 0; i < slots; i++)
            if (alive[i] && partner[i] >= 0 && partnerGrowth[i] < least) { least = partnerGrowth[i]; bi = i; }
        int bj;
        if (bi >= 0) bj = partner[bi];
        else { bi = First(0); bj = First(bi + 1); } // no growth is a number below float.MaxValue: the first two
        var u = Union(rects[bi], rects[bj]);
        Kill(bj);
        Kill(bi);
        int before = slots;
        Add(u);
        // Add put the union in a new last slot (perhaps after taking in others): it is every slot's newest partner.
        int added = before;
        for (int i = 0; i < added; i++)
        {
            if (!alive[i]) continue;
            if (partner[i] >= 0 && !alive[partner[i]]) FindPartner(i);
            else
            {
                float g = Growth(i, added);
                if (g < partnerGrowth[i]) { partnerGrowth[i] = g; partner[i] = added; }
            }
        }
        partner[added] = -1;
        partnerGrowth[added] = float.MaxValue;
    }

    int First(int from)
    {
        for (int i = from; i < slots; i++) if (alive[i]) return i;
        return from;
    }

    void Kill(int i)
    {
        alive[i] = false;
        count--;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Area(Rect r) => r.width * r.height;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Rect Union(Rect a, Rect b) =>
        Rect.MinMax(Math.Min(a.xMin, b.xMin), Math.Min(a.yMin, b.yMin), Math.Max(a.xMax, b.xMax), Math.Max(a.yMax, b.yMax));
}
