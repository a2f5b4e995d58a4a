/*
 * Builds, in code, the animators of the board pieces and of the victory figures. ForPiece and
 * ForVictoryFigure register triggers, add a state per clip and connect them, and AnimHandler then
 * sets the triggers. The clips also drive the game: their events name methods of
 * AfterAnimController, which hands the owning object to BoardController for the next step.
 * Renaming an event, or moving it past another, therefore changes the flow of a turn and not just
 * its look.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Checkers;

/// <summary>
/// The clips of the pieces, kings and victory figures, with the events the turn chain waits on: the end of every
/// walk, the capture's hit point and end, the end of the vanish and of the king's formation, the end of the victory.
/// </summary>
public static class PieceAnimations
{
    /// <summary>
    /// One string serves as both trigger and state name, which lets ForPiece connect them in a
    /// single loop.
    /// </summary>
    public const string Idle = "Idle", Walk = "Walk", Kill = "Kill", Die = "Die", Vanish = "Vanish",
        Formation = "Formation", Victory = "Victory";

    /// <summary>
    /// AnimHandler.SetTrigger also walks this list to clear the other triggers, so a new trigger
    /// has to be added here as well.
    /// </summary>
    public static readonly string[] Triggers = [Idle, Walk, Kill, Die, Vanish, Formation, Victory];

    /// <summary>Walk and slide take the same second, so the walk's end is the arrival.</summary>
    public const float WalkLength = 1f;
    /// <summary>
    /// The hit at 0.8 s falls inside the swing, which turns from -14 degrees at 0.75 s to 20
    /// degrees at 0.82 s.
    /// </summary>
    public const float KillHitTime = 0.8f, KillLength = 1.4f;
    public const float VanishLength = 0.8f, FormationLength = 1f, DieLength = 0.6f, VictoryLength = 1.6f;

    public static AnimatorController ForPiece(Team team, bool king)
    {
        var c = new AnimatorController();
        foreach (var t in Triggers) c.AddTrigger(t);
        // A new king starts hidden until its formation plays.
        if (king) c.AddState("Hidden", Hold(Vector3.Zero));
        // This is the first state added for an ordinary piece, while a king gets Hidden before it;
        // keep that order, since it decides where the animator starts.
        c.AddState(Idle, IdleClip());
        c.AddState(Walk, WalkClip());
        c.AddState(Kill, KillClip(team));
        c.AddState(Die, DieClip());
        c.AddState(Vanish, VanishClip(team));
        c.AddState(Formation, FormationClip(team));
        foreach (var t in new[] { Walk, Kill, Die, Vanish, Formation })
            c.AddAnyStateTransition(t).OnTrigger(t);
        c.AddAnyStateTransition(Idle).OnTrigger(Idle);
        // Exit time 1 is the whole clip, so the end events are reached before Idle takes over. Die
        // and Vanish have no such way back: their pieces stay in the last pose until the object is
        // destroyed or another trigger comes.
        c.AddTransition(Walk, Idle).AfterExitTime(1f);
        c.AddTransition(Kill, Idle).AfterExitTime(1f);
        c.AddTransition(Formation, Idle).AfterExitTime(1f);
        return c;
    }

    public static AnimatorController ForVictoryFigure(Team team)
    {
        var c = new AnimatorController();
        c.AddTrigger(Idle).AddTrigger(Victory);
        // Interface figures: scale and turn only, their layout owns the position.
        c.AddState(Idle, new AnimationClip(Idle, 1.6f, loop: true)
            .Rotation("", new Key<float>(0, 0))
            .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.8f, new Vector3(1.04f, 1.04f, 1)),
                new Key<Vector3>(1.6f, Vector3.One)));
        c.AddState(Victory, VictoryClip(team));
        c.AddAnyStateTransition(Victory).OnTrigger(Victory);
        // Victory has no exit transition to Idle; its goToIdle event sets this trigger through
        // AnimHandler instead.
        c.AddAnyStateTransition(Idle).OnTrigger(Idle);
        return c;
    }

    static AnimationClip Hold(Vector3 scale) =>
        new AnimationClip("Hidden", 0.1f, loop: true).LocalScale("", new Key<Vector3>(0, scale));

    /// <summary>
    /// The single keys pin position and rotation at rest, so no hop height or tilt from an
    /// interrupted clip remains.
    /// </summary>
    static AnimationClip IdleClip() => new AnimationClip(Idle, 1.6f, loop: true)
        .LocalPosition("", new Key<Vector3>(0, Vector3.Zero))
        .Rotation("", new Key<float>(0, 0))
        .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.8f, new Vector3(1.03f, 0.97f, 1)),
            new Key<Vector3>(1.6f, Vector3.One));

    /// <summary>
    /// Returns two keys per hop and a closing one. Hops(0.6, 2) has a step of 0.3, giving ground at
    /// 0, 0.3 and 0.6 and peaks of 0.14 at 0.15 and 0.45.
    /// </summary>
    static Key<Vector3>[] Hops(float until, int hops)
    {
        var keys = new List<Key<Vector3>>();
        float step = until / hops;
        for (int h = 0; h < hops; h++)
        {
            keys.Add(new(h * step, Vector3.Zero));
            keys.Add(new(h * step + step / 2, new Vector3(0, 0.14f, 0)));
        }
        // The loop writes the start and peak of a hop, so the last landing has to be added here.
        keys.Add(new(until, Vector3.Zero));
        return keys.ToArray();
    }

    static AnimationClip WalkClip() => new AnimationClip(Walk, WalkLength)
        .LocalPosition("", Hops(WalkLength, 4))
        .LocalScale("", new Key<Vector3>(0, Vector3.One))
        .Rotation("", new Key<float>(0, 0), new Key<float>(0.25f, 5), new Key<float>(0.5f, -5), new Key<float>(0.75f, 5),
            new Key<float>(1f, 0))
        .Event(WalkLength, "AfterAnim");

    static AnimationClip KillClip(Team team)
    {
        var clip = new AnimationClip(Kill, KillLength)
            .LocalPosition("", Hops(0.6f, 2))
            .LocalScale("", new Key<Vector3>(0.6f, Vector3.One), new Key<Vector3>(0.75f, new Vector3(1.15f, 1.15f, 1)),
                new Key<Vector3>(0.9f, Vector3.One))
            .Rotation("", new Key<float>(0.6f, 0), new Key<float>(0.75f, -14), new Key<float>(0.82f, 20), new Key<float>(1f, 0))
            .Event(KillHitTime, "inKillAnim")
            .Event(KillHitTime, "ShakeCamera", 0.3f)
            .Event(KillLength, "AfterkillAnim");
        // Blood comes 0.02 s after the hit because inKillAnim first sets killedPlayer, whose
        // position the particle uses. The effect at 1.3 s has to stay ahead of AfterkillAnim at
        // 1.4 s, which destroys that piece's object.
        if (team == Team.Black)
            clip.Event(KillHitTime, "PlayKillSound", "characterJumpClip")
                .Event(KillHitTime + 0.02f, "placeParticle", "blood")
                .Event(1.3f, "placeParticle", "death");
        else
            clip.Event(KillHitTime + 0.02f, "placeParticle", "blood")
                .Event(1.3f, "placeParticle", "smoke");
        return clip;
    }

    /// <summary>
    /// Started by the hit at 0.8 s, its 0.6 s end together with the capture clip at 1.4 s. It fades
    /// to 0.35 and not to nothing; killsPlayer removes the piece. AnimHandler.PlayDieAnim triggers
    /// it for White alone.
    /// </summary>
    static AnimationClip DieClip() => new AnimationClip(Die, DieLength)
        .Colour("", new Key<Color>(0, Color.white), new Key<Color>(0.15f, new Color(1f, 0.45f, 0.45f, 1f)),
            new Key<Color>(DieLength, new Color(1f, 0.6f, 0.6f, 0.35f)))
        .Rotation("", new Key<float>(0, 0), new Key<float>(DieLength, -70));

    /// <summary>
    /// The scale reaches zero just as AfterVanishAnim swaps in the king, which is itself still at
    /// scale zero, so the exchange isn't seen.
    /// </summary>
    static AnimationClip VanishClip(Team team) => new AnimationClip(Vanish, VanishLength)
        .Event(0, "placeParticle", team == Team.Black ? "knightVanish" : "orcVanish")
        .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.25f, new Vector3(1.25f, 1.25f, 1)),
            new Key<Vector3>(VanishLength, Vector3.Zero))
        .Rotation("", new Key<float>(0, 0), new Key<float>(VanishLength, 180))
        .Event(VanishLength, "AfterVanishAnim");

    /// <summary>
    /// Starting at -180 degrees continues the vanish clip's half turn, since 180 and -180 are the
    /// same pose. The scale overshoots to 1.3 at 0.6 s before settling at 1.
    /// </summary>
    static AnimationClip FormationClip(Team team) => new AnimationClip(Formation, FormationLength)
        .Event(0, "placeParticle", team == Team.Black ? "knightKingFormation" : "orcKingFormation")
        .LocalScale("", new Key<Vector3>(0, Vector3.Zero), new Key<Vector3>(0.6f, new Vector3(1.3f, 1.3f, 1)),
            new Key<Vector3>(FormationLength, Vector3.One))
        .Rotation("", new Key<float>(0, -180), new Key<float>(0.6f, 0))
        .Event(FormationLength, "AfterKingFormationAnim");

    static AnimationClip VictoryClip(Team team)
    {
        var clip = new AnimationClip(Victory, VictoryLength)
            .Event(0, "placeParticle", team == Team.Black ? "KnightVictorySmoke" : "OrcVictorySmoke")
            .LocalScale("", new Key<Vector3>(0, new Vector3(0.2f, 0.2f, 1)), new Key<Vector3>(0.4f, new Vector3(1.2f, 1.2f, 1)),
                new Key<Vector3>(0.6f, Vector3.One), new Key<Vector3>(0.9f, new Vector3(1.1f, 1.1f, 1)),
                new Key<Vector3>(1.2f, Vector3.One))
            .Rotation("", new Key<float>(0, -20), new Key<float>(0.4f, 10), new Key<float>(0.7f, -6), new Key<float>(1f, 0))
            .Event(VictoryLength, "goToIdle");
        // PlayKillSound plays whatever effect it is given, so the orcs' victory cry can use it
        // too.
        if (team == Team.White) clip.Event(0.3f, "PlayKillSound", "OrcVictory");
        return clip;
    }
}
