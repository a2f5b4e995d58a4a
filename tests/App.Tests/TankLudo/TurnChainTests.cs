/*
 * Plays single turns of the tank game on the loaded board and checks where tanks, markers, sounds
 * and the turn end up. A test starts a game, puts tanks on chosen steps, forces a die value with
 * RollAs, and lets Settle run the chain until a tap is wanted or the game is over. When several
 * tanks may go, the test taps one and settles again; a lone candidate drives by itself. The game's
 * state is static, so the assertions read it from GameVariables and GameController.
 */
using Engine.Animation;
using Engine.Core;
using VodeRodi;

namespace App.Tests.TankLudo;

/// <summary>The turn chain on the real board scene: taps, the die's end event, the garage and home clips, the drive.</summary>
public sealed class TurnChainTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own host, whose
    /// constructor and Dispose reset the static selections and the die source.
    /// </summary>
    readonly TankSceneHost host = new();
    public void Dispose() => host.Dispose();

    void Start(int players)
    {
        // The extra 0.1 s carries the clock past the end of the door clip; until then a test could
        // not rely on which tanks are shown.
        host.StartLocal(players);
        // The garage doors open at the start and show each colour's first waiting tank.
        host.Step(TankAnimations.GarageSeconds + 0.1f);
    }

    [Fact]
    public void ASixBringsATankOutThroughTheGarageAndTheNextWaitingTankAppears()
    {
        Start(2);
        var first = TankSceneHost.Tank("redCharacter1");
        var second = TankSceneHost.Tank("redCharacter2");
        Assert.True(first.playerGameObject.activeSelf);
        Assert.False(second.playerGameObject.activeSelf);
        // Start-up may already have recorded sounds, and the exact list compared below must hold
        // just those of this roll.
        SFXController.played.Clear();
        host.RollAs(6);
        host.Settle();
        Assert.Equal("r1_b40_y27_g14_", first.playerBlock?.name);
        Assert.Equal(first.playerBlock!.transform.position, first.playerGameObject.transform.position);
        // The next tank shows only after a further garage clip, so Settle alone is not enough; it
        // is visible by then but still on no block.
        host.Step(TankAnimations.GarageSeconds);
        Assert.True(second.playerGameObject.activeSelf);
        Assert.Null(second.playerBlock);
        Assert.Equal(["TankRun", "TankHomeOpen", "TankHomeClose"], SFXController.played);
        // A six keeps the turn.
        Assert.Equal("Red", GameController.currentTeam);
        Assert.True(host.AwaitingRoll);
    }

    [Fact]
    public void WithAChoiceTheTanksAreMarkedOncePerBlockAndWaitForATap()
    {
        Start(2);
        var a = TankSceneHost.Place("redCharacter2", 3);
        var b = TankSceneHost.Place("redCharacter3", 10);
        host.RollAs(6);
        host.Settle();
        // Both board tanks and the garage's one shown tank may go: one marker for the garage, one per block.
        Assert.Equal(3, host.Tappable.Count);
        Assert.Equal(3, TankSceneHost.Markers);
        // The tank on step 10 is tapped, so it must end on 10 + 6 = 16 while the other stays on 3.
        host.Tap(b.playerGameObject);
        // Two frames let the tap take effect. Settle stops as soon as a tank is tappable, so the
        // old offers must be gone before it is called, or it would return without waiting for the
        // drive.
        host.App.Host.Step(2, TankSceneHost.Frame);
        Assert.Equal(0, TankSceneHost.Markers);
        Assert.Empty(host.Tappable);
        host.Settle();
        Assert.Equal(16, b.GetPlayerBlockNumber());
        Assert.Equal(3, a.GetPlayerBlockNumber());
    }

    [Fact]
    public void AGarageShowsOneWaitingTankAtATimeSoItGetsOneMarker()
    {
        Start(2);
        // Both tanks stand on step 3, so they share one marker; with the garage's marker that
        // makes two markers for three tappable tanks.
        TankSceneHost.Place("redCharacter2", 3);
        TankSceneHost.Place("redCharacter3", 3);
        host.RollAs(6);
        host.Settle();
        // Two tanks wait in the garage but only the first shows: it and the two on one block may go.
        Assert.Equal(3, host.Tappable.Count);
        Assert.Equal(2, TankSceneHost.Markers);
        Assert.False(TankSceneHost.Tank("redCharacter4").playerGameObject.activeSelf);
    }

    [Fact]
    public void TanksSharingABlockStandSideBySideAndTheMoverGrowsBackToFullSize()
    {
        Start(2);
        var a = TankSceneHost.Place("redCharacter2", 3);
        var b = TankSceneHost.Place("redCharacter3", 1);
        // Either board tank could use a two, so the game waits for a tap; the chosen one goes from
        // 1 to 3 and joins the other.
        host.RollAs(2);
        host.Settle();
        host.Tap(b.playerGameObject);
        host.Settle();
        Assert.Same(a.playerBlock, b.playerBlock);
        float full = GameVariables.originalPlayerScale.X;
        Assert.Equal(full / 1.35f, a.playerGameObject.transform.localScale.X, 4);
        Assert.Equal(full / 1.35f, b.playerGameObject.transform.localScale.X, 4);
        // Red's step 3 lies on a vertical arm: the two stand in a row across it.
        var block = a.playerBlock!.transform.position;
        Assert.Equal(block.Y, a.playerGameObject.transform.position.Y, 4);
        // The distance times three is 1, so the two tanks stand a third of a unit apart.
        Assert.Equal(1f, MathF.Abs(a.playerGameObject.transform.position.X - b.playerGameObject.transform.position.X) * 3, 3);
    }

    [Fact]
    public void ADriveIntoHomeGlowsUpTheHomeColumnThenOpensTheHomeDisplay()
    {
        Start(2);
        // Step 57 is home and 51 + 6 reaches it exactly. The second tank on step 20 gives the roll
        // a choice, which is why a tap is needed.
        var t = TankSceneHost.Place("redCharacter2", 51);
        TankSceneHost.Place("redCharacter3", 20);
        host.RollAs(6);
        host.Settle();
        host.Tap(t.playerGameObject);
        host.App.Host.Step(3, TankSceneHost.Frame);
        // The glow is there only while the tank drives, so it is counted three frames after the
        // tap and again, as zero, once the chain has settled.
        Assert.Equal(5, GameObject.FindObjectsOfType<Engine.Drawing.SpriteRenderer>().Count(r => r.gameObject.name == "Red_Glow"));
        SFXController.played.Clear();
        host.Settle();
        Assert.Equal(57, t.GetPlayerBlockNumber());
        Assert.False(t.playerGameObject.activeSelf);
        Assert.Equal(0, GameObject.FindObjectsOfType<Engine.Drawing.SpriteRenderer>().Count(r => r.gameObject.name == "Red_Glow"));
        Assert.Contains("TankHomeReach", SFXController.played);
        Assert.True(GameObject.Find("RedHome")!.GetComponent<Animator>()!.IsInState("1Open"));
        // Home with tanks still out: the same colour rolls again.
        Assert.Equal("Red", GameController.currentTeam);
        Assert.True(host.AwaitingRoll);
    }

    [Fact]
    public void NoTankMayMoveSoTheTurnPassesAfterHalfASecondEvenOnASix()
    {
        Start(2);
        // From step 54 a six would lead to 60, beyond home at 57, and no tank is left in the
        // garage to bring out, so the roll has no legal move.
        for (int n = 1; n <= 4; n++) TankSceneHost.Place("redCharacter" + n, 54);
        host.RollAs(6);
        // The half second is timed from the moment the die shows its face: at about 0.35 s the
        // turn is still Red's, at about 0.65 s it has passed.
        host.StepUntil(() => DiceController.diceAnimator!.IsInState("face6"), 3f);
        host.Step(0.35f);
        Assert.Equal("Red", GameController.currentTeam);
        host.Step(0.3f);
        Assert.Equal("Yellow", GameController.currentTeam);
        Assert.True(host.AwaitingRoll);
    }

    [Fact]
    public void InFourColoursAFinisherHandsOnAndLeavesTheTurnOrder()
    {
        Start(4);
        // Blue, second in the order, finishes on its turn.
        GameController.SwitchPlayer(true, false);
        Assert.Equal("Blue", GameController.currentTeam);
        // Three tanks are already home and hidden, as a tank is after reaching 57; the fourth
        // needs exactly a one from step 56.
        for (int n = 1; n <= 3; n++) TankSceneHost.Place("blueCharacter" + n, 57, shown: false);
        var last = TankSceneHost.Place("blueCharacter4", 56);
        SFXController.played.Clear();
        host.RollAs(1);
        host.Settle();
        Assert.Equal(["Blue"], GameController.quickWinners);
        // Blue leaves the list, yet the turn goes to Yellow, which followed it, and not back to
        // Red or on to Green.
        Assert.Equal(["Red", "Yellow", "Green"], GameVariables.teams);
        Assert.Equal("Yellow", GameController.currentTeam);
        Assert.True(GameObject.Find("Blue_Flag")!.activeSelf);
        Assert.Null(GameObject.Find("Blue_indicator"));
        Assert.Null(GameObject.Find("Dice_Blue"));
        Assert.Contains("TankFlag", SFXController.played);
        Assert.True(GameObject.Find("BlueHome")!.GetComponent<Animator>()!.IsInState("4Open"));
        Assert.False(host.Over);
        Assert.Equal(3, GameVariables.indicatorsList.Count);
        Assert.NotNull(last);
    }

    [Fact]
    public void WithTwoColoursTheFirstHomeEndsTheGame()
    {
        Start(2);
        for (int n = 1; n <= 3; n++) TankSceneHost.Place("redCharacter" + n, 57, shown: false);
        // The last tank needs 55 + 2 = 57. It is the sole candidate, so no tap follows the roll,
        // and Settle returns because the game is over.
        TankSceneHost.Place("redCharacter4", 55);
        host.RollAs(2);
        host.Settle();
        Assert.True(host.Over);
        Assert.Equal("Red", GameController.winningTeam);
        Assert.False(host.AwaitingRoll);
        Assert.Empty(host.Tappable);
        host.App.Host.Step(3, TankSceneHost.Frame);
        // Two colours: the winner stands alone on the podium.
        Assert.NotNull(GameObject.Find("VictoryPanel/Red"));
        Assert.Null(GameObject.Find("VictoryPanel/Yellow"));
    }

    [Fact]
    public void AReplayStartsFromTheSameStateAsAFirstGame()
    {
        Start(2);
        // Leaves a tank out on the board and a roll played, so that the reload has old state to
        // clear.
        TankSceneHost.Place("redCharacter1", 30);
        host.RollAs(6);
        host.Settle();
        host.Load(TankScenes.GamePlay);
        Assert.All(GameVariables.allPlayerObjects, p => Assert.Null(p.playerBlock));
        Assert.Equal(["Red", "Yellow"], GameVariables.teams);
        Assert.Equal("Red", GameController.currentTeam);
        Assert.Empty(GameController.quickWinners);
        Assert.Equal(4, GameVariables.Instance!.redPlayersHome.Count);
        // The list is static: a load that added to it instead of rebuilding it would leave 152
        // blocks.
        Assert.Equal(76, GameVariables.allBlocks.Count);
        Assert.True(host.AwaitingRoll);
    }
}
