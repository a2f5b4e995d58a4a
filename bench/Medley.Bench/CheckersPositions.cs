using Checkers;

namespace Medley.Bench;

/// <summary>Busy positions with White (the computer) to move, reached by play from the opening or set by hand.</summary>
static class CheckersPositions
{
    /// <summary>The opening after Black's first move: twelve men a side.</summary>
    public static GameVariables Opening() => Played(seed: 1, moves: 1, wantCaptures: false);

    /// <summary>A middle game reached by seeded play, White to move without a capture: every move is looked ahead.</summary>
    public static GameVariables Middle() => Played(seed: 3, moves: 16, wantCaptures: false);

    /// <summary>A middle game where White must capture and has more than one way to.</summary>
    public static GameVariables Captures() => Played(seed: 5, moves: 16, wantCaptures: true);

    /// <summary>Six kings a side spread over the board: the most moves and look-ahead work per piece.</summary>
    public static GameVariables Kings()
    {
        var vars = GameVariables.CreateEmpty(GameType.VsComputer, Team.White);
        (int, int)[] black = [(0, 1), (0, 5), (2, 1), (2, 5), (1, 4), (3, 2)];
        (int, int)[] white = [(7, 2), (7, 6), (5, 2), (5, 6), (6, 3), (4, 5)];
        for (int k = 0; k < 6; k++)
        {
            vars.AddPlayer(Team.Black, BoardLayout.PieceName(k + 1), black[k].Item1, black[k].Item2, isKing: true);
            vars.AddPlayer(Team.White, BoardLayout.PieceName(k + 1), white[k].Item1, white[k].Item2, isKing: true);
        }
        return vars;
    }

    // Both sides play through the player's taps with a seeded computer choosing, until White is to choose a
    // first move of its turn in the wanted kind of position.
    static GameVariables Played(int seed, int moves, bool wantCaptures)
    {
        var vars = GameVariables.InitAll(Team.Black, GameType.TwoPlayers);
        var game = new GameController(vars, new SystemRandomSource(seed));
        var ai = new AIController(new SystemRandomSource(seed));
        game.SetGame();
        int made = 0;
        while (true)
        {
            switch (game.Phase)
            {
                case TurnPhase.AwaitingTap or TurnPhase.CaptureOnlySelection:
                    if (made >= moves && game.CurrentTeam == Team.White && game.Phase == TurnPhase.AwaitingTap
                        && (wantCaptures ? game.OnlyKillTurn && game.MovablePlayersIndicator.Count > 1 : !game.OnlyKillTurn))
                        return vars;
                    var only = game.Phase == TurnPhase.CaptureOnlySelection ? game.CurrentSelectedPlayer : null;
                    var pick = ai.Init(vars, game.CurrentTeam, only)!;
                    if (only is null) game.OnPlayerTapped(pick.Player);
                    game.MovePlayer(pick.Block);
                    made++;
                    break;
                case TurnPhase.CaptureFirstLeg:
                    game.KillsPlayer();
                    break;
                case TurnPhase.Walking:
                    game.AfterMove();
                    break;
                case TurnPhase.Promoting:
                    game.AfterKingFormation();
                    break;
                default:
                    throw new InvalidOperationException($"position seed {seed} ended before move {moves}");
            }
        }
    }
}
