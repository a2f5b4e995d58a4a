/*
 * Builds the common parts of the dots and boxes scenes on top of the general Ui helpers, with
 * artwork from DotsArt. A scene first sets up the kept objects and the canvas, then places buttons
 * and cards under that canvas. The class itself holds no state between calls.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace DotsAndBoxes;

/// <summary>Pieces every dots and boxes scene shares: the camera and page, the kept objects and the button look.</summary>
public static class DotsUi
{
    /// <summary>
    /// A holder may already exist from an earlier scene; PlayerSelection.Awake then lets the first
    /// one stay, which is how the menu's choices reach the board.
    /// </summary>
    public static void Persistent()
    {
        PlayerSelection.Create();
        SFXController.Create();
        DotsExit.Kept.DestroyWhenLeaving();
    }

    public static Canvas CameraAndCanvas()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = Palette.Page;
        var canvas = Ui.Canvas("Canvas");
        var page = Ui.Image(canvas, "Page", DotsArt.Background, Color.white, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        page.raycastTarget = false;
        return canvas;
    }

    /// <summary>A round-ended button with a bold white label.</summary>
    public static Button Button(Component parent, string name, string label, Action? onClick, Anchor anchor, Vector2 pos, Vector2 size, Color fill,
        float fontSize = 56)
    {
        var b = Ui.Button(parent, name, label, onClick, anchor, pos, size, Color.white);
        // The picture is made for the button's whole-pixel size and its name carries that size:
        // YesButton at 340 by 150 becomes YesButton340x150.
        if (b.GetComponent<Image>() is { } img) img.sprite = DotsArt.Button(name + (int)size.X + "x" + (int)size.Y, fill, (int)size.X, (int)size.Y);
        if (b.GetComponentInChildren<Text>() is { } t)
        {
            t.fontSize = fontSize;
            t.color = Color.white;
            t.rectTransform.Stretch(12, 12, 4, 14);
        }
        return b;
    }

    /// <summary>A button showing only a picture.</summary>
    public static Button IconButton(Component parent, string name, Sprite icon, Action? onClick, Anchor anchor, Vector2 pos, float size)
    {
        var img = Ui.Image(parent, name, icon, Color.white, anchor, pos, new Vector2(size));
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        // A null action leaves the button without a listener, so a caller can add its own
        // afterwards.
        if (onClick is not null) b.onClick.AddListener(onClick);
        return b;
    }

    public static Image Card(Component parent, string name, Anchor anchor, Vector2 pos, Vector2 size) =>
        Ui.Image(parent, name, DotsArt.Card((int)size.X, (int)size.Y), Color.white, anchor, pos, size);
}
