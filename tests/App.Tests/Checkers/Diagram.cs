using Checkers;

namespace App.Tests.Checkers;

using Player = global::Checkers.Player;

/// <summary>
/// Small board positions for tests, written as eight rows of eight characters joined by '/', row 0 first:
/// 'b' black man, 'B' black king, 'w' white man, 'W' white king, anything else empty. Pieces are named "player1",
/// "player2", ... per side in reading order, which is also their list order.
/// </summary>
static class Diagram
{
    public static GameVariables Parse(string diagram, GameType gameType = GameType.TwoPlayers, Team aiTeam = Team.White)
    {
        var rows = diagram.Split('/');
        if (rows.Length != 8 || rows.Any(r => r.Length != 8))
            throw new ArgumentException($"diagram needs 8 rows of 8: {diagram}");
        var vars = GameVariables.CreateEmpty(gameType, aiTeam);
        int black = 0, white = 0;
        for (int i = 0; i < 8; i++)
            for (int j = 0; j < 8; j++)
            {
                char c = rows[i][j];
                if (c is 'b' or 'B') vars.AddPlayer(Team.Black, "player" + ++black, i, j, c == 'B');
                else if (c is 'w' or 'W') vars.AddPlayer(Team.White, "player" + ++white, i, j, c == 'W');
            }
        return vars;
    }

    public static Block Cell(string rc)
    {
        var parts = rc.Split(',');
        return new Block(int.Parse(parts[0]), int.Parse(parts[1]));
    }

    public static Player At(GameVariables vars, string rc) =>
        vars.GetPlayerOnBlock(Cell(rc)) ?? throw new ArgumentException($"no piece on {rc}");

    /// <summary>Moves as "r,c" for a step and "r,c x r,c" (landing x jumped cell) for a capture, space-separated with " | ".</summary>
    public static string Describe(IEnumerable<Block> moves) => string.Join(" | ", moves.Select(Describe));

    public static string Describe(Block m) =>
        m.KillableBlock is { } k ? $"{m.I},{m.J} x {k.I},{k.J}" : $"{m.I},{m.J}";

    /// <summary>Every piece's team, name, kind and cell, to compare a board before and after.</summary>
    public static string Snapshot(GameVariables vars) =>
        string.Join(";", vars.AllPlayers.Select(p => $"{p.Team}{p.Name}{p.Direction}@{p.Position.I},{p.Position.J}"));
}
