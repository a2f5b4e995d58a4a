namespace Checkers;

/// <summary>One piece on the board. <see cref="PlayerGameObj"/> is a slot for the scene's object of the piece.</summary>
public sealed class Player
{
    public Player(string name, Team team, Direction direction)
    {
        Name = name;
        Team = team;
        Direction = direction;
        Position = new Block(0, 0);
        KingIndex = team == Team.Black ? 7 : 0;
    }

    /// <summary>"player1" to "player12", unique within the side.</summary>
    public string Name { get; }
    public Team Team { get; }

    /// <summary>Current cell. The computer's look-ahead moves it for a test and always puts it back.</summary>
    public Block Position { get; internal set; }

    public Direction Direction { get; internal set; }

    /// <summary>The row on which a man of this side becomes a king: 7 for "Black", 0 for "White".</summary>
    public int KingIndex { get; }

    public bool IsKing => Direction == Direction.Both;

    /// <summary>The scene's object for this piece (replaced by the king's object at promotion); the rules never read it.</summary>
    public object? PlayerGameObj { get; set; }

    public override string ToString() => $"{Team} {Name}{(IsKing ? " (king)" : "")} at {Position}";
}
