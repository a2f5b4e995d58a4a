/*
 * Builds the podium when the victory scene wakes, then reveals the finishers once the panel's clip
 * has ended. Awake hides the panels and figures that do not belong to this result and stops the
 * cheering of those that stay; Start hides the chest. The clip's end reaches showPlayer through
 * VictoryAnimController, which moves the figures into place, starts their cheering and shows the
 * chest. The result is read from the statics of GameController and GameSelection, so these must be
 * filled before the scene loads. Instance must be set before any look-up, because the searches
 * start from its scene.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Coilrun;

/// <summary>
/// The end of a game, over the board: the finishers on the podium with their crowns, the review prompt, Replay and
/// Home. Every look-up by tag or name stays inside the victory scene, so the board's pieces beneath (also tagged
/// "Player") are never touched.
/// </summary>
public sealed class VictoryController : Component
{
    public const string FigureTag = "Player", PanelTag = "Colors_panel", RateCounterKey = "CurrentRateCounter";

    public static GameObject? VictoryPanel;
    public GameObject? RateNow;
    public static GameObject? TreasureBox;
    public static List<GameObject> crowns = new();
    /// <summary>
    /// The podium's size, not the number of people playing. showPlayer reads it to take the same
    /// branch that SetUpPodium took.
    /// </summary>
    public static int playerCount;

    public static VictoryController? Instance;

    public override void Awake()
    {
        // Set first: with no Instance, OwnObjects returns nothing, and SetUpPodium would find no
        // panels, figures or crowns.
        Instance = this;
        playerCount = 0;
        crowns = new List<GameObject>();
        SetUpPodium();
        CheckPlayerWinning();
    }

    public override void OnDestroy()
    {
        // If another controller has already taken over Instance, the old one's destruction must
        // not clear the state that now belongs to the new one.
        if (Instance != this) return;
        Instance = null;
        VictoryPanel = TreasureBox = null;
        crowns = new List<GameObject>();
    }

    public override void Start()
    {
        InitFlurry.LogFlurry("Game_End", "End_Coilrun", VictoryRules.EndValue(GameSelection.gameCateory, GameSelection.playerCount));
        AfterStartFunc();
    }

    // The back key on the podium is its Home button, as on the other games' end screens.
    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) ReturnHome();
    }

    public static void AfterStartFunc()
    {
        // The search includes inactive objects, so the chest is found whether or not it is
        // showing. The reference is kept because showPlayer turns the chest back on.
        TreasureBox = Own("Treasure_box");
        VictoryPanel = Own("Victory_panel");
        TreasureBox?.SetActive(false);
    }

    void SetUpPodium()
    {
        playerCount = VictoryRules.PodiumSize(GameSelection.game);
        // Panels are matched by the digit in their name: with a podium of 3, a panel whose name
        // lacks "3" is hidden. A new panel's name must therefore hold no other podium size's
        // digit.
        string digit = playerCount.ToString();
        foreach (var panel in OwnTagged(PanelTag))
            if (!panel.name.Contains(digit)) panel.SetActive(false);
        var figures = OwnTagged(FigureTag);
        if (playerCount != 2)
        {
            // The list is in finishing order and holds colours. A figure stays only if its whole
            // name equals one of them.
            var finishers = GameController.quickWinners;
            foreach (var figure in figures)
            {
                // Stopping the animator keeps a finisher still until showPlayer enables it again.
                if (!finishers.Contains(figure.name)) figure.SetActive(false);
                else if (Cheer(figure) is { } cheer) cheer.enabled = false;
            }
            crowns.Clear();
            // The order given by VictoryRules.Crowns matters, since showPlayer puts finisher i on
            // crowns[i].
            foreach (var place in VictoryRules.Crowns(playerCount))
                if (Own(place) is { } crown) crowns.Add(crown);
            return;
        }
        string winner = GameController.winningTeam ?? "";
        foreach (var figure in figures)
        {
            // With no winning team every figure is hidden. The length test is needed because
            // Contains would otherwise match every name.
            if (winner.Length > 0 && figure.name.Contains(winner)) { if (Cheer(figure) is { } cheer) cheer.enabled = false; }
            else figure.SetActive(false);
        }
    }

    public static void playPanelAnimation() => showPlayer();

    /// <summary>
    /// Run by the end of the panel's clip. In the larger games it is not repeatable without effect,
    /// as each call halves the runners-up again.
    /// </summary>
    public static void showPlayer()
    {
        if (playerCount == 2)
        {
            if (OwnFigure(GameController.winningTeam) is { } winner)
            {
                // The object named "gold" only marks the place; without it the winner cheers where
                // it already stands.
                if (Own("gold") is { } gold) winner.transform.position = gold.transform.position;
                if (Cheer(winner) is { } cheer) cheer.enabled = true;
            }
        }
        else
        {
            var finishers = GameController.quickWinners;
            var shown = new List<GameObject>();
            // Stops at the shorter list, so finishers beyond the last crown are neither moved nor
            // cheered.
            for (int i = 0; i < finishers.Count && i < crowns.Count; i++)
            {
                // A finisher without a figure leaves its crown empty; those after it keep their
                // own places.
                if (OwnFigure(finishers[i]) is not { } figure) continue;
                if (Cheer(figure) is { } cheer) cheer.enabled = true;
                figure.transform.position = crowns[i].transform.position;
                Cheer(figure)?.SetTrigger("victory");
                shown.Add(figure);
            }
            // Starts at 1 so that the first figure shown keeps its full size. A runner-up at scale
            // (1, 1, 1) becomes (0.5, 0.5, 0).
            for (int i = 1; i < shown.Count; i++)
            {
                var s = shown[i].transform.localScale;
                shown[i].transform.localScale = new Vector3(s.X / 2f, s.Y / 2f, 0);
            }
        }
        if (TreasureBox.Alive()) TreasureBox!.SetActive(true);
    }

    public static void playtreasureAnimation()
    {
        // "Treasure_box_1" is a different object from the "Treasure_box" that is hidden and shown,
        // as names are compared whole. Disabling its animator holds the chest in the pose it has
        // reached.
        if (Own("Treasure_box_1")?.GetComponent<Animator>() is { } a) a.enabled = false;
    }

    public void CheckPlayerWinning()
    {
        // Local quick games decide by the stored counter; the others decide by comparing the
        // result with the player's colour.
        if (VictoryRules.IsLocalQuick(GameSelection.game))
        {
            checkRateCounter();
            return;
        }
        var (choice, _) = VictoryRules.ReviewChoice(GameSelection.game, GameController.winningTeam, GameController.quickWinners,
            GameSelection.color, 0);
        Act(choice);
    }

    public void checkRateCounter()
    {
        int counter = PlayerPrefs.GetInt(RateCounterKey, 0);
        Log.Info(counter.ToString());
        // The rule returns both the choice and the counter's next value; a null value leaves the
        // stored one as it is.
        var (choice, next) = VictoryRules.CounterChoice(counter);
        // Kept by the store's next save, as the counter always was.
        if (next is { } value) PlayerPrefs.SetInt(RateCounterKey, value);
        Act(choice);
    }

    void Act(VictoryRules.Review choice)
    {
        // A choice other than Ask or Hide leaves RateNow as the scene set it.
        if (choice == VictoryRules.Review.Ask) CheckRate();
        else if (choice == VictoryRules.Review.Hide) RateNow?.SetActive(false);
    }

    public void CheckRate()
    {
        Log.Info("rateStatus " + PlayerPrefs.GetString("RateStatus"));
        RateNow?.SetActive(false);
        InAppReview.Instance?.ShowTheReview();
    }

    public void ReplayGame()
    {
        VictorySoundController.StopAudio();
        InitFlurry.LogFlurry("Game_Replayed", "Replayed_Coilrun", VictoryRules.ReplayValue(GameSelection.gameCateory, GameSelection.playerCount));
        InitFlurry.LogFlurry("VictoryScreen", "Vs_Replay_Button", "Vs_RB_Coilrun");
        UISoundController.ButtonSound();
        // The mode and the colours stay in GameSelection's statics, so the board opens again with
        // the same choices.
        SceneManager.LoadScene(VictoryRules.ReplayScene(GameSelection.game));
        AdMobAdLoader.ShowExitInterstitialAd();
    }

    public void ReturnHome()
    {
        VictorySoundController.StopAudio();
        InitFlurry.LogFlurry("VictoryScreen", "Vs_Home_Button", "Vs_HB_Coilrun");
        UISoundController.ButtonSound();
        // Cleared before the home loads, as the Back of the menu and of the colour screen also do.
        HomeScreen.isLoaded = false;
        SceneManager.LoadScene(CoilrunScenes.HomeScreen);
    }

    /// <summary>The figure's cheering, on its first child.</summary>
    static Animator? Cheer(GameObject figure) =>
        figure.transform.childCount > 0 ? figure.transform.GetChild(0).GetComponent<Animator>() : null;

    static IEnumerable<GameObject> OwnObjects()
    {
        // The passed true includes inactive objects, so figures and panels already hidden can
        // still be found.
        if (Instance?.gameObject.Scene is not { } scene) return [];
        return scene.GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<Transform>(true)).Select(t => t.gameObject);
    }

    /// <summary>
    /// Copied to a list so that callers can switch objects off while looping, without the search
    /// still running over the scene.
    /// </summary>
    static List<GameObject> OwnTagged(string tag) => OwnObjects().Where(o => o.tag == tag).ToList();

    static GameObject? Own(string name) => OwnObjects().FirstOrDefault(o => o.name == name);

    static GameObject? OwnFigure(string? colour) => colour is null ? null : OwnTagged(FigureTag).FirstOrDefault(o => o.name == colour);
}

/// <summary>On the victory panel: its clip's end shows the finishers.</summary>
public sealed class VictoryAnimController : Component
{
    public void victoryPlay() => VictoryController.playPanelAnimation();
}

/// <summary>On the opening chest: its clip's end leaves it open.</summary>
public sealed class TreasureAnimController : Component
{
    public void treasurePlay() => VictoryController.playtreasureAnimation();
}
