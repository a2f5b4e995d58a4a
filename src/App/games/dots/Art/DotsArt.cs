/*
 * Paints the game's pictures from shapes and gradients in code. Art.Define receives a name, a
 * pixel size and a callback that paints back to front, so a later shape covers an earlier one;
 * buttons and cards go through Art.Panel instead. Y grows downwards, which is why shadows have the
 * larger y. Pictures that differ by look carry the look in their name, which keeps the blue and
 * pink versions apart. GameManager and BoxTile only swap or tint finished sprites and paint
 * nothing themselves.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace DotsAndBoxes;

/// <summary>Dots and boxes' pictures: two round friendly characters, their won-box tiles and turn badges, dots, bars and buttons.</summary>
public static class DotsArt
{
    /// <summary>
    /// The body is a circle of radius 96 around (120, 124), so its top is at y 28. The hat's base
    /// and the ears, both at y 34, overlap that edge and leave no gap to the head.
    /// </summary>
    public static Sprite Character(Look look) => Art.Define($"dots.character.{look}", 240, 240, p =>
    {
        var c = Palette.Of(look);
        p.Shadow(Shape.Circle(new Vector2(120, 126), 96), new Vector2(0, 8), 10, new Color(0, 0, 0, 0.25f));
        // The light centre (90, 84) lies up and left of the body's centre, which makes the flat
        // circle look round.
        p.Circle(new Vector2(120, 124), 96, Paint.Radial(new Vector2(90, 84), 150, Color.Lerp(c, Color.white, 0.35f), c));
        // Eyes with a shine, rosy cheeks and a smile.
        foreach (float x in new[] { 86f, 154f })
        {
            // Each eye is placed from its white's x: the pupil sits 4 to the right and the shine
            // 8, so both eyes look the same way.
            p.Circle(new Vector2(x, 106), 22, Color.white);
            p.Circle(new Vector2(x + 4, 110), 12, Palette.Ink);
            p.Circle(new Vector2(x + 8, 104), 4, Color.white);
        }
        p.Circle(new Vector2(62, 148), 13, new Color(1, 1, 1, 0.35f));
        p.Circle(new Vector2(178, 148), 13, new Color(1, 1, 1, 0.35f));
        p.Arc(new Vector2(120, 142), 30, 8, 200, 140, Palette.Ink);
        // The looks differ in shape as well as colour: blue gets a pointed hat, any other look two
        // round ears.
        if (look == Look.Blue)
            p.Polygon(Color.Lerp(c, Color.black, 0.25f), new(100, 34), new(120, 4), new(140, 34));
        else
        {
            p.Circle(new Vector2(92, 34), 16, Color.Lerp(c, Color.black, 0.2f));
            p.Circle(new Vector2(148, 34), 16, Color.Lerp(c, Color.black, 0.2f));
        }
    });

    /// <summary>The tile a won box shows behind its character.</summary>
    public static Sprite BoxTile(Look look) => Art.Define($"dots.box.{look}", 160, 160, p =>
    {
        // The 4 pixel margin is even on all sides (4 + 152 = 156 of 160), and the gradient runs
        // over that same span.
        p.RoundedRect(4, 4, 152, 152, 22, Paint.Vertical(4, 156, Color.Lerp(Palette.LightOf(look), Color.white, 0.3f), Palette.LightOf(look)),
            Color.Lerp(Palette.Of(look), Color.white, 0.45f), 5);
    });

    /// <summary>The pop-up's box before anyone has won it: a pale empty tile.</summary>
    public static Sprite EmptyBox => Art.Define("dots.box.empty", 160, 160, p =>
        p.RoundedRect(4, 4, 152, 152, 22, Palette.Page, Palette.PageDeep, 5));

    /// <summary>The turn badge behind a score card's character: bright on turn, faded off turn.</summary>
    public static Sprite TurnBadge(Look look) => Art.Define($"dots.turn.{look}", 200, 200, p =>
    {
        // Painted at full strength only; GameManager.SetIndicators fades it through the image's
        // alpha.
        p.Circle(new Vector2(100, 100), 96, Palette.LightOf(look));
        p.Ring(new Vector2(100, 100), 88, 12, Palette.Of(look));
    });

    public static Sprite Dot => Art.Define("dots.dot", 64, 64, p =>
    {
        // The shadow disc is centred 3 pixels lower and is 1 wider, so it shows mainly below the
        // dot.
        p.Circle(new Vector2(32, 34), 28, new Color(0, 0, 0, 0.18f));
        p.Circle(new Vector2(32, 31), 27, Paint.Radial(new Vector2(24, 22), 36, Color.Hex("#57507A"), Palette.Ink));
    });

    /// <summary>A rounded white bar, tinted by the side's owner.</summary>
    public static Sprite Bar => Art.Define("dots.bar", 240, 40, p => p.RoundedRect(1, 1, 238, 38, 19, Color.white));
    /// <summary>
    /// The same bar with width and height swapped; radius 19 is half the 38 pixel thickness, which
    /// gives fully round ends.
    /// </summary>
    public static Sprite BarUpright => Art.Define("dots.bar.upright", 40, 240, p => p.RoundedRect(1, 1, 38, 238, 19, Color.white));

    /// <summary>
    /// A corner radius of half the height makes a pill: 75 for the default height of 150.
    /// </summary>
    public static Sprite Button(string name, Color fill, int width = 520, int height = 150) =>
        Art.Panel($"dots.button.{name}", width, height, height / 2f, Paint.Vertical(0, height, Color.Lerp(fill, Color.white, 0.15f),
            Color.Lerp(fill, Color.black, 0.15f)), null, 0, 8);

    /// <summary>
    /// The size is part of the name, so cards of different sizes do not share one.
    /// </summary>
    public static Sprite Card(int width, int height) =>
        Art.Panel($"dots.card.{width}x{height}", width, height, 48, Palette.Card, Palette.PageDeep, 4, 14);

    public static Sprite Background => Art.Define("dots.page", 108, 192, p =>
    {
        p.Fill(Shape.Rect(0, 0, 108, 192), Paint.Vertical(0, 192, Palette.Page, Palette.PageDeep));
        // Every second row shifts by half a step: y 12 gives 12 / 16 = 0 and starts at x 6, y 28
        // gives 1 and starts at x 14, y 44 starts at 6 again.
        for (int y = 12; y < 192; y += 16)
            for (int x = 6 + (y / 16 % 2) * 8; x < 108; x += 16)
                p.Circle(new Vector2(x, y), 1.2f, new Color(1, 1, 1, 0.35f));
    });

    public static Sprite Swap => Art.Define("dots.swap", 120, 120, p =>
    {
        p.Circle(new Vector2(60, 60), 58, Palette.Gold);
        p.Arc(new Vector2(60, 60), 30, 10, 20, 150, Palette.Ink);
        p.Arc(new Vector2(60, 60), 30, 10, 200, 150, Palette.Ink);
        // This head points down on the left and the next one up on the right, so the two arcs read
        // as an exchange.
        p.Polygon(Palette.Ink, new(22, 50), new(44, 50), new(33, 68));
        p.Polygon(Palette.Ink, new(76, 70), new(98, 70), new(87, 52));
    });

    public static Sprite Home => Art.Define("dots.home", 120, 120, p =>
    {
        p.Circle(new Vector2(60, 60), 58, Palette.Ink);
        p.Polygon(Color.white, new(30, 60), new(60, 32), new(90, 60));
        // The wall starts at y 58, 2 pixels above the roof's lower edge, so no seam shows between
        // them.
        p.RoundedRect(40, 58, 40, 32, 4, Color.white);
        p.RoundedRect(54, 70, 12, 20, 2, Palette.Ink);
    });
}
