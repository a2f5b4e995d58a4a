namespace PegSolitaire;

/// <summary>A cell of the 7 x 7 table; x is the column of the table, y its row.</summary>
public readonly struct Coord : IEquatable<Coord>
{
    public readonly int x, y;

    public Coord(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public bool Equals(Coord other) => x == other.x && y == other.y;
    public bool myEquals(Coord other) => Equals(other);
    public override bool Equals(object? obj) => obj is Coord c && Equals(c);
    public override int GetHashCode() => x ^ y;
    public static bool operator ==(Coord a, Coord b) => a.Equals(b);
    public static bool operator !=(Coord a, Coord b) => !a.Equals(b);
    public override string ToString() => $"({x}, {y})";
}
