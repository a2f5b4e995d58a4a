/*
 * Makes ready-to-use world objects for the scenes, each call returning the main component so that
 * the caller can go on setting it up. Sprite and Button rest on the shared WorldSprite helpers,
 * while Camera and Burst create their own objects.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Medley.Hub;

namespace Coilrun;

/// <summary>Small builders the game's scenes share: sprites, world buttons, particle bursts, the camera.</summary>
public static class SceneBits
{
    public static SpriteRenderer Sprite(string name, Sprite sprite, Vector2 at, int order, Transform? parent = null, float scale = 1f) =>
        Medley.GameKit.WorldSprite.Make(name, sprite, at, order, parent, scale);

    /// <summary>A tappable sprite: collider fitted to it, a press squeeze, the handler on release.</summary>
    public static SpriteRenderer Button(string name, Sprite sprite, Vector2 at, int order, Action onClick, Transform? parent = null, float scale = 1f)
    {
        var r = Medley.GameKit.WorldSprite.Tappable(name, sprite, at, order, parent, scale);
        // SpriteButton goes on after Tappable has made the sprite with its collider; the handler
        // is added to its onClick list, so callers can add more.
        r.gameObject.AddComponent<SpriteButton>().onClick.AddListener(onClick);
        return r;
    }

    public static Camera Camera(float width, float height, Color background)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = background;
        // The size is worked out once from the window's aspect at this moment; nothing here
        // follows a later resize.
        cam.orthographicSize = CameraFit.OrthographicSize(width, height, CameraFit.WindowAspect);
        return cam;
    }

    public static Engine.Particles.ParticleEmitter Burst(string name, int count, Color from, Color to, int order)
    {
        var go = new GameObject(name);
        var e = go.AddComponent<Engine.Particles.ParticleEmitter>();
        e.playOnAwake = false;
        e.loop = false;
        e.duration = 0.2f;
        // With no steady rate and no loop, the burst is the only source of particles, and it waits
        // for the caller to play it.
        e.rate = 0;
        e.AddBurst(count);
        e.sortingOrder = order;
        e.minLifetime = 0.5f;
        e.maxLifetime = 1.1f;
        e.minSpeed = 1.5f;
        e.maxSpeed = 4f;
        e.gravity = new Vector2(0, -3f);
        e.startSize = 0.22f;
        e.endSize = 0.06f;
        e.startColor = from;
        // The alpha of the end colour is replaced by 0, so particles fade out whatever alpha the
        // caller passed.
        e.endColor = to.WithAlpha(0f);
        return e;
    }
}
