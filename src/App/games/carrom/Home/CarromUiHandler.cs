/*
 * Runs the carrom home from its opening animation to the choice of a game. Start loads the stored
 * names into the static list and starts the title animation; a delayed call then opens the panel
 * and copies the names into its fields. Each finished edit updates both the static list and
 * PlayerPrefs, so the board and the next launch see the same choice. LoadGame records the player
 * count before it loads a play scene, and the back key returns to the game selection.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Carrom;

/// <summary>
/// The carrom home: the title animation, then the panel with the six names and the player-count buttons. The
/// choices (player count, names) are kept in class-wide storage so the board reads them after the home is gone;
/// a board opened first plays two players with the editor's names.
/// </summary>
public sealed class CarromUiHandler : Component
{
    public const float ShineDelay = 0.5f;
    /// <summary>
    /// Entries 0 and 1 serve the two-player game and 2 to 5 the four seats, the same order as the
    /// stored string.
    /// </summary>
    public static readonly string[] EditorNames = ["Player 1", "Player 2", "Player 1", "Player 2", "Player 3", "Player 4"];

    public Animator? HomeScreenAnimator;
    public Animator? TitleShineAnimator;
    public GameObject? modeSelectionPanel;
    public List<string> destroyableObjects = new();
    public List<InputField> inputTextList = new();

    public static CarromUiHandler? instance;
    public static int NoOfPlayers = 2;
    /// <summary>
    /// A copy, because edits write into this list and must not change EditorNames.
    /// </summary>
    public static List<string> inputText = EditorNames.ToList();

    /// <summary>Back to a board opened first: two players, the editor's names.</summary>
    public static void ResetChoices()
    {
        NoOfPlayers = 2;
        inputText = EditorNames.ToList();
    }

    public override void Awake() => instance = this;

    public override void Start()
    {
        // Hidden until the shine starts, when SetPopUp shows it again.
        modeSelectionPanel?.SetActive(false);
        if (PlayerPrefs.HasKey(PlayerNames.Key))
        {
            var six = PlayerNames.Entries(PlayerPrefs.GetString(PlayerNames.Key));
            // Entries returns six names whatever was stored, so the double bound only matters if
            // the static list has another length.
            for (int i = 0; i < inputText.Count && i < six.Length; i++) inputText[i] = six[i];
        }
        else
        {
            // On a first run only the store is written; the static list keeps the names it already
            // holds.
            PlayerPrefs.SetString(PlayerNames.Key, PlayerNames.DefaultString);
            PlayerPrefs.Save();
        }
        if (HomeScreenAnimator is not null) HomeScreenAnimator.enabled = false;
        if (TitleShineAnimator is not null)
        {
            TitleShineAnimator.enabled = false;
            ShineSprite?.gameObject.SetActive(false);
        }
        StarAnimations();
    }

    /// <summary>
    /// The shine is drawn by the animator's first child; without an animator, a child or a renderer
    /// this is null and callers skip it.
    /// </summary>
    SpriteRenderer? ShineSprite =>
        TitleShineAnimator is { } a && a.transform.childCount > 0 ? a.transform.GetChild(0).GetComponent<SpriteRenderer>() : null;

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) backBtnClicked();
    }

    public void StarAnimations()
    {
        // The panel is opened by the call scheduled below, so without this animator it stays
        // hidden.
        if (HomeScreenAnimator is null) return;
        HomeScreenAnimator.enabled = true;
        Invoke(nameof(StartTitleShineAnimation), ShineDelay);
    }

    public void StartTitleShineAnimation()
    {
        if (TitleShineAnimator is null) return;
        // The panel is opened and filled before the shine plays, and only when there is a title
        // animator.
        SetPopUp();
        ShineSprite?.gameObject.SetActive(true);
        TitleShineAnimator.enabled = true;
        TitleShineAnimator.Play(HomeAnimations.ShineState);
    }

    void SetPopUp()
    {
        modeSelectionPanel?.SetActive(true);
        Openpanel();
    }

    void Openpanel()
    {
        modeSelectionPanel?.SetActive(true);
        for (int i = 0; i < inputTextList.Count && i < inputText.Count; i++)
        {
            // Set without notifying, so that filling a field is not taken for an edit by the
            // player.
            inputTextList[i].SetTextWithoutNotify(inputText[i]);
            Log.Info("name " + i + " " + inputText[i]);
        }
    }

    /// <summary>A field ended its edit: a name with no letter goes back to "Player n"; the name is stored.</summary>
    public void UpdateInputText(InputField field)
    {
        // The index comes from the object's name: one ending in "_3" edits entry 3, which Reset
        // would turn back into "Player 2". A name without a usable number is ignored.
        if (PlayerNames.FieldIndex(field.gameObject.name) is not { } i || i < 0 || i >= inputText.Count) return;
        string name;
        if (CheckEmptyInputField(field))
        {
            name = PlayerNames.Reset(i);
            field.SetTextWithoutNotify(name);
        }
        else name = field.text;
        inputText[i] = name;
        // Store splits the saved string again and replaces entry i alone, so the other five names
        // survive; it also strips commas, which would break the split.
        PlayerPrefs.SetString(PlayerNames.Key, PlayerNames.Store(PlayerPrefs.GetString(PlayerNames.Key, PlayerNames.DefaultString), i, name));
        PlayerPrefs.Save();
    }

    public static bool CheckEmptyInputField(InputField field) => PlayerNames.HasNoLetter(field.text);

    public void LoadGame(int no)
    {
        SFXManager.Instance?.ChangeBgMusic(CarromSounds.PlayMusic);
        SFXManager.PlaySound("PlayButton");
        NoOfPlayers = no;
        // Only 4 opens the four-player scene; any other number opens the two-player one.
        SceneManager.LoadScene(no == 4 ? CarromScenes.FourPlayers : CarromScenes.TwoPlayers);
    }

    public void backBtnClicked()
    {
        SceneManager.LoadScene(Medley.Scenes.GameSelection);
        DestroyObjects();
        AdMobAdLoader.ShowBannerAd();
    }

    void DestroyObjects()
    {
        // Each entry removes at most one object, the one Find returns, and a name that matches
        // nothing is skipped.
        foreach (var name in destroyableObjects)
            if (GameObject.Find(name) is { } go) Destroy(go);
    }

    public void PopUpVisible() => Log.Info("Pop Set to zero");
}
