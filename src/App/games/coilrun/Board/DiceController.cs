/*
 * Runs the die through one turn. A tap or the computer's timed step reaches RollDice, which fixes
 * the number at once, locks the die and starts the tumble; when the tumble ends, SetDice shows
 * that number and passes control to GameController. ResetDice returns the die to idle, and
 * SwapDice moves it to the seat of the colour on turn. The state is static, so it is shared by the
 * whole board, while the scene object is reached through Instance and checked for being alive.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.InputRouting;
using Engine.Particles;
using Engine.Physics;
using Medley.GameKit;

namespace Coilrun;

/// <summary>
/// The board's live die "DiceControl", a thin component over the shared die; the weighted roll lives in
/// <see cref="DiceRules"/>. A tap (or the computer's step) rolls for the colour on turn; the tumble's end event
/// <see cref="SetDice"/> shows the face and hands over to the turn flow.
/// </summary>
public sealed class DiceController : Component, IMouseDown
{
    public const float TumbleSeconds = 0.7f;
    public static DiceController? Instance;
    public static int diceNo;
    public static DiceRules rules = new(Die.Random);
    /// <summary>
    /// 0 lets a tap roll; any other value makes OnMouseDown ignore it.
    /// </summary>
    public static int Dice_click_counter;
    public static bool playerAtHome;
    public static Animator? diceAnimator;
    public static ParticleEmitter? diceRoll;

    public static int[] normalArray => rules.normalArray;
    public static int[] sixArray => rules.sixArray;
    public static int maximumSixCounter => rules.maximumSixCounter;
    public static List<int> diceCount => rules.diceCount;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Start()
    {
        // The board's set-up has run: a computer colour that opens the game must not find the die waiting for a tap.
        SetEnabled(!GameSelection.IsComputerColour(GameController.currentTeam));
        rules.DrawCountdowns();
        diceAnimator = GetComponent<Animator>();
    }

    public static void InitAllVariables()
    {
        diceNo = 0;
        // The new rules object takes over the old countdown list, so a reset does not lose
        // countdowns already drawn; the rest of the rules' state starts afresh.
        var countdowns = rules.diceCount;
        rules = new DiceRules(Die.Random) { diceCount = countdowns };
        diceRoll = GameObject.Find("Cutters")?.GetComponent<ParticleEmitter>();
        Dice_click_counter = 0;
    }

    public void OnMouseDown()
    {
        // The first tap marks the game as started; BackController leaves without a question until
        // this flag is 1. The computer's step calls RollDice directly and does not pass here.
        if (GameVariables.counterCheckGamePlay == 0)
        {
            InitFlurry.LogFlurryWithoutParam("Coilrun Game Start");
            GameVariables.counterCheckGamePlay = 1;
        }
        if (Dice_click_counter != 0) return;
        SetEnabled(false);
        RollDice(false);
    }

    public static void RollDice(bool isAi)
    {
        // Stays true unless a piece of the team on turn stands on a live block other than the
        // final one. A team whose pieces are all waiting or finished therefore rolls as at home,
        // and so does a missing piece list.
        playerAtHome = true;
        Dice_click_counter = 1;
        SFXController.PlaySound("dice");
        var team = GameController.currentTeam;
        if ((GameVariables.allPlayerObjects ?? []).Any(p => p is not null && p.teamName == team && p.playerBlock.Alive()
                && p.GetPlayerBlockNumber() != GameController.TOTAL_MOVES))
            playerAtHome = false;
        Log.Info("playerAtHome " + (playerAtHome ? "True" : "False"));
        int position = Array.IndexOf(GameVariables.teams, team);
        // The result is settled before the tumble starts; the animation only delays showing it.
        diceNo = rules.Roll(playerAtHome, position, SnlController.ChangeDiceNumberForSnl);
        if (Instance.Alive())
        {
            Instance!.GetComponent<Die>()?.Tumble();
            if (diceRoll.Alive())
            {
                diceRoll!.transform.position = Instance.transform.position;
                diceRoll.Play();
            }
        }
        SetEnabled(false);
    }

    /// <summary>The end event of the tumble.</summary>
    public void SetDice()
    {
        if (diceRoll.Alive()) diceRoll!.Stop();
        // The shown die is enlarged to 1.5 until ResetDice sets it back to 1.
        transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        diceAnimator?.SetInteger(DieAnimations.DiceValue, diceNo);
        GameController.SelectPlayers();
    }

    public static void ResetDice()
    {
        if (Instance.Alive())
        {
            diceAnimator?.SetInteger(DieAnimations.DiceValue, 0);
            diceAnimator?.SetTrigger(DieAnimations.Idle);
            Instance!.transform.localScale = Vector3.One;
        }
        // Reopens the click guard only; the collider keeps the state SetEnabled last gave it.
        Dice_click_counter = 0;
    }

    public static void SetEnabled(bool state)
    {
        // Sets the guard and the collider together; the guard changes even when no die is alive.
        Dice_click_counter = state ? 0 : 1;
        if (Instance.Alive() && Instance!.GetComponent<Collider2D>() is { } c) c.enabled = state;
    }

    public static bool IsEnabled => Instance.Alive() && Instance!.GetComponent<Collider2D>() is { enabled: true };

    public static void SwapDice(string team)
    {
        if (!Instance.Alive()) return;
        if (GameSelection.game == GameModes.TwoPlayer)
        {
            // With two players the die trades places with the idle one, whatever the team, so a
            // second call puts both back.
            if (GameObject.Find("Dice_idle") is not { } idle) return;
            (Instance!.transform.position, idle.transform.position) = (idle.transform.position, Instance.transform.position);
            return;
        }
        // Every seat's picture is shown again first, which restores the one the die is leaving;
        // then the new seat's picture is hidden under the live die.
        foreach (var colour in GameVariables.teams)
            if (GameObject.Find("Dice_" + colour)?.GetComponent<SpriteRenderer>() is { } r) r.enabled = true;
        if (GameObject.Find("Dice_" + team) is not { } slot) return;
        Instance!.transform.position = slot.transform.position;
        if (slot.GetComponent<SpriteRenderer>() is { } own) own.enabled = false;
    }

    public static int GetDiceNo() => diceNo;
}
