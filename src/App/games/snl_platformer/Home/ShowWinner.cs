using Engine.Core;

namespace SnlPlatformer;

/// <summary>The victory screen: the winner's figure and banner for the theme played, and the review rule by mode.</summary>
public sealed class ShowWinner : Component
{
    /// <summary>"player" + the winning seat's number.</summary>
    public static string winnerName = "";
    /// <summary>The winning piece's object name.</summary>
    public static string winnerFace = "";
    public static bool Multiplayer;
    /// <summary>The finish that leads here has already asked for the store review; one game is asked about once.</summary>
    public static bool reviewAskedAtFinish;

    public GameObject[] player_Platformer = new GameObject[4], player_Egypt = new GameObject[4], player = [], banner = new GameObject[4];
    public GameObject? HomeButton, ReplayButton;

    /// <summary>The Egypt set shows only for an Egypt game played on this device.</summary>
    public static bool EgyptSet => HomeScreen.themeName == "Egypt" && !Multiplayer;

    /// <summary>Whether the store review is asked: never online, against the computer only when the person won.</summary>
    public static bool AsksReview(bool online, bool vsComp, string winner) => !online && (!vsComp || winner == "player1");

    public override void Awake()
    {
        Screen.sleepTimeout = -1;
        GameObject.Find(EgyptSet ? "Winner_Platformer" : "Winner_Egypt")?.SetActive(false);
    }

    public override void Start()
    {
        bool asked = reviewAskedAtFinish;
        reviewAskedAtFinish = false;
        player = EgyptSet ? player_Egypt : player_Platformer;
        foreach (var figure in player) figure?.SetActive(figure.name == winnerFace);
        foreach (var b in banner) b?.SetActive(b.name == winnerName);
        if (Multiplayer)
        {
            if (HomeButton?.transform is RectTransform rt) rt.anchoredPosition = rt.anchoredPosition with { X = 0 };
            ReplayButton?.SetActive(false);
            return;
        }
        if (!asked && AsksReview(false, HomeScreen.vsComp, winnerName)) InAppReview.Instance?.ShowTheReview();
    }

    public void ShowRateUs() { }
}
