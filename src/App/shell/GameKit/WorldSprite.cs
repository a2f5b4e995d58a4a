using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;

namespace Medley.GameKit;

/// <summary>Sprites placed in the world: the builders the board games' scene code shares.</summary>
public static class WorldSprite
{
    public static SpriteRenderer Make(string name, Sprite sprite, Vector2 at, int order, Transform? parent = null, float scale = 1f)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        go.transform.localScale = new Vector3(scale, scale, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>A sprite that takes taps: a box collider fitted to the picture. The caller adds the button it wants.</summary>
    public static SpriteRenderer Tappable(string name, Sprite sprite, Vector2 at, int order, Transform? parent = null, float scale = 1f)
    {
        var r = Make(name, sprite, at, order, parent, scale);
        r.gameObject.AddComponent<BoxCollider2D>().FitSprite();
        return r;
    }
}
