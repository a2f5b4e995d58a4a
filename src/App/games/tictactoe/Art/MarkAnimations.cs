using System.Numerics;
using Engine.Animation;

namespace TicTacToe;

/// <summary>
/// Clips of the pieces and of the pop-up's characters, on the first child of each (its parent keeps position and
/// the piece's scale; interface layout owns positions, so the clips only scale and turn). A piece waits hidden until "entry" pops it in.
/// </summary>
public static class MarkAnimations
{
    public const string Entry = "entry", Idle = "idle", Happy = "happy", Fear = "fear";
    public const float EntryLength = 0.35f;

    public static AnimatorController ForPiece()
    {
        var c = new AnimatorController();
        c.AddTrigger(Entry).AddTrigger(Idle).AddTrigger(Happy).AddTrigger(Fear);
        c.AddState("Waiting", Hold("Waiting", Vector3.Zero));
        AddCommon(c);
        return c;
    }

    /// <summary>The characters stand still until told how to feel.</summary>
    public static AnimatorController ForCharacter()
    {
        var c = new AnimatorController();
        c.AddTrigger(Entry).AddTrigger(Idle).AddTrigger(Happy).AddTrigger(Fear);
        c.AddState(Idle, IdleClip());
        AddCommon(c);
        return c;
    }

    static void AddCommon(AnimatorController c)
    {
        if (!c.HasState(Idle)) c.AddState(Idle, IdleClip());
        c.AddState(Entry, EntryClip());
        c.AddState(Happy, HappyClip());
        c.AddState(Fear, FearClip());
        foreach (var t in new[] { Entry, Idle, Happy, Fear }) c.AddAnyStateTransition(t).OnTrigger(t);
        c.AddTransition(Entry, Idle).AfterExitTime(1f);
    }

    static AnimationClip Hold(string name, Vector3 scale) => new AnimationClip(name, 0.1f, loop: true).LocalScale("", new Key<Vector3>(0, scale));

    static AnimationClip EntryClip() => new AnimationClip(Entry, EntryLength)
        .LocalScale("", new Key<Vector3>(0, Vector3.Zero), new Key<Vector3>(0.22f, new Vector3(1.18f, 1.18f, 1)),
            new Key<Vector3>(EntryLength, Vector3.One))
        .Rotation("", new Key<float>(0, -25), new Key<float>(0.22f, 6), new Key<float>(EntryLength, 0));

    static AnimationClip IdleClip() => new AnimationClip(Idle, 1.8f, loop: true)
        .Rotation("", new Key<float>(0, 0))
        .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.9f, new Vector3(1.03f, 0.97f, 1)),
            new Key<Vector3>(1.8f, Vector3.One));

    static AnimationClip HappyClip() => new AnimationClip(Happy, 0.8f, loop: true)
        .LocalScale("", new Key<Vector3>(0, new Vector3(1.08f, 0.92f, 1)), new Key<Vector3>(0.4f, new Vector3(0.94f, 1.1f, 1)),
            new Key<Vector3>(0.8f, new Vector3(1.08f, 0.92f, 1)))
        .Rotation("", new Key<float>(0, -6), new Key<float>(0.4f, 6), new Key<float>(0.8f, -6));

    static AnimationClip FearClip() => new AnimationClip(Fear, 0.24f, loop: true)
        .LocalScale("", new Key<Vector3>(0, new Vector3(0.94f, 0.9f, 1)))
        .Rotation("", new Key<float>(0, -5), new Key<float>(0.12f, 5), new Key<float>(0.24f, -5));
}
