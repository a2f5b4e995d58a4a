using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Medley.Panels;

/// <summary>
/// A scene for looking at the shell's pop-ups: the exit pop-up (also on Escape), the rating panel, the review
/// sheet and both interstitials, with the banner at the bottom.
/// </summary>
public static class ShellPanelsDemo
{
    public const string Name = "Demo_ShellPanels";
    public const int BuildIndex = 92;

    public static void Register(BuildList list) => list.Add(BuildIndex, Name, Build);

    public static void Build(Scene scene)
    {
        EnsureServices();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = Color.Hex("#22313F");
        var canvas = Ui.Canvas("Canvas");
        Ui.Text(canvas, "Title", "Shell panels", 84, Color.white, Anchor.Top, new Vector2(0, -140), new Vector2(1000, 120), bold: true);
        Ui.Text(canvas, "Hint", "Escape opens and closes the exit pop-up", 40, Color.Hex("#C9D3DD"), Anchor.Top, new Vector2(0, -250), new Vector2(1000, 70));

        var exit = ExitPopUpBuilder.Build(canvas, Scenes.HomeScreen);
        var rate = RatingPanelBuilder.Build(canvas);
        var status = Ui.Text(canvas, "Status", "", 36, Color.Hex("#F5C542"), Anchor.Bottom, new Vector2(0, 260), new Vector2(1000, 60));
        status.gameObject.AddComponent<DemoStatus>().label = status;

        float y = 520;
        void Row(string name, string label, Action click)
        {
            Ui.Button(canvas, name, label, click, Anchor.Top, new Vector2(0, -y), new Vector2(640, 130));
            y += 175;
        }
        Row("ShowExitPopUp", "Exit pop-up", exit.ShowNativeAdExit);
        Row("ShowRatingPanel", "Rating panel", () => rate.gameObject.SetActive(true));
        Row("ShowReview", "Review sheet", () => { if (InAppReview.Instance.Alive()) InAppReview.Instance!.ShowTheReview(); });
        Row("ShowInterstitial", "Interstitial", AdMobAdLoader.ShowInterstitialAd);
        Row("ShowExitInterstitial", "Exit interstitial", AdMobAdLoader.ShowExitInterstitialAd);
    }

    /// <summary>The demo can be the first scene, so it makes the persistent services the home screen would.</summary>
    static void EnsureServices()
    {
        if (!AdMobAdLoader.instance.Alive()) new GameObject("AdsManager").AddComponent<AdMobAdLoader>();
        if (!AppOpenAdAdmob.Instance.Alive()) new GameObject("AppOpenAdManager").AddComponent<AppOpenAdAdmob>();
        if (!InAppReview.Instance.Alive()) new GameObject("InAppReview").AddComponent<InAppReview>();
    }
}

/// <summary>Shows the stored rating answer under the demo's buttons.</summary>
public sealed class DemoStatus : Component
{
    public Text? label;

    public override void Update()
    {
        if (label is null) return;
        var rated = PlayerPrefs.HasKey("RateStatus") ? PlayerPrefs.GetString("RateStatus") : "not asked";
        label.text = $"RateStatus: {rated}";
    }
}
