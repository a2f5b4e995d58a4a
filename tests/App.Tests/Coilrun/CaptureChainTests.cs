/*
 * Tests what happens when a piece lands on an enemy, a snake or a ladder, using the real board,
 * animation and delays. Most tests place pieces with BlueAlone or Place, force a face with Roll,
 * let the host run until the board settles, and then read squares, turn and sounds. Steps count
 * from each colour's own start, so one square has a different number for each colour: red 3 is
 * blue 16. Some tests call CheckForEnemies or Curve directly to examine one decision without the
 * whole move.
 */
using Coilrun;
using Engine.Core;
using Medley.GameKit;
using Xunit;

namespace App.Tests.SnakesLudo;

using static CoilrunSceneHost;
using Player = global::Coilrun.Player;

/// <summary>Captures, snakes and ladders on the real board from position fixtures, with the real clips and steps.</summary>
public sealed class CaptureChainTests : IDisposable
{
    /// <summary>
    /// The host's random source returns a fixed list of zeros, so chance does not vary between
    /// runs. The faces that matter are set by the tests themselves.
    /// </summary>
    readonly CoilrunSceneHost host = new(new ScriptedDieRandom(Enumerable.Repeat(0, 400).ToArray()));

    public void Dispose() => host.Dispose();

    /// <summary>A local four-colour game where Blue has one piece out at <paramref name="step"/> and the rest home.</summary>
    Player BlueAlone(int step)
    {
        host.Start(GameModes.Quick4, computer: false);
        // With the other three pieces home at 57, Blue1 is the sole blue piece that can move, and
        // no choice between pieces has to be tapped.
        foreach (var n in new[] { "Blue2", "Blue3", "Blue4" }) Place(n, 57);
        return Place("Blue1", step);
    }

    /// <summary>
    /// Chooses the face by hand: the die is disabled for taps, the number is written, and the
    /// tumble then starts. The number must be in place before Tumble, because the move that follows
    /// uses it.
    /// </summary>
    void Roll(int face)
    {
        DiceController.SetEnabled(false);
        DiceController.diceNo = face;
        Die.GetComponent<Medley.GameKit.Die>()!.Tumble();
    }

    /// <summary>
    /// Returns the game time at which the condition came true, so a test can measure later events
    /// from that moment.
    /// </summary>
    float StepUntilTime(Func<bool> condition)
    {
        Assert.True(host.StepUntil(condition, 10f), "never happened: " + host.Describe());
        return Time.time;
    }

    [Fact]
    public void ACaptureWalksTheSightAimsFiresAndSendsTheVictimHomeThenTheMoverRollsAgain()
    {
        var mover = BlueAlone(11);
        var victim = Place("Red1", 3);   // blue 16
        var cross = GameVariables.Instance!.croosHair!;
        // Find can come back empty for the bullet, and the reference kept by the controller is
        // used in that case.
        var bullet = GameObject.Find("bullet") ?? PlayerKillController.bullet!;
        Roll(5);
        float check = StepUntilTime(() => PlayerKillController.killedPlayer is not null);
        var seen = new List<(float t, System.Numerics.Vector3 at)>();
        float fired = -1, hit = -1;
        while (Time.time - check < 4f)
        {
            // Steps of 1/120 second keep the measuring error of each event well below the tenth of
            // a second that the assertions compare.
            host.App.Host.Step(1, 1f / 120f);
            var at = cross.transform.position;
            // A position is stored when the sight is shown and has moved by more than 0.01, so a
            // sight that rests on a square for many frames counts once.
            if (cross.activeSelf && (seen.Count == 0 || (seen[^1].at - at).Length() > 0.01f)) seen.Add((Time.time - check, at));
            // The shot is timed by the bullet object: it is fired when the object becomes active
            // and has hit when it is inactive again.
            if (fired < 0 && bullet.activeSelf) fired = Time.time - check;
            if (fired >= 0 && hit < 0 && !bullet.activeSelf) hit = Time.time - check;
        }
        // The sight stands on each of the five squares 0.3 s apart; the aim begins 0.3 s after the last.
        Assert.Equal(5, seen.Count);
        for (int i = 0; i < 5; i++) Assert.Equal(0.3f * (i + 1), seen[i].t, 1);
        // Five squares at 0.3 s and a further 0.3 s make 1.8 s, and the turn towards the target is
        // added before the shot.
        Assert.Equal(1.8f + PlayerRotate.TurnSeconds, fired, 1);
        Assert.Equal(0.75f, hit - fired, 1);
        host.Settle();
        // A captured piece loses its square and its holder goes back to its starting place, but
        // the piece itself must be visible again.
        Assert.Null(victim.playerBlock);
        Assert.Equal(victim.playerInitialPositions.X, victim.Holder.transform.position.X, 2);
        Assert.True(victim.playerGameObject.activeSelf);
        Assert.Equal(16, mover.GetPlayerBlockNumber());
        Assert.Equal(Colours.Blue, GameController.currentTeam);
        Assert.True(AwaitingRoll);
        Assert.Contains("kill", SFXController.played);
        // The mover jumps once for each of its five squares. The sight's walk over the same
        // squares adds no jump sound.
        Assert.Equal(5, SFXController.played.Count(s => s == "jump"));
        Assert.Empty(host.Problems);
    }

    [Fact]
    public void ASixOntoASnakesHeadEndsTheTurnOnItsTail()
    {
        var mover = BlueAlone(5);
        Roll(6);   // blue 11 is snake 2's head; its tail is blue 7
        host.Settle();
        Assert.Equal(7, mover.GetPlayerBlockNumber());
        Assert.True(mover.Holder.activeSelf);
        // A six would normally be worth another roll, but the snake takes it away and the turn
        // goes to Red.
        Assert.Equal(Colours.Red, GameController.currentTeam);
        Assert.Contains("scared", SFXController.played);
        Assert.Contains("snake", SFXController.played);
    }

    [Fact]
    public void ASixOntoALaddersFootClimbsAndKeepsTheTurn()
    {
        var mover = BlueAlone(24);
        Roll(6);   // blue 30 is ladder 2's foot; its top is blue 33
        host.Settle();
        Assert.Equal(33, mover.GetPlayerBlockNumber());
        // The ladder flag must be clear once the climb is over, or it would still be set for the
        // next move.
        Assert.False(SnlController.isLadder);
        Assert.Equal(Colours.Blue, GameController.currentTeam);
        Assert.Contains("ladder", SFXController.played);
    }

    [Fact]
    public void AnEnemyOnALaddersTopIsShotFromTheFootThenTheMoverClimbsAndRollsAgain()
    {
        var mover = BlueAlone(25);
        // Red's step 20 is 13 squares further on in Blue's count, 20 + 13 = 33. The roll of five
        // takes Blue from 25 to the foot at 30.
        var victim = Place("Red1", 20);   // blue 33, the ladder's top
        Roll(5);
        Assert.True(host.StepUntil(() => GameVariables.Instance!.croosHair!.activeSelf, 5f));
        // The sight is aimed half a unit above the victim. At this moment the mover must still
        // stand on the foot, since the climb waits for the shot.
        Assert.Equal(victim.playerGameObject.transform.position.Y + 0.5f, GameVariables.Instance!.croosHair!.transform.position.Y, 2);
        Assert.Equal(30, mover.GetPlayerBlockNumber());
        host.Settle();
        Assert.Null(victim.playerBlock);
        Assert.Equal(33, mover.GetPlayerBlockNumber());
        Assert.Equal(Colours.Blue, GameController.currentTeam);
        Assert.True(AwaitingRoll);
    }

    [Fact]
    public void AnEnemyOnASnakesTailIsShotAndTheTurnStays()
    {
        var mover = BlueAlone(6);
        // Red's 46 + 13 = 59 runs past the 52 squares of the ring and becomes blue 7. Blue moves 6
        // + 5 = 11, the snake's head, so the enemy sits where the slide ends.
        var victim = Place("Red1", 46);   // blue 7, snake 2's tail
        Roll(5);
        host.Settle();
        Assert.Null(victim.playerBlock);
        Assert.Equal(7, mover.GetPlayerBlockNumber());
        // Unlike a plain slide, which passes the turn to Red, the capture on the tail keeps it
        // with Blue.
        Assert.Equal(Colours.Blue, GameController.currentTeam);
    }

    [Fact]
    public void TheEffectIsMadeOnceWhenTheDieEventComesTwiceAndTheChainStillEnds()
    {
        BlueAlone(11);
        var victim = Place("Red1", 3);
        Roll(5);
        // The counter reaching 1 marks the first die event. The direct call that follows plays the
        // part of a second one, which must not create another puff.
        Assert.True(host.StepUntil(() => PlayerKillController.counter2 == 1, 10f));
        PlayerKillController.StartEnemyDieAnimation();
        host.Step(0.1f);
        Assert.Single(EngineObject.FindObjectsOfType<DestroyPuff>());
        host.Settle();
        Assert.Null(victim.playerBlock);
        Assert.True(AwaitingRoll);
    }

    // A plain first step lays the other offered squares out again; a move that begins with a capture leaves them
    // highlighted (full size, in front) until something lays their square out.
    [Theory]
    [InlineData(false, BoardScene.PieceOrder)]
    [InlineData(true, 90)]
    public void OfferedPiecesReturnToTheirSquaresAtTheFirstStepUnlessTheMoveBeginsWithACapture(bool capture, int otherOrder)
    {
        host.Start(GameModes.Quick4, computer: false);
        var mover = Place("Blue1", 11);
        var other = Place("Blue2", 20);
        if (capture) Place("Red1", 3);   // blue 16
        host.RollAs(5);
        // Both blue pieces can use the five, so the board offers both and waits for a tap. Offered
        // pieces are drawn at order 90.
        Assert.Equal(2, Tappable.Count);
        Assert.Equal(90, other.Holder.GetComponent<Engine.Drawing.SortingGroup>()!.sortingOrder);
        host.Tap(mover.playerGameObject);
        host.Settle();
        Assert.Equal(16, mover.GetPlayerBlockNumber());
        // Checked on the piece that was not chosen: after a plain move it is back at the normal
        // order, after a capture it still has 90.
        Assert.Equal(otherOrder, other.Holder.GetComponent<Engine.Drawing.SortingGroup>()!.sortingOrder);
        Assert.Equal(capture ? Colours.Blue : Colours.Red, GameController.currentTeam);
    }

    // mover step, face, victim colour and step (0: none), whether a capture starts
    [Theory]
    [InlineData(7, 2, "Red", 48, false)]   // blue 9 is safe: the two share it
    [InlineData(11, 5, "Blue", 16, false)] // an own piece is no victim
    [InlineData(11, 5, "", 0, false)]      // nobody there
    [InlineData(11, 5, "Red", 3, true)]
    public void WhoIsCaptured(int from, int face, string colour, int at, bool captures)
    {
        var mover = BlueAlone(from);
        if (colour == "Blue") Place("Blue2", at);
        else if (colour.Length > 0) Place(colour + "1", at);
        // The face is set to agree with the distance passed to the check, as it would be after a
        // real roll.
        DiceController.diceNo = face;
        Assert.Equal(captures, PlayerKillController.CheckForEnemies(mover, from + face));
        Assert.Equal(captures, PlayerKillController.killedPlayer is not null);
    }

    [Fact]
    public void OfTwoEnemiesTheFirstListedIsTheVictim()
    {
        var mover = BlueAlone(11);
        Place("Yellow1", 29);   // blue 16, with red below
        Place("Red1", 3);
        Assert.True(PlayerKillController.CheckForEnemies(mover, 16));
        // The expected victim follows the order of allPlayerObjects, not the order of placing.
        // Yellow is placed first here, so that alone does not decide it.
        var first = GameVariables.allPlayerObjects.First(p => p.teamName != Colours.Blue && p.playerBlock is not null);
        Assert.Same(first, PlayerKillController.killedPlayer);
    }

    [Fact]
    public void ACheckAfterTheCaptureFindsNoneAndStartsNothing()
    {
        var mover = BlueAlone(11);
        Place("Red1", 3);
        Roll(5);
        host.Settle();
        // The victim has left square 16, so the same check that began the capture now finds
        // nobody. It must also clear killedPlayer, queue no delay and leave the sight hidden.
        Assert.False(PlayerKillController.CheckForEnemies(mover, 16));
        Assert.Null(PlayerKillController.killedPlayer);
        Assert.Equal(0, global::Coilrun.AddDelay.Pending);
        Assert.False(GameVariables.Instance!.croosHair!.activeSelf);
    }

    [Fact]
    public void TheShotFollowsAQuadraticCurveRaisedByOne()
    {
        var p0 = new System.Numerics.Vector2(0, 0);
        var p1 = new System.Numerics.Vector2(0, 5);
        var p2 = new System.Numerics.Vector2(6, 2);
        var curve = PlayerKillController.Curve(p0, p1, p2);
        Assert.Equal(30, curve.Count);
        // The list leaves out the start: its 30 points run from t = 1/30 to t = 1. For the first,
        // X is 6/900 = 0.0067 and Y is 0.3222 + 0.0022 + 1 = 1.3244, where the 1 is the lift added
        // to each point.
        float t = 1f / 30f;
        var first = (1 - t) * (1 - t) * p0 + 2 * t * (1 - t) * p1 + t * t * p2 + new System.Numerics.Vector2(0, 1);
        Assert.Equal(first.X, curve[0].X, 4);
        Assert.Equal(first.Y, curve[0].Y, 4);
        // At t = 1 the first two weights are zero, so the last point is exactly p2 plus the lift.
        Assert.Equal(p2 + new System.Numerics.Vector2(0, 1), curve[^1]);
    }

    [Fact]
    public void EachShipServesTheColourInItsNameAndEntriesAreTheVeryObjects()
    {
        host.Start(GameModes.Quick2pAI, computer: true, chosen: Colours.Yellow);
        Assert.Equal(4, GameVariables.shipsScript.Count);
        // Cutting Ship_ from the object's name must leave the colour in TeamTag, so renaming a
        // ship object would break the match that ShipOf is checked for below.
        foreach (var ship in GameVariables.shipsScript) Assert.Equal(ship.gameObject.name["Ship_".Length..], ship.TeamTag);
        Assert.Same(GameVariables.shipsScript.First(s => s.TeamTag == Colours.Red), PlayerKillController.ShipOf(GameVariables.redPlayers[0]));
        // IsSnlBlock must return the stored record itself, not an equal copy. It searches by the
        // square where a snake or ladder begins, so a destination square gives null.
        foreach (var rec in GameVariables.snlBlock) Assert.Same(rec, SnlController.IsSnlBlock(rec.blockGameObject));
        Assert.Null(SnlController.IsSnlBlock(GameVariables.snlBlock[0].destinationGameObject));
        Assert.Equal(8, GameVariables.snlBlock.Count);
    }
}
