/*
 * Awake builds the two page controllers; Start then wires up the play request and brings in the
 * main menu through the loading page. A press on play travels from the view through
 * PageMainMenuController's event to OnPlayPressed here, which has the loading page open the
 * gameplay scene. Nothing about the match is passed along on the way, because the set-up lives in
 * static fields and saved preferences.
 */
using Engine.Audio;
using Engine.Core;

/// <summary>The home screen: the main menu page and the loading page that covers the way into a match.</summary>
public sealed class MainMenuController : Component
{
    public SoundClip? btnClickSfx;
    public PageMainMenuView? pageMainMenuView;
    public PageLoadingView? pageLoadingView;
    public PageMainMenuController? pageMainMenuController;
    public PageLoadingController? pageLoadingController;

    public override void Awake()
    {
        Screen.sleepTimeout = -1;
        if (FindObjectsOfType<MainMenuController>().Count > 1)
        {
            Log.Error("Multiple MainMenuManager managers found in scene");
            Destroy(this);
        }
        pageMainMenuController = new PageMainMenuController(new UIPageModel(PageType.Window), pageMainMenuView!);
        pageLoadingController = new PageLoadingController(new PageLoadingModel(PageType.Window), pageLoadingView!);
        // SoundClip.Play has an empty body, so these behaviours make no sound; the click comes
        // from the SFXController calls in the handlers.
        SFXHelpers.AddButtonBehaviours(pageMainMenuView!.gameObject, null, btnClickSfx, null, null);
        SFXHelpers.AddButtonBehaviours(pageLoadingView!.gameObject, null, btnClickSfx, null, null);
    }

    public override void Start()
    {
        if (pageMainMenuController is null || pageLoadingController is null) return;
        pageMainMenuController.OnPlayPressed += OnPlayPressed;
        Log.Info("Music status " + PlayerPrefs.GetString("MusicPref", ""));
        // Only the exact value "Off" mutes; with nothing saved, or no music object in the scene,
        // the sound is left alone.
        if (PlayerPrefs.GetString("MusicPref", "") == "Off" && GameObject.Find(TicTacToe.UISoundController.ObjectName)?.GetComponent<AudioSource>() is { } music)
            music.mute = true;
        pageLoadingController.OpenAndClose(pageMainMenuController);
    }

    public void OnPlayPressed()
    {
        TicTacToe.SFXController.PlaySound("Click");
        Log.Info(TicTacToe.TicTacToeScenes.GameplayIndex + "nextLevel");
        pageLoadingController?.OpenAndLoadScene(TicTacToe.TicTacToeScenes.GameplayIndex, pageMainMenuController);
    }

    public override void OnDestroy()
    {
        if (pageMainMenuController is not null) pageMainMenuController.OnPlayPressed -= OnPlayPressed;
    }
}
