using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Medley.GameKit;

/// <summary>A sprite placed in the world: the one builder the board games' scene code shares.</summary>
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
}
