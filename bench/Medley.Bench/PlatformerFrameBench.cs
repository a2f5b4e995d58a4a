using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using SnlPlatformer;

namespace Medley.Bench;

/// <summary>
/// One headless frame of the platformer's board with four slimes on the track and a bomb going off: its particles
/// bursting over and over and the camera shaking, as in the seconds after a bomb.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PlatformerFrameBench
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Sounds.RegisterAll();
        Scenes.Register(host.Runtime.BuildList);
        HomeScreen.themeName = "Platformer";
        HomeScreen.vsComp = false;
        LocalSelection.NoOfPlayers = 4;
        LocalSelection.playerColor1.Clear();
        LocalSelection.playerColor1.AddRange(Seats.ColorArray);
        SceneManager.LoadScene(SnlPlatformerScenes.PlatformerBoard);
        host.Step(3);
        var board = GamePlayController.Instance!;
        int[] blocks = [12, 19, 21, 23];
        for (int i = 0; i < 4; i++)
        {
            var at = board.Block(blocks[i])!.transform.position;
            board.player[i].transform.position = at;
        }
        var blast = GameObject.Find("Bomb_22_8")!.GetComponentInChildren<ParticleEmitter>(true)!;
        blast.loop = true;
        blast.rate = 200;
        blast.Play();
        board.camera!.GetComponent<CameraShake>()!.Begin(1e6f);
        host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
