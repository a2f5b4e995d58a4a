using Engine.Core;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Drawing;

/// <summary>
/// A picture in CPU memory (premultiplied RGBA, rows from the top) that becomes a GPU texture the first
/// time it is drawn with a window open. Without a window only the size is kept and nothing is painted.
/// </summary>
public sealed class SpriteTexture
{
    static readonly List<SpriteTexture> uploaded = new();
    static bool hooked;

    readonly Func<byte[]>? painter;
    byte[]? pixels;
    Texture2D gpu;
    bool onGpu, failed;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Always mipmapped. Otherwise a picture gets mipmaps only when its first frame on screen shows it well under half
    /// its painted size (a chess figure on its square); interface and board pictures are drawn at or near their
    /// size, where plain bilinear sampling is clean and mipmaps only cost time and memory.
    /// </summary>
    public bool Mipmaps { get; init; }

    /// <summary>Shown at less than this share of its size on its first frame, a picture is mipmapped.</summary>
    public const float MipmapBelow = 0.45f;
    // A first frame smaller than this is an animation growing in from nothing, not the size the picture is seen at.
    const float GrowingIn = 0.1f;

    /// <summary>Whether a picture first drawn at <paramref name="drawScale"/> of its painted size is mipmapped.</summary>
    public static bool WantsMipmaps(bool always, float drawScale) => always || (drawScale >= GrowingIn && drawScale < MipmapBelow);

    SpriteTexture(string name, int width, int height, Func<byte[]>? painter, byte[]? pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture {name} needs a positive size");
        Name = name;
        Width = width;
        Height = height;
        this.painter = painter;
        this.pixels = pixels;
    }

    /// <summary>A texture painted on first use; <paramref name="paint"/> returns premultiplied RGBA bytes.</summary>
    public static SpriteTexture Lazy(string name, int width, int height, Func<byte[]> paint) => new(name, width, height, paint, null);

    public static SpriteTexture FromPixels(string name, int width, int height, byte[] premultipliedRgba)
    {
        if (premultipliedRgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(premultipliedRgba));
        return new(name, width, height, null, premultipliedRgba);
    }

    /// <summary>The painted pixels (paints now if not yet done).</summary>
    public byte[] GetPixels()
    {
        lock (paintLock) return pixels ??= painter?.Invoke() ?? new byte[Width * Height * 4];
    }

    readonly object paintLock = new();

    public bool IsPainted => pixels is not null;

    /// <summary>Every pixel fully opaque (known once uploaded; false before).</summary>
    public bool IsOpaque { get; private set; }

    static bool AllOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>
    /// The part of the picture (normalised, v down) that shows anything, widened by <paramref name="margin"/> texels for
    /// the filter's reach; null while unknown (before upload, or without a window). Outside it every texel is clear.
    /// </summary>
    internal Rect? Covered { get; set; }

    // Sampling reaches one texel around a point, or a few at the smaller mipmap levels a picture is drawn from.
    const int FilterReach = 2, MipmapReach = 16;

    /// <summary>
    /// The texels with any alpha, as a normalised rectangle widened by <paramref name="margin"/> texels and kept inside
    /// the picture; an empty rectangle when every texel is clear. Reads only the clear border and a line of each edge.
    /// </summary>
    internal static Rect CoveredArea(byte[] rgba, int width, int height, int margin)
    {
        bool Any(int row, int x0, int x1)
        {
            for (int i = (row * width + x0) * 4 + 3, end = (row * width + x1) * 4 + 3; i < end; i += 4)
                if (rgba[i] != 0) return true;
            return false;
        }
        int top = 0;
        while (top < height && !Any(top, 0, width)) top++;
        if (top == height) return new Rect(0, 0, 0, 0);
        int bottom = height - 1;
        while (!Any(bottom, 0, width)) bottom--;
        int left = width, right = -1;
        for (int y = top; y <= bottom; y++)
        {
            int row = y * width;
            for (int x = 0; x < left; x++)
                if (rgba[(row + x) * 4 + 3] != 0) { left = x; break; }
            for (int x = width - 1; x > right; x--)
                if (rgba[(row + x) * 4 + 3] != 0) { right = x; break; }
        }
        int x0 = Math.Max(0, left - margin), y0 = Math.Max(0, top - margin);
        int x1 = Math.Min(width, right + 1 + margin), y1 = Math.Min(height, bottom + 1 + margin);
        return Rect.MinMax(x0 / (float)width, y0 / (float)height, x1 / (float)width, y1 / (float)height);
    }

    /// <summary>
    /// Drops the CPU copy of a painted picture once the GPU holds its own; it is painted again if a new window needs
    /// it. A picture given as pixels has no painter and keeps them.
    /// </summary>
    internal void ForgetPixels()
    {
        if (painter is null) return;
        lock (paintLock) pixels = null;
    }

    /// <summary>Not on the GPU yet and still to be painted.</summary>
    internal bool NeedsPainting => !onGpu && !failed && pixels is null && painter is not null;

    // Pictures this size and up are painted one at a time (each spreads its rows over the cores); smaller ones
    // are painted side by side. So only one large working buffer exists at a time.
    const long LargePixels = 1536 * 1024;

    /// <summary>
    /// Paints every picture of <paramref name="textures"/> that still needs it, on several cores, so a scene's first
    /// frame does not paint them one after another on the main thread. Painters only read shared state.
    /// </summary>
    public static void PaintAll(List<SpriteTexture> textures)
    {
        int small = 0;
        foreach (var t in textures)
        {
            if (!t.NeedsPainting) continue;
            if ((long)t.Width * t.Height >= LargePixels) t.GetPixels();
            else small++;
        }
        if (small == 0) return;
        // Fonts load lazily on first use; load them here, not from two painting threads at once.
        _ = Fonts.Regular;
        _ = Fonts.Bold;
        Parallel.ForEach(textures, t =>
        {
            if (t.NeedsPainting && (long)t.Width * t.Height < LargePixels) t.GetPixels();
        });
    }

    /// <summary>The GPU texture, uploading it first; false without a window or when the upload failed.</summary>
    internal unsafe bool TryGetGpu(out Texture2D texture, float drawScale = 1f)
    {
        texture = gpu;
        if (onGpu) return true;
        if (failed || !WindowHost.IsOpen) return false;
        HookWindow();
        try
        {
            var data = GetPixels();
            IsOpaque = AllOpaque(data);
            fixed (byte* p = data)
            {
                var image = new Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(image);
            }
            bool mips = WantsMipmaps(Mipmaps, drawScale);
            Covered = IsOpaque ? new Rect(0, 0, 1, 1) : CoveredArea(data, Width, Height, mips ? MipmapReach : FilterReach);
            if (mips) Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, mips ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            onGpu = gpu.Id != 0;
            failed = !onGpu;
            if (onGpu) lock (uploaded) uploaded.Add(this);
            if (onGpu) ForgetPixels();
        }
        catch (Exception e)
        {
            failed = true;
            Log.Error($"texture {Name} failed to upload: {e.Message}");
        }
        texture = gpu;
        return onGpu;
    }

    static void HookWindow()
    {
        if (hooked) return;
        hooked = true;
        // The GL context goes with the window: forget every upload so a new window uploads again.
        WindowHost.WindowClosing += () =>
        {
            lock (uploaded)
            {
                foreach (var t in uploaded) { Raylib.UnloadTexture(t.gpu); t.onGpu = false; t.gpu = default; }
                uploaded.Clear();
            }
        };
    }

    /// <summary>Frees the GPU copy and the pixels of a texture nothing will draw again (a downloaded picture).</summary>
    public void Release()
    {
        lock (uploaded)
        {
            if (onGpu) Raylib.UnloadTexture(gpu);
            uploaded.Remove(this);
        }
        onGpu = false;
        gpu = default;
        failed = true;
        pixels = null;
    }

    public bool IsReleased => failed && !onGpu && pixels is null && painter is null;

    public override string ToString() => $"SpriteTexture({Name}, {Width}x{Height})";
}
