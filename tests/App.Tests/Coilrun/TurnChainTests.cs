/*
 * Plays short stretches of a game by placing pieces on chosen steps, rolling chosen faces and
 * reading whose turn follows. A test starts a board, sets up positions with Place, calls RollAs,
 * and taps a piece where more than one can move. The turn, the teams and the winner are static
 * game state, so the checks read them directly after the roll. Steps are counted per colour: 1 is
 * the square a piece enters on and 57 is home.
 */
using Coilrun;
using Engine.Core;
using Medley.GameKit;
using Xunit;

namespace App.Tests.SnakesLudo;

using static CoilrunSceneHost;

/// <summary>The turn chain on the real board from small position fixtures: rolls of chosen faces, taps, hand-overs.</summary>
public sealed class TurnChainTests : IDisposable
{
    /// <summary>
    /// Each of the 400 scripted draws is 0, so a choice made by chance takes the first option and
    /// the runs repeat exactly.
    /// </summary>
    readonly CoilrunSceneHost host = new(new ScriptedDieRandom(Enumerable.Repeat(0, 400).ToArray()));

    public void Dispose() => host.Dispose();

    void StartLocal(string game = GameModes.Quick4) => host.Start(game, computer: false);

    [Fact]
    public void ASixBringsAPieceOutAndKeepsTheTurn()
    {
        StartLocal();
        Place("Blue1", 10);
        host.RollAs(6);   // pieces at home and one out: the person chooses
        // Three pieces at home can come out on a six and Blue1 can move on, which makes four
        // choices and holds the roll until a tap.
        Assert.Equal(4, Tappable.Count);
        var markers = GameObject.FindGameObjectsWithTag("Indicator");
        Assert.Equal(3, markers.Count(m => m.name == "Character_home_indicator"));
        Assert.Contains(markers, m => m.name == "character_indicator"
            && MathF.Abs(m.transform.position.Y - Piece("Blue1").playerBlock!.transform.position.Y) < 0.01f);
        host.Tap(Piece("Blue2").playerGameObject);
        host.Settle();
        // A piece leaving home lands on step 1, whatever the six would otherwise count.
        Assert.Equal(1, Piece("Blue2").GetPlayerBlockNumber());
        Assert.Empty(GameObject.FindGameObjectsWithTag("Indicator"));
        Assert.Equal(Colours.Blue, GameController.currentTeam);
        Assert.True(AwaitingRoll);
        Assert.Contains("f6", SFXController.played);
    }

    [Fact]
    public void AMoveHopsSquareBySquareAndPassesTheTurn()
    {
        StartLocal();
        var p = Place("Blue1", 10);
        host.RollAs(3);
        // Blue1 is the only piece that can use a 3, so it moves without a tap, from 10 to 13, with
        // one jump sound per square.
        Assert.Equal(13, p.GetPlayerBlockNumber());
        Assert.Equal(3, SFXController.played.Count(s => s == "jump"));
        Assert.Equal(Colours.Red, GameController.currentTeam);
        Assert.Equal(GameObject.Find("Dice_Red")!.transform.position, Die.transform.position);
    }

    [Fact]
    public void ASixWithNoMovePassesTheTurn()
    {
        StartLocal();
        // From 55 a six would lead to 61, past home at 57, and the other three are already there.
        // With no move to make, even a six gives up the turn.
        Place("Blue1", 55);
        foreach (var n in new[] { "Blue2", "Blue3", "Blue4" }) Place(n, 57);
        host.RollAs(6);
        Assert.Equal(Colours.Red, GameController.currentTeam);
    }

    [Fact]
    public void ABlockedSquareIsRefused()
    {
        StartLocal();
        var mover = Place("Blue1", 3);
        // Red's step 44 and Yellow's step 18 are the same square as Blue's step 5, which is where
        // a 2 from step 3 would land. Two pieces there block it, and as Blue has no other move the
        // turn passes.
        Place("Red1", 44);
        Place("Yellow1", 18);
        host.RollAs(2);
        Assert.Equal(3, mover.GetPlayerBlockNumber());
        Assert.Equal(Colours.Red, GameController.currentTeam);
    }

    [Fact]
    public void APersonWithEveryPieceAtHomeNeverChoosesAndNeverGetsTheLastPiece()
    {
        StartLocal();
        host.RollAs(6);   // the scripted draw gives index 0
        Assert.Equal(1, Piece("Blue1").GetPlayerBlockNumber());
        Assert.All(new[] { "Blue2", "Blue3", "Blue4" }, n => Assert.Null(Piece(n).playerBlock));
        var asked = ((ScriptedDieRandom)Medley.GameKit.Die.Random).Asked;
        // A scripted 0 would pick Blue1 under any range, so the recorded bounds are checked as
        // well.
        Assert.Contains((0, 3), asked);
    }

    [Fact]
    public void PiecesSharingASquareStandSideBySide()
    {
        StartLocal();
        Place("Blue1", 12);
        var p2 = Place("Blue2", 10);
        // Either blue piece could use the 2, so a tap picks Blue2, which joins Blue1 on step 12.
        host.RollAs(2);
        host.Tap(p2.playerGameObject);
        host.Settle();
        var a = Piece("Blue1").Holder.transform;
        var b = p2.Holder.transform;
        Assert.Equal(0.8f, a.localScale.X / GameVariables.originalPlayerScale.X, 3);
        Assert.Equal(1f / 3f, MathF.Abs(a.position.X - b.position.X), 2);
    }

    [Fact]
    public void AFinishedColourLeavesTheQuickGameAndTheNextColourPlays()
    {
        StartLocal();
        // The turn and the die are moved to Red together, so that the roll below is played as
        // Red's.
        GameController.currentTeam = Colours.Red;
        DiceController.SwapDice(Colours.Red);
        Place("Red1", 56);
        foreach (var n in new[] { "Red2", "Red3", "Red4" }) Place(n, 57);
        // The roll takes Red1 from 56 to 57 and completes the colour. Red drops out of the teams,
        // and play goes on with Green, the colour that followed it.
        host.RollAs(1);
        Assert.Equal(["Red"], GameController.quickWinners);
        Assert.Equal(["Blue", "Green", "Yellow"], GameVariables.teams);
        Assert.Equal(Colours.Green, GameController.currentTeam);
        Assert.Equal(3, GameVariables.indicatorsList.Count);
        Assert.True(GameObject.Find("Dice_Red")!.GetComponent<Engine.Drawing.SpriteRenderer>()!.enabled);
    }

    [Fact]
    public void ATwoColourQuickGameEndsOnTheFirstFinisher()
    {
        host.Start(GameModes.Quick2, computer: false, players: 2);
        // The colours in play are read from the teams list, so the test does not depend on which
        // two the mode picks.
        string first = GameVariables.teams[0];
        var own = GameVariables.PlayersOf(first)!;
        Place(own[0].playerGameObject.name, 56);
        foreach (var p in own.Skip(1)) Place(p.playerGameObject.name, 57);
        host.RollAs(1);
        // The end of the game comes a little after the last hop, so time is stepped before Over is
        // read.
        host.Step(1f);
        Assert.True(Over);
        Assert.Equal(first, GameController.winningTeam);
    }

    [Fact]
    public void ATwoPlayerGameIsWonOnTheFourthPieceHomeAndTheDieSwapsSides()
    {
        host.Start(GameModes.TwoPlayer, computer: false, players: 2);
        // Seat one is where the die lies at the start. Blue and Green roll there and Red rolls at
        // the idle die's place, so the die changes sides as the turn goes round.
        var seatOne = Die.transform.position;
        var seatTwo = GameObject.Find("Dice_idle")!.transform.position;
        Place("Blue1", 10);
        host.RollAs(2);
        Assert.Equal(Colours.Red, GameController.currentTeam);
        Assert.Equal(seatTwo, Die.transform.position);
        host.RollAs(6);   // Red brings a piece out and keeps the die on its side
        Assert.Equal(Colours.Red, GameController.currentTeam);
        Assert.Equal(seatTwo, Die.transform.position);
        // Red's only piece on the board takes the 3 without a tap, and the turn goes to Green.
        host.RollAs(3);
        Assert.Equal(Colours.Green, GameController.currentTeam);
        Assert.Equal(seatOne, Die.transform.position);

        Place("Green1", 56);
        foreach (var n in new[] { "Green2", "Green3", "Green4" }) Place(n, 57);
        host.RollAs(1);
        host.Step(1f);
        Assert.True(Over);
        Assert.Equal(Colours.Green, GameController.winningTeam);
    }

    [Fact]
    public void TheFirstTapLogsTheGameStartOnceAndTheDieRefusesTapsWhileBusy()
    {
        StartLocal();
        Medley.AnalyticsSdk.Sent.Clear();
        host.Tap(Die);
        // The second tap arrives while the first roll is still running, so the sound, the event
        // and the counter must each stand at one.
        host.Tap(Die);
        Assert.Single(Medley.AnalyticsSdk.Sent, e => e.Name == "Coilrun Game Start");
        Assert.Equal(1, SFXController.played.Count(s => s == "dice"));
        Assert.Equal(1, GameVariables.counterCheckGamePlay);
    }

    [Fact]
    public void AComputerColourThatOpensTheGameRollsByItself()
    {
        host.Start(GameModes.QuickAI, computer: true, chosen: Colours.Green);
        Assert.Equal(["Green", "Yellow", "Blue", "Red"], GameVariables.teams);
        Assert.Equal(GameObject.Find("Dice_Green")!.transform.position, Die.transform.position);
        Assert.True(AwaitingRoll);

        host.Start(GameModes.TwoPlayer, computer: true);
        // Blue opens this game, so naming it a computer colour and loading the board again makes
        // the computer start. The die then waits for nobody and is rolled within the time stepped.
        GameSelection.SetAiColor([Colours.Blue, Colours.Green]);
        host.Load(CoilrunScenes.TwoPlayerBoard);
        Assert.False(AwaitingRoll);
        host.Step(1.5f);
        Assert.Contains("dice", SFXController.played);
    }

    [Fact]
    public void TheTimedStepsWaitInGameTimeAndKnowOnlyTheirNames()
    {
        StartLocal();
        Assert.Equal(1.2f, Time.timeScale, 3);
        // Names match by exact case, so neither this one nor the empty one queues a step.
        global::Coilrun.AddDelay.Delay("SwitchPlayer");
        global::Coilrun.AddDelay.Delay("");
        Assert.Equal(0, global::Coilrun.AddDelay.Pending);
        global::Coilrun.AddDelay.Delay("switchPlayer");
        // At 1.2 times speed, 0.38 s is 0.456 s of game time, just short of the 0.5 s wait;
        // another 0.08 s brings it to 0.552 s.
        host.Step(0.38f);
        Assert.Equal(Colours.Blue, GameController.currentTeam);
        host.Step(0.08f);   // 0.5 s of game time in about 0.42 s
        Assert.Equal(Colours.Red, GameController.currentTeam);

        // With game time stopped, two real seconds do not advance the wait. Once the scale is
        // back, 0.5 s gives 0.6 s of game time and the turn moves on.
        Time.timeScale = 0;
        global::Coilrun.AddDelay.Delay("switchPlayer");
        host.Step(2f);
        Assert.Equal(Colours.Red, GameController.currentTeam);
        Time.timeScale = 1.2f;
        host.Step(0.5f);
        Assert.Equal(Colours.Green, GameController.currentTeam);
    }
}
