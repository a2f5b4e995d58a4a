using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.Physics;
using Medley;
using Medley.Demo;

namespace App.Tests.Demo;

public sealed class MotionDemoSceneTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    void Load()
    {
        Scenes.Register(host.Runtime.BuildList);
        SceneManager.LoadScene(MotionDemoScene.Name);
        host.Step();
        Assert.Equal(MotionDemoScene.Name, SceneManager.GetActiveScene().name);
        Assert.Equal(MotionDemoScene.BuildIndex, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void TweensMoveTheDots()
    {
        Load();
        var mover = GameObject.Find("Mover")!;
        float start = mover.transform.position.X;
        host.Advance(0.6f);
        Assert.True(mover.transform.position.X > start + 100);
        var bar = GameObject.Find("Fill")!.GetComponent<DemoDot>()!;
        Assert.InRange(bar.fillAmount, 0.01f, 1f);
    }

    [Fact]
    public void TheFigureHopsAndItsEventsDriveSparks()
    {
        Load();
        var figure = GameObject.Find("Figure")!;
        var beats = figure.GetComponent<BeatListener>()!;
        var sparks = GameObject.Find("Sparks")!.GetComponent<ParticleEmitter>()!;
        Assert.True(host.StepUntil(() => beats.Landings > 0, maxSeconds: 3), $"beats {beats.Beats} state {figure.GetComponent<Animator>()!.currentStateName} t {figure.GetComponent<Animator>()!.normalizedTime}");
        Assert.True(sparks.particleCount > 0);
        host.Advance(3f);
        // Every hop both begins and lands: neither event is skipped.
        Assert.InRange(beats.Beats - beats.Landings, 0, 1);
        Assert.True(beats.Landings >= 2);
        Assert.True(figure.GetComponent<Animator>()!.IsInState("Hop") || figure.GetComponent<Animator>()!.IsInState("Idle"));
        Assert.True(GameObject.Find("Fountain")!.GetComponent<ParticleEmitter>()!.particleCount > 10);
    }

    // The aim is drawn from the shared source, which earlier tests leave in any state: seed it, and include
    // seeds whose first shot once went wide of the coins and hit nothing in time.
    [Theory]
    [InlineData(1)]
    [InlineData(127)]
    [InlineData(130)]
    [InlineData(293)]
    public void TheStrikerHitsAndEveryPieceComesToRest(int seed)
    {
        Rng.Seed(seed);
        Load();
        var driver = GameObject.Find("Striker")!.GetComponent<StrikerDriver>()!;
        Assert.True(host.StepUntil(() => driver.Hits > 0, maxSeconds: 3), "the striker never hit anything");
        var pieces = EngineObject.FindObjectsOfType<Rigidbody2D>();
        // Stop the driver and wait for the exact stop on every piece, inside the rails.
        driver.enabled = false;
        Assert.True(host.StepUntil(() => pieces.All(p => p.velocity == System.Numerics.Vector2.Zero), maxSeconds: 20));
        Assert.All(pieces, p => Assert.InRange(p.position.X, -4f, 4f));
    }
}
