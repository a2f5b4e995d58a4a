using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Checkers;

/// <summary>The board's rating panel on the shell's <see cref="RateScript"/>: five stars, rate now and not now. It stays
/// hidden; the store's own review sheet is asked for at the end of every game instead.</summary>
public static class RatingPanel
{
    public static GameObject Build(Canvas canvas)
    {
        var panel = SceneParts.Dim(canvas, "RateNow");
        Medley.Panels.PanelArt.MakeModal(panel.gameObject, 40);
        var rate = panel.gameObject.AddComponent<RateScript>();
        var card = Ui.Image(panel, "Card", SceneParts.CardSprite, Color.white, Anchor.Center, Vector2.Zero, new Vector2(860, 640));
        Ui.Text(card, "Ask", "Enjoying Checkers?", 64, Palette.Ink, Anchor.Top, new Vector2(0, -80), new Vector2(780, 110), bold: true)
            .alignment = TextAnchor.MiddleCenter;
        rate.SelectedStar = Art.Define("checkers.star.on", 120, 120, p => p.Polygon(Palette.Gold, Shape.StarPoints(p.Centre, 5, 56, 24)));
        rate.NotSelectedStar = Art.Define("checkers.star.off", 120, 120, p => p.Polygon(Color.Hex("#CFC3AE"), Shape.StarPoints(p.Centre, 5, 56, 24)));
        for (int k = 0; k < 5; k++)
            rate.stars.Add(Ui.Image(card, "Star" + (k + 1), rate.NotSelectedStar, Color.white, Anchor.Center,
                new Vector2((k - 2) * 140, 20), new Vector2(120, 120)));
        rate.rateNow = SceneParts.Button(card, "RateNowButton", "Rate now", rate.RateNowClicked, Anchor.Bottom, new Vector2(-200, 70),
            new Vector2(340, 140), Color.Hex("#2E8B57"), 52);
        SceneParts.Button(card, "NotNowButton", "Not now", rate.NotNowClicked, Anchor.Bottom, new Vector2(200, 70), new Vector2(340, 140),
            Palette.Frame, 52);
        return panel.gameObject;
    }
}
