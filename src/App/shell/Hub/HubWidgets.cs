/*
 * Builds the interface pieces that the hub's panels share, each builder call creating new objects.
 * A builder returns what the caller goes on with: the canvas or card to fill, or a button whose
 * click listener is already attached. The sprite properties draw their pictures by code on a 96 by
 * 96 square, each under a fixed name. The class holds no state of its own, so the pieces can be
 * made in any order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Medley.Hub;

/// <summary>Interface pieces the hub's panels share: modal layers, cards, link buttons, picture buttons, tick boxes.</summary>
public static class HubWidgets
{
    /// <summary>A modal layer: a dimmed full-screen canvas that keeps taps from everything beneath it.</summary>
    public static Canvas Modal(string name, int sortingOrder, float dim = 0.55f)
    {
        var canvas = Ui.Canvas(name, sortingOrder);
        canvas.blocksInputBeneath = true;
        // The dim value is only the shade's opacity. Taps are held back by the canvas flag above,
        // so a layer with dim 0 still blocks.
        var shade = Ui.Image(canvas, "Dim", null, new Color(0.08f, 0.1f, 0.2f, dim), Anchor.Stretch, default, default);
        shade.rectTransform.Stretch();
        return canvas;
    }

    /// <summary>
    /// Picture and rectangle are both 40 units larger than the asked size, so a 600 x 400 card gets
    /// a 640 x 440 image around the same centre. The size is part of the picture's name, so cards
    /// of different whole-number sizes ask for different pictures.
    /// </summary>
    public static Image Card(Component parent, string name, Vector2 position, Vector2 size) =>
        Ui.Image(parent, name, Art.Panel($"hub/card-panel/{(int)size.X}x{(int)size.Y}", (int)size.X + 40, (int)size.Y + 40, 48,
            Paint.Vertical(0, size.Y, Color.white, Color.Hex("#F6F3FF")), Color.Hex("#E3DEFA"), 4, 16), Color.white, Anchor.Center, position, size + new Vector2(40, 40));

    /// <summary>A text that acts as a link: coloured, with a thin underline.</summary>
    public static Button Link(Component parent, string name, string label, Action onClick, Anchor anchor, Vector2 position, Vector2 size, float fontSize = 38)
    {
        // The clear image spans the whole size and carries the button, so a tap beside the letters
        // still counts.
        var hit = Ui.Image(parent, name, null, Color.clear, anchor, position, size);
        var button = hit.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        var text = Ui.Text(hit, "Text", label, fontSize, HubArt.Sky, Anchor.Stretch, default, default, bold: true);
        text.rectTransform.Stretch();
        // The underline's width is estimated from the label, not measured: 0.58 of the font size
        // per character, capped 10 units short of the box. Fourteen characters at size 38 give
        // about 309, which a 300-wide box cuts to 290.
        float w = Math.Min(size.X - 10, label.Length * fontSize * 0.58f);
        var line = Ui.Image(hit, "Underline", null, HubArt.Sky.WithAlpha(0.7f), Anchor.Center, new Vector2(0, -fontSize * 0.62f), new Vector2(w, 4));
        // The line lies over the tap area, so it is kept out of hit testing.
        line.raycastTarget = false;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A button that is only a picture.</summary>
    public static Button Picture(Component parent, string name, Sprite sprite, Action onClick, Anchor anchor, Vector2 position, Vector2 size)
    {
        var img = Ui.Image(parent, name, sprite, Color.white, anchor, position, size);
        img.preserveAspect = true;
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// The box has the same geometry as in TickBoxOn, so swapping the sprites does not shift it.
    /// </summary>
    public static Sprite TickBoxOff => Art.Define("hub/tickbox-off", 96, 96, p =>
        p.RoundedRect(6, 6, 84, 84, 20, Color.white, Color.Hex("#9AA3B8"), 6));

    public static Sprite TickBoxOn => Art.Define("hub/tickbox-on", 96, 96, p =>
    {
        p.RoundedRect(6, 6, 84, 84, 20, HubArt.Green, HubArt.GreenDark, 6);
        // Both strokes share the point (42, 66), which joins them into one tick.
        p.Line(new Vector2(26, 50), new Vector2(42, 66), 11, Color.white);
        p.Line(new Vector2(42, 66), new Vector2(72, 32), 11, Color.white);
    });

    /// <summary>The consent tick: a green disc with a white tick.</summary>
    public static Sprite Right => Art.Define("hub/right", 96, 96, p =>
    {
        p.Circle(p.Centre, 42, HubArt.Green, Color.white, 5);
        p.Line(new Vector2(28, 50), new Vector2(42, 64), 10, Color.white);
        p.Line(new Vector2(42, 64), new Vector2(70, 34), 10, Color.white);
    });

    public static Sprite Cancle => Art.Define("hub/cancle", 96, 96, p =>
    {
        p.Circle(p.Centre, 42, HubArt.Coral, Color.white, 5);
        // The two diagonals cross at (48, 48), the middle of the square.
        p.Line(new Vector2(32, 32), new Vector2(64, 64), 10, Color.white);
        p.Line(new Vector2(64, 32), new Vector2(32, 64), 10, Color.white);
    });
}
