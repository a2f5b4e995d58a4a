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

    static RenderTexture2D target;
    static bool made, failed, hooked, topDown;
    static int x, y, w, h;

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

    // Colour only: nothing here tests depth, and a depth buffer would cost as much memory again.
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

    static void Unload()
    {
        if (!made) return;
        Rlgl.UnloadTexture(target.Texture.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        made = false;
        topDown = false;
        target = default;
    }

    /// <summary>Starts drawing into the picture; returns where canvas pixel (0, 0) falls in it.</summary>
    public static Vector2 Begin(Letterbox box, Core.Color clear)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
        Raylib.BeginTextureMode(target);
        // Canvas row 0 becomes the picture's first row, as in the window's own memory, and edges that pass through
        // pixel centres fall on the same side as they do in the window.
        DrawingTopDown = Gl.ClipUpperLeft(true);
        Raylib.ClearBackground(WindowHost.ToRaylib(clear));
        // The same fraction of a pixel as in the window, so the picture is what drawing there would give.
        var origin = new Vector2(box.OffsetX - x, box.OffsetY - y);
        Raylib.BeginMode2D(new Camera2D(origin, Vector2.Zero, 0f, box.Scale));
        return origin;
    }

    public static void End()
    {
        Raylib.EndMode2D();
        topDown = DrawingTopDown;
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
    public static void Copy()
    {
        Rlgl.DrawRenderBatchActive();
        // A scissor would turn the blit into a drawn quad.
        Raylib.EndScissorMode();
        int windowHeight = WindowHost.CurrentLetterbox.WindowHeight;
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // Both in GL's rows (bottom up). A picture drawn the usual way is stored upside down, and so lands the right way
        // up. One drawn top down is read upside down; the window keeps its rows top down too, so both flips cancel and
        // the rows are copied as they are.
        if (topDown) rlBlitFramebuffer(0, h, w, 0, x, windowHeight - y - h, x + w, windowHeight - y, ColourBuffer);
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
            failed = false;
            w = h = 0;
        };
    }
}
