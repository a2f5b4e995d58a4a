/*
 * Describes particle effects as Prefab recipes: reading a property or calling a method here only
 * builds the recipe, and the object appears when Instantiate runs it at a point. The one-shot
 * effects pass their settings to Burst, which creates the emitter with shared defaults, applies
 * the settings and starts it. Ripple builds its own looping emitter instead, and whoever
 * instantiates it must destroy it. Nothing is cached, so each access gives a new recipe.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;

namespace Checkers;

/// <summary>The board's particle effects; each one plays once and removes itself, except the ripple under a target marker.</summary>
public static class Effects
{
    /// <summary>
    /// One-shot effects use this order; the ripple sits one below it, so bursts draw over it.
    /// </summary>
    public const int SortingOrder = 200;

    /// <summary>
    /// Positive gravity makes the smoke drift upwards while it grows from 0.35 to 0.9 and fades to
    /// zero alpha.
    /// </summary>
    public static Prefab Smoke => new("smoke", at => Burst(at, "smoke", e =>
    {
        e.AddBurst(26);
        e.minSpeed = 0.4f; e.maxSpeed = 1.4f; e.minLifetime = 0.6f; e.maxLifetime = 1.1f;
        e.startSize = 0.35f; e.endSize = 0.9f; e.radius = 0.25f; e.gravity = new Vector2(0, 0.8f);
        e.startColor = new Color(0.85f, 0.85f, 0.85f, 0.85f); e.endColor = new Color(0.6f, 0.6f, 0.6f, 0f);
    }));

    /// <summary>
    /// Negative gravity pulls the drops down after a wide launch centred on angle 90, and they
    /// shrink as they fade.
    /// </summary>
    public static Prefab Blood => new("blood", at => Burst(at, "blood", e =>
    {
        e.AddBurst(22);
        e.minSpeed = 1.5f; e.maxSpeed = 3.2f; e.minLifetime = 0.4f; e.maxLifetime = 0.7f;
        e.angle = 90; e.spread = 160; e.gravity = new Vector2(0, -9f);
        e.startSize = 0.16f; e.endSize = 0.06f;
        e.startColor = Color.Hex("#D7263D"); e.endColor = Color.Hex("#7A0F1E").WithAlpha(0f);
    }));

    /// <summary>
    /// Takes one colour and changes only its alpha, from 0.85 to 0, so the tint holds for the whole
    /// fade.
    /// </summary>
    public static Prefab Puff(string name, Color colour) => new(name, at => Burst(at, name, e =>
    {
        e.AddBurst(30);
        e.minSpeed = 0.3f; e.maxSpeed = 1.2f; e.minLifetime = 0.7f; e.maxLifetime = 1.2f;
        e.startSize = 0.3f; e.endSize = 0.8f; e.radius = 0.3f; e.gravity = new Vector2(0, 0.6f);
        e.startColor = colour.WithAlpha(0.85f); e.endColor = colour.WithAlpha(0f);
    }));

    /// <summary>
    /// The end colour's alpha is forced to 0, so callers can pass an opaque colour and the sparks
    /// still fade out.
    /// </summary>
    public static Prefab Sparkle(string name, Color from, Color to) => new(name, at => Burst(at, name, e =>
    {
        e.AddBurst(34);
        e.minSpeed = 0.8f; e.maxSpeed = 2.2f; e.minLifetime = 0.5f; e.maxLifetime = 0.9f;
        e.startSize = 0.18f; e.endSize = 0.02f; e.radius = 0.2f;
        e.startColor = from; e.endColor = to.WithAlpha(0f);
    }));

    /// <summary>
    /// Overrides Burst's rate of 0 and duration of 0.1, so particles keep coming for 0.6 after the
    /// first 40.
    /// </summary>
    public static Prefab Rising(string name, Color colour) => new(name, at => Burst(at, name, e =>
    {
        e.AddBurst(40);
        e.rate = 30; e.duration = 0.6f;
        e.angle = 90; e.spread = 70; e.minSpeed = 1f; e.maxSpeed = 2.6f; e.minLifetime = 0.6f; e.maxLifetime = 1.1f;
        e.startSize = 0.2f; e.endSize = 0.04f; e.radius = 0.45f;
        e.startColor = colour; e.endColor = Color.white.WithAlpha(0f);
    }));

    /// <summary>Bursts around the winner on the victory panel, so they draw over the interface.</summary>
    public static Prefab Celebration(string name, Color colour) => new(name, at => Burst(at, name, e =>
    {
        e.overInterface = true;
        e.AddBurst(70);
        e.minSpeed = 1.5f; e.maxSpeed = 4.5f; e.minLifetime = 0.8f; e.maxLifetime = 1.5f;
        e.gravity = new Vector2(0, -2.5f); e.startSize = 0.3f; e.endSize = 0.08f; e.radius = 0.6f;
        e.startColor = colour; e.endColor = Palette.Gold.WithAlpha(0f);
    }));

    /// <summary>Soft bubbles around a target cell for as long as its marker shows.</summary>
    public static Prefab Ripple => new("rippleEffect", at =>
    {
        var go = new GameObject("rippleEffect");
        go.transform.position = at;
        var e = go.AddComponent<ParticleEmitter>();
        // Looping without destroyWhenDone means this never ends by itself;
        // BoardMarkers.RemoveAllIndicators destroys the ones on the board.
        e.loop = true; e.duration = 1f; e.rate = 10;
        e.minSpeed = 0.15f; e.maxSpeed = 0.35f; e.minLifetime = 0.9f; e.maxLifetime = 1.2f;
        e.radius = 0.42f; e.startSize = 0.12f; e.endSize = 0.02f;
        e.startColor = Color.white.WithAlpha(0.8f); e.endColor = Color.white.WithAlpha(0f);
        e.sortingOrder = SortingOrder - 1;
        return go;
    });

    /// <summary>
    /// Shared path for the one-shot effects. The defaults are set before setUp runs, so a recipe
    /// may override them, as Rising does with rate and duration and Celebration with overInterface.
    /// </summary>
    static GameObject Burst(Vector3 at, string name, Action<ParticleEmitter> setUp)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var e = go.AddComponent<ParticleEmitter>();
        e.loop = false;
        // With no steady rate, the particles come from the AddBurst call in the recipe alone.
        e.rate = 0;
        e.duration = 0.1f;
        e.destroyWhenDone = true;
        e.sortingOrder = SortingOrder;
        // Settings must be in place before the first play, which happens on enable.
        e.playOnAwake = false;
        setUp(e);
        // Started by hand because playOnAwake is off; without this call nothing would show, and
        // destroyWhenDone would have no finished run to act on.
        e.Play();
        return go;
    }
}
