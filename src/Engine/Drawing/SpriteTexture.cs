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
    /// Mipmaps, for a picture drawn much smaller than it is painted. Off by default: the art is painted at about the
    /// size it is shown (the canvas is drawn at half size in the default window, where bilinear sampling is clean).
    /// </summary>
    public bool Mipmaps { get; init; }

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
    public byte[] GetPixels() => pixels ??= painter?.Invoke() ?? new byte[Width * Height * 4];

    public bool IsPainted => pixels is not null;

    /// <summary>Every pixel fully opaque (known once uploaded; false before).</summary>
    public bool IsOpaque { get; private set; }

    static bool AllOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>The GPU texture, uploading it first; false without a window or when the upload failed.</summary>
    internal unsafe bool TryGetGpu(out Texture2D texture)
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
            if (Mipmaps) Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, Mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            onGpu = gpu.Id != 0;
            failed = !onGpu;
            if (onGpu) lock (uploaded) uploaded.Add(this);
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

    public override string ToString() => $"SpriteTexture({Name}, {Width}x{Height})";
}
