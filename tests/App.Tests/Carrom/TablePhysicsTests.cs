/*
 * Runs the real table physics and checks that pieces stay on the surface, come to rest, drop only
 * at pockets and repeat exactly for the same shot. The scene host advances time in steps and the
 * tests read positions, velocities and counters from the bodies afterwards. Some tests bypass the
 * normal turn flow by setting flags or velocities directly, to isolate one part of the motion. The
 * last one covers the global physics settings, which the play scene changes and has to give back.
 */
using System.Numerics;
using Carrom;
using Engine.Core;
using Engine.Physics;

namespace App.Tests.Carrom;

public class TablePhysicsTests
{
    static bool OnSurface(GameObject piece) => TableLayout.OnSurface(CarromSceneHost.At(piece));

    /// <summary>Each seat's inward direction, turned by the angle.</summary>
    static Vector2 Aim(int seat, float degrees)
    {
        var inward = seat switch { 0 => Vector2.UnitY, 1 => -Vector2.UnitX, 2 => -Vector2.UnitY, _ => Vector2.UnitX };
        float r = degrees * MathF.PI / 180f;
        // A plain counter-clockwise rotation. For seat 0, inward is (0, 1), so 20 degrees gives
        // about (-0.34, 0.94), to the left of straight ahead.
        return new Vector2(inward.X * MathF.Cos(r) - inward.Y * MathF.Sin(r), inward.X * MathF.Sin(r) + inward.Y * MathF.Cos(r));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FullPowerShotsKeepEveryPieceOnTheTableAndStopDeadInTime(int seat)
    {
        using var host = new CarromSceneHost();
        foreach (var angle in new[] { -70f, -40f, -15f, 0f, 20f, 45f, 75f })
        {
            // Starting again for each angle gives every shot a full, untouched formation.
            host.StartGame(4);
            var game = host.Game;
            // The turn is handed on once per seat by imitating the end of a shot that scored
            // nothing; seat 0 needs no pass.
            for (int s = 0; s < seat; s++)
            {
                CarromSceneHost.Place(game.gameObject, new Vector2(0.5f, 0.5f));
                host.Detector.striker_stat = false;
                game.isStrikerReturn = false;
                game.return_striker();
            }
            host.Step(0.05f);
            host.Shoot(Aim(seat, angle), 3f);
            // Hold the return, as a foul animation does, so the pieces are left to stop by themselves.
            host.Detector.isUpdateStrikerPos = true;
            float t = 0;
            // Compares with exact zero, so bodies that merely creep keep the loop going until 3.5
            // simulated seconds are up, and the check below then fails.
            while (t < 3.5f && host.Bodies.Any(b => b.velocity != Vector2.Zero)) { host.Step(CarromSceneHost.Frame); t += CarromSceneHost.Frame; }
            string shot = $"seat {seat} at {angle}°";
            Assert.True(host.Bodies.All(b => b.velocity == Vector2.Zero), $"{shot}: still moving after 3.5 s");
            // The filter drops the pocketed coins. The striker is appended after it, so it is
            // checked whether or not it is active.
            foreach (var piece in host.Pieces.Where(p => p.activeSelf).Append(game.gameObject))
                Assert.True(OnSurface(piece), $"{shot}: {piece.name} left the table at {CarromSceneHost.At(piece)}");
            int off = host.Pieces.Count(p => !p.activeSelf);
            // A piece that is switched off without being counted, or counted without being
            // switched off, shows up here as a difference.
            Assert.True(off == game.white + game.black + game.red, $"{shot}: {off} pieces off, counted {game.white + game.black + game.red}");
        }
    }

    [Fact]
    public void TheSameShotTwiceEndsTheSame()
    {
        var ends = new List<string>();
        for (int run = 0; run < 2; run++)
        {
            // A fresh host for each run, so nothing in the first table can influence the second.
            using var host = new CarromSceneHost();
            host.StartGame(2);
            host.Shoot(new Vector2(0.2f, 1f), 1.4f);
            Assert.True(host.AwaitPlaced(), "the striker came back");
            ends.Add(string.Join(";", host.Pieces.Select(p => $"{p.name}{p.activeSelf}{CarromSceneHost.At(p)}")));
        }
        Assert.Equal(ends[0], ends[1]);
    }

    [Fact]
    public void TheFormationHoldsWhileThePiecesTurnDynamic()
    {
        using var host = new CarromSceneHost();
        host.StartGame(2);
        var before = host.Pieces.Select(CarromSceneHost.At).ToList();
        var ghost = CarromSceneHost.At(host.Ghost);
        // Pressing the ghost wakes the pieces without shooting, and the pointer is never released.
        // Movement in the next second could then come only from the solver pushing packed coins
        // apart.
        host.App.Host.PointerDown(host.ScreenOf(ghost));
        host.Step(1f);
        Assert.All(host.Pieces, p => Assert.Equal(RigidbodyType2D.Dynamic, p.GetComponent<Rigidbody2D>()!.bodyType));
        var after = host.Pieces.Select(CarromSceneHost.At).ToList();
        for (int i = 0; i < before.Count; i++) Assert.True(Vector2.Distance(before[i], after[i]) < 1e-4f, $"piece {i} drifted");
    }

    /// <summary>
    /// The rail case starts 0.01 clear of the rail, so the coin slides along it without beginning
    /// in contact. The near miss moves along x only, past the corner instead of into it.
    /// </summary>
    public static IEnumerable<object[]> PocketCases =>
    [
        // case, where the coin starts, its velocity, whether it drops
        ["gentle push into a corner", new Vector2(1.9f, 1.9f), new Vector2(1.5f, 1.5f), true],
        ["slide along a rail into a corner", new Vector2(TableLayout.Half - TableLayout.CoinRadius - 0.01f, 1.2f), new Vector2(0, 4.4f), true],
        ["near miss past a corner", new Vector2(1.4f, 1.9f), new Vector2(2.5f, 0f), false],
        ["fast shot straight in", new Vector2(0.6f, 0.6f), new Vector2(9f, 9f), true],
    ];

    [Theory]
    [MemberData(nameof(PocketCases))]
    public void PocketsTakeWhatReachesThemAndNothingElse(string name, Vector2 from, Vector2 velocity, bool drops)
    {
        using var host = new CarromSceneHost();
        host.StartGame(2);
        var coin = host.Piece("White 1");
        var body = coin.GetComponent<Rigidbody2D>()!;
        // A static body does not move by its velocity, so the type has to change before the push
        // is given.
        body.bodyType = RigidbodyType2D.Dynamic;
        CarromSceneHost.Place(coin, from);
        body.velocity = velocity;
        host.Step(3f);
        Assert.True(drops == !coin.activeSelf, name + " ended at " + CarromSceneHost.At(coin));
        Assert.Equal(drops ? 1 : 0, host.Game.white);
        if (!drops) Assert.True(OnSurface(coin), name + ": stays on the table");
    }

    [Fact]
    public void LeavingThePlaySceneBringsBackThePhysicsStep()
    {
        using var host = new CarromSceneHost();
        // Read before the play scene loads, because loading it replaces the global step.
        float before = Time.fixedDeltaTime;
        host.StartGame(2);
        Assert.Equal(PhysicsClock.Step, Time.fixedDeltaTime);
        // Going from one play scene straight to another must not take the play step for the value
        // to restore; the check after Home would then see the wrong number.
        host.Load(CarromScenes.TwoPlayers);
        Assert.Equal(PhysicsClock.Step, Time.fixedDeltaTime);
        Assert.Equal(BounceCombine2D.Minimum, Physics2D.bounceCombine);
        host.Load(CarromScenes.Home);
        Assert.Equal(before, Time.fixedDeltaTime);
        Assert.Equal(BounceCombine2D.Maximum, Physics2D.bounceCombine);
    }
}
