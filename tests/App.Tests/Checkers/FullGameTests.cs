using Checkers;

namespace App.Tests.Checkers;

using Player = global::Checkers.Player;

public class FullGameTests
{
    // There is no draw rule, so kings can chase each other for a long time: games of the first ten seeds end within
    // 3,100 moves, and the cap leaves room above that. (One game in a few hundred runs past 5,000 moves.)
    const int MoveCap = 5000;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void ComputerAgainstComputerPlaysToTheEnd(int seed)
    {
        var run = new ComputerVsComputer(seed);

        Assert.True(run.Play(MoveCap), $"no end after {run.Moves} moves");

        Assert.Empty(run.Problems);
        var game = run.Game;
        var loser = game.CurrentTeam;
        Assert.Equal(loser.Opponent(), game.Winner);
        Assert.All(run.Variables.TeamOf(loser), p => Assert.Empty(PlayerMovementController.CalculatePossibleBlocks(run.Variables, p)));
        Assert.NotEmpty(run.Variables.TeamOf(game.Winner!.Value));
        Assert.Equal(game.Winner == Team.White ? "Ai" : "Player", game.AnalyticsWinner);
    }

    [Fact]
    public void SameSeedReplaysTheSameGame()
    {
        var a = new ComputerVsComputer(11);
        var b = new ComputerVsComputer(11);
        a.Play(MoveCap);
        b.Play(MoveCap);
        Assert.Equal((a.Moves, a.Game.Winner), (b.Moves, b.Game.Winner));
        Assert.Equal(Diagram.Snapshot(a.Variables), Diagram.Snapshot(b.Variables));
    }

    // Two players tap their way through a whole game from the opening; each move is "from-to" by row and column
    // digits, a capture naming its landing and a further capture its own entry.
    [Theory]
    [InlineData("21-32 56-45 25-36 52-43 10-21 65-56 01-10 43-34 14-25 74-65 25-43 56-47 21-30 47-25 16-34 34-56 " +
                "56-74 54-45 74-52 76-65 52-41 65-56 05-14 72-63 07-16 56-47 16-25 67-56 43-54 61-52 54-72 70-61 " +
                "41-63 61-52 63-41 45-34 25-43 56-45 72-63 47-36 41-52 50-41 32-50 36-25 14-36 36-54", Team.Black, 11, 0)]
    [InlineData("25-36 52-43 14-25 61-52 21-30 72-61 36-47 50-41 27-36 56-45 05-14 45-27 27-05 12-21 67-56 25-36 " +
                "76-67 01-12 61-50 07-16 05-27 27-45 14-25 45-36 03-14 54-45 23-34 45-23 23-01 14-23 36-14 14-32", Team.White, 4, 12)]
    public void ScriptedGameReachesAWin(string script, Team winner, int blackLeft, int whiteLeft)
    {
        var vars = GameVariables.InitAll(Team.Black, GameType.TwoPlayers);
        var game = new GameController(vars, new SystemRandomSource(1));
        game.SetGame();
        var moves = script.Split(' ');

        for (int n = 0; n < moves.Length; n++)
        {
            Assert.NotEqual(TurnPhase.GameOver, game.Phase);
            var from = new Block(moves[n][0] - '0', moves[n][1] - '0');
            var to = new Block(moves[n][3] - '0', moves[n][4] - '0');
            var piece = vars.GetPlayerOnBlock(from);
            Assert.True(piece is not null, $"move {n + 1} {moves[n]}: no piece there");
            if (game.Phase == TurnPhase.AwaitingTap)
                Assert.True(game.OnPlayerTapped(piece), $"move {n + 1} {moves[n]}: piece not tappable");
            else
                Assert.Equal((TurnPhase.CaptureOnlySelection, piece), (game.Phase, game.CurrentSelectedPlayer));
            Assert.Equal(piece.Team, game.CurrentTeam);
            Assert.Contains(to, game.ShownTargets);

            game.MovePlayer(to);
            if (game.Phase == TurnPhase.CaptureFirstLeg)
            {
                game.GetKillPlayer();
                game.KillsPlayer();
            }
            if (game.AfterMove() == TurnPhase.Promoting) game.AfterKingFormation();
        }

        Assert.Equal((TurnPhase.GameOver, winner), (game.Phase, game.Winner));
        Assert.Equal((blackLeft, whiteLeft), (vars.TeamBlack.Count, vars.TeamWhite.Count));
        Assert.Null(game.AnalyticsWinner);
    }
}
