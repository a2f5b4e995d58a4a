using System.Collections.Concurrent;
using Engine.Core;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Drawing;

/// <summary>
/// A picture in CPU memory (premultiplied RGBA, rows from the top; or grey and alpha, see <see cref="GreyAlpha"/>) that
/// becomes a GPU texture the first time it is drawn with a window open. Without a window only the size is kept and
/// nothing is painted.
/// </summary>
public sealed class SpriteTexture
{
    static readonly List<SpriteTexture> uploaded = new();
    static bool hooked;
    readonly Func<byte[]>? painter;
    readonly Func<NativePixels>? nativePainter;
    byte[]? pixels;
    NativePixels? native;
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

    /// <summary>
    /// Pixels are (grey, alpha) byte pairs, drawn as (grey, grey, grey, alpha): white text on a premultiplied atlas needs
    /// no more, in half the memory.
    /// </summary>
    public bool GreyAlpha { get; }

    int Channels => GreyAlpha ? 2 : 4;

    /// <summary>Shown at less than this share of its size on its first frame, a picture is mipmapped.</summary>
    public const float MipmapBelow = 0.45f;
    // A first frame smaller than this is an animation growing in from nothing, not the size the picture is seen at.
    const float GrowingIn = 0.1f;

    /// <summary>Whether a picture first drawn at <paramref name="drawScale"/> of its painted size is mipmapped.</summary>
    public static bool WantsMipmaps(bool always, float drawScale) => always || (drawScale >= GrowingIn && drawScale < MipmapBelow);

    SpriteTexture(string name, int width, int height, Func<byte[]>? painter, byte[]? pixels, bool greyAlpha = false,
        Func<NativePixels>? nativePainter = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture {name} needs a positive size");
        Name = name;
        Width = width;
        Height = height;
        GreyAlpha = greyAlpha;
        this.painter = painter;
        this.pixels = pixels;
        this.nativePainter = nativePainter;
    }

    /// <summary>A texture painted on first use; <paramref name="paint"/> returns premultiplied RGBA bytes.</summary>
    public static SpriteTexture Lazy(string name, int width, int height, Func<byte[]> paint) => new(name, width, height, paint, null);

    /// <summary>A texture the art kit paints on first use, its bytes held outside the collected heap until uploaded.</summary>
    internal static SpriteTexture LazyPainted(string name, int width, int height, Func<NativePixels> paint) =>
        new(name, width, height, null, null, nativePainter: paint);

    /// <summary>A <see cref="GreyAlpha"/> texture painted on first use; <paramref name="paint"/> returns the byte pairs.</summary>
    internal static SpriteTexture LazyGreyAlpha(string name, int width, int height, Func<NativePixels> paint) =>
        new(name, width, height, null, null, greyAlpha: true, nativePainter: paint);

    public static SpriteTexture FromPixels(string name, int width, int height, byte[] premultipliedRgba)
    {
        if (premultipliedRgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(premultipliedRgba));
        return new(name, width, height, null, premultipliedRgba);
    }

    /// <summary>
    /// The painted pixels (paints now if not yet done): RGBA, or byte pairs for a <see cref="GreyAlpha"/> picture. For a
    /// picture of the art kit this is a copy.
    /// </summary>
    public byte[] GetPixels()
    {
        PaintSteps.FinishParked();
        lock (paintLock)
        {
            Paint();
            return native?.ToArray() ?? pixels!;
        }
    }

    /// <summary>Paints the picture if it is not painted yet.</summary>
    internal void Paint()
    {
        PaintSteps.FinishParked();
        lock (paintLock)
        {
            if (nativePainter is not null) native ??= nativePainter();
            else pixels ??= painter?.Invoke() ?? new byte[Width * Height * Channels];
        }
    }

    readonly object paintLock = new();

    public bool IsPainted => pixels is not null || native is not null;

    /// <summary>Every pixel fully opaque (known once uploaded; false before).</summary>
    public bool IsOpaque { get; private set; }

    static bool AllOpaque(ReadOnlySpan<byte> pixels, int channels)
    {
        for (int i = channels - 1; i < pixels.Length; i += channels) if (pixels[i] != 255) return false;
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
    internal static Rect CoveredArea(ReadOnlySpan<byte> pixels, int width, int height, int channels, int margin)
    {
        int alpha = channels - 1;
        int top = 0;
        while (top < height && !AnyCover(pixels, top * width, width, channels)) top++;
        if (top == height) return new Rect(0, 0, 0, 0);
        int bottom = height - 1;
        while (!AnyCover(pixels, bottom * width, width, channels)) bottom--;
        int left = width, right = -1;
        for (int y = top; y <= bottom; y++)
        {
            int row = y * width;
            for (int x = 0; x < left; x++)
                if (pixels[(row + x) * channels + alpha] != 0) { left = x; break; }
            for (int x = width - 1; x > right; x--)
                if (pixels[(row + x) * channels + alpha] != 0) { right = x; break; }
        }
        int x0 = Math.Max(0, left - margin), y0 = Math.Max(0, top - margin);
        int x1 = Math.Min(width, right + 1 + margin), y1 = Math.Min(height, bottom + 1 + margin);
        return Rect.MinMax(x0 / (float)width, y0 / (float)height, x1 / (float)width, y1 / (float)height);
    }

    /// <summary>
    /// Parts of the picture (normalised, v down) where every texel a sample can reach is fully opaque, so a draw there
    /// hides all beneath it; empty while unknown. See <see cref="OpaqueAreas"/>.
    /// </summary>
    internal Rect[] Opaque { get; set; } = [];

    /// <summary>
    /// Two opaque rectangles through the picture's middle: the widest row there grown up and down, and the tallest column
    /// grown sideways (a rounded card gives its full width between its corners, and its full height). Each is shrunk
    /// by <paramref name="reach"/> texels for the filter; none when the middle texel is not opaque.
    /// </summary>
    internal static Rect[] OpaqueAreas(ReadOnlySpan<byte> pixels, int width, int height, int channels, int reach)
    {
        int cx = width / 2, cy = height / 2;
        if (!Solid(pixels, width, channels, cx, cy)) return [];
        var wide = Grown(pixels, width, height, channels, cx, cy, across: true);
        var tall = Grown(pixels, width, height, channels, cx, cy, across: false);
        var w = Shrunk(wide, reach, width, height);
        var t = wide == tall ? null : Shrunk(tall, reach, width, height);
        return w is { } a ? t is { } b ? [a, b] : [a] : t is { } c ? [c] : [];
    }

    static Rect? Shrunk((int x0, int y0, int x1, int y1) r, int reach, int width, int height)
    {
        int a = r.x0 + reach, b = r.y0 + reach, c = r.x1 - reach, d = r.y1 - reach;
        return c > a && d > b ? Rect.MinMax(a / (float)width, b / (float)height, c / (float)width, d / (float)height) : null;
    }

    static bool Solid(ReadOnlySpan<byte> pixels, int width, int channels, int x, int y) => pixels[(y * width + x) * channels + channels - 1] == 255;

    // The run of opaque texels through (cx, cy) along one axis, then grown across the other while every texel stays opaque.
    // Texel bounds, the far ends exclusive.
    static (int x0, int y0, int x1, int y1) Grown(ReadOnlySpan<byte> pixels, int width, int height, int channels, int cx, int cy, bool across)
    {
        int x0 = cx, x1 = cx + 1, y0 = cy, y1 = cy + 1;
        if (across)
        {
            while (x0 > 0 && Solid(pixels, width, channels, x0 - 1, cy)) x0--;
            while (x1 < width && Solid(pixels, width, channels, x1, cy)) x1++;
            while (y0 > 0 && AllSolid(pixels, width, channels, x0, y0 - 1, x1, y0)) y0--;
            while (y1 < height && AllSolid(pixels, width, channels, x0, y1, x1, y1 + 1)) y1++;
        }
        else
        {
            while (y0 > 0 && Solid(pixels, width, channels, cx, y0 - 1)) y0--;
            while (y1 < height && Solid(pixels, width, channels, cx, y1)) y1++;
            while (x0 > 0 && AllSolid(pixels, width, channels, x0 - 1, y0, x0, y1)) x0--;
            while (x1 < width && AllSolid(pixels, width, channels, x1, y0, x1 + 1, y1)) x1++;
        }
        return (x0, y0, x1, y1);
    }

    static bool AllSolid(ReadOnlySpan<byte> pixels, int width, int channels, int x0, int y0, int x1, int y1)
    {
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (!Solid(pixels, width, channels, x, y)) return false;
        return true;
    }

    static bool AnyCover(ReadOnlySpan<byte> pixels, int first, int count, int channels)
    {
        for (int i = first * channels + channels - 1, end = (first + count) * channels; i < end; i += channels)
            if (pixels[i] != 0) return true;
        return false;
    }

    /// <summary>
    /// Drops the CPU copy of a painted picture once the GPU holds its own; it is painted again if a new window needs
    /// it. A picture given as pixels has no painter and keeps them.
    /// </summary>
    internal void ForgetPixels()
    {
        PaintSteps.FinishParked();
        lock (paintLock)
        {
            native?.Free();
            native = null;
            if (painter is not null) pixels = null;
        }
    }

    /// <summary>
    /// Drops pixels painted ahead, and an upload made ahead, for a draw that never came; a picture drawn keeps what it has.
    /// </summary>
    internal void ForgetUndrawn()
    {
        PaintSteps.FinishParked();
        if (onGpu && aheadUndrawn && HasPainter)
            lock (uploaded)
            {
                UnloadGpu();
                uploaded.Remove(this);
                aheadUndrawn = false;
            }
        lock (paintLock)
            if (!onGpu && HasPainter) ForgetPixels();
    }

    bool HasPainter => painter is not null || nativePainter is not null;

    /// <summary>Not on the GPU yet and still to be painted.</summary>
    internal bool NeedsPainting => !onGpu && !failed && !IsPainted && HasPainter;

    // Pictures this size and up are painted one at a time (each spreads its rows over the cores); smaller ones
    // are painted side by side. So only one large working buffer exists at a time.
    internal const long LargePixels = 1536 * 1024;

    /// <summary>
    /// Paints every picture of <paramref name="textures"/> that still needs it, on several cores, so a scene's first
    /// frame does not paint them one after another on the main thread. Painters only read shared state.
    /// </summary>
    public static void PaintAll(List<SpriteTexture> textures)
    {
        // Here, not in the side-by-side painters, which would each wait for it.
        PaintSteps.FinishParked();
        var small = new List<SpriteTexture>();
        foreach (var t in textures)
        {
            if (!t.NeedsPainting) continue;
            if ((long)t.Width * t.Height >= LargePixels) t.Paint();
            else small.Add(t);
        }
        if (small.Count > 0)
        {
            // The largest first, handed out one at a time, so the slowest picture does not start last.
            small.Sort((a, b) => ((long)b.Width * b.Height).CompareTo((long)a.Width * a.Height));
            // Loaded here so painters do not wait on one another for them.
            _ = Fonts.Regular;
            _ = Fonts.Bold;
            Parallel.ForEach(Partitioner.Create(small, EnumerablePartitionerOptions.NoBuffering), t => t.Paint());
        }
    }

    /// <summary>The GPU texture, uploading it first; false without a window or when the upload failed.</summary>
    internal unsafe bool TryGetGpu(out Texture2D texture, float drawScale = 1f)
    {
        if (onGpu && aheadUndrawn) SettleAhead(drawScale);
        texture = gpu;
        if (onGpu) return true;
        if (failed || !WindowHost.IsOpen) return false;
        HookWindow();
        NativePixels? chain = null;
        try
        {
            Paint();
            ReadOnlySpan<byte> data = native is not null ? native.Span : pixels;
            IsOpaque = AllOpaque(data, Channels);
            bool mips = WantsMipmaps(Mipmaps, drawScale);
            if (mips)
            {
                chain = new NativePixels(checked((int)MipChain.Length(Width, Height, Channels)));
                MipChain.Build(data, Width, Height, chain.Span, Channels);
            }
            // Bytes forgotten after this upload may be turned round where they lie; others are copied first.
            Span<byte> spare = native is not null ? native.Span : painter is not null && pixels is not null ? pixels : default;
            bool bgra = !mips && !GreyAlpha && LoadBgra(data, spare, Width, Height, out gpu);
            if (!bgra)
            {
                ReadOnlySpan<byte> upload = chain is not null ? chain.Span : data;
                fixed (byte* p = upload)
                {
                    var image = new Image { Data = p, Width = Width, Height = Height, Mipmaps = mips ? MipChain.Levels(Width, Height) : 1,
                        Format = GreyAlpha ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8 };
                    gpu = Raylib.LoadTextureFromImage(image);
                }
            }
            plain = bgra ? gpu : default;
            mipmapped = mips;
            Covered = IsOpaque ? new Rect(0, 0, 1, 1) : CoveredArea(data, Width, Height, Channels, mips ? MipmapReach : FilterReach);
            Opaque = IsOpaque ? [new Rect(0, 0, 1, 1)] : OpaqueAreas(data, Width, Height, Channels, mips ? MipmapReach : FilterReach);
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
        finally { chain?.Free(); }
        texture = gpu;
        return onGpu;
    }

    // Uploaded before its first draw (see UploadAhead), which has not come yet.
    bool aheadUndrawn;

    /// <summary>
    /// Uploads a painted picture before anything draws it, so the frame that first shows it does not: mipmapped when
    /// <paramref name="mipmaps"/> (or always). The first draw still decides, as for any picture: one that wants mipmaps
    /// the upload left out is read back and uploaded again with them.
    /// </summary>
    internal bool UploadAhead(bool mipmaps)
    {
        if (onGpu || !IsPainted) return false;
        // A scale that gives the wanted choice through the usual path.
        if (!TryGetGpu(out _, mipmaps ? GrowingIn : 1f)) return false;
        aheadUndrawn = true;
        return true;
    }

    void SettleAhead(float drawScale)
    {
        aheadUndrawn = false;
        if (mipmapped || !WantsMipmaps(Mipmaps, drawScale)) return;
        var back = new NativePixels(Width * Height * Channels);
        if (!Gl.ReadLevel(gpu.Id, 0, GreyAlpha ? Gl.TwoChannels : Gl.Bgra, back.Span))
        {
            back.Free();
            return;
        }
        if (!GreyAlpha) SwapRedBlue(back.Span, back.Span);
        lock (uploaded)
        {
            UnloadGpu();
            uploaded.Remove(this);
        }
        lock (paintLock) native = back;
        TryGetGpu(out _, drawScale);
    }

    // What the plain-quad path draws (see PlainQuads): the texture itself when it is stored BGRA without mipmaps; for a
    // mipmapped or grey-and-alpha picture, BGRA copies of single levels, made the first time a draw wants one.
    Texture2D plain;
    Texture2D[]? plainLevels;
    bool mipmapped, plainFailed;

    /// <summary>
    /// The texture a plain quad draws at <paramref name="drawScale"/> window pixels per texel; false where GL cannot
    /// give one. A mipmapped picture gives the level nearest the drawn size, drawn bilinearly: what trilinear sampling
    /// reads most of there.
    /// </summary>
    internal bool TryGetPlain(float drawScale, out Texture2D texture)
    {
        texture = plain;
        if (!onGpu || plainFailed) return false;
        if (!mipmapped && !GreyAlpha) return plain.Id != 0;
        int level = mipmapped ? PlainLevel(drawScale, Width, Height) : 0;
        plainLevels ??= new Texture2D[MipChain.Levels(Width, Height)];
        if (plainLevels[level].Id == 0 && !LoadLevel(level))
        {
            plainFailed = true;
            return false;
        }
        texture = plainLevels[level];
        return true;
    }

    /// <summary>The level of a chain whose size is nearest a picture drawn at <paramref name="drawScale"/> of its own.</summary>
    internal static int PlainLevel(float drawScale, int width, int height)
    {
        int levels = MipChain.Levels(width, height);
        if (!(drawScale > 0)) return 0;
        return Math.Clamp((int)MathF.Round(MathF.Log2(1f / drawScale)), 0, levels - 1);
    }

    // Read back from the mipmapped texture, so no CPU copy of the chain is kept for it.
    bool LoadLevel(int level)
    {
        var (w, h) = MipChain.SizeOf(Width, Height, level);
        var bgra = new NativePixels(w * h * 4);
        try
        {
            if (GreyAlpha)
            {
                // Stored as two channels and drawn through a swizzle, which a read-back does not apply.
                if (!Gl.ReadLevel(gpu.Id, level, Gl.TwoChannels, bgra.Span[..(w * h * 2)])) return false;
                ExpandGreyAlpha(bgra.Span, w * h);
            }
            else if (!Gl.ReadLevel(gpu.Id, level, Gl.Bgra, bgra.Span)) return false;
            uint id = Gl.LoadBgraTexture(w, h, bgra.Span);
            if (id == 0) return false;
            var copy = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(copy, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(copy, TextureWrap.Clamp);
            plainLevels![level] = copy;
            return true;
        }
        finally { bgra.Free(); }
    }

    /// <summary>Widens <paramref name="count"/> (grey, alpha) pairs at the start of the span to (grey, grey, grey, alpha), in place.</summary>
    internal static void ExpandGreyAlpha(Span<byte> pixels, int count)
    {
        // From the end, so no pair is overwritten before it is read.
        for (int i = count - 1; i >= 0; i--)
        {
            byte g = pixels[i * 2], a = pixels[i * 2 + 1];
            pixels[i * 4] = g;
            pixels[i * 4 + 1] = g;
            pixels[i * 4 + 2] = g;
            pixels[i * 4 + 3] = a;
        }
    }

    // Red and blue change places: in <paramref name="spare"/> (the same bytes, about to be dropped) where given, put back
    // if the upload fails; else in a copy.
    static bool LoadBgra(ReadOnlySpan<byte> rgba, Span<byte> spare, int width, int height, out Texture2D texture)
    {
        texture = default;
        if (!Gl.CanLoadBgra) return false;
        var copy = spare.IsEmpty ? new NativePixels(rgba.Length) : null;
        var bgra = copy is not null ? copy.Span : spare;
        try
        {
            SwapRedBlue(rgba, bgra);
            uint id = Gl.LoadBgraTexture(width, height, bgra);
            if (id == 0)
            {
                if (copy is null) SwapRedBlue(bgra, bgra);
                return false;
            }
            texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return true;
        }
        finally { copy?.Free(); }
    }

    void UnloadGpu()
    {
        if (plainLevels is not null)
            foreach (var t in plainLevels)
                if (t.Id != 0) Raylib.UnloadTexture(t);
        if (gpu.Id != 0) Raylib.UnloadTexture(gpu);
        plain = gpu = default;
        plainLevels = null;
        plainFailed = false;
        onGpu = false;
    }

    internal static void SwapRedBlue(ReadOnlySpan<byte> from, Span<byte> to)
    {
        var src = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(from);
        var dst = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(to);
        for (int i = 0; i < src.Length; i++)
        {
            uint v = src[i];
            dst[i] = (v & 0xFF00FF00u) | ((v >> 16) & 0xFFu) | ((v & 0xFFu) << 16);
        }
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
                foreach (var t in uploaded) t.UnloadGpu();
                uploaded.Clear();
            }
        };
    }

    /// <summary>Frees the GPU copy and the pixels of a texture nothing will draw again (a downloaded picture).</summary>
    public void Release()
    {
        lock (uploaded)
        {
            if (onGpu) UnloadGpu();
            uploaded.Remove(this);
        }
        onGpu = false;
        gpu = plain = default;
        plainLevels = null;
        failed = true;
        PaintSteps.FinishParked();
        lock (paintLock)
        {
            pixels = null;
            native?.Free();
            native = null;
        }
    }

    public bool IsReleased => failed && !onGpu && !IsPainted && !HasPainter;

    public override string ToString() => $"SpriteTexture({Name}, {Width}x{Height})";
}
