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

    /// <summary>
    /// One canvas-sized picture: the kept frame itself, or a layer of it that a rectangle is put together from (what lies
    /// under the moving draws, and what lies over them, premultiplied over clear).
    /// </summary>
    public enum Layer { Kept, Under, Over }

    sealed class Picture
    {
        public RenderTexture2D Target;
        public bool Made, TopDown;
    }

    static readonly Picture[] pictures = [new(), new(), new()];
    static Picture drawing = pictures[0];
    static bool failed, hooked;
    static int x, y, w, h;

    /// <summary>False where the picture could not be made (then every frame is drawn whole).</summary>
    public static bool Available => pictures[0].Made;

    /// <summary>Whether the layers under and over the moving draws exist (made by <see cref="MakeLayers"/>).</summary>
    public static bool HasLayers => pictures[1].Made && pictures[2].Made;

    /// <summary>Makes the picture for this letterbox; false when it is new (what it held is gone).</summary>
    public static bool Fits(Letterbox box)
    {
        Hook();
        if (failed) return false;
        x = (int)MathF.Round(box.OffsetX);
        y = (int)MathF.Round(box.OffsetY);
        int nw = Math.Max(1, (int)MathF.Round(Core.Screen.ReferenceWidth * box.Scale));
        int nh = Math.Max(1, (int)MathF.Round(Core.Screen.ReferenceHeight * box.Scale));
        if (pictures[0].Made && w == nw && h == nh) return true;
        foreach (var p in pictures) Unload(p);
        w = nw;
        h = nh;
        Load(pictures[0]);
        failed = !pictures[0].Made;
        return false;
    }

    /// <summary>Makes the two layers (the size of the kept picture); false where they cannot be made.</summary>
    public static bool MakeLayers()
    {
        if (!Available) return false;
        for (int i = 1; i < pictures.Length; i++)
            if (!pictures[i].Made) Load(pictures[i]);
        if (HasLayers) return true;
        DropLayers();
        return false;
    }

    /// <summary>Frees the layers while no rectangle needs them: each is as large as the kept picture.</summary>
    public static void DropLayers()
    {
        for (int i = 1; i < pictures.Length; i++) Unload(pictures[i]);
    }

    // Colour only: nothing here tests depth, and a depth buffer would cost as much memory again.
    static unsafe void Load(Picture p)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return;
        uint colour = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        if (colour != 0) Gl.StoreAsBgra(colour, w, h);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (colour == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            if (colour != 0) Rlgl.UnloadTexture(colour);
            Rlgl.UnloadFramebuffer(fbo);
            return;
        }
        var texture = new Texture2D { Id = colour, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        p.Target = new RenderTexture2D { Id = fbo, Texture = texture };
        p.Made = true;
        p.TopDown = false;
    }

    static void Unload(Picture p)
    {
        if (!p.Made) return;
        Rlgl.UnloadTexture(p.Target.Texture.Id);
        Rlgl.UnloadFramebuffer(p.Target.Id);
        p.Made = false;
        p.TopDown = false;
        p.Target = default;
    }

    /// <summary>
    /// Starts drawing into a picture, cleared to <paramref name="clear"/> (the over layer to clear, whatever is asked);
    /// returns where canvas pixel (0, 0) falls in it.
    /// </summary>
    public static Vector2 Begin(Layer layer, Letterbox box, Core.Color clear)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
        drawing = pictures[(int)layer];
        Raylib.BeginTextureMode(drawing.Target);
        // Canvas row 0 becomes the picture's first row, as in the window's own memory, and edges that pass through
        // pixel centres fall on the same side as they do in the window.
        DrawingTopDown = Gl.ClipUpperLeft(true);
        Raylib.ClearBackground(layer == Layer.Over ? new Raylib_cs.Color(0, 0, 0, 0) : WindowHost.ToRaylib(clear));
        // The same fraction of a pixel as in the window, so the picture is what drawing there would give.
        var origin = new Vector2(box.OffsetX - x, box.OffsetY - y);
        Raylib.BeginMode2D(new Camera2D(origin, Vector2.Zero, 0f, box.Scale));
        return origin;
    }

    public static void End()
    {
        Raylib.EndMode2D();
        drawing.TopDown = DrawingTopDown;
        if (DrawingTopDown)
        {
            Rlgl.DrawRenderBatchActive();
            Gl.ClipUpperLeft(false);
            DrawingTopDown = false;
        }
        Raylib.EndTextureMode();
        WindowHost.BeginLetterbox();
    }

    /// <summary>Puts the picture on the window at the canvas's place.</summary>
    public static void Copy() => CopyPixels(pictures[0], x, y, w, h);

    /// <summary>Puts the under layer on the window over these window pixels (inside the canvas).</summary>
    public static void CopyUnder(int px, int py, int pw, int ph) => CopyPixels(pictures[1], px, py, pw, ph);

    // Window pixels kept inside the picture: a rounded rectangle at the canvas's edge may reach one pixel past it.
    static bool Inside(ref int px, ref int py, ref int pw, ref int ph)
    {
        int x0 = Math.Max(px, x), y0 = Math.Max(py, y), x1 = Math.Min(px + pw, x + w), y1 = Math.Min(py + ph, y + h);
        (px, py, pw, ph) = (x0, y0, x1 - x0, y1 - y0);
        return pw > 0 && ph > 0;
    }

    static void CopyPixels(Picture p, int px, int py, int pw, int ph)
    {
        if (!Inside(ref px, ref py, ref pw, ref ph)) return;
        Rlgl.DrawRenderBatchActive();
        // A scissor would turn the blit into a drawn quad.
        Raylib.EndScissorMode();
        int windowHeight = WindowHost.CurrentLetterbox.WindowHeight;
        Rlgl.BindFramebuffer(ReadFramebuffer, p.Target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // Both in GL's rows (bottom up). A picture drawn the usual way is stored upside down, and so lands the right way
        // up. One drawn top down is read upside down; the window keeps its rows top down too, so both flips cancel and
        // the rows are copied as they are.
        int sx = px - x, sy = py - y;
        int dy0 = windowHeight - py - ph, dy1 = windowHeight - py;
        if (p.TopDown) rlBlitFramebuffer(sx, sy + ph, sx + pw, sy, px, dy0, px + pw, dy1, ColourBuffer);
        else rlBlitFramebuffer(sx, h - sy - ph, sx + pw, h - sy, px, dy0, px + pw, dy1, ColourBuffer);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        WindowHost.BeginLetterbox();
    }

    /// <summary>
    /// Blends the over layer onto the window over these window pixels: one texel a pixel (raylib's textures sample the
    /// nearest texel), premultiplied, as the draws it holds would have been blended there one by one.
    /// </summary>
    public static void DrawOver(int px, int py, int pw, int ph)
    {
        var p = pictures[2];
        if (!Inside(ref px, ref py, ref pw, ref ph)) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndMode2D();
        Raylib.BeginScissorMode(px, py, pw, ph);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        float u0 = (px - x) / (float)w, u1 = (px + pw - x) / (float)w;
        float v0 = (py - y) / (float)h, v1 = (py + ph - y) / (float)h;
        // A picture stored upside down is read from its other end.
        if (!p.TopDown) (v0, v1) = (1 - v0, 1 - v1);
        Rlgl.SetTexture(p.Target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(px, py);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(px, py + ph);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(px + pw, py + ph);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(px + pw, py);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        WindowHost.BeginLetterbox();
    }

    static void Hook()
    {
        if (hooked) return;
        hooked = true;
        // The GL context goes with the window: a new window makes its own.
        WindowHost.WindowClosing += () =>
        {
            foreach (var p in pictures) Unload(p);
            failed = false;
            w = h = 0;
        };
    }
}
