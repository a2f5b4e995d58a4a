/*
 * Supplies the building blocks the checkers scenes are put together from: kept objects, a fitted
 * camera, world sprites, and the sprites and widgets of the interface. A scene calls Persistent
 * while it is being built, and its pop-ups are laid over Dim with CardSprite and Button on top.
 * Nothing here holds state besides two constant-like values.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Checkers;

/// <summary>Pieces both checkers screens share: the camera with its fit, the persistent objects, and button looks.</summary>
public static class SceneParts
{
    /// <summary>World size of the layout's frame: the portrait screen at 100 pixels a unit.</summary>
    public static readonly Vector2 FrameSize = new(10.8f, 19.2f);

    public static void Persistent()
    {
        // The returned result is dropped, so scene building goes on without waiting for the clips.
        // It is started before the player is made because AudioHandler looks up its music in this
        // same table.
        _ = CheckersSounds.Table.PrepareInBackground();
        AudioHandler.Ensure();
        TransitionManager.Ensure();
        CheckersExit.Kept.DestroyWhenLeaving();
    }

    public static Camera CameraWithFit(Color background)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = background;
        // The orthographic size is half the visible height: 19.2 / 2 = 9.6 units, so the view
        // starts exactly as tall as the frame.
        cam.orthographicSize = FrameSize.Y / 2f;
        camGo.AddComponent<CameraShake>();
        // An invisible sprite, clear and with alpha 0, stands under the name CameraSizeHandler
        // declares for its container. It is made before that handler is added.
        var frame = new GameObject(CameraSizeHandler.ContainerName);
        var r = frame.AddComponent<SpriteRenderer>();
        r.sprite = HomeArt.Clear;
        r.color = Color.white.WithAlpha(0f);
        new GameObject("CameraSizeHandler").AddComponent<CameraSizeHandler>();
        return cam;
    }

    public static SpriteRenderer Sprite(string name, Sprite sprite, Vector3 position, int order, Transform? parent = null, float scale = 1f)
    {
        var go = new GameObject(name);
        // With false the child does not keep its world placement, and the position set next counts
        // from the parent. Without a parent the same numbers are world coordinates.
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = new Vector3(scale, scale, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// The art key contains the name but not the fill, so one name should stand for one colour. The
    /// gradient ends a quarter of the way to black at the bottom of the 160 pixels.
    /// </summary>
    public static Sprite ButtonSprite(string name, Color fill) =>
        Art.Panel("checkers.button." + name, 520, 160, 60, Paint.Vertical(0, 160, fill, Color.Lerp(fill, Color.black, 0.25f)),
            Palette.Cream, 6, 8);

    public static Sprite CardSprite => Art.Panel("checkers.card", 900, 1000, 60, Paint.Vertical(0, 1000, Palette.Cream, Color.Hex("#F1E2C8")),
        Palette.Frame, 8, 14);

    /// <summary>A rounded button with a bold label.</summary>
    public static Button Button(Component parent, string name, string label, Action onClick, Anchor anchor, Vector2 pos, Vector2 size, Color fill, float fontSize = 60)
    {
        var b = Ui.Button(parent, name, label, onClick, anchor, pos, size, Color.white);
        // The button is made with a white tint so that the sprite's own colours show unchanged.
        if (b.GetComponent<Image>() is { } img) img.sprite = ButtonSprite(name, fill);
        if (b.GetComponentInChildren<Text>() is { } t)
        {
            t.fontSize = fontSize;
            t.color = Palette.Cream;
        }
        return b;
    }

    public static readonly Color DimColour = new(0, 0, 0, 0.55f);

    /// <summary>A full-screen shade behind a pop-up; it also catches the taps meant for what lies beneath.</summary>
    public static Image Dim(Component parent, string name) => Medley.GameKit.ScreenShade.Paint(parent, name, DimColour);
}
