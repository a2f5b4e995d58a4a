using System.Numerics;
using Engine.Core;

namespace Engine.Particles;

/// <summary>
/// Emits particles from the object's position in bursts and at a steady rate, then moves them under
/// gravity, shrinking or growing and changing colour over their life. Particles live in world space, so
/// moving the emitter does not drag them along. Plays on enable when <see cref="playOnAwake"/> is set
/// (so an effect replays each time its object is shown).
/// </summary>
public sealed class ParticleEmitter : Component
{
    readonly List<Particle> particles = new();
    readonly List<(float time, int count)> bursts = new();
    Rng rng = new(1);
    float clock, carry;
    int nextBurst;

    public bool playOnAwake { get; set; } = true;
    /// <summary>Seconds of one emission cycle; a looping emitter starts the next cycle (and its bursts) after it.</summary>
    public float duration { get; set; } = 1f;
    public bool loop { get; set; } = true;
    /// <summary>Particles a second while playing.</summary>
    public float rate { get; set; } = 10f;
    public float minLifetime { get; set; } = 1f;
    public float maxLifetime { get; set; } = 1f;
    public float minSpeed { get; set; } = 1f;
    public float maxSpeed { get; set; } = 2f;
    /// <summary>Direction of travel in degrees (0 is +x, 90 is up) and the width of the cone around it.</summary>
    public float angle { get; set; } = 90f;
    public float spread { get; set; } = 360f;
    /// <summary>Particles start anywhere within this distance of the emitter.</summary>
    public float radius { get; set; }
    public Vector2 gravity { get; set; }
    public float startSize { get; set; } = 0.2f;
    public float endSize { get; set; } = 0.2f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    public float minSpin { get; set; }
    public float maxSpin { get; set; }
    public int maxParticles { get; set; } = 500;
    /// <summary>A fixed seed makes the effect the same every play; null draws one from the shared source.</summary>
    public int? seed { get; set; }
    public bool useUnscaledTime { get; set; }
    /// <summary>Destroys the object once it has stopped and its last particle has died.</summary>
    public bool destroyWhenDone { get; set; }
    /// <summary>Draw order among effects (the renderer sorts by it).</summary>
    public int sortingOrder { get; set; }
    /// <summary>Draws over the interface too (an effect on a pop-up); otherwise over the world, under the interface.</summary>
    public bool overInterface { get; set; }

    public bool isPlaying { get; private set; }
    public bool isAlive => isPlaying || particles.Count > 0;
    public int particleCount => particles.Count;
    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>Emits this many at the start of each cycle.</summary>
    public ParticleEmitter AddBurst(int count, float atTime = 0f)
    {
        bursts.Add((Math.Max(0, atTime), count));
        bursts.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    public override void OnEnable()
    {
        ParticleRenderSystem.Current.Register(this);
        if (playOnAwake) Play();
    }

    public override void OnDisable() => Stop(clear: true);

    public override void OnDestroy() => ParticleRenderSystem.Current.Unregister(this);

    public void Play()
    {
        rng = new Rng(seed ?? Rng.Shared.Range(0, int.MaxValue));
        isPlaying = true;
        clock = 0;
        carry = 0;
        nextBurst = 0;
        EmitBursts(0);
    }

    /// <summary>Stops emitting; the live particles finish their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        isPlaying = false;
        if (clear) particles.Clear();
    }

    public void Clear() => particles.Clear();

    public void Emit(int count)
    {
        var origin = new Vector2(transform.position.X, transform.position.Y);
        for (int i = 0; i < count && particles.Count < maxParticles; i++)
        {
            float dir = (angle + rng.Range(-spread / 2f, spread / 2f)) * MathF.PI / 180f;
            float speed = rng.Range(minSpeed, maxSpeed);
            var offset = Vector2.Zero;
            if (radius > 0)
            {
                float a = rng.Range(0f, MathF.Tau), r = radius * MathF.Sqrt(rng.Value);
                offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            particles.Add(new Particle
            {
                position = origin + offset,
                velocity = new Vector2(MathF.Cos(dir), MathF.Sin(dir)) * speed,
                size = startSize,
                rotation = rng.Range(0f, 360f),
                angularVelocity = rng.Range(minSpin, maxSpin),
                color = startColor,
                lifetime = rng.Range(minLifetime, maxLifetime),
            });
        }
    }

    /// <summary>Hands each live particle to a drawer (the sprite renderer, or the built-in dots).</summary>
    public void Render(Action<Particle> draw)
    {
        foreach (var p in particles) draw(p);
    }

    public override void Update() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (isPlaying) AdvanceEmission(dt);
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) { particles.RemoveAt(i); continue; }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            float t = p.life;
            p.size = startSize + (endSize - startSize) * t;
            p.color = Color.Lerp(startColor, endColor, t);
            particles[i] = p;
        }
        if (destroyWhenDone && !isAlive) Destroy(gameObject);
    }

    void AdvanceEmission(float dt)
    {
        float end = clock + dt;
        float cycle = MathF.Max(duration, 0.0001f);
        while (true)
        {
            float stepEnd = MathF.Min(end, cycle);
            float span = stepEnd - clock;
            carry += rate * span;
            int n = (int)carry;
            carry -= n;
            Emit(n);
            EmitBursts(stepEnd);
            clock = stepEnd;
            if (end < cycle) break;
            if (!loop) { isPlaying = false; break; }
            end -= cycle;
            clock = 0;
            nextBurst = 0;
            EmitBursts(0);
            if (end <= 0) break;
        }
    }

    void EmitBursts(float upTo)
    {
        while (nextBurst < bursts.Count && bursts[nextBurst].time <= upTo)
            Emit(bursts[nextBurst++].count);
    }
}
