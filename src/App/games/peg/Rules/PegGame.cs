using Engine.Core;

namespace PegSolitaire;

public enum Outcome { Lose, Win, OneOffCentre }

/// <summary>
/// The rules: a 7 x 7 table (0 hole, 1 peg, 2 the selected peg) over the 33-cell cross, the seven layouts, selection
/// and jumps, an unlimited undo, the end test and the star rating. The peg objects are reached through
/// <see cref="views"/>, so the table and what the screen shows change together.
/// </summary>
public sealed class PegGame
{
    public const int Size = 7;
    public static readonly Coord Centre = new(3, 3);

    public readonly int[] gameLogicTable = new int[Size * Size];
    public bool pegSelectedFlag;
    public Coord selectedCoord;
    public bool gameOverFlag;
    public int currentLevel;
    public readonly List<int> fiveStarCount = new(), fourStarCount = new(), threeStarCount = new(), twoStarCount = new(), oneStarCount = new();
    /// <summary>The undo record: (from, jumped, to) for each jump in the order played.</summary>
    public readonly List<Coord> selectedCoordsList = new();
    public Coord firstSelectedCoord, secondSelectedCoord, thirdSelectedCoord;
    public IPegViews views;

    public PegGame(IPegViews views) => this.views = views;

    public static bool IsValidLogicCoord(int x, int y) => x is >= 0 and < Size && y is >= 0 and < Size && (y is >= 2 and <= 4 || x is >= 2 and <= 4);
    public static bool IsValidLogicCoord(Coord c) => IsValidLogicCoord(c.x, c.y);

    /// <summary>The cell's value; a cell outside the table reads 0 (never another row's cell).</summary>
    public int GetGameLogicTableValue(int x, int y) => x is >= 0 and < Size && y is >= 0 and < Size ? gameLogicTable[x + Size * y] : 0;
    public int GetGameLogicTableValue(Coord c) => GetGameLogicTableValue(c.x, c.y);

    public void SetGameLogicTableValue(int x, int y, int value)
    {
        if (IsValidLogicCoord(x, y)) gameLogicTable[x + Size * y] = value;
    }

    public void SetGameLogicTableValue(Coord c, int value) => SetGameLogicTableValue(c.x, c.y, value);

    public void SetupGameLogicTable(int level)
    {
        Array.Clear(gameLogicTable);
        foreach (int i in PegLayouts.Pegs(level)) gameLogicTable[i] = 1;
    }

    /// <summary>The rules' part of a new game; the caller rebuilds the peg objects from the table.</summary>
    public void NewGame(int level)
    {
        currentLevel = level;
        SetupGameLogicTable(level);
        SetStarsCounts();
        pegSelectedFlag = false;
        gameOverFlag = false;
        selectedCoordsList.Clear();
    }

    public IEnumerable<Coord> PegCells()
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (gameLogicTable[x + Size * y] != 0) yield return new Coord(x, y);
    }

    public int GetPegsRemaining() => gameLogicTable.Count(v => v != 0);

    /// <summary>One tap on a valid cell.</summary>
    public void ProcessGameLogic(Coord coord)
    {
        int v = GetGameLogicTableValue(coord);
        var s = selectedCoord;
        if (pegSelectedFlag && v == 1 && coord != s)
        {
            views.SetSelected(s, false, true);
            SetGameLogicTableValue(s, 1);
            pegSelectedFlag = false;
        }
        else if (pegSelectedFlag)
        {
            if (!views.HasPeg(s)) return;
            if (v == 2)
            {
                views.SetSelected(s, false, true);
                SetGameLogicTableValue(s, 1);
                pegSelectedFlag = false;
                return;
            }
            if (v != 0) return;
            TryJump(s, coord);
            return;
        }
        else if (v != 1) return;

        SetGameLogicTableValue(coord, 2);
        pegSelectedFlag = true;
        selectedCoord = coord;
        firstSelectedCoord = coord;
        views.SetSelected(coord, true, true);
    }

    void TryJump(Coord s, Coord coord)
    {
        Coord middle;
        if (coord.x == s.x && Math.Abs(coord.y - s.y) == 2) middle = new Coord(s.x, (s.y + coord.y) / 2);
        else if (coord.y == s.y && Math.Abs(coord.x - s.x) == 2) middle = new Coord((s.x + coord.x) / 2, s.y);
        else return;
        if (GetGameLogicTableValue(middle) != 1) return;

        SetGameLogicTableValue(middle, 0);
        views.RemovePeg(middle);
        secondSelectedCoord = middle;
        thirdSelectedCoord = coord;
        Log.Info(selectedCoordsList.Count + " : Count");
        selectedCoordsList.AddRange([firstSelectedCoord, secondSelectedCoord, thirdSelectedCoord]);
        Log.Info(selectedCoordsList.Count + " : Count");
        views.SetSelected(s, false, false);
        views.MovePeg(s, coord);
        SetGameLogicTableValue(s, 0);
        SetGameLogicTableValue(coord, 1);
        gameOverFlag = CheckGameOver();
        pegSelectedFlag = false;
    }

    /// <summary>
    /// Takes back the last jump. A selection is dropped first, so the undo can never leave it on an emptied cell; once
    /// the game is over nothing is taken back, so the end panel rates the position that ended the game.
    /// </summary>
    public void UndoMove()
    {
        if (gameOverFlag) return;
        if (pegSelectedFlag)
        {
            views.SetSelected(selectedCoord, false, false);
            SetGameLogicTableValue(selectedCoord, 1);
            pegSelectedFlag = false;
        }
        Log.Info(selectedCoordsList.Count + " : Count");
        int n = selectedCoordsList.Count;
        if (n < 3) return;
        Coord to = selectedCoordsList[n - 1], jumped = selectedCoordsList[n - 2], from = selectedCoordsList[n - 3];
        views.MovePeg(to, from);
        views.CreatePeg(jumped);
        SetGameLogicTableValue(to, 0);
        SetGameLogicTableValue(jumped, 1);
        SetGameLogicTableValue(from, 1);
        selectedCoordsList.RemoveRange(n - 3, 3);
        Log.Info(selectedCoordsList.Count + " : Count");
    }

    /// <summary>True when no peg can jump: a neighbour peg with a hole beyond it, both on the cross.</summary>
    public bool CheckGameOver()
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                if (!IsValidLogicCoord(x, y) || GetGameLogicTableValue(x, y) != 1) continue;
                foreach (var (dx, dy) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0) })
                {
                    int nx = x + dx, ny = y + dy, bx = x + 2 * dx, by = y + 2 * dy;
                    if (IsValidLogicCoord(nx, ny) && IsValidLogicCoord(bx, by) && GetGameLogicTableValue(nx, ny) == 1 && GetGameLogicTableValue(bx, by) == 0)
                        return false;
                }
            }
        return true;
    }

    public void SetStarsCounts()
    {
        foreach (var list in new[] { fiveStarCount, fourStarCount, threeStarCount, twoStarCount, oneStarCount }) list.Clear();
        if (currentLevel is 2 or 3)
        {
            fiveStarCount.Add(1); fourStarCount.AddRange([2, 2]); threeStarCount.AddRange([3, 3]); twoStarCount.AddRange([4, 4]); oneStarCount.Add(5);
        }
        else if (currentLevel is >= 0 and <= 6)
        {
            fiveStarCount.Add(1); fourStarCount.AddRange([2, 3]); threeStarCount.AddRange([4, 5]); twoStarCount.AddRange([6, 7]); oneStarCount.Add(8);
        }
    }

    /// <summary>Stars for a finished game: 5 down to 1 by the pegs left, 0 when no threshold fits.</summary>
    public int StarRating()
    {
        int p = GetPegsRemaining();
        if (fiveStarCount.Count > 0 && p == fiveStarCount[0]) return 5;
        if (fourStarCount.Contains(p)) return 4;
        if (threeStarCount.Contains(p)) return 3;
        if (twoStarCount.Contains(p)) return 2;
        if (oneStarCount.Count > 0 && p >= oneStarCount[0]) return 1;
        return 0;
    }

    public Outcome Result()
    {
        if (GetPegsRemaining() != 1) return Outcome.Lose;
        return GetGameLogicTableValue(Centre) != 0 ? Outcome.Win : Outcome.OneOffCentre;
    }

    public static string PegsText(int pegs) => "Pegs remaining: " + pegs.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
