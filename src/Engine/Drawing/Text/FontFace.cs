using System.Runtime.InteropServices;
using Engine.Core;
using Raylib_cs;

namespace Engine.Drawing;

/// <summary>One glyph at the face's base size: its place in the atlas and its metrics in pixels.</summary>
public readonly record struct Glyph(int Codepoint, Rect Atlas, float OffsetX, float OffsetY, float Advance);

/// <summary>
/// A font rasterised once at a large base size into an atlas (premultiplied grey and alpha, mipmapped) and drawn scaled,
/// so text stays crisp from small labels to titles. Metrics come from the same data with or without a window.
/// </summary>
public sealed class FontFace
{
    const int Padding = 4;
    readonly Dictionary<int, Glyph> glyphs = new();
    byte[] atlasAlpha = [];

    public string Name { get; }
    public int BaseSize { get; }
    public SpriteTexture? Atlas { get; private set; }
    public int AtlasWidth { get; private set; }
    public int AtlasHeight { get; private set; }
    /// <summary>Ascent and line height per unit of font size (the em).</summary>
    public float AscentPerEm { get; private set; } = 0.93f;
    public float LineHeightPerEm { get; private set; } = 1.17f;
    /// <summary>Pixels of the base raster per em.</summary>
    public float EmAtBase { get; private set; }
    public TrueTypeInfo? Info { get; private set; }

    FontFace(string name, int baseSize)
    {
        Name = name;
        BaseSize = baseSize;
        EmAtBase = baseSize / LineHeightPerEm;
    }

    public bool HasGlyph(int codepoint) => glyphs.ContainsKey(codepoint);
    public int GlyphCount => glyphs.Count;

    /// <summary>The glyph, or "?" for one the atlas lacks.</summary>
    public Glyph GetGlyph(int codepoint) =>
        glyphs.TryGetValue(codepoint, out var g) ? g : glyphs.TryGetValue('?', out var q) ? q : new Glyph(codepoint, default, 0, 0, BaseSize * 0.5f);

    /// <summary>Alpha of the base raster at an atlas pixel (for the art kit's text).</summary>
    internal float AlphaAt(int x, int y) =>
        (uint)x < (uint)AtlasWidth && (uint)y < (uint)AtlasHeight ? atlasAlpha[y * AtlasWidth + x] / 255f : 0f;

    /// <summary>A face with fixed metrics and no pictures, for when the font file is missing.</summary>
    public static FontFace Fallback(string name)
    {
        var f = new FontFace(name, 96);
        foreach (var c in Glyphs.Codepoints) f.glyphs[c] = new Glyph(c, default, 0, 0, c == ' ' ? 26 : 50);
        return f;
    }

    public static FontFace Load(string path, int baseSize, IReadOnlyList<int> codepoints)
    {
        var data = File.ReadAllBytes(path);
        var face = new FontFace(Path.GetFileNameWithoutExtension(path), baseSize) { Info = TrueTypeInfo.Read(data) };
        var info = face.Info;
        float unitsTall = info.Ascender - info.Descender;
        face.LineHeightPerEm = unitsTall / info.UnitsPerEm;
        face.AscentPerEm = info.Ascender / (float)info.UnitsPerEm;
        face.EmAtBase = baseSize * info.UnitsPerEm / unitsTall;
        // Only what the file really maps: raylib would otherwise rasterise the missing-glyph box.
        var wanted = codepoints.Where(info.Maps).Distinct().ToArray();
        face.Rasterise(data, wanted);
        return face;
    }

    unsafe void Rasterise(byte[] data, int[] codepoints)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        GlyphInfo* infos;
        fixed (byte* d = data) fixed (int* cps = codepoints)
            infos = Raylib.LoadFontData(d, data.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (infos is null) throw new InvalidOperationException($"font {Name} could not be read");
        try
        {
            var items = new List<(int cp, int w, int h, float ox, float oy, float adv, byte[] alpha)>();
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = infos[i];
                int w = g.Image.Width, h = g.Image.Height;
                var alpha = new byte[w * h];
                if (g.Image.Data is not null && w > 0 && h > 0 && g.Value != ' ')
                    Marshal.Copy((nint)g.Image.Data, alpha, 0, w * h);
                else w = h = 0;
                items.Add((g.Value, w, h, g.OffsetX, g.OffsetY, g.AdvanceX, alpha));
            }
            // Raylib gives some blank glyphs (the no-break space) no advance; they are as wide as a space.
            float space = items.FirstOrDefault(i => i.cp == ' ').adv;
            for (int i = 0; i < items.Count; i++)
                if (items[i].adv <= 0 && items[i].w == 0 && char.IsWhiteSpace(char.ConvertFromUtf32(items[i].cp), 0))
                    items[i] = items[i] with { adv = space };
            Pack(items);
        }
        finally { Raylib.UnloadFontData(infos, codepoints.Length); }
    }

    void Pack(List<(int cp, int w, int h, float ox, float oy, float adv, byte[] alpha)> items)
    {
        // Shelf packing, tallest first, into a square-ish power of two.
        var order = items.OrderByDescending(i => i.h).ToList();
        long area = order.Sum(i => (long)(i.w + Padding) * (i.h + Padding));
        int width = 256;
        while ((long)width * width < area * 1.3) width *= 2;
        var places = new Dictionary<int, (int x, int y)>();
        int x = Padding, y = Padding, shelf = 0;
        foreach (var it in order)
        {
            if (x + it.w + Padding > width) { x = Padding; y += shelf + Padding; shelf = 0; }
            places[it.cp] = (x, y);
            x += it.w + Padding;
            shelf = Math.Max(shelf, it.h);
        }
        int height = 1;
        while (height < y + shelf + Padding) height *= 2;
        AtlasWidth = width;
        AtlasHeight = height;
        atlasAlpha = new byte[width * height];
        foreach (var it in items)
        {
            var (px, py) = places[it.cp];
            for (int row = 0; row < it.h; row++)
                Array.Copy(it.alpha, row * it.w, atlasAlpha, (py + row) * width + px, it.w);
            glyphs[it.cp] = new Glyph(it.cp, new Rect(px, py, it.w, it.h), it.ox, it.oy, it.adv);
        }
        var alphaCopy = atlasAlpha;
        Atlas = SpriteTexture.LazyGreyAlpha($"font:{Name}", width, height, () =>
        {
            // White text, premultiplied: grey and alpha both carry the coverage.
            var pairs = new NativePixels(alphaCopy.Length * 2);
            var span = pairs.Span;
            for (int i = 0; i < alphaCopy.Length; i++) span[i * 2] = span[i * 2 + 1] = alphaCopy[i];
            return pairs;
        });
    }

    public override string ToString() => $"FontFace({Name}, {glyphs.Count} glyphs)";
}
