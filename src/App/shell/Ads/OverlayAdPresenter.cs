using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Medley.Ads;

/// <summary>
/// Draws the house adverts on two canvases above every scene that survive scene loads: the banner strip
/// (the scene beneath keeps the pointer elsewhere) and a modal layer for full-window adverts, which blocks
/// all input beneath while any is shown. Built on first use.
/// </summary>
public sealed class OverlayAdPresenter : IAdPresenter
{
    public const int BannerOrder = 30000;
    public const int FullScreenOrder = 30010;

    Canvas? bannerCanvas, fullCanvas;
    Image? badge;
    readonly List<(RectTransform card, string kind, Action closed)> cards = new();

    public bool BannerVisible => bannerCanvas.Alive() && bannerCanvas!.gameObject.activeSelf;
    public bool FullScreenShowing => cards.Count > 0;
    public string? FullScreenKind => cards.Count > 0 ? cards[^1].kind : null;
    public Canvas? BannerCanvas => bannerCanvas;
    public Canvas? FullScreenCanvas => fullCanvas;

    void Ensure()
    {
        if (bannerCanvas.Alive() && fullCanvas.Alive()) return;
        bannerCanvas = Ui.Canvas("AdBannerOverlay", BannerOrder);
        bannerCanvas.yieldsToModals = true;
        EngineObject.DontDestroyOnLoad(bannerCanvas.gameObject);
        // Like a phone's banner, the strip sits above the bottom strip of the safe area.
        (_, badge) = HouseAdCards.Banner(SafeAreaPanel.Under(bannerCanvas), () => AdMobAdLoader.CurrentBanner?.Open());
        bannerCanvas.gameObject.SetActive(false);

        fullCanvas = Ui.Canvas("AdFullScreenOverlay", FullScreenOrder);
        fullCanvas.blocksInputBeneath = true;
        EngineObject.DontDestroyOnLoad(fullCanvas.gameObject);
        fullCanvas.gameObject.SetActive(false);
        cards.Clear();
    }

    /// <summary>
    /// Builds the strip hidden when a banner is asked for, its pictures painted with the frame that asks, so the frame it
    /// loads on only shows it.
    /// </summary>
    public void PrepareBanner()
    {
        if (bannerCanvas.Alive()) return;
        Ensure();
        Art.PaintWithNextFrame(bannerCanvas!.gameObject);
    }

    public void SetBanner(bool visible, string label)
    {
        if (!visible && !bannerCanvas.Alive()) return;
        Ensure();
        badge!.gameObject.SetActive(AdsSdk.IsSampleUnit(label));
        bannerCanvas!.gameObject.SetActive(visible);
    }

    public void ShowFullScreen(string kind, string label, Action closed)
    {
        Ensure();
        RectTransform? card = null;
        card = HouseAdCards.FullScreen(fullCanvas!, kind, AdsSdk.IsSampleUnit(label), () => Close(card!));
        cards.Add((card, kind, closed));
        fullCanvas!.gameObject.SetActive(true);
        Log.Info($"ad shown {kind} unit={label}");
    }

    /// <summary>Closes the front-most full-window advert, as its close control does.</summary>
    public void CloseFullScreen()
    {
        if (cards.Count > 0) Close(cards[^1].card);
    }

    void Close(RectTransform card)
    {
        int i = cards.FindIndex(c => c.card == card);
        if (i < 0) return;
        var (_, kind, closed) = cards[i];
        cards.RemoveAt(i);
        EngineObject.Destroy(card.gameObject);
        if (cards.Count == 0 && fullCanvas.Alive()) fullCanvas!.gameObject.SetActive(false);
        Log.Info($"ad closed {kind}");
        closed();
    }
}
