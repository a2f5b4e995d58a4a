using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Medley;

/// <summary>
/// The engine's own share of a frame with the headless host: updates, layout, pointer hit testing and
/// building the draw list (no GPU). Target: under 2 ms a frame.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    HeadlessHost host = null!;

    [Params("widgets", "sprites500")]
    public string Scene { get; set; } = "widgets";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        if (Scene == "widgets")
        {
            Scenes.Register(host.Runtime.BuildList);
            SceneManager.LoadScene(WidgetDemoScene.Name);
        }
        else WidgetDemoScene.BuildSprites(500);
        // The pointer rests over the widgets so hit testing does its full work each frame.
        host.QueueInput(i => i.SetMousePosition(new System.Numerics.Vector2(300, 1300)));
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
