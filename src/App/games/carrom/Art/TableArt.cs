/*
 * Paints the carrom table, coins, striker, aiming aids, foul banner and background as sprites.
 * Sizes come from TableLayout in world units and are turned into pixels through Ppu, so the
 * picture follows the layout when that changes. Most table sprites pass the same Ppu to
 * Art.Define, which makes them match each other in the world. Coins and striker share one routine,
 * Disc, which takes an optional extra mark. Within each sprite, later shapes cover earlier ones,
 * so the order of calls is part of the design.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Carrom;

/// <summary>The table and its pieces, painted at the camera's own density so nothing is scaled on screen.</summary>
public static class TableArt
{
    /// <summary>Pixels a world unit: the portrait width (1080) over the six units the camera shows.</summary>
    public const float Ppu = 180f;

    /// <summary>
    /// Rounds up so that a canvas is not smaller than its shape: 0.01 units is 1.8 pixels and
    /// becomes 2.
    /// </summary>
    static int Px(float units) => (int)MathF.Ceiling(units * Ppu);

    /// <summary>The whole table: walnut frame, pale surface, baselines with end circles, rosette, corner arrows, pockets.</summary>
    public static Sprite Board => Art.Define("carrom.board", Px(TableLayout.Outer * 2), Px(TableLayout.Outer * 2), p =>
    {
        float s = Ppu, c = p.Width / 2f;
        // Turns table coordinates, with the centre at zero and y up, into painter pixels with y
        // down. W(0, 1) lies 180 pixels above the centre.
        Vector2 W(float x, float y) => new(c + x * s, c - y * s);
        float outer = TableLayout.Outer * s, inner = TableLayout.Half * s;
        p.RoundedRect(0, 0, p.Width, p.Height, 0.22f * s, Paint.Linear(new(0, 0), new(p.Width, p.Height), Palette.FrameLight, Palette.FrameDark));
        p.Stroke(Shape.RoundedRect(0.06f * s, 0.06f * s, p.Width - 0.12f * s, p.Height - 0.12f * s, 0.18f * s), 3, Palette.FrameLight.WithAlpha(0.7f));
        p.Shadow(Shape.Rect(c - inner, c - inner, inner * 2, inner * 2), new Vector2(0, 0), 10, new Color(0, 0, 0, 0.6f));
        // The gradient radius of 1.45 times the half side is just over the 1.414 to a corner, so
        // the edge colour is nearly reached there.
        p.Fill(Shape.Rect(c - inner, c - inner, inner * 2, inner * 2), Paint.Radial(new(c, c), inner * 1.45f, Palette.Surface, Palette.SurfaceEdge));
        _ = outer;

        // Baselines: two lines a striker apart, closed by a red-centred circle at each end.
        float bl = TableLayout.Baseline, ends = TableLayout.BaselineEnd, gap = TableLayout.StrikerRadius;
        float lw = 0.018f * s;
        for (int side = 0; side < 4; side++)
        {
            // Turns a point by quarter turns, so only the bottom side is described. The baseline's
            // middle (0, -bl) becomes (bl, 0) on the right, then (0, bl) at the top, then (-bl, 0)
            // on the left.
            Vector2 Rot(float x, float y) => side switch { 0 => new(x, y), 1 => new(-y, x), 2 => new(-x, -y), _ => new(y, -x) };
            foreach (var off in new[] { -gap, gap })
                p.Line(W(Rot(-ends, -bl + off).X, Rot(-ends, -bl + off).Y), W(Rot(ends, -bl + off).X, Rot(ends, -bl + off).Y), lw, Palette.Line);
            foreach (var x in new[] { -ends, ends })
            {
                var e = Rot(x, -bl);
                // The radius equals the lines' offset from the baseline, so the circle reaches
                // both lines and covers their ends.
                p.Circle(W(e.X, e.Y), gap * s, Palette.Accent, Palette.Line, lw);
                // Paints the middle in the surface colour, so the red that remains is a band
                // around it.
                p.Circle(W(e.X, e.Y), gap * s * 0.55f, Palette.Surface);
            }
            // The corner arrow toward the pocket, with its small arc at the near end.
            var a = Rot(-1.05f, -1.05f);
            var b = Rot(-1.92f, -1.92f);
            p.Line(W(a.X, a.Y), W(b.X, b.Y), lw, Palette.Line);
            var head = Rot(-1.05f, -1.05f);
            var l = Rot(-1.05f - 0.13f, -1.05f + 0.02f);
            var r = Rot(-1.05f + 0.02f, -1.05f - 0.13f);
            // The tip is the line's inner end and the other two corners lie farther out along the
            // diagonal, so the triangle points toward the centre.
            p.Polygon(Palette.Line, W(head.X, head.Y), W(l.X, l.Y), W(r.X, r.Y));
            var arc = Rot(-1.62f, -1.62f);
            p.Ring(W(arc.X, arc.Y), 0.12f * s, lw, Palette.Line);
        }

        // The rosette: two rings and an eight-pointed star.
        p.Ring(new(c, c), 0.62f * s, lw * 1.2f, Palette.Line);
        p.Ring(new(c, c), 0.56f * s, lw, Palette.Accent);
        p.Polygon(Palette.Accent.WithAlpha(0.85f), Shape.StarPoints(new(c, c), 8, 0.5f * s, 0.2f * s));
        p.Circle(new(c, c), 0.16f * s, Palette.Surface, Palette.Line, lw);

        // Pockets come last so that they cover the surface and any line reaching them. The darker
        // disc beneath is 0.025 units, or 4.5 pixels, wider and shows as a rim.
        foreach (var h in TableLayout.Pockets)
        {
            p.Circle(W(h.X, h.Y), (TableLayout.HoleRadius + 0.025f) * s, Palette.FrameDark);
            p.Circle(W(h.X, h.Y), TableLayout.HoleRadius * s, Paint.Radial(W(h.X, h.Y), TableLayout.HoleRadius * s, Color.black, Palette.Hole));
        }
    }, null, Ppu);

    /// <summary>
    /// The 4 extra pixels leave a margin of 2 on each side for the edge and shadow. The mark, if
    /// given, is drawn last and receives the painter, the centre and the radius in pixels.
    /// </summary>
    static Sprite Disc(string name, float radius, Color fill, Color edge, Action<Painter, Vector2, float>? mark = null) =>
        Art.Define("carrom." + name, Px(radius * 2) + 4, Px(radius * 2) + 4, p =>
        {
            var c = p.Centre;
            float r = radius * Ppu;
            p.Shadow(Shape.Circle(c, r - 1), new Vector2(0, 2), 3, new Color(0, 0, 0, 0.35f));
            // The gradient starts up and to the left of the centre, in a fill colour mixed a
            // quarter toward white, which makes the disc look lit from there.
            p.Circle(c, r - 1, Paint.Radial(c - new Vector2(r * 0.3f), r * 1.6f, Color.Lerp(fill, Color.white, 0.25f), fill), edge, 2);
            p.Ring(c, r * 0.68f, 1.5f, edge.WithAlpha(0.7f));
            mark?.Invoke(p, c, r);
        }, null, Ppu);

    /// <summary>
    /// The coins share one radius, so only the colours and the queen's star tell them apart.
    /// </summary>
    public static Sprite WhiteCoin => Disc("coin.white", TableLayout.CoinRadius, Palette.Ivory, Palette.IvoryEdge);
    public static Sprite BlackCoin => Disc("coin.black", TableLayout.CoinRadius, Palette.Ebony, Palette.EbonyEdge);
    public static Sprite QueenCoin => Disc("coin.queen", TableLayout.CoinRadius, Palette.Queen, Palette.QueenEdge,
        (p, c, r) => p.Polygon(Palette.Gold, Shape.StarPoints(c, 5, r * 0.45f, r * 0.2f)));
    public static Sprite Striker => Disc("striker", TableLayout.StrikerRadius, Palette.Striker, Palette.StrikerEdge,
        (p, c, r) => p.Ring(c, r * 0.35f, 2f, Palette.Cream));

    /// <summary>The ghost: a pale ring the player grabs, tinted red by code when its spot is covered.</summary>
    public static Sprite Ghost => Art.Define("carrom.ghost", Px(TableLayout.StrikerRadius * 2) + 4, Px(TableLayout.StrikerRadius * 2) + 4, p =>
    {
        var c = p.Centre;
        // Uses the striker's own radius and canvas size, so the ghost covers exactly the spot the
        // striker would take.
        float r = TableLayout.StrikerRadius * Ppu;
        p.Circle(c, r - 1, Color.white.WithAlpha(0.85f), Palette.StrikerEdge, 3);
        p.Ring(c, r * 0.35f, 2f, Palette.StrikerEdge);
    }, null, Ppu);

    /// <summary>The power ring: one unit across, so its scale is its size in world units.</summary>
    public static Sprite Ring => Art.Define("carrom.ring", Px(1f), Px(1f), p =>
    {
        p.Circle(p.Centre, p.Width / 2f - 2, Color.white.WithAlpha(0.12f));
        p.Ring(p.Centre, p.Width / 2f - 4, 4, Color.white.WithAlpha(0.8f));
    }, null, Ppu);

    /// <summary>
    /// The triangle fills only the top of the canvas, to a depth equal to its width; the rest of
    /// the one unit length stays transparent.
    /// </summary>
    public static Sprite Arrow => Art.Define("carrom.arrow", Px(0.3f), Px(1f), p =>
        p.Polygon(Color.white.WithAlpha(0.8f), new(p.Width / 2f, 0), new(p.Width, p.Width), new(0, p.Width)), null, Ppu);

    /// <summary>A dot one unit across, scaled down by the line's size.</summary>
    public static Sprite Dot => Art.Define("carrom.dot", 64, 64, p => p.Circle(p.Centre, 30, Color.white), null, 64);

    /// <summary>
    /// Draws nothing: a transparent sprite of 8 pixels at 100 to a unit, or 0.08 units across.
    /// </summary>
    public static Sprite Probe => Art.Define("carrom.probe", 8, 8, p => { }, null, 100);

    /// <summary>
    /// At 200 pixels to a unit the banner is 1.8 by 0.8 units.
    /// </summary>
    public static Sprite Foul => Art.Define("carrom.foul", 360, 160, p =>
    {
        p.Shadow(Shape.RoundedRect(8, 8, 344, 140, 50), new Vector2(0, 6), 10, new Color(0, 0, 0, 0.4f));
        p.RoundedRect(8, 8, 344, 140, 50, Paint.Vertical(8, 148, Color.Hex("#E5484D"), Color.Hex("#A3161F")), Palette.Cream, 5);
        p.Text("FOUL!", 8, 8, 344, 140, 84, Palette.Cream, TextAnchor.MiddleCenter, bold: true);
    }, null, 200);

    public static Sprite Background => Art.Define("carrom.bg", 1080, 1920, p =>
    {
        p.Fill(Shape.Rect(0, 0, 1080, 1920), Paint.Radial(new(540, 960), 1250, Palette.Backdrop, Palette.BackdropLow));
        // Scatters faint discs by remainders, so the pattern is the same each time. For k = 6 the
        // centre is (80 + 38, 90 + 66) = (118, 156); the radius cycles through 28, 38 and 48.
        for (int k = 0; k < 14; k++)
            p.Circle(new Vector2(80 + (k * 173) % 1000, 90 + (k * 311) % 1800), 28 + k % 3 * 10, Color.white.WithAlpha(0.04f));
    });
}
