using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley;

/// <summary>The app's own rating panel: stars, rate now (the store page) and not now; remembers the answer.</summary>
public sealed class RateScript : Component
{
    public List<Image> stars = new();
    public Sprite? SelectedStar, NotSelectedStar;
    public Button? rateNow;

    public override void Awake() => gameObject.SetActive(false);

    public override void Start()
    {
        foreach (var star in stars) star.sprite = NotSelectedStar;
        if (rateNow is not null) rateNow.interactable = true;
    }

    public void NotNowClicked()
    {
        PlayerPrefs.SetString("RateStatus", "NotRated");
        gameObject.SetActive(false);
    }

    public void RateNowClicked()
    {
        Application.OpenURL(AppConfig.Current.StorePageBase + Application.identifier);
        PlayerPrefs.SetString("RateStatus", "Rated");
        gameObject.SetActive(false);
    }
}

/// <summary>An empty placeholder the games reference.</summary>
public sealed class FakeReviewManager { }
