using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;

namespace Engine.Tests.Drawing;

/// <summary>
/// Under a still layer the rectangles around live draws are drawn again bottom up; what a still opaque draw hides is left
/// as the kept picture shows it, and what is drawn starts at the topmost draw that hides the rest.
/// </summary>
public sealed class HiddenRowsTests
{
    // A 20 x 10 picture, opaque but for 3 x 3 squares cut from its corners (a card's rounded corners, roughly).
    static byte[] Card(bool clearMiddle = false)
    {
        var pixels = new byte[20 * 10 * 4];
        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 20; x++)
            {
                bool corner = (x < 3 || x >= 17) && (y < 3 || y >= 7);
                bool middle = clearMiddle && x == 10 && y == 5;
                pixels[(y * 20 + x) * 4 + 3] = corner || middle ? (byte)0 : (byte)255;
            }
        return pixels;
    }

    public static TheoryData<string, byte[], int, Rect[]> Pictures => new()
    {
        // The wide part runs between the corners' rows, the tall one between their columns; each loses the filter's reach.
        { "rounded card", Card(), 1, [Rect.MinMax(0.05f, 0.4f, 0.95f, 0.6f), Rect.MinMax(0.2f, 0.1f, 0.8f, 0.9f)] },
        { "no reach", Card(), 0, [Rect.MinMax(0f, 0.3f, 1f, 0.7f), Rect.MinMax(0.15f, 0f, 0.85f, 1f)] },
        { "the reach eats the wide part", Card(), 2, [Rect.MinMax(0.25f, 0.2f, 0.75f, 0.8f)] },
        { "a clear middle", Card(clearMiddle: true), 1, [] },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void TheOpaquePartsRunThroughTheMiddle(string picture, byte[] pixels, int reach, Rect[] expected)
    {
        var parts = SpriteTexture.OpaqueAreas(pixels, 20, 10, 4, reach);
        Assert.True(expected.Length == parts.Length, $"{picture}: {string.Join(", ", parts)}");
        for (int i = 0; i < expected.Length; i++) Assert.True(Near(expected[i], parts[i]), $"{picture}: {parts[i]}");
    }

    static SpriteTexture Texture(string name, Rect[] opaque, int size = 8)
    {
        var t = SpriteTexture.Lazy(name, size, size, () => new byte[size * size * 4]);
        t.Opaque = opaque;
        return t;
    }

    static readonly Rect Whole = new(0, 0, 1, 1);
    static readonly Rect Piece = new(200, 1000, 120, 120);

    static void Quad(DrawList list, SpriteTexture t, Rect at, float alpha = 1f) =>
        list.AddQuad(t, Matrix3x2.CreateScale(at.width, -at.height) * Matrix3x2.CreateTranslation(at.x, at.y + at.height), Vector2.Zero,
            Vector2.One, new Rect(0, 0, 1, 1), new Color(1, 1, 1, alpha), null);

    /// <summary>
    /// An opaque backdrop, a piece that pulses, a still shade over everything, and a still card over part of the canvas;
    /// the frame cache run until it draws from its kept picture.
    /// </summary>
    static (FrameCache cache, DrawList list) Scene(Rect card, float cardAlpha = 1f, bool backdropOpaque = true, Rect? cardClip = null,
        bool cardOpaque = true, int cardTexels = 8)
    {
        var backdrop = Texture("test.rows.backdrop", backdropOpaque ? [Whole] : []);
        var piece = Texture("test.rows.piece", []);
        var shade = Texture("test.rows.shade", [Whole]);
        var panel = Texture("test.rows.card", cardOpaque ? [Whole] : [], cardTexels);
        var cache = new FrameCache();
        DrawList list = null!;
        for (int i = 0; i < 40; i++)
        {
            list = new DrawList();
            Quad(list, backdrop, new Rect(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight));
            Quad(list, piece, Piece, i % 2 == 0 ? 1f : 0.8f);
            Quad(list, shade, new Rect(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight), 0.5f);
            if (cardClip is { } c) list.PushClip(c);
            Quad(list, panel, card, cardAlpha);
            if (cardClip is not null) list.PopClip();
            cache.Next(list);
        }
        Assert.Equal(FrameCache.Plan.Cached, cache.Last);
        Assert.True(cache.AnyArea, "the shade is still over the piece");
        return (cache, list);
    }

    static readonly Rect LowerPart = Rect.MinMax(0, 1060, 1080, 1500);

    public static TheoryData<string, Rect, float, bool, Rect?, bool, int, (float yMin, float yMax, int start)[]> Cases => new()
    {
        { "a card over the whole piece hides it", Rect.MinMax(0, 900, 1080, 1500), 1f, true, null, true, 8, [] },
        { "a card over its lower part leaves the rows above", LowerPart, 1f, true, null, true, 8, [(996, 1060, 0)] },
        { "a card over another part", Rect.MinMax(0, 0, 1080, 400), 1f, true, null, true, 8, [(996, 1124, 0)] },
        { "a card that lets light through hides nothing", LowerPart, 0.9f, true, null, true, 8, [(996, 1124, 0)] },
        { "a card without opaque parts hides nothing", LowerPart, 1f, true, null, false, 8, [(996, 1124, 0)] },
        { "a card clipped away hides nothing", LowerPart, 1f, true, Rect.MinMax(0, 1200, 1080, 1920), true, 8, [(996, 1124, 0)] },
        // Drawn at a tenth of its size, a mipmap level blurs further than its opaque parts allow for.
        { "a card drawn far below its size hides nothing", LowerPart, 1f, true, null, true, 10800, [(996, 1124, 0)] },
        { "without an opaque backdrop the rows start from the canvas colour", LowerPart, 1f, false, null, true, 8, [(996, 1060, -1)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WhatAStillOpaqueDrawHidesIsNotDrawnAgain(string scene, Rect card, float cardAlpha, bool backdropOpaque, Rect? cardClip,
        bool cardOpaque, int cardTexels, (float yMin, float yMax, int start)[] expected)
    {
        var (cache, list) = Scene(card, cardAlpha, backdropOpaque, cardClip, cardOpaque, cardTexels);
        cache.PlanBands(list, 1f, Vector2.Zero);
        Assert.True(expected.Length == cache.Bands.Count, $"{scene}: {string.Join(", ", cache.Bands)}");
        for (int i = 0; i < expected.Length; i++)
        {
            var band = cache.Bands[i];
            Assert.Equal(expected[i].start, band.Start);
            Assert.True(Near(Rect.MinMax(Piece.xMin - 4, expected[i].yMin, Piece.xMax + 4, expected[i].yMax), band.Box), $"{scene}: {band.Box}");
        }
    }

    [Fact]
    public void RowsFallOnWholeTargetPixels()
    {
        // A window at a little under half the canvas, offset by a fraction of a pixel.
        var (cache, list) = Scene(LowerPart);
        const float scale = 0.4713f;
        var origin = new Vector2(0.37f, 0.61f);
        cache.PlanBands(list, scale, origin);
        var band = Assert.Single(cache.Bands);
        foreach (float edge in new[] { origin.Y + band.Box.yMin * scale, origin.Y + band.Box.yMax * scale, origin.X + band.Box.xMin * scale,
            origin.X + band.Box.xMax * scale })
            Assert.True(MathF.Abs(edge - MathF.Round(edge)) < 1e-3f, $"{band.Box} has an edge at {edge}");
        // The rows still hold every pixel of the piece above the card, and the one the card's edge crosses.
        Assert.True(origin.Y + band.Box.yMin * scale <= origin.Y + (Piece.yMin - 4) * scale + 1e-3f);
        Assert.True(Math.Abs(origin.Y + band.Box.yMax * scale - MathF.Ceiling(origin.Y + LowerPart.yMin * scale)) < 1e-3f, $"{band.Box}");
    }

    static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.xMin - b.xMin) < 1e-3f && MathF.Abs(a.yMin - b.yMin) < 1e-3f && MathF.Abs(a.xMax - b.xMax) < 1e-3f && MathF.Abs(a.yMax - b.yMax) < 1e-3f;
}
