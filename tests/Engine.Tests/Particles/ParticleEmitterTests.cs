/*
 * Drives a particle emitter on a headless host and checks its emission, motion, fading, looping
 * and end of life. Each test configures an emitter through the shared helper, which activates it
 * only after the settings are in, then steps the host a counted number of frames. The expected
 * numbers rest on 60 steps a second and on lifetimes fixed by setting minimum and maximum alike.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;

namespace Engine.Tests.Particles;

public sealed class ParticleEmitterTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets a fresh host and disposes it
    /// afterwards.
    /// </summary>
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds the emitter to an inactive object so that setup runs before the effect starts.
    /// Activation then plays it, and bursts due at time zero are already out when this returns.
    /// playOnAwake is written after setup, so a value set there is overwritten by the play
    /// argument.
    /// </summary>
    static ParticleEmitter Emitter(Action<ParticleEmitter> setup, bool play = true)
    {
        var go = new GameObject("fx");
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        e.seed = 5;
        setup(e);
        e.playOnAwake = play;
        go.SetActive(true);
        return e;
    }

    [Fact]
    public void BurstEmitsAtOnceAndParticlesDieAtTheirLifetime()
    {
        var e = Emitter(e => { e.rate = 0; e.loop = false; e.duration = 0.1f; e.AddBurst(25); e.minLifetime = e.maxLifetime = 0.5f; });
        Assert.Equal(25, e.particleCount);
        // 29 steps are 0.483 s, just inside the 0.5 s lifetime; the two steps below bring it to
        // 0.517 s, just past it.
        host.Step(29);
        Assert.Equal(25, e.particleCount);
        host.Step(2);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isAlive);
    }

    [Fact]
    public void ContinuousRateEmitsAboutRateTimesSeconds()
    {
        var e = Emitter(e => { e.rate = 30; e.minLifetime = e.maxLifetime = 10f; });
        host.Step(60);
        // 30 a second for one second gives 30, with one either way for rounding; the 10 s lifetime
        // keeps any from dying meanwhile.
        Assert.InRange(e.particleCount, 29, 31);
    }

    [Fact]
    public void StopEndsEmissionButLetsParticlesFinish()
    {
        var e = Emitter(e => { e.rate = 60; e.minLifetime = e.maxLifetime = 0.5f; });
        host.Step(10);
        e.Stop();
        int n = e.particleCount;
        Assert.True(n > 0);
        // 15 steps in all are 0.25 s, so none has reached 0.5 s yet; after the 30 below even the
        // youngest has.
        host.Step(5);
        Assert.Equal(n, e.particleCount);
        host.Step(30);
        Assert.Equal(0, e.particleCount);
        e.Play();
        host.Step(10);
        Assert.True(e.particleCount > 0);
        e.Clear();
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void GravitySizeAndColourOverLife()
    {
        var e = Emitter(e =>
        {
            e.rate = 0; e.loop = false; e.AddBurst(1);
            e.minSpeed = e.maxSpeed = 0;
            e.gravity = new Vector2(0, -10);
            e.minLifetime = e.maxLifetime = 1f;
            e.startSize = 1; e.endSize = 0;
            e.startColor = Color.white; e.endColor = new Color(1, 0, 0, 0);
        });
        // Half a second is half of the 1 s life, so size, alpha and green, which each run from 1
        // to 0, should all read 0.5.
        host.Step(30);
        var p = e.Particles[0];
        Assert.Equal(0.5f, p.life, 2);
        Assert.Equal(-5f, p.velocity.Y, 2);
        // The exact value is -1.25; stepwise integration gives about -1.21 or -1.29, depending on
        // whether position or velocity is advanced first, and the band admits both.
        Assert.InRange(p.position.Y, -1.35f, -1.15f); // about g t² / 2
        Assert.Equal(0.5f, p.size, 2);
        Assert.Equal(0.5f, p.color.a, 2);
        Assert.Equal(0.5f, p.color.g, 2);
    }

    [Fact]
    public void ConeLimitsTheDirection()
    {
        var e = Emitter(e => { e.rate = 0; e.loop = false; e.AddBurst(200); e.angle = 90; e.spread = 60; });
        foreach (var p in e.Particles)
        {
            float deg = MathF.Atan2(p.velocity.Y, p.velocity.X) * 180f / MathF.PI;
            // The spread is the full width of the cone: 60 around 90 reaches 30 degrees to either
            // side.
            Assert.InRange(deg, 60f - 0.01f, 120f + 0.01f);
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSameEffect()
    {
        Vector2[] Run()
        {
            using var h = new HeadlessHost();
            var e = Emitter(e => { e.rate = 0; e.AddBurst(10); e.loop = false; });
            h.Step(10);
            // ToArray copies the positions out before the run's own host is disposed.
            return e.Particles.Select(p => p.position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void LoopingEmitterReplaysItsBurstsEachCycle()
    {
        var e = Emitter(e => { e.rate = 0; e.duration = 0.5f; e.AddBurst(4); e.minLifetime = e.maxLifetime = 5; });
        // 61 steps are 1.017 s, just enough to enter the third cycle; the 5 s lifetime keeps all
        // three bursts of 4 alive.
        host.Step(61);
        Assert.Equal(12, e.particleCount); // at 0, 0.5 and 1.0 s
    }

    [Fact]
    public void EffectReplaysOnActivationAndDestroysItselfWhenDone()
    {
        var e = Emitter(e => { e.rate = 0; e.loop = false; e.duration = 0.1f; e.AddBurst(3); e.minLifetime = e.maxLifetime = 0.2f; });
        e.gameObject.SetActive(false);
        // Deactivation drops the live particles, so the 3 counted after reactivation come from a
        // new burst alone.
        Assert.Equal(0, e.particleCount);
        e.gameObject.SetActive(true);
        Assert.Equal(3, e.particleCount);
        e.destroyWhenDone = true;
        // 20 steps are 0.33 s, past both the 0.1 s duration and the 0.2 s lifetime, so the effect
        // is done and its object goes.
        host.Step(20);
        Assert.False(e.gameObject.Alive());
    }

    [Fact]
    public void RenderHandsOverEveryLiveParticle()
    {
        var e = Emitter(e => { e.rate = 0; e.loop = false; e.AddBurst(7); });
        int drawn = 0;
        e.Render(_ => drawn++);
        Assert.Equal(7, drawn);
    }

    [Fact]
    public void MaxParticlesCapsEmission()
    {
        var e = Emitter(e => { e.rate = 0; e.loop = false; e.maxParticles = 5; e.AddBurst(50); });
        Assert.Equal(5, e.particleCount);
    }
}
