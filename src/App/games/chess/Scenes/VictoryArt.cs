/*
 * Draws the kings for the victory card, in sizes that match the card's two images, 360 and 220.
 * GamePlayUi.BuildVictory asks for both colours of either picture and stores them in the
 * controller.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Chess;

/// <summary>The pictures of the victory screen: the winner's king in a golden ring, the loser's king greyed and tipped over.</summary>
public static class VictoryArt
{
    /// <summary>
    /// The star is painted first and the disc over it: the points reach 178 and the disc 140, so 38
    /// pixels of gold show around it.
    /// </summary>
    public static Sprite Winner(bool blue) => Art.Define(blue ? "chess.winner.blue" : "chess.winner.red", 360, 360, p =>
    {
        var c = blue ? FigureArt.Blue : FigureArt.Red;
        p.Polygon(Color.Hex("#FFD166"), Shape.StarPoints(new Vector2(180, 180), 16, 178, 140));
        p.Circle(new Vector2(180, 180), 140, Paint.Radial(new Vector2(180, 150), 160, Color.Lerp(c, Color.white, 0.35f), c), Color.white, 8);
        p.Text("\u265A", 0, 0, 360, 360, 220, blue ? Color.Hex("#FFF7E8") : Color.Hex("#3A3440"));
    });

    /// <summary>
    /// The team colour goes 60 percent towards grey, and the bar is painted last so that it crosses
    /// the king.
    /// </summary>
    public static Sprite Looser(bool blue) => Art.Define(blue ? "chess.looser.blue" : "chess.looser.red", 220, 220, p =>
    {
        var c = blue ? FigureArt.Blue : FigureArt.Red;
        p.Circle(new Vector2(110, 110), 100, Color.Lerp(c, Color.Hex("#888888"), 0.6f), Color.white, 6);
        p.Text("\u2654", 0, 0, 220, 220, 130, Color.Hex("#E0E0E0"));
        p.Line(new Vector2(40, 40), new Vector2(180, 180), 12, Color.Hex("#3B2414").WithAlpha(0.7f));
    });
}
