using System.Collections;
using Chess;

public sealed partial class MiniMax
{
    /// <summary>
    /// The computer's turn on the board scene: the search runs on a worker while frames go on;
    /// its move is then started on the main thread like a human move.
    /// </summary>
    public IEnumerator RunMiniMax(GameController gc)
    {
        var game = gc.game!;
        maxDepth = Math.Max(1, HomeScreenHandler.depth);
        var search = Prepare(game);
        var task = Task.Run(search.Run);
        gc.searchTask = task;
        yield return task;
        gc.searchTask = null;
        if (task.IsFaulted)
        {
            Engine.Core.Log.Error($"the computer's search failed: {task.Exception?.GetBaseException()}");
            yield break;
        }
        if (game.IsOver) yield break;
        // The leave question hides the board; the reply is played once the board shows again, as a tap would be.
        while (gc.GameContainer is { } shown && !shown.activeSelf) yield return null;
        var result = task.Result;
        Accept(result);
        if (result.PromotionTried) SFXController.PlaySound("Promotion");
        if (pieceToMove?.actualSquare == null || bestMove == null) yield break;
        var board = Board.Instance!;
        Board.startX = pieceToMove.actualSquare.x;
        Board.startY = pieceToMove.actualSquare.y;
        var target = board.SquareBehaviourAt(bestMove.square);
        board.mySquare = target;
        board.squareBackUp = target;
        Board.moveBackUp = bestMove;
        pieceToMove.Move(target);
    }
}
