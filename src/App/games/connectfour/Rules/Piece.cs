namespace ConnectFour;

/// <summary>Cell codes: 2 is player 1's piece, 1 player 2's. Which colour each side shows is the board scene's choice.</summary>
public enum Piece { Empty = 0, Yellow = 1, Red = 2 }
