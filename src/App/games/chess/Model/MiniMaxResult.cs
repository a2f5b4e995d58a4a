/// <summary>
/// What a search chose: the live piece and its live move (null when the side had no move),
/// the move's score, whether a promotion was tried along the way, and how many nodes it visited.
/// </summary>
public sealed record MiniMaxResult(Piece? PieceToMove, Move? BestMove, int Score, bool PromotionTried, long Nodes);
