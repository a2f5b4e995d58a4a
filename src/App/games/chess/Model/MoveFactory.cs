/*
 * Turns a move code into a Move aimed at a square of the given board, with any special effect held
 * in a pair of closures: one applies it, the other undoes it. Create serves the codes that
 * Piece.EvaluateOn generates, while Castling is built directly from a king, a rook and their
 * targets. Building a move changes nothing on the board; victims, owners, list places and home
 * squares are captured then, for the closures to use later.
 */
using Engine.Core;

/// <summary>
/// Builds the move records of the piece objects, with their callbacks. On a live board (its
/// squares belong to a game) the side effects also reach the game, which tells the scene.
/// </summary>
internal static class MoveFactory
{
    public static Move Create(Piece piece, int code, Square[,] board)
    {
        MoveKind kind = ChessMoveCode.Kind(code);
        var target = ChessBoards.SquareAt(board, ChessMoveCode.To(code));
        // A pawn that stays in its column is only advancing, so the move is no attack: column 4 to
        // 4 is forward, 4 to 5 a capture.
        bool forward = piece is Pawn && target.x == piece.actualSquare!.x;
        var move = new Move(target, !forward, kind);
        switch (kind)
        {
            case MoveKind.DoubleStep:
                var pawn = (Pawn)piece;
                move.RegisterCallback(() => pawn.justMovedTwo = true);
                move.RegisterCallbackToReset(() => pawn.justMovedTwo = false);
                break;
            case MoveKind.EnPassant:
                // The victim stands beside the pawn, on its row and in the target's column: from x
                // 4, y 4 to x 5, y 5 it is board[4, 5].
                AddEnPassant(move, board[piece.actualSquare!.y, target.x]);
                break;
            case MoveKind.Promotion:
                AddPromotion(move, (Pawn)piece);
                break;
        }
        return move;
    }

    static void AddEnPassant(Move move, Square victimSquare)
    {
        var victim = victimSquare.pieceContainer!;
        var owner = victim.propietary;
        move.RegisterCallback(() =>
        {
            victimSquare.SetNewPiece(null);
            victim.Destroy();
            victimSquare.game?.RaisePieceDestroyed(victim);
        });
        move.RegisterCallbackToReset(() =>
        {
            victimSquare.SetNewPiece(victim);
            owner?.AddPiece(victim);
        });
    }

    static void AddPromotion(Move move, Pawn pawn)
    {
        var owner = pawn.propietary;
        int index = owner?.ReturnNumberPiece(pawn) ?? -1;
        move.RegisterCallback(() =>
        {
            // Read when the callback runs, so the pawn must already stand on its target square.
            var square = pawn.actualSquare!;
            if (owner == null) return;
            var game = square.game;
            if (game != null) game.InstantiatePromotionQueen(square, owner);
            else InstantiateQueen(square, owner, pawn);
            pawn.Destroy();
            game?.RaisePieceDestroyed(pawn);
        });
        move.RegisterCallbackToReset(() =>
        {
            if (owner == null) return;
            // The queen was appended last, so removing the last piece removes her; the pawn then
            // regains its old index, which keeps the order in which moves are tried.
            owner.DestroyLastPiece();
            owner.AddPieceInNumber(pawn, index);
        });
    }

    /// <summary>The promotion on a copy: a queen with the pawn's promotion value and table.</summary>
    static void InstantiateQueen(Square square, Player player, Pawn pawn)
    {
        Log.Info("InstantiateQueen");
        _ = new Queen(pawn.queenValue, pawn.queenValues, square, player);
    }

    public static Move Castling(King king, Rook rook, Square kingTarget, Square rookTarget)
    {
        var kind = kingTarget.x > king.actualSquare!.x ? MoveKind.CastleKingSide : MoveKind.CastleQueenSide;
        var move = new Move(kingTarget, true, kind);
        var rookHome = rook.actualSquare!;
        move.RegisterCallback(() =>
        {
            var game = rookTarget.game;
            if (game == null)
            {
                rook.Move(rookTarget);
                return;
            }
            // On a live board the rook must also count as moved, which the plain Move used on
            // copies does not record.
            rook.MoveLive(rookTarget);
            game.RaiseCastlingRookMoved(rook, rookHome);
        });
        move.RegisterCallbackToReset(() => rook.Move(rookHome));
        return move;
    }
}
