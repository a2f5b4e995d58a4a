/*
 * Paints the pieces of the end-of-game screen, each through Art.Define under its own name. The
 * world pieces use 50 pixels per unit, so the 600 by 780 card measures 12 by 15.6 units, while the
 * stars leave that setting out.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace VodeRodi;

/// <summary>The podium's pictures: the card, the podium blocks, the rays, the buttons and the rating stars.</summary>
public static class VictoryArt
{
    public static Sprite Card => Art.Define("tank.victory.card", 600, 780, p =>
    {
        p.Shadow(Shape.RoundedRect(14, 14, 572, 752, 40), new Vector2(0, 8), 12, new Color(0, 0, 0, 0.45f));
        p.RoundedRect(14, 14, 572, 752, 40, Paint.Vertical(14, 766, Palette.Cream, Palette.Sand), Palette.OliveDark, 8);
    }, pixelsPerUnit: 50);

    /// <summary>Text on a transparent strip, for titles in the world.</summary>
    public static Sprite Label(string key, string text, int width, int height, float size, Color colour) =>
        Art.Define("tank.label." + key, width, height, p => p.Text(text, 0, 0, width, height, size, colour, TextAnchor.MiddleCenter, bold: true), pixelsPerUnit: 50);

    /// <summary>
    /// The name is built from key alone, so buttons that differ in text or fill need different
    /// keys.
    /// </summary>
    public static Sprite Button(string key, string text, Color fill) => Art.Define("tank.wbutton." + key, 260, 90, p =>
    {
        p.Shadow(Shape.RoundedRect(6, 6, 248, 74, 30), new Vector2(0, 4), 6, new Color(0, 0, 0, 0.35f));
        p.RoundedRect(6, 6, 248, 74, 30, Paint.Vertical(6, 80, fill, Color.Lerp(fill, Color.black, 0.25f)), Palette.Cream, 4);
        p.Text(text, 6, 6, 248, 74, 40, Palette.Cream, TextAnchor.MiddleCenter, bold: true);
    }, pixelsPerUnit: 50);

    /// <summary>One podium block with its place number.</summary>
    public static Sprite Step(int place) => Art.Define($"tank.podium.{place}", 150, StepHeight(place), p =>
    {
        // The same value sizes the canvas: 150, 110 and 70 for places 1, 2 and 3. The block is 8
        // less, so third place keeps 62 pixels for its 48-size number. Places past 3 would shrink
        // further, and 5 would give a negative height.
        int h = StepHeight(place);
        var fill = place switch { 1 => Color.Hex("#F2C230"), 2 => Color.Hex("#C9D3DD"), _ => Color.Hex("#D99A5B") };
        p.RoundedRect(4, 4, 142, h - 8, 14, Paint.Vertical(4, h - 4, fill, Color.Lerp(fill, Color.black, 0.25f)), Palette.OliveDark, 4);
        p.Text(place.ToString(), 4, 4, 142, h - 8, 48, Palette.Cream, TextAnchor.MiddleCenter, bold: true);
    }, pivot: new Vector2(0.5f, 1f), pixelsPerUnit: 50);

    // The lowest block still holds its number inside it.
    static int StepHeight(int place) => 70 + (3 - place) * 40;

    public static Sprite Rays => Art.Define("tank.rays", 300, 300, p =>
    {
        var c = p.Centre;
        for (int k = 0; k < 12; k++)
        {
            // Rays start every 30 degrees and are about 12.9 wide, which leaves gaps of about 17.1
            // between them.
            float a = k * MathF.PI / 6, b = a + MathF.PI / 14;
            p.Polygon(Color.Hex("#FFE9A0").WithAlpha(0.55f), c, c + 150 * new Vector2(MathF.Cos(a), MathF.Sin(a)), c + 150 * new Vector2(MathF.Cos(b), MathF.Sin(b)));
        }
    }, pixelsPerUnit: 50);

    public static Sprite Star(bool filled) => Art.Define($"tank.star.{(filled ? "fill" : "blank")}", 100, 100, p =>
    {
        // The same points serve fill and outline, so the two match. The outer radius of 46 leaves
        // 4 pixels to the canvas edge for the stroke.
        var pts = Shape.StarPoints(p.Centre, 5, 46, 20);
        p.Polygon(filled ? Color.Hex("#F2C230") : Palette.Sand, pts);
        p.Stroke(Shape.Polygon(pts), 4, filled ? Color.Hex("#B88A12") : Palette.SteelDark);
    });
}
