/*
 * Builds the element trees for the banner strip and the full-window adverts, leaving their
 * showing, hiding and removal to the caller. OverlayAdPresenter supplies the canvas and the
 * callbacks, which are wired to buttons here. FullScreen picks a layout by kind: Interstitial
 * serves two kinds with different wording and colours, while AppOpen draws a smaller panel over a
 * dark backdrop. No state is kept between calls, so each one builds a new tree.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley.Panels;

namespace Medley.Ads;

/// <summary>The contents of the house adverts: the banner strip and the three full-window cards.</summary>
public static class HouseAdCards
{
    public const float BannerHeight = 168;

    /// <summary>
    /// The rectangle overshoots the 64 by 256 picture by 2 on each side, so its edges fall outside
    /// and the gradient fills the whole picture.
    /// </summary>
    static Sprite Gradient(string name, Color top, Color bottom) =>
        Art.Define(name, 64, 256, p => p.Fill(Shape.Rect(-2, -2, 68, 260), Paint.Vertical(0, 256, top, bottom)));

    /// <summary>The banner strip along the bottom; returns its badge so test mode can show or hide it.</summary>
    public static (Image strip, Image badge) Banner(Component canvas, Action opened)
    {
        var strip = Ui.Image(canvas, "AdBanner", Gradient("ads/banner-bg", Color.Hex("#274C77"), HouseAdArt.Deep), Color.white,
            Anchor.Bottom, Vector2.Zero, new Vector2(Screen.width, BannerHeight));
        // The whole strip is the button. The pictures laid on it turn raycastTarget off so that a
        // tap on them, even on PLAY, reaches this listener.
        strip.gameObject.AddComponent<Button>().onClick.AddListener(opened);
        var line = Ui.Image(strip, "TopLine", Art.White, Color.Hex("#F5C542"), Anchor.Top, Vector2.Zero, new Vector2(Screen.width, 4));
        line.raycastTarget = false;
        // The two icons take 36 to 160 and 172 to 296 from the left edge, which is why the texts
        // start at 320.
        Ui.Image(strip, "Icon", HouseAdArt.ChessTile, Color.white, Anchor.Left, new Vector2(36, -2), new Vector2(124, 124)).raycastTarget = false;
        Ui.Image(strip, "Icon2", HouseAdArt.CheckersTile, Color.white, Anchor.Left, new Vector2(172, -2), new Vector2(124, 124)).raycastTarget = false;
        Ui.Text(strip, "Headline", "Play Medley", 48, Color.white, Anchor.Left, new Vector2(320, 26), new Vector2(500, 60), TextAnchor.MiddleLeft, bold: true).wrap = false;
        Ui.Text(strip, "Body", "Chess, checkers, Ludo & more", 32, HouseAdArt.Sand, Anchor.Left, new Vector2(320, -32), new Vector2(500, 50), TextAnchor.MiddleLeft).wrap = false;
        var play = Ui.Image(strip, "Play", Ui.Theme.ButtonFace(new Vector2(200, 96), Color.Hex("#F5B301")), Color.white, Anchor.Right, new Vector2(-36, 0), new Vector2(200, 96));
        play.raycastTarget = false;
        Ui.Text(play, "Label", "PLAY", 40, PanelArt.Ink, Anchor.Stretch, default, default, bold: true).rectTransform.Stretch(0, 0, 0, 8);
        var badge = HouseAdArt.TestBadge(strip, Anchor.TopLeft, new Vector2(8, -10), 0.7f);
        return (strip, badge);
    }

    /// <summary>A full-window card of one kind ("interstitial", "exit-interstitial", "app-open") with its close control.</summary>
    public static RectTransform FullScreen(Component canvas, string kind, bool test, Action close)
    {
        // The close callback must not run while the card is being built: the presenter's version
        // refers to the card that this method has yet to return.
        var card = Ui.Element(canvas, "Ad-" + kind).Stretch();
        switch (kind)
        {
            case "app-open": AppOpen(card, test, close); break;
            case "exit-interstitial": Interstitial(card, test, close, "Thanks for playing!", "More games are waiting in Medley", "#6D597A", "#E56B6F"); break;
            // Takes "interstitial" and also any kind not named above, so an unknown kind still
            // gets a card with a close control.
            default: Interstitial(card, test, close, "Medley", "Ten board games in one place", "#1D3557", "#457B9D"); break;
        }
        return card;
    }

    static void Interstitial(RectTransform card, bool test, Action close, string title, string line, string top, string bottom)
    {
        // The colour codes go into the name, so each pair of colours has a picture name of its
        // own.
        Ui.Image(card, "Background", Gradient($"ads/bg/{top}{bottom}", Color.Hex(top), Color.Hex(bottom)), Color.white, Anchor.Stretch, default, default);
        // The title does not wrap, so a long one needs smaller type: "Thanks for playing!" has 19
        // characters and gets size 80, "Medley" has 6 and gets 150.
        Ui.Text(card, "Title", title, title.Length > 10 ? 80 : 150, Color.white, Anchor.Top, new Vector2(0, -300), new Vector2(1040, 180), bold: true).wrap = false;
        Ui.Text(card, "Line", line, 50, HouseAdArt.Sand, Anchor.Top, new Vector2(0, -470), new Vector2(1000, 80));
        int i = 0;
        foreach (var (tile, name) in HouseAdArt.Tiles)
        {
            // Indexes 0 to 3 fill a two-by-two grid, left to right and then down: index 2 gives
            // (-200, -300).
            var at = new Vector2(i % 2 == 0 ? -200 : 200, i < 2 ? 120 : -300);
            Ui.Image(card, "Tile" + name, tile, Color.white, Anchor.Center, at, new Vector2(300, 300));
            Ui.Text(card, "Name" + name, name, 46, Color.white, Anchor.Center, at + new Vector2(0, -190), new Vector2(360, 64), bold: true);
            i++;
        }
        Ui.Text(card, "Footer", "Free to play on your desktop", 40, HouseAdArt.Sand.WithAlpha(0.8f), Anchor.Bottom, new Vector2(0, 150), new Vector2(1000, 60));
        if (test) HouseAdArt.TestBadge(card, Anchor.TopLeft, new Vector2(36, -44));
        var x = Ui.Image(card, "CloseButton", HouseAdArt.Close, Color.white, Anchor.TopRight, new Vector2(-30, -30), new Vector2(120, 120));
        x.gameObject.AddComponent<Button>().onClick.AddListener(close);
    }

    static void AppOpen(RectTransform card, bool test, Action close)
    {
        PanelArt.Backdrop(card).color = new Color(0.04f, 0.08f, 0.16f, 0.9f);
        var panel = PanelArt.CardPanel(card, "Card", new Vector2(0, 0), new Vector2(920, 900), HouseAdArt.Sand);
        Ui.Text(panel, "Title", "Welcome back!", 84, PanelArt.Ink, Anchor.Top, new Vector2(0, -110), new Vector2(820, 120), bold: true);
        Ui.Text(panel, "Line", "Your games are right where you left them.", 40, PanelArt.Muted, Anchor.Top, new Vector2(0, -230), new Vector2(820, 110));
        int i = 0;
        // The x positions run -300, -100, 100, 300. Tiles 180 wide leave gaps of 20 and end 390
        // from the centre, inside the panel's half width of 460.
        foreach (var (tile, name) in HouseAdArt.Tiles)
            Ui.Image(panel, "Tile" + name, tile, Color.white, Anchor.Center, new Vector2(-300 + i++ * 200, -10), new Vector2(180, 180));
        if (test) HouseAdArt.TestBadge(panel, Anchor.TopLeft, new Vector2(34, -34));
        // This card has no cross; the button runs the same close callback instead.
        Ui.Button(panel, "ContinueButton", "Continue to app", close, Anchor.Bottom, new Vector2(0, 90), new Vector2(620, 140), PanelArt.Calm);
    }
}
