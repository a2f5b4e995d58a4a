using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Motion;
using Engine.Physics;

namespace ConnectFour;

public sealed partial class GameController
{
    public const float FallSeconds = 1f, SettleAt = 0.85f, ComputerPause = 0.2f, SmoothTime = 0.3f;
    public const float LeastSearchWait = 1f;

    /// <summary>The running search's workers, while there are any.</summary>
    public Task? searchTask;

    /// <summary>The piece falls into the column under it; a full column leaves it in hand with the same side to move.</summary>
    public IEnumerator dropPiece(GameObject gObject)
    {
        isDropping = true;
        if (!TwoPeople && !fieldMCTS.isPlayersTurn) yield return new WaitForSeconds(ComputerPause);
        if (!gObject.Alive()) { isDropping = false; yield break; }
        var start = gObject.transform.position;
        int column = ColumnAt(start.X - FieldX, numColumns);
        int row = fieldMCTS.DropInColumn(column);
        if (row == -1)
        {
            isDropping = false;
            yield break;
        }
        var falling = Instantiate(gObject, start);
        falling.name = gObject.name;
        if (gObject.GetComponent<Collider2D>() is { } held) held.enabled = false;
        gObject.SetActive(false);

        var target = new Vector3(FieldX + column, FieldY - row, start.Z);
        var velocity = Vector3.Zero;
        bool settled = false;
        for (float t = 0; t < FallSeconds;)
        {
            t += Time.deltaTime;
            if (!falling.Alive()) { isDropping = false; yield break; }
            falling.transform.position = Smooth.Damp(falling.transform.position, target, ref velocity, SmoothTime, Time.deltaTime);
            if (t >= SettleAt && !settled)
            {
                settled = true;
                falling.GetComponent<Animator>()?.SetTrigger(PieceAnimations.Settle);
            }
            yield return null;
        }
        // The damping alone stops about a hundredth short.
        falling.transform.position = target;
        falling.transform.SetParent(gameObjectField!.transform, true);
        piecesList.Add(falling);
        Destroy(gObject);
        gameObjectTurn = null;
        yield return Won();
        fieldMCTS.SwitchPlayer();
        isDropping = false;
    }

    float FieldX => gameObjectField.Alive() ? gameObjectField!.transform.position.X : 0f;

    /// <summary>After every drop: a line wins the board for the side that dropped, a full board is drawn; at the end of
    /// the scheduled boards the statistics are recorded and a level match goes on to a decision board.</summary>
    IEnumerator Won()
    {
        isCheckingForWinner = true;
        var (won, hits) = fieldMCTS.CheckForWinner(player1, player2);
        gameWon = won;
        if (won)
        {
            match.BoardWon(fieldMCTS.isPlayersTurn);
            var line = hits.OrderBy(h => Vector3.Distance(h, hits[0])).Select(PieceAt).Where(p => p is not null).Cast<GameObject>().ToArray();
            StartCoroutine(GameWonEffects(line));
            yield return new WaitWhile(() => effectsPlaying);
        }
        else if (!fieldMCTS.ContainsEmptyCell())
        {
            match.BoardDrawn();
            StartCoroutine(GameDrawEffects());
            yield return new WaitWhile(() => effectsPlaying);
        }
        if (GameOver)
        {
            CallIncrementValue();
            if (pendingOutcome == BoardOutcome.DecisionBoard)
            {
                CreateField();
                DisplayTextForSomeTime("Decision Round!");
            }
            else GameIsOver();
        }
        isCheckingForWinner = false;
    }

    /// <summary>The resting piece at a cell's resting position on the current board.</summary>
    GameObject? PieceAt(Vector3 resting)
    {
        foreach (var p in piecesList)
        {
            var local = p.transform.localPosition;
            if (p.Alive() && MathF.Abs(local.X - resting.X) < 0.01f && MathF.Abs(local.Y - resting.Y) < 0.01f) return p;
        }
        return null;
    }

    /// <summary>After a board's effects: the next scheduled board, or the end of the scheduled boards.</summary>
    void AfterBoardEffects()
    {
        pendingOutcome = match.AfterBoard();
        if (pendingOutcome == BoardOutcome.NextBoard) CreateField();
        else if (Settings is { } s) s.gameOver = true;
    }

    /// <summary>The statistics of a finished set of boards, for the stored difficulty.</summary>
    public void CallIncrementValue()
    {
        int d = Difficulty;
        foreach (var counter in PlayerProfile.CountersFor(d, match.winCountPlayer1, match.winCountPlayer2)) counter.IncrementValue(d);
    }

    /// <summary>
    /// The computer's search: the trees run on pool workers while frames go on; the move comes once at least a second
    /// has passed and every tree is done. A failed worker is logged and a random column is played instead.
    /// </summary>
    public IEnumerator AITurn(Action<int> done)
    {
        isCalculating = true;
        var board = fieldMCTS;
        var seeds = new int[parallelProcesses];
        for (int i = 0; i < seeds.Length; i++) seeds[i] = Rng.Shared.Range(0, int.MaxValue);
        var (trees, all) = ComputerMove.StartSearch(board, MCTS_Iterations, seeds);
        searchTask = all;
        yield return new WaitForSecondsRealtime(LeastSearchWait);
        yield return all;
        searchTask = null;
        int column;
        if (all.IsFaulted)
        {
            Log.Error($"connect four: the computer's search failed: {all.Exception?.GetBaseException()}");
            column = board.GetRandomMove();
        }
        else
        {
            var (merged, best) = ComputerMove.Finish(trees);
            var (treeLine, mergedLine) = ComputerMove.LogLines(trees, merged, log_column);
            Log.Info(treeLine);
            Log.Info(mergedLine);
            column = best;
        }
        isCalculating = false;
        done(column);
    }

    public static void ExpandTree(object t) => ComputerMove.ExpandTree(t);

    /// <summary>Now and then a few resting pieces wiggle; they are picked after the wait, from the board of that moment.</summary>
    IEnumerator WaitAnim()
    {
        playAnim = false;
        if (piecesList.Count > 0)
        {
            int wait = Rng.Shared.Range(5, 10);
            yield return new WaitForSeconds(wait);
            int count = piecesList.Count;
            int n = count <= 10 ? count / 2 : count / 4;
            for (int i = 0; i < n && piecesList.Count > 0; i++)
            {
                int index = Rng.Shared.Range(0, piecesList.Count);
                if (piecesList[index].Alive()) piecesList[index].GetComponent<Animator>()?.SetTrigger(PieceAnimations.Idle1);
                Log.Info("Time " + wait + " \nPlay Object number " + index);
            }
        }
        playAnim = true;
    }
}
