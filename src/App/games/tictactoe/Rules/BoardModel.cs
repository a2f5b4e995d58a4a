using Engine.Core;

public enum TileMark { Empty = 0, Cross = 1, Circle = 2 }

/// <summary>A cell of the board: X is the row, Y the column.</summary>
public readonly struct Point2D
{
    public readonly int X, Y;
    public Point2D(int x, int y) { X = x; Y = y; }
    public override string ToString() => $"({X},{Y})";
}

/// <summary>One line of three cells over the model's own grid (shared, not a copy).</summary>
public sealed class WinRow
{
    public readonly Point2D[] coords;
    public readonly TileMark[,] tiles;

    public WinRow(TileMark[,] tiles, params Point2D[] coords)
    {
        this.tiles = tiles;
        this.coords = coords;
    }

    public TileMark this[Point2D p] => tiles[p.X, p.Y];

    /// <summary>The mark that fills the whole line, or none.</summary>
    public TileMark? GetWinningType()
    {
        var m = this[coords[0]];
        if (m == TileMark.Empty) return null;
        for (int i = 1; i < coords.Length; i++)
        {
            var c = this[coords[i]];
            if (c == TileMark.Empty || c != m) return null;
        }
        return m;
    }
}

public interface IGameBoardModel
{
    int Rows { get; }
    int Cols { get; }
    TileMark this[int row, int col] { get; }
    bool TrySetPlayerMark(int row, int col, TileMark mark);
    bool CheckGameOverCondition(out TileMark? winner);
    void Clear();
}

/// <summary>The marks of the grid, its eight lines in fixed order, and the game-over test.</summary>
public sealed class GameBoardModel : IGameBoardModel
{
    public readonly TileMark[,] tiles;
    public readonly WinRow[] winRows;
    public int emptyTiles;

    /// <summary>Draws the win line; the game manager's ShowVictory in play. Called once, with the winning line's index.</summary>
    public Action<int>? showVictory;

    public int Rows { get; }
    public int Cols { get; }

    public GameBoardModel(int rows, int cols)
    {
        Rows = rows;
        Cols = cols;
        tiles = new TileMark[rows, cols];
        emptyTiles = rows * cols;
        winRows = new WinRow[8];
        for (int i = 0; i < 3; i++)
        {
            Log.Info("this.tiles.Length " + tiles.Length);
            Log.Info("i " + i);
            winRows[i] = new WinRow(tiles, new(i, 0), new(i, 1), new(i, 2));
            winRows[i + 3] = new WinRow(tiles, new(0, i), new(1, i), new(2, i));
        }
        winRows[6] = new WinRow(tiles, new(0, 0), new(1, 1), new(2, 2));
        winRows[7] = new WinRow(tiles, new(2, 0), new(1, 1), new(0, 2));
    }

    public TileMark this[int row, int col] => tiles[row, col];

    public bool TrySetPlayerMark(int row, int col, TileMark mark)
    {
        if (tiles[row, col] != TileMark.Empty) return false;
        emptyTiles--;
        tiles[row, col] = mark;
        return true;
    }

    public bool CheckGameOverCondition(out TileMark? winner)
    {
        Log.Info("CheckGameOverCondition " + winRows.Length);
        for (int i = 0; i < winRows.Length; i++)
        {
            if (winRows[i].GetWinningType() is not { } mark) continue;
            Log.Info("i winning row " + i);
            showVictory?.Invoke(i);
            winner = mark;
            return true;
        }
        winner = null;
        return emptyTiles == 0;
    }

    public void Clear()
    {
        Array.Clear(tiles);
        emptyTiles = Rows * Cols;
    }
}
