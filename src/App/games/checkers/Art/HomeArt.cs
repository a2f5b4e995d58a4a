/*
 * Paints the home screen's background pictures, one per side, plus an empty one of the same size.
 * Half works from back to front: sky, sun, castle or camp, hill, then the side's name, so a later
 * step hides what it overlaps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Checkers;

/// <summary>The two halves of the home screen's wide background, each with its side's name and scenery.</summary>
public static class HomeArt
{
    public static Sprite Half(Team team) => Art.Define($"checkers.home.{team}", 1080, 1920, p =>
    {
        bool knights = team == Team.Black;
        p.Fill(Shape.Rect(0, 0, 1080, 1920), Paint.Vertical(0, 1920, knights ? Color.Hex("#5FA8F5") : Color.Hex("#E9894A"),
            knights ? Palette.KnightSkyLow : Palette.OrcSkyLow));
        // The sun sits off to the side, clear of the side's name above the castle or the camp.
        p.Circle(new Vector2(knights ? 960 : 120, 630), 85, knights ? Color.Hex("#FFF3B0") : Color.Hex("#FFD27A"));
        if (knights) Castle(p); else Camp(p);
        // The circle's top is at 2500 - 1150 = 1350, above the y 1420 where walls and tents end,
        // so the hill hides their bases around the middle.
        p.Circle(new Vector2(540, 2500), 1150, knights ? Color.Hex("#6DB35A") : Color.Hex("#A9793F"));
        p.Text(knights ? "KNIGHTS" : "ORCS", 0, 380, 1080, 160, 120, Palette.Cream, TextAnchor.MiddleCenter, bold: true);
    });

    static void Castle(Painter p)
    {
        var stone = Color.Hex("#9AA7B8");
        p.Fill(Shape.Rect(240, 1000, 600, 420), stone);
        // Battlements start at x 240, 350 and so on to 790. The last ends at 850, 10 pixels past
        // the wall, but the right tower painted next covers that.
        for (int k = 0; k < 6; k++) p.Fill(Shape.Rect(240 + k * 110, 960, 60, 50), stone);
        p.Fill(Shape.Rect(160, 880, 150, 540), Color.Hex("#8796AA"));
        p.Fill(Shape.Rect(770, 880, 150, 540), Color.Hex("#8796AA"));
        // The roof overhangs its tower by 10 pixels on both sides, 150 to 320 against 160 to 310.
        p.Polygon(Palette.KnightBlue, new(150, 890), new(235, 760), new(320, 890));
        p.Polygon(Palette.KnightBlue, new(760, 890), new(845, 760), new(930, 890));
        p.RoundedRect(470, 1220, 140, 200, 60, Color.Hex("#4A3A2A"));
        p.Polygon(Palette.Gold, new(845, 700), new(845, 760), new(905, 730));
    }

    static void Camp(Painter p)
    {
        var hide = Color.Hex("#7A5230");
        p.Polygon(hide, new(180, 1420), new(380, 1020), new(580, 1420));
        p.Polygon(Color.Hex("#5E3E22"), new(520, 1420), new(740, 960), new(960, 1420));
        p.Polygon(Color.Hex("#3B2614"), new(330, 1420), new(380, 1260), new(430, 1420));
        p.Polygon(Color.Hex("#2E1E10"), new(690, 1420), new(740, 1230), new(790, 1420));
        // Stakes 40 pixels wide stand 140 apart, the first from x 120 and the last from 960 to
        // 1000.
        for (int k = 0; k < 7; k++)
            p.Polygon(Color.Hex("#E8DCC0"), new(120 + k * 140, 1420), new(140 + k * 140, 1330), new(160 + k * 140, 1420));
    }

    public static Sprite Clear => Art.Define("checkers.clear", 1080, 1920, _ => { });
}
