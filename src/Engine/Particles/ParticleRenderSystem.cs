using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Particles;

/// <summary>
/// Draws every live effect as soft dots until sprite drawing takes over (set <see cref="Enabled"/> false and
/// call <see cref="ParticleEmitter.Render"/> from the sprite renderer). <see cref="WorldToCanvas"/> maps a
/// world point to canvas pixels and <see cref="UnitsToPixels"/> a world size; the camera sets both, and by
/// default a world unit is a canvas pixel. Effects draw right after the world's sprites, so pop-ups cover
/// them, unless they ask to go over the interface. Draws nothing without a window.
/// </summary>
public sealed class ParticleRenderSystem : IRuntimeSystem, IRenderSystem, IOverWorldRenderer
{
    readonly List<ParticleEmitter> emitters = new();

    /// <summary>Overrides for tests; when unset, the main camera maps world to canvas.</summary>
    public static Func<Vector2, Vector2>? WorldToCanvas { get; set; }
    public static Func<float, float>? UnitsToPixels { get; set; }
    public static bool Enabled { get; set; } = true;

    public int DrawOrder => 500;

    public static ParticleRenderSystem Current
    {
        get
        {
            var rt = Runtime.Current;
            var s = rt.GetSystem<ParticleRenderSystem>();
            if (s is null) { s = new ParticleRenderSystem(); rt.AddSystem(s); }
            return s;
        }
    }

    internal void Register(ParticleEmitter e)
    {
        if (!emitters.Contains(e)) emitters.Add(e);
    }

    internal void Unregister(ParticleEmitter e) => emitters.Remove(e);

    public void ObjectDestroyed(GameObject go) => emitters.RemoveAll(e => e.gameObject == go);

    /// <summary>The effects one pass draws, in order: over the world (under the interface) or over everything.</summary>
    public IEnumerable<ParticleEmitter> DrawnIn(bool overInterface) =>
        emitters.Where(e => e.Alive() && e.isActiveAndEnabled && e.overInterface == overInterface).OrderBy(e => e.sortingOrder);

    public void RenderOverWorld() => Draw(overInterface: false);

    public bool IsIdle
    {
        get
        {
            if (!Enabled) return true;
            foreach (var e in emitters)
                if (!e.overInterface && e.particleCount > 0 && e.Alive() && e.isActiveAndEnabled) return false;
            return true;
        }
    }

    public void Render() => DrewIntoWindow = Draw(overInterface: true);

    /// <summary>Whether the last pass over the interface drew any effect (straight into the window).</summary>
    public bool DrewIntoWindow { get; private set; }

    // Reused each frame: drawing allocates nothing.
    readonly List<ParticleEmitter> drawing = new();
    Action<Particle>? dot;
    Engine.Drawing.CameraView? view;

    bool Draw(bool overInterface)
    {
        if (!Enabled || !WindowHost.IsOpen) return false;
        drawing.Clear();
        foreach (var e in emitters)
            if (e.Alive() && e.isActiveAndEnabled && e.overInterface == overInterface) InsertBySortingOrder(e);
        if (drawing.Count == 0) return false;
        view = Engine.Drawing.Camera.main?.View;
        dot ??= Dot;
        bool drew = false;
        foreach (var e in drawing)
        {
            e.Render(dot);
            drew |= e.particleCount > 0;
        }
        return drew;
    }

    // Stable, as the order emitters were added decides between equal sorting orders.
    void InsertBySortingOrder(ParticleEmitter e)
    {
        int i = drawing.Count;
        while (i > 0 && drawing[i - 1].sortingOrder > e.sortingOrder) i--;
        drawing.Insert(i, e);
    }

    Vector2 ToCanvas(Vector2 world) => WorldToCanvas?.Invoke(world) ?? (view is { } v ? v.WorldToCanvas(world) : world);
    float ToPixels(float size) => UnitsToPixels?.Invoke(size) ?? (view is { } v ? size * v.PixelsPerUnit : size);

    void Dot(Particle p)
    {
        var at = ToCanvas(p.position);
        float r = MathF.Max(0.5f, ToPixels(p.size) / 2f);
        var (cr, cg, cb, ca) = p.color.ToBytes();
        // A faint halo under a solid core reads as a soft dot.
        Raylib.DrawCircleV(at, r * 1.6f, new Raylib_cs.Color(cr, cg, cb, (byte)(ca / 4)));
        Raylib.DrawCircleV(at, r, new Raylib_cs.Color(cr, cg, cb, ca));
    }
}
