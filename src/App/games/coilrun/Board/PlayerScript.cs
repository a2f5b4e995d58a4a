using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.InputRouting;
using Engine.Motion;

namespace Coilrun;

/// <summary>
/// Moves a piece along its colour's route a square at a time (the shared route walker, 0.3 s sine-in steps keyed
/// "MovePlayer" on the holder) and ends the move: snake or ladder, home, a bonus roll after a capture, or the turn passes.
/// </summary>
public sealed class PlayerScript : Medley.GameKit.LudoPieceScript<Player>, IMouseDown
{
    public const float StepSeconds = 0.3f;

    public bool isKill;

    public void OnMouseDown()
    {
        GameController.RemoveListeners();
        PlayerScaleController.DestroyIndicators();
        currentPlayerObj = GameController.currentTeamList.FirstOrDefault(p => p.playerGameObject.name == gameObject.name);
        if (currentPlayerObj is null) return;
        InitMove(null);
    }

    public void InitMove(Player? currentPlayerOb)
    {
        if (currentPlayerOb is not null) currentPlayerObj = currentPlayerOb;
        if (currentPlayerObj is not { } piece) return;
        checkScale = 0;
        previousBlock = piece.playerBlock;
        PlayerScaleController.SetOrder(piece, 100);
        piece.Holder.transform.localScale = new Vector3(GameVariables.originalPlayerScale, 1);
        if (!piece.playerBlock.Alive())
        {
            currentPosition = 0;
            finalPosition = 1;
            SFXController.PlaySound("f6");
            MovePlayer(piece, false, 1, false);
        }
        else
        {
            currentPosition = piece.GetPlayerBlockNumber();
            finalPosition = currentPosition + DiceController.diceNo;
            MovePlayer(piece, false, finalPosition, true);
        }
    }

    /// <summary>Walks from the piece's step to <paramref name="FinalPos"/>, or ends the move when it is there.</summary>
    public void MovePlayer(Player curr, bool isKill, int FinalPos, bool jump)
    {
        finalPosition = FinalPos;
        this.isKill = isKill;
        currentPlayerObj = curr;
        animator = curr.playerGameObject.GetComponent<Animator>();
        if (curr.playerBlock.Alive()) currentPosition = curr.GetPlayerBlockNumber();
        curr.Holder.transform.localScale = new Vector3(GameVariables.originalPlayerScale, 1);
        if (currentPosition >= FinalPos)
        {
            EndMove(curr);
            return;
        }
        // The first step is counted before the capture check: a move resumed after a capture counts on from it, so
        // it does not lay out again what the piece left.
        checkScale++;
        if (FinalPos - currentPosition == DiceController.diceNo && curr.playerBlock.Alive()
            && PlayerKillController.CheckForEnemies(curr, FinalPos))
            return;

        float lower = GameVariables.SquareWidth / 4f;
        bool hop = jump, first = true;
        WalkRoute(curr, curr.Holder, StepSeconds, sq => new Vector2(sq.transform.position.X, sq.transform.position.Y - lower),
            _ =>
            {
                if (!first) checkScale++;
                first = false;
                BeginStep(curr, hop);
            }, () => EndMove(curr), Ease.InSine, _ =>
            {
                // Every step after the first hops, also on a move that entered from home.
                hop = true;
                if (curr.playerGameObject.Alive()) curr.playerGameObject.transform.localPosition = Vector3.Zero;
                return RouteWalk.After.GoOn;
            });
    }

    void BeginStep(Player curr, bool jump)
    {
        currentPosition++;
        if (checkScale == 1 && previousBlock.Alive())
            foreach (var sq in GameController.eligiblePlayersBlocksList.ToList()) PlayerScaleController.ManagePlayers(sq);
        SetBlock();
        if (checkScale == 1 && previousBlock.Alive()) PlayerScaleController.ManagePlayers(previousBlock);
        PlayerScaleController.SetOrder(curr, 100);
        curr.Holder.transform.localScale = new Vector3(GameVariables.originalPlayerScale, 1);
        if (jump)
        {
            animator?.SetTrigger("Move");
            SFXController.PlaySound("jump");
        }
    }

    static GameObject? SquareOf(Player p, int step)
    {
        var part = Squares.Part(p.teamCode, step);
        return GameVariables.allBlocks.FirstOrDefault(b => b.Alive() && b.name.Contains(part));
    }

    protected override GameObject? StepBlock(Player piece, int step) => SquareOf(piece, step);
    protected override void PutOn(Player piece, GameObject block) => piece.playerBlock = block;

    void EndMove(Player piece)
    {
        if (!piece.playerGameObject.Alive()) return;
        GameVariables.StartIdle(piece);
        PlayerScaleController.SetOrder(piece, piece.defaultSortingOrder);
        SetBlock();
        PlayerScaleController.ManagePlayers(piece.playerBlock);
        if (SnlController.CheckSnl(piece.playerBlock, piece)) return;
        if (piece.playerBlock.Alive() && piece.playerBlock!.name.Contains(GameController.TOTAL_MOVES.ToString()))
        {
            if (GameVariables.Instance is { } gv)
            {
                var at = piece.playerGameObject.transform.position;
                foreach (var fx in new[] { gv.victoryPartical, gv.vp2 })
                    if (fx.Alive()) fx!.transform.position = at;
                gv.victoryPartical?.Play();
            }
            AddDelay.Delay("vp2");
            SFXController.PlaySound("victory");
            GameController.CheckWin(piece);
        }
        else if (!isKill) GameController.SwitchPlayer(false, false);
        else GameController.RollAgain();
    }

    // Relays of the capture clip's events.
    public void StartEnemyDieAnimation() => PlayerKillController.StartEnemyDieAnimation();
    public void AfterKill() => PlayerKillController.AfterKill();
}
