namespace ConnectFour;

/// <summary>What follows the end of a board's effects.</summary>
public enum BoardOutcome { NextBoard, DecisionBoard, MatchOver }

/// <summary>
/// The board accounting of one match: board wins, boards finished, and the decision boards played while the
/// scheduled boards end level.
/// </summary>
public sealed class MatchState
{
    public int numRounds;
    public int currentRound;
    public int winCountPlayer1;
    public int winCountPlayer2;
    /// <summary>A decision board has been started; it stays set for the rest of the match.</summary>
    public bool isGameDraw;

    public MatchState(int numRounds) => this.numRounds = numRounds;

    public bool Level => winCountPlayer1 == winCountPlayer2;
    public bool Player1Ahead => winCountPlayer1 > winCountPlayer2;

    public void BoardWon(bool player1)
    {
        if (player1) winCountPlayer1++;
        else winCountPlayer2++;
        currentRound++;
    }

    public void BoardDrawn() => currentRound++;

    /// <summary>Called when a board's effects end: another scheduled board, a decision board when the boards ended
    /// level, or the end of the match.</summary>
    public BoardOutcome AfterBoard()
    {
        if (currentRound < numRounds) return BoardOutcome.NextBoard;
        if (!Level) return BoardOutcome.MatchOver;
        isGameDraw = true;
        currentRound--;
        return BoardOutcome.DecisionBoard;
    }
}
