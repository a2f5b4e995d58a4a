using System.Numerics;
using Engine.Core;
using Engine.UI;
using Medley.Panels;

namespace Medley.Review;

/// <summary>
/// The review sheet of the desktop stand-in: a modal sheet at the bottom of the window with five stars,
/// Submit (once a star is picked) and Not now. It lives on its own canvas above the adverts and survives
/// scene loads; one sheet at a time, a second request waits for the first to be answered.
/// </summary>
public sealed class ReviewSheetPresenter : IReviewPresenter
{
    public const int SheetOrder = 30020;

    Canvas? canvas;
    readonly List<Image> stars = new();
    Button? submit;
    readonly Queue<Action<int?>> waiting = new();
    Action<int?>? answering;
    public int Chosen { get; private set; }
    public bool Showing => answering is not null;
    public Canvas? Canvas => canvas;

    public void ShowSheet(Action<int?> answered)
    {
        if (answering is not null) { waiting.Enqueue(answered); return; }
        Ensure();
        answering = answered;
        Pick(0);
        canvas!.gameObject.SetActive(true);
    }

    /// <summary>What the sheet's controls do: a star count, or null for "not now".</summary>
    public void Answer(int? stars)
    {
        var done = answering;
        if (done is null) return;
        answering = null;
        Log.Info(stars is { } n ? $"review sheet: {n} stars" : "review sheet: not now");
        if (waiting.Count > 0) { answering = waiting.Dequeue(); Pick(0); }
        else if (canvas.Alive()) canvas!.gameObject.SetActive(false);
        done(stars);
    }

    public void Pick(int count)
    {
        Chosen = count;
        for (int i = 0; i < stars.Count; i++) stars[i].sprite = i < count ? PanelArt.StarOn : PanelArt.StarOff;
        if (submit is not null) submit.interactable = count > 0;
    }

    void Ensure()
    {
        if (canvas.Alive()) return;
        stars.Clear();
        canvas = Ui.Canvas("ReviewSheetOverlay", SheetOrder);
        canvas.blocksInputBeneath = true;
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        PanelArt.Backdrop(canvas);
        var size = new Vector2(Screen.width, 820);
        var sheet = Ui.Image(canvas, "Sheet", Ui.Theme.Box(size + new Vector2(0, 60), Color.white, PanelArt.Grey, 0, 56), Color.white,
            Anchor.Bottom, new Vector2(0, -60), size + new Vector2(0, 60));
        Ui.Image(sheet, "Handle", Ui.Theme.Box(new Vector2(140, 14), PanelArt.Grey, PanelArt.Grey, 0, 7), Color.white, Anchor.Top, new Vector2(0, -24), new Vector2(140, 14));
        Ui.Text(sheet, "Title", "Rate Medley", 62, PanelArt.Ink, Anchor.Top, new Vector2(0, -80), new Vector2(960, 90), bold: true);
        Ui.Text(sheet, "Message", "Tap a star to rate it. Your rating helps other players find us.", 38, PanelArt.Muted,
            Anchor.Top, new Vector2(0, -180), new Vector2(900, 110));
        for (int i = 0; i < 5; i++)
        {
            var star = Ui.Image(sheet, $"Star{i + 1}", PanelArt.StarOff, Color.white, Anchor.Top, new Vector2((i - 2) * 170, -330), new Vector2(140, 140));
            star.gameObject.AddComponent<Button>().onClick.AddListener(Pick, i + 1);
            stars.Add(star);
        }
        submit = Ui.Button(sheet, "SubmitButton", "Submit", () => Answer(Chosen), Anchor.Bottom, new Vector2(210, 150), new Vector2(380, 130), PanelArt.Calm);
        Ui.Button(sheet, "NotNowButton", "Not now", () => Answer(null), Anchor.Bottom, new Vector2(-210, 150), new Vector2(380, 130), PanelArt.Grey);
        canvas.gameObject.SetActive(false);
    }
}
