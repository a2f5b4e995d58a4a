/*
 * Runs the menu that prepares a game. Start resets the size and fills the looks and names from
 * PlayerPrefs, and the click handlers then change them. The opponent and size go into the
 * PlayerSelection holder, which outlives the scene, while the names and the look go into
 * PlayerPrefs. LoadScene and the back key store the names before leaving, and both ways to the hub
 * remove the persistent objects.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace DotsAndBoxes;

/// <summary>
/// The menu: the opponent, the size, the names and which player looks blue. Names are stored when play starts or
/// the panel is closed; the size goes back to 3 at every visit while the opponent stays as last chosen.
/// </summary>
public sealed class MenuOptions : Component
{
    public const string Player1Key = "Player1Name", Player2Key = "Player2Name";
    public const string Player1Default = "Player 1", Player2Default = "Player 2", ComputerName = "Computer";

    public Sprite? blueChar, pinkChar;
    public Image? pinkCharacter, blueCharacter;
    public int gridSize = 3;
    public GameObject? gridSelectionPanel;
    public GameObject? prevent;
    public InputField? widthField, heightField;
    public InputField? player1Name, player2Name;
    public IReadOnlyList<string> destroyObj => DotsExit.Kept.Names;
    /// <summary>The highlight behind the chosen size's button, and those buttons by size.</summary>
    public RectTransform? sizeMarker;
    public readonly Dictionary<int, RectTransform> sizeButtons = new();

    /// <summary>
    /// Looked up anew at each use, since the holder can be destroyed while this menu exists; when
    /// it is null, the opponent and size are not carried to the board.
    /// </summary>
    static PlayerSelection? Selection => PlayerSelection.Current;

    public override void Awake() => Screen.sleepTimeout = -1;

    public override void Start()
    {
        SetSize(3, 3);
        gridSelectionPanel?.SetActive(false);
        if (!PlayerPrefs.HasKey(Looks.Key))
        {
            PlayerPrefs.SetInt(Looks.Key, 0);
            PlayerPrefs.Save();
        }
        ShowLooks();
        if (PlayerPrefs.HasKey(Player1Key))
        {
            player1Name?.SetTextWithoutNotify(PlayerPrefs.GetString(Player1Key));
            player2Name?.SetTextWithoutNotify(PlayerPrefs.GetString(Player2Key));
        }
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) LeaveByBackKey();
    }

    void ShowLooks()
    {
        bool swapped = Looks.Selected == 1;
        if (blueCharacter is not null) blueCharacter.sprite = swapped ? pinkChar : blueChar;
        if (pinkCharacter is not null) pinkCharacter.sprite = swapped ? blueChar : pinkChar;
    }

    /// <summary>
    /// Sets the opponent, then opens the size panel. Against the computer the second name becomes
    /// "Computer"; for two players the stored name comes back and replaces anything typed but not
    /// yet stored.
    /// </summary>
    public void OppoonentSelection(bool aiNum)
    {
        SFXController.Play("LvlCatSelect");
        if (Selection is { } s) s.AISelected = aiNum;
        Log.Info("AI selected: " + aiNum);
        player2Name?.SetTextWithoutNotify("");
        if (aiNum)
        {
            player2Name?.SetTextWithoutNotify(ComputerName);
            prevent?.SetActive(true);
        }
        else
        {
            player2Name?.SetTextWithoutNotify(PlayerPrefs.GetString(Player2Key, Player2Default));
            prevent?.SetActive(false);
        }
        gridSelectionPanel?.SetActive(true);
    }

    public void GridSizeClicked(int GridSize)
    {
        SFXController.Play("LvlCatSelect");
        SetSize(GridSize, GridSize);
    }

    /// <summary>
    /// A null leaves that dimension as it was. gridSize and the marker follow the width only, so a
    /// height of 5 given alone changes just boardHeight. Without a live holder, gridSize and the
    /// marker still change.
    /// </summary>
    void SetSize(int? width, int? height)
    {
        if (width is { } w)
        {
            gridSize = w;
            if (sizeMarker is not null && sizeButtons.TryGetValue(w, out var b)) sizeMarker.anchoredPosition = b.anchoredPosition + new System.Numerics.Vector2(0, 20);
        }
        if (Selection is not { } s) return;
        if (width is { } ww) s.boardWidth = ww;
        if (height is { } hh) s.boardHeight = hh;
    }

    /// <summary>An offered size, or null for anything else (empty, not a number, a size with no board).</summary>
    public static int? ParseSize(string? text) =>
        int.TryParse(text?.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
        && DotsBoard.IsOffered(n) ? n : null;

    public void SetWidth()
    {
        if (ParseSize(widthField?.text) is { } w) SetSize(w, null);
    }

    public void SetHeight()
    {
        if (ParseSize(heightField?.text) is { } h) SetSize(null, h);
    }

    public void ShuffleClicked()
    {
        SFXController.Play("SwapBtn");
        // Any stored value but 1 reads as 0, so a click on 0 or 7 stores 1 and the next click
        // stores 0.
        PlayerPrefs.SetInt(Looks.Key, Looks.Selected == 1 ? 0 : 1);
        PlayerPrefs.Save();
        ShowLooks();
    }

    void StoreNames()
    {
        PlayerPrefs.SetString(Player1Key, NameOrDefault(player1Name?.text, Player1Default));
        // Against the computer the field shows "Computer", and storing that would overwrite the
        // second player's name. With no live holder the test also passes and the name is stored.
        if (Selection is not { AISelected: true })
            PlayerPrefs.SetString(Player2Key, NameOrDefault(player2Name?.text, Player2Default));
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Falls back only on null or empty: a name of one space is kept.
    /// </summary>
    public static string NameOrDefault(string? field, string fallback) => string.IsNullOrEmpty(field) ? fallback : field;

    public void LoadScene(string sceneName)
    {
        StoreNames();
        SFXController.Play("Click");
        SceneManager.LoadScene(sceneName);
    }

    public void CrossClicked()
    {
        StoreNames();
        SFXController.Play("Click");
    }

    /// <summary>
    /// Leaves without StoreNames, so names edited since the last store are dropped.
    /// </summary>
    public void homeBtnClicked()
    {
        DestroyObj();
        SceneManager.LoadScene(Medley.Scenes.GameSelection);
    }

    /// <summary>The back key stores the names as Play does, and removes the persistent objects as the home button does.</summary>
    void LeaveByBackKey()
    {
        // Goes first because StoreNames asks the holder whether the computer plays; with the
        // holder gone, "Computer" would be stored as the second player's name.
        LoadScene(Medley.Scenes.GameSelection);
        DestroyObj();
    }

    void DestroyObj() => DotsExit.Kept.DestroyAll();

    public void StartGame() => SceneManager.LoadScene(DotsScenes.GamePlay);
}
