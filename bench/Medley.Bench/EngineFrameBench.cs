/*
 * Measures the engine's cost per frame by stepping a headless host filled with 2,000 objects whose
 * only work is one addition per update.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;

namespace Medley.Bench;

/// <summary>Cost of one headless frame with 2,000 active objects that each update.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    HeadlessHost host = null!;

    public sealed class Spinner : Component
    {
        float angle;
        public override void Update() => angle += Time.deltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < 2000; i++) new GameObject("o" + i).AddComponent<Spinner>();
        // Two frames are stepped before timing, so the objects' first frames stay out of the
        // figures.
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
