namespace App.Tests.TicTacToe;

/// <summary>A board view with no scene: nine tiles that can be clicked in code, and a lock flag.</summary>
sealed class FakeBoardView : IGameBoardView
{
    public readonly List<(int row, int col, TileMark mark)> Refreshed = new();
    public FakeInput Input { get; } = new();
    public IGameBoardInputController InputController => Input;

    public void Init(int rows, int cols)
    {
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++) Input.Tiles.Add(new FakeTile(r, c));
    }

    public void RefreshTile(int row, int col, TileMark mark) => Refreshed.Add((row, col, mark));

    public void Refresh(IGameBoardModel model)
    {
        for (int r = 0; r < model.Rows; r++)
            for (int c = 0; c < model.Cols; c++) RefreshTile(r, c, model[r, c]);
    }

    public static GameBoardController Board(out FakeBoardView view, out GameBoardModel model)
    {
        view = new FakeBoardView();
        model = new GameBoardModel(3, 3);
        return new GameBoardController(view, model);
    }
}

sealed class FakeTile(int row, int col) : IGameBoardTileView
{
    public bool InputEnabled { get; set; } = true;
    public int Row { get; } = row;
    public int Col { get; } = col;
    public event Action<IGameBoardTileView>? OnClicked;
    public void Click() => OnClicked?.Invoke(this);
}

sealed class FakeInput : IGameBoardInputController
{
    public readonly List<FakeTile> Tiles = new();
    public event Action<IGameBoardTileView>? OnTileClicked;
    public int Subscribers => OnTileClicked?.GetInvocationList().Length ?? 0;
    public bool Interactable { get; set; }
    public void AttachToButtons() { }
    public void DetatchFromButtons() { }
    public void Click(int row, int col) => OnTileClicked?.Invoke(Tiles.First(t => t.Row == row && t.Col == col));
}

/// <summary>The scene side of the turn manager, with its waits run by hand.</summary>
sealed class FakeTurnHost : ITurnHost
{
    public int PendingTurns, PendingGameOvers;
    public readonly List<string> Sounds = new();
    public readonly List<(PlayersMove move, TileMark type)> Tiles = new();
    public readonly List<int> Indicators = new();
    public TileMark? winningType { get; set; }
    public void AddDelayToTurn() => PendingTurns++;
    public void AddDelayToGameOver() => PendingGameOvers++;
    public void AddTile(PlayersMove move, TileMark type) => Tiles.Add((move, type));
    public void ShowTurnIndicator(int playerIdx) => Indicators.Add(playerIdx);
    public void HideWinLines() { }
    public void PlaySound(string name) => Sounds.Add(name);

    /// <summary>Runs the waits that are due until a person has to move or a game ends; false when a game ended.</summary>
    public bool RunTurns(TurnManager tm)
    {
        while (PendingTurns > 0 || PendingGameOvers > 0)
        {
            if (PendingGameOvers > 0) { PendingGameOvers--; tm.DelayForGameOver(); return false; }
            PendingTurns--;
            tm.DelayForAi();
        }
        return true;
    }
}

/// <summary>A player that plays the moves it is given, one a turn.</summary>
sealed class ScriptedPlayer(GameBoardController board, TileMark type) : AbstractPlayer(board, type)
{
    public readonly Queue<PlayersMove> Moves = new();
    public override void StartMove(PlayersMove? previousMove) => FireOnMoveCompleted(Moves.Dequeue());
}
