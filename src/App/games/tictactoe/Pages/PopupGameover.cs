/*
 * Shows how a game ended and asks for the next state. SetWinningType picks the texts, icons and
 * panels, while SetWinnerAnimations separately handles the characters, their places and the
 * victory sounds; both depend on the winner and on TurnManager.gameCompleteTicTac, which must be
 * set beforehand. A draw or a game inside the match schedules OnButtonPlayPressed, the same method
 * that handles a replay, while a decided match waits for a press. Either exit clears
 * GameManager.isFlurryFired and raises the view's event, which the controller passes on.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

/// <summary>
/// The game-over pop-up: a draw, a game won within the match (the next game follows by itself 1.5 s later), or the
/// match won, which waits for home or replay.
/// </summary>
public sealed class PopupGameoverView : UIPageView
{
    /// <summary>
    /// Zero or no stored value means the next replay of a finished match asks for an ad. Starting
    /// from nothing: ad and store 1, no ad and store 0, then an ad again, so the two kinds of
    /// replay alternate.
    /// </summary>
    public const string ReplayCountKey = "Tic_Tac_Toe_Replay_Interstitial_Count";
    public static PopupGameoverView? instance;

    public Image? imgWinnerIcon, imgLoserIcon;
    public Text? textVictory;
    public Sprite? crossIcon, circleIcon, drawIcon;
    public string textDraw = "Draw!";
    public string textWins = "Wins!";
    public GameObject? Green_Character, Yellow_Character;
    public GameObject? ResultObject, DrawObject, VictoryObject;
    public GameObject? WinScreenButtons, WinScreenNextButton;
    public event Action<GameState>? OnGameStateTransitionButtonPressed;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        // Only the registered pop-up clears the reference, so an older one destroyed after a newer
        // one has woken leaves the newer one registered.
        if (instance == this) instance = null;
    }

    static string? ModeWords() =>
        MatchWords.Mode(PageMainMenuView.pvpMode, TurnManager.NumberOfWinNeeded, PageMainMenuView.lvlDifficulty);

    public void SetWinningType(TileMark? winner)
    {
        Log.Info("TurnManager.gameCompleteTicTac SetWinningType  " + TurnManager.gameCompleteTicTac);
        // isFlurryFired limits Game_End to one report until an exit clears it; it is set even when
        // ModeWords gives null and nothing is sent.
        if (TurnManager.gameCompleteTicTac && !GameManager.isFlurryFired)
        {
            GameManager.isFlurryFired = true;
            if (ModeWords() is { } words) InitFlurry.LogFlurry("Game_End", "End_TicTacToe", "End_" + words);
        }
        if (winner is null)
        {
            if (textVictory is not null) textVictory.text = textDraw;
            if (imgWinnerIcon is not null) imgWinnerIcon.sprite = drawIcon;
            DrawObject?.SetActive(true);
            foreach (var o in new[] { ResultObject, WinScreenButtons, WinScreenNextButton, VictoryObject, Yellow_Character, Green_Character })
                o?.SetActive(false);
            TicTacToe.SFXController.PlaySound("Draw");
            Invoke(nameof(OnButtonPlayPressed), 1.5f);
            return;
        }
        if (textVictory is not null) textVictory.text = textWins;
        if (imgWinnerIcon is not null) imgWinnerIcon.sprite = winner == TileMark.Cross ? crossIcon : circleIcon;
        if (imgLoserIcon is not null) imgLoserIcon.sprite = winner == TileMark.Cross ? circleIcon : crossIcon;
        DrawObject?.SetActive(false);
        WinScreenNextButton?.SetActive(false);
        // A decided match returns before the timer below is set, so the pop-up stays until a
        // button is pressed.
        if (TurnManager.gameCompleteTicTac)
        {
            ResultObject?.SetActive(true);
            WinScreenButtons?.SetActive(true);
            VictoryObject?.SetActive(false);
            return;
        }
        ResultObject?.SetActive(false);
        WinScreenButtons?.SetActive(false);
        if (VictoryObject is not null)
        {
            VictoryObject.SetActive(true);
            // Child 0 is shown for Cross and child 1 for Circle; with fewer than two children
            // neither is switched.
            if (VictoryObject.transform.childCount > 1)
            {
                VictoryObject.transform.GetChild(0).gameObject.SetActive(winner == TileMark.Cross);
                VictoryObject.transform.GetChild(1).gameObject.SetActive(winner == TileMark.Circle);
            }
        }
        // gameCompleteTicTac is read again when the timer fires; while it is still false, the
        // click sound, the replay events and the ad are skipped.
        Invoke(nameof(OnButtonPlayPressed), 1.5f);
    }

    public void SetWinnerAnimations(TileMark? winner)
    {
        // A draw or a completed exit leaves the characters off, and SetWinningType does not switch
        // them back on for a win.
        Yellow_Character?.SetActive(true);
        Green_Character?.SetActive(true);
        if (winner is null)
        {
            Yellow_Character?.SetActive(false);
            Green_Character?.SetActive(false);
            return;
        }
        int n = TurnManager.NumberOfWinNeeded;
        bool over = TurnManager.gameCompleteTicTac;
        // With n = 3, a win inside the match plays SingleVictory and the deciding one plays
        // Victory. With n = 1, a win that completes the match plays SingleVictory, and one that
        // does not plays nothing.
        if (over && n == 1 || !over && n != 1) TicTacToe.SFXController.PlaySound("SingleVictory");
        else if (over) TicTacToe.SFXController.PlaySound("Victory");

        var (winnerChar, loserChar) = winner == TileMark.Cross ? (Yellow_Character, Green_Character) : (Green_Character, Yellow_Character);
        if (!over)
        {
            PlaceAt(winnerChar, "Victory_Complete");
            loserChar?.SetActive(false);
            if (winner == TileMark.Cross) Log.Info("player rig " + AnimatorOf(Green_Character));
            Trigger(winnerChar, "happy");
            return;
        }
        Log.Info(winner == TileMark.Cross ? "****Cross********" : "****Circle********");
        PlaceAt(winnerChar, "Victory_Winner");
        PlaceAt(loserChar, "Victory_Looser");
        Trigger(loserChar, "fear");
        Trigger(winnerChar, "happy");
    }

    /// <summary>
    /// The Animator is looked up on the character's first child, not on the character itself; a
    /// null or childless character gives null, and Trigger then does nothing.
    /// </summary>
    static Animator? AnimatorOf(GameObject? character) =>
        character is { transform.childCount: > 0 } ? character.transform.GetChild(0).GetComponent<Animator>() : null;

    static void Trigger(GameObject? character, string trigger) => AnimatorOf(character)?.SetTrigger(trigger);

    /// <summary>Puts a character where the named place is; interface layout keeps anchored positions, so set that.</summary>
    static void PlaceAt(GameObject? character, string place)
    {
        if (character is null || GameObject.Find(place) is not { } target) return;
        // Anchored positions are relative to the parent, so they carry over only between siblings;
        // otherwise the world position is used. A missing character or place has already returned,
        // leaving the position unchanged.
        if (character.transform is RectTransform rt && target.transform is RectTransform at && rt.parent == at.parent)
            rt.anchoredPosition = at.anchoredPosition;
        else character.transform.position = target.transform.position;
    }

    public void OnButtonMenuPressed()
    {
        Yellow_Character?.SetActive(false);
        Green_Character?.SetActive(false);
        GameManager.isFlurryFired = false;
        if (TurnManager.gameCompleteTicTac) InitFlurry.LogFlurry("VictoryScreen", "Vs_Home_Button", "Vs_HB_TicTacToe");
        if (OnGameStateTransitionButtonPressed is null) return;
        TicTacToe.SFXController.PlaySound("Click");
        OnGameStateTransitionButtonPressed.Invoke(GameState.Loading);
    }

    public void OnButtonPlayPressed()
    {
        GameManager.isFlurryFired = false;
        if (TurnManager.gameCompleteTicTac)
        {
            TicTacToe.SFXController.PlaySound("Click");
            InitFlurry.LogFlurry("VictoryScreen", "Vs_Replay_Button", "Vs_RB_TicTacToe");
            if (ModeWords() is { } words) InitFlurry.LogFlurry("Game_Replayed", "Replayed_TicTacToe", "Replayed_" + words);
            int c = PlayerPrefs.GetInt(ReplayCountKey, 0);
            if (c <= 0)
            {
                Log.Info("Interstitial Ad Shown");
                AdMobAdLoader.ShowExitInterstitialAd();
                PlayerProfile.SaveInt(ReplayCountKey, 1);
            }
            else PlayerProfile.SaveInt(ReplayCountKey, c - 1);
        }
        // Without a listener the tiles and characters stay as they are, though the flag, the
        // events and the replay count above have already been handled.
        if (OnGameStateTransitionButtonPressed is null) return;
        Log.Info("this.OnGameStateTransitionButtonPressed " + OnGameStateTransitionButtonPressed);
        GameManager.instance?.DestroyAllTiles();
        Yellow_Character?.SetActive(false);
        Green_Character?.SetActive(false);
        OnGameStateTransitionButtonPressed.Invoke(GameState.Gameplay);
    }
}

public sealed class PopupGameoverController : UIPageController<PopupGameoverView, UIPageModel>
{
    public event Action<GameState>? OnGameStateTransitionRequested;

    public PopupGameoverController(UIPageModel model, PopupGameoverView view) : base(model, view) =>
        view.OnGameStateTransitionButtonPressed += s => OnGameStateTransitionRequested?.Invoke(s);

    public void SetWinningType(TileMark? winner) => view.SetWinningType(winner);
}
