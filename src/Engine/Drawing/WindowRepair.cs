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

    readonly List<Box> shown = new();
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

    /// <summary>A frame showed last frame's picture again, copying nothing: it counts towards the next whole copy.</summary>
    public void Held() => sinceWhole++;

    /// <summary>The window no longer shows the kept picture outside the boxes (it was drawn into some other way).</summary>
    public void Forget() => known = false;

    /// <summary>
    /// Plans the copy of a frame whose picture differs from the kept one only inside <paramref name="drawn"/>. Returns
    /// true when the whole picture goes to the window; otherwise <paramref name="copy"/> holds the boxes to copy.
    /// </summary>
    public bool Plan(Place where, IReadOnlyList<Box> drawn, List<Box> copy)
    {
        copy.Clear();
        bool whole = !WindowKeeps || !known || where != place || ++sinceWhole >= RefreshEvery;
        if (!whole)
        {
            // Index loops: an enumerator over the list's interface would be made anew each frame.
            for (int i = 0; i < drawn.Count; i++) Add(copy, drawn[i]);
            for (int i = 0; i < shown.Count; i++) Add(copy, shown[i]);
            whole = Box.PastHalf(copy, where.Width, where.Height);
        }
        if (whole)
        {
            copy.Clear();
            sinceWhole = 0;
        }
        shown.Clear();
        for (int i = 0; i < drawn.Count; i++) shown.Add(drawn[i]);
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
            if (b.X0 < c.X1 && c.X0 < b.X1 && b.Y0 < c.Y1 && c.Y0 < b.Y1)
            {
                copy[i] = new Box(Math.Min(b.X0, c.X0), Math.Min(b.Y0, c.Y0), Math.Max(b.X1, c.X1), Math.Max(b.Y1, c.Y1));
                return;
            }
        }
        copy.Add(b);
    }
}
