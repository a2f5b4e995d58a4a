using Engine.Core;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Drawing;

/// <summary>
/// A picture a camera draws into instead of the window. Without a window only the size exists; with one, the GPU
/// target is made the first time it is drawn into and released with the window.
/// </summary>
public sealed class RenderTexture
{
    static readonly List<RenderTexture> made = new();
    static bool hooked;
    RenderTexture2D gpu;
    bool onGpu, failed;

    public int width { get; }
    public int height { get; }
    public string name { get; }

    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"render texture {name} needs a positive size");
        this.width = width;
        this.height = height;
        this.name = name;
    }

    internal bool TryGetGpu(out RenderTexture2D target)
    {
        target = gpu;
        if (onGpu) return true;
        if (failed || !WindowHost.IsOpen) return false;
        if (!hooked)
        {
            hooked = true;
            WindowHost.WindowClosing += () =>
            {
                lock (made)
                {
                    foreach (var t in made) { Raylib.UnloadRenderTexture(t.gpu); t.onGpu = false; t.gpu = default; }
                    made.Clear();
                }
            };
        }
        gpu = Raylib.LoadRenderTexture(width, height);
        onGpu = gpu.Id != 0;
        failed = !onGpu;
        if (!onGpu) Log.Error($"render texture {name} could not be made");
        else
        {
            Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
            lock (made) made.Add(this);
        }
        target = gpu;
        return onGpu;
    }

    public override string ToString() => $"RenderTexture({name}, {width}x{height})";
}
