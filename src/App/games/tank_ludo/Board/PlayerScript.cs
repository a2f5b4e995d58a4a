/*
 * Carries one move of a tank from the tap or the automatic choice to the next turn. InitMove sets
 * the start and destination steps, MovePlayer tests once for a shot, and MovePlayerNormally hands
 * the route to the inherited WalkRoute with BeginStep and EndMove as callbacks. When there is a
 * shot, MovePlayer stops there and PlayerKillController calls MovePlayerNormally after the blast.
 * Positions are steps on the colour's own route, with 0 for the garage. EndMove cleans up and
 * picks between the win check, an extra roll and the next player.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.InputRouting;
using Engine.Motion;

namespace VodeRodi;

/// <summary>
/// Drives a tank along its colour's route, one 0.4 s block at a time, and ends the move. Every move runs on the moving
/// tank's own script. The shot test comes before the first step; after a shot the same move drives on.
/// </summary>
public sealed class PlayerScript : Medley.GameKit.LudoPieceScript<Player>, IMouseDown
{
    public const float StepSeconds = 0.4f;

    /// <summary>
    /// True once this move has passed its shot test; InitMove clears it for the next move.
    /// </summary>
    public bool isPlayerMoved;
    public Vector2 finalPoint, finalPoint1;
    public GameObject? CommonShoot;
    public List<GameObject> GlowArr = new();
    public List<int> GlowPosArr = new();
    public GameObject? glow;
    public bool isScondChancePlayer;
    public bool isTankRunMusicPlayed;
    /// <summary>
    /// Kept in Facing, so the value is shared by all tanks.
    /// </summary>
    public static string lastFrameLabel { get => Facing.lastFrameLabel; set => Facing.lastFrameLabel = value; }

    /// <summary>The animated body: the tank's first child.</summary>
    public static Animator? BodyAnimator(GameObject tank) =>
        tank.transform.childCount > 0 ? tank.transform.GetChild(0).GetComponent<Animator>() : null;

    public void OnMouseDown()
    {
        if (!OnlineSync.CheckCurrentRoomPlayerTurn()) return;
        // Done before the move starts, so that a second tap does not begin another one.
        GameController.RemoveListeners();
        PlayerScaleController.DestroyIndicators();
        currentPlayerObj = GameController.currentTeamList.FirstOrDefault(p => p.playerGameObject.name == gameObject.name);
        if (currentPlayerObj is null) return;
        OnlineSync.Raise(GameEventCode.TankClicked, gameObject.name);
        isPlayerMoved = false;
        InitMove(null);
    }

    /// <summary>
    /// Takes null for a tapped tank, which OnMouseDown has already stored and announced, or the
    /// tank itself for an automatic move, which is stored and announced here.
    /// </summary>
    public void InitMove(Player? currentPlayerOb)
    {
        if (currentPlayerOb is not null)
        {
            // Online the seat's own client moves (or the one playing a timed-out seat); the others wait for its event.
            if (OnlineSync.IsOnline && GameVariables.Instance is not { isBotTurn: true } && !DiceController.CheckCurrentRoomPlayerTurn()) return;
            currentPlayerObj = currentPlayerOb;
            OnlineSync.Raise(GameEventCode.TankAutoMoved, currentPlayerOb.playerGameObject.name);
        }
        var tank = currentPlayerObj;
        if (tank is null) return;
        if (OnlineSync.IsOnline)
        {
            OnlineSync.MoveStarts();
            GameVariables.isGameStarted = true;
        }
        isPlayerMoved = false;
        checkScale = 0;
        isScondChancePlayer = false;
        // Remembered before the drive, since playerBlock changes on the way and BeginStep has to
        // lay out the block that was left.
        previousBlock = tank.playerBlock;
        SetDrawOrder(tank, 100);
        SetScale(tank, 1f);
        // Cleared together, so that EndMove finds at most the one colour LeaveGarage sets in this
        // move.
        if (GameVariables.Instance is { } gv)
            gv.isGreenAtHome = gv.isBlueAtHome = gv.isRedAtHome = gv.isYellowAtHome = false;
        if (tank.playerBlock is null)
        {
            // Leaving the garage is a drive of one step, from 0 to 1, whatever the dice shows.
            currentPosition = 0;
            finalPosition = 1;
            tank.playerGameObject.SetActive(true);
            animator = BodyAnimator(tank.playerGameObject);
            LeaveGarage(tank);
        }
        else
        {
            currentPosition = tank.GetPlayerBlockNumber();
            finalPosition = currentPosition + DiceController.diceNo;
            // Lists the steps ahead: from 50 with a 4 the destination is 54 and the list 51 to 54,
            // of which PlaceGlow marks 52, 53 and 54. Max guards Range, which throws on a negative
            // count.
            GlowPosArr = Enumerable.Range(currentPosition + 1, Math.Max(0, finalPosition - currentPosition)).ToList();
            PlaceGlow();
        }
        MovePlayer(tank, false);
    }

    static void LeaveGarage(Player tank)
    {
        var name = tank.playerGameObject.name;
        string? colour = name.Contains("greenCharacter") ? Colours.Green : name.Contains("redCharacter") ? Colours.Red
            : name.Contains("blueCharacter") ? Colours.Blue : name.Contains("yellowCharacter") ? Colours.Yellow : null;
        if (colour is null || GameVariables.Instance is not { } gv || gv.GarageList(colour) is not { Count: > 0 } garage) return;
        garage.Remove(tank);
        switch (colour)
        {
            // The flag says that a tank of this colour left in this move, so EndMove restarts the
            // garage animation if others are still inside.
            case Colours.Green: gv.isGreenAtHome = true; break;
            case Colours.Red: gv.isRedAtHome = true; break;
            case Colours.Blue: gv.isBlueAtHome = true; break;
            default: gv.isYellowAtHome = true; break;
        }
    }

    public void MovePlayer(Player gb, bool jump)
    {
        currentPlayerObj = gb;
        animator = BodyAnimator(gb.playerGameObject);
        animator?.SetTrigger("Walk");
        SetDrawOrder(gb, 100);
        SetScale(gb, 1f);
        if (!isPlayerMoved)
        {
            isPlayerMoved = true;
            // Tested only from a block, so a tank leaving the garage does not shoot.
            if (gb.playerBlock is not null && PlayerKillController.CheckForEnemies(gb, finalPosition))
            {
                // The tank waits among its neighbours during the shot, so the full size set above
                // gives way to the block's shared layout.
                if (BlockOfStep(gb, currentPosition) is { } own)
                    PlayerScaleController.ManagePlayers(own, gb.teamCode + currentPosition + "_");
                return;
            }
        }
        MovePlayerNormally(gb, finalPosition);
    }

    /// <summary>Drives from the tank's step to <paramref name="destPoint"/> (−1 keeps the destination), a block a step.</summary>
    public void MovePlayerNormally(Player curr, int destPoint)
    {
        if (destPoint != -1) finalPosition = destPoint;
        currentPlayerObj = curr;
        // A tank in the garage has no block to read, so currentPosition keeps the 0 set by
        // InitMove.
        if (curr.playerBlock is not null) currentPosition = curr.GetPlayerBlockNumber();
        // With no step left to drive, the move must still be ended here, or the turn would not go
        // on.
        if (currentPosition >= finalPosition)
        {
            EndMove();
            return;
        }
        WalkRoute(curr, curr.playerGameObject, StepSeconds, b => Flat(b.transform.position), BeginStep, EndMove);
    }

    /// <summary>
    /// Runs as the tank sets off for the next block. It advances currentPosition by one itself, so
    /// it must be called exactly once per block or the step and the tank drift apart.
    /// </summary>
    void BeginStep(Vector2 start)
    {
        var tank = currentPlayerObj!;
        checkScale++;
        currentPosition++;
        if (GameVariables.Instance?.Smoke is { } smoke)
        {
            smoke.transform.position = new Vector3(start, 0);
            smoke.SetActive(true);
        }
        var block = BlockOfStep(tank, currentPosition);
        var end = block is null ? Vector2.Zero : Flat(block.transform.position);
        // True on the first step of a move that began on a block. The tanks offered for choice
        // then go back from full size to their shared layout.
        bool firstFromBlock = checkScale == 1 && previousBlock is not null;
        if (firstFromBlock && block is not null)
            foreach (var offered in GameController.eligiblePlayersBlocksList.ToList())
                if (offered.Alive()) PlayerScaleController.ManagePlayers(offered, block.name);
        SetBlock();
        // Comes after SetBlock because ManagePlayers counts tanks by playerBlock, and the leaving
        // tank should no longer take up room here.
        if (firstFromBlock && block is not null && previousBlock.Alive()) PlayerScaleController.ManagePlayers(previousBlock!, block.name);
        PlayerDirection(tank.playerGameObject, start, end);
        // Starts the driving sound once per move; EndMove clears the flag.
        if (!isTankRunMusicPlayed)
        {
            isTankRunMusicPlayed = true;
            GameVariables.LoopSound();
        }
    }

    void EndMove()
    {
        var tank = currentPlayerObj!;
        var gv = GameVariables.Instance;
        isTankRunMusicPlayed = false;
        GameVariables.StopSound();
        finalPoint = Flat(tank.playerGameObject.transform.position);
        gv?.Smoke?.SetActive(false);
        if (BlockOfStep(tank, currentPosition + 1) is { } next) finalPoint1 = Flat(next.transform.position);
        foreach (var g in GlowArr) Destroy(g);
        SFXController.StopSound();
        GlowArr.Clear();
        GlowPosArr.Clear();
        if (gv is not null)
            foreach (var (flag, colour) in new[] { (gv.isGreenAtHome, Colours.Green), (gv.isRedAtHome, Colours.Red), (gv.isBlueAtHome, Colours.Blue), (gv.isYellowAtHome, Colours.Yellow) })
                if (flag && gv.GarageList(colour) is { Count: > 0 } && gv.Garage(colour) is { } garage)
                {
                    garage.SetActive(true);
                    if (garage.GetComponent<Animator>() is { } a)
                    {
                        a.enabled = true;
                        a.Play(TankAnimations.GarageState);
                    }
                    // LeaveGarage sets a single flag per move, so there is no other colour to look
                    // for.
                    break;
                }
        // Turns the standing tank towards the block after its own.
        PlayerDirection(tank.playerGameObject, finalPoint, finalPoint1);
        animator?.SetTrigger("Idle");
        SetDrawOrder(tank, tank.defaultSortingOrder);
        SetBlock();
        // Makes room for the arrived tank among those already there; a move that ends on
        // TOTAL_MOVES needs no such layout.
        if (finalPosition != GameController.TOTAL_MOVES && tank.playerBlock is { } block)
            PlayerScaleController.ManagePlayers(block, tank.teamCode + (currentPosition + 1) + "_");
        // Home is tested first, so a tank that shot on its way home goes to CheckWin and gets no
        // extra roll from here. Otherwise a shot earns the roll and a plain move passes the turn.
        if (tank.playerBlock is { } b && b.name.Contains("57")) // home, the number written out
        {
            SFXController.PlaySound("TankHomeReach");
            GameController.CheckWin(tank);
        }
        else if (!isScondChancePlayer) GameController.SwitchPlayer(false, false);
        else GameController.ExtraRoll();
    }

    /// <summary>Glows on the home-column blocks the move passes (steps 52 to 56).</summary>
    public void PlaceGlow()
    {
        foreach (int step in GlowPosArr)
        {
            if (step is < 52 or > 56 || currentPlayerObj is null || BlockOfStep(currentPlayerObj, step) is not { } b) continue;
            if (TankTemplates.Place(GameController.currentTeam + "_Glow", b.transform.position) is { } g)
            {
                glow = g;
                // Collected because EndMove destroys them all, while glow holds just the latest.
                GlowArr.Add(g);
            }
        }
    }

    protected override GameObject? StepBlock(Player piece, int step) => BlockOfStep(piece, step);
    /// <summary>
    /// Together with StepBlock this gives the base class its way to the board's blocks and to
    /// playerBlock.
    /// </summary>
    protected override void PutOn(Player piece, GameObject block) => piece.playerBlock = block;

    public static string PlayerDirection(GameObject gb, Vector2 startPoint, Vector2 endPoint)
    {
        var (angle, label) = Facing.Of(startPoint, endPoint);
        // Without an angle the tank keeps its rotation; the label is returned either way.
        if (angle is { } a) gb.transform.eulerAngles = new Vector3(0, 0, a);
        return label;
    }

    /// <summary>The rotation that turns the shooter towards the target.</summary>
    public static Vector3 angle(GameObject shootingObj, GameObject Target)
    {
        var s = shootingObj.transform.position;
        var t = Target.transform.position;
        // Atan2 gives radians from the positive x axis and 57.29578 is 180/π, so a target straight
        // above gives 90 degrees and one straight to the left 180.
        return new Vector3(0, 0, MathF.Atan2(t.Y - s.Y, t.X - s.X) * 57.29578f);
    }

    public void AfterKill() => PlayerKillController.AfterKill();

    public static GameObject? BlockOfStep(Player p, int step)
    {
        // The underscore closes the number: "r5_" does not match a name with "r52_", which a bare
        // "r5" would. The result is null when no live block carries the step.
        string part = p.teamCode + step + "_";
        return GameVariables.allBlocks.FirstOrDefault(b => b.Alive() && b.name.Contains(part));
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    static void SetDrawOrder(Player p, int order)
    {
        if (p.playerGameObject.GetComponent<SortingGroup>() is { } g) g.sortingOrder = order;
    }

    static void SetScale(Player p, float divisor)
    {
        // A divisor of 1 is full size and 2 is half.
        var s = GameVariables.originalPlayerScale / divisor;
        p.playerGameObject.transform.localScale = new Vector3(s, 1);
    }
}
