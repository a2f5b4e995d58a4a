using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;

namespace VodeRodi;

/// <summary>Builders for the board's objects: sprites, tanks, markers, glows. They make objects and set what the editor would have.</summary>
public static class TankPieces
{
    public const float TankScale = 0.92f;

    /// <summary>Draw order bands: field, blocks, garages and pads, tanks (their sorting groups), effects over them.</summary>
    public const int FieldOrder = -30, BlockOrder = -20, PadOrder = -15, GlowOrder = -12, TankOrder = 10, MarkerOrder = 120, SmokeOrder = 5;

    public static SpriteRenderer Sprite(string name, Sprite sprite, Vector2 at, int order, Transform? parent = null, float scale = 1f) =>
        Medley.GameKit.WorldSprite.Make(name, sprite, at, order, parent, scale);

    /// <summary>A tappable sprite: its collider fits the picture.</summary>
    public static WorldButton Button(string name, Sprite sprite, Vector2 at, int order, Action onClick, Transform? parent = null)
    {
        var r = Medley.GameKit.WorldSprite.Tappable(name, sprite, at, order, parent);
        var b = r.gameObject.AddComponent<WorldButton>();
        b.onClick = onClick;
        return b;
    }

    /// <summary>A tank: collider, sorting group and script on the root; the animated body first, the turret second.</summary>
    public static GameObject Tank(string colour, int number, Vector2 at, Transform parent)
    {
        var go = new GameObject(Colours.CharacterWord(colour) + number) { tag = "Player" };
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(at, 0);
        go.transform.localScale = new Vector3(TankScale, TankScale, 1);
        go.AddComponent<SortingGroup>().sortingOrder = TankOrder;
        var hit = go.AddComponent<CircleCollider2D>();
        hit.radius = 0.48f;
        hit.enabled = false;
        var body = Sprite("Body", TankArt.Hull(colour), Vector2.Zero, 0, go.transform);
        body.gameObject.AddComponent<Animator>().controller = TankAnimations.Body();
        body.gameObject.AddComponent<playerAnimationScript>();
        // The turret rides on the body, so the fire clip can recoil it.
        var turret = Sprite("Turret", TankArt.Turret(colour), Vector2.Zero, 1, body.transform);
        go.AddComponent<PlayerScript>().CommonShoot = turret.gameObject;
        return go;
    }

    /// <summary>A colour's blast: flash, fireball and smoke under one animated object, hidden until a hit.</summary>
    public static GameObject Blast(string colour)
    {
        var go = new GameObject(colour + "Blast");
        go.transform.localScale = new Vector3(1.5f, 1.5f, 1);
        Sprite("Smoke", BoardArt.Smoke, Vector2.Zero, MarkerOrder + 2, go.transform, 1.4f);
        Sprite("Fire", BoardArt.Fireball, Vector2.Zero, MarkerOrder + 3, go.transform);
        Sprite("Flash", BoardArt.Flash, Vector2.Zero, MarkerOrder + 4, go.transform);
        var inner = new GameObject("blast");
        inner.transform.SetParent(go.transform, false);
        go.AddComponent<Animator>().controller = TankAnimations.Blast();
        go.AddComponent<BlastAnimation>().blast = inner;
        go.SetActive(false);
        return go;
    }

    public static GameObject Marker(string colour, Vector3 at)
    {
        var go = new GameObject(colour + "_Indicator") { tag = "Indicator" };
        go.transform.position = at;
        Sprite("Arrow", BoardArt.Chevron(colour), new Vector2(0, 0.55f), MarkerOrder, go.transform, 1.05f);
        go.AddComponent<Animator>().controller = TankAnimations.Marker();
        return go;
    }

    public static GameObject Glow(string colour, Vector3 at)
    {
        var r = Sprite(colour + "_Glow", BoardArt.Glow(colour), new Vector2(at.X, at.Y), GlowOrder);
        r.gameObject.AddComponent<Animator>().controller = TankAnimations.Glow();
        return r.gameObject;
    }
}
