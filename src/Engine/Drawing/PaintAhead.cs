using System.Diagnostics;
using Engine.Core;
using Engine.UI;

namespace Engine.Drawing;

/// <summary>
/// Paints pictures before the frame that first shows them. A scene's first frame paints, with its own new pictures, those
/// of its active objects (a card fading in from nothing does not stop the fade to paint itself). The pictures of
/// inactive objects and switched-off parts (pop-ups, pages, result cards shown later) are painted afterwards in
/// <see cref="Step"/>, a few milliseconds a frame, and uploaded there too, so the frame that opens them has nothing
/// left to do. A picture's first draw still decides its mipmaps (see <see cref="SpriteTexture.UploadAhead"/>).
/// </summary>
internal sealed class PaintAhead
{
    Scene? scene;
    // What the current scene painted ahead, so the next one can drop what was never drawn.
    readonly List<SpriteTexture> painted = new();
    // Still to paint in later frames, the largest first; `next` is the first not yet taken.
    readonly List<SpriteTexture> later = new();
    int next;
    readonly PaintSteps steps = new();

    /// <summary>Pictures still waiting for <see cref="Step"/>, the one part painted included.</summary>
    public int Waiting => later.Count - next + (steps.Busy is null ? 0 : 1);

    /// <summary>
    /// Called before each window frame's own painting: on a new active scene, adds the pictures its active objects show
    /// and that still need painting to <paramref name="firstFrame"/>, and queues those of its inactive ones for later
    /// frames. What the last scene painted ahead and never drew is dropped, unless the new one has it too.
    /// </summary>
    public void SceneFrame(Runtime runtime, List<SpriteTexture> firstFrame)
    {
        lock (soon)
        {
            foreach (var t in soon)
                if (t.NeedsPainting && !firstFrame.Contains(t)) firstFrame.Add(t);
            soon.Clear();
        }
        var now = runtime.ActiveScene;
        if (now == scene) return;
        scene = now;
        // A picture stopped half-way is done first: its lock is held until then.
        steps.Finish();
        toUpload = null;
        var shown = Gather(runtime, includeInactive: false);
        var all = Gather(runtime, includeInactive: true);
        foreach (var t in painted)
            if (!all.Contains(t)) t.ForgetUndrawn();
        painted.Clear();
        later.Clear();
        next = 0;
        foreach (var t in all)
        {
            // Too large to paint side by side; a full-screen picture that starts clear is often never drawn at all.
            if (!t.NeedsPainting || (long)t.Width * t.Height >= SpriteTexture.LargePixels) continue;
            if (shown.Contains(t))
            {
                painted.Add(t);
                if (!firstFrame.Contains(t)) firstFrame.Add(t);
            }
            // A font's atlas paints in a few milliseconds, and uploaded ahead with its mipmaps it would hold several
            // times its pixels from now on.
            else if (!t.GreyAlpha && (long)t.Width * t.Height <= LaterPixels) later.Add(t);
        }
        TakeLargest(later, LaterBytes);
        painted.AddRange(later);
    }

    /// <summary>
    /// What later frames may hold painted and not yet drawn: a scene may never open what they are for, and its memory
    /// counts until then. Enough for a large card and its buttons.
    /// </summary>
    internal const long LaterBytes = 7L << 20;

    /// <summary>
    /// The largest picture later frames paint: a pop-up's card is smaller, and a larger one (a page of rules, a card as
    /// tall as the screen) is often not opened soon, if at all, and would take the whole budget.
    /// </summary>
    internal const long LaterPixels = 1L << 20;

    /// <summary>
    /// Keeps the largest pictures of <paramref name="pictures"/> (each the longest to paint in the frame that opens it)
    /// that fit together in <paramref name="bytes"/>, largest first.
    /// </summary>
    internal static void TakeLargest(List<SpriteTexture> pictures, long bytes)
    {
        pictures.Sort((a, b) => Bytes(b).CompareTo(Bytes(a)));
        int kept = 0;
        for (int i = 0; i < pictures.Count; i++)
        {
            var t = pictures[i];
            if (Bytes(t) > bytes) continue;
            bytes -= Bytes(t);
            pictures[kept++] = t;
        }
        pictures.RemoveRange(kept, pictures.Count - kept);
    }

    static long Bytes(SpriteTexture t) => (long)t.Width * t.Height * (t.GreyAlpha ? 2 : 4);

    /// <summary>
    /// Paints queued pictures until <paramref name="until"/> (a stopwatch timestamp), stopping inside a picture when time
    /// runs out and carrying on there next time. A picture painted meanwhile by its own first draw is skipped.
    /// </summary>
    public void Step(long until)
    {
        while (Stopwatch.GetTimestamp() < until)
        {
            if (toUpload is { } u)
            {
                // Interface pictures are drawn at about their size; a first draw far smaller uploads again with mipmaps.
                u.UploadAhead(mipmaps: false);
                toUpload = null;
                continue;
            }
            var t = steps.Busy;
            if (t is null)
            {
                while (next < later.Count && !later[next].NeedsPainting) next++;
                if (next == later.Count) return;
                t = later[next++];
            }
            if (!steps.Run(t, until)) return;
            toUpload = t;
        }
    }

    // Painted in the last step, uploaded in the next turn (a no-op without a window).
    SpriteTexture? toUpload;

    static readonly List<SpriteTexture> soon = new();

    /// <summary>Pictures to paint with the next window frame's own (see <see cref="Art.PaintWithNextFrame"/>).</summary>
    internal static void Soon(IEnumerable<SpriteTexture> pictures)
    {
        lock (soon)
            foreach (var t in pictures)
                if (!soon.Contains(t)) soon.Add(t);
    }

    /// <summary>The picture a sprite, image or text draws with, if it is one of those.</summary>
    static SpriteTexture? PictureOf(Component c) => c switch
    {
        SpriteRenderer r => r.sprite?.texture,
        Image i => i.sprite?.texture,
        Text x => (x.font ?? (x.bold ? Fonts.Bold : Fonts.Regular)).Atlas,
        _ => null,
    };

    /// <summary>The pictures under <paramref name="root"/>, shown or not.</summary>
    internal static IEnumerable<SpriteTexture> Under(GameObject root)
    {
        foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true))
            if (PictureOf(c) is { } t) yield return t;
    }

    /// <summary>The pictures of every enabled sprite, image and text on an active object of the loaded scenes; with
    /// <paramref name="includeInactive"/>, of every one there.</summary>
    internal static HashSet<SpriteTexture> Gather(Runtime runtime, bool includeInactive = false)
    {
        var found = new HashSet<SpriteTexture>();
        foreach (var c in runtime.FindObjectsOfType<Component>(includeInactive))
            if (PictureOf(c) is { } t) found.Add(t);
        return found;
    }
}
