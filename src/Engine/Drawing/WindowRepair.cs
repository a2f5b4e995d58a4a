namespace Engine.Drawing;

/// <summary>
/// What of the window a frame copies from its picture, where the window keeps what it showed from one frame to the
/// next (software GL under X copies the back buffer out at the swap and leaves it as it was). The window then shows the
/// kept picture everywhere except the boxes drawn over last frame; those and this frame's boxes are all that can have
/// changed, so only they are copied. The whole picture is copied on the first frame, when the window's size or the
/// canvas's place in it changed, after anything else drew into the window, when the boxes would cover much of the
/// canvas anyway, and every <see cref="RefreshEvery"/> frames, so a picture lost some way we do not see heals itself.
/// Needs no window.
/// </summary>
internal sealed class WindowRepair
{
    /// <summary>A box of picture pixels, rows top down, ends exclusive.</summary>
    public readonly record struct Box(int X0, int Y0, int X1, int Y1)
    {
        public long Area => (long)(X1 - X0) * (Y1 - Y0);

        /// <summary>Whether the boxes share a pixel (touching edges do not).</summary>
        public bool Overlaps(Box c) => X0 < c.X1 && c.X0 < X1 && Y0 < c.Y1 && c.Y0 < Y1;

        /// <summary>
        /// Whether <paramref name="boxes"/> together cover more than half of a picture this size: past that, one copy
        /// of it all costs less than many boxes.
        /// </summary>
        public static bool PastHalf(IReadOnlyList<Box> boxes, int width, int height)
        {
            // Index loop: an enumerator over the list's interface would be made anew each frame.
            long area = 0;
            for (int i = 0; i < boxes.Count; i++) area += boxes[i].Area;
            return area * 2 > (long)width * height;
        }
    }

    /// <summary>The window's size and where the canvas picture sits in it.</summary>
    public readonly record struct Place(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height);

    public const int RefreshEvery = 120;

    /// <summary>
    /// A frame's dirty rectangles as the window sees them: each one's live draws (their places in the list) and the
    /// boxes it draws in, and whether it is to be left as the window shows it. Filled for every frame drawn over the
    /// kept picture, so the next frame knows which boxes show which draws.
    /// </summary>
    public sealed class Groups
    {
        internal readonly List<int> members = new();
        internal readonly List<(int First, int Count)> rects = new();
        internal readonly List<Box> boxes = new();
        internal readonly List<int> boxRect = new();
        public readonly List<bool> Held = new();

        public int RectCount => rects.Count;

        public void Clear()
        {
            members.Clear();
            rects.Clear();
            boxes.Clear();
            boxRect.Clear();
            Held.Clear();
        }

        /// <summary>Adds a rectangle with these live draws; returns its number.</summary>
        public int AddRect(ReadOnlySpan<int> draws, bool held)
        {
            rects.Add((members.Count, draws.Length));
            foreach (var d in draws) members.Add(d);
            Held.Add(held);
            return rects.Count - 1;
        }

        /// <summary>Rectangle <paramref name="rect"/> draws in box <paramref name="b"/> when it is drawn.</summary>
        public void AddBox(int rect, Box b)
        {
            boxes.Add(b);
            boxRect.Add(rect);
        }

        internal ReadOnlySpan<int> MembersOf(int rect) =>
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(members).Slice(rects[rect].First, rects[rect].Count);
    }

    readonly List<Box> shown = new();
    // Which group of draws each shown box shows (-1: not known), and each group's draws.
    List<int> shownGroup = new(), nextGroup = new();
    List<(int First, int Count)> groups = new(), nextGroups = new();
    List<int> groupMembers = new(), nextMembers = new();
    readonly List<Box> nextShown = new();
    readonly List<Box> scratch = new();
    // For each rectangle of the frame being planned: the group of last frame's boxes that shows it, or -1.
    readonly List<int> match = new();
    Groups? frameGroups;
    Place place;
    bool known;
    int sinceWhole;

    /// <summary>Whether the window was found to keep its picture across a swap; until then every copy is whole.</summary>
    public bool WindowKeeps { get; set; }

    /// <summary>
    /// Whether the window can show last frame's picture again as it is: it keeps its picture, nothing else drew into it
    /// since, the canvas sits where it did, and the whole copy that heals a picture lost unseen is not yet due.
    /// </summary>
    public bool CanHold(Place where) => WindowKeeps && known && where == place && sinceWhole + 1 < RefreshEvery;

    /// <summary>
    /// Decides which rectangles marked held in <paramref name="frame"/> the window can leave as it shows them: those
    /// whose draws it showed last frame as one group, in boxes that nothing copied this frame touches, while the whole
    /// copy is not due. Clears the mark of every other; <see cref="Plan"/> then copies around the ones left.
    /// </summary>
    public void Settle(Place where, Groups frame)
    {
        frameGroups = frame;
        match.Clear();
        bool can = CanHold(where);
        for (int r = 0; r < frame.RectCount; r++)
        {
            int g = can && frame.Held[r] ? FindGroup(frame.MembersOf(r)) : -1;
            if (g < 0) frame.Held[r] = false;
            match.Add(g);
        }
        bool changed = true;
        while (changed)
        {
            changed = false;
            Copies(frame, scratch);
            for (int r = 0; r < frame.RectCount; r++)
            {
                if (!frame.Held[r]) continue;
                for (int i = 0; i < shown.Count && frame.Held[r]; i++)
                    if (shownGroup[i] == match[r] && Touches(shown[i], scratch))
                    {
                        frame.Held[r] = false;
                        changed = true;
                    }
            }
        }
        if (Box.PastHalf(scratch, where.Width, where.Height))
            for (int r = 0; r < frame.RectCount; r++) frame.Held[r] = false;
    }

    bool Carried(int group)
    {
        var frame = frameGroups;
        if (frame is null || group < 0) return false;
        for (int r = 0; r < frame.RectCount; r++)
            if (frame.Held[r] && match[r] == group) return true;
        return false;
    }

    // What a frame copies: the boxes of the rectangles drawn, and last frame's boxes but those of rectangles left as
    // they are.
    void Copies(Groups frame, List<Box> into)
    {
        into.Clear();
        for (int i = 0; i < frame.boxes.Count; i++)
            if (!frame.Held[frame.boxRect[i]]) Add(into, frame.boxes[i]);
        for (int i = 0; i < shown.Count; i++)
            if (!Carried(shownGroup[i])) Add(into, shown[i]);
    }

    static bool Touches(Box b, List<Box> boxes)
    {
        for (int i = 0; i < boxes.Count; i++)
            if (b.Overlaps(boxes[i])) return true;
        return false;
    }

    int FindGroup(ReadOnlySpan<int> draws)
    {
        for (int g = 0; g < groups.Count; g++)
        {
            var (first, count) = groups[g];
            if (count == draws.Length && System.Runtime.InteropServices.CollectionsMarshal.AsSpan(groupMembers).Slice(first, count).SequenceEqual(draws))
                return g;
        }
        return -1;
    }

    /// <summary>A frame showed last frame's picture again, copying nothing: it counts towards the next whole copy.</summary>
    public void Held() => sinceWhole++;

    /// <summary>The window no longer shows the kept picture outside the boxes (it was drawn into some other way).</summary>
    public void Forget()
    {
        known = false;
        frameGroups = null;
    }

    /// <summary>
    /// Plans the copy of a frame whose picture differs from the kept one only inside <paramref name="drawn"/>. Returns
    /// true when the whole picture goes to the window; otherwise <paramref name="copy"/> holds the boxes to copy.
    /// </summary>
    /// <remarks>
    /// After <see cref="Settle"/> in the same frame, <paramref name="drawn"/> is the boxes of that frame's rectangles not
    /// left as they were, in order, and the boxes of the ones left are neither copied nor forgotten.
    /// </remarks>
    public bool Plan(Place where, IReadOnlyList<Box> drawn, List<Box> copy)
    {
        var frame = frameGroups;
        copy.Clear();
        bool whole = !WindowKeeps || !known || where != place || ++sinceWhole >= RefreshEvery;
        if (!whole)
        {
            if (frame is not null) Copies(frame, copy);
            else
            {
                // Index loops: an enumerator over the list's interface would be made anew each frame.
                for (int i = 0; i < drawn.Count; i++) Add(copy, drawn[i]);
                for (int i = 0; i < shown.Count; i++) Add(copy, shown[i]);
            }
            whole = Box.PastHalf(copy, where.Width, where.Height);
        }
        if (whole)
        {
            copy.Clear();
            sinceWhole = 0;
        }
        nextShown.Clear();
        nextGroup.Clear();
        nextGroups.Clear();
        nextMembers.Clear();
        if (frame is null)
            for (int i = 0; i < drawn.Count; i++)
            {
                nextShown.Add(drawn[i]);
                nextGroup.Add(-1);
            }
        else
            for (int r = 0; r < frame.RectCount; r++)
            {
                int g = nextGroups.Count;
                var draws = frame.MembersOf(r);
                nextGroups.Add((nextMembers.Count, draws.Length));
                foreach (var d in draws) nextMembers.Add(d);
                if (frame.Held[r] && !whole)
                {
                    for (int i = 0; i < shown.Count; i++)
                        if (shownGroup[i] == match[r])
                        {
                            nextShown.Add(shown[i]);
                            nextGroup.Add(g);
                        }
                }
                else
                    for (int i = 0; i < frame.boxes.Count; i++)
                        if (frame.boxRect[i] == r)
                        {
                            nextShown.Add(frame.boxes[i]);
                            nextGroup.Add(g);
                        }
            }
        shown.Clear();
        shown.AddRange(nextShown);
        (shownGroup, nextGroup) = (nextGroup, shownGroup);
        (groups, nextGroups) = (nextGroups, groups);
        (groupMembers, nextMembers) = (nextMembers, groupMembers);
        frameGroups = null;
        place = where;
        known = true;
        return whole;
    }

    // A figure that breathes in place moves its box by a pixel or so from frame to frame: last frame's box and this
    // one's are copied as one box around both, not twice over.
    static void Add(List<Box> copy, Box b)
    {
        if (b.Area <= 0) return;
        for (int i = 0; i < copy.Count; i++)
        {
            var c = copy[i];
            if (b.Overlaps(c))
            {
                copy[i] = new Box(Math.Min(b.X0, c.X0), Math.Min(b.Y0, c.Y0), Math.Max(b.X1, c.X1), Math.Max(b.Y1, c.Y1));
                return;
            }
        }
        copy.Add(b);
    }
}
