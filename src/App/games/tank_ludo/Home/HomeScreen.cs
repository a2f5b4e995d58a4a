using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Motion;
using Medley;

namespace VodeRodi;

/// <summary>
/// The game's home screen: the title (animated on the first visit of a run), Play opening the mode panel, the back
/// key closing the panel or leaving for the hub, and the links.
/// </summary>
public sealed class HomeScreen : Component
{
    public static HomeScreen? Instance;
    public static bool isSelectionLoaded;
    public GameObject? ModeSelectionGameObject, logo, logoBtn;
    public WorldButton? PlayButton;
    public List<string> destroyableObjectsName = [UISoundController.ObjectName, TransitionManager.ObjectName];
    public const float PanelSeconds = 0.25f;
    bool leaving;

    public override void Awake()
    {
        Screen.sleepTimeout = -1;
        ModeSelectionGameObject?.SetActive(false);
        Instance = this;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Start()
    {
        isSelectionLoaded = false;
        PlayerPrefs.SetString("FirstOpen", "true");
        PlayerPrefs.Save();
        ShowLogo();
        if (PlayerPrefs.GetString("MusicPref") == "Off" && UISoundController.UISource is { } menu)
        {
            menu.mute = true;
            menu.Stop();
        }
        ModeSelectionGameObject?.SetActive(false);
        if (!PlayerPrefs.HasKey("AdvetisementStatus")) PlayerPrefs.SetString("AdvetisementStatus", "npa");
        if (TransitionManager.instance is { } t)
        {
            t.showTransition = true;
            t.OpenTransition();
        }
    }

    /// <summary>The still title once it has played in this run; else the animated one, with Play off until it ends.</summary>
    void ShowLogo()
    {
        bool played = splasScreen.isGameStarted;
        logo?.SetActive(!played);
        logoBtn?.SetActive(played);
        if (!played && PlayButton is not null) PlayButton.interactable = false;
    }

    public override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (isSelectionLoaded) CloseModePanel();
        else homeBtnClicked();
    }

    public void PlayClicked()
    {
        if (PlayerPrefs.GetString("SfxPref") == "On") UISoundController.ButtonSound();
        isSelectionLoaded = true;
        if (ModeSelectionGameObject is not { } panel) return;
        panel.SetActive(true);
        panel.transform.localScale = Vector3.Zero;
        Tween.Value(panel, "ModePanel", 0f, 1.1f, PanelSeconds, s => panel.transform.localScale = new Vector3(s, s, 1)).SetEase(Ease.OutQuad);
    }

    public void CloseModePanel()
    {
        if (ModeSelectionGameObject is not { } panel) return;
        float from = panel.transform.localScale.X;
        Tween.Value(panel, "ModePanel", from, 0f, PanelSeconds, s => panel.transform.localScale = new Vector3(s, s, 1))
            .SetEase(Ease.OutQuad).OnComplete(() =>
            {
                isSelectionLoaded = false;
                panel.SetActive(false);
            });
    }

    public void ResetModePanel()
    {
        InitFlurry.LogFlurryWithoutParam("Back pressed Game Selection");
        ModeSelectionGameObject?.SetActive(false);
        isSelectionLoaded = false;
    }

    public void homeBtnClicked()
    {
        if (leaving) return;
        leaving = true;
        UISoundController.ButtonSound();
        // A room the player waits in is left for good before the game goes.
        JoinOrCreateRoom.LeaveForGood();
        foreach (var name in destroyableObjectsName)
            if (GameObject.Find(name) is { } go) Destroy(go);
        SceneManager.LoadScene(Scenes.GameSelection);
    }

    public void onYesClick()
    {
        UISoundController.ButtonSound();
        Application.Quit();
    }

    public void PrivacyPolicyClicked() => Application.OpenURL(AppConfig.Current.PrivacyPolicyUrl);

    public void RateUs() => Application.OpenURL(AppConfig.Current.StorePageBase + Application.identifier);

    public void IAgreeClicked()
    {
        PlayerPrefs.SetInt("FirstOpen", 1);
        PlayerPrefs.Save();
        ShowLogo();
    }
}

/// <summary>Whether the title has played in this run, and the way to the home screen.</summary>
public static class splasScreen
{
    public static bool isGameStarted;
    public static void loadHomeScreen() => SceneManager.LoadScene(TankScenes.HomeScreen);
}

/// <summary>The title logo's clip events: its sound, and its end, which lets Play be pressed.</summary>
public sealed class logoComing : Component
{
    public void playSound() => UISoundController.PlayLogoSound();

    public void stopLogoAnimation()
    {
        if (GetComponent<Animator>() is { } a) a.enabled = false;
        if (HomeScreen.Instance?.PlayButton is { } play) play.interactable = true;
        splasScreen.isGameStarted = true;
    }

    public void stopSound() { }
}
