using DotsAndBoxes;

namespace App.Tests.Dots;

/// <summary>
/// A 2 x 2 board drawn by its claimed sides, with what the rules reported. Sides are named as the builder names
/// them: H_r_c runs right from dot (r, c), V_r_c down from it.
/// </summary>
sealed class DotsFixture : IBoardEvents
{
    public readonly DotsBoard Board;
    public readonly DotsMatch Match;
    public readonly List<string> Claimed = new();
    public readonly List<string> Won = new();

    public DotsFixture(bool vsComputer = false, int width = 2, params (string side, int owner)[] taken)
    {
        Board = DotsBoard.Build(width);
        foreach (var (side, owner) in taken) Board.Side(side).ChangeOwner(owner == 1);
        // The set-up claims score nothing for anyone: they only shape the position.
        Board.player1Score = Board.player2Score = 0;
        Board.boxesLeft = width * width - Board.boxes.Count(b => b.ownedBy != 0);
        Board.Events = this;
        Match = new DotsMatch(Board, vsComputer);
    }

    public Line this[string name] => Board.Side(name);

    public void SideClaimed(Line line) => Claimed.Add(line.name);
    public void BoxWon(Box box) => Won.Add(box.name);

    /// <summary>Every side but the ones named, claimed by player 1 for the set-up.</summary>
    public static (string, int)[] AllBut(int width, params string[] open) =>
        DotsBoard.Build(width).sides.Select(s => s.name).Where(n => !open.Contains(n)).Select(n => (n, 1)).ToArray();
}
