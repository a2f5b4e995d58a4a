using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Medley.Panels;

/// <summary>Colours and painted pictures shared by the shell's pop-ups, panels and house adverts.</summary>
public static class PanelArt
{
    public static readonly Color Ink = Color.Hex("#2B2F3A");
    public static readonly Color Muted = Color.Hex("#6B7285");
    public static readonly Color Card = Color.Hex("#FFF9EF");
    public static readonly Color Yes = Color.Hex("#D9534F");
    public static readonly Color No = Color.Hex("#3BA55C");
    public static readonly Color Calm = Color.Hex("#3D7DD8");
    public static readonly Color Grey = Color.Hex("#9AA1B2");
    public static readonly Color Gold = Color.Hex("#F5B301");
    public static readonly Color Dim = new(0.05f, 0.06f, 0.1f, 0.62f);

    public static Sprite StarOn => Star("shell/star-on", Gold, Color.Hex("#C98A00"));
    public static Sprite StarOff => Star("shell/star-off", Color.Hex("#D5D9E2"), Color.Hex("#A9AFBD"));

    static Sprite Star(string name, Color fill, Color edge) => Art.Define(name, 128, 128, p =>
    {
        var points = Shape.StarPoints(new Vector2(64, 68), 5, 58, 25);
        p.Shadow(Shape.Polygon(points), new Vector2(0, 3), 4, new Color(0, 0, 0, 0.25f));
        p.Polygon(Paint.Vertical(8, 120, Color.Lerp(fill, Color.white, 0.25f), fill), points);
        p.Stroke(Shape.Polygon(points), 4, edge);
    });

    /// <summary>A dim backdrop that covers the whole canvas behind a modal card.</summary>
    public static Image Backdrop(Component parent) =>
        Ui.Image(parent, "Backdrop", Art.White, Dim, Anchor.Stretch, default, default);

    /// <summary>A rounded card with a soft shadow.</summary>
    public static Image CardPanel(Component parent, string name, Vector2 position, Vector2 size, Color? fill = null) =>
        Ui.Image(parent, name, Ui.Theme.Box(size, fill ?? Card, Color.Hex("#E6DCCB"), 3, 40, shadow: 18), Color.white, Anchor.Center, position, size);

    /// <summary>Turns an element into a modal layer above its canvas: drawn later and blocking the pointer beneath while active.</summary>
    public static void MakeModal(GameObject layer, int sortingOrder)
    {
        var canvas = layer.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = sortingOrder;
        canvas.blocksInputBeneath = true;
    }

    /// <summary>
    /// Where a builder hangs its panel: under the given interface object, drawn above its canvas; or, when the
    /// parent is not under a canvas (or there is none), on a root canvas of its own.
    /// </summary>
    public static (Component host, int modalOrder) Host(Component? parent, string canvasName, int ownOrder)
    {
        if (parent is not null && parent.GetComponentInParent<Canvas>() is { } canvas)
            return (parent, canvas.rootCanvas.sortingOrder + 500);
        return (Ui.Canvas(canvasName, ownOrder), ownOrder);
    }
}
