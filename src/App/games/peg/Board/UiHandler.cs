using Engine.Core;
using Engine.Drawing;
using PegSolitaire;

/// <summary>
/// Peg solitaire's screen handler: the peg colour, the level choice and the game interface, the back key and the
/// exit confirmation. The back key is read against the state before this frame's key, so it cannot both open the
/// exit pop-up and act on it.
/// </summary>
public sealed class UiHandler : Component
{
    public const string ColourKey = "CharacterColorPeg";
    public static UiHandler? instance;

    public List<GameObject> characters = new();
    public GameObject? statusText, rulesText, undoBtn;
    public GameObject? prefabSphere;
    public NativeAdMob? admob;
    public List<Sprite> characterSprites = new();
    /// <summary>The level choice and the game interface the level buttons switch between.</summary>
    public GameObject? levelChoice, gameUi;

    bool popUpWasShowing, undoWasShowing;

    public override void Awake()
    {
        instance = this;
        Screen.sleepTimeout = -1;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        if (!PlayerPrefs.HasKey(ColourKey))
        {
            PlayerPrefs.SetInt(ColourKey, 0);
            PlayerPrefs.Save();
        }
        SetCharacters();
        MainScript2D.instance?.SetSprites();
        Remember();
    }

    /// <summary>The stored colour; one outside the list counts as the first (the stored value is left alone).</summary>
    public int ColourIndex
    {
        get
        {
            int i = PlayerPrefs.GetInt(ColourKey, 0);
            return i >= 0 && i < characterSprites.Count ? i : 0;
        }
    }

    public Sprite? CurrentSprite => characterSprites.Count > 0 ? characterSprites[ColourIndex] : null;

    public override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (popUpWasShowing) Log.Info("a");
        else if (!undoWasShowing) LoadScene(Medley.Scenes.GameSelection);
    }

    public override void LateUpdate() => Remember();

    void Remember()
    {
        popUpWasShowing = admob?.exitPopUp is { activeSelf: true };
        undoWasShowing = undoBtn is { activeInHierarchy: true };
    }

    public void SetCharacterColorCnt(int no)
    {
        Log.Info("no " + no);
        PlayerPrefs.SetInt(ColourKey, no);
        PlayerPrefs.Save();
    }

    public void SetCharacters()
    {
        int index = ColourIndex;
        Log.Info("SetCharacters no " + index);
        for (int i = 0; i < characters.Count; i++)
        {
            var t = characters[i].transform;
            if (t.childCount > 0) t.GetChild(0).gameObject.SetActive(i == index);
            if (i == index && prefabSphere?.GetComponent<SpriteRenderer>() is { } r && i < characterSprites.Count) r.sprite = characterSprites[i];
        }
    }

    /// <summary>A level button: the level choice gives way to the game interface, and the game starts.</summary>
    public void PlayLevel(int level)
    {
        levelChoice?.SetActive(false);
        gameUi?.SetActive(true);
        MainScript2D.instance?.NewGame(level);
    }

    public void LoadScene(string sceneName) => SceneManager.LoadScene(sceneName);

    public void YesBtnClicked()
    {
        InitFlurry.LogFlurry("InGame_Back_Button", "Back_Button", "InGame_Back_Peg_solitaire");
        AdMobAdLoader.ShowInterstitialAd();
        admob?.exitPopUp?.SetActive(false);
    }

    public void FireFlurryHomeBtn() => InitFlurry.LogFlurry("VictoryScreen", "Vs_Home_Button", "Vs_HB_Peg_solitaire");

    public void GotoMainGame() => Application.OpenURL(Medley.AppConfig.Current.SiblingSnakesStoreUrl);
}
