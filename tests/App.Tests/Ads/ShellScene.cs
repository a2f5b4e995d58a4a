using System.Numerics;
using Engine.Core;
using Engine.UI;
using Medley.Panels;

namespace App.Tests.Ads;

/// <summary>
/// A game-like scene for the shell's panels: a canvas with a button beneath them that counts clicks, the exit
/// pop-up (Yes goes to "Target") and the rating panel; and the adverts service, as the first scene makes it.
/// </summary>
public sealed class ShellScene
{
    public const string Name = "PanelsScene";
    public const string Target = "Target";
    public int BeneathClicks;
    public NativeAdMob Exit = null!;
    public RateScript Rate = null!;
    public Button Beneath = null!;

    public ShellScene(TestApp app, bool isBackEnabled = false, bool testAds = true)
    {
        var boot = new GameObject("AdsManager");
        boot.SetActive(false);
        boot.AddComponent<AdMobAdLoader>()._setTestAds = testAds;
        boot.SetActive(true);

        app.Host.Runtime.BuildList.Add(0, Name, _ =>
        {
            var canvas = Ui.Canvas("Canvas");
            Beneath = Ui.Button(canvas, "Beneath", "Beneath", () => BeneathClicks++, Anchor.Stretch, default, default);
            Exit = ExitPopUpBuilder.Build(canvas, Target, isBackEnabled);
            Rate = RatingPanelBuilder.Build(canvas);
        });
        app.Host.Runtime.BuildList.Add(1, Target, _ => new GameObject("TargetMarker"));
        SceneManager.LoadScene(Name);
        app.Host.Step(3);
    }

    public static Vector2 Centre(GameObject go) => UiGeometry.ScreenRect((RectTransform)go.transform).center;

    public static void Click(TestApp app, GameObject go) => app.Host.Click(Centre(go));

    public static GameObject Child(GameObject root, string path) => root.transform.Find(path)!.gameObject;
}
