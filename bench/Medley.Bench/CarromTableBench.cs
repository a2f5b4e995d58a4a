using System.Numerics;
using BenchmarkDotNet.Attributes;
using Carrom;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Medley.Bench;

/// <summary>
/// The carrom table with all twenty pieces moving, as just after a full-power break: one frame's physics (four
/// 240 Hz steps with contacts, cloth friction and pocket checks) and the whole play frame.
/// </summary>
[MemoryDiagnoser, MedianColumn, MaxColumn]
public class CarromTableBench
{
    HeadlessHost host = null!;
    readonly List<Rigidbody2D> bodies = new();
    readonly List<ClothFriction> cloth = new();
    readonly List<(Vector2 at, Vector2 v)> kick = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Scenes.Register(host.Runtime.BuildList);
        SceneManager.LoadScene(CarromScenes.TwoPlayers);
        host.Step(3);
        var game = striker.instance!;
        var rng = new Random(7);
        // Pieces spread over the middle of the table, in pairs heading into each other, so contacts happen every frame.
        int n = 0;
        foreach (var go in game.boardPieces.Append(game.gameObject))
        {
            var rb = go.GetComponent<Rigidbody2D>()!;
            rb.bodyType = RigidbodyType2D.Dynamic;
            bodies.Add(rb);
            cloth.Add(go.GetComponent<ClothFriction>()!);
            var at = new Vector2(-1.2f + (n % 5) * 0.6f, -1.2f + (n / 5) * 0.6f);
            var v = new Vector2((float)rng.NextDouble() * 10 - 5, (float)rng.NextDouble() * 10 - 5);
            kick.Add((at, v));
            n++;
        }
        game.GetComponent<CircleCollider2D>()!.enabled = true;
        pocket.Instance!.isUpdateStrikerPos = true;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    void Kick()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].position = kick[i].at;
            bodies[i].velocity = kick[i].v;
        }
    }

    [Benchmark]
    public void PhysicsFrame()
    {
        Kick();
        var world = PhysicsWorld2D.Current;
        for (int step = 0; step < 4; step++)
        {
            foreach (var c in cloth) c.FixedUpdate();
            world.FixedStep(PhysicsClock.Step);
        }
    }

    [Benchmark]
    public void PlayFrame()
    {
        Kick();
        host.Step(1, 1f / 60f);
    }
}
