namespace DotsAndBoxes;

/// <summary>What a click on the board led to, so the scene knows what to show and schedule.</summary>
public enum ClickResult
{
    /// <summary>Nothing changed: not a free side, or not the clicker's turn.</summary>
    Ignored,
    /// <summary>The side closed a box: the same player goes on.</summary>
    TurnKept,
    /// <summary>No box: the other player is on turn.</summary>
    TurnPassed,
    /// <summary>No box against the computer: input is blocked and the computer moves after its delay.</summary>
    ComputerNext,
}

/// <summary>
/// The turns of one game on one board: who is on turn, the scores as each player last left them, the computer's
/// hand-over and the end. Player 1 starts; a claim that closes a box keeps the turn, any other passes it.
/// </summary>
public sealed class DotsMatch
{
    public const string Player1Wins = "PLAYER 1 WINS!!!!", Player2Wins = "PLAYER 2 WINS!!!!", Draw = "IT'S A DRAW!";

    public readonly DotsBoard board;
    public readonly bool AISelected;
    public readonly AIController ai = new();
    public bool PlayerTurn { get; private set; } = true;
    public bool AICalled { get; private set; }
    /// <summary>Shown as the board's click blocker while the computer is to move.</summary>
    public bool InputBlocked { get; private set; }
    public int p1OldScore, p2OldScore;
    public bool isGameOver { get; private set; }

    public DotsMatch(DotsBoard board, bool aiSelected)
    {
        this.board = board;
        AISelected = aiSelected;
    }

    public int player1Score => board.player1Score;
    public int player2Score => board.player2Score;

    public ClickResult OnLineClicked(Line? line)
    {
        if (isGameOver || line is null || !line.free || !board.sides.Contains(line)) return ClickResult.Ignored;
        if (AISelected)
        {
            if (!PlayerTurn || InputBlocked) return ClickResult.Ignored;
            line.ChangeOwner(true);
            if (player1Score == p1OldScore)
            {
                AICalled = true;
                PlayerTurn = false;
                InputBlocked = true;
                return ClickResult.ComputerNext;
            }
            p1OldScore = player1Score;
            return ClickResult.TurnKept;
        }
        line.ChangeOwner(PlayerTurn);
        if (PlayerTurn ? player1Score == p1OldScore : player2Score == p2OldScore)
        {
            PlayerTurn = !PlayerTurn;
            return ClickResult.TurnPassed;
        }
        if (PlayerTurn) p1OldScore = player1Score;
        else p2OldScore = player2Score;
        return ClickResult.TurnKept;
    }

    /// <summary>
    /// The computer's move: the side the look-ahead picks among the free sides, claimed as player 2. True when it
    /// closed a box and moves again; false when it hands the turn back (or had no side to take).
    /// </summary>
    public bool CallAiTurn(out Line? taken)
    {
        InputBlocked = true;
        var free = board.FreeSides();
        taken = ai.PlayMove(new Node(free, PlayerTurn), 500);
        bool again = false;
        if (taken is not null)
        {
            taken.ChangeOwner(false);
            if (player2Score == p2OldScore)
            {
                PlayerTurn = true;
                AICalled = false;
            }
            else
            {
                p2OldScore = player2Score;
                again = true;
            }
        }
        InputBlocked = false;
        return again;
    }

    /// <summary>The outcome once every box is won (0 draw, 1 player 1, 2 player 2), reported once; null while play goes on.</summary>
    public int? CheckGameOver()
    {
        if (isGameOver || board.boxesLeft != 0 || (player1Score <= 0 && player2Score <= 0)) return null;
        isGameOver = true;
        return player1Score > player2Score ? 1 : player2Score > player1Score ? 2 : 0;
    }

    public static string ResultText(int outcome) => outcome switch { 1 => Player1Wins, 2 => Player2Wins, _ => Draw };

    /// <summary>The analytics value: "Start_", "End_" or "Replayed_", the mode, then the size.</summary>
    public static string AnalyticsValue(string stage, bool vsComputer, int width) =>
        stage + (vsComputer ? "VsComputer_" : "TwoPlayer_") + width + "x" + width;
}
