using Engine.Core;
using Medley.GameKit;

namespace Coilrun;

/// <summary>
/// The game's curtain between its scenes, kept on "TransitionManagerCoilrun" over the kit's curtain. While a load runs
/// (<see cref="isTrans"/>, from the request until the opening clip's end) the home's Play and the board's pause wait.
/// Every scene of the game carries one; a later copy removes itself. On the hub's selection scene it removes itself.
/// </summary>
public class TransitionManager : SceneCurtain
{
    public const string ObjectName = "TransitionManagerCoilrun";
    public static TransitionManager? instance;
    protected override SceneCurtain? Kept { get => instance; set => instance = (TransitionManager?)value; }

    public static readonly CurtainLook Look = new(Palette.SeaDeep, 0.4f, "Snakes & Ludo", Palette.Cream, 110, openedEvent: nameof(EnableClick));

    public bool isTrans;
    public string levelIndex = "";
    bool listening;

    /// <summary>The copy a scene carries: the first becomes the kept one, any later one removes itself.</summary>
    public static TransitionManager Carry()
    {
        var made = Make<TransitionManager>(ObjectName, Look);
        return PersistentObjects.IsLive(instance) ? instance! : made;
    }

    /// <summary>The kept curtain, made now when there is none.</summary>
    public static TransitionManager Ensure() => PersistentObjects.IsLive(instance) ? instance! : Carry();

    public override void Awake()
    {
        isTrans = false;
        bool first = !PersistentObjects.IsLive(instance);
        base.Awake();
        if (!first) return;
        showTransition = true;
        SceneManager.activeSceneChanged += ChangedActiveScene;
        listening = true;
    }

    public override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }

    void StopListening()
    {
        if (!listening) return;
        SceneManager.activeSceneChanged -= ChangedActiveScene;
        listening = false;
    }

    public void ChangedActiveScene(Scene? current, Scene next)
    {
        if (!showTransition) return;
        if (next.buildIndex != 0) OpenTransition();
        else showTransition = false;
        if (next.name == Medley.Scenes.GameSelection)
        {
            StopListening();
            if (instance == this) instance = null;
            Destroy(gameObject);
        }
    }

    public override bool LoadNextScene(string index)
    {
        levelIndex = index;
        isTrans = true;
        return base.LoadNextScene(index);
    }

    /// <summary>Raised at the end of the opening clip.</summary>
    public void EnableClick() => isTrans = false;

    /// <summary>Through the live curtain, or at once when there is none.</summary>
    public static void Go(string scene)
    {
        if (PersistentObjects.IsLive(instance)) instance!.LoadNextScene(scene);
        else SceneManager.LoadScene(scene);
    }
}
