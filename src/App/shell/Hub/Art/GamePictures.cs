/*
 * Paints the selection screen's game cards, open and locked, on one 500 x 250 layout. Card and
 * LockedCard hand Art.Define a name built from the game's Word and a paint routine; both routines
 * start with Face, then add their own pill. Face takes the tile colour and the picture method for
 * that Word from a table and calls the method with the tile's corner. The picture methods draw
 * with plain offsets from that corner in painter's order, later shapes over earlier ones, and
 * share small helpers for Ludo yards, draughts pieces and crosses.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Medley.Hub;

/// <summary>The selection scene's game cards: a white card with a painted picture of the game and its title.</summary>
public static class GamePictures
{
    /// <summary>
    /// Face sizes the white body from these two, but the picture, title and pill stand at fixed
    /// coordinates, so a new size means moving those by hand.
    /// </summary>
    public const int CardWidth = 500, CardHeight = 250;
    static Vector2 V(float x, float y) => new(x, y);
    static readonly Color Ink = HubArt.Ink;

    /// <summary>
    /// Keyed by GameEntries.Entry.Word, case-sensitively. Face indexes it directly, so a game whose
    /// word has no row here throws KeyNotFoundException when its card is painted.
    /// </summary>
    static readonly Dictionary<string, (string tile, Action<Painter, float, float> draw)> pictures = new()
    {
        ["TankLudo"] = ("#FFE3E0", TankLudo),
        ["SnakeLudo"] = ("#E3F7E8", SnakeLudo),
        ["SnlPlatformer"] = ("#FFF1CC", SnakesAndLadders),
        ["Checkers"] = ("#FFE6D5", Checkers),
        ["Chess"] = ("#E6ECFF", Chess),
        ["ConnectFour"] = ("#DDEBFF", ConnectFour),
        ["TicTacToe"] = ("#F1E6FF", TicTacToe),
        ["Carrom"] = ("#FBEBD0", Carrom),
        ["DotsAndBoxes"] = ("#DFF6F4", DotsAndBoxes),
        ["PegSolitaire"] = ("#F0E8DC", PegSolitaire),
    };

    /// <summary>
    /// The name differs from LockedCard's by the "locked/" part, which keeps the two looks of one
    /// game apart.
    /// </summary>
    public static Sprite Card(GameEntries.Entry game) => Art.Define("hub/card/" + game.Word, CardWidth, CardHeight, p =>
    {
        // Face goes first because its opaque white body would cover a pill painted earlier.
        Face(p, game);
        p.RoundedRect(236, 152, 150, 52, 26, HubArt.Green);
        p.Text("PLAY ▶", 236, 150, 150, 52, 27, Color.white, TextAnchor.MiddleCenter, bold: true);
    });

    /// <summary>A game still locked: in place of PLAY, a padlock and what unlocks it.</summary>
    public static Sprite LockedCard(GameEntries.Entry game) => Art.Define("hub/card/locked/" + game.Word, CardWidth, CardHeight, p =>
    {
        Face(p, game);
        var pill = Color.Hex("#F08A24");
        // The pill ends at x 484, just inside the white body, whose right edge is 490.
        p.RoundedRect(230, 150, 254, 56, 28, pill);
        // padlock: shackle over a body with a keyhole
        p.Arc(V(258, 172), 10, 5, 180, 180, Color.white);
        // The body spans x 245 to 271, centred on the shackle at 258, and covers the shackle's
        // lower ends.
        p.RoundedRect(245, 170, 26, 24, 5, Color.white);
        // Painted in the pill's own colour so that it reads as a hole; it has to follow the pill's
        // colour.
        p.Circle(V(258, 181), 4, pill);
        p.Text("Share to unlock", 276, 150, 206, 56, 23, Color.white, TextAnchor.MiddleLeft, bold: true);
    });

    /// <summary>
    /// What both cards have in common, painted from the back forward: shadow, body, tile, picture,
    /// title. The area from y 150 down, right of the tile, is left free for the caller's pill.
    /// </summary>
    static void Face(Painter p, GameEntries.Entry game)
    {
        // The body ends at y 232 (8 + 224), which leaves 18 units below it for the shadow.
        var body = Shape.RoundedRect(10, 8, CardWidth - 20, CardHeight - 26, 34);
        p.Shadow(body, V(0, 10), 12, new Color(0, 0, 0, 0.3f));
        p.Fill(body, Color.white);
        var (tile, draw) = pictures[game.Word];
        var pic = Shape.RoundedRect(24, 22, 196, 196, 26);
        p.Fill(pic, Color.Hex(tile));
        // The same corner as the tile above; move the two together. No clip is set here, so a
        // picture has to keep within its 196 units by itself.
        draw(p, 24, 22);
        p.Text(game.Title, 232, 30, 250, 120, 42, Ink, TextAnchor.MiddleLeft, bold: true);
    }

    // Each picture fills a 196 x 196 tile whose top-left corner is (x, y).

    static void TankLudo(Painter p, float x, float y)
    {
        LudoQuarters(p, x, y);
        // The tank is placed from this point: hull first, then the turret overlapping it by 8, the
        // barrel, and four wheels at cx - 30, - 10, + 10 and + 30.
        float cx = x + 98, cy = y + 104;
        p.RoundedRect(cx - 44, cy - 6, 88, 36, 14, Color.Hex("#556B2F"));
        p.RoundedRect(cx - 26, cy - 26, 52, 28, 10, Color.Hex("#6B8E23"));
        p.Line(V(cx + 10, cy - 14), V(cx + 52, cy - 30), 9, Color.Hex("#556B2F"));
        for (int i = 0; i < 4; i++) p.Circle(V(cx - 30 + i * 20, cy + 26), 8, Ink);
    }

    /// <summary>
    /// Four yards in reading order: i % 2 picks the column and i / 2 the row. For i = 2 that is
    /// column 0, row 1, so the blue yard sits at (x + 14, y + 114).
    /// </summary>
    static void LudoQuarters(Painter p, float x, float y)
    {
        string[] c = { "#FF5A5F", "#34C46A", "#3D7DD8", "#FFB400" };
        for (int i = 0; i < 4; i++)
        {
            float qx = x + 14 + (i % 2) * 100, qy = y + 14 + (i / 2) * 100;
            p.RoundedRect(qx, qy, 68, 68, 14, Color.Hex(c[i]));
            p.Circle(V(qx + 34, qy + 34), 18, Color.white);
        }
    }

    static void SnakeLudo(Painter p, float x, float y)
    {
        LudoQuarters(p, x, y);
        // Angles run clockwise from three o'clock, as y grows downwards: this arc bends over the
        // top, the next one round the bottom. The head then covers part of the first.
        p.Arc(V(x + 70, y + 80), 34, 14, 150, 220, HubArt.Green);
        p.Arc(V(x + 126, y + 122), 34, 14, 330, 220, HubArt.Green);
        p.Circle(V(x + 42, y + 64), 13, HubArt.GreenDark);
        p.Circle(V(x + 38, y + 61), 3, Color.white);
    }

    static void SnakesAndLadders(Painter p, float x, float y)
    {
        // Squares of 33 at a pitch of 35 leave gaps of 2 where the tile colour shows.
        for (int r = 0; r < 5; r++)
            for (int c = 0; c < 5; c++)
                p.RoundedRect(x + 12 + c * 35, y + 12 + r * 35, 33, 33, 6, Color.Hex((r + c) % 2 == 0 ? "#FFD98A" : "#FFF8E5"));
        p.Line(V(x + 40, y + 178), V(x + 78, y + 26), 8, Color.Hex("#8B5A2B"));
        p.Line(V(x + 76, y + 178), V(x + 114, y + 26), 8, Color.Hex("#8B5A2B"));
        // The rails lean 38 to the right over a rise of 152, about 7.5 for each 30. Rungs step 8.5
        // per 30, near enough for their ends to stay within the rails' thickness: the lowest
        // starts at x + 44, where the rail's middle is at about 45.5.
        for (int i = 0; i < 5; i++) p.Line(V(x + 44 + i * 8.5f, y + 156 - i * 30), V(x + 80 + i * 8.5f, y + 156 - i * 30), 6, Color.Hex("#A8743F"));
        p.Arc(V(x + 150, y + 70), 26, 12, 180, 200, Color.Hex("#E84C3D"));
        p.Arc(V(x + 140, y + 130), 26, 12, 0, 200, Color.Hex("#E84C3D"));
        p.Circle(V(x + 124, y + 66), 11, Color.Hex("#B83227"));
    }

    static void Checkers(Painter p, float x, float y)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                p.Fill(Shape.Rect(x + 18 + c * 40, y + 18 + r * 40, 40, 40), Color.Hex((r + c) % 2 == 0 ? "#F3D9B1" : "#9C5B34"));
        // A square's centre is 38 + 40 times its column or row, so (78, 38) is column 1, row 0.
        Disc(p, x + 78, y + 38, "#E84C3D");
        Disc(p, x + 158, y + 38, "#E84C3D");
        Disc(p, x + 38, y + 118, "#2B2F3A");
        Disc(p, x + 118, y + 158, "#2B2F3A");
        // The star's box is centred on (118, 158), the piece painted just before it, and must come
        // after it.
        p.Text("★", x + 98, y + 138, 40, 40, 26, HubArt.Sun);
    }

    static void Disc(Painter p, float cx, float cy, string colour)
    {
        // The same disc 3 units lower, so a dark rim shows beneath the piece.
        p.Circle(V(cx, cy + 3), 16, new Color(0, 0, 0, 0.3f));
        p.Circle(V(cx, cy), 16, Color.Hex(colour), Color.white.WithAlpha(0.6f), 3);
        p.Ring(V(cx, cy), 9, 2, Color.white.WithAlpha(0.5f));
    }

    static void Chess(Painter p, float x, float y)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                p.Fill(Shape.Rect(x + 18 + c * 40, y + 18 + r * 40, 40, 40), Color.Hex((r + c) % 2 == 0 ? "#EEF1FA" : "#7D8CC4"));
        p.Text("♞", x + 14, y + 20, 100, 150, 120, Ink);
        // The white king lies 2 units right of and below the violet one painted over it, and shows
        // as a light edge against the board.
        p.Text("♔", x + 86, y + 36, 100, 150, 108, Color.Hex("#FFFFFF"));
        p.Text("♔", x + 84, y + 34, 100, 150, 108, Color.Hex("#4A3C8C"));
    }

    static void ConnectFour(Painter p, float x, float y)
    {
        p.RoundedRect(x + 14, y + 30, 168, 140, 16, Color.Hex("#2F6FE4"));
        // Rows run from top to bottom; an empty string is an open hole.
        string[,] grid =
        {
            { "", "", "", "" },
            { "", "#FFB400", "", "" },
            { "#E84C3D", "#FFB400", "#E84C3D", "" },
            { "#FFB400", "#E84C3D", "#E84C3D", "#FFB400" },
        };
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
            {
                var v = V(x + 40 + c * 39, y + 52 + r * 33);
                // An open hole takes the tile colour given for ConnectFour in the table above, so
                // the board looks pierced; change both together.
                p.Circle(v, 14, grid[r, c].Length == 0 ? Color.Hex("#DDEBFF") : Color.Hex(grid[r, c]));
            }
        // A piece about to drop: x + 118 is column 2 (40 + 2 * 39), whose two upper holes are
        // open.
        p.Circle(V(x + 118, y + 18), 14, Color.Hex("#E84C3D"));
        p.Line(V(x + 20, y + 176), V(x + 176, y + 176), 8, Color.Hex("#1F4FB0"));
    }

    static void TicTacToe(Painter p, float x, float y)
    {
        var line = Color.Hex("#7B61FF");
        p.Line(V(x + 76, y + 24), V(x + 76, y + 172), 8, line);
        p.Line(V(x + 122, y + 24), V(x + 122, y + 172), 8, line);
        p.Line(V(x + 28, y + 74), V(x + 168, y + 74), 8, line);
        p.Line(V(x + 28, y + 122), V(x + 168, y + 122), 8, line);
        Cross(p, x + 50, y + 50);
        Cross(p, x + 146, y + 146);
        // The middle cell lies between the lines at 76 and 122 across and 74 and 122 down, hence
        // the centre (99, 98).
        p.Ring(V(x + 99, y + 98), 16, 8, Color.Hex("#FF6B5E"));
        p.Ring(V(x + 146, y + 50), 16, 8, Color.Hex("#FF6B5E"));
    }

    static void Cross(Painter p, float cx, float cy)
    {
        var c = Color.Hex("#2F6FE4");
        p.Line(V(cx - 14, cy - 14), V(cx + 14, cy + 14), 9, c);
        p.Line(V(cx + 14, cy - 14), V(cx - 14, cy + 14), 9, c);
    }

    static void Carrom(Painter p, float x, float y)
    {
        p.RoundedRect(x + 12, y + 12, 172, 172, 14, Color.Hex("#8B5A2B"));
        p.RoundedRect(x + 24, y + 24, 148, 148, 6, Color.Hex("#F6E2B8"));
        foreach (var (px, py) in new[] { (32f, 32f), (164f, 32f), (32f, 164f), (164f, 164f) })
            p.Circle(V(x + px, y + py), 11, Ink);
        p.Ring(V(x + 98, y + 98), 34, 3, Color.Hex("#C0392B"));
        p.Circle(V(x + 98, y + 98), 10, Color.Hex("#E84C3D"));
        // Offsets from the board's centre. The piece at (0, 20) just clears the red one: their
        // radii add up to 19.
        foreach (var (dx, dy, c) in new[] { (-18f, -14f, "#2B2F3A"), (18f, -14f, "#FFFDF5"), (0f, 20f, "#2B2F3A"), (22f, 16f, "#FFFDF5"), (-22f, 16f, "#FFFDF5") })
            p.Circle(V(x + 98 + dx, y + 98 + dy), 9, Color.Hex(c), Color.Hex("#7A5230"), 2);
        p.Circle(V(x + 98, y + 150), 13, Color.Hex("#3D7DD8"), Color.white, 3);
    }

    static void DotsAndBoxes(Painter p, float x, float y)
    {
        // Three boxes of 46 make 138, and 29 on either side fills the 196 tile.
        float s = 46, ox = x + 29, oy = y + 29;
        // A filled box needs its four sides drawn below. The red box shares its right side with
        // the upper half of the long blue line, and the second box takes its left side from the
        // lower half.
        p.Fill(Shape.Rect(ox, oy, s, s), Color.Hex("#FF6B5E").WithAlpha(0.55f));
        p.Fill(Shape.Rect(ox + s, oy + s, s, s), Color.Hex("#3D7DD8").WithAlpha(0.5f));
        var red = Color.Hex("#FF6B5E");
        var blue = Color.Hex("#3D7DD8");
        p.Line(V(ox, oy), V(ox + s, oy), 7, red);
        p.Line(V(ox, oy), V(ox, oy + s), 7, red);
        p.Line(V(ox + s, oy), V(ox + s, oy + 2 * s), 7, blue);
        p.Line(V(ox, oy + s), V(ox + 2 * s, oy + s), 7, red);
        p.Line(V(ox + s, oy + 2 * s), V(ox + 2 * s, oy + 2 * s), 7, blue);
        p.Line(V(ox + 2 * s, oy + s), V(ox + 2 * s, oy + 2 * s), 7, blue);
        p.Line(V(ox + 2 * s, oy), V(ox + 3 * s, oy), 7, red);
        // Dots come last to cover the line ends.
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                p.Circle(V(ox + c * s, oy + r * s), 8, Ink);
    }

    static void PegSolitaire(Painter p, float x, float y)
    {
        p.Circle(V(x + 98, y + 98), 88, Color.Hex("#B9834F"), Color.Hex("#8B5A2B"), 5);
        for (int r = 0; r < 7; r++)
            for (int c = 0; c < 7; c++)
            {
                // The union of the three middle rows and three middle columns: 21 + 21 - 9 = 33
                // holes.
                bool inCross = (r >= 2 && r <= 4) || (c >= 2 && c <= 4);
                if (!inCross) continue;
                var v = V(x + 26 + c * 24, y + 26 + r * 24);
                // The centre hole stays open, which leaves 32 pegs.
                bool empty = r == 3 && c == 3;
                p.Circle(v, 8, Color.Hex("#7A5230"));
                // Raised 2 units so the hole's dark rim shows under the peg; the gradient's centre
                // sits up and to the left as a highlight.
                if (!empty) p.Circle(V(v.X, v.Y - 2), 8, Paint.Radial(V(v.X - 3, v.Y - 5), 10, Color.Hex("#FFE08A"), Color.Hex("#E8A317")));
            }
    }
}
