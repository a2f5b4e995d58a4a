/*
 * Follows a turn from the press on the ghost to the striker's return at the next seat, including
 * the ways a shot can fail to start: a short drag, a covered spot or lost focus. The ghost takes
 * the pointer and the striker does the moving; they share one position between shots, and the
 * ghost is hidden while a shot runs. Pieces are static while waiting and dynamic from the press
 * onward, so AllStatic tells whether the table is at rest or has been put back. AwaitPlaced marks
 * the end of a turn, and the seat and positions are read after it.
 */
using System.Numerics;
using Carrom;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Medley;

namespace App.Tests.Carrom;

public class TurnChainTests
{
    static bool AllStatic(CarromSceneHost host) =>
        host.Pieces.All(p => p.GetComponent<Rigidbody2D>()!.bodyType == RigidbodyType2D.Static);

    [Fact]
    public void AShotPassesTheTurnAndPlacesTheNextSeatWithEveryPieceStill()
    {
        using var host = new CarromSceneHost();
        host.StartGame(2);
        var game = host.Game;
        host.Shoot(new Vector2(0.15f, 1f), 1.2f);
        host.Step(0.1f);
        Assert.True(game.rb!.velocity.LengthSquared() > 0, "the striker moves");
        Assert.False(host.Ghost.activeSelf);
        Assert.True(host.AwaitPlaced(), "the striker came back");
        Assert.Equal((1, true), (game.index, game.player));
        Assert.Equal(new Vector2(0, TableLayout.Baseline), CarromSceneHost.At(game.gameObject));
        // The ghost has to follow the striker to the new seat, since the next press is made on the
        // ghost.
        Assert.Equal(CarromSceneHost.At(game.gameObject), CarromSceneHost.At(host.Ghost));
        Assert.True(AllStatic(host));
        // The striker's collider is off while it waits on the baseline, not only its motion.
        Assert.False(game.GetComponent<CircleCollider2D>()!.enabled);
        Assert.True(game.topSlider!.gameObject.activeSelf && !game.bottomSlider!.gameObject.activeSelf);
        host.Shoot(new Vector2(0, -1f), 1f);
        Assert.True(host.AwaitPlaced());
        // Counted after a second shot, so an event sent once per shot instead of once per game
        // would give 2.
        Assert.Equal(1, AnalyticsSdk.Sent.Count(e => e.Name == "Carrom Game Started"));
        Assert.Equal(1, AnalyticsSdk.Sent.Count(e => e.Name == "Game_Started"));
    }

    [Fact]
    public void ADragTooShortPutsEverythingBack()
    {
        using var host = new CarromSceneHost();
        host.StartGame(2);
        var game = host.Game;
        var spot = CarromSceneHost.At(game.gameObject);
        // The length is about 0.168, just under the 0.18 that still counts as no shot.
        host.Drag(new Vector2(0.05f, -0.16f));
        host.Step(0.2f);
        Assert.Equal(Vector2.Zero, game.rb!.velocity);
        Assert.Equal(spot, CarromSceneHost.At(game.gameObject));
        Assert.True(host.Ghost.activeSelf);
        Assert.False(host.Ghost.GetComponent<DummyStriker>()!.isMouseDown);
        Assert.True(AllStatic(host));
        Assert.True(game.bottomSlider!.interactable);
        Assert.Equal(0, game.index);
        Assert.False(game.isGamePlayStarted);
    }

    [Fact]
    public void ACoveredSpotTurnsTheGhostRedUntilTheSliderMovesIt()
    {
        using var host = new CarromSceneHost();
        host.StartGame(2);
        var game = host.Game;
        // The coin lies 0.1 from the striker's spot at x = 0, so the two overlap.
        CarromSceneHost.Place(host.Piece("Black 3"), new Vector2(0.1f, -TableLayout.Baseline));
        host.Step(0.05f);
        // Called directly because the slider's value has not changed, so no change event would
        // trigger the check.
        game.moveSliderValue();
        var ghost = host.Ghost;
        Assert.Equal(new Color(1, 0, 0, 1), ghost.GetComponent<SpriteRenderer>()!.color);
        // A drag of 1 is far past the shot threshold, so only the covered spot can stop it.
        host.Drag(new Vector2(0, -1f));
        Assert.Equal(Vector2.Zero, game.rb!.velocity);
        Assert.False(game.isGamePlayStarted, "a press on a covered spot starts nothing");
        // Assigning the value raises the change event, which moves the striker and clears the
        // colour at once, with no step in between. At 1.2 the coin is 1.1 away.
        game.bottomSlider!.value = 1.2f;
        Assert.Equal(Color.white, ghost.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(new Vector2(1.2f, -TableLayout.Baseline), CarromSceneHost.At(game.gameObject));
        host.Drag(new Vector2(0, -1f));
        Assert.True(game.isGamePlayStarted);
    }

    [Fact]
    public void APocketedStrikerShowsTheFoulMarkerThenComesBackAndTheTurnPasses()
    {
        using var host = new CarromSceneHost();
        host.StartGame(2);
        var game = host.Game;
        game.bottomSlider!.value = TableLayout.BaselineEnd;
        // Aimed from the striker's position after the slider has moved it, so the direction has to
        // be worked out here and not earlier.
        host.Shoot(TableLayout.Pockets[3] - CarromSceneHost.At(game.gameObject), 0.7f);
        var marker = host.Detector.foulGo!;
        Assert.True(host.StepUntil(() => marker.activeSelf, 3f), "the striker dropped");
        // This flag holds back the normal return while the marker runs; without it the turn could
        // pass too early.
        Assert.True(host.Detector.isUpdateStrikerPos);
        Assert.Equal(Vector2.Zero, game.rb!.velocity);
        // The pocketed striker is hidden by a zero scale in x and y with z left at 1, so the
        // return has to restore the scale as well as the position.
        Assert.Equal(Vector3.Zero with { Z = 1 }, game.transform.localScale);
        Assert.Contains("Foul", SFXManager.Instance!.played);
        // Samples the marker's animation: partly grown after 0.25 s, still up at 0.75 s, and gone
        // by the time the striker is placed.
        host.Step(0.25f);
        Assert.InRange(marker.transform.localScale.X, 0.2f, 0.8f);
        host.Step(0.5f);
        Assert.True(marker.activeSelf, "the marker is still shrinking");
        Assert.True(host.AwaitPlaced(1f), "back about a second after the drop");
        Assert.False(marker.activeSelf);
        Assert.Equal(Vector3.One, game.transform.localScale);
        Assert.Equal((1, true), (game.index, game.player));
        Assert.Equal(new Vector2(0, TableLayout.Baseline), CarromSceneHost.At(game.gameObject));
        Assert.True(AllStatic(host));
    }

    [Fact]
    public void LosingFocusMidPressCancelsTheShot()
    {
        using var host = new CarromSceneHost();
        host.StartGame(2);
        var game = host.Game;
        var ghost = CarromSceneHost.At(host.Ghost);
        host.App.Host.PointerDown(host.ScreenOf(ghost));
        host.Step(CarromSceneHost.Frame);
        host.App.Host.PointerMove(host.ScreenOf(ghost - new Vector2(0, 1)));
        host.Step(CarromSceneHost.Frame);
        // Shows that the press really woke the pieces; otherwise the static check after minimising
        // would prove nothing.
        Assert.False(AllStatic(host));
        host.App.Host.Minimise();
        host.Step(CarromSceneHost.Frame);
        Assert.True(AllStatic(host));
        Assert.True(host.Ghost.activeSelf);
        Assert.False(host.Ghost.GetComponent<DummyStriker>()!.isMouseDown);
        host.App.Host.Restore();
        // The release arrives a full unit from the press, which would be a valid shot had the
        // press not been cancelled.
        host.App.Host.PointerUp(host.ScreenOf(ghost - new Vector2(0, 1)));
        host.Step(0.2f);
        Assert.Equal(Vector2.Zero, game.rb!.velocity);
        Assert.False(game.isGamePlayStarted);
    }

    [Fact]
    public void EachReloadOfThePlaySceneTakesAShot()
    {
        using var host = new CarromSceneHost();
        // One host loads the scene three times, so anything static that survives a load is still
        // there for the next run. Ending at seat 1 each time shows that the seat starts again from
        // 0.
        for (int run = 0; run < 3; run++)
        {
            host.StartGame(2);
            host.Shoot(new Vector2(-0.1f, 1f), 1f);
            host.Step(0.05f);
            Assert.True(host.Game.rb!.velocity.LengthSquared() > 0, $"run {run + 1}: the striker moves");
            Assert.True(host.AwaitPlaced(), $"run {run + 1}: the striker came back");
            Assert.Equal(1, host.Game.index);
        }
    }
}
