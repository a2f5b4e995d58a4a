using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Medley;

/// <summary>
/// One headless frame of each hub and game scene a player spends time in: updates, animation, layout, hit testing
/// and the draw list (no GPU). Steady play should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBench
{
    HeadlessHost host = null!;

    [Params("1_HomeScreen", "Main_GameSelection", "Checkers_GamePlay", "Chess_GamePlay")]
    public string Scene { get; set; } = "1_HomeScreen";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Log.Quiet = true;
        Scenes.Register(host.Runtime.BuildList);
        SceneManager.LoadScene(Scene);
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
