using Engine.Core;

/// <summary>A move by cell; the tree keeps it hashed as row &lt;&lt; 8 | column.</summary>
public readonly struct PlayersMove : IEquatable<PlayersMove>
{
    public readonly int Row, Col;
    public PlayersMove(int row, int col) { Row = row; Col = col; }
    public PlayersMove(int hash) { Row = hash >> 8; Col = hash & 0xFF; }
    public int Hash => Row << 8 | Col;
    public bool Equals(PlayersMove o) => Row == o.Row && Col == o.Col;
    public override bool Equals(object? obj) => obj is PlayersMove m && Equals(m);
    public override int GetHashCode() => Hash;
    public override string ToString() => $"{Row}x{Col}";
}

/// <summary>Marks the players a person plays, for the statistics and the turn text.</summary>
public interface IUserControlledPlayer { }

public abstract class AbstractPlayer
{
    public GameBoardController board;
    public event Action<PlayersMove>? OnMoveCompleted;
    public TileMark Type { get; protected set; }

    protected AbstractPlayer(GameBoardController board, TileMark type)
    {
        this.board = board;
        PrepareForGame(type);
    }

    public virtual void PrepareForGame(TileMark playerType)
    {
        if (playerType == TileMark.Empty)
        {
            Log.Error("Tried to set Player to Empty type");
            playerType = TileMark.Cross;
        }
        Type = playerType;
    }

    public abstract void StartMove(PlayersMove? previousMove);

    public void FireOnMoveCompleted(PlayersMove move) => OnMoveCompleted?.Invoke(move);
}

/// <summary>A person at the board: unlocks the tiles for the turn and takes the first click on an empty one.</summary>
public abstract class TapPlayer : AbstractPlayer, IUserControlledPlayer
{
    protected TapPlayer(GameBoardController board, TileMark type) : base(board, type) { }

    public override void StartMove(PlayersMove? previousMove)
    {
        board.InputController.Interactable = true;
        board.InputController.OnTileClicked += OnTileClicked;
    }

    void OnTileClicked(IGameBoardTileView tile)
    {
        if (board[tile.Row, tile.Col] != TileMark.Empty) return;
        board.InputController.Interactable = false;
        board.InputController.OnTileClicked -= OnTileClicked;
        FireOnMoveCompleted(new PlayersMove(tile.Row, tile.Col));
    }
}

/// <summary>Player 1, always the person.</summary>
public sealed class UserPlayer : TapPlayer
{
    public UserPlayer(GameBoardController board, TileMark type) : base(board, type) { }
}

/// <summary>Player 2 in pass and play; its own class so the pages and statistics can tell the two apart.</summary>
public sealed class UserPlayer1 : TapPlayer
{
    public UserPlayer1(GameBoardController board, TileMark type) : base(board, type) { }
}

/// <summary>The Easy computer: any empty cell, at once.</summary>
public sealed class RandomAIPlayer : AbstractPlayer
{
    public Rng? random;

    public RandomAIPlayer(GameBoardController board, TileMark type) : base(board, type) { }

    public override void StartMove(PlayersMove? previousMove)
    {
        var rng = random ?? Rng.Shared;
        int row, col;
        do
        {
            row = rng.Range(0, board.Rows);
            col = rng.Range(0, board.Cols);
        } while (board[row, col] != TileMark.Empty);
        FireOnMoveCompleted(new PlayersMove(row, col));
    }
}

/// <summary>Carries the turn-started event to the gameplay page.</summary>
public static class EventRelay
{
    public delegate void TurnStarted(AbstractPlayer player);
    public static event TurnStarted? OnTurnStarted;

    public static void FireOnTurnStarted(AbstractPlayer player) => OnTurnStarted?.Invoke(player);
    public static void ResetEvents() => OnTurnStarted = null;
}
