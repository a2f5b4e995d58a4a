/*
 * A mode button opens the pop-up and resets the set-up to its defaults, SelectRound and
 * SelectDifficulty change it, and PlayLevel settles the names, zeroes the score and raises
 * OnPlayPressed with a number. PageMainMenuController stores that number as the preferred
 * difficulty and then raises its own event without an argument. The choices are written to static
 * members here and on TurnManager, which PlainHomeMenu fills in as well, so a new setting has to
 * be set in both places.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Engine.UI;

/// <summary>
/// The home screen's main menu page: the two mode buttons, the set-up pop-up (games to win, difficulty, names) and
/// the alternative play path with its difficulty toggles.
/// </summary>
public partial class PageMainMenuView : UIPageView
{
    public const string Player1NameKey = "TicTacPlayer1Name", Player2NameKey = "TicTacPlayer2Name";
    public const int NameLimit = 12;
    public const string Nonselected = "TicTacToeImages/Nonselected", Selected = "TicTacToeImages/Selected",
        DifficultyPanel = "TicTacToeImages/DifficultyPanel", EasySelected = "TicTacToeImages/EasyDifficultySelected",
        MediumSelected = "TicTacToeImages/MediumDifficultySelectedPanel", HardSelected = "TicTacToeImages/HardDifficultySelected";

    public ToggleGroup? toggleGroupDifficulties;
    public Toggle[] toggles = [];
    public int Difficulty;
    /// <summary>
    /// UIbutons and UIbuttons are two separate references despite the near-identical spelling;
    /// ShowHomeButtons switches both, so keep them apart when renaming.
    /// </summary>
    public GameObject? difficultyPopup, difficultySelection, UIbutons, UIbuttons, backButton, RoundSelection;
    public Text? title;
    public GameObject? player1details, player2details;
    /// <summary>
    /// Carries 0 to 2 for easy, medium and hard against the computer, or 3 for two people on one
    /// device.
    /// </summary>
    public event Action<int>? OnPlayPressed;

    public override void Init(PageType pageType)
    {
        base.Init(pageType);
        // Hidden toggles are collected too, since the page may be initialised while parts of it
        // are inactive.
        toggles = GetComponentsInChildren<Toggle>(includeInactive: true).ToArray();
        HidePopup();
    }

    /// <summary>Shrinks the pop-up to half over 0.3 s and hides it at once: the tween still lands, so it grows from half next time.</summary>
    void HidePopup()
    {
        if (difficultyPopup is null) return;
        difficultyPopup.transform.DoScale(0.5f, 0.3f).SetEase(Ease.OutQuad);
        difficultyPopup.SetActive(false);
    }

    /// <summary>
    /// Activates the object first and then grows it to full size; from the half size HidePopup
    /// leaves, OutBack overshoots slightly before settling at 1.
    /// </summary>
    void ShowPopup()
    {
        if (difficultyPopup is null) return;
        difficultyPopup.SetActive(true);
        difficultyPopup.transform.DoScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    void ShowHomeButtons(bool on)
    {
        UIbutons?.SetActive(on);
        UIbuttons?.SetActive(on);
        backButton?.SetActive(on);
    }

    static void SetSprite(GameObject? parent, int child, string sprite)
    {
        // A missing parent or a row with too few children is skipped, so callers can loop over
        // three slots without checking the scene.
        if (parent is null || child >= parent.transform.childCount) return;
        if (parent.transform.GetChild(child).GetComponent<Image>() is { } img) img.sprite = Art.Get(sprite);
    }

    /// <summary>
    /// The input field must sit on the first child of the details object; otherwise the result is
    /// null and callers treat the name as not typed.
    /// </summary>
    static InputField? Field(GameObject? details) =>
        details is { transform.childCount: > 0 } ? details.transform.GetChild(0).GetComponent<InputField>() : null;

    static void SetLocalY(GameObject? o, float y)
    {
        if (o?.transform is RectTransform rt) rt.anchoredPosition = rt.anchoredPosition with { Y = y };
    }

    static void FillName(GameObject? details, string key)
    {
        // Without a saved name the field keeps whatever text it already shows.
        if (PlayerPrefs.HasKey(key) && Field(details) is { } f) f.text = PlayerPrefs.GetString(key);
    }

    /// <summary>
    /// Clears all three slots before marking one, so at most one looks selected. For example, index
    /// 1 leaves slots 0 and 2 plain and slot 1 selected, while -1 leaves all of them plain.
    /// </summary>
    void MarkRounds(int markIndex)
    {
        for (int i = 0; i < 3; i++) SetSprite(RoundSelection, i, Nonselected);
        if (markIndex >= 0) SetSprite(RoundSelection, markIndex, Selected);
    }

    /// <summary>"VS Computer": a match against the computer, Easy and one game unless changed.</summary>
    public void OnButtonPlayPressed()
    {
        pvpMode = false;
        ShowHomeButtons(false);
        ShowPopup();
        TicTacToe.SFXController.PlaySound("Click");
        FillName(player1details, Player1NameKey);
        player2details?.SetActive(false);
        difficultySelection?.SetActive(true);
        MarkRounds(-1);
        for (int i = 0; i < 3; i++) SetSprite(difficultySelection, i, DifficultyPanel);
        // The stored values and the highlighted sprites are set separately, so a changed default
        // has to be changed in both: one win goes with round slot 0, difficulty 0 with the easy
        // panel.
        TurnManager.NumberOfWinNeeded = 1;
        Difficulty = 0;
        lvlDifficulty = 0;
        SetSprite(difficultySelection, 0, EasySelected);
        SetSprite(RoundSelection, 0, Selected);
        if (title is not null) title.text = "VS Computer";
        SetLocalY(RoundSelection, -29);
        SetLocalY(player1details, 190);
    }

    /// <summary>"Pass n Play": two people on this device.</summary>
    public void OnButton2PlayPressed()
    {
        ShowHomeButtons(false);
        FillName(player1details, Player1NameKey);
        FillName(player2details, Player2NameKey);
        pvpMode = true;
        ShowPopup();
        player2details?.SetActive(true);
        difficultySelection?.SetActive(false);
        MarkRounds(0);
        TurnManager.NumberOfWinNeeded = 1;
        Difficulty = 0;
        if (title is not null) title.text = "Pass n Play";
        TicTacToe.SFXController.PlaySound("Click");
        // The second name field takes y 99 in this mode, so the rounds row sits at -99 instead of
        // the -29 used against the computer.
        SetLocalY(RoundSelection, -99);
        SetLocalY(player1details, 190);
        SetLocalY(player2details, 99);
    }

    public void SelectRound(int roundNum)
    {
        Log.Info("SelectRound " + roundNum);
        // Turns the number of games into a slot: 1, 3 and 5 become 0, 1 and 2. Any other number
        // marks no slot but is still stored below as the wins needed.
        MarkRounds(roundNum switch { 1 => 0, 3 => 1, 5 => 2, _ => -1 });
        TicTacToe.SFXController.PlaySound("Click");
        TurnManager.NumberOfWinNeeded = roundNum;
    }

    public void SelectDifficulty(int difficulty)
    {
        Log.Info("SelectDifficulty " + difficulty);
        // Difficulty is the copy PlayLevel sends with the event; lvlDifficulty is the static one
        // that other classes can reach without this view.
        Difficulty = lvlDifficulty = difficulty;
        TicTacToe.SFXController.PlaySound("Click");
        for (int i = 0; i < 3; i++) SetSprite(difficultySelection, i, DifficultyPanel);
        if (difficulty == 2) SetSprite(difficultySelection, 2, HardSelected);
        else if (difficulty == 1) SetSprite(difficultySelection, 1, MediumSelected);
        else if (difficulty == 0) SetSprite(difficultySelection, 0, EasySelected);
    }

    public void hideDifficultyPopup()
    {
        ShowHomeButtons(true);
        HidePopup();
        TicTacToe.SFXController.PlaySound("Click");
    }

    /// <summary>A typed name as it is kept: plain text, trimmed, at most 12 characters; empty means none.</summary>
    public static string CleanName(string? typed)
    {
        // The second trim matters when the cut falls just after a word: "Tic Tac Toe fan" is cut
        // to 12 characters ending in a space, and becomes "Tic Tac Toe" with 11.
        var name = (typed ?? "").Trim();
        return name.Length > NameLimit ? name[..NameLimit].TrimEnd() : name;
    }

    static string TakeName(GameObject? details, string key, string fallback)
    {
        var name = CleanName(Field(details)?.text);
        // The fallback is returned without being saved, so a name stored earlier survives an empty
        // field and is filled in again the next time the pop-up opens.
        if (name.Length == 0) return fallback;
        PlayerPrefs.SetString(key, name);
        PlayerPrefs.Save();
        return PlayerPrefs.GetString(key);
    }

    public void PlayLevel()
    {
        Log.Info("PageMainMenuView.pvpMode " + pvpMode);
        Log.Info("TurnManager.NumberOfWinNeeded " + TurnManager.NumberOfWinNeeded);
        TicTacToe.SFXController.PlaySound("Click");
        // With no listener nothing is reset or saved. Otherwise everything below must be in place
        // before Invoke, because the handlers run inside that call and start loading the gameplay
        // scene.
        if (OnPlayPressed is null) return;
        TurnManager.Player1WinNumber = 0;
        TurnManager.Player2WinNumber = 0;
        TurnManager.Gamenumber = 1;
        TurnManager.gameCompleteTicTac = false;
        player1Name = TakeName(player1details, Player1NameKey, "Player 1");
        if (pvpMode)
        {
            player2Name = TakeName(player2details, Player2NameKey, "Player 2");
            OnPlayPressed.Invoke(3);
        }
        else
        {
            player2Name = "Computer";
            OnPlayPressed.Invoke(Difficulty);
        }
    }

    public void OnButton1PlayPressed()
    {
        if (OnPlayPressed is null) return;
        TicTacToe.SFXController.PlaySound("Click");
        OnPlayPressed.Invoke(GetSelectedDifficulty());
    }

    /// <summary>
    /// Switches the toggles without notifying, so restoring the saved choice does not run their
    /// change handlers. A value that matches no position, such as 3 in a group of three, leaves
    /// them all off.
    /// </summary>
    public void SetSelectedDifficulty(int d)
    {
        if (toggleGroupDifficulties is null) return;
        var group = Toggles();
        foreach (var t in group) t.SetIsOnWithoutNotify(false);
        for (int i = 0; i < group.Count; i++) group[i].SetIsOnWithoutNotify(i == d);
    }

    public int GetSelectedDifficulty()
    {
        var group = Toggles();
        foreach (var t in group)
            if (t.isOn) return t.transform.GetSiblingIndex();
        Log.Error("No difficulty toggle seems to be selected");
        return 0;
    }

    /// <summary>
    /// Sorted by sibling index, and empty until Init has collected the toggles.
    /// SetSelectedDifficulty counts positions in this list while GetSelectedDifficulty returns the
    /// sibling index, so the two agree only while the toggles are numbered from 0 without gaps.
    /// </summary>
    List<Toggle> Toggles() => toggleGroupDifficulties is null
        ? []
        : toggles.Where(t => t.group == toggleGroupDifficulties).OrderBy(t => t.transform.GetSiblingIndex()).ToList();
}

public sealed class PageMainMenuController : UIPageController<PageMainMenuView, UIPageModel>
{
    public event Action? OnPlayPressed;

    public PageMainMenuController(UIPageModel model, PageMainMenuView view) : base(model, view)
    {
        view.SetSelectedDifficulty(PlayerProfile.PreferredDifficulty);
        view.OnPlayPressed += difficulty =>
        {
            // Saved before the event goes on, since its listener leaves for the gameplay scene,
            // where HUDController picks the statistics by this value.
            PlayerProfile.SetPreferredDifficulty(difficulty);
            Log.Info("PreferredDifficulty " + difficulty);
            OnPlayPressed?.Invoke();
        };
    }
}
