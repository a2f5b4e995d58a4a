using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Particles;
using Engine.Physics;

namespace ConnectFour;

/// <summary>The board scene's templates: a cell, the two pieces and the two bursts.</summary>
public static class BoardPieces
{
    public const int CellOrder = 0, PieceOrder = 5, BurstOrder = 50;

    public static GameObject Cell()
    {
        var go = GameObject.CreateTemplate(GameController.CellName);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = BoardArt.Cell;
        r.sortingOrder = CellOrder;
        go.AddComponent<BoxCollider2D>().size = Vector2.One;
        return go;
    }

    /// <summary>A piece: the root takes the tap (a circle smaller than a cell), sits on its side's layer and squashes
    /// and wiggles; its first child carries the picture and bobs while in hand.</summary>
    public static GameObject Piece(string name, Sprite sprite, int layer)
    {
        var go = GameObject.CreateTemplate(name);
        go.layer = layer;
        go.AddComponent<SortingGroup>().sortingOrder = PieceOrder;
        go.AddComponent<CircleCollider2D>().radius = 0.42f;
        go.AddComponent<Animator>().controller = PieceAnimations.Root;
        var body = GameObject.CreateTemplate("Body");
        body.transform.SetParent(go.transform, false);
        body.AddComponent<SpriteRenderer>().sprite = sprite;
        body.AddComponent<Animator>().controller = PieceAnimations.Body;
        return go;
    }

    /// <summary>A stopped burst of sparks in the winner's colours.</summary>
    public static GameObject Burst(string name, Color inner, Color outer)
    {
        var go = GameObject.CreateTemplate(name);
        var e = go.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.loop = false;
        e.rate = 0;
        e.duration = 0.1f;
        e.AddBurst(28);
        e.minSpeed = 1.2f; e.maxSpeed = 3.4f; e.minLifetime = 0.4f; e.maxLifetime = 0.8f;
        e.startSize = 0.22f; e.endSize = 0.04f; e.radius = 0.15f;
        e.startColor = inner; e.endColor = outer.WithAlpha(0f);
        e.sortingOrder = BurstOrder;
        return go;
    }

    public static GameObject Star(string name, Sprite sprite, int order = 8)
    {
        var go = GameObject.CreateTemplate(name);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return go;
    }
}
