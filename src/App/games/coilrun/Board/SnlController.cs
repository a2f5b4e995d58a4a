using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Motion;

namespace Coilrun;

/// <summary>
/// What a snake's head or a ladder's foot does at the end of a move. A snake scares, eats and drops the piece on its tail
/// and the turn passes even after a six; a ladder carries it up in a second and a six still rolls again. The end
/// square's enemy is shot first. One sits on each snake, whose "Eat" clip raises <see cref="AfterSnake"/>.
/// </summary>
public sealed class SnlController : Component
{
    public const float ClimbSeconds = 1f;
    public static Block? currentBlock;
    public static Player? currentPlayerObj;
    public static bool isLadder;
    public static SnlController? current;

    public override void Awake() => current ??= this;

    public override void OnDestroy()
    {
        if (current == this) current = null;
    }

    public static void InitAllVariables()
    {
        currentBlock = null;
        currentPlayerObj = null;
        isLadder = false;
    }

    public static bool CheckSnl(GameObject? playerBlock, Player currPlayerObj)
    {
        currentBlock = IsSnlBlock(playerBlock);
        currentPlayerObj = currPlayerObj;
        if (currentBlock is null) return false;
        if (currentBlock.hasSnake) PreSnakeHandler();
        else LadderHandler();
        return true;
    }

    public static Block? IsSnlBlock(GameObject? playerBlock) =>
        playerBlock is null ? null : GameVariables.snlBlock.FirstOrDefault(b => b.blockGameObject == playerBlock);

    public static int GetFinalBlock() => currentPlayerObj?.GetPlayerBlockNumber() ?? 0;

    public static int GetLadderFinalBlock(GameObject finalBlock) =>
        currentPlayerObj is { } p ? Squares.StepOn(finalBlock.name, p.teamCode) : 0;

    static void PreSnakeHandler()
    {
        Log.Info("scared");
        SFXController.PlaySound("scared");
        AddDelay.Delay("snake");
    }

    public void SnakeHandler()
    {
        if (currentBlock?.snakeGameObject is not { } snake || currentPlayerObj is not { } p) return;
        SFXController.PlaySound("snake");
        p.Holder.SetActive(false);
        snake.GetComponent<Animator>()?.SetTrigger("Eat");
    }

    /// <summary>The end of the snake's "Eat" clip.</summary>
    public void AfterSnake() => AfterSnakeEat();

    static void AfterSnakeEat()
    {
        if (currentBlock is not { } rec || currentPlayerObj is not { } p || !p.Holder.Alive()) return;
        rec.snakeGameObject?.GetComponent<Animator>()?.SetTrigger("Idle");
        var tail = rec.destinationGameObject.transform.position;
        p.Holder.transform.position = new Vector3(tail.X, tail.Y - 0.25f * GameVariables.SquareWidth, 0);
        p.Holder.SetActive(true);
        SetPlayerBlock();
        if (PlayerKillController.CheckForEnemies(p, GetFinalBlock())) return;
        PlayerScaleController.ManagePlayers(rec.destinationGameObject);
        AddDelay.Delay("switchPlayer");
    }

    public static void SetPlayerBlock()
    {
        if (currentBlock is null || currentPlayerObj is null) return;
        currentPlayerObj.playerBlock = currentBlock.destinationGameObject;
        Log.Info(currentBlock.destinationGameObject.name);
    }

    static void LadderHandler()
    {
        if (currentBlock is not { } rec || currentPlayerObj is not { } p) return;
        isLadder = true;
        if (PlayerKillController.CheckForEnemies(p, GetLadderFinalBlock(rec.destinationGameObject))) return;
        SFXController.PlaySound("ladder");
        var foot = rec.blockGameObject.transform.position;
        var top = rec.destinationGameObject.transform.position;
        TweenMove(p, new Vector2(foot.X, foot.Y), new Vector2(top.X, top.Y), ClimbSeconds, rec.destinationGameObject, afterCapture: false);
    }

    /// <summary>
    /// The climb keyed "MoveCircle" on the holder, linear, ending a quarter square below the top. After a plain climb the
    /// turn ends as after a move; after a capture the same colour rolls again.
    /// </summary>
    public static void TweenMove(Player p, Vector2 start, Vector2 end, float time, GameObject finalBlock, bool afterCapture)
    {
        var holder = p.Holder;
        end -= new Vector2(0, GameVariables.SquareWidth / 4f);
        Tween.Value(holder, "MoveCircle", start, end, time, v =>
            {
                if (holder.Alive()) holder.transform.position = new Vector3(v, 0);
            })
            .OnComplete(() =>
            {
                if (!holder.Alive()) return;
                holder.transform.position = new Vector3(end, 0);
                p.playerGameObject.transform.localPosition = Vector3.Zero;
                p.playerBlock = finalBlock;
                if (afterCapture)
                {
                    Log.Info("SetFinal " + p.GetPlayerBlockNumber());
                    GameVariables.StartIdle(p);
                    SFXController.StopSound();
                    PlayerScaleController.ManagePlayers(finalBlock);
                    GameController.RollAgain();
                    return;
                }
                isLadder = false;
                PlayerScaleController.ManagePlayers(finalBlock);
                GameController.SwitchPlayer(false, false);
            });
    }

    /// <summary>True when the face would take a piece of the colour on turn onto an entry whose end holds two or more pieces.</summary>
    public static bool ChangeDiceNumberForSnl(int diceNo)
    {
        if (GameVariables.PlayersOf(GameController.currentTeam) is not { } own) return false;
        foreach (var p in own)
        {
            if (!p.playerBlock.Alive()) continue;
            var dest = Squares.Part(p.teamCode, p.GetPlayerBlockNumber() + diceNo);
            foreach (var rec in GameVariables.snlBlock)
            {
                if (!rec.blockGameObject.name.Contains(dest)) continue;
                int there = (GameVariables.allPlayerObjects ?? []).Count(o => o is not null && o.playerBlock == rec.destinationGameObject);
                if (there >= 2) return true;
            }
        }
        return false;
    }
}
