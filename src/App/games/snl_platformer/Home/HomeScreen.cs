/*
 * Drives the home scene: each mode handler sets the static mode flags, then opens its panel or,
 * for online play, loads the room scene. The flags must be set first, because opening a panel ends
 * in checkMode, which has LocalSelection rebuild its choices from them. ActiveGameObject and
 * ActiveGameObjectParent remember the open panel, so the back key closes it before a further press
 * leaves for the hub. The theme lives both in the static themeName and in the stored preference of
 * that name, and ApplyTheme writes the two together.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Engine.UI;

namespace SnlPlatformer;

/// <summary>The home screen: the modes, the theme panel, the back key and the sibling app's link.</summary>
public sealed class HomeScreen : Component
{
    /// <summary>"Platformer" or "Egypt".</summary>
    public static string themeName = "Platformer";
    /// <summary>
    /// Static, so the choice outlives this scene; LocalSelection reads it to tell computer play
    /// from local play.
    /// </summary>
    public static bool vsComp;
    /// <summary>The mode word: "LM", "Comp" or "Online_Private".</summary>
    public static string modeCategory = "LM";

    public GameObject? levelSelectionPanel, localSelectionPanel, themeSelectionPanel, ComputerSelectionPanel, OnlineMultiPlayerPanel;
    public GameObject? Platforme_Theme, Egypt_Theme;
    public Sprite? Platformer_Default, Egypt_Default, Platformer_Highlighted, Egypt_Highlighted;
    public GameObject? ActiveGameObject, ActiveGameObjectParent;
    public GameObject? themeBackBtn, platformerSelected, egyptSelected;
    public List<string> destroyableObjectsName = new();

    public override void Awake()
    {
        levelSelectionPanel?.SetActive(false);
        localSelectionPanel?.SetActive(false);
        themeSelectionPanel?.SetActive(false);
        OnlineMultiPlayerPanel?.SetActive(false);
        Screen.sleepTimeout = -1;
    }

    public override void Start()
    {
        modeCategory = "LM";
        levelSelectionPanel?.SetActive(false);
        WriteDefault("vsCompPlayerName", "Player");
        WriteDefault("LocalPlayerName", "Player1,Player2,Player3,Player4");
        WriteDefault("ConstantLocalPlayerName", "Player1,Player2,Player3,Player4");
        WriteDefault("themeName", "Platformer");
        // Read after the default is written, so the static takes the theme saved in an earlier
        // session, or "Platformer" on a first run.
        themeName = PlayerPrefs.GetString("themeName", "Platformer");
        PlayerPrefs.Save();
        UISoundsController.ApplyMusic(themeName);
    }

    static void WriteDefault(string key, string value)
    {
        // Only a missing key is written, so names and a theme saved earlier survive every visit to
        // this screen.
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetString(key, value);
    }

    public override void Update()
    {
        if (!Input.GetKeyUp(KeyCode.Escape)) return;
        // A remembered panel that is already switched off counts as closed, and the key then
        // leaves for the hub.
        if (ActiveGameObject is { activeSelf: true })
        {
            Time.timeScale = 1f;
            ActiveGameObject.SetActive(false);
            ActiveGameObjectParent?.SetActive(false);
            ActiveGameObject = ActiveGameObjectParent = null;
        }
        else homeBtnClicked();
    }

    public void homeBtnClicked()
    {
        UISoundsController.PlayClickSound();
        foreach (var name in destroyableObjectsName)
            if (GameObject.Find(name) is { } go) Destroy(go);
        // These objects are kept across scene changes, so loading the hub would not remove them by
        // itself.
        PlatformerExit.Kept.DestroyAll();
        SceneManager.LoadScene(Medley.Scenes.GameSelection);
    }

    public void LocalPlayerClicked()
    {
        GamePlayController.Multiplayer = false;
        modeCategory = "LM";
        UISoundsController.PlayClickSound();
        vsComp = false;
        OpenModePanel(localSelectionPanel, ComputerSelectionPanel);
    }

    public void vsComputerClicked()
    {
        GamePlayController.Multiplayer = false;
        modeCategory = "Comp";
        UISoundsController.PlayClickSound();
        vsComp = true;
        OpenModePanel(ComputerSelectionPanel, localSelectionPanel);
    }

    public void OnlinePlayerClicked()
    {
        vsComp = false;
        modeCategory = "Online_Private";
        UISoundsController.PlayClickSound();
        GamePlayController.Multiplayer = true;
        SceneManager.LoadScene(SnlPlatformerScenes.RoomCreation);
    }

    /// <summary>
    /// The mode panels share levelSelectionPanel as parent, so the other one and the theme panel
    /// are hidden to leave a single one showing. Without that parent no tween starts, and checkMode
    /// is not called.
    /// </summary>
    void OpenModePanel(GameObject? panel, GameObject? other)
    {
        ActiveGameObject = panel;
        ActiveGameObjectParent = levelSelectionPanel;
        levelSelectionPanel?.SetActive(true);
        panel?.SetActive(true);
        other?.SetActive(false);
        themeSelectionPanel?.SetActive(false);
        themeBackBtn?.SetActive(false);
        // The panel resets once the opening tween is over, as it would after a longer one.
        levelSelectionPanel?.transform.DoScale(1f, 0f).OnComplete(checkMode);
    }

    public void crossBtnClicked()
    {
        OnlineMultiPlayerPanel?.SetActive(false);
        UISoundsController.PlayClickSound();
    }

    /// <summary>
    /// Does nothing while no LocalSelection is alive.
    /// </summary>
    public void checkMode() => LocalSelection.Instance?.setModeColors();

    public void SelectTheme(int unused)
    {
        UISoundsController.PlayClickSound();
        levelSelectionPanel?.SetActive(true);
        themeSelectionPanel?.SetActive(true);
        themeBackBtn?.SetActive(true);
        localSelectionPanel?.SetActive(false);
        ComputerSelectionPanel?.SetActive(false);
        ActiveGameObject = themeSelectionPanel;
        ActiveGameObjectParent = levelSelectionPanel;
        // Redraws the highlight from the stored theme, so the panel opens on the current choice.
        defaultTheme();
    }

    public void defaultTheme() => ApplyTheme(PlayerPrefs.GetString("themeName", "Platformer"));

    public void themeSelected(GameObject button)
    {
        UISoundsController.PlayClickSound();
        // Reloads the stored theme first, so a button with an unknown name falls back to it: with
        // "Egypt" stored, such a button changes no picture and Egypt's music is applied.
        themeName = PlayerPrefs.GetString("themeName", themeName);
        ApplyTheme(button.name);
    }

    /// <summary>Stores and shows a theme; any other name leaves the stored theme and only applies the music.</summary>
    public void ApplyTheme(string theme)
    {
        if (theme is "Platformer" or "Egypt")
        {
            themeName = theme;
            PlayerPrefs.SetString("themeName", theme);
            PlayerPrefs.Save();
            // One flag sets both buttons, so they stay opposite: for "Egypt" it is false, and the
            // Egypt button is highlighted at scale 1.2 while the Platformer one returns to its
            // default picture at 1.
            bool platformer = theme == "Platformer";
            Picture(Platforme_Theme, platformer ? Platformer_Highlighted : Platformer_Default);
            Picture(Egypt_Theme, platformer ? Egypt_Default : Egypt_Highlighted);
            if (Platforme_Theme is not null) Platforme_Theme.transform.localScale = Vector3Of(platformer ? 1.2f : 1f);
            if (Egypt_Theme is not null) Egypt_Theme.transform.localScale = Vector3Of(platformer ? 1f : 1.2f);
            platformerSelected?.SetActive(platformer);
            egyptSelected?.SetActive(!platformer);
        }
        UISoundsController.ApplyMusic(themeName);
    }

    static System.Numerics.Vector3 Vector3Of(float s) => new(s, s, 1);

    static void Picture(GameObject? button, Sprite? sprite)
    {
        // A missing sprite, button or Image leaves the picture as it was.
        if (sprite is not null && button?.GetComponent<Image>() is { } image) image.sprite = sprite;
    }

    public void panelClicked()
    {
        // The panels are hidden through the two fields before those are cleared;
        // levelSelectionPanel is also hidden directly, so it closes even when no panel is
        // remembered.
        ActiveGameObject?.SetActive(false);
        UISoundsController.PlayClickSound();
        levelSelectionPanel?.SetActive(false);
        ActiveGameObjectParent?.SetActive(false);
        ActiveGameObject = ActiveGameObjectParent = null;
    }

    public void CoilrunIconClicked() => Application.OpenURL(Medley.AppConfig.Current.SiblingSnakesLudoStoreUrl);
}
