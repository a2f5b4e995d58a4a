/*
 * Supplies the camera and the styled interface pieces that the tic-tac-toe scenes are assembled
 * from. Button and Card wrap the general Ui helpers and give them sprites drawn for the requested
 * size, named by the values that vary. Label and Shade apply the game's defaults to plain Ui
 * calls. Nothing is kept here between calls.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace TicTacToe;

/// <summary>Pieces both tic-tac-toe scenes share: the camera and backdrop, buttons, labels and cards.</summary>
public static class SceneParts
{
    /// <summary>Half the world height shown: the portrait screen at 100 canvas units a world unit.</summary>
    public const float CameraSize = 9.6f;

    /// <summary>
    /// A size of 9.6 is half the height, so the view is 19.2 world units tall, or 1920 canvas units
    /// at 100 each. The background's order of -30 puts it behind sprites with a higher order.
    /// </summary>
    public static Camera Camera()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Palette.SkyBottom;
        cam.orthographicSize = CameraSize;
        var bg = new GameObject("Background");
        var r = bg.AddComponent<SpriteRenderer>();
        r.sprite = BoardArt.Background;
        r.sortingOrder = -30;
        return cam;
    }

    /// <summary>
    /// The name carries colour and size, the inputs that vary, so differently coloured or sized
    /// buttons get different names. The fill runs between 18% towards white and 18% towards black.
    /// </summary>
    public static Sprite ButtonSprite(Color fill, int w = 520, int h = 150) =>
        Art.Panel($"tictactoe.button.{Key(fill)}.{w}x{h}", w, h, h * 0.42f,
            Paint.Vertical(0, h, Color.Lerp(fill, Color.white, 0.18f), Color.Lerp(fill, Color.black, 0.18f)), Color.white.WithAlpha(0.35f), 4, 8);

    /// <summary>
    /// Six hex digits: red 255, green 128, blue 0 gives "FF8000". Alpha is left out.
    /// </summary>
    static string Key(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return $"{r:X2}{g:X2}{b:X2}";
    }

    /// <summary>
    /// Makes a plain button, then restyles it. The white passed to Ui.Button leaves the sprite's
    /// own gradient untinted, and fractions of the size are cut off for the sprite.
    /// </summary>
    public static Button Button(Component parent, string name, string label, Action? onClick, Anchor anchor, Vector2 pos, Vector2 size,
        Color fill, float fontSize = 54)
    {
        var b = Ui.Button(parent, name, label, onClick, anchor, pos, size, Color.white);
        if (b.GetComponent<Image>() is { } img) img.sprite = ButtonSprite(fill, (int)size.X, (int)size.Y);
        if (b.GetComponentInChildren<Text>() is { } t)
        {
            t.fontSize = fontSize;
            t.color = Palette.Cream;
        }
        return b;
    }

    public static Text Label(Component parent, string name, string text, float size, Color colour, Anchor anchor, Vector2 pos, Vector2 box,
        bool bold = false, TextAnchor align = TextAnchor.MiddleCenter) =>
        Ui.Text(parent, name, text, size, colour, anchor, pos, box, align, bold);

    /// <summary>
    /// Only the size is in the name, because the card's colours are fixed.
    /// </summary>
    public static Sprite CardSprite(int w, int h) =>
        Art.Panel($"tictactoe.card.{w}x{h}", w, h, 56, Paint.Vertical(0, h, Palette.Card, Color.Hex("#DCD8F7")), Palette.BoardEdge, 6, 16);

    public static Image Card(Component parent, string name, Anchor anchor, Vector2 pos, Vector2 size) =>
        Ui.Image(parent, name, CardSprite((int)size.X, (int)size.Y), Color.white, anchor, pos, size);

    /// <summary>A full-screen shade: a plain tinted square (a box sprite at the element's zero size would paint nothing).</summary>
    public static Image Shade(Component parent, string name, Color? colour = null)
    {
        var dim = Ui.Image(parent, name, Art.White, colour ?? Palette.Shade, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        dim.rectTransform.Stretch();
        return dim;
    }
}
