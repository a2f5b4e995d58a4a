using Engine.Core;
using Engine.Hosting;
using Medley;

/// <summary>A hub or game scene loaded in a headless host and stepped past its start, for the per-scene benchmarks.</summary>
static class BenchScene
{
    /// <summary>The scenes a player spends time in.</summary>
    public static IEnumerable<string> Played => ["1_HomeScreen", "Main_GameSelection", "Checkers_GamePlay", "Chess_GamePlay"];

    public static HeadlessHost Open(string scene, int frames)
    {
        var host = new HeadlessHost();
        Log.Quiet = true;
        Scenes.Register(host.Runtime.BuildList);
        SceneManager.LoadScene(scene);
        host.Step(frames);
        return host;
    }
}
