/*
 * Walks GameController through single turns on small set positions and checks the phase, the side
 * to move, the tappable pieces and the shown targets on the way. A tap selects a piece, MovePlayer
 * starts the move, a capture then needs GetKillPlayer and KillsPlayer, and AfterMove decides
 * between a further capture, a promotion and the other side's turn. AfterKingFormation closes a
 * promotion, and PlayAiTurn makes the move in the computer's phases. The controller keeps its
 * phase between calls, so this order must be held; the last test checks that other orders are
 * refused.
 */
using Checkers;

namespace App.Tests.Checkers;

using Player = global::Checkers.Player;

public class TurnFlowTests
{
    /// <summary>
    /// BeginTurn opens the turn on the parsed position for the side asked for, so forced captures
    /// are already worked out when this returns. The fixed seed makes a run repeatable.
    /// </summary>
    static GameController Start(string diagram, Team toMove, GameType mode = GameType.TwoPlayers, Team aiTeam = Team.White)
    {
        var game = new GameController(Diagram.Parse(diagram, mode, aiTeam), new SystemRandomSource(7));
        game.BeginTurn(toMove);
        return game;
    }

    static string Names(IEnumerable<Player> players) => string.Join(" ", players.Select(p => p.Name));

    // A walk or a capture run to its end, as the scene's animation events would.
    static void Finish(GameController game)
    {
        // KillsPlayer is refused when no capture is running, so a plain step goes straight to
        // AfterMove. Nothing here closes a promotion, so this fits only moves that do not end in
        // one.
        if (game.Phase == TurnPhase.CaptureFirstLeg)
        {
            game.GetKillPlayer();
            game.KillsPlayer();
        }
        game.AfterMove();
    }

    /// <summary>
    /// Black men on 0,3, 2,1 and 2,5 face white men on 3,0, 3,2, 3,4 and 3,6. The man on 2,1 can
    /// take only 3,2, as the landing behind 3,0 is off the board; the one on 2,5 can take 3,4 or
    /// 3,6; the one on 0,3 has steps alone.
    /// </summary>
    const string Forced = "...b..../......../.b...b../w.w.w.w./......../......../......../........";

    [Fact]
    public void ForcedCaptureMarksOnlyCapturingPiecesAndPreselectsTheFirst()
    {
        var game = Start(Forced, Team.Black);
        var vars = game.Variables;

        Assert.True(game.OnlyKillTurn);
        Assert.Equal("player2 player3", Names(game.TappablePlayers));
        // There is one entry for each capture, not for each piece: player3 has two and so appears
        // twice.
        Assert.Equal("player2 player3 player3", Names(game.MovablePlayersIndicator));
        Assert.Same(Diagram.At(vars, "2,1"), game.CurrentSelectedPlayer);
        Assert.Equal("4,3 x 3,2", Diagram.Describe(game.ShownTargets));

        // the piece with steps only stays untappable; a step is no target
        Assert.False(game.OnPlayerTapped(Diagram.At(vars, "0,3")));
        Assert.Throws<ArgumentException>(() => game.MovePlayer(Diagram.Cell("1,2")));

        Assert.True(game.OnPlayerTapped(Diagram.At(vars, "2,5")));
        Assert.Equal("4,3 x 3,4 | 4,7 x 3,6", Diagram.Describe(game.ShownTargets));
        Assert.Empty(game.MovablePlayersIndicator);
        Assert.Equal("player2 player3", Names(game.TappablePlayers));
    }

    [Fact]
    public void FurtherCaptureMustBeMadeWithTheSamePiece()
    {
        // The man on 1,2 can take 2,3, land on 3,4 and go on over 4,5 to 5,6. The man on 0,7 can
        // take 1,6 meanwhile, and serves as the piece that must not take over.
        var game = Start(".......b/..b...w./...w..../......../.....w../......../......../........", Team.Black);
        var vars = game.Variables;
        var jumper = Diagram.At(vars, "1,2");
        var other = Diagram.At(vars, "0,7");
        var firstVictim = Diagram.At(vars, "2,3");

        Assert.True(game.OnPlayerTapped(jumper));
        var leg = game.MovePlayer(Diagram.Cell("3,4"));
        Assert.Equal((TurnPhase.CaptureFirstLeg, true), (game.Phase, leg.IsCaptureApproach));
        // The first leg runs only to the jumped cell; KillsPlayer removes the victim and returns
        // the second leg, from there to the landing.
        Assert.Equal(("1,2", "2,3"), (Diagram.Describe(leg.From), Diagram.Describe(leg.To)));
        Assert.Equal("3,4", Diagram.Describe(jumper.Position)); // the rules see the piece on its landing at once
        Assert.Empty(game.TappablePlayers);

        Assert.Same(firstVictim, game.GetKillPlayer());
        var end = game.KillsPlayer();
        Assert.Same(firstVictim, end.Removed);
        Assert.DoesNotContain(firstVictim, vars.AllPlayers);
        Assert.Equal(("2,3", "3,4", false), (Diagram.Describe(end.SecondLeg.From), Diagram.Describe(end.SecondLeg.To), end.SecondLeg.IsCaptureApproach));

        Assert.Equal(TurnPhase.CaptureOnlySelection, game.AfterMove());
        Assert.Equal(Team.Black, game.CurrentTeam);
        Assert.Same(jumper, game.CurrentSelectedPlayer);
        Assert.Equal("5,6 x 4,5", Diagram.Describe(game.ShownTargets));
        Assert.Empty(game.TappablePlayers);
        // The other man does have a capture, so its refused tap below comes from the same-piece
        // rule and not from a lack of moves.
        Assert.True(PlayerMovementController.CheckForKillableMove(vars, other));
        Assert.False(game.OnPlayerTapped(other));

        game.MovePlayer(Diagram.Cell("5,6"));
        Finish(game);
        Assert.Equal((Team.White, TurnPhase.AwaitingTap), (game.CurrentTeam, game.Phase));
        Assert.Single(vars.TeamWhite);
    }

    [Fact]
    public void PromotionByAStepEndsTheTurn()
    {
        // The white man on 1,0 can step to 0,1; without it White would have lost and the turn
        // could not pass.
        var game = Start("......../w......./......../......../......../......../.b....../........", Team.Black);
        var man = Diagram.At(game.Variables, "6,1");
        game.OnPlayerTapped(man);
        game.MovePlayer(Diagram.Cell("7,0"));

        Assert.Equal(TurnPhase.Promoting, game.AfterMove());
        // AfterMove has already made the man a king; the turn is handed over only by
        // AfterKingFormation.
        Assert.True(man.IsKing);
        Assert.Equal(Team.Black, game.CurrentTeam);
        Assert.Equal(TurnPhase.AwaitingTap, game.AfterKingFormation());
        Assert.Equal(Team.White, game.CurrentTeam);
    }

    [Fact]
    public void PromotionByACaptureEndsTheTurnEvenWhenTheKingCouldCaptureAgain()
    {
        // The man jumps 6,3 to 7,4 and becomes a king there, next to 6,5 with 5,6 empty behind it:
        // a backward capture that only a king can make.
        var game = Start("......../w......./......../......../......../..b...../...w.w../........", Team.Black);
        var man = Diagram.At(game.Variables, "5,2");
        Assert.Equal("7,4 x 6,3", Diagram.Describe(game.ShownTargets));
        game.MovePlayer(Diagram.Cell("7,4"));
        game.GetKillPlayer();
        game.KillsPlayer();

        Assert.Equal(TurnPhase.Promoting, game.AfterMove());
        Assert.True(man.IsKing);
        Assert.True(PlayerMovementController.CheckForKillableMove(game.Variables, man));
        game.AfterKingFormation();
        Assert.Equal((Team.White, TurnPhase.AwaitingTap), (game.CurrentTeam, game.Phase));
    }

    [Theory]
    [InlineData("......../w......./......../......../...B..../......../......../........", "3,2", "3,2 | 3,4 | 5,2 | 5,4")]
    [InlineData("......../w......./......../....w.../...B..../......../......../........", "2,5", "2,5 x 3,4")]
    public void KingsMoveAndCaptureBackwards(string diagram, string target, string shown)
    {
        var game = Start(diagram, Team.Black);
        var king = Diagram.At(game.Variables, "4,3");
        game.OnPlayerTapped(king);
        Assert.Equal(shown, Diagram.Describe(game.ShownTargets));

        game.MovePlayer(Diagram.Cell(target));
        Finish(game);
        Assert.Equal(target, Diagram.Describe(king.Position));
        Assert.Equal(Team.White, game.CurrentTeam);
    }

    [Fact]
    public void KingOnItsOwnPromotionRowIsNotPromotedAgain()
    {
        var game = Start("......../w......./......../......../......../......../.B....../........", Team.Black);
        game.OnPlayerTapped(Diagram.At(game.Variables, "6,1"));
        game.MovePlayer(Diagram.Cell("7,0"));
        Assert.Equal(TurnPhase.AwaitingTap, game.AfterMove());
        Assert.Equal(Team.White, game.CurrentTeam);
    }

    // White's only man is blocked at the edge: White loses when its turn begins.
    [Theory]
    [InlineData(GameType.TwoPlayers, Team.White, TurnPhase.GameOver, null)]
    [InlineData(GameType.VsComputer, Team.Black, TurnPhase.GameOver, "Ai")]
    [InlineData(GameType.VsComputer, Team.White, TurnPhase.ComputerMove, "Player")]
    public void SideWithPiecesButNoMoveLoses(GameType mode, Team aiTeam, TurnPhase firstPhase, string? analytics)
    {
        // White's man on 1,0 finds 0,1 occupied, and a jump over it would land on row -1.
        var game = Start(".b....../w......./......../......../......../......../......../........", Team.White, mode, aiTeam);
        Assert.Equal(firstPhase, game.Phase);
        // When the losing side is the computer, the loss comes out only once it is asked to move:
        // PlayAiTurn returns null and the game is over.
        if (game.Phase == TurnPhase.ComputerMove) Assert.Null(game.PlayAiTurn());

        Assert.Equal(TurnPhase.GameOver, game.Phase);
        Assert.Equal(Team.Black, game.Winner);
        Assert.Equal(analytics, game.AnalyticsWinner);
        Assert.Empty(game.TappablePlayers);
    }

    [Theory]
    [InlineData(GameType.TwoPlayers, null)]
    [InlineData(GameType.VsComputer, "Player")]
    public void CapturingTheLastPieceWinsWhenTheOtherTurnBegins(GameType mode, string? analytics)
    {
        var game = Start("......../......../.b....../..w...../......../......../......../........", Team.Black, mode, Team.White);
        game.MovePlayer(Diagram.Cell("4,3"));
        game.GetKillPlayer();
        game.KillsPlayer();
        game.AfterMove();
        if (game.Phase == TurnPhase.ComputerMove) Assert.Null(game.PlayAiTurn());

        Assert.Equal((TurnPhase.GameOver, Team.Black), (game.Phase, game.Winner));
        Assert.Equal(analytics, game.AnalyticsWinner);
    }

    // The computer's double jump is worth more than its other capture, so it starts with the jumper; the
    // continuation ties with the other piece's capture, and must still be made by the jumper.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void ComputerContinuesACaptureWithTheSamePiece(int seed)
    {
        // The jumper goes from 1,2 over 2,3 to 3,4 and then over 4,3 to 5,2; the man on 2,5 has a
        // single capture, over 3,6 to 4,7. Each seed must give the same jumper, so a tie settled
        // at random would show up.
        var vars = Diagram.Parse("......../..b...../...w.b../......w./...w..../......../.......w/........", GameType.VsComputer, Team.Black);
        var game = new GameController(vars, new SystemRandomSource(seed));
        game.BeginTurn(Team.Black);
        var jumper = Diagram.At(vars, "1,2");

        Assert.Equal(TurnPhase.ComputerMove, game.Phase);
        var first = game.PlayAiTurn()!;
        Assert.Same(jumper, first.Player);
        game.GetKillPlayer();
        game.KillsPlayer();

        Assert.Equal(TurnPhase.ComputerContinuation, game.AfterMove());
        var second = game.PlayAiTurn()!;
        Assert.Same(jumper, second.Player);
        // To is the jumped cell, as this is again a first leg; the landing is 5,2.
        Assert.Equal("4,3", Diagram.Describe(second.To));
        Finish(game);
        Assert.Equal((Team.White, TurnPhase.AwaitingTap), (game.CurrentTeam, game.Phase));
        Assert.Equal(2, vars.TeamWhite.Count);
    }

    [Fact]
    public void StepsOutOfOrderAreRefused()
    {
        // Black is the human side here and a move is awaited, so each of the four calls below is
        // out of turn. The refusals must leave the turn usable: the move after them still goes
        // through, without a tap, because the man on 2,1 is preselected.
        var game = Start(Forced, Team.Black, GameType.VsComputer, Team.White);
        Assert.Throws<InvalidOperationException>(() => game.AfterMove());
        Assert.Throws<InvalidOperationException>(() => game.PlayAiTurn());
        Assert.Throws<InvalidOperationException>(() => game.KillsPlayer());
        Assert.Throws<InvalidOperationException>(() => game.AfterKingFormation());

        game.MovePlayer(Diagram.Cell("4,3"));
        Assert.Throws<InvalidOperationException>(() => game.AfterMove());      // the capture's first leg is still running
        Assert.Throws<InvalidOperationException>(() => game.MovePlayer(Diagram.Cell("4,3")));
        Assert.False(game.OnPlayerTapped(Diagram.At(game.Variables, "2,5")));  // no piece is tappable while one moves
    }
}
