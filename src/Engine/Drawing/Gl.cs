using System.Runtime.InteropServices;

namespace Engine.Drawing;

/// <summary>
/// The few GL calls raylib does not offer, looked up in the system's GL library. Each says whether it could be made;
/// where it cannot (no such library, an older GL), the caller keeps raylib's own way.
/// </summary>
internal static unsafe class Gl
{
    const int Texture2D = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;
    const int LowerLeft = 0x8CA1, UpperLeft = 0x8CA2, NegativeOneToOne = 0x935E;

    static bool looked;
    static delegate* unmanaged<int, uint, void> bindTexture;
    static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> texImage2D;
    static delegate* unmanaged<int, int, void> clipControl;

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
        if (NativeLibrary.TryGetExport(gl, "glClipControl", out var clip)) clipControl = (delegate* unmanaged<int, int, void>)clip;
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
