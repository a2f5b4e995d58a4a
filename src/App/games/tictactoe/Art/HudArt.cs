/*
 * Draws the small pictures of the interface through Art.Define, each under its own name.
 * DefineNamed registers the two stars under resource names and returns nothing, so it has to run
 * before a page loads them. The other members define their sprite when asked and return it.
 * Character adds the mark to its name, which keeps the two sides' pictures apart.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace TicTacToe;

/// <summary>The interface's pictures: match stars, the two characters of the game-over pop-up, the draw icon.</summary>
public static class HudArt
{
    public const string WonStar = "TicTacToeImages/Star1", OpenStar = "TicTacToeImages/Star";

    /// <summary>Defines the sprites the pages load by name.</summary>
    public static void DefineNamed()
    {
        Art.Define(WonStar, 96, 96, p =>
        {
            // The outer radius of 44 round y 50 puts the top point at 6, and the gradient below
            // spans the same 6 to 94.
            var pts = Shape.StarPoints(new Vector2(48, 50), 5, 44, 20);
            p.Polygon(Paint.Vertical(6, 94, Color.Hex("#FFE27A"), Palette.CrossDark), pts);
            p.Stroke(Shape.Polygon(pts), 3, Color.Hex("#FFF4C2"));
        });
        Art.Define(OpenStar, 96, 96, p =>
        {
            // Same points as the won star, so a star keeps its outline and place when it changes
            // from open to won.
            var pts = Shape.StarPoints(new Vector2(48, 50), 5, 44, 20);
            p.Polygon(Palette.Ink.WithAlpha(0.45f), pts);
            p.Stroke(Shape.Polygon(pts), 4, Palette.Muted.WithAlpha(0.8f));
        });
    }

    public static Sprite DrawIcon => Art.Define("tictactoe.icon.draw", 160, 160, p =>
    {
        p.Circle(new Vector2(80), 70, Palette.Ink.WithAlpha(0.18f));
        var c = new Vector2(58, 80);
        // The cross is centred at x 58 and the circle at x 108; the ring is painted last and lies
        // on top where they meet.
        p.Line(c + new Vector2(-26, -26), c + new Vector2(26, 26), 16, Palette.Cross);
        p.Line(c + new Vector2(26, -26), c + new Vector2(-26, 26), 16, Palette.Cross);
        p.Ring(new Vector2(108, 80), 26, 14, Palette.Circle);
    });

    /// <summary>A mark with a face: the cross side's character or the circle side's.</summary>
    public static Sprite Character(TileMark mark) => Art.Define("tictactoe.character." + mark, 320, 360, p =>
    {
        // The ground shadow goes first so that the body covers it.
        p.Fill(Shape.RoundedRect(70, 320, 180, 28, 14), new Color(0, 0, 0, 0.25f));
        if (mark == TileMark.Cross)
        {
            var face = Paint.Vertical(30, 320, Color.Lerp(Palette.Cross, Color.white, 0.3f), Palette.CrossDark);
            // Both strokes have their midpoint at (160, 175), which is also the ring's centre, so
            // the one face drawn below fits either body.
            p.Line(new Vector2(60, 50), new Vector2(260, 300), 92, face);
            p.Line(new Vector2(260, 50), new Vector2(60, 300), 92, face);
        }
        else
        {
            p.Ring(new Vector2(160, 175), 112, 78, Paint.Vertical(30, 320, Color.Lerp(Palette.Circle, Color.white, 0.3f), Palette.CircleDark));
        }
        // A face in the middle: two eyes with shine and a smile.
        var centre = new Vector2(160, 175);
        // White, pupil and shine are painted in that order, each over the last. The pupil's shift
        // of 3 right and 3 down is not mirrored, so both eyes look the same way.
        foreach (float dx in new[] { -34f, 34f })
        {
            p.Circle(centre + new Vector2(dx, -14), 19, Color.white);
            p.Circle(centre + new Vector2(dx + 3, -11), 10, Palette.Ink);
            p.Circle(centre + new Vector2(dx + 6, -16), 3.5f, Color.white);
        }
        p.Arc(centre + new Vector2(0, 6), 26, 7, 200, 140, Palette.Ink);
        // The cheeks sit 58 to each side, just past the whites of the eyes, which reach 34 + 19 =
        // 53.
        p.Circle(centre + new Vector2(-58, 14), 10, Color.Hex("#FF8FA3").WithAlpha(0.7f));
        p.Circle(centre + new Vector2(58, 14), 10, Color.Hex("#FF8FA3").WithAlpha(0.7f));
    });

    /// <summary>The sibling app's icon: a small ladder on a green tile.</summary>
    public static Sprite SiblingIcon => Art.Define("tictactoe.sibling", 140, 140, p =>
    {
        p.RoundedRect(6, 6, 128, 128, 30, Paint.Vertical(6, 134, Color.Hex("#7ED957"), Color.Hex("#2E9E4F")), Color.white, 4);
        p.Line(new Vector2(48, 28), new Vector2(48, 112), 9, Color.Hex("#8B5A2B"));
        p.Line(new Vector2(92, 28), new Vector2(92, 112), 9, Color.Hex("#8B5A2B"));
        // Rungs fall at y 40, 62, 84 and 106, within the rails' 28 to 112, and are drawn over
        // them.
        for (int i = 0; i < 4; i++) p.Line(new Vector2(48, 40 + i * 22), new Vector2(92, 40 + i * 22), 7, Color.Hex("#C68B59"));
    });
}
