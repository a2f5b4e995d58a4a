using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using PegSolitaire;

namespace Medley.Bench;

/// <summary>
/// One headless frame of a peg solitaire game on Standard (32 pegs): updates, layout and the draw lists, with the
/// board camera drawing into its texture (play) or straight to the window (the end panel's view).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PegFrameBench
{
    HeadlessHost host = null!;

    [Params(true, false)]
    public bool IntoTexture { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Sounds.RegisterAll();
        Scenes.Register(host.Runtime.BuildList);
        SceneManager.LoadScene(PegScenes.Board);
        host.Step(3);
        UiHandler.instance!.PlayLevel(0);
        host.Step(2);
        if (!IntoTexture)
        {
            var main = MainScript2D.instance!;
            main.renderCamera!.targetTexture = null;
            main.renderCamera.orthographicSize = main.cameraMain!.orthographicSize;
            main.renderCamera.transform.position = main.cameraMain.transform.position;
            main.boardView!.texture = null;
        }
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
