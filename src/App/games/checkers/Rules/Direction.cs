namespace Checkers;

/// <summary>Which rows a piece may move toward: a black man goes "Down" (row grows), a white man "Up", a king "Both".</summary>
public enum Direction
{
    Down,
    Up,
    Both,
}
