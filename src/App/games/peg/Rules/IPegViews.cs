namespace PegSolitaire;

/// <summary>The peg objects the rules move, by cell: what the screen shows and plays as the rules change the table.</summary>
public interface IPegViews
{
    /// <summary>A peg object stands on the cell.</summary>
    bool HasPeg(Coord cell);
    /// <summary>The peg on the cell starts or stops pulsing, with its click when asked.</summary>
    void SetSelected(Coord cell, bool selected, bool playSound);
    /// <summary>The jumped peg leaves the board (its object goes a moment later).</summary>
    void RemovePeg(Coord cell);
    /// <summary>The peg on one cell slides to another and is filed there.</summary>
    void MovePeg(Coord from, Coord to);
    /// <summary>A new peg object on the cell, made as at the start of a game.</summary>
    void CreatePeg(Coord cell);
}
