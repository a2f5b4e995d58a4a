/*
 * Plays scripted carrom shots in a headless host and counts how often coins are still moving when
 * the striker comes back. Run loads the table, places the striker with the seat's slider, drags
 * and releases the pointer, then steps frames until the return shows. SpeedProbe runs inside the
 * host's frame loop and leaves the latest coin speeds in two fields, which Run reads after each
 * step. Shots go in games of up to ten, and the scene is loaded again for each game.
 */
using System.Numerics;
using Carrom;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Medley.Bench;

/// <summary>
/// How often a coin is still moving when the striker rests and every piece is frozen: a scripted run of shots
/// (`dotnet run -c Release --project bench/Medley.Bench -- carrom-freeze [shots]`).
/// </summary>
public static class CarromFreezeCount
{
    /// <summary>Reads the coins' speeds after each frame's physics, before the striker's frame freezes them.</summary>
    sealed class SpeedProbe : IRuntimeSystem
    {
        public float fastest;
        public bool anyMoving;
        /// <summary>
        /// Starts from zero each frame, so the fields describe one frame only; without a striker
        /// instance they stay at zero and false.
        /// </summary>
        public void BeforeUpdate()
        {
            fastest = 0;
            anyMoving = false;
            if (striker.instance is not { } game) return;
            foreach (var p in game.boardPieces)
            {
                // Inactive pieces and those without a dynamic body are left out, so they cannot
                // count as moving.
                if (!p.activeInHierarchy || p.GetComponent<Rigidbody2D>() is not { bodyType: RigidbodyType2D.Dynamic } rb) continue;
                float s = rb.velocity.Length();
                if (s > 0) anyMoving = true;
                fastest = MathF.Max(fastest, s);
            }
        }
    }

    /// <summary>
    /// The fixed seed gives the same slider, aim and pull draws on each run.
    /// </summary>
    public static void Run(int shots)
    {
        using var host = new HeadlessHost();
        Scenes.Register(host.Runtime.BuildList);
        var probe = new SpeedProbe();
        var rng = new Random(11);
        int moving = 0, fast = 0, played = 0;
        while (played < shots)
        {
            SceneManager.LoadScene(CarromScenes.TwoPlayers);
            host.Runtime.AddSystem(probe);
            host.Step(3);
            for (int inGame = 0; inGame < 10 && played < shots; inGame++)
            {
                var game = striker.instance!;
                var slider = game.PlayerSlider[Seats.SliderIndex(game.index, game.currPlayerCount)];
                // Draws a slider place from -1.2 up to 1.2.
                slider.value = (float)(rng.NextDouble() * 2.4 - 1.2);
                host.Step(1);
                var ghost = game.dummyStriker!;
                // A disabled collider on the ghost makes this try the other side at half the
                // distance: 0.8 becomes -0.4.
                if (!ghost.GetComponent<CircleCollider2D>()!.enabled) { slider.value = -slider.value * 0.5f; host.Step(1); }
                var from = new Vector2(ghost.transform.position.X, ghost.transform.position.Y);
                var aim = (game.index == 0 ? Vector2.UnitY : -Vector2.UnitY) + new Vector2((float)(rng.NextDouble() - 0.5), 0);
                // The pull runs opposite to the aim, 0.5 to 1.5 units long; an aim of (0, 1) with
                // a draw of 0.5 gives (0, -1).
                var pull = -Vector2.Normalize(aim) * (float)(0.5 + rng.NextDouble() * 1.0);
                var cam = Engine.Drawing.Camera.main!;
                Vector2 Screen(Vector2 w) { var s = cam.WorldToScreenPoint(new Vector3(w, 0)); return new Vector2(s.X, s.Y); }
                // Press, drag and release each get their own frame, in screen coordinates.
                host.PointerDown(Screen(from)); host.Step(1);
                host.PointerMove(Screen(from + pull)); host.Step(1);
                host.PointerUp(Screen(from + pull)); host.Step(1);
                bool wasMoving = false, wasFast = false;
                // A shot with no return within 600 frames still counts as played, but as neither
                // moving nor fast.
                for (int f = 0; f < 600; f++)
                {
                    host.Step(1);
                    if (!(game.isStrikerReturn && ghost.activeSelf)) continue;
                    // The speeds read after this frame's physics are the ones the return froze.
                    wasMoving = probe.anyMoving;
                    wasFast = probe.fastest > 0.3f;
                    break;
                }
                played++;
                if (wasMoving) moving++;
                if (wasFast) fast++;
            }
        }
        Console.WriteLine($"{played} shots: a coin still moving at the return in {moving} ({100.0 * moving / played:0}%), faster than 0.3 units/s in {fast} ({100.0 * fast / played:0}%)");
    }
}
