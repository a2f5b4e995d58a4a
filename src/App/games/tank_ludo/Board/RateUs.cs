/*
 * Runs a rating pop-up from its hidden start to the link it opens. Start hides it and dims the
 * confirm button, Open shows it, onStarTap stores the choice and wakes the button, and rateUsOrNot
 * closes it and picks a link from the stored count. Open resets nothing, so a second opening still
 * shows the earlier choice.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Medley;

namespace VodeRodi;

/// <summary>
/// The star-rating pop-up: "RateNow" stays dim and untappable until a star is chosen; more than two stars open the
/// store page, fewer a feedback mail.
/// </summary>
public sealed class RateUs : Component
{
    public static RateUs? instance;
    public GameObject? rateUsPopUp;
    public List<GameObject> allStar = new();
    public Sprite? blankStar, fillStar;
    public int starCount;
    public bool isRated;
    public GameObject? rateNow;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        // Clears the reference only if it is still this object, so destroying an older pop-up late
        // can't wipe out a newer one.
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        isRated = false;
        SetRateNow(false);
        // Seeds the key only when it is missing, so a "true" saved earlier survives later starts.
        if (!PlayerPrefs.HasKey("isRate"))
        {
            PlayerPrefs.SetString("isRate", "false");
            PlayerPrefs.Save();
        }
        foreach (var s in allStar) SetStar(s, blankStar);
        rateUsPopUp?.SetActive(false);
    }

    void SetRateNow(bool on)
    {
        // The collider decides whether a tap lands and the alpha only shows it, so the two must
        // change together.
        if (rateNow is null) return;
        if (rateNow.GetComponent<Collider2D>() is { } c) c.enabled = on;
        if (rateNow.GetComponent<SpriteRenderer>() is { } r) r.color = new Color(1, 1, 1, on ? 1f : 0.2f);
    }

    static void SetStar(GameObject star, Sprite? sprite)
    {
        if (star.GetComponent<SpriteRenderer>() is { } r && sprite is not null) r.sprite = sprite;
    }

    public void Open()
    {
        UISoundController.ButtonSound();
        rateUsPopUp?.SetActive(true);
    }

    public void onStarTap(int number)
    {
        Log.Info("onStarTap");
        starCount = number;
        isRated = true;
        SetRateNow(true);
        // Repaints the whole row, so a lower second choice also clears stars: number 3 fills
        // indexes 0 to 2 and blanks the rest.
        for (int i = 0; i < allStar.Count; i++) SetStar(allStar[i], i < number ? fillStar : blankStar);
        Log.Info("starCount  " + number);
    }

    public void rateUsOrNot(bool isRate)
    {
        rateUsPopUp?.SetActive(false);
        if (!isRate) return;
        // Three is the lowest count that goes to the store; only this branch saves "true", and it
        // does so before the app hands over to the link.
        if (starCount > 2)
        {
            PlayerPrefs.SetString("isRate", "true");
            PlayerPrefs.Save();
            Application.OpenURL(StorePage());
        }
        else Application.OpenURL(FeedbackLink(Application.version));
    }

    public static string StorePage() => AppConfig.Current.StorePageBase + Application.identifier;

    /// <summary>The feedback mail; subject and body are escaped, since a blank breaks the link.</summary>
    public static string FeedbackLink(string version) =>
        AppConfig.Current.FeedbackMail + "?subject=" + Uri.EscapeDataString("Feedback for Ironclad App Google Play")
        + "&body=" + Uri.EscapeDataString("Hello, Here's my feedback for Ironclad App Version " + version + " : ");
}
