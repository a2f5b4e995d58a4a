using Engine.Core;
using Engine.Drawing;

namespace Engine.Tests.Drawing;

public sealed class DirtyRectsTests
{
    // The plain rule, one merge at a time over a list: what the kept growths must reproduce exactly, ties included.
    static List<Rect> Reference(IEnumerable<Rect> added, int max)
    {
        var list = new List<Rect>();
        void Add(Rect r)
        {
            for (int i = 0; i < list.Count; i++)
                if (DirtyRects.Overlaps(list[i], r))
                {
                    var u = DirtyRects.Union(list[i], r);
                    list.RemoveAt(i);
                    Add(u);
                    return;
                }
            list.Add(r);
        }
        foreach (var r in added) Add(r);
        while (list.Count > max)
        {
            int bi = 0, bj = 1;
            float best = float.MaxValue;
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                {
                    var u = DirtyRects.Union(list[i], list[j]);
                    float grow = u.width * u.height - list[i].width * list[i].height - list[j].width * list[j].height;
                    if (grow < best) { best = grow; bi = i; bj = j; }
                }
            var merged = DirtyRects.Union(list[bi], list[bj]);
            list.RemoveAt(bj);
            list.RemoveAt(bi);
            Add(merged);
        }
        return list;
    }

    static List<Rect> Gathered(DirtyRects rects, IEnumerable<Rect> added, int max)
    {
        rects.Clear();
        foreach (var r in added) rects.Add(r);
        var into = new List<Rect>();
        rects.MergeDownTo(max, into);
        return into;
    }

    // Scattered pieces of a board, clusters that overlap, and a grid of equal squares where every growth ties.
    public static TheoryData<string, int, int> Cases => new()
    {
        { "scattered", 26, 8 },
        { "scattered", 60, 8 },
        { "clustered", 40, 8 },
        { "grid", 30, 8 },
        { "grid", 12, 3 },
        { "scattered", 5, 8 },
        { "clustered", 3, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void MergesTheSameRectanglesInTheSameOrderAsOneCheapestPairAtATime(string shape, int n, int max)
    {
        var rects = new DirtyRects();
        for (int seed = 0; seed < 20; seed++)
        {
            var random = new Random(seed);
            var added = new List<Rect>();
            for (int i = 0; i < n; i++)
                added.Add(shape switch
                {
                    "grid" => new Rect(i % 6 * 150, i / 6 * 150, 100, 100),
                    "clustered" => new Rect(random.Next(3) * 400 + random.Next(120), random.Next(3) * 600 + random.Next(120), 40 + random.Next(80), 40 + random.Next(80)),
                    _ => new Rect(random.Next(1000), random.Next(1800), 20 + random.Next(100), 20 + random.Next(100)),
                });
            var expected = Reference(added, max);
            // The same gatherer again: what an earlier frame left behind must not leak into this one.
            Assert.Equal(expected, Gathered(rects, added, max));
            Assert.Equal(expected, Gathered(rects, added, max));
            Assert.True(expected.Count <= max);
        }
    }

    [Fact]
    public void OverlappingRectanglesBecomeOneAndSeparateOnesStayApart()
    {
        var rects = new DirtyRects();
        var result = Gathered(rects, [new Rect(0, 0, 10, 10), new Rect(50, 50, 10, 10), new Rect(5, 5, 10, 10), new Rect(14, 14, 40, 40)], 8);
        // The third joins the first; the fourth then meets both that union and the second.
        Assert.Equal([Rect.MinMax(0, 0, 60, 60)], result);
    }
}
