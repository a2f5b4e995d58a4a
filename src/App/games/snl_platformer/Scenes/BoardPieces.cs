/*
 * Makes the sprites, stretched pictures, particle bursts and slimes that BoardScene places on a
 * board. Stretched and Piece build their pictures through Sprite, which hands over to the shared
 * kit, while Burst sets up its emitter directly. The class keeps no state: each call returns the
 * new component for the caller to wire up or start.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Particles;

namespace SnlPlatformer;

/// <summary>Builders for the board's objects; they make objects and set what the editor would have.</summary>
public static class BoardPieces
{
    /// <summary>Draw order bands, back to front.</summary>
    public const int SkyOrder = -100, SceneryOrder = -90, TileOrder = -40, LongOrder = -30, FloorOrder = -25, ObstacleOrder = -20,
        PieceOrder = 10, EffectOrder = 60, RingOrder = 95, DieOrder = 100, LabelOrder = 101;

    public static SpriteRenderer Sprite(string name, Sprite sprite, Vector2 at, int order, Transform? parent = null, float scale = 1f) =>
        Medley.GameKit.WorldSprite.Make(name, sprite, at, order, parent, scale);

    /// <summary>A picture drawn four units long, stretched from one block to another (its top at <paramref name="top"/>).</summary>
    public static SpriteRenderer Stretched(string name, Sprite sprite, Vector2 bottom, Vector2 top, int order, Transform parent)
    {
        var r = Sprite(name, sprite, Vector2.Zero, order);
        var along = top - bottom;
        r.transform.position = new Vector3((top + bottom) / 2, 0);
        // Atan2(-X, Y) is the turn that carries the picture's upward axis onto the line: along =
        // (3, 3) gives −45°, a lean to the right. Its length is about 4.24, so a picture four
        // units long is scaled by about 1.06 in height.
        r.transform.localEulerAngles = new Vector3(0, 0, MathF.Atan2(-along.X, along.Y) * 180f / MathF.PI);
        r.transform.localScale = new Vector3(1, along.Length() / ObstacleArt.LongPictureUnits, 1);
        // The pose was set in world terms while the object had no parent; passing true keeps it,
        // so a parent already standing on a block does not shift the art.
        r.transform.SetParent(parent, true);
        return r;
    }

    public static ParticleEmitter Burst(string name, Transform? parent, Vector2 at, Color from, Color to, int count, float speed)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        var e = go.AddComponent<ParticleEmitter>();
        // With no play on awake and a steady rate of 0, particles come only from the burst, once
        // other code starts the emitter.
        e.playOnAwake = false;
        e.loop = false;
        e.duration = 0.2f;
        e.rate = 0;
        e.AddBurst(count);
        e.sortingOrder = EffectOrder;
        e.minLifetime = 0.35f;
        e.maxLifetime = 0.8f;
        e.minSpeed = speed * 0.4f;
        e.maxSpeed = speed;
        e.startSize = 0.3f;
        e.endSize = 0.05f;
        e.startColor = from;
        e.endColor = to;
        return e;
    }

    /// <summary>A slime: the script on the root, the animated body first, and its four figures and danger marker under it.</summary>
    public static PlayerController Piece(string colour, Transform parent)
    {
        var go = new GameObject(colour + "_Slime");
        go.transform.SetParent(parent, false);
        go.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        // The seat's index sets the depth: colours 0 to 3 get orders 10 to 13. IndexOf gives −1
        // for a colour outside ColorArray, which would land at 9.
        go.AddComponent<SortingGroup>().sortingOrder = PieceOrder + Array.IndexOf(Seats.ColorArray, colour);
        var body = new GameObject("Body");
        body.transform.SetParent(go.transform, false);
        body.AddComponent<Animator>().controller = PieceAnimations.Piece();
        body.AddComponent<SnakeAnimationController>();
        var lift = new Vector2(0, 0.42f);
        var main = Sprite("MainP", PieceArt.Standing(colour), lift, 2, body.transform);
        var climb = Sprite("ClimbP", PieceArt.Climb(colour), lift, 2, body.transform);
        var fly = Sprite("FlyP", PieceArt.Fly(colour), lift, 2, body.transform);
        var burn = Sprite("BurnP", PieceArt.Burn, lift, 2, body.transform);
        burn.gameObject.AddComponent<Animator>().controller = PieceAnimations.Burn();
        burn.gameObject.AddComponent<BurnHandler>();
        var danger = Sprite("danger", PieceArt.Danger, new Vector2(0, 1.15f), 3, body.transform, 0.8f);
        var p = go.AddComponent<PlayerController>();
        p.MainP = main.gameObject;
        p.ClimbP = climb.gameObject;
        p.FlyP = fly.gameObject;
        p.BurnP = burn.gameObject;
        p.danger = danger.gameObject;
        return p;
    }
}
