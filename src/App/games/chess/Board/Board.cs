/*
 * Turns clicks on squares into moves and carries the game from one turn to the next. A first click
 * selects a piece and marks its targets; a click on a marked square closes input and starts the
 * walk. When the walk ends, changeTurnOfPlayer queues SetDealyForTurn, which runs the move's
 * callback and calls turn. That swaps and evaluates the players, and 0.1 s later
 * visibleoffPreventClick opens input, looks for a check and calls the computer. The selection
 * fields are shared by all these steps, so their order matters.
 */
using Engine.Core;

namespace Chess;

/// <summary>
/// The board of the game scene: the 64 squares, the selection of the side to move and the
/// hand-over after every walk (queued as delayed calls on this object).
/// </summary>
public sealed class Board : Singleton<Board>
{
    /// <summary>
    /// Indexed [y, x], row first, like the behaviours below. Attach replaces this array with the
    /// one the game supplies.
    /// </summary>
    Square[,] squareMatrix = new Square[8, 8];
    readonly SquareBehaviour[,] squareBehaviourMatrix = new SquareBehaviour[8, 8];
    public SquareBehaviour? activeSquare;
    public List<Move> possibleMovesActive = new();
    /// <summary>
    /// Holds the selected square at first and the target square once a walk begins, which is how
    /// SetDealyForTurn finds the move that was played.
    /// </summary>
    public SquareBehaviour? squareBackUp;
    public SquareBehaviour? mySquare;
    public static int startX, startY;
    /// <summary>
    /// The move whose callback runs when the computer's turn ends; a human's move is looked up in
    /// possibleMovesActive instead.
    /// </summary>
    public static Move? moveBackUp;

    public Square[,] SquareMatrix => squareMatrix;
    public SquareBehaviour[,] SquareBehaviourMatrix => squareBehaviourMatrix;

    public override void Awake()
    {
        base.Awake();
        var logic = GameObject.Find("LogicBoard");
        if (logic == null) { Log.Error("Board: no \"LogicBoard\" in the scene"); return; }
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                // The children of LogicBoard must lie row by row: x = 3, y = 2 is child 8 * 2 + 3
                // = 19. Another order would tie squares to the wrong places on screen.
                var sb = logic.transform.GetChild(8 * y + x).gameObject.GetComponent<SquareBehaviour>()!;
                squareBehaviourMatrix[y, x] = sb;
                sb.square.InitPosition(x, y);
                squareMatrix[y, x] = sb.square;
            }
    }

    /// <summary>The squares become those of the game's live board.</summary>
    public void Attach(ChessGame game)
    {
        // The behaviours stay where they are and only their squares are exchanged, so clicks and
        // lookups reach the same squares the game works on.
        squareMatrix = game.SquareMatrix;
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                squareBehaviourMatrix[y, x].square = squareMatrix[y, x];
    }

    public SquareBehaviour SquareBehaviourAt(Square square) => squareBehaviourMatrix[square.y, square.x];

    public void SquareClicked(SquareBehaviour square)
    {
        var gc = GameController.Instance!;
        mySquare = square;
        Log.Info("activeSquare SquareClicked " + square.square);
        var piece = square.square.pieceContainer;
        var actual = gc.ActualPlayer;
        // True when nothing is selected or the selected piece belongs to the side to move;
        // clicking another own piece then changes the selection instead of moving.
        bool ownSelected = activeSquare == null || Equals(activeSquare.square.pieceContainer?.propietary, actual);
        if (piece != null && Equals(piece.propietary, actual) && ownSelected && piece.propietary!.type == Player.PlayerType.HUMAN)
        {
            // This must come before possibleMovesActive is replaced, since it clears the flags
            // through the old list. Otherwise the earlier piece's targets would still accept a
            // click.
            ResetMoves();
            activeSquare = square;
            squareBackUp = square;
            SFXController.PlaySound("Selection");
            possibleMovesActive = piece.possibleMoves;
            startX = square.square.x;
            startY = square.square.y;
            bool blue = actual.Equals(gc.playerOne);
            gc.MakeMarker(blue ? gc.blueClickedTile : gc.redClickedTile, square.square);
            foreach (var move in possibleMovesActive) MarkPossible(SquareBehaviourAt(move.square), blue);
            return;
        }
        // Here blockColor means "legal target of the selected piece", set by MarkPossible. A click
        // on any other square falls through and does nothing.
        if (activeSquare != null && square.blockColor)
        {
            DestroyTagged("Flag");
            SFXController.PlaySound("Selection");
            squareBackUp = square;
            // Input stays closed from here until visibleoffPreventClick, so no second click can
            // change the selection during the walk.
            gc.preventClick!.SetActive(true);
            activeSquare.square.pieceContainer?.Move(square);
        }
    }

    void MarkPossible(SquareBehaviour square, bool blue)
    {
        square.blockColor = true;
        var gc = GameController.Instance!;
        gc.MakeMarker(blue ? gc.blueTile : gc.redTile, square.square);
    }

    public void ResetMoves()
    {
        foreach (var move in possibleMovesActive) SquareBehaviourAt(move.square).blockColor = false;
    }

    public static void DestroyTagged(string tag)
    {
        foreach (var go in GameObject.FindGameObjectsWithTag(tag)) Destroy(go);
    }

    /// <summary>Removes the selection and target markers.</summary>
    public void DestroyTiles() => DestroyTagged("EditorOnly");

    /// <summary>
    /// Compares target squares only, so it is meaningful only while possibleMovesActive still holds
    /// the moving piece's list.
    /// </summary>
    public Move? GetMoveFromPossibles(SquareBehaviour? square) =>
        square == null ? null : possibleMovesActive.Find(m => m.square.Equals(square.square));

    /// <summary>The end of every walk: the turn passes on the next frame.</summary>
    public void changeTurnOfPlayer() => Invoke(nameof(SetDealyForTurn), 0f);

    public void SetDealyForTurn()
    {
        var gc = GameController.Instance!;
        DestroyTiles();
        GameController.isKilling = false;
        // Against the computer, the second player's move comes from moveBackUp, and the human's
        // selection fields are left alone.
        if (!gc.ActualPlayer.Equals(gc.playerOne) && HomeScreenHandler.vsComp)
            moveBackUp?.RunCallback();
        else
        {
            // The lookup needs the mover's list and target, so the callback runs before the
            // selection is cleared and before turn() goes on to overwrite the list.
            GetMoveFromPossibles(squareBackUp)?.RunCallback();
            activeSquare = null;
            ResetMoves();
        }
        GameController.isKilling = false;
        turn();
    }

    public void turn()
    {
        var gc = GameController.Instance!;
        gc.ChangeTurns();
        gc.EvaluatePlayers();
        Invoke(nameof(visibleoffPreventClick), 0.1f);
    }

    /// <summary>Input opens again; a check is shown on the checked king; the computer moves.</summary>
    public void visibleoffPreventClick()
    {
        var gc = GameController.Instance!;
        gc.preventClick!.SetActive(false);
        bool blueToMove = gc.blueTurn!.activeSelf;
        bool check = false;
        // After a human's walk the last clicked square holds the piece that just moved, so it is
        // tried first. The scan below finds checks from other pieces, such as one uncovered by the
        // move.
        if (mySquare?.square.pieceContainer is { } moved)
        {
            possibleMovesActive = moved.possibleMoves;
            check = TargetsKing(possibleMovesActive);
        }
        for (int y = 0; y < 8 && !check; y++)
            for (int x = 0; x < 8 && !check; x++)
            {
                var pb = squareMatrix[y, x].pieceContainer?.behaviour;
                // Only the opponent of the side to move can give check: with blue to move, just
                // the Black pieces are examined.
                if (pb == null || pb.team != (blueToMove ? PieceTeam.Black : PieceTeam.White)) continue;
                possibleMovesActive = pb.piece!.possibleMoves;
                check = TargetsKing(possibleMovesActive);
            }
        if (check) gc.ShowCheck(blueToMove);
        if (!HomeScreenHandler.vsComp) return;
        // The half second leaves the check tile on view before the computer's turn is called.
        if (gc.isKingChecked)
        {
            gc.checkTile!.SetActive(true);
            Invoke(nameof(CallAiTurn), 0.5f);
        }
        else CallAiTurn();
    }

    /// <summary>
    /// A check is recognised by a move that lands on a square holding a king, so the move lists
    /// have to include such moves.
    /// </summary>
    static bool TargetsKing(List<Move> moves) => moves.Exists(m => m.square.pieceContainer?.Type == PieceType.KING);

    public void CallAiTurn()
    {
        var gc = GameController.Instance!;
        gc.isKingChecked = false;
        gc.PlayAiTurn();
    }

    /// <summary>The attacker of a capture takes its last step onto the victim's square.</summary>
    public void TweenCharacter() => squareBackUp?.square.pieceContainer?.TweenCharacter();

    public void PlayPlayerIdleAnimation() => squareBackUp?.square.pieceContainer?.PlayerIdleAnimation();
}
