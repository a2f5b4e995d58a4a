namespace Checkers;

/// <summary>Puts the pieces on their starting cells by scanning the grid in row-major order.</summary>
public static class GameInitializer
{
    /// <summary>
    /// Black's "player1".."player12" go on the dark cells of rows 0 to 2 in scan order; each light cell of those rows
    /// sends the next white piece to the dark cell of row 7 - i in the same column. The scan stops at the first cell
    /// it cannot fill, which on the checked grid is the first cell of row 3.
    /// </summary>
    public static void SetPlayersInitialPos(GameVariables vars)
    {
        const int DISTANCE = GameVariables.GRID_SIZE - 1;
        var grid = vars.GridArr;
        int i = 0, j = 0, playersPlacedWhite = 0, playersPlacedBlack = 0;
        while (i < GameVariables.GRID_SIZE)
        {
            if (j >= GameVariables.GRID_SIZE)
            {
                i++;
                j = 0;
                continue;
            }
            if (grid[i, j] is not null && playersPlacedBlack < BoardLayout.PiecesPerSide)
            {
                playersPlacedBlack++;
                Place(vars, Team.Black, playersPlacedBlack, i, j);
            }
            else if (grid[DISTANCE - i, j] is null || playersPlacedWhite > BoardLayout.PiecesPerSide - 1)
            {
                return;
            }
            else
            {
                playersPlacedWhite++;
                Place(vars, Team.White, playersPlacedWhite, DISTANCE - i, j);
            }
            j++;
        }
        throw new InvalidOperationException("checkers placement ran off the board");
    }

    static void Place(GameVariables vars, Team team, int number, int i, int j)
    {
        var name = BoardLayout.PieceName(number);
        var player = vars.GetTargerPlayer(team, name)
            ?? throw new InvalidOperationException($"checkers piece {team} {name} is missing");
        player.Position = new Block(i, j);
    }
}
