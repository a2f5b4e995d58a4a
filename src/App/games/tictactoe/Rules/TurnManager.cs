using Engine.Core;

/// <summary>What the turn manager asks of the scene: the two timed waits, the pieces, the turn marks and sounds.</summary>
public interface ITurnHost
{
    void AddDelayToTurn();
    void AddDelayToGameOver();
    void AddTile(PlayersMove move, TileMark type);
    TileMark? winningType { get; set; }
    void ShowTurnIndicator(int playerIdx);
    void HideWinLines();
    void PlaySound(string name);
}

/// <summary>
/// Runs the games of a match: who starts, whose turn, each move onto the board, the games won, and at a game's end
/// (1.5 s after its last move) OnLevelOver, or OnGameOver when the match is decided. Only the current player is
/// ever subscribed.
/// </summary>
public sealed class TurnManager
{
    public static TurnManager? Instance;
    public static int NumberOfWinNeeded;
    public static int Player1WinNumber;
    public static int Player2WinNumber;
    public static int Gamenumber = 1;
    public static bool gameCompleteTicTac;

    public readonly struct GameInfo
    {
        public readonly int WinnerIdx, StartingPlayerIdx;
        public GameInfo(int winnerIdx, int startingPlayerIdx) { WinnerIdx = winnerIdx; StartingPlayerIdx = startingPlayerIdx; }
    }

    public GameBoardController gameBoard;
    public AbstractPlayer[] players;
    public int currentPlayerIdx;
    public GameInfo previousGameInfo = new(0, 0);
    public PlayersMove? currentPlayerMove;
    public ITurnHost? host;
    public event Action<AbstractPlayer?>? OnGameOver;
    public event Action<AbstractPlayer?>? OnLevelOver;
    readonly Action<PlayersMove> dOnMoveCompleted;

    public TurnManager(GameBoardController board, AbstractPlayer[] players)
    {
        gameBoard = board;
        this.players = players;
        dOnMoveCompleted = OnMoveCompleted;
    }

    public AbstractPlayer currentPlayer => players[currentPlayerIdx];

    /// <summary>Back to the first state of a run: no match chosen yet.</summary>
    public static void ResetStatics()
    {
        Instance = null;
        NumberOfWinNeeded = Player1WinNumber = Player2WinNumber = 0;
        Gamenumber = 1;
        gameCompleteTicTac = false;
    }

    public void Start()
    {
        // The score of a finished match stays on show until the next one starts.
        if (gameCompleteTicTac)
        {
            Player1WinNumber = Player2WinNumber = 0;
            Gamenumber = 1;
        }
        gameCompleteTicTac = false;
        Instance = this;
        int starter = previousGameInfo.WinnerIdx != -1
            ? previousGameInfo.WinnerIdx
            : (previousGameInfo.StartingPlayerIdx + 1) % players.Length;
        currentPlayerIdx = starter;
        Log.Info(starter + "this.previousGameInfo.WinnerIdx: " + previousGameInfo.WinnerIdx);
        previousGameInfo = new GameInfo(previousGameInfo.WinnerIdx, starter);
        host?.ShowTurnIndicator(starter);
        players[0].PrepareForGame(TileMark.Cross);
        players[1].PrepareForGame(TileMark.Circle);
        StartNextTurn(null);
    }

    public void StartNextTurn(PlayersMove? previousMove)
    {
        currentPlayerMove = previousMove;
        if (previousMove is not null)
        {
            currentPlayerIdx = (currentPlayerIdx + 1) % players.Length;
            host?.PlaySound("CharacterClick");
            host?.ShowTurnIndicator(currentPlayerIdx);
        }
        host?.AddDelayToTurn();
    }

    public void DelayForAi()
    {
        currentPlayer.OnMoveCompleted += dOnMoveCompleted;
        EventRelay.FireOnTurnStarted(currentPlayer);
        currentPlayer.StartMove(currentPlayerMove);
    }

    public bool ValidateMove(PlayersMove move) => gameBoard[move.Row, move.Col] == TileMark.Empty;

    public void OnMoveCompleted(PlayersMove move)
    {
        if (!ValidateMove(move)) return;
        var player = currentPlayer;
        Log.Info("this.currentPlayer.Type " + player.Type);
        player.OnMoveCompleted -= dOnMoveCompleted;
        gameBoard.SetTileState(move.Row, move.Col, player.Type);
        host?.AddTile(move, player.Type);
        if (!gameBoard.CheckGameOverCondition(out var winner))
        {
            StartNextTurn(move);
            return;
        }
        previousGameInfo = new GameInfo(winner is not null ? currentPlayerIdx : -1, previousGameInfo.StartingPlayerIdx);
        if (winner == TileMark.Cross) Player1WinNumber++;
        else if (winner == TileMark.Circle) Player2WinNumber++;
        Gamenumber++;
        if (Player1WinNumber != NumberOfWinNeeded && Player2WinNumber != NumberOfWinNeeded)
        {
            Log.Info(Player1WinNumber + "individual win" + Player2WinNumber);
            gameCompleteTicTac = false;
            if (host is not null) host.winningType = winner;
            host?.AddDelayToGameOver();
            return;
        }
        if (OnGameOver is null) return;
        // The scores stay until the next match's Start so the pages can show the final result.
        Gamenumber = 1;
        gameCompleteTicTac = true;
        if (host is not null) host.winningType = winner;
        host?.AddDelayToGameOver();
        Log.Info(winner + " ***********this.players[this.currentPlayerIdx]********** " + winner);
    }

    public void DelayForGameOver()
    {
        Log.Info("DelayForGameOver");
        host?.HideWinLines();
        var winner = host?.winningType is not null ? players[currentPlayerIdx] : null;
        if (gameCompleteTicTac) OnGameOver?.Invoke(winner);
        else OnLevelOver?.Invoke(winner);
    }
}
