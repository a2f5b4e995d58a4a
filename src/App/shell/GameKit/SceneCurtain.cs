using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Medley.GameKit;

/// <summary>How a game's curtain looks and moves.</summary>
/// <param name="colour">The colour that covers the screen.</param>
/// <param name="seconds">Length of the fade each way.</param>
/// <param name="title">Text shown on the curtain, or null for none.</param>
/// <param name="blocksTaps">While it shows, the curtain takes the taps (else they reach the scene beneath).</param>
/// <param name="fadeInWhenOpen">An open request on an open curtain still plays the opening fade (a scene that starts from the curtain's colour).</param>
/// <param name="openedEvent">A method the opening clip calls on the curtain's components at its end, or null for none.</param>
public sealed record CurtainLook(Color colour, float seconds, string? title = null, Color? titleColour = null, float titleSize = 110,
    bool blocksTaps = true, bool fadeInWhenOpen = false, int sortingOrder = 900, string? openedEvent = null);

/// <summary>
/// The curtain between a game's scenes, kept across loads. <see cref="LoadNextScene"/> closes it and the closing clip's
/// end ("TransitionComplete") loads the scene by name; the next scene calls <see cref="OpenTransition"/>. One load at a
/// time: a request while the curtain closes, or in the frame its load is taken, is refused. The animator has the
/// triggers "Transition_Open" and "Transition_Close" and the states "Opened", "Open", "Close", "Closed".
/// A game names its own curtain by deriving from this class and giving it the slot its one kept instance lives in.
/// </summary>
public abstract class SceneCurtain : Component
{
    public const string OpenTrigger = "Transition_Open";
    public const string CloseTrigger = "Transition_Close";
    public const string CompleteEvent = nameof(TransitionComplete);
    public const string CoverName = "Curtain";

    public Animator? animator;
    /// <summary>Set once the game has a scene to open onto; an open request before it changes nothing.</summary>
    public bool showTransition;
    public CurtainLook look = new(Color.black, 0.4f);

    string pending = "";
    bool closing;
    int loadFrame = -1;

    /// <summary>The game's one kept instance.</summary>
    protected abstract SceneCurtain? Kept { get; set; }

    /// <summary>The scene that loads when the curtain has closed.</summary>
    public string PendingScene => pending;

    /// <summary>Closing, or its load taken this frame: a further request is refused.</summary>
    public bool IsBusy => closing || (loadFrame >= 0 && Time.frameCount <= loadFrame);

    public bool IsClosed => animator is { } a && (a.IsInState("Close") || a.IsInState("Closed"));

    /// <summary>Makes the kept curtain object: a canvas with the cover (and its title), the animator and the game's component.</summary>
    public static T Make<T>(string objectName, CurtainLook look) where T : SceneCurtain, new()
    {
        var canvas = Ui.Canvas(objectName, look.sortingOrder);
        var cover = ScreenShade.Paint(canvas, CoverName, look.colour);
        cover.raycastTarget = look.blocksTaps;
        var group = cover.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = look.blocksTaps;
        if (look.title is { } title)
            Ui.Text(cover, "Title", title, look.titleSize, look.titleColour ?? Color.white, Anchor.Center, Vector2.Zero, new Vector2(900, 200));
        cover.gameObject.SetActive(false);
        var animator = canvas.gameObject.AddComponent<Animator>();
        animator.controller = Controller(look.seconds, look.openedEvent);
        var curtain = canvas.gameObject.AddComponent<T>();
        curtain.animator = animator;
        curtain.look = look;
        return curtain;
    }

    public override void Awake()
    {
        var kept = Kept;
        if (PersistentObjects.IsLive(kept) && kept != this)
        {
            Destroy(gameObject);
            return;
        }
        Kept = this;
        DontDestroyOnLoad(gameObject);
    }

    public override void OnDestroy()
    {
        if (Kept == this) Kept = null;
    }

    /// <summary>Opens the curtain onto the scene that has just started (a closed curtain only, unless the look fades in on every open).</summary>
    public void OpenTransition()
    {
        if (!showTransition || animator is null) return;
        if (!IsClosed && !look.fadeInWhenOpen) return;
        closing = false;
        animator.ResetTrigger(CloseTrigger);
        animator.SetTrigger(OpenTrigger);
    }

    /// <summary>Closes the curtain, then loads <paramref name="scene"/>. False when a load is already on its way.</summary>
    public virtual bool LoadNextScene(string scene)
    {
        if (IsBusy)
        {
            Log.Warn($"curtain: '{scene}' asked for while '{pending}' is loading; ignored");
            return false;
        }
        pending = scene;
        if (animator is null)
        {
            TakeLoad();
            return true;
        }
        closing = true;
        animator.ResetTrigger(OpenTrigger);
        animator.SetTrigger(CloseTrigger);
        return true;
    }

    /// <summary>Raised at the end of the closing clip.</summary>
    public void TransitionComplete()
    {
        if (!closing) return;
        closing = false;
        TakeLoad();
    }

    void TakeLoad()
    {
        loadFrame = Time.frameCount;
        if (pending.Length > 0) SceneManager.LoadScene(pending);
    }

    /// <summary>Through <paramref name="curtain"/> when it lives, else at once.</summary>
    public static void Load(SceneCurtain? curtain, string scene)
    {
        if (PersistentObjects.IsLive(curtain)) curtain!.LoadNextScene(scene);
        else SceneManager.LoadScene(scene);
    }

    static AnimatorController Controller(float seconds, string? openedEvent)
    {
        var c = new AnimatorController();
        c.AddTrigger(OpenTrigger).AddTrigger(CloseTrigger);
        c.AddState("Opened", new AnimationClip("Opened", 0.1f, loop: true).Active(CoverName, new Key<bool>(0, false)));
        var open = new AnimationClip("Open", seconds)
            .Active(CoverName, new Key<bool>(0, true), new Key<bool>(seconds, false))
            .Alpha(CoverName, new Key<float>(0, 1), new Key<float>(seconds, 0));
        if (openedEvent is not null) open.Event(seconds, openedEvent);
        c.AddState("Open", open);
        c.AddState("Close", new AnimationClip("Close", seconds)
            .Active(CoverName, new Key<bool>(0, true))
            .Alpha(CoverName, new Key<float>(0, 0), new Key<float>(seconds, 1))
            .Event(seconds, CompleteEvent));
        c.AddState("Closed", new AnimationClip("Closed", 0.1f, loop: true)
            .Active(CoverName, new Key<bool>(0, true)).Alpha(CoverName, new Key<float>(0, 1)));
        c.DefaultState = "Opened";
        c.AddAnyStateTransition("Open").OnTrigger(OpenTrigger);
        c.AddAnyStateTransition("Close").OnTrigger(CloseTrigger);
        c.AddTransition("Open", "Opened").AfterExitTime(1f);
        c.AddTransition("Close", "Closed").AfterExitTime(1f);
        return c;
    }
}
