using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace ConnectFour;

/// <summary>What both connect four scenes share: the kept objects, the camera over the meadow and the button look.</summary>
public static class SceneParts
{
    /// <summary>The kept curtain, match settings and sound player; a scene's own copies remove themselves when kept ones exist.</summary>
    public static void Persistent()
    {
        ConnectFourExit.Kept.DestroyWhenLeaving();
        Transition.Ensure();
        StaticHandler.Create();
        AudioManager.Create();
    }

    public static Camera Camera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = Palette.SkyBottom;
        cam.orthographicSize = 8;
        var bg = new GameObject("Bg");
        bg.transform.SetParent(go.transform, false);
        var r = bg.AddComponent<SpriteRenderer>();
        r.sprite = BoardArt.Background;
        r.sortingOrder = -20;
        return cam;
    }

    public static Sprite MessageSprite => Art.Panel("connectfour.message", 800, 200, 70,
        Paint.Vertical(0, 200, Color.Hex("#3B6FD8"), Palette.BoardDark), Palette.Cream, 6);

    public static Sprite CardSprite => Art.Panel("connectfour.card", 880, 760, 60, Paint.Vertical(0, 760, Palette.Cream, Color.Hex("#FFE9C2")),
        Palette.BoardDark, 8, 14);

    // Buttons of the small menu canvas are painted at three times their size, so they stay crisp when scaled up.
    static Sprite ButtonSprite(string name, Vector2 size, Color fill)
    {
        int k = size.Y < 100 ? 3 : 1;
        float w = size.X * k, h = size.Y * k;
        return Art.Panel($"connectfour.button.{name}.{(int)w}x{(int)h}", (int)w, (int)h, h * 0.4f,
            Paint.Vertical(0, h, Color.Lerp(fill, Color.white, 0.2f), Color.Lerp(fill, Color.black, 0.2f)), Palette.Cream, 6, 8);
    }

    /// <summary>A rounded button with a bold cream label.</summary>
    public static Button Button(Component parent, string name, string label, Action? onClick, Anchor anchor, Vector2 pos, Vector2 size,
        Color? fill = null, float fontSize = 56)
    {
        var colour = fill ?? Palette.Button;
        var b = Ui.Button(parent, name, label, onClick, anchor, pos, size, colour);
        if (b.GetComponent<Image>() is { } img) img.sprite = ButtonSprite(name, size, colour);
        if (b.GetComponentInChildren<Text>() is { } t)
        {
            t.fontSize = fontSize;
            t.color = Palette.Cream;
        }
        return b;
    }
}
