using BenchmarkDotNet.Attributes;
using Engine.Drawing;
using Engine.Hosting;

/// <summary>
/// What a scene's first frame paints before the window can show it: every picture its draw list names, painted side by
/// side as the window does (no GPU). The painting buffers and the painted pixels live outside the collected heap, so
/// the managed allocation a scene start leaves behind stays small.
/// </summary>
[MemoryDiagnoser]
public class StartupPaintBench
{
    HeadlessHost host = null!;
    List<SpriteTexture> pictures = null!;

    public static IEnumerable<string> Played => BenchScene.Played;

    [ParamsSource(nameof(Played))]
    public string Scene { get; set; } = "1_HomeScreen";

    [GlobalSetup]
    public void Setup()
    {
        host = BenchScene.Open(Scene, 2);
        var list = host.Runtime.Systems.OfType<RenderSystem>().First().List;
        pictures = list.Commands.Select(c => c.Texture).OfType<SpriteTexture>().Distinct().ToList();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int PaintFirstFrame()
    {
        foreach (var t in pictures) t.ForgetPixels();
        SpriteTexture.PaintAll(pictures);
        return pictures.Count;
    }
}

/// <summary>The mip chain of a font atlas (grey and alpha) and of a board figure, made on the CPU at upload.</summary>
[MemoryDiagnoser]
public class MipChainBench
{
    byte[] atlas = null!, figure = null!, atlasChain = null!, figureChain = null!;

    [GlobalSetup]
    public void Setup()
    {
        var rng = new Random(7);
        atlas = new byte[1024 * 1024 * 2];
        figure = new byte[200 * 240 * 4];
        rng.NextBytes(atlas);
        rng.NextBytes(figure);
        atlasChain = new byte[MipChain.Length(1024, 1024, 2)];
        figureChain = new byte[MipChain.Length(200, 240)];
    }

    [Benchmark]
    public void FontAtlas() => MipChain.Build(atlas, 1024, 1024, atlasChain, channels: 2);

    [Benchmark]
    public void Figure() => MipChain.Build(figure, 200, 240, figureChain);
}
