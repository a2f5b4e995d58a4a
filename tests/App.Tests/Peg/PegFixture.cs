using PegSolitaire;

namespace App.Tests.Peg;

/// <summary>
/// The rules with stand-in peg objects: a set of cells that hold one, and what was selected and clicked. A board is
/// drawn as rows of the table ('O' peg, '.' hole, ' ' off the cross), row y = 0 first.
/// </summary>
sealed class PegFixture : IPegViews
{
    public readonly PegGame Game;
    public readonly HashSet<Coord> Pegs = new();
    public Coord? Pulsing;
    public int Clicks;

    public PegFixture(int level)
    {
        Game = new PegGame(this);
        Game.NewGame(level);
        Pegs.UnionWith(Game.PegCells());
    }

    public PegFixture(int level, params string[] rows) : this(level)
    {
        Array.Clear(Game.gameLogicTable);
        Pegs.Clear();
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                if (rows[y][x] == 'O')
                {
                    Game.SetGameLogicTableValue(x, y, 1);
                    Pegs.Add(new Coord(x, y));
                }
    }

    public void Tap(int x, int y) => Game.ProcessGameLogic(new Coord(x, y));

    public int At(int x, int y) => Game.GetGameLogicTableValue(x, y);

    /// <summary>Every cell's value as rows, for comparing whole boards.</summary>
    public string Table => string.Join("/", Enumerable.Range(0, 7).Select(y => string.Concat(Enumerable.Range(0, 7).Select(x => At(x, y)))));

    /// <summary>A peg object stands exactly on the cells the table says hold a peg.</summary>
    public bool ObjectsMatchTable => Pegs.SetEquals(Game.PegCells());

    public bool HasPeg(Coord cell) => Pegs.Contains(cell);

    public void SetSelected(Coord cell, bool selected, bool playSound)
    {
        Pulsing = selected ? cell : Pulsing == cell ? null : Pulsing;
        if (playSound) Clicks++;
    }

    public void RemovePeg(Coord cell) => Assert.True(Pegs.Remove(cell), $"no peg object to remove at {cell}");

    public void MovePeg(Coord from, Coord to)
    {
        Assert.True(Pegs.Remove(from), $"no peg object to move at {from}");
        Assert.True(Pegs.Add(to), $"a peg object already stands at {to}");
    }

    public void CreatePeg(Coord cell) => Assert.True(Pegs.Add(cell), $"a peg object already stands at {cell}");
}
