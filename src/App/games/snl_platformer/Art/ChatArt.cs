/*
 * Paints the chat's pictures in code, each handed to Art under a string key. Emoji lays down Face
 * and then adds the features of the named case through the small shape helpers, while thumbsup
 * takes a path of its own. Later strokes cover earlier ones, so the order of the calls is part of
 * each picture. Coordinates are pixels with y growing downwards. AllEmoji runs Emoji over
 * ChatTable.Emoji, so that table's order is the order of the returned array.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace SnlPlatformer;

/// <summary>The chat's pictures: the seat buttons, the speech bubble, the panels and the eight emoji faces.</summary>
public static class ChatArt
{
    const int FaceSize = 512;
    /// <summary>
    /// The middle of the square canvas, (256, 256). Facial features are placed as offsets from it,
    /// so a negative y lies above the middle.
    /// </summary>
    static readonly Vector2 C = new(FaceSize / 2f);
    static readonly Color Brow = Color.Hex("#5C3B1E"), Mouth = Color.Hex("#7A1F1F"), Tongue = Color.Hex("#FF6F91");
    static readonly Color Rim = Color.Hex("#C77800"), Heart = Color.Hex("#E63946"), Tear = Color.Hex("#4CC9F0");

    /// <summary>Registers the eight faces under "Emoji/{name}"; returns them in panel order.</summary>
    public static Sprite[] AllEmoji() => ChatTable.Emoji.Select(Emoji).ToArray();

    /// <summary>
    /// The switch has no default: a name outside its cases gets the plain yellow face without eyes
    /// or mouth. A new emoji therefore needs a case here as well as its entry in ChatTable.
    /// </summary>
    public static Sprite Emoji(string name) => Art.Define(ChatTable.EmojiSprite(name), FaceSize, FaceSize, p =>
    {
        // The thumb brings its own blue disc, so it must return before Face paints a yellow one.
        if (name == "thumbsup") { ThumbsUp(p); return; }
        // Only the angry face changes its skin, and that has to be settled here because the
        // features of the switch go on top of it.
        Face(p, name == "angry");
        switch (name)
        {
            case "smile":
                Eyes(p, 26, 34);
                Cheeks(p);
                // The last two angles are start and sweep: 205 plus half of 130 is 270, the bottom
                // of the circle, so the ends of the mouth turn up. The frowns centre on 90, the
                // top, as with 40 plus half of 100 for "sad".
                p.Arc(C + new Vector2(0, 20), 120, 26, 205, 130, Mouth);
                break;
            case "laugh":
                foreach (var x in new[] { -84f, 84f }) p.Arc(C + new Vector2(x, -40), 40, 22, 20, 140, Brow);
                // Mouth, tongue and teeth must follow in this order, as each lies over the one
                // before. The teeth span y offsets 40 to 60 and so straddle the mouth's flat edge
                // at 50.
                p.Fill(Shape.Polygon(HalfDisc(C + new Vector2(0, 50), 140, 110)), Mouth);
                p.Fill(Shape.Circle(C + new Vector2(0, 140), 52), Tongue);
                p.Fill(Shape.Rect(C.X - 120, C.Y + 40, 240, 20), Color.white);
                // Multiplying by -1 and 1 mirrors the tear to both sides of the face.
                foreach (var x in new[] { -1f, 1f }) Drop(p, C + new Vector2(x * 196, -10), 30);
                break;
            case "wow":
                foreach (var x in new[] { -84f, 84f })
                {
                    p.Arc(C + new Vector2(x, -130), 46, 16, 30, 120, Brow);
                    p.Circle(C + new Vector2(x, -50), 50, Color.white, Brow, 8);
                    // The pupil sits 6 pixels lower than the white of the eye, which leaves more
                    // white above it.
                    p.Circle(C + new Vector2(x, -44), 24, Brow);
                }
                p.Fill(Shape.Polygon(Ellipse(C + new Vector2(0, 110), 52, 66)), Mouth);
                break;
            case "sad":
                // The inner end of each brow (y -118) is higher than the outer one (y -96), which
                // gives the worried slant; "angry" turns this round with -80 inside and -130
                // outside.
                foreach (var x in new[] { -1f, 1f })
                    p.Line(C + new Vector2(x * 40, -118), C + new Vector2(x * 128, -96), 18, Brow);
                Eyes(p, 24, 30);
                p.Arc(C + new Vector2(0, 190), 100, 24, 40, 100, Mouth);
                Drop(p, C + new Vector2(96, 20), 32);
                break;
            case "angry":
                foreach (var x in new[] { -1f, 1f })
                    p.Line(C + new Vector2(x * 36, -80), C + new Vector2(x * 140, -130), 26, Brow);
                Eyes(p, 24, 26);
                p.Arc(C + new Vector2(0, 200), 110, 26, 50, 80, Mouth);
                break;
            case "love":
                // The hearts stand in for the eyes, so this case does not call Eyes.
                foreach (var x in new[] { -88f, 88f }) HeartShape(p, C + new Vector2(x, -40), 62, Heart);
                Cheeks(p);
                p.Arc(C + new Vector2(0, 30), 110, 26, 210, 120, Mouth);
                break;
            case "cool":
                p.RoundedRect(C.X - 196, C.Y - 96, 176, 104, 40, Color.Hex("#1B1B1E"));
                p.RoundedRect(C.X + 20, C.Y - 96, 176, 104, 40, Color.Hex("#1B1B1E"));
                // The bridge runs from -30 to 30 while the lenses end at -20 and 20, so it
                // overlaps each by 10 pixels and no gap shows.
                p.Line(C + new Vector2(-30, -70), C + new Vector2(30, -70), 16, Color.Hex("#1B1B1E"));
                p.Line(C + new Vector2(-150, -76), C + new Vector2(-110, -50), 12, Color.white.WithAlpha(0.55f));
                // The same glint as on the left lens, moved by 216 pixels, the distance between
                // the lenses' left edges (-196 to 20). Move a lens and its glint must follow.
                p.Line(C + new Vector2(66, -76), C + new Vector2(106, -50), 12, Color.white.WithAlpha(0.55f));
                p.Arc(C + new Vector2(30, 40), 100, 24, 225, 90, Mouth);
                break;
        }
    });

    static void Face(Painter p, bool angry)
    {
        // A radius of 226 leaves 30 pixels to the canvas edge, which the shadow's offset of 12 and
        // blur of 18 use up at the bottom. A larger disc needs a larger canvas.
        var face = Shape.Circle(C, 226);
        p.Shadow(face, new Vector2(0, 12), 18, new Color(0, 0, 0, 0.3f));
        // The gradient's centre lies up and to the left of the face's centre, so the light seems
        // to come from there; the pale ellipse painted last agrees with it.
        p.Fill(face, angry
            ? Paint.Radial(C - new Vector2(60, 80), 320, Color.Hex("#FFB3A7"), Color.Hex("#E5383B"))
            : Paint.Radial(C - new Vector2(60, 80), 320, Color.Hex("#FFF3B0"), Color.Hex("#FFB703")));
        p.Stroke(face, 12, angry ? Color.Hex("#9D0208") : Rim);
        p.Fill(Shape.Polygon(Ellipse(C + new Vector2(-90, -140), 60, 30)), Color.white.WithAlpha(0.45f));
    }

    static void Eyes(Painter p, float rx, float ry)
    {
        foreach (var x in new[] { -84f, 84f })
        {
            p.Fill(Shape.Polygon(Ellipse(C + new Vector2(x, -40), rx, ry)), Brow);
            // The highlight scales with the eye and moves up and left from its centre: for rx 26
            // and ry 34 it is 7.8 left, 13.6 up and 9.1 in radius.
            p.Circle(C + new Vector2(x - rx * 0.3f, -40 - ry * 0.4f), rx * 0.35f, Color.white);
        }
    }

    static void Cheeks(Painter p)
    {
        foreach (var x in new[] { -140f, 140f }) p.Fill(Shape.Polygon(Ellipse(C + new Vector2(x, 40), 34, 22)), Tongue.WithAlpha(0.45f));
    }

    static void Drop(Painter p, Vector2 top, float r)
    {
        // A triangle with a disc over its base makes the drop. The given point is the tip, not the
        // centre: with r 30 the disc's centre is 51 pixels below it and the drop ends 81 below.
        p.Polygon(Tear, top, top + new Vector2(-r * 0.9f, r * 1.6f), top + new Vector2(r * 0.9f, r * 1.6f));
        p.Circle(top + new Vector2(0, r * 1.7f), r, Tear);
    }

    static void HeartShape(Painter p, Vector2 centre, float size, Color colour)
    {
        // Two discs form the lobes and a triangle the point. The triangle's upper corners, at 1.86
        // r, stay just inside the lobes' outer edge at 1.9 r, so the outline has no step. Size 62
        // gives r 32.24 and a tip 74.4 below the centre.
        float r = size * 0.52f;
        p.Circle(centre + new Vector2(-r * 0.9f, -r * 0.4f), r, colour);
        p.Circle(centre + new Vector2(r * 0.9f, -r * 0.4f), r, colour);
        p.Polygon(colour, centre + new Vector2(-r * 1.86f, -r * 0.1f), centre + new Vector2(r * 1.86f, -r * 0.1f), centre + new Vector2(0, size * 1.2f));
        p.Circle(centre + new Vector2(-r * 1.1f, -r * 0.7f), r * 0.3f, Color.white.WithAlpha(0.6f));
    }

    static void ThumbsUp(Painter p)
    {
        var disc = Shape.Circle(C, 226);
        p.Shadow(disc, new Vector2(0, 12), 18, new Color(0, 0, 0, 0.3f));
        p.Fill(disc, Paint.Radial(C - new Vector2(60, 80), 320, Color.Hex("#CDEBFF"), Color.Hex("#3A86FF")));
        p.Stroke(disc, 12, Color.Hex("#1D4E9E"));
        // Thumb and fist share one gradient over y 100 to 420, so their shading runs on from one
        // to the other.
        var skin = Paint.Vertical(100, 420, Color.Hex("#FFE08A"), Color.Hex("#FFB703"));
        p.RoundedRect(250, 96, 84, 200, 42, skin, Rim, 10);                // thumb
        // Painted after the thumb to hide its lower end, which reaches down to y 296 behind the
        // fist's top at 226.
        p.RoundedRect(176, 226, 190, 190, 50, skin, Rim, 10);              // fist
        // Three lines, at y 273, 320 and 367, divide the fist's height of 190 into four fingers.
        for (int i = 1; i < 4; i++) p.Line(new Vector2(190, 226 + i * 47), new Vector2(300, 226 + i * 47), 8, Rim);
        p.RoundedRect(120, 236, 70, 190, 18, Color.Hex("#1D4E9E"), Color.white, 6); // cuff
    }

    /// <summary>
    /// Takes n points at equal angles, 9 degrees apart for 40. The range stops before the full
    /// turn, so the first point is not repeated; the polygon closes itself.
    /// </summary>
    static Vector2[] Ellipse(Vector2 centre, float rx, float ry, int n = 40) =>
        Enumerable.Range(0, n).Select(i => centre + new Vector2(MathF.Cos(i * MathF.Tau / n) * rx, MathF.Sin(i * MathF.Tau / n) * ry)).ToArray();

    /// <summary>The lower half of an ellipse, flat side up: a laughing mouth.</summary>
    static Vector2[] HalfDisc(Vector2 centre, float rx, float ry, int n = 30) =>
        Enumerable.Range(0, n + 1).Select(i => centre + new Vector2(MathF.Cos(i * MathF.PI / n) * rx, MathF.Sin(i * MathF.PI / n) * ry)).ToArray();

    /// <summary>The own seat's chat button: a speech bubble with three dots.</summary>
    public static Sprite ChatButton => Art.Define("snl.chat.button", 160, 160, p =>
    {
        // Shares its disc and shadow geometry with EmojiButton, so the two buttons match in size;
        // change both together.
        p.Shadow(Shape.Circle(new Vector2(80, 80), 70), new Vector2(0, 4), 8, new Color(0, 0, 0, 0.3f));
        p.Circle(new Vector2(80, 80), 70, Paint.Vertical(10, 150, Color.Hex("#38B000"), Color.Hex("#1F6B00")), Color.white, 6);
        p.RoundedRect(38, 44, 84, 60, 24, Color.white);
        // The tail starts at y 98, inside the bubble that ends at 104, so the two white shapes
        // join without a gap.
        p.Polygon(Color.white, new Vector2(56, 98), new Vector2(78, 98), new Vector2(50, 122));
        foreach (var x in new[] { 58f, 80f, 102f }) p.Circle(new Vector2(x, 74), 7, Color.Hex("#1F6B00"));
    });

    /// <summary>Another seat's emoji button: a small face on an orange disc.</summary>
    public static Sprite EmojiButton => Art.Define("snl.emoji.button", 160, 160, p =>
    {
        p.Shadow(Shape.Circle(new Vector2(80, 80), 70), new Vector2(0, 4), 8, new Color(0, 0, 0, 0.3f));
        p.Circle(new Vector2(80, 80), 70, Paint.Vertical(10, 150, Color.Hex("#FF9F1C"), Color.Hex("#E85D04")), Color.white, 6);
        p.Circle(new Vector2(80, 80), 40, Color.Hex("#FFD166"), Color.Hex("#9C6644"), 4);
        p.Circle(new Vector2(67, 72), 5, Color.Hex("#5C3B1E")).Circle(new Vector2(93, 72), 5, Color.Hex("#5C3B1E"));
        p.Arc(new Vector2(80, 82), 20, 6, 210, 120, Color.Hex("#5C3B1E"));
    });

    /// <summary>The speech bubble, drawn twice its shown size (it shows at half scale), tail down or up.</summary>
    public static Sprite SpeechBubble(bool tailDown, bool tailLeft) => Art.Define($"snl.chat.bubble.{tailDown}.{tailLeft}", 880, 360, p =>
    {
        // The body is 270 pixels tall on a canvas of 360, and moves down to y 70 when the tail
        // needs the room above it.
        float top = tailDown ? 10 : 70, h = 270;
        // 710 is 880 less 170, so the right tail mirrors the left one. The tip leans outwards by
        // 60, to x 110 or 770.
        float tx = tailLeft ? 170 : 710;
        var body = Shape.RoundedRect(14, top, 852, h, 90);
        p.Shadow(body, new Vector2(0, 8), 12, new Color(0, 0, 0, 0.3f));
        var tail = tailDown
            ? Shape.Polygon(new Vector2(tx - 50, top + h - 20), new Vector2(tx + 50, top + h - 20), new Vector2(tx - (tailLeft ? 60 : -60), 352))
            : Shape.Polygon(new Vector2(tx - 50, top + 20), new Vector2(tx + 50, top + 20), new Vector2(tx - (tailLeft ? 60 : -60), 8));
        // The tail's base lies 20 pixels inside the body, so the body's fill hides the base line.
        // The body's outline then crosses the tail, which is why the tail is filled a second time
        // after it.
        p.Fill(tail, Color.white);
        p.Stroke(tail, 8, Palette.Ink);
        p.Fill(body, Color.white);
        p.Stroke(body, 8, Palette.Ink);
        p.Fill(tail, Color.white);
        // the tail's seam with the body stays white
        p.Fill(Shape.Rect(tx - 42, tailDown ? top + h - 24 : top + 4, 84, 20), Color.white);
    });

    /// <summary>
    /// The size is part of the key because cards of different sizes are different pictures.
    /// </summary>
    public static Sprite PanelCard(int w, int h) => Art.Panel($"snl.chat.card.{w}x{h}", w, h, 60,
        Paint.Vertical(0, h, Palette.Cream, Color.Hex("#FFE8B8")), Palette.Ink, 6, 12);

    public static Sprite PhraseButton => Art.Panel("snl.chat.phrase", 400, 120, 48,
        Paint.Vertical(0, 120, Color.Hex("#4EA8DE"), Color.Hex("#1D4E9E")), Color.white, 5, 6);

    public static Sprite EmojiSlot => Art.Disc("snl.chat.slot", 180, Color.white.WithAlpha(0.75f), Palette.Ink.WithAlpha(0.25f), 4);

    public static Sprite Close => Art.Define("snl.chat.close", 110, 110, p =>
    {
        p.Circle(new Vector2(55, 55), 48, Color.Hex("#E63946"), Color.white, 6);
        p.Line(new Vector2(36, 36), new Vector2(74, 74), 10, Color.white).Line(new Vector2(74, 36), new Vector2(36, 74), 10, Color.white);
    });
}
