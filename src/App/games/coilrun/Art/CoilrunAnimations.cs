/*
 * Builds the animator controllers of the Coilrun board in code: one for a piece, one for an
 * indicator and one for the marker. Code outside drives them by firing triggers, which any-state
 * transitions turn into a change of state; the marker has a single looping state and needs none.
 * An empty path in a clip means the animated object itself, a name means a child.
 */
using System.Numerics;
using Engine.Animation;

namespace Coilrun;

/// <summary>The board's clips: the pieces' idle bob and hop, the turn rings and the candidate markers.</summary>
public static class CoilrunAnimations
{
    /// <summary>
    /// The hop's length and its middle and last keys follow this value, but the stretch key stays
    /// at 0.1, so the value has to remain above that.
    /// </summary>
    public const float HopSeconds = 0.3f;

    /// <summary>
    /// The colour is part of the state's name: "red" gives "red_character_idle". Piece uses it for
    /// both the state and the transition to it.
    /// </summary>
    public static string IdleState(string colour) => colour + "_character_idle";

    public static AnimatorController Piece(string colour)
    {
        var c = new AnimatorController();
        c.AddTrigger("Move").AddTrigger("Idle").AddTrigger("fear").AddTrigger("Die").AddTrigger("Kill");
        var idle = IdleState(colour);
        // The single position key holds the piece at zero, so a hop broken off by "Idle" doesn't
        // leave it in the air.
        c.AddState(idle, new AnimationClip(idle, 1.1f, loop: true)
            .LocalPosition("", new Key<Vector3>(0, Vector3.Zero))
            .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.55f, new Vector3(1.06f, 0.94f, 1)), new Key<Vector3>(1.1f, Vector3.One)));
        c.AddState("Move", new AnimationClip("Move", HopSeconds)
            .LocalScale("", new Key<Vector3>(0, new Vector3(1.1f, 0.9f, 1)), new Key<Vector3>(0.1f, new Vector3(0.92f, 1.1f, 1)),
                new Key<Vector3>(HopSeconds, Vector3.One))
            .LocalPosition("", new Key<Vector3>(0, Vector3.Zero), new Key<Vector3>(HopSeconds / 2, new Vector3(0, 0.35f, 0)),
                new Key<Vector3>(HopSeconds, Vector3.Zero)));
        c.DefaultState = idle;
        var hop = c.AddAnyStateTransition("Move").OnTrigger("Move");
        // Lets a new "Move" restart a hop that is still running, as a piece going several squares
        // needs.
        hop.canTransitionToSelf = true;
        c.AddAnyStateTransition(idle).OnTrigger("Idle");
        // A finished hop falls back to idle by itself, without a trigger.
        c.AddTransition("Move", idle).AfterExitTime(1f);
        return c;
    }

    public static AnimatorController Indicator()
    {
        var c = new AnimatorController();
        c.AddTrigger("Active").AddTrigger("Idle").AddTrigger("Computer");
        // At alpha 0 the idle indicator can't be seen; it is switched off in effect without
        // disabling the object.
        c.AddState("Idle", new AnimationClip("Idle", 0.5f, loop: true)
            .Alpha("", new Key<float>(0, 0.0f)).LocalScale("", new Key<Vector3>(0, new Vector3(0.9f, 0.9f, 1))));
        c.AddState("Active", Pulse("Active", 0.7f, 1.15f));
        c.AddState("Computer", Pulse("Computer", 1.3f, 1.06f));
        c.DefaultState = "Idle";
        // Works because states and triggers bear the same names; a state added here needs a
        // trigger of its own name.
        foreach (var t in new[] { "Active", "Idle", "Computer" }) c.AddAnyStateTransition(t).OnTrigger(t);
        return c;
    }

    /// <summary>
    /// First and last keys are equal, so the loop closes without a jump.
    /// </summary>
    static AnimationClip Pulse(string name, float seconds, float grow) => new AnimationClip(name, seconds, loop: true)
        .Alpha("", new Key<float>(0, 1f), new Key<float>(seconds / 2, 0.55f), new Key<float>(seconds, 1f))
        .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(seconds / 2, new Vector3(grow, grow, 1)), new Key<Vector3>(seconds, Vector3.One));

    public static AnimatorController Marker()
    {
        var c = new AnimatorController();
        // Moves the child "Arrow", between 0.75 and 0.95 up, so the marker object itself stays
        // where it was put.
        c.AddState("bob", new AnimationClip("bob", 0.6f, loop: true)
            .LocalPosition("Arrow", new Key<Vector3>(0, new Vector3(0, 0.75f, 0)), new Key<Vector3>(0.3f, new Vector3(0, 0.95f, 0)),
                new Key<Vector3>(0.6f, new Vector3(0, 0.75f, 0))));
        c.DefaultState = "bob";
        return c;
    }
}
