/*
 * Plays whole shots on prepared board layouts and checks the verdict the rules reach: the case
 * label, the pocketed counters, the seat on turn and where the pieces end up. A test names a
 * layout through WithFixture, shoots, and lets the host step until the striker is placed again or
 * a marker or panel shows; only then are the fields of the game object read. Miss touches no coin,
 * so in the tests that use it the coins that drop come from the layout itself. Fouls have a middle
 * stage, with the marker up and the verdict already known, which some tests inspect before waiting
 * for the end.
 */
using System.Numerics;
using Carrom;
using Engine.Core;
using Engine.Physics;
using Medley;
using Medley.Review;

namespace App.Tests.Carrom;

public class RulesSceneTests
{
    /// <summary>A soft shot along the baseline to the left: it reaches no coin and no pocket.</summary>
    static void Miss(CarromSceneHost host) => host.Shoot(new Vector2(-1f, 0.02f), 0.3f);

    /// <summary>
    /// The layout name travels through a static field, so it has to be set before StartGame builds
    /// the scene. The caller owns the returned host and disposes of it.
    /// </summary>
    static CarromSceneHost WithFixture(string fixture, int players = 2)
    {
        var host = new CarromSceneHost();
        CarromFixtures.Pending = fixture;
        host.StartGame(players);
        return host;
    }

    [Fact]
    public void TheQueenDroppedThenAMissBringsItBackToTheCentreAndPassesTheTurn()
    {
        using var host = WithFixture("queen-lip");
        var game = host.Game;
        Miss(host);
        Assert.True(host.AwaitPlaced(), "placed after the first shot");
        // Read as verdict, queens down, seat. The queen counts as pocketed and seat 0 keeps the
        // turn, so the same player has the next shot to cover it.
        Assert.Equal(("C4", 1, 0), (game.lastOutcome!.Case, game.red, game.index));
        Assert.False(game.queenPiece!.activeSelf);
        Miss(host);
        Assert.True(host.AwaitPlaced(), "placed after the second shot");
        // The second miss covers nothing: red falls back from 1 to 0 and the seat moves from 0 to
        // 1.
        Assert.Equal(("B", 0, 1), (game.lastOutcome!.Case, game.red, game.index));
        Assert.True(game.queenPiece!.activeSelf);
        Assert.Equal(Vector2.Zero, CarromSceneHost.At(game.queenPiece));
        Assert.False(game.isKingCovered);
    }

    [Fact]
    public void TheStrikerWithAnOwnCoinFoulsPutsTheCoinBackAndFreezesWhatStillRolls()
    {
        using var host = WithFixture("striker-and-own");
        var game = host.Game;
        // The coin is picked by its nearness to a point, before the shot, because the break would
        // change which one is nearest.
        var rolling = host.Pieces.OrderBy(p => Vector2.Distance(CarromSceneHost.At(p), new Vector2(-0.24f, 0.42f))).First();
        host.Shoot(TableLayout.Pockets[3] - CarromSceneHost.At(game.gameObject), 0.7f);
        // A coin of the shooter's heads slowly for the top-left pocket while the striker drops.
        rolling.GetComponent<Rigidbody2D>()!.velocity = Vector2.Normalize(TableLayout.Pockets[0] - CarromSceneHost.At(rolling)) * 2.5f;
        var marker = host.Detector.foulGo!;
        Assert.True(host.StepUntil(() => marker.activeSelf, 3f), "the striker dropped");
        // One frame after the marker appears the verdict is in and the pieces are static, while
        // the marker is still up. The position read below is therefore the frozen one.
        host.Step(CarromSceneHost.Frame);
        Assert.Equal("A", game.lastOutcome!.Case);
        Assert.All(host.Pieces, p => Assert.Equal(RigidbodyType2D.Static, p.GetComponent<Rigidbody2D>()!.bodyType));
        var frozenAt = CarromSceneHost.At(rolling);
        Assert.True(host.AwaitPlaced(2f), "the marker chain ran to its end");
        Assert.False(marker.activeSelf);
        // White is 0 because the coin that went down with the striker has been given back, and the
        // foul passes the turn to seat 1.
        Assert.Equal(("A", 0, 1), (game.lastOutcome!.Case, game.white, game.index));
        Assert.True(host.Piece("White 9").activeSelf, "the pocketed own coin is back");
        Assert.True(rolling.activeSelf);
        // Exact equality: the coin may not roll on, or be moved by the clean-up, while the marker
        // runs.
        Assert.Equal(frozenAt, CarromSceneHost.At(rolling));
        Assert.True(TableLayout.OnSurface(CarromSceneHost.At(host.Piece("White 9"))));
    }

    [Fact]
    public void WithEveryRingSpotCoveredTheQueenGoesToAFallbackSpotNeverAPocket()
    {
        using var host = WithFixture("ring-covered");
        var game = host.Game;
        Miss(host);
        Assert.True(host.AwaitPlaced());
        Assert.Equal("B", game.lastOutcome!.Case);
        var queen = game.queenPiece!;
        Assert.True(queen.activeSelf);
        Assert.Equal(0, game.red);
        var at = CarromSceneHost.At(queen);
        // The match is exact, so the queen has to sit on a listed spot and not merely near one.
        Assert.Contains(game.fallbackSpots, s => CarromSceneHost.At(s) == at);
        Assert.All(TableLayout.Pockets, p => Assert.True(Vector2.Distance(p, at) > 1f));
        // And it stays put when the table wakes for the next shot.
        Miss(host);
        Assert.True(host.AwaitPlaced());
        Assert.True(queen.activeSelf);
        Assert.Equal(0, game.red);
    }

    [Fact]
    public void TheLastOwnCoinBeforeTheQueenIsAFoulThatPutsItAndOneMoreBack()
    {
        using var host = WithFixture("last-white-uncovered");
        var game = host.Game;
        Miss(host);
        Assert.True(host.StepUntil(() => host.Detector.foulGo!.activeSelf, 3f), "the marker shows");
        Assert.Contains("Foul", SFXManager.Instance!.played);
        Assert.True(host.AwaitPlaced(2f));
        // Nine whites were down once the last one dropped. That coin and one more come back, which
        // gives 9 - 2 = 7.
        Assert.Equal(("C2", 7, 1), (game.lastOutcome!.Case, game.white, game.index));
        Assert.False(game.game_over!.activeSelf);
    }

    [Theory]
    [InlineData("last-black")]
    [InlineData("last-black-and-queen")]
    public void TheOpponentsLastCoinIsAFoulThatPutsOneOfEachBackAndAQueenDroppedWithItToo(string fixture)
    {
        using var host = WithFixture(fixture);
        var game = host.Game;
        Miss(host);
        Assert.True(host.StepUntil(() => host.Detector.foulGo!.activeSelf, 3f), "the marker shows");
        Assert.True(host.AwaitPlaced(2f));
        // Black stands at 8, nine less the one returned. Red is 0 for both layouts, so a queen
        // that dropped on the same shot is returned as well.
        Assert.Equal(("C3", 8, 1, 0, 1), (game.lastOutcome!.Case, game.black, game.white, game.red, game.index));
        Assert.False(game.game_over!.activeSelf);
        var queen = game.queenPiece!;
        Assert.True(queen.activeSelf, "the queen is on the board");
        Assert.False(game.isKingCovered);
        Assert.All(TableLayout.Pockets, p => Assert.True(Vector2.Distance(p, CarromSceneHost.At(queen)) > 1f));
    }

    /// <summary>
    /// With four players seats 0 and 2 play the same colour, so the panel has to name both
    /// partners.
    /// </summary>
    [Theory]
    [InlineData(2, "Player 1")]
    [InlineData(4, "Player 1 Player 3")]
    public void ANearEndGameWinsOnceWithThePanelAndNothingPlaysBehindIt(int players, string winners)
    {
        using var host = WithFixture("last-white-covered", players);
        // The test supplies the review component itself, and the short step gives it frames to
        // start before the shot that ends the game.
        new GameObject("Review").AddComponent<InAppReview>();
        host.Step(0.1f);
        var game = host.Game;
        Miss(host);
        Assert.True(host.StepUntil(() => game.game_over!.activeSelf, 4f), "the victory panel shows");
        host.Step(1f);
        Assert.True(game.victoryObject!.activeInHierarchy);
        Assert.Equal(winners, game.victoryText!.text);
        Assert.True(game.victoryParticle!.activeSelf);
        Assert.Contains("Victory", SFXManager.Instance!.played);
        // Single fails on a repeated event as well as on a missing one. The value carries the
        // player count, for example End_PassNPlay_2_Player.
        Assert.Single(AnalyticsSdk.Sent, e => e.Name == "Game_End" && e.Parameters["End_Carrom"] == $"End_PassNPlay_{players}_Player");
        Assert.Equal(1, ReviewSdk.Requests);
        // This drag is long enough to shoot in a running game. Behind the panel it must leave the
        // striker still, the ghost unheld and the end event unrepeated.
        host.Drag(new Vector2(0, -1f));
        host.Step(0.2f);
        Assert.Equal(Vector2.Zero, game.rb!.velocity);
        Assert.False(host.Ghost.GetComponent<DummyStriker>()!.isMouseDown);
        Assert.Single(AnalyticsSdk.Sent, e => e.Name == "Game_End");
    }
}
