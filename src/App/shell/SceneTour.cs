using Engine.Core;

namespace Medley;

/// <summary>
/// A check without a person: "--tour N" shows every scene of the build list for N frames in turn, logging
/// each, then quits, so one run proves every scene builds and draws without an error.
/// </summary>
public sealed class SceneTour : Component
{
    public int framesPerScene = 10;
    readonly Queue<string> pending = new();
    int shownFrames;

    public static void Begin(BuildList list, int framesPerScene)
    {
        var go = new GameObject("SceneTour");
        DontDestroyOnLoad(go);
        var tour = go.AddComponent<SceneTour>();
        tour.framesPerScene = Math.Max(1, framesPerScene);
        foreach (var e in list.Entries) tour.pending.Enqueue(e.Name);
    }

    public override void Update()
    {
        if (++shownFrames < framesPerScene) return;
        shownFrames = 0;
        if (pending.Count == 0)
        {
            Log.Info("tour finished");
            Application.Quit();
            return;
        }
        var next = pending.Dequeue();
        Log.Info("tour scene " + next);
        SceneManager.LoadScene(next);
    }
}
