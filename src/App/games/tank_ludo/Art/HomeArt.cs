using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace VodeRodi;

/// <summary>The home screen's backdrop: olive dunes under a sand sky.</summary>
public static class HomeArt
{
    public static Sprite Backdrop => Art.Define("tank.home.backdrop", 540, 960, p =>
    {
        p.Fill(Shape.Rect(0, 0, 540, 960), Paint.Vertical(0, 960, Palette.SandDark, Palette.Olive));
        p.Circle(new Vector2(90, 1180), 520, Palette.OliveLight);
        p.Circle(new Vector2(520, 1250), 560, Palette.Olive);
        p.Circle(new Vector2(430, 150), 60, Palette.Cream.WithAlpha(0.8f));
    }, pixelsPerUnit: 50);
}
