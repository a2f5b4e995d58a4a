/*
 * Paints the home screen's title, light band and star in code, each through Art.Define under its
 * own key and pixel size.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Carrom;

/// <summary>The home's title, its shine and the star.</summary>
public static class HomeArt
{
    /// <summary>
    /// Equals the title's 760 pixels at 100 to a unit.
    /// </summary>
    public const float TitleWidth = 7.6f;

    public static Sprite Title => Art.Define("carrom.title", 760, 240, p =>
    {
        // Paint order matters: shadow, then plate, then lettering. A corner radius of 90 on a
        // height of 180 makes the ends half circles.
        p.Shadow(Shape.RoundedRect(20, 30, 720, 180, 90), new Vector2(0, 8), 14, new Color(0, 0, 0, 0.45f));
        p.RoundedRect(20, 30, 720, 180, 90, Paint.Vertical(30, 210, Palette.FrameLight, Palette.Frame), Palette.Gold, 8);
        p.Text("CARROM", 20, 30, 720, 180, 130, Palette.Cream, TextAnchor.MiddleCenter, bold: true);
    });

    /// <summary>A soft slanted band of light, drawn over the title.</summary>
    public static Sprite Shine => Art.Define("carrom.title.shine", 160, 240, p =>
        p.Polygon(Paint.Linear(new Vector2(40, 0), new Vector2(120, 0), Color.white.WithAlpha(0f), Color.white.WithAlpha(0.7f)),
            new Vector2(60, 30), new Vector2(140, 30), new Vector2(100, 210), new Vector2(20, 210)));

    public static Sprite Star => Art.Define("carrom.star", 150, 150, p =>
        p.Polygon(Color.white, Shape.StarPoints(new Vector2(75, 75), 5, 70, 30)));
}
