using BenchmarkDotNet.Attributes;
using Engine.Hosting;

/// <summary>
/// One headless frame of each hub and game scene a player spends time in: updates, animation, layout, hit testing
/// and the draw list (no GPU). Steady play should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBench
{
    HeadlessHost host = null!;

    public static IEnumerable<string> Played => BenchScene.Played;

    [ParamsSource(nameof(Played))]
    public string Scene { get; set; } = "1_HomeScreen";

    [GlobalSetup]
    public void Setup() => host = BenchScene.Open(Scene, 120);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
