/*
 * Turns the selection panels' seats, colours and names into a match. Opening a mode panel runs
 * setModeColors, which resets the choice for the mode held in HomeScreen.vsComp and
 * GamePlayController.Multiplayer; taps then edit selectedGameObj, whose order is the choice order.
 * NoOfPlayers is the seats in the match and canSelectPlayers the colours to pick: three seats give
 * 3 and 3 in a local game, but 3 and 1 against the computer. playBtnClicked stores the names,
 * passes the colours on in static fields and loads the board or joins a room.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Engine.UI;

namespace SnlPlatformer;

/// <summary>
/// The selection panels: the seat count, the colours (a first-in-first-out choice capped at the seats a person picks)
/// and the names, and the play button that stores them and opens the board.
/// </summary>
public sealed class LocalSelection : Component
{
    public const int NameLimit = 12;
    public static LocalSelection? Instance;
    public static int NoOfPlayers = 2;
    public static int canSelectPlayers = 1;
    /// <summary>The chosen colour words in choice order; kept on the class so the board can read it once this scene is gone.</summary>
    public static readonly List<string> playerColor1 = new();

    public GameObject? levelSelectionPanel;
    public List<GameObject> clrspriteGameObj = new();
    /// <summary>
    /// Chosen buttons, oldest first; colorSelect drops entry 0 when the choice overflows, and
    /// playBtnClicked writes colours and names in this order.
    /// </summary>
    public List<GameObject> selectedGameObj = new();
    public List<Sprite> clrsprite = new(), defaultclrsprite = new();
    public List<GameObject> LocalCategory = new(), ComputerCategory = new();
    public List<Sprite> Localsprite = new(), defaultLocalsprite = new();
    public GameObject? playBtn;
    public GameObject[] computerColors = [];
    public GameObject[] LocalTextFields = [];
    public List<InputField> InputTextFields = new();
    public List<GameObject> LocalCategoryGameObject = new();
    public string localPlayerString = "";

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        // Cleared only if it still points here, so a panel that woke later keeps its own
        // registration.
        if (Instance == this) Instance = null;
    }

    /// <summary>On the rooms scene's panel: the seat buttons size the room and the colours pick the player's own.</summary>
    static bool Online => GamePlayController.Multiplayer;

    public override void Start()
    {
        // The counts are static and would otherwise carry over from the last visit.
        NoOfPlayers = 2;
        canSelectPlayers = Online ? 1 : 2;
        if (Online) GamePlayController.noOfPlayers = 2;
    }

    /// <summary>Commas would shift every later seat's name (the names are stored joined by ","), so they are dropped.</summary>
    public static string CleanName(string typed)
    {
        // Commas go before the cut, so they do not use up the limit: "Bartholomew,Jones" becomes
        // "BartholomewJones", then the 12 characters "BartholomewJ".
        var s = typed.Replace(",", "");
        return s.Length > NameLimit ? s[..NameLimit] : s;
    }

    void Click() => UISoundsController.PlayClickSound();

    static void Show(GameObject? button, Sprite? sprite)
    {
        // Callers pass ElementAtOrDefault results, which are null for an index outside the list,
        // -1 included; the button then keeps its picture.
        if (sprite is not null && button?.GetComponent<Image>() is { } image) image.sprite = sprite;
    }

    /// <summary>
    /// Puts the panel back to two seats and the first colours. The mode flags must already be set,
    /// since they decide how many colours are picked and which fields are filled.
    /// </summary>
    public void setModeColors()
    {
        NoOfPlayers = canSelectPlayers = 2;
        if (Online)
        {
            canSelectPlayers = 1;
            GamePlayController.noOfPlayers = 2;
        }
        if (HomeScreen.vsComp)
        {
            computerColors = GameObject.FindGameObjectsWithTag("Color1");
            canSelectPlayers = 1;
            // Selects the first computer colour and seat button as if tapped, so computer play has
            // a complete choice from the start.
            if (computerColors.Length > 0) computerClrsClicked(computerColors[0]);
            if (ComputerCategory.Count > 0) ComputerLocalCategory(ComputerCategory[0]);
        }
        for (int i = 0; i < LocalCategory.Count; i++) Show(LocalCategory[i], i == 0 ? Localsprite.ElementAtOrDefault(i) : defaultLocalsprite.ElementAtOrDefault(i));
        SetTextFields();
        for (int i = 0; i < clrspriteGameObj.Count; i++) Show(clrspriteGameObj[i], defaultclrsprite.ElementAtOrDefault(i));
        // Skipped against the computer because defaultSelected clears selectedGameObj and would
        // discard the colour picked above.
        if (!HomeScreen.vsComp) defaultSelected();
        UpdatePlayButton();
    }

    static int SeatsOf(string name) => name switch { "2P" => 2, "3P" => 3, "4P" => 4, _ => 0 };

    public void localCategoyClicked(GameObject button)
    {
        Click();
        int seats = SeatsOf(button.name);
        if (seats > 0)
        {
            NoOfPlayers = canSelectPlayers = seats;
            // Against the computer or online the person picks a single colour, however many seats
            // the match has.
            if (HomeScreen.vsComp || Online) canSelectPlayers = 1;
            if (Online) GamePlayController.noOfPlayers = seats;
            // The seat buttons are expected in the order 2P, 3P, 4P, hence the offset: "3P" gives
            // 3 - 2 = 1, the second button.
            for (int i = 0; i < LocalCategory.Count; i++)
                Show(LocalCategory[i], i == seats - 2 ? Localsprite.ElementAtOrDefault(i) : defaultLocalsprite.ElementAtOrDefault(i));
        }
        selectedGameObj.Clear();
        for (int i = 0; i < clrspriteGameObj.Count; i++) Show(clrspriteGameObj[i], defaultclrsprite.ElementAtOrDefault(i));
        // The seat count may have changed, so the choice starts again with the first
        // canSelectPlayers colours.
        defaultSelected();
        UpdatePlayButton();
    }

    public void ComputerLocalCategory(GameObject button)
    {
        int seats = SeatsOf(button.name);
        if (seats > 0)
        {
            // Leaves canSelectPlayers alone: more seats here do not mean more colours for the
            // person to pick.
            NoOfPlayers = seats;
            if (Online) GamePlayController.noOfPlayers = seats;
        }
        for (int i = 0; i < ComputerCategory.Count; i++)
            Show(ComputerCategory[i], ComputerCategory[i] == button ? Localsprite.ElementAtOrDefault(i) : defaultLocalsprite.ElementAtOrDefault(i));
        Click();
    }

    public void colorSelect(GameObject button)
    {
        Click();
        if (!selectedGameObj.Contains(button))
        {
            Show(button, clrsprite.ElementAtOrDefault(clrspriteGameObj.IndexOf(button)));
            selectedGameObj.Add(button);
        }
        // With two allowed and A, B chosen, tapping C gives A, B, C, and then A is dropped to
        // leave B, C. Tapping a chosen colour again neither removes it nor moves it in the order.
        if (selectedGameObj.Count > canSelectPlayers)
        {
            var oldest = selectedGameObj[0];
            Show(oldest, defaultclrsprite.ElementAtOrDefault(clrspriteGameObj.IndexOf(oldest)));
            selectedGameObj.RemoveAt(0);
        }
        UpdatePlayButton();
    }

    public void computerClrsClicked(GameObject button)
    {
        Click();
        canSelectPlayers = 1;
        foreach (var c in computerColors)
            c.transform.DoScale(c == button ? 1.2f : 1f, 0f);
        // Replaces the choice instead of queueing, so exactly one colour is held.
        selectedGameObj.Clear();
        selectedGameObj.Add(button);
    }

    public void defaultSelected()
    {
        selectedGameObj.Clear();
        for (int i = 0; i < clrspriteGameObj.Count; i++)
        {
            bool pick = i < canSelectPlayers;
            Show(clrspriteGameObj[i], pick ? clrsprite.ElementAtOrDefault(i) : defaultclrsprite.ElementAtOrDefault(i));
            if (pick) selectedGameObj.Add(clrspriteGameObj[i]);
        }
    }

    /// <summary>The play button is on exactly when the choice is complete: white, else half transparent.</summary>
    void UpdatePlayButton()
    {
        if (HomeScreen.vsComp || playBtn is null) return;
        bool ready = selectedGameObj.Count == canSelectPlayers;
        if (playBtn.GetComponent<Button>() is { } b) b.interactable = ready;
        if (playBtn.GetComponent<Image>() is { } image) image.color = Color.white.WithAlpha(ready ? 1f : 0.5f);
    }

    /// <summary>
    /// Also true when there is no play button or it has no Button component.
    /// </summary>
    public bool PlayEnabled => playBtn?.GetComponent<Button>() is not { interactable: false };

    static InputField? FieldOf(GameObject? owner) => owner?.GetComponentInChildren<InputField>(true);

    public void SetTextFields()
    {
        if (HomeScreen.vsComp)
        {
            if (FieldOf(GameObject.Find("PlayerName")) is { } own) own.SetTextWithoutNotify(PlayerPrefs.GetString("vsCompPlayerName", "Player"));
            return;
        }
        // Splitting an empty string still yields one empty entry, so names[0] can be written below
        // even with nothing stored.
        var names = PlayerPrefs.GetString("ConstantLocalPlayerName", "").Split(',');
        // Online the one field is the player's own name, kept apart from the local seats' names.
        if (Online && PlayerPrefs.GetString("OnlinePlayerName", "") is { Length: > 0 } onlineName) names[0] = onlineName;
        for (int i = 0; i < LocalTextFields.Length; i++)
            if (FieldOf(LocalTextFields[i]) is { } f) f.SetTextWithoutNotify(i < names.Length ? names[i] : "");
    }

    public void checkEnteredName(InputField field)
    {
        field.SetTextWithoutNotify(CleanName(field.text));
        if (field.text.Length > 0) return;
        var names = PlayerPrefs.GetString("ConstantLocalPlayerName", "").Split(',');
        // An emptied field gets back the stored name of the same index; a field outside the list
        // or past the stored names stays empty.
        int k = InputTextFields.IndexOf(field);
        if (k >= 0 && k < names.Length) field.SetTextWithoutNotify(names[k]);
    }

    public void checkCompEnteredName(InputField field)
    {
        field.SetTextWithoutNotify(CleanName(field.text));
        if (field.text.Length == 0) field.SetTextWithoutNotify(PlayerPrefs.GetString("vsCompPlayerName", "Player"));
    }

    /// <summary>
    /// Takes the text before "Player", so a button named "RedPlayer1" gives "Red"; a name without
    /// that word is returned whole.
    /// </summary>
    static string ColourOf(GameObject button) => button.name.Split("Player")[0];

    public void playBtnClicked()
    {
        Click();
        // Emptied at every press: appending again would grow the list past the board's four seats.
        playerColor1.Clear();
        var colours = selectedGameObj.Select(ColourOf).ToList();
        playerColor1.AddRange(colours);
        string colourText = string.Join(",", colours);
        UISoundsController.PlayBtnSnd();
        InitFlurry.LogFlurryWithoutParam("Play Button HomeScreen");
        if (HomeScreen.vsComp)
        {
            canSelectPlayers = 1;
            PlayerPrefs.SetString("vsCompPlayerName", CleanName(FieldOf(GameObject.Find("PlayerName"))?.text ?? ""));
        }
        else if (Online) PlayerPrefs.SetString("OnlinePlayerName", CleanName(InputTextFields.FirstOrDefault()?.text ?? ""));
        else
        {
            // Names follow the order in which the colours were chosen, matching playerColor1 entry
            // for entry.
            PlayerPrefs.SetString("LocalPlayerName", string.Join(",", selectedGameObj.Select(g => CleanName(FieldOf(g)?.text ?? ""))));
            // Names here follow the fixed field order, for refilling the panel. Each gets its
            // comma even when empty, so "Ann", "" and "Bo" are stored as "Ann,,Bo," and later
            // names keep their index.
            localPlayerString = string.Concat(LocalCategoryGameObject.Select(g => CleanName(FieldOf(g)?.text ?? "") + ","));
            PlayerPrefs.SetString("ConstantLocalPlayerName", localPlayerString);
        }
        PlayerPrefs.Save();
        // The names are already saved and playerColor1 refilled, so an incomplete choice keeps
        // what was typed but starts no match.
        if (selectedGameObj.Count != canSelectPlayers) return;
        string mode = HomeScreen.vsComp ? "Computer" : "Local Multiplayer";
        InitFlurry.LogFlurry("Play Btn Clikcked", "TotalPlayers", canSelectPlayers + (HomeScreen.vsComp ? " Computer Player" : " Local Player"));
        InitFlurry.LogFlurry("Play Btn Clikcked", "Mode", mode);
        InitFlurry.LogFlurry("Play Btn Clikcked", "Theme", HomeScreen.themeName);
        InitFlurry.LogFlurry("Play Btn Clikcked", "Colors", colourText);
        GamePlayController.colors = colourText;
        // Holds the number of colours picked, not the seats: 1 against the computer or online.
        GamePlayController.PlayerCnt = canSelectPlayers;
        if (Online)
        {
            PlayOnline();
            return;
        }
        SceneManager.LoadScene(SnlPlatformerScenes.BoardOf(HomeScreen.themeName));
        InitFlurry.LogFlurry(HomeScreen.vsComp ? "Computer Mode" : "Local Mode", "Match Started",
            NoOfPlayers + "P " + PlayerPrefs.GetString("themeName", ""));
    }

    void PlayOnline()
    {
        // Without a live room manager the press ends here and joins nothing.
        if (RoomConnectionManager.Live is not { } rooms) return;
        if (rooms.PublicRoom) rooms.JoinPublicRoomClicked();
        else
        {
            // A private join already under way is not sent twice, and the popup is left as it is.
            if (rooms.privateRoomJoinClicked) return;
            rooms.JoinPrivateRoomClicked(true);
        }
        rooms.publicRoomJoinPopup?.SetActive(false);
    }

    public void backBtnClicked()
    {
        selectedGameObj.Clear();
        Click();
        levelSelectionPanel?.SetActive(false);
        InitFlurry.LogFlurry("Back Button Clicked", HomeScreen.vsComp ? "Computer" : "Local Multiplayer", "Back");
    }
}
