/*
 * Plays shots on a hosted game board and checks what the player would see and hear. Each test
 * starts a game, places tanks by step number, forces a roll through the host, then steps time
 * until the state it wants is reached. Results are read from the game's static state (variables,
 * played sounds, current team) and from object transforms, so tanks must be placed after the start
 * and before the roll. The last two tests leave the dice out and check the camera shake and the
 * turret angle directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Motion;
using VodeRodi;

namespace App.Tests.TankLudo;

/// <summary>A shot on the real board: the aim marker's steps, the lock, the fire clip's event, the blast's end and the drive on.</summary>
public sealed class ShootingSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own host
    /// and disposes it.
    /// </summary>
    readonly TankSceneHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Steps just past the garage time, so that tanks are placed only once that opening period is
    /// over.
    /// </summary>
    void Start(int players)
    {
        host.StartLocal(players);
        host.Step(TankAnimations.GarageSeconds + 0.1f);
    }

    static GameObject Marker => GameVariables.Instance!.ShootCounter!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    public void TheAimWalksABlockPer03SecondsThenLocksAndFires(int d)
    {
        Start(2);
        // Red on its step 2 (with a second red tank so the move waits for nothing), yellow d steps ahead.
        var shooter = TankSceneHost.Place("redCharacter2", 2);
        // Steps are counted per colour, so red's step is turned into its block and then into
        // yellow's step on that block. With d = 3 the victim stands on red's step 5.
        var victim = TankSceneHost.Place("yellowCharacter2", BlockNames.StepOn(BlockNames.OfStep("r", 2 + d), "y"));
        // The list is static and already holds sounds from the start; the counts below must cover
        // this shot only.
        SFXController.played.Clear();
        host.RollAs(d);
        // A six also offers the garage's tank: the player picks the shooter.
        host.StepUntil(() => Marker.activeSelf || host.Tappable.Count > 0, 3f);
        if (!Marker.activeSelf) host.Tap(shooter.playerGameObject);
        Assert.True(host.StepUntil(() => Marker.activeSelf, 3f));
        var seen = new List<int>();
        float lockedAt = -1, firstAt = Time.time;
        while (lockedAt < 0 && Time.time - firstAt < 5f)
        {
            var at = Marker.transform.position;
            // The marker's step is found by matching its position exactly with the shooter's
            // blocks. A position on no block gives 0, which would fail the sequence check.
            int step = Enumerable.Range(1, 57).FirstOrDefault(s => PlayerScript.BlockOfStep(shooter, s)!.transform.position == at);
            // The marker rests on a block for several frames, so repeats are folded into one
            // entry.
            if (seen.Count == 0 || seen[^1] != step) seen.Add(step);
            if (SFXController.played.Contains("TankLock")) lockedAt = Time.time;
            host.App.Host.Step(1, TankSceneHost.Frame);
        }
        Assert.Equal(Enumerable.Range(3, d), seen);
        // The last block sounds the lock instead of a mark: d = 3 gives two marks and one lock,
        // 0.85 to 1.0 seconds after the marker appears.
        Assert.Equal(d - 1, SFXController.played.Count(n => n == "TankMark"));
        Assert.Single(SFXController.played, n => n == "TankLock");
        Assert.InRange(lockedAt - firstAt, 0.3f * d - 0.05f, 0.3f * d + 0.1f);
        Assert.NotNull(victim);
    }

    [Fact]
    public void AShotSendsTheVictimToItsEmptyGarageAndTheShooterDrivesOnAndRollsAgain()
    {
        Start(2);
        var shooter = TankSceneHost.Place("redCharacter2", 2);
        // Every yellow tank is out, so the victim's garage is empty.
        var victim = TankSceneHost.Place("yellowCharacter1", BlockNames.StepOn(BlockNames.OfStep("r", 5), "y"));
        for (int n = 2; n <= 4; n++) TankSceneHost.Place("yellowCharacter" + n, 10 + n);
        var blockLeft = shooter.playerBlock!;
        SFXController.played.Clear();
        host.RollAs(3);
        host.Settle(15f);
        Assert.Equal(5, shooter.GetPlayerBlockNumber());
        Assert.Null(victim.playerBlock);
        // Marks are kept in the filter so that one sounding after the lock would show up in the
        // last two entries.
        Assert.Equal(["TankLock", "TankBlast"], SFXController.played.Where(n => n is "TankLock" or "TankBlast" or "TankMark").ToArray()[^2..]);
        Assert.Contains(victim, GameVariables.Instance!.yellowPlayersHome);
        Assert.False(GameVariables.Instance.BlackScreen!.activeSelf);
        Assert.False(Marker.activeSelf);
        Assert.Equal(0f, Camera().transform.localPosition.Y);
        // The empty garage's door brings the victim back out.
        host.Step(TankAnimations.GarageSeconds);
        Assert.True(victim.playerGameObject.activeSelf);
        Assert.Equal(new Vector3(victim.playerInitialPositions, 0), victim.playerGameObject.transform.position);
        // A shot gives the shooter's colour another roll.
        Assert.Equal("Red", GameController.currentTeam);
        Assert.True(host.AwaitingRoll);
        Assert.NotSame(blockLeft, shooter.playerBlock);
    }

    [Fact]
    public void AVictimJoiningAGarageWithTanksInItStaysHidden()
    {
        Start(2);
        TankSceneHost.Place("redCharacter2", 2);
        var victim = TankSceneHost.Place("yellowCharacter2", BlockNames.StepOn(BlockNames.OfStep("r", 4), "y"));
        host.RollAs(2);
        host.Settle(15f);
        host.Step(TankAnimations.GarageSeconds + 0.2f);
        Assert.Contains(victim, GameVariables.Instance!.yellowPlayersHome);
        Assert.False(victim.playerGameObject.activeSelf);
        // Only the second yellow tank was placed on the board, so the first is still at home and
        // stays the visible one.
        Assert.True(TankSceneHost.Tank("yellowCharacter1").playerGameObject.activeSelf);
    }

    [Fact]
    public void AComputerShooterRollsAgainThroughItsStep()
    {
        host.StartComputerOnly(GameTypes.Quick2PAI);
        host.App.Host.Step(1, TankSceneHost.Frame);
        // Hold the computer's first roll: the fixture decides the move.
        VodeRodi.AddDelay.instance!.CancelAll();
        host.Step(TankAnimations.GarageSeconds + 0.1f);
        TankSceneHost.Place("redCharacter2", 2);
        TankSceneHost.Place("redCharacter3", 30);
        TankSceneHost.Place("yellowCharacter2", BlockNames.StepOn(BlockNames.OfStep("r", 4), "y"));
        host.RollAs(2);
        Assert.True(host.StepUntil(() => PlayerKillController.isScondChance && !Marker.activeSelf && DiceController.diceAnimator!.IsInState("idle"), 15f));
        // The wait's result is not checked here; the count of exactly one pending delay below
        // fails if nothing was queued, or if the roll was queued twice.
        host.StepUntil(() => VodeRodi.AddDelay.Pending > 0, 5f);
        Assert.Equal("Red", GameController.currentTeam);
        Assert.False(host.AwaitingRoll);
        Assert.Equal(1, VodeRodi.AddDelay.Pending);
    }

    static GameObject Camera() => GameObject.Find("Main Camera")!;

    [Fact]
    public void TheShakeFlipsEveryThreeFramesAndPutsTheCameraBack()
    {
        Start(2);
        var cam = Camera();
        var shake = cam.GetComponent<VodeRodi.CameraShake>()!;
        var rest = cam.transform.localPosition;
        host.App.Host.Step(1, 1f / 60f);
        var ys = new List<float>();
        shake.StartCoroutine(shake.Shake(0.15f, 0.3f));
        // Sampled before any frame passes, so the first offset must already be applied when the
        // coroutine starts. Eleven more samples make twelve: nine shaken and three at rest.
        ys.Add(MathF.Round(cam.transform.localPosition.Y - rest.Y, 3));
        for (int f = 0; f < 11; f++)
        {
            host.App.Host.Step(1, 1f / 60f);
            ys.Add(MathF.Round(cam.transform.localPosition.Y - rest.Y, 3));
        }
        // 0.15 s at 60 frames a second: nine frames, the sign flipping every three, the first negative; then rest.
        Assert.Equal([-0.05f, -0.05f, -0.05f, 0.05f, 0.05f, 0.05f, -0.05f, -0.05f, -0.05f, 0f, 0f, 0f], ys);
        Assert.Equal(rest, cam.transform.localPosition);
    }

    public static TheoryData<Vector2, float> AngleCases => new()
    {
        { new(1, 0), 0 }, { new(0, 1), 90 }, { new(-1, 0), 180 }, { new(0, -1), -90 }, { new(1, 1), 45 },
    };

    [Theory]
    [MemberData(nameof(AngleCases))]
    public void TheTurretTurnsTowardsItsTarget(Vector2 towards, float degrees)
    {
        Start(2);
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.transform.position = new Vector3(2, 3, 0);
        // For (1, 1) the target lies at (4, 5), two right and two up of the turret, hence 45
        // degrees. Straight down is expected as -90, not 270.
        b.transform.position = new Vector3(new Vector2(2, 3) + towards * 2, 0);
        Assert.Equal(degrees, PlayerScript.angle(a, b).Z, 3);
    }
}
