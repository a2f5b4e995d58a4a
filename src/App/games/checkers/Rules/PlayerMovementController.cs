namespace Checkers;

/// <summary>
/// The move rules: a man steps and captures one cell diagonally forward, a king in all four diagonals; a capture
/// jumps one adjacent enemy onto the empty cell straight behind it. Every call makes new cells.
/// </summary>
public static class PlayerMovementController
{
    /// <summary>
    /// The piece's moves: step targets first (rows, then columns, in candidate order), then capture landings in the
    /// order their enemies were met. With <paramref name="getEnemyBlocks"/> it returns the enemy-occupied neighbour
    /// cells instead.
    /// </summary>
    public static List<Block> CalculatePossibleBlocks(GameVariables vars, Player selPlayer, bool getEnemyBlocks = false)
    {
        var result = new List<Block>(4);
        var enemyPlayerBlocksList = new List<Block>(4);
        int i = selPlayer.Position.I, j = selPlayer.Position.J;
        const int size = GameVariables.GRID_SIZE;

        Span<int> rows = stackalloc int[2];
        int rowCount;
        if (selPlayer.Direction == Direction.Down && i + 1 < size) { rows[0] = i + 1; rowCount = 1; }
        else if (selPlayer.Direction == Direction.Up && i != 0) { rows[0] = i - 1; rowCount = 1; }
        else if (selPlayer.Direction != Direction.Both) return result;
        else if (i + 1 == size) { rows[0] = i - 1; rowCount = 1; }
        else if (i != 0) { rows[0] = i - 1; rows[1] = i + 1; rowCount = 2; }
        else { rows[0] = i + 1; rowCount = 1; }

        Span<int> cols = stackalloc int[2];
        int colCount;
        if (j == 0) { cols[0] = 1; colCount = 1; }
        else if (j + 1 == size) { cols[0] = j - 1; colCount = 1; }
        else { cols[0] = j - 1; cols[1] = j + 1; colCount = 2; }

        for (int r = 0; r < rowCount; r++)
            for (int c = 0; c < colCount; c++)
            {
                var block = new Block(rows[r], cols[c]);
                if (EligibleMove(vars, block, selPlayer, enemyPlayerBlocksList)) result.Add(block);
            }

        if (getEnemyBlocks) return enemyPlayerBlocksList;

        foreach (var enemy in enemyPlayerBlocksList)
        {
            var landing = KillPosibility(vars, enemy, selPlayer);
            if (landing is not null) result.Add(landing);
        }
        return result;
    }

    /// <summary>An empty cell is a step target; an enemy's cell is noted in <paramref name="enemyBlocks"/>; no occupied cell is a target.</summary>
    public static bool EligibleMove(GameVariables vars, Block block, Player selPlayer, List<Block> enemyBlocks)
    {
        var occupant = vars.GetPlayerOnBlock(block);
        if (occupant is null) return true;
        if (occupant.Team != selPlayer.Team) enemyBlocks.Add(block);
        return false;
    }

    /// <summary>The landing behind the enemy on <paramref name="block"/> when it is on the board and empty, else null.</summary>
    public static Block? KillPosibility(GameVariables vars, Block block, Player selPlayer)
    {
        int li = 2 * block.I - selPlayer.Position.I;
        int lj = 2 * block.J - selPlayer.Position.J;
        if (!BoardLayout.IsOnBoard(li, lj)) return null;
        if (vars.GetPlayerOnBlock(li, lj) is not null) return null;
        return new Block(li, lj, block);
    }

    /// <summary>True when the piece has a capture.</summary>
    public static bool CheckForKillableMove(GameVariables vars, Player player)
    {
        foreach (var move in CalculatePossibleBlocks(vars, player))
            if (move.IsCapture) return true;
        return false;
    }
}
