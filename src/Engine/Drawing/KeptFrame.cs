using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Drawing;

/// <summary>
/// The picture of the frame's still draws, as large as the canvas in the window, and its copy to the window. The copy
/// is a framebuffer blit, pixel for pixel: software GL does it for about the cost of a clear, where drawing the
/// layers again costs their whole area each frame.
/// </summary>
internal static class KeptFrame
{
    // raylib passes the corners straight to glBlitFramebuffer (the names in its header say width and height).
    [DllImport("raylib", CallingConvention = CallingConvention.Cdecl)]
    static extern void rlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    const int ColourBuffer = 0x4000;

    static RenderTexture2D target;
    static bool made, failed, hooked;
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
        target = default;
    }

    /// <summary>Starts drawing into the picture; returns where canvas pixel (0, 0) falls in it.</summary>
    public static Vector2 Begin(Letterbox box, Core.Color clear)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(B(clear.r), B(clear.g), B(clear.b), (byte)255));
        // The same fraction of a pixel as in the window, so the picture is what drawing there would give.
        var origin = new Vector2(box.OffsetX - x, box.OffsetY - y);
        Raylib.BeginMode2D(new Camera2D(origin, Vector2.Zero, 0f, box.Scale));
        return origin;
    }

    public static void End()
    {
        Raylib.EndMode2D();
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
        // Both in GL's rows (bottom up): the render texture's upside-down rows land the right way up.
        rlBlitFramebuffer(0, 0, w, h, x, windowHeight - y - h, x + w, windowHeight - y, ColourBuffer);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        WindowHost.BeginLetterbox();
    }

    static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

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
