/*
 * Shows a message over the current scene and passes button presses to the caller's callbacks.
 * Ensure returns the live box or builds one, and ShowAlertBox then fills in its text, labels and
 * callbacks and activates it. Pressing a button runs AcceptClicked or RejectClicked, which only
 * invoke the stored callback. Neither hides the box, so the caller has to use HideAlertBox when it
 * is done.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.UI;
using Medley.GameKit;

namespace SnlPlatformer;

/// <summary>
/// The game's one modal message box: a text, an optional loading ring and one or two buttons whose actions the caller
/// passes in. The first one made is kept across scenes; every copy starts hidden. While it shows, the dice and the
/// back buttons take no taps.
/// </summary>
public sealed class AlertBoxManager : Component
{
    public const string ObjectName = "SnlPlatformer_AlertBox";
    public static AlertBoxManager? Instance;
    public DelegateManager.AlertBoxDelegateAccept? AcceptCallback;
    public DelegateManager.AlertBoxDelegateReject? RejectCallback;
    public Text? mainText;
    public GameObject? singleButtonContainer, doubleButtonContainer;
    public ParticleEmitter? loadingEffect;
    public Canvas? canvas;

    public bool IsShowing => gameObject.activeSelf;

    /// <summary>Whether a live box is up: the input lock of the dice and back buttons.</summary>
    public static bool Showing => PersistentObjects.IsLive(Instance) && Instance!.IsShowing;

    public static AlertBoxManager Ensure()
    {
        // Reusing the live box avoids stacking a second canvas and shade on top of it.
        if (PersistentObjects.IsLive(Instance)) return Instance!;
        var canvas = Ui.Canvas(ObjectName, 50);
        ScreenShade.Paint(canvas, "Shade", ScreenShade.DefaultShade);
        var panel = Ui.Panel(canvas, "Panel", Anchor.Center, Vector2.Zero, new Vector2(860, 560), Palette.Ink.WithAlpha(0.95f));
        var text = Ui.Text(panel, "mainText", "", 54, Palette.Cream, Anchor.Top, new Vector2(0, -60), new Vector2(780, 260));
        var single = Ui.Element(panel, "singleButtonContainer").Place(Anchor.Bottom, new Vector2(0, 60), new Vector2(780, 140));
        // The press looks up Instance when it happens, since the box component is only added
        // further down.
        Ui.Button(single, "Button", "OK", () => Instance?.AcceptClicked(), Anchor.Center, Vector2.Zero, new Vector2(400, 130), Palette.SlimeDark("Green"));
        var pair = Ui.Element(panel, "doubleButtonContainer").Place(Anchor.Bottom, new Vector2(0, 60), new Vector2(780, 140));
        Ui.Button(pair, "Accept", "Yes", () => Instance?.AcceptClicked(), Anchor.Left, new Vector2(20, 0), new Vector2(340, 130), Palette.SlimeDark("Green"));
        Ui.Button(pair, "Reject", "No", () => Instance?.RejectClicked(), Anchor.Right, new Vector2(-20, 0), new Vector2(340, 130), Palette.SlimeDark("Red"));
        var loading = new GameObject("loadingEffect");
        loading.transform.SetParent(canvas.transform, false);
        var ring = loading.AddComponent<ParticleEmitter>();
        ring.loop = true;
        ring.rate = 14;
        ring.minLifetime = ring.maxLifetime = 0.9f;
        ring.minSpeed = ring.maxSpeed = 0.35f;
        ring.startSize = 0.18f;
        ring.endSize = 0.04f;
        ring.startColor = Palette.Cream;
        ring.endColor = Palette.Cream.WithAlpha(0f);
        ring.sortingOrder = 900;
        // The box is interface; the ring would otherwise turn beneath it, unseen.
        ring.overInterface = true;
        var box = canvas.gameObject.AddComponent<AlertBoxManager>();
        // These are filled in after the component is added, so Awake works without touching any of
        // them.
        box.mainText = text;
        box.singleButtonContainer = single.gameObject;
        box.doubleButtonContainer = pair.gameObject;
        box.loadingEffect = ring;
        box.canvas = canvas;
        return box;
    }

    public override void Awake()
    {
        if (!PersistentObjects.IsLive(Instance))
        {
            Instance = this;
            DontDestroyOnLoad(gameObject);
        }
        gameObject.SetActive(false);
    }

    /// <summary>The ring's particles live in the world: keep it under the box, whichever way the camera has moved.</summary>
    public override void LateUpdate()
    {
        // Without a ring or a main camera the position is left as it was.
        if (loadingEffect is not { } ring || Engine.Drawing.Camera.main is not { } cam) return;
        var at = cam.transform.position;
        // The offset grows with the camera's size, so it stays the same share of the view: at
        // orthographicSize 5 the ring sits 0.15 below the centre.
        ring.transform.position = new Vector3(at.X, at.Y - 0.03f * cam.orthographicSize, at.Z);
    }

    public override void OnDestroy()
    {
        // Only the registered box clears the field, so destroying a spare copy leaves the kept one
        // reachable.
        if (Instance == this) Instance = null;
    }

    public void ShowAlertBox(bool showLoading, string maintext, int buttons, string acceptButtonText,
        DelegateManager.AlertBoxDelegateAccept? accept, string rejectButtonText, DelegateManager.AlertBoxDelegateReject? reject)
    {
        gameObject.SetActive(true);
        loadingEffect?.gameObject.SetActive(showLoading);
        if (mainText is not null) mainText.text = maintext;
        // Exactly 1 selects the single button; any other number, 0 included, shows the pair.
        bool one = buttons == 1;
        singleButtonContainer?.SetActive(one);
        doubleButtonContainer?.SetActive(!one);
        if (one)
        {
            Label(singleButtonContainer, 0, acceptButtonText);
            // The reject text is ignored and RejectCallback keeps its earlier value, but its
            // button lies in the container hidden above.
            AcceptCallback = accept;
        }
        else
        {
            Label(doubleButtonContainer, 0, acceptButtonText);
            Label(doubleButtonContainer, 1, rejectButtonText);
            AcceptCallback = accept;
            RejectCallback = reject;
        }
    }

    static void Label(GameObject? row, int button, string text)
    {
        // The index follows the order in which Ensure adds the buttons: 0 is Accept, 1 is Reject.
        // A missing row or too few children leaves the labels unchanged.
        if (row is null || row.transform.childCount <= button) return;
        if (row.transform.GetChild(button).GetComponentInChildren<Text>() is { } label) label.text = text;
    }

    public void HideAlertBox() => gameObject.SetActive(false);

    /// <summary>
    /// With no callback stored the press does nothing.
    /// </summary>
    public void AcceptClicked() => AcceptCallback?.Invoke();

    public void RejectClicked() => RejectCallback?.Invoke();
}
