using System.Numerics;
using Engine.Animation;

namespace Coilrun;

/// <summary>The board's clips: the pieces' idle bob and hop, the turn rings and the candidate markers.</summary>
public static class CoilrunAnimations
{
    public const float HopSeconds = 0.3f;
    /// <summary>The capture clip: the victim's effect early, the move resumed once the victim has gone home.</summary>
    public const float KillSeconds = 1.0f, KillDieEvent = 0.2f, KillAfterEvent = 0.9f;
    public const float EatSeconds = 1.0f;

    public static string IdleState(string colour) => colour + "_character_idle";

    public static AnimatorController Piece(string colour)
    {
        var c = new AnimatorController();
        c.AddTrigger("Move").AddTrigger("Idle").AddTrigger("fear").AddTrigger("Die").AddTrigger("Kill");
        var idle = IdleState(colour);
        c.AddState(idle, new AnimationClip(idle, 1.1f, loop: true)
            .LocalPosition("", new Key<Vector3>(0, Vector3.Zero))
            .Alpha("", new Key<float>(0, 1f))
            .Rotation("", new Key<float>(0, 0))
            .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.55f, new Vector3(1.06f, 0.94f, 1)), new Key<Vector3>(1.1f, Vector3.One)));
        c.AddState("fear", new AnimationClip("fear", 0.16f, loop: true)
            .Rotation("", new Key<float>(0, -8), new Key<float>(0.08f, 8), new Key<float>(0.16f, -8))
            .LocalScale("", new Key<Vector3>(0, new Vector3(0.95f, 1.05f, 1))));
        c.AddState("Die", new AnimationClip("Die", 0.5f)
            .Rotation("", new Key<float>(0, 0))
            .Alpha("", new Key<float>(0, 1f), new Key<float>(0.5f, 0f))
            .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.5f, new Vector3(0.3f, 0.3f, 1))));
        c.AddState("Kill", new AnimationClip("Kill", KillSeconds)
            .LocalPosition("", new Key<Vector3>(0, Vector3.Zero), new Key<Vector3>(0.15f, new Vector3(0, 0.3f, 0)),
                new Key<Vector3>(0.3f, Vector3.Zero), new Key<Vector3>(0.45f, new Vector3(0, 0.2f, 0)), new Key<Vector3>(0.6f, Vector3.Zero))
            .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.15f, new Vector3(1.15f, 1.15f, 1)), new Key<Vector3>(KillSeconds, Vector3.One))
            .Event(KillDieEvent, nameof(PlayerScript.StartEnemyDieAnimation))
            .Event(KillAfterEvent, nameof(PlayerScript.AfterKill)));
        c.AddState("Move", new AnimationClip("Move", HopSeconds)
            .LocalScale("", new Key<Vector3>(0, new Vector3(1.1f, 0.9f, 1)), new Key<Vector3>(0.1f, new Vector3(0.92f, 1.1f, 1)),
                new Key<Vector3>(HopSeconds, Vector3.One))
            .LocalPosition("", new Key<Vector3>(0, Vector3.Zero), new Key<Vector3>(HopSeconds / 2, new Vector3(0, 0.35f, 0)),
                new Key<Vector3>(HopSeconds, Vector3.Zero)));
        c.DefaultState = idle;
        var hop = c.AddAnyStateTransition("Move").OnTrigger("Move");
        hop.canTransitionToSelf = true;
        c.AddAnyStateTransition(idle).OnTrigger("Idle");
        c.AddTransition("Move", idle).AfterExitTime(1f);
        c.AddTransition("Kill", idle).AfterExitTime(1f);
        foreach (var t in new[] { "fear", "Die", "Kill" }) c.AddAnyStateTransition(t).OnTrigger(t);
        return c;
    }

    public static AnimatorController Indicator()
    {
        var c = new AnimatorController();
        c.AddTrigger("Active").AddTrigger("Idle").AddTrigger("Computer");
        c.AddState("Idle", new AnimationClip("Idle", 0.5f, loop: true)
            .Alpha("", new Key<float>(0, 0.0f)).LocalScale("", new Key<Vector3>(0, new Vector3(0.9f, 0.9f, 1))));
        c.AddState("Active", Pulse("Active", 0.7f, 1.15f));
        c.AddState("Computer", Pulse("Computer", 1.3f, 1.06f));
        c.DefaultState = "Idle";
        foreach (var t in new[] { "Active", "Idle", "Computer" }) c.AddAnyStateTransition(t).OnTrigger(t);
        return c;
    }

    static AnimationClip Pulse(string name, float seconds, float grow) => new AnimationClip(name, seconds, loop: true)
        .Alpha("", new Key<float>(0, 1f), new Key<float>(seconds / 2, 0.55f), new Key<float>(seconds, 1f))
        .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(seconds / 2, new Vector3(grow, grow, 1)), new Key<Vector3>(seconds, Vector3.One));

    /// <summary>A snake breathes while idle; "Eat" gulps down its length and raises the end of the meal.</summary>
    public static AnimatorController Snake()
    {
        var c = new AnimatorController();
        c.AddTrigger("Eat").AddTrigger("Idle");
        c.AddState("Idle", new AnimationClip("Idle", 1.6f, loop: true)
            .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.8f, new Vector3(1f, 1.12f, 1)), new Key<Vector3>(1.6f, Vector3.One)));
        c.AddState("Eat", new AnimationClip("Eat", EatSeconds)
            .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.15f, new Vector3(1.05f, 1.45f, 1)),
                new Key<Vector3>(0.4f, new Vector3(1.08f, 1.25f, 1)), new Key<Vector3>(0.7f, new Vector3(1.03f, 1.15f, 1)),
                new Key<Vector3>(EatSeconds, Vector3.One))
            .Event(EatSeconds, nameof(SnlController.AfterSnake)));
        c.DefaultState = "Idle";
        c.AddAnyStateTransition("Eat").OnTrigger("Eat");
        c.AddAnyStateTransition("Idle").OnTrigger("Idle");
        c.AddTransition("Eat", "Idle").AfterExitTime(1f);
        return c;
    }

    /// <summary>A ship rocks at anchor and recoils on "Shoot".</summary>
    public static AnimatorController Ship()
    {
        var c = new AnimatorController();
        c.AddTrigger("Idle").AddTrigger("Shoot");
        c.AddState("Idle", new AnimationClip("Idle", 2f, loop: true)
            .LocalPosition("Hull", new Key<Vector3>(0, Vector3.Zero), new Key<Vector3>(1f, new Vector3(0, 0.08f, 0)), new Key<Vector3>(2f, Vector3.Zero)));
        c.AddState("Shoot", new AnimationClip("Shoot", 0.4f)
            .LocalPosition("Hull", new Key<Vector3>(0, Vector3.Zero), new Key<Vector3>(0.06f, new Vector3(0, -0.18f, 0)), new Key<Vector3>(0.4f, Vector3.Zero)));
        c.DefaultState = "Idle";
        c.AddAnyStateTransition("Idle").OnTrigger("Idle");
        c.AddAnyStateTransition("Shoot").OnTrigger("Shoot");
        c.AddTransition("Shoot", "Idle").AfterExitTime(1f);
        return c;
    }

    public static AnimatorController Marker()
    {
        var c = new AnimatorController();
        c.AddState("bob", new AnimationClip("bob", 0.6f, loop: true)
            .LocalPosition("Arrow", new Key<Vector3>(0, new Vector3(0, 0.75f, 0)), new Key<Vector3>(0.3f, new Vector3(0, 0.95f, 0)),
                new Key<Vector3>(0.6f, new Vector3(0, 0.75f, 0))));
        c.DefaultState = "bob";
        return c;
    }
}
