using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Drawing;

/// <summary>
/// The picture of the frame's still draws, as large as the canvas in the window, and its copy to the window. The copy
/// is a framebuffer blit, pixel for pixel. Where GL lets us, the picture keeps its rows top down and its bytes in the
/// window's order, as the window keeps its own; then software GL copies the rows as they are, for less than a clear,
/// instead of drawing a textured quad over the whole canvas.
/// </summary>
internal static class KeptFrame
{
    // raylib passes the corners straight to glBlitFramebuffer (the names in its header say width and height).
    [DllImport("raylib", CallingConvention = CallingConvention.Cdecl)]
    static extern void rlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    const int ColourBuffer = 0x4000;

    /// <summary>
    /// True while the picture is drawn into with its rows top down: a scissor is then given in those rows as they are
    /// (raylib's counts them from the bottom).
    /// </summary>
    public static bool DrawingTopDown { get; private set; }

    /// <summary>True while the kept or a work picture is drawn into (colour only: see <see cref="TurnedQuads"/>).</summary>
    public static bool DrawingPicture { get; private set; }

    static RenderTexture2D target;
    static bool made, failed, hooked, topDown, drawingWork;
    static int x, y, w, h;

    // A picture the live draws go into: the kept picture plus what was drawn over it (see WorkTurns).
    sealed class Work
    {
        public RenderTexture2D Picture;
        public bool Made, Failed;
    }

    // Two, taking turns: while the rasteriser draws a frame into one, the other is put back to the kept picture on this
    // thread, ready for the next frame. Where the second cannot be made, the one is put back before it is drawn into.
    static readonly Work[] works = [new(), new()];
    static readonly WorkTurns turns = new();
    static readonly List<WindowRepair.Box> putBack = new();
    static readonly List<WindowRepair.Box> toCopy = new();
    static readonly WindowRepair repair = new();

    /// <summary>False where the picture could not be made (then every frame is drawn whole).</summary>
    public static bool Available => made;

    /// <summary>Makes the picture for this letterbox; false when it is new (what it held is gone).</summary>
    public static bool Fits(Letterbox box)
    {
        Hook();
        if (failed) return false;
        x = (int)MathF.Round(box.OffsetX);
        y = (int)MathF.Round(box.OffsetY);
        int nw = Math.Max(1, (int)MathF.Round(Core.Screen.ReferenceWidth * box.Scale));
        int nh = Math.Max(1, (int)MathF.Round(Core.Screen.ReferenceHeight * box.Scale));
        if (made && w == nw && h == nh) return true;
        Unload();
        w = nw;
        h = nh;
        target = Load(w, h);
        made = target.Id != 0;
        failed = !made;
        return false;
    }

    // Colour only: nothing here tests depth, and a depth buffer would cost as much memory again. It is also what lets
    // software GL fill plain quads row by row (see PlainQuads).
    static unsafe RenderTexture2D Load(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return default;
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (colour != 0) Gl.StoreAsBgra(colour, width, height);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (colour == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            if (colour != 0) Rlgl.UnloadTexture(colour);
            Rlgl.UnloadFramebuffer(fbo);
            return default;
        }
        var texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return new RenderTexture2D { Id = fbo, Texture = texture };
    }

    // Made the first time a frame draws over the kept picture: a scene that stands still never needs it.
    static bool HasWork(int index)
    {
        var work = works[index];
        if (work.Made) return true;
        if (!made || work.Failed || !Gl.CanClipUpperLeft) return false;
        work.Picture = Load(w, h);
        work.Made = work.Picture.Id != 0;
        work.Failed = !work.Made;
        turns.Forget(index);
        return work.Made;
    }

    static void PutBack(int index)
    {
        bool whole = turns.PutBack(index, w, h, putBack);
        if (!whole && putBack.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, works[index].Picture.Id);
        if (whole) rlBlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColourBuffer);
        else
            for (int i = 0; i < putBack.Count; i++)
            {
                var b = putBack[i];
                rlBlitFramebuffer(b.X0, b.Y0, b.X1, b.Y1, b.X0, b.Y0, b.X1, b.Y1, ColourBuffer);
            }
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    static void Unload()
    {
        if (!made) return;
        Rlgl.UnloadTexture(target.Texture.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        foreach (var work in works)
        {
            if (work.Made)
            {
                Rlgl.UnloadTexture(work.Picture.Texture.Id);
                Rlgl.UnloadFramebuffer(work.Picture.Id);
            }
            work.Picture = default;
            work.Made = false;
        }
        turns.ForgetBoth();
        made = topDown = false;
        repair.Forget();
        target = default;
    }

    /// <summary>Starts drawing into the picture; returns where canvas pixel (0, 0) falls in it.</summary>
    public static Vector2 Begin(Letterbox box, Core.Color clear)
    {
        var origin = BeginDrawing(target, box);
        Raylib.ClearBackground(WindowHost.ToRaylib(clear));
        return origin;
    }

    public static void End()
    {
        turns.ForgetBoth();
        repair.Forget();
        topDown = EndDrawing();
        WindowHost.BeginLetterbox();
    }

    /// <summary>
    /// Starts the frame's live draws: with a work picture, the kept picture is copied into it and they are drawn there
    /// (where plain quads are cheap, see <see cref="PlainQuads"/>); otherwise the kept picture is copied to the window
    /// and they are drawn over it. <paramref name="dirty"/> holds every canvas rectangle this frame draws in. Returns
    /// where canvas pixel (0, 0) falls in the target.
    /// </summary>
    public static Vector2 BeginLive(Letterbox box, IReadOnlyList<Core.Rect> dirty)
    {
        // Nothing drawn over the kept picture this frame: it goes to the window as it is.
        if (dirty.Count == 0 && topDown)
        {
            Present(target, []);
            return new Vector2(box.OffsetX, box.OffsetY);
        }
        int turn = turns.Turn;
        if (dirty.Count == 0 || !topDown || !HasWork(turn))
        {
            Copy();
            // What follows is drawn straight over the window.
            repair.Forget();
            return new Vector2(box.OffsetX, box.OffsetY);
        }
        // Nothing to do where it was put back while the last frame was drawn.
        PutBack(turn);
        var origin = new Vector2(box.OffsetX - x, box.OffsetY - y);
        for (int i = 0; i < dirty.Count; i++)
        {
            var (x0, y0, x1, y1) = PixelBox(dirty[i], origin, box.Scale, w, h);
            turns.Drew(new WindowRepair.Box(x0, y0, x1, y1));
        }
        drawingWork = true;
        return BeginDrawing(works[turn].Picture, box);
    }

    /// <summary>Ends the frame's draws; from the work picture, the frame is copied to the window.</summary>
    public static void EndLive()
    {
        if (!drawingWork) return;
        drawingWork = false;
        EndDrawing();
        // The rasteriser starts on the frame's draws now. Left to the copy out, it would start only once the window was
        // made ready for that copy, which after every swap waits on the X server for the window's size.
        Gl.Flush();
        int turn = turns.Turn;
        // The other picture goes back to the kept one while the rasteriser draws this one: the next frame starts on it
        // at once.
        if (HasWork(turn ^ 1))
        {
            PutBack(turn ^ 1);
            turns.Pass();
        }
        Present(works[turn].Picture, turns.DrawnOver(turn));
    }

    /// <summary>
    /// Something other than the kept or work picture drew into the window (a frame drawn whole, a label, effects over
    /// the interface): the next frame copies the whole picture.
    /// </summary>
    public static void WindowDrawn() => repair.Forget();

    /// <summary>Whether the window was found to keep its picture across a swap, so a frame copies only what changed.</summary>
    public static bool WindowKeeps => repair.WindowKeeps;

    /// <summary>
    /// Finds out, before the first frame, whether the window keeps its picture across a swap: two marks a shade off
    /// black are each cleared, swapped and read back before anything else is drawn, then read once more after a swap
    /// with nothing drawn. A window that flips between buffers reads an older mark, or nothing. Where the read is
    /// missing, or any reading is off, every frame copies the whole picture.
    /// </summary>
    public static void ProbeWindow()
    {
        Hook();
        repair.WindowKeeps = KeepsAcrossSwaps(new Raylib_cs.Color(1, 2, 3, 255), new Raylib_cs.Color(3, 2, 1, 255));
    }

    static bool KeepsAcrossSwaps(Raylib_cs.Color first, Raylib_cs.Color second)
    {
        foreach (var (mark, clear) in new[] { (first, true), (second, true), (second, false) })
        {
            Raylib.BeginDrawing();
            if (clear) Raylib.ClearBackground(mark);
            Raylib.EndDrawing();
            if (!Gl.ReadPixel(0, 0, out uint read) || read != (uint)(mark.R | mark.G << 8 | mark.B << 16 | 255 << 24)) return false;
        }
        return true;
    }

    // A top-down picture that differs from the kept one only inside this frame's boxes: where the window kept last
    // frame, only those boxes and last frame's go over.
    static void Present(RenderTexture2D picture, IReadOnlyList<WindowRepair.Box> drawn)
    {
        int windowHeight = WindowHost.CurrentLetterbox.WindowHeight;
        if (repair.Plan(Here(), drawn, toCopy))
        {
            Blit(picture);
            return;
        }
        if (toCopy.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Rlgl.BindFramebuffer(ReadFramebuffer, picture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // As in Blit: the picture's rows read upside down land the right way up in the window's.
        foreach (var b in toCopy)
            rlBlitFramebuffer(b.X0, b.Y1, b.X1, b.Y0, x + b.X0, windowHeight - y - b.Y1, x + b.X1, windowHeight - y - b.Y0, ColourBuffer);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        WindowHost.BeginLetterbox();
    }

    /// <summary>
    /// The picture pixels a canvas rectangle can touch, with one pixel to spare for rounding, kept inside the picture.
    /// </summary>
    internal static (int x0, int y0, int x1, int y1) PixelBox(Core.Rect canvas, Vector2 origin, float scale, int width, int height)
    {
        int x0 = (int)MathF.Floor(origin.X + canvas.xMin * scale) - 1, y0 = (int)MathF.Floor(origin.Y + canvas.yMin * scale) - 1;
        int x1 = (int)MathF.Ceiling(origin.X + canvas.xMax * scale) + 1, y1 = (int)MathF.Ceiling(origin.Y + canvas.yMax * scale) + 1;
        x0 = Math.Clamp(x0, 0, width);
        y0 = Math.Clamp(y0, 0, height);
        return (x0, y0, Math.Clamp(x1, x0, width), Math.Clamp(y1, y0, height));
    }

    static Vector2 BeginDrawing(RenderTexture2D into, Letterbox box)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
        Raylib.BeginTextureMode(into);
        DrawingPicture = true;
        // Canvas row 0 becomes the picture's first row, as in the window's own memory, and edges that pass through
        // pixel centres fall on the same side as they do in the window.
        DrawingTopDown = Gl.ClipUpperLeft(true);
        // The same fraction of a pixel as in the window, so the picture is what drawing there would give.
        var origin = new Vector2(box.OffsetX - x, box.OffsetY - y);
        Raylib.BeginMode2D(new Camera2D(origin, Vector2.Zero, 0f, box.Scale));
        return origin;
    }

    static bool EndDrawing()
    {
        Raylib.EndMode2D();
        bool wasTopDown = DrawingTopDown;
        if (DrawingTopDown)
        {
            Rlgl.DrawRenderBatchActive();
            Gl.ClipUpperLeft(false);
            DrawingTopDown = false;
        }
        Raylib.EndTextureMode();
        DrawingPicture = false;
        return wasTopDown;
    }

    /// <summary>
    /// Whether the window still shows last frame's picture and can show it again with nothing drawn (see
    /// <see cref="WindowRepair.CanHold"/>). Asked after <see cref="Fits"/>.
    /// </summary>
    public static bool CanHold() => made && topDown && repair.CanHold(Here());

    // The window's size and the picture's place in it, this frame.
    static WindowRepair.Place Here()
    {
        var box = WindowHost.CurrentLetterbox;
        return new WindowRepair.Place(box.WindowWidth, box.WindowHeight, x, y, w, h);
    }

    /// <summary>This frame shows last frame's picture again.</summary>
    public static void Held() => repair.Held();

    /// <summary>Whether this frame's live draws go into a work picture, so a part of the window can be left as it is.</summary>
    public static bool CanDrawPart() => made && topDown && HasWork(turns.Turn);

    /// <summary>The picture pixels that canvas rectangle <paramref name="canvas"/> is drawn in (as <see cref="BeginLive"/> counts them).</summary>
    public static WindowRepair.Box BoxOf(Core.Rect canvas, Letterbox box)
    {
        var (x0, y0, x1, y1) = PixelBox(canvas, new Vector2(box.OffsetX - x, box.OffsetY - y), box.Scale, w, h);
        return new WindowRepair.Box(x0, y0, x1, y1);
    }

    /// <summary>
    /// Says which rectangles of this frame the window can leave as they are (see <see cref="WindowRepair.Settle"/>);
    /// called before <see cref="BeginLive"/> on every frame drawn over the kept picture.
    /// </summary>
    public static void Settle(WindowRepair.Groups groups) => repair.Settle(Here(), groups);

    /// <summary>Puts the picture on the window at the canvas's place.</summary>
    public static void Copy() => Blit(target);

    // A work picture is only ever drawn top down (it needs the clip origin), so both copy the same way.
    static void Blit(RenderTexture2D picture)
    {
        Rlgl.DrawRenderBatchActive();
        // A scissor would turn the blit into a drawn quad.
        Raylib.EndScissorMode();
        int windowHeight = WindowHost.CurrentLetterbox.WindowHeight;
        Rlgl.BindFramebuffer(ReadFramebuffer, picture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // Both in GL's rows (bottom up). A picture drawn the usual way is stored upside down, and so lands the right way
        // up. One drawn top down is read upside down; the window keeps its rows top down too, so both flips cancel and
        // the rows are copied as they are.
        if (topDown || picture.Id != target.Id) rlBlitFramebuffer(0, h, w, 0, x, windowHeight - y - h, x + w, windowHeight - y, ColourBuffer);
        else rlBlitFramebuffer(0, 0, w, h, x, windowHeight - y - h, x + w, windowHeight - y, ColourBuffer);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        WindowHost.BeginLetterbox();
    }

    static void Hook()
    {
        if (hooked) return;
        hooked = true;
        // The GL context goes with the window: a new window makes its own.
        WindowHost.WindowClosing += () =>
        {
            Unload();
            repair.WindowKeeps = false;
            failed = false;
            foreach (var work in works) work.Failed = false;
            w = h = 0;
        };
    }
}
