using Engine.Core;

namespace Medley;

/// <summary>
/// After a back load by build index, removes the transition object that a game left behind.
/// Only an object that survived from the scene before the load counts, so a game's own new transition
/// object is never destroyed on arrival; once a hub scene is active the hand-over is disarmed.
/// </summary>
public sealed class BackManager : Component
{
    public static BackManager? Instance;
    public object? backButton;
    public bool destroyTransition;
    // Transition objects alive when the back load was asked for; only these may be removed.
    readonly HashSet<GameObject> leftBehind = new();

    public override void Awake()
    {
        if (!Medley.KeptInstance.Claim(ref Instance, this)) return;
        SceneManager.activeSceneChanged += CheckActiveScene;
    }

    public override void OnDestroy()
    {
        if (Instance == this) SceneManager.activeSceneChanged -= CheckActiveScene;
    }

    public object? BackButton() => backButton;

    public void LoadScene(int sceneIndex)
    {
        destroyTransition = true;
        leftBehind.Clear();
        foreach (var name in new[] { "TransitionManager", "TransitionManagerCoilrun" })
            if (GameObject.Find(name) is { } go) leftBehind.Add(go);
        SceneManager.LoadScene(sceneIndex);
    }

    public void CheckActiveScene(Scene? currentScene, Scene newScene)
    {
        if (!destroyTransition) return;
        var transition = Survivor("TransitionManager");
        Log.Info("TransitionManager " + (transition is null ? "not found" : "found"));
        if (transition is not null)
        {
            Destroy(transition);
            Disarm();
            return;
        }
        var coilrun = Survivor("TransitionManagerCoilrun");
        Log.Info("TransitionManagerCoilrun " + (coilrun is null ? "not found" : "found"));
        if (coilrun is not null)
        {
            if (coilrun.GetComponent<Coilrun.TransitionManager>() is { } t) t.isTrans = false;
            Destroy(coilrun);
            Disarm();
            return;
        }
        if (Scenes.IsHubScene(newScene.name)) Disarm();
    }

    GameObject? Survivor(string objectName) => leftBehind.FirstOrDefault(g => g.Alive() && g.name == objectName);

    void Disarm()
    {
        destroyTransition = false;
        leftBehind.Clear();
    }

    public static void ResetStatics() => Instance = null;
}
