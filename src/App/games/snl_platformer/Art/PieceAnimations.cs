/*
 * Builds the animator controllers for the pieces, the capturing obstacles, the spikes, the spring
 * and the burnt figure. Each method makes a new controller: it declares the parameters, adds the
 * states with their clips, then the transitions. Game code drives them by setting a bool or
 * trigger, and the clips answer through events that name a method on SnakeAnimationController,
 * SnakeController or BurnHandler. The move goes on from those events, so their times and order
 * matter as much as the pictures.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;

namespace SnlPlatformer;

/// <summary>
/// The clips of the pieces and obstacles, with the events the capture and bomb chains wait on. A capture runs: the
/// piece's "eaten" (or "mummy") clip hands the piece over, the obstacle's "eat" clip ends by expelling it on the end
/// block, and the piece's "released" clip ends the move. Each event's time is after the one it relies on.
/// </summary>
public static class PieceAnimations
{
    /// <summary>
    /// These lengths also serve as the time of the last key, and in places of an event. Shortening
    /// one must leave it above the fixed key and event times in its clip, such as 0.5 in "eaten".
    /// </summary>
    public const float EatenSeconds = 0.6f, MummySeconds = 0.7f, ReleasedSeconds = 0.5f, HurtSeconds = 0.3f;
    public const float SnakeEatSeconds = 1.5f, GrabSeconds = 1.6f, BurnSeconds = 1.0f;
    public const string Idle = "idle";

    /// <summary>
    /// A scale key at time t; z stays 1 because the figures are flat.
    /// </summary>
    static Key<Vector3> S(float t, float x, float y) => new(t, new Vector3(x, y, 1));

    public static AnimatorController Piece()
    {
        var c = new AnimatorController();
        // The bool holds its value, so walking lasts until it is cleared; the triggers each start
        // one reaction.
        c.AddBool("isWalking").AddTrigger("isEaten").AddTrigger("mummyKilling").AddTrigger("isSpike").AddTrigger("isEliminated");
        // The single position key holds the figure at zero, so no height from the walk's hop
        // remains when it stops.
        c.AddState(Idle, new AnimationClip(Idle, 1.2f, loop: true)
            .LocalScale("", S(0, 1, 1), S(0.6f, 1.05f, 0.95f), S(1.2f, 1, 1))
            .LocalPosition("", new Key<Vector3>(0, Vector3.Zero)));
        // The first and last keys are equal, so the loop has no jump. One hop lasts 0.32 seconds
        // and peaks at 0.35 units halfway through.
        c.AddState("walk", new AnimationClip("walk", 0.32f, loop: true)
            .LocalScale("", S(0, 1.1f, 0.88f), S(0.12f, 0.92f, 1.1f), S(0.32f, 1.1f, 0.88f))
            .LocalPosition("", new Key<Vector3>(0, Vector3.Zero), new Key<Vector3>(0.16f, new Vector3(0, 0.35f, 0)), new Key<Vector3>(0.32f, Vector3.Zero)));
        // The shape is held from 0.5 seconds to the end, so the figure no longer changes once
        // SnakeEating has fired. The state has no exit of its own: the piece stays in it until a
        // trigger moves it on.
        c.AddState("eaten", new AnimationClip("eaten", EatenSeconds)
            .LocalScale("", S(0, 1, 1), S(0.2f, 1.2f, 0.8f), S(0.5f, 0.7f, 1.25f), S(EatenSeconds, 0.7f, 1.25f))
            .LocalPosition("", new Key<Vector3>(0, Vector3.Zero), new Key<Vector3>(0.1f, new Vector3(-0.08f, 0, 0)),
                new Key<Vector3>(0.2f, new Vector3(0.08f, 0, 0)), new Key<Vector3>(0.3f, Vector3.Zero))
            .Event(0.2f, nameof(SnakeAnimationController.PlayEatSnd))
            .Event(0.5f, nameof(SnakeAnimationController.SnakeEating)));
        // Like "eaten", this state is left only by a trigger; the hand-over comes at 0.6, before
        // the clip's end at 0.7.
        c.AddState("mummy", new AnimationClip("mummy", MummySeconds)
            .LocalScale("", S(0, 1, 1), S(0.3f, 1.3f, 0.6f), S(MummySeconds, 1, 0.8f))
            .Event(0.6f, nameof(SnakeAnimationController.AfterMummyCatch)));
        // The tint goes to the child "MainP" and returns to white on the last key, so no red is
        // left behind.
        c.AddState("hurt", new AnimationClip("hurt", HurtSeconds)
            .LocalScale("", S(0, 1, 1), S(0.1f, 1.25f, 0.7f), S(HurtSeconds, 1, 1))
            .Colour("MainP", new Key<Color>(0, Color.white), new Key<Color>(0.1f, Color.Hex("#FF8080")), new Key<Color>(HurtSeconds, Color.white)));
        // The piece grows from a fifth of its size and passes full size before settling. The event
        // sits on the clip's last moment, when the piece is at scale 1 again.
        c.AddState("released", new AnimationClip("released", ReleasedSeconds)
            .LocalScale("", S(0, 0.2f, 0.2f), S(0.3f, 1.2f, 1.2f), S(ReleasedSeconds, 1, 1))
            .LocalPosition("", new Key<Vector3>(0, Vector3.Zero))
            .Event(ReleasedSeconds, nameof(SnakeAnimationController.SnakeExpelDone)));
        c.DefaultState = Idle;
        c.AddTransition(Idle, "walk").WhenBool("isWalking", true);
        c.AddTransition("walk", Idle).WhenBool("isWalking", false);
        // These start from any state, so a capture or a spike can interrupt a walk as well as the
        // idle.
        c.AddAnyStateTransition("eaten").OnTrigger("isEaten");
        c.AddAnyStateTransition("mummy").OnTrigger("mummyKilling");
        c.AddAnyStateTransition("hurt").OnTrigger("isSpike");
        c.AddAnyStateTransition("released").OnTrigger("isEliminated");
        // An exit time of 1 means one full play of the clip, not one second.
        c.AddTransition("hurt", Idle).AfterExitTime(1f);
        c.AddTransition("released", Idle).AfterExitTime(1f);
        return c;
    }

    /// <summary>
    /// A capturing obstacle's "eat": the snake swallows at once; the mummy and the hammer take the piece only after
    /// its own catch clip has handed it over, so their hide comes later.
    /// </summary>
    public static AnimatorController Capture(string kind)
    {
        // Any kind other than the snake gets the longer grab timing.
        bool snake = kind == Obstacle.Snake;
        float seconds = snake ? SnakeEatSeconds : GrabSeconds;
        var c = new AnimatorController();
        c.AddTrigger("startEating");
        // The rotation key keeps the figure upright at rest, which matters for the hammer, whose
        // "eat" clip turns it.
        c.AddState(Idle, new AnimationClip(Idle, 1.6f, loop: true)
            .LocalScale("", S(0, 1, 1), S(0.8f, 1.04f, 0.98f), S(1.6f, 1, 1)).Rotation("", new Key<float>(0, 0)));
        // The last two events count back from the end, so they move with the length. The snake
        // fires at 0.1, 0.2, 1.2 and 1.4 seconds, the others at 0.1, 0.9, 1.3 and 1.5. The piece
        // must be hidden before SnakeExpel, so keep this order.
        var eat = new AnimationClip("eat", seconds)
            .Event(0.1f, nameof(SnakeController.setdangerVisiblity))
            .Event(snake ? 0.2f : 0.9f, nameof(SnakeController.SetPlayerFalse))
            .Event(seconds - 0.3f, nameof(SnakeController.setdangerVisiblityFalse))
            .Event(seconds - 0.1f, nameof(SnakeController.SnakeExpel));
        // The hammer swings back to 40 degrees and strikes at 0.8 and 1.2; the piece is hidden at
        // 0.9, just after the first blow. Other kinds pulse in scale instead.
        if (kind == Obstacle.Hammer)
            eat.Rotation("", new Key<float>(0, 0), new Key<float>(0.5f, 40), new Key<float>(0.8f, -70), new Key<float>(1.0f, 0),
                new Key<float>(1.2f, -70), new Key<float>(seconds, 0));
        else
            eat.LocalScale("", S(0, 1, 1), S(0.3f, 1.15f, 1.1f), S(0.6f, 0.95f, 1.05f), S(1.0f, 1.1f, 1.1f), S(seconds, 1, 1));
        c.AddState("eat", eat);
        c.DefaultState = Idle;
        c.AddAnyStateTransition("eat").OnTrigger("startEating");
        c.AddTransition("eat", Idle).AfterExitTime(1f);
        return c;
    }

    public static AnimatorController Spikes()
    {
        var c = new AnimatorController();
        c.AddBool("keepSpikeDown");
        // One frame is enough, since the state alone decides which picture shows. Without the bool
        // set, the spikes are up.
        c.AddState("up", new AnimationClip("up", 0.5f, loop: true).SpriteFrames("", new Key<Sprite>(0, ObstacleArt.Spikes(true))));
        c.AddState("down", new AnimationClip("down", 0.5f, loop: true).SpriteFrames("", new Key<Sprite>(0, ObstacleArt.Spikes(false))));
        c.DefaultState = "up";
        c.AddTransition("up", "down").WhenBool("keepSpikeDown", true);
        c.AddTransition("down", "up").WhenBool("keepSpikeDown", false);
        return c;
    }

    public static AnimatorController Spring()
    {
        var c = new AnimatorController();
        c.AddTrigger("springJump");
        c.AddState(Idle, new AnimationClip(Idle, 0.5f, loop: true).LocalScale("", S(0, 1, 1)));
        c.AddState("jump", new AnimationClip("jump", 0.35f).LocalScale("", S(0, 1, 1), S(0.08f, 1.1f, 0.5f), S(0.2f, 0.9f, 1.5f), S(0.35f, 1, 1)));
        c.DefaultState = Idle;
        var jump = c.AddAnyStateTransition("jump").OnTrigger("springJump");
        // Lets a second trigger restart the jump while it is still playing, so a new landing
        // within 0.35 seconds shows its own bounce.
        jump.canTransitionToSelf = true;
        c.AddTransition("jump", Idle).AfterExitTime(1f);
        return c;
    }

    /// <summary>The burnt figure smoulders, then hands the piece back.</summary>
    public static AnimatorController Burn()
    {
        var c = new AnimatorController();
        c.AddTrigger("startBurning");
        // Holds alpha at 1, which brings the figure back to full after "burning" ends at 0.2.
        c.AddState("still", new AnimationClip("still", 0.5f, loop: true).Alpha("", new Key<float>(0, 1f)));
        // Alpha dips to half twice before fading, and BurningComplete fires on the last key, when
        // the fade is done.
        c.AddState("burning", new AnimationClip("burning", BurnSeconds)
            .Alpha("", new Key<float>(0, 1f), new Key<float>(0.2f, 0.5f), new Key<float>(0.4f, 1f), new Key<float>(0.6f, 0.5f), new Key<float>(BurnSeconds, 0.2f))
            .Event(BurnSeconds, nameof(BurnHandler.BurningComplete)));
        c.DefaultState = "still";
        c.AddAnyStateTransition("burning").OnTrigger("startBurning");
        c.AddTransition("burning", "still").AfterExitTime(1f);
        return c;
    }
}
