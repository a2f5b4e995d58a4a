using System.Runtime.InteropServices;

namespace Engine.Drawing;

/// <summary>
/// The few GL calls raylib does not offer, looked up in the system's GL library. Each says whether it could be made;
/// where it cannot (no such library, an older GL), the caller keeps raylib's own way.
/// </summary>
internal static unsafe class Gl
{
    const int Texture2D = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401, PackAlignment = 0x0D05;
    const int LowerLeft = 0x8CA1, UpperLeft = 0x8CA2, NegativeOneToOne = 0x935E;

    static bool looked;
    static delegate* unmanaged<int, uint, void> bindTexture;
    static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> texImage2D;
    static delegate* unmanaged<int, int, void> clipControl;
    static delegate* unmanaged<int, uint*, void> genTextures;
    static delegate* unmanaged<int, int, int, int, void*, void> getTexImage;
    static delegate* unmanaged<int, int, void> pixelStore;
    static delegate* unmanaged<int, int, int, int, int, int, void*, void> readPixels;
    static delegate* unmanaged<void> flush;

    static void Look()
    {
        if (looked) return;
        looked = true;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return;
        if (NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind) && NativeLibrary.TryGetExport(gl, "glTexImage2D", out var image))
        {
            bindTexture = (delegate* unmanaged<int, uint, void>)bind;
            texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)image;
        }
        if (NativeLibrary.TryGetExport(gl, "glFlush", out var sendOff)) flush = (delegate* unmanaged<void>)sendOff;
        if (NativeLibrary.TryGetExport(gl, "glReadPixels", out var read)) readPixels = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)read;
        if (NativeLibrary.TryGetExport(gl, "glClipControl", out var clip)) clipControl = (delegate* unmanaged<int, int, void>)clip;
        if (NativeLibrary.TryGetExport(gl, "glGenTextures", out var gen)) genTextures = (delegate* unmanaged<int, uint*, void>)gen;
        if (NativeLibrary.TryGetExport(gl, "glGetTexImage", out var get) && NativeLibrary.TryGetExport(gl, "glPixelStorei", out var store))
        {
            getTexImage = (delegate* unmanaged<int, int, int, int, void*, void>)get;
            pixelStore = (delegate* unmanaged<int, int, void>)store;
        }
    }

    /// <summary>
    /// Gives a texture new empty storage in the window's byte order (BGRA). Raylib has no such format; an unsized RGBA
    /// with BGRA data is what makes Mesa store it that way.
    /// </summary>
    public static bool StoreAsBgra(uint texture, int width, int height)
    {
        Look();
        if (texImage2D == null) return false;
        bindTexture(Texture2D, texture);
        texImage2D(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, null);
        bindTexture(Texture2D, 0);
        return true;
    }

    /// <summary>Whether <see cref="LoadBgraTexture"/> can be made here.</summary>
    public static bool CanLoadBgra
    {
        get
        {
            Look();
            return texImage2D != null && genTextures != null;
        }
    }

    /// <summary>
    /// A new texture, without mipmaps, from pixels in the window's byte order (BGRA, premultiplied); 0 where it cannot be
    /// made. Software GL fills plain rectangles of such a texture row by row, several times faster.
    /// </summary>
    public static uint LoadBgraTexture(int width, int height, ReadOnlySpan<byte> bgra)
    {
        if (!CanLoadBgra || bgra.Length != width * height * 4) return 0;
        uint id = 0;
        genTextures(1, &id);
        if (id == 0) return 0;
        bindTexture(Texture2D, id);
        fixed (byte* p = bgra) texImage2D(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, p);
        bindTexture(Texture2D, 0);
        return id;
    }

    /// <summary>The byte orders <see cref="ReadLevel"/> reads in: BGRA, or two channels (as grey-and-alpha pictures are stored).</summary>
    public const int Bgra = 0x80E1, TwoChannels = 0x8227;

    /// <summary>
    /// Reads level <paramref name="level"/> of a texture back, in <paramref name="format"/>, into <paramref name="into"/>,
    /// which holds exactly that level; false where the call is missing.
    /// </summary>
    public static bool ReadLevel(uint texture, int level, int format, Span<byte> into)
    {
        Look();
        if (getTexImage == null || bindTexture == null) return false;
        bindTexture(Texture2D, texture);
        // Rows packed tight: a two-channel row of odd width is not a multiple of four bytes.
        pixelStore(PackAlignment, 1);
        fixed (byte* p = into) getTexImage(Texture2D, level, format, UnsignedByte, p);
        pixelStore(PackAlignment, 4);
        bindTexture(Texture2D, 0);
        return true;
    }

    /// <summary>
    /// Reads one pixel of the framebuffer being read from (the window's back buffer, unless a picture is bound), as
    /// red, green, blue, alpha; false where the call is missing.
    /// </summary>
    public static bool ReadPixel(int x, int y, out uint rgba)
    {
        Look();
        rgba = 0;
        if (readPixels == null) return false;
        uint pixel = 0;
        readPixels(x, y, 1, 1, Rgba, UnsignedByte, &pixel);
        rgba = pixel;
        return true;
    }

    /// <summary>
    /// Hands what was drawn so far to the rasteriser without waiting for it; false where the call is missing (the draws
    /// then start when something needs them).
    /// </summary>
    public static bool Flush()
    {
        Look();
        if (flush == null) return false;
        flush();
        return true;
    }

    /// <summary>Whether <see cref="ClipUpperLeft"/> can be made here.</summary>
    public static bool CanClipUpperLeft
    {
        get
        {
            Look();
            return clipControl != null;
        }
    }

    /// <summary>
    /// Draws from here on with the top of the view at the target's first row (or back to GL's usual bottom-left).
    /// Mesa then also decides edges through pixel centres as it does for the window, whose rows run top down.
    /// </summary>
    public static bool ClipUpperLeft(bool on)
    {
        Look();
        if (clipControl == null) return false;
        clipControl(on ? UpperLeft : LowerLeft, NegativeOneToOne);
        return true;
    }
}
