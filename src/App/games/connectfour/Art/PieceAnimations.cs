/*
 * Builds two animators for a piece, one for the root and one for its child, each made on first use
 * and then shared. The root's clips touch scale and rotation and the child's touch position, so
 * code can move the root while either plays.
 */
using System.Numerics;
using Engine.Animation;

namespace ConnectFour;

/// <summary>
/// The pieces' clips. The root squashes as it lands ("triggerSettle") and wiggles when idle ("triggerIdle1"); its first
/// child bobs while the piece is in hand ("Idle"). Each animates only its own object, so a copy never moves another.
/// </summary>
public static class PieceAnimations
{
    public const string Settle = "triggerSettle", Idle1 = "triggerIdle1", InHand = "Idle";
    /// <summary>
    /// Each length is both the clip's duration and the time of its last key, so it must stay above
    /// the key before it: 0.2 for the settle and 0.46 for the wiggle.
    /// </summary>
    public const float SettleLength = 0.3f, WiggleLength = 0.6f;

    static AnimatorController? root, body;

    public static AnimatorController Root => root ??= BuildRoot();
    public static AnimatorController Body => body ??= BuildBody();

    static AnimatorController BuildRoot()
    {
        var c = new AnimatorController();
        c.AddTrigger(Settle).AddTrigger(Idle1);
        c.AddState("Rest");
        c.AddState("Settle", new AnimationClip("Settle", SettleLength)
            .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.08f, new Vector3(1.18f, 0.8f, 1)),
                new Key<Vector3>(0.2f, new Vector3(0.94f, 1.06f, 1)), new Key<Vector3>(SettleLength, Vector3.One)));
        c.AddState("Wiggle", new AnimationClip("Wiggle", WiggleLength)
            .Rotation("", new Key<float>(0, 0), new Key<float>(0.1f, 14), new Key<float>(0.22f, -12), new Key<float>(0.34f, 9),
                new Key<float>(0.46f, -5), new Key<float>(WiggleLength, 0)));
        c.AddAnyStateTransition("Settle").OnTrigger(Settle);
        c.AddAnyStateTransition("Wiggle").OnTrigger(Idle1);
        // These two return the root to "Rest" once a clip has run, unlike the looping bob below.
        c.AddTransition("Settle", "Rest").AfterExitTime(1f);
        c.AddTransition("Wiggle", "Rest").AfterExitTime(1f);
        return c;
    }

    static AnimatorController BuildBody()
    {
        var c = new AnimatorController();
        c.AddTrigger(InHand);
        // The key at zero holds the child at the root's position until the trigger comes.
        c.AddState("Still", new AnimationClip("Still", 0.1f, loop: true).LocalPosition("", new Key<Vector3>(0, Vector3.Zero)));
        c.AddState("Bob", new AnimationClip("Bob", 0.9f, loop: true)
            .LocalPosition("", new Key<Vector3>(0, Vector3.Zero), new Key<Vector3>(0.45f, new Vector3(0, 0.1f, 0)),
                new Key<Vector3>(0.9f, Vector3.Zero)));
        // No transition leads out of "Bob", so this controller has no trigger that ends it.
        c.AddAnyStateTransition("Bob").OnTrigger(InHand);
        return c;
    }
}
