using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Checkers;

/// <summary>
/// The curtain between checkers' scenes: it closes before a scene change (the closing clip's end loads the scene) and
/// opens once the next scene starts. One persistent instance; a second one removes itself whole.
/// </summary>
public sealed class TransitionManager : Component
{
    public const string ObjectName = "TransitionManager";
    public const float ClipSeconds = 0.4f;
    public static TransitionManager? instance;

    public Animator? animator;
    public bool showTransition;
    /// <summary>The scene to load when the curtain has closed.</summary>
    public string sceneName = "";

    public static TransitionManager Ensure()
    {
        if (Persistent.IsLive(instance)) return instance!;
        var canvas = Ui.Canvas(ObjectName, 900);
        // A flat tinted square: a panel box sized by its own (zero) stretched size would paint nothing.
        var curtain = Ui.Image(canvas, "Curtain", Art.White, Palette.Ink, Engine.UI.Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        curtain.rectTransform.Stretch();
        curtain.gameObject.SetActive(false);
        var tm = canvas.gameObject.AddComponent<TransitionManager>();
        var a = canvas.gameObject.AddComponent<Animator>();
        a.controller = Controller();
        tm.animator = a;
        return tm;
    }

    public override void Awake()
    {
        if (Persistent.IsLive(instance) && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public bool IsClosed => animator is { } a && (a.IsInState("Close") || a.IsInState("Closed"));

    public void OpenTransition()
    {
        if (!showTransition || animator is null || !IsClosed) return;
        animator.ResetTrigger("Transition_Close");
        animator.SetTrigger("Transition_Open");
    }

    public void LoadNextScene(string index)
    {
        sceneName = index;
        if (animator is null)
        {
            SceneManager.LoadScene(index);
            return;
        }
        animator.ResetTrigger("Transition_Open");
        animator.SetTrigger("Transition_Close");
    }

    public void TransitionComplete()
    {
        if (sceneName.Length > 0) SceneManager.LoadScene(sceneName);
    }

    static AnimatorController Controller()
    {
        var c = new AnimatorController();
        c.AddTrigger("Transition_Open").AddTrigger("Transition_Close");
        c.AddState("Opened", new AnimationClip("Opened", 0.1f, loop: true).Active("Curtain", new Key<bool>(0, false)));
        c.AddState("Open", new AnimationClip("Open", ClipSeconds)
            .Active("Curtain", new Key<bool>(0, true), new Key<bool>(ClipSeconds, false))
            .Alpha("Curtain", new Key<float>(0, 1), new Key<float>(ClipSeconds, 0)));
        c.AddState("Close", new AnimationClip("Close", ClipSeconds)
            .Active("Curtain", new Key<bool>(0, true))
            .Alpha("Curtain", new Key<float>(0, 0), new Key<float>(ClipSeconds, 1))
            .Event(ClipSeconds, "TransitionComplete"));
        c.AddState("Closed", new AnimationClip("Closed", 0.1f, loop: true)
            .Active("Curtain", new Key<bool>(0, true)).Alpha("Curtain", new Key<float>(0, 1)));
        c.AddAnyStateTransition("Open").OnTrigger("Transition_Open");
        c.AddAnyStateTransition("Close").OnTrigger("Transition_Close");
        c.AddTransition("Open", "Opened").AfterExitTime(1f);
        c.AddTransition("Close", "Closed").AfterExitTime(1f);
        return c;
    }
}
