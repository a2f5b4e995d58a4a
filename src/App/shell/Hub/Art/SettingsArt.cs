/*
 * Paints the gear, the hanging bubble and the round faces inside it, handing Art.Define a key, a
 * pixel size and a paint callback. Inside a callback, shapes are painted back to front, so a later
 * call covers an earlier one. Toggle and Sfx choose colours and strokes from their on flag and put
 * the state into the key, keeping the on and off looks apart. GameSelectionScene uses these
 * sprites to build its settings menu.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Medley.Hub;

/// <summary>The settings icon, its bubble and the looks of the toggles inside it.</summary>
public static class SettingsArt
{
    static Vector2 V(float x, float y) => new(x, y);

    public static Sprite Gear => Art.Define("hub/settings/gear", 150, 150, p =>
    {
        var c = p.Centre;
        p.Shadow(Shape.Circle(c, 63), V(0, 6), 8, new Color(0, 0, 0, 0.3f));
        p.Circle(c, 63, Paint.Vertical(0, 150, Color.white, Color.Hex("#EEF0F7")), Color.Hex("#C9CEDD"), 5);
        var teeth = Shape.StarPoints(c, 8, 44, 34);
        // The disc below has the same radius, 34, as the inner points of the star, so only the
        // tips out to 44 show as teeth.
        p.Polygon(HubArt.Violet, teeth);
        p.Circle(c, 34, HubArt.Violet);
        p.Circle(c, 14, Color.white);
    });

    /// <summary>A tall rounded bubble hanging from its top edge.</summary>
    public static Sprite Bubble => Art.Define("hub/settings/bubble", 190, 600, p =>
    {
        // The corner radius of 80 is half the width of 160, which makes both ends half circles.
        // The body stops at 582 of 600, leaving room below for the shadow.
        var body = Shape.RoundedRect(15, 12, 160, 570, 80);
        p.Shadow(body, V(0, 8), 10, new Color(0, 0, 0, 0.3f));
        p.Fill(body, Paint.Vertical(0, 600, Color.white, Color.Hex("#ECE8FF")));
        p.Stroke(body, 4, Color.Hex("#CFC6FF"));
    }, pivot: new Vector2(0.5f, 1f));

    static Sprite Toggle(string name, string symbol, bool on) => Art.Define("hub/settings/" + name, 130, 130, p =>
    {
        var c = p.Centre;
        var fill = on ? HubArt.Green : Color.Hex("#B4B9C8");
        p.Circle(c, 56, Paint.Vertical(0, 130, Color.Lerp(fill, Color.white, 0.2f), fill), Color.white, 5);
        p.Text(symbol, 0, -2, 130, 130, 62, Color.white, TextAnchor.MiddleCenter, bold: true);
        if (!on) p.Line(V(34, 34), V(96, 96), 10, HubArt.Coral);
    });

    public static Sprite SfxOn => Sfx(true);
    public static Sprite SfxOff => Sfx(false);
    public static Sprite MusicOn => Toggle("music-on", "♫", true);
    public static Sprite MusicOff => Toggle("music-off", "♫", false);

    static Sprite Sfx(bool on) => Art.Define("hub/settings/sfx-" + (on ? "on" : "off"), 130, 130, p =>
    {
        var c = p.Centre;
        var fill = on ? HubArt.Green : Color.Hex("#B4B9C8");
        p.Circle(c, 56, Paint.Vertical(0, 130, Color.Lerp(fill, Color.white, 0.2f), fill), Color.white, 5);
        p.RoundedRect(36, 52, 18, 26, 3, Color.white);
        // Starts at x 50 while the box ends at 54, so the overlap hides any seam.
        p.Polygon(Color.white, V(50, 52), V(72, 36), V(72, 94), V(50, 78));
        if (on)
        {
            p.Arc(V(72, 65), 14, 5, -50, 100, Color.white);
            p.Arc(V(72, 65), 26, 5, -50, 100, Color.white);
        }
        else p.Line(V(34, 34), V(96, 96), 10, HubArt.Coral);
    });

    public static Sprite Info => Art.Define("hub/settings/info", 130, 130, p =>
    {
        var c = p.Centre;
        p.Circle(c, 56, Paint.Vertical(0, 130, Color.Hex("#8F7BFF"), HubArt.Violet), Color.white, 5);
        // Y grows downwards here: the dot ends at 46 and the stem starts at 55.
        p.Circle(V(65, 38), 8, Color.white);
        p.RoundedRect(57, 55, 16, 44, 6, Color.white);
    });
}
