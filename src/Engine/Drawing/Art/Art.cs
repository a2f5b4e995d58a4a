using System.Numerics;
using Engine.Core;

namespace Engine.Drawing;

/// <summary>
/// The art kit's cache: sprites painted in code, kept by name for the life of the program. Defining a
/// name again returns the sprite already made, so scene builders can run on every load. Painting waits
/// until a window draws the sprite; without a window only the size exists.
/// </summary>
public static class Art
{
    static readonly Dictionary<string, Sprite> sprites = new();

    /// <summary>Defines (or returns the existing) sprite painted by <paramref name="paint"/> on a canvas of this many pixels.</summary>
    public static Sprite Define(string name, int width, int height, Action<Painter> paint, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        lock (sprites)
        {
            if (sprites.TryGetValue(name, out var existing)) return existing;
            var sprite = Sprite.Create(Painted(name, width, height, paint), null, pivot, pixelsPerUnit, name);
            sprites[name] = sprite;
            return sprite;
        }
    }

    // Apart from Define, so the lookup of a sprite already made (every frame, for some) allocates nothing.
    static SpriteTexture Painted(string name, int width, int height, Action<Painter> paint) =>
        SpriteTexture.LazyPainted(name, width, height, () =>
        {
            var p = new Painter(width, height);
            try { paint(p); }
            catch (Exception e) { Log.Error($"art {name} failed to paint: {e.Message}"); }
            return p.FinishNative();
        });

    /// <summary>A sprite defined earlier; a wrong name fails loudly.</summary>
    public static Sprite Get(string name)
    {
        lock (sprites)
            return sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"no art named '{name}'");
    }

    public static bool TryGet(string name, out Sprite? sprite)
    {
        lock (sprites) return sprites.TryGetValue(name, out sprite);
    }

    public static bool Has(string name) { lock (sprites) return sprites.ContainsKey(name); }

    /// <summary>
    /// Paints the pictures under <paramref name="root"/> (shown or not) with the next window frame's own, side by side:
    /// for something built hidden that shows a frame or two later, such as an advert strip that appears once loaded.
    /// Without a window nothing is painted.
    /// </summary>
    public static void PaintWithNextFrame(GameObject root)
    {
        if (Engine.Hosting.WindowHost.IsOpen) PaintAhead.Soon(PaintAhead.Under(root));
    }

    /// <summary>A plain white square, the default picture of images and tinted boxes.</summary>
    public static Sprite White => Define("white", 4, 4, p => p.Fill(Shape.Rect(-2, -2, 8, 8), Color.white));

    /// <summary>A rounded panel with an optional outline and soft drop shadow inside its own canvas.</summary>
    public static Sprite Panel(string name, int width, int height, float radius, Paint fill, Color? outline = null,
        float outlineWidth = 0, float shadow = 0, float pixelsPerUnit = 100f) =>
        Define(name, width, height, p =>
        {
            float inset = shadow > 0 ? shadow * 1.5f : 0;
            var shape = Shape.RoundedRect(inset, inset * 0.6f, width - inset * 2, height - inset * 2, radius);
            if (shadow > 0) p.Shadow(shape, new Vector2(0, shadow * 0.4f), shadow, new Color(0, 0, 0, 0.35f));
            p.Fill(shape, fill);
            if (outline is { } o && outlineWidth > 0) p.Stroke(shape, outlineWidth, o);
        }, null, pixelsPerUnit);

    /// <summary>A filled disc with an optional outline.</summary>
    public static Sprite Disc(string name, int diameter, Paint fill, Color? outline = null, float outlineWidth = 0, float pixelsPerUnit = 100f) =>
        Define(name, diameter, diameter, p => p.Circle(p.Centre, diameter / 2f - 1, fill, outline, outlineWidth), null, pixelsPerUnit);
}
