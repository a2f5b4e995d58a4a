using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.InputRouting;
using Engine.Physics;
using Medley.GameKit;

namespace VodeRodi;

/// <summary>
/// The board's one die: a thin component over the shared die. A tap (or the computer's step) rolls for the colour on
/// turn; the tumble's end event <see cref="SetDice"/> shows the value and hands over to the turn flow.
/// </summary>
public sealed class DiceController : Component, IMouseDown
{
    public const float TumbleSeconds = 0.8f;
    public static DiceController? Instance;
    public static Animator? diceAnimator;
    public static int diceNo;
    public static DiceRules rules = new(Die.Random);
    public static bool playerAtHome;

    public static int[] normalArray => rules.normalArray;
    public static int[] sixArray => rules.sixArray;
    public static int[] AiArray => rules.AiArray;
    public static int maximumSixCounter => rules.maximumSixCounter;
    public static List<int> diceCount => rules.diceCount;

    public List<int> diceNoList = new();
    public bool isInternetConnected = true;
    public List<bool> isInActive = [false, false, false, false];
    public List<int> inActivePlayerList = new();
    public int playerActorNumber;

    public override void Awake()
    {
        if (!Medley.GameKit.PersistentObjects.IsLive(Instance)) Instance = this;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Start()
    {
        diceAnimator = GetComponent<Animator>();
        rules.DrawCountdowns();
        GameVariables.Instance?.Bullet?.SetActive(false);
    }

    public static void InitAllVariables()
    {
        diceNo = 0;
        // The draws come from the shared die's source, which a test may have swapped.
        var countdowns = rules.diceCount;
        rules = new DiceRules(Die.Random) { diceCount = countdowns };
        rules.Reset();
    }

    /// <summary>Online only the seat's own client may roll.</summary>
    public void OnMouseDown()
    {
        if (OnlineSync.CheckCurrentRoomPlayerTurn()) RollDice(false);
    }

    public static void RollDice(bool isAi)
    {
        playerAtHome = true;
        GameVariables.isGameStarted = true;
        SFXController.PlaySound("dice");
        var own = GameController.currentTeamList;
        if (own.Any(p => p.playerBlock is not null && p.GetPlayerBlockNumber() != GameController.TOTAL_MOVES)) playerAtHome = false;
        int position = GameController.GetCurrPlayerIndex();
        diceNo = rules.Roll(isAi, playerAtHome, position, ChangeDiceNumber);
        OnlineSync.LocalRoll(diceNo);
        Tumble();
    }

    /// <summary>Another client's roll for the seat on turn: shown and handed over as a local one would be.</summary>
    public static void RemoteRoll(int value)
    {
        GameVariables.isGameStarted = true;
        SFXController.PlaySound("dice");
        diceNo = value;
        Tumble();
    }

    static void Tumble()
    {
        if (Instance.Alive()) Instance!.GetComponent<Die>()?.Tumble();
        SetEnabled(false);
    }

    public static bool CheckCurrentRoomPlayerTurn() => OnlineSync.CheckCurrentRoomPlayerTurn();
    public static bool WhichPlayerWillCallFun() => OnlineSync.WhichPlayerWillCallFun();
    public void EnableOpponentLeft() => OnlineSync.Instance?.EnableOpponentLeft();
    public void DisableGoTimeOut() => OnlineSync.Instance?.DisableGoTimeOut();
    public void OnLeaveRoom() => OnlineSync.Instance?.OnLeaveRoom();

    /// <summary>The end event of the tumble.</summary>
    public void SetDice()
    {
        diceAnimator?.SetInteger(DieAnimations.DiceValue, diceNo);
        GameController.SelectPlayers();
    }

    public static void SetEnabled(bool state)
    {
        if (Instance.Alive() && Instance!.GetComponent<Collider2D>() is { } c) c.enabled = state;
    }

    public static bool IsEnabled => Instance.Alive() && Instance!.GetComponent<Collider2D>() is { enabled: true };

    public static void ResetDice()
    {
        if (diceAnimator is null || !diceAnimator.Alive()) return;
        diceAnimator.SetInteger(DieAnimations.DiceValue, 0);
        diceAnimator.SetTrigger(DieAnimations.DiceIdle);
    }

    public static void SwapDice(string team)
    {
        foreach (var colour in GameVariables.teams)
            if (GameObject.Find("Dice_" + colour)?.GetComponent<SpriteRenderer>() is { } r) r.enabled = true;
        if (GameObject.Find("Dice_" + team) is not { } slot || !Instance.Alive()) return;
        Instance!.transform.position = slot.transform.position;
        if (slot.GetComponent<SpriteRenderer>() is { } own) own.enabled = false;
        diceAnimator?.SetTrigger(DieAnimations.Idle);
    }

    /// <summary>The Home button of <c>inactivePopUp</c>: out of the room for good, then home.</summary>
    public void OnHomeBtnClick()
    {
        UISoundController.ButtonSound();
        JoinOrCreateRoom.LeaveForGood();
        AdMobAdLoader.ShowInterstitialAd();
        TransitionManager.Go(TankScenes.HomeScreen);
    }

    public static int GetDiceNo() => diceNo;
    public static void SetDiceNo(int number) => diceNo = number;

    /// <summary>True when the value would run a tank of the colour on turn into a blockade.</summary>
    public static bool ChangeDiceNumber(int value) =>
        Eligibility.Blocks(value, GameController.currentTeamList.Select(p => p.View).ToList(), GameController.currentTeam ?? "",
            GameVariables.allPlayerObjects.Select(p => p.View).ToList(), GameVariables.allBlocks.Select(b => b.name).ToList(),
            GameVariables.safeBlocks);
}
