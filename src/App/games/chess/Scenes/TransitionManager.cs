using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Chess;

/// <summary>
/// Covers every scene change inside chess: a closing animation, the load when it ends, and an
/// opening animation in the next scene. Kept across loads; a second one removes itself.
/// </summary>
public sealed class TransitionManager : Component
{
    public const string ObjectName = "TransitionManager";
    public Animator? animator;
    public static TransitionManager? Instance;
    public bool showTransition;
    public new string name = "";

    public override void Awake()
    {
        if (Instance.Alive() && Instance != this)
        {
            DestroyImmediate(gameObject);
            return;
        }
        Instance = this;
        showTransition = true;
        DontDestroyOnLoad(gameObject);
    }

    public void OpenTransition()
    {
        if (showTransition) animator?.SetTrigger("Transition_Open");
    }

    public void LoadNextScene(string index)
    {
        name = index;
        animator?.SetTrigger("Transition_Close");
    }

    /// <summary>Raised at the end of the closing clip.</summary>
    public void TransitionComplete() => SceneManager.LoadScene(name);

    /// <summary>Through the transition when there is one, else at once.</summary>
    public static void Load(string scene)
    {
        if (Instance.Alive()) Instance!.LoadNextScene(scene);
        else SceneManager.LoadScene(scene);
    }

    /// <summary>Makes the kept transition object unless one lives already.</summary>
    public static void Ensure()
    {
        if (Instance.Alive()) return;
        var go = new GameObject(ObjectName);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = 900;
        go.AddComponent<CanvasScaler>();
        var cover = Ui.Image(canvas, "Cover", Engine.Drawing.Art.White, Color.Hex("#1D2B3A"), Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        cover.rectTransform.Stretch();
        cover.raycastTarget = false;
        var group = cover.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0;
        group.blocksRaycasts = false;
        Ui.Text(cover, "Title", "\u265E Chess", 110, Color.Hex("#F4EBD6"), Anchor.Center, Vector2.Zero, new Vector2(900, 200));

        var controller = new AnimatorController();
        var hidden = new AnimationClip("Hidden", 0.1f, loop: true).Alpha("Cover", new Key<float>(0, 0), new Key<float>(0.1f, 0));
        var close = new AnimationClip("Transition_Close", 0.35f).Alpha("Cover", new Key<float>(0, 0), new Key<float>(0.35f, 1)).Event(0.35f, "TransitionComplete");
        var open = new AnimationClip("Transition_Open", 0.35f).Alpha("Cover", new Key<float>(0, 1), new Key<float>(0.35f, 0));
        controller.AddState("Hidden", hidden);
        controller.AddState("Transition_Close", close);
        controller.AddState("Transition_Open", open);
        controller.DefaultState = "Hidden";
        foreach (var trigger in new[] { "Transition_Close", "Transition_Open" })
        {
            controller.AddTrigger(trigger);
            controller.AddAnyStateTransition(trigger).OnTrigger(trigger);
        }
        controller.AddTransition("Transition_Open", "Hidden").AfterExitTime(1f);
        var animator = go.AddComponent<Animator>();
        animator.controller = controller;
        go.AddComponent<TransitionManager>().animator = animator;
    }
}
