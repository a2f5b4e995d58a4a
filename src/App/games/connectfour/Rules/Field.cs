using System.Numerics;
using Engine.Core;

namespace ConnectFour;

/// <summary>
/// The board as data: cells [column, row] with row 0 at the top, the side to move, the piece count and the last
/// drop. The computer's workers copy it on every search iteration, so the game never writes it while they run.
/// </summary>
public sealed class Field
{
    public int numRows;
    public int numColumns;
    public int numPiecesToWin;
    public bool allowDiagonally;
    public int[,] field;
    public bool isPlayersTurn;
    public int piecesNumber;
    public int dropColumn;
    public int dropRow;

    public int NumRows => numRows;
    public int NumColumns => numColumns;
    public bool IsPlayersTurn => isPlayersTurn;
    public int PiecesNumber => piecesNumber;

    /// <summary>An empty board; the side to move is drawn with even chance from the engine's source (or the one given).</summary>
    public Field(int numRows, int numColumns, int numPiecesToWin, bool allowDiagonally, Rng? rng = null)
    {
        this.numRows = numRows;
        this.numColumns = numColumns;
        this.numPiecesToWin = numPiecesToWin;
        this.allowDiagonally = allowDiagonally;
        field = new int[numColumns, numRows];
        isPlayersTurn = (rng ?? Rng.Shared).Range(0, 2) == 1;
    }

    /// <summary>A copy of the cells with the values given; the last drop is not carried over.</summary>
    public Field(int numRows, int numColumns, int numPiecesToWin, bool allowDiagonally, bool isPlayersTurn, int piecesNumber, int[,] field)
    {
        this.numRows = numRows;
        this.numColumns = numColumns;
        this.numPiecesToWin = numPiecesToWin;
        this.allowDiagonally = allowDiagonally;
        this.isPlayersTurn = isPlayersTurn;
        this.piecesNumber = piecesNumber;
        this.field = new int[numColumns, numRows];
        for (int c = 0; c < numColumns; c++)
            for (int r = 0; r < numRows; r++)
                this.field[c, r] = field[c, r];
    }

    public Field Clone() => new(numRows, numColumns, numPiecesToWin, allowDiagonally, isPlayersTurn, piecesNumber, field);

    /// <summary>Makes this board what <see cref="Clone"/> of the source would be, without a new grid (same size only).</summary>
    public void CopyFrom(Field source)
    {
        Array.Copy(source.field, field, field.Length);
        isPlayersTurn = source.isPlayersTurn;
        piecesNumber = source.piecesNumber;
        numPiecesToWin = source.numPiecesToWin;
        allowDiagonally = source.allowDiagonally;
        dropColumn = dropRow = 0;
    }

    /// <summary>Fills the lowest free cell of the column for the side to move; −1 (and no change) when it is full.
    /// The side is not switched: the caller does that.</summary>
    public int DropInColumn(int col)
    {
        if (col < 0 || col >= numColumns) return -1;
        for (int r = numRows - 1; r >= 0; r--)
        {
            if (field[col, r] != 0) continue;
            field[col, r] = isPlayersTurn ? (int)Piece.Red : (int)Piece.Yellow;
            dropRow = r;
            dropColumn = col;
            piecesNumber++;
            return r;
        }
        return -1;
    }

    public void SwitchPlayer() => isPlayersTurn = !isPlayersTurn;

    public bool ContainsEmptyCell() => piecesNumber < numRows * numColumns;

    public List<int> GetPossibleDrops()
    {
        var drops = new List<int>(numColumns);
        for (int c = 0; c < numColumns; c++)
            if (field[c, 0] == 0) drops.Add(c);
        return drops;
    }

    /// <summary>How many columns <see cref="GetPossibleDrops"/> would list, without making the list.</summary>
    public int PossibleDropCount()
    {
        int n = 0;
        for (int c = 0; c < numColumns; c++)
            if (field[c, 0] == 0) n++;
        return n;
    }

    /// <summary>The n-th column (from 0) that <see cref="GetPossibleDrops"/> would list, or −1.</summary>
    public int PossibleDropAt(int n)
    {
        for (int c = 0; c < numColumns; c++)
            if (field[c, 0] == 0 && n-- == 0) return c;
        return -1;
    }

    public Dictionary<int, int> GetPossibleCells()
    {
        var cells = new Dictionary<int, int>();
        for (int c = 0; c < numColumns; c++)
            for (int r = numRows - 1; r >= 0; r--)
                if (field[c, r] == 0) { cells[c] = r; break; }
        return cells;
    }

    /// <summary>A column drawn from the engine's shared source (main thread only); −1 when none is possible.</summary>
    public int GetRandomMove()
    {
        int count = PossibleDropCount();
        return count == 0 ? -1 : PossibleDropAt(Rng.Shared.Range(0, count));
    }

    /// <summary>A column drawn with the caller's generator (a worker's own); −1 when none is possible.</summary>
    public int GetRandomMove(Random r)
    {
        int count = PossibleDropCount();
        return count == 0 ? -1 : PossibleDropAt(r.Next(count));
    }

    /// <summary>True when the last drop and its like neighbours in one direction number at least the pieces to win.</summary>
    public bool CheckForVictory()
    {
        int k = numPiecesToWin;
        if (k <= 0) return false;
        int v = field[dropColumn, dropRow];
        if (v == 0) return false;
        // Only below: the dropped piece is the top of its column.
        if (Run(0, 1, v, k) + 1 >= k) return true;
        if (Line(1, 0, v, k)) return true;
        if (!allowDiagonally) return false;
        return Line(1, 1, v, k) || Line(1, -1, v, k);
    }

    int Run(int dc, int dr, int v, int k)
    {
        int n = 0;
        for (int i = 1; i <= k; i++)
        {
            int c = dropColumn + dc * i, r = dropRow + dr * i;
            if (c < 0 || c >= numColumns || r < 0 || r >= numRows || field[c, r] != v) break;
            n++;
        }
        return n;
    }

    // Both sides of the drop grow one cell a step; a side stops at an unlike cell or the edge.
    bool Line(int dc, int dr, int v, int k)
    {
        int count = 1;
        bool forward = true, back = true;
        for (int j = 1; j <= k; j++)
        {
            if (forward) forward = Like(dropColumn + dc * j, dropRow + dr * j, v);
            if (forward) count++;
            if (back) back = Like(dropColumn - dc * j, dropRow - dr * j, v);
            if (back) count++;
            if (count >= k) return true;
        }
        return false;
    }

    bool Like(int c, int r, int v) => c >= 0 && c < numColumns && r >= 0 && r < numRows && field[c, r] == v;

    /// <summary>
    /// The winning line of the side that has just dropped (the side <see cref="isPlayersTurn"/> names), scanning columns
    /// then rows from 0 and trying right, up, up-left and up-right from each of its pieces; the first run of exactly
    /// the pieces to win gives the answer, as the cells' resting positions (c, −r, −1), nearest the scan start first.
    /// The pieces are passed for the same signature as the scene's; the model is what is read.
    /// </summary>
    public (bool won, Vector3[] hits) CheckForWinner(object? player1 = null, object? player2 = null)
    {
        int code = isPlayersTurn ? (int)Piece.Red : (int)Piece.Yellow;
        int k = numPiecesToWin;
        if (k <= 0) return (false, Array.Empty<Vector3>());
        for (int c = 0; c < numColumns; c++)
            for (int r = 0; r < numRows; r++)
            {
                if (field[c, r] != code) continue;
                if (Ray(c, r, 1, 0, code, k) is { } right) return (true, right);
                if (Ray(c, r, 0, -1, code, k) is { } up) return (true, up);
                if (!allowDiagonally) continue;
                if (Ray(c, r, -1, -1, code, k) is { } upLeft) return (true, upLeft);
                if (Ray(c, r, 1, -1, code, k) is { } upRight) return (true, upRight);
            }
        return (false, Array.Empty<Vector3>());
    }

    // The cells a ray of length k started one cell before (c, r) would pass: this one and the k − 1 beyond.
    Vector3[]? Ray(int c, int r, int dc, int dr, int code, int k)
    {
        for (int i = 0; i < k; i++)
            if (!Like(c + dc * i, r + dr * i, code)) return null;
        var hits = new Vector3[k];
        for (int i = 0; i < k; i++) hits[i] = RestingPosition(c + dc * i, r + dr * i);
        return hits;
    }

    /// <summary>Where a piece resting in cell (c, r) stands, relative to the board.</summary>
    public static Vector3 RestingPosition(int c, int r) => new(c, -r, -1);
}
