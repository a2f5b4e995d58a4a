using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Medley.Panels;

/// <summary>
/// Builds the app's own rating panel, wired to a <see cref="RateScript"/>.
///
///   RateScript rate = RatingPanelBuilder.Build(canvas);
///   rate.gameObject.SetActive(true);   // when the scene wants to ask, e.g. at a game's end
///
/// The panel hides itself when created; Rate now opens the store page and writes "RateStatus" = "Rated",
/// Not now writes "NotRated"; both hide it. Tapping a star lights the stars up to it.
/// parent: any interface object (drawn above its canvas, blocking the pointer beneath while shown); null,
/// or an object outside any canvas, gives it a canvas of its own.
/// </summary>
public static class RatingPanelBuilder
{
    public const string DefaultTitle = "Enjoying the game?";

    public static RateScript Build(Component? parent, string title = DefaultTitle)
    {
        var (host, order) = PanelArt.Host(parent, "RatingPanelCanvas", 510);
        var panel = Ui.Element(host, "RatingPanel").Stretch();
        PanelArt.MakeModal(panel.gameObject, order + 10);
        PanelArt.Backdrop(panel);
        var card = PanelArt.CardPanel(panel, "Card", new Vector2(0, 40), new Vector2(920, 900));
        Ui.Text(card, "Title", title, 60, PanelArt.Ink, Anchor.Top, new Vector2(0, -70), new Vector2(820, 90), bold: true);
        Ui.Text(card, "Message", "Tap a star to tell us how you like it.", 38, PanelArt.Muted, Anchor.Top, new Vector2(0, -170), new Vector2(820, 70));

        var row = Ui.Element(card, "Stars").Place(Anchor.Center, new Vector2(0, 70), new Vector2(800, 150));
        var picker = row.gameObject.AddComponent<StarPicker>();
        var stars = new List<Image>();
        for (int i = 0; i < 5; i++)
        {
            var star = Ui.Image(row, $"Star{i + 1}", PanelArt.StarOff, Color.white, Anchor.Left, new Vector2(i * 162 + 6, 0), new Vector2(140, 140));
            star.gameObject.AddComponent<Button>().onClick.AddListener(picker.Pick, i + 1);
            stars.Add(star);
        }

        var rateNow = Ui.Button(card, "RateNowButton", "Rate now", null, Anchor.Bottom, new Vector2(0, 220), new Vector2(560, 140), PanelArt.No);
        var notNow = Ui.Button(card, "NotNowButton", "Not now", null, Anchor.Bottom, new Vector2(0, 70), new Vector2(560, 110), PanelArt.Grey);

        var rate = panel.gameObject.AddComponent<RateScript>();
        rate.stars = stars;
        rate.SelectedStar = PanelArt.StarOn;
        rate.NotSelectedStar = PanelArt.StarOff;
        rate.rateNow = rateNow;
        picker.rate = rate;
        rateNow.onClick.AddListener(rate.RateNowClicked);
        notNow.onClick.AddListener(rate.NotNowClicked);
        return rate;
    }
}

/// <summary>Lights the rating panel's stars up to the one tapped.</summary>
public sealed class StarPicker : Component
{
    public RateScript? rate;
    public int Chosen { get; private set; }

    public void Pick(int count)
    {
        if (rate is null) return;
        Chosen = count;
        for (int i = 0; i < rate.stars.Count; i++)
            rate.stars[i].sprite = i < count ? rate.SelectedStar : rate.NotSelectedStar;
    }
}
