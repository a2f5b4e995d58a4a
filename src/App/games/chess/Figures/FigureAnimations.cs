/*
 * Builds in code the one animator controller that the figures share. Build makes the clips and
 * hands them to AddTriggered, which gives each name a state, a trigger and a transition from any
 * state, so other code starts a clip just by setting the trigger of its name. Events in the clips
 * call CharacterAnimationHandler by method name and so drive the capture and the end of the game.
 * Timing constants therefore affect the course of play as well as its looks.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Chess;

/// <summary>
/// The figures' clips and their state machine: idle, a walk for each of the eight directions and
/// the knight's hop, a strike for each direction, hurt, and the king's check-mate fall and cry.
/// The strike raises the capture events in order (death, damage sound, last step); the fall ends
/// with the cry event. Every clip animates the figure's "Character" object (the animator's own).
/// </summary>
public static class FigureAnimations
{
    /// <summary>
    /// Each name serves as state and trigger for the walk and, with "Kill_" in front, for the
    /// strike. Unit also reads the direction out of the text, so the spelling matters.
    /// </summary>
    public static readonly string[] Directions = { "Right", "Left", "Up", "Down", "Up_Right", "Down_Left", "Up_Left", "Down_Right" };

    // The damage sound stops the attack sound on the one effects source, so it waits until a spear's thrust is heard.
    public const float StrikeDeath = 0.32f, StrikeDamage = 0.45f, StrikeEnd = 0.85f, FallLength = 1.4f;

    /// <summary>
    /// Kept for the life of the program: figures of later games use the same controller.
    /// </summary>
    static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Build();

    static Vector3 Unit(string side)
    {
        // The side may stand anywhere in the name, but up or down must come first. "Up_Right"
        // gives (1, 1), normalised to about (0.71, 0.71), so diagonal strikes reach as far as
        // straight ones.
        float x = side.Contains("Right") ? 1 : side.Contains("Left") ? -1 : 0;
        float y = side.StartsWith("Up") ? 1 : side.StartsWith("Down") ? -1 : 0;
        var v = new Vector3(x, y, 0);
        // A name without a direction stays at zero, as normalising a zero vector would give NaN.
        return v.Length() > 0 ? Vector3.Normalize(v) : v;
    }

    static Key<T> K<T>(float t, T v) => new(t, v);

    static AnimatorController Build()
    {
        var c = new AnimatorController();
        // Only the scale moves, but position, rotation and colour are keyed too, which states the
        // full resting pose after a hop, a strike or the red of Hurt.
        var idle = new AnimationClip("Idle", 1.6f, loop: true)
            .LocalScale("", K(0f, Vector3.One), K(0.8f, new Vector3(1.03f, 0.97f, 1)), K(1.6f, Vector3.One))
            .LocalPosition("", K(0f, Vector3.Zero), K(1.6f, Vector3.Zero))
            .Rotation("", K(0f, 0f), K(1.6f, 0f))
            .Colour("", K(0f, Color.white), K(1.6f, Color.white));
        c.AddState("Idle", idle);
        c.DefaultState = "Idle";
        // The state exists already, so null adds just the trigger and its transition.
        AddTriggered(c, "Idle", null);

        foreach (var side in Directions)
        {
            var u = Unit(side);
            // Sideways walks lean and sway by 2 degrees: "Right" has a lean of -8 and swings
            // between -10 and -6. Straight up or down there is no lean but a wider sway, from -5
            // to 5.
            float lean = u.X == 0 ? 0 : -u.X * 8f;
            float sway = u.X == 0 ? 5f : 2f;
            AddTriggered(c, side, new AnimationClip(side, 0.36f, loop: true)
                .LocalPosition("", K(0f, Vector3.Zero), K(0.18f, new Vector3(0, 0.1f, 0)), K(0.36f, Vector3.Zero))
                .LocalScale("", K(0f, new Vector3(1.04f, 0.96f, 1)), K(0.18f, new Vector3(0.97f, 1.03f, 1)), K(0.36f, new Vector3(1.04f, 0.96f, 1)))
                .Rotation("", K(0f, lean - sway), K(0.18f, lean + sway), K(0.36f, lean - sway))
                .Colour("", K(0f, Color.white), K(0.36f, Color.white)));
            AddTriggered(c, "Kill_" + side, Strike("Kill_" + side, u));
        }
        AddTriggered(c, "Walk", new AnimationClip("Walk", 0.35f, loop: true)
            .LocalPosition("", K(0f, Vector3.Zero), K(0.17f, new Vector3(0, 0.28f, 0)), K(0.35f, Vector3.Zero))
            .LocalScale("", K(0f, new Vector3(1.08f, 0.92f, 1)), K(0.17f, new Vector3(0.95f, 1.06f, 1)), K(0.35f, new Vector3(1.08f, 0.92f, 1)))
            .Rotation("", K(0f, 6f), K(0.17f, -4f), K(0.35f, 6f))
            .Colour("", K(0f, Color.white), K(0.35f, Color.white)));

        var hurt = new AnimationClip("Hurt", 0.45f)
            .Colour("", K(0f, Color.white), K(0.1f, Color.Hex("#FF6B6B")), K(0.45f, Color.Hex("#FFB0B0")))
            .LocalPosition("", K(0f, Vector3.Zero), K(0.08f, new Vector3(0.08f, 0, 0)), K(0.16f, new Vector3(-0.08f, 0, 0)), K(0.24f, new Vector3(0.05f, 0, 0)), K(0.45f, Vector3.Zero))
            .Rotation("", K(0f, 0f), K(0.1f, 10f), K(0.45f, 4f));
        AddTriggered(c, "Hurt", hurt);

        // The last keys give the position and colour with which Cry begins, and nearly its angle
        // (78 against 76 degrees), so the change is hardly seen. The event sits on the very end of
        // the clip.
        var fall = new AnimationClip("CheckMate", FallLength)
            .Rotation("", K(0f, 0f), K(0.25f, -8f), K(0.5f, 8f), K(1.1f, 80f), K(FallLength, 78f))
            .LocalPosition("", K(0f, Vector3.Zero), K(1.1f, new Vector3(-0.2f, -0.15f, 0)), K(FallLength, new Vector3(-0.2f, -0.15f, 0)))
            .Colour("", K(0f, Color.white), K(FallLength, Color.Hex("#9AA3B5")))
            .Event(FallLength, "PlayCryAnimation");
        AddTriggered(c, "CheckMate", fall);

        // Loops, so AddTriggered gives it no way back to Idle and the king goes on crying on the
        // ground.
        var cry = new AnimationClip("Cry", 0.5f, loop: true)
            .Rotation("", K(0f, 76f), K(0.25f, 82f), K(0.5f, 76f))
            .LocalPosition("", K(0f, new Vector3(-0.2f, -0.15f, 0)), K(0.5f, new Vector3(-0.2f, -0.15f, 0)))
            .Colour("", K(0f, Color.Hex("#9AA3B5")), K(0.25f, Color.Hex("#8FB4FF")), K(0.5f, Color.Hex("#9AA3B5")));
        AddTriggered(c, "Cry", cry);
        return c;
    }

    /// <summary>
    /// Draws back by 0.12, lunges 0.4 towards the victim and returns to zero. For "Right" the local
    /// x runs 0, -0.12, 0.4, 0.1, 0. The furthest point falls on StrikeDeath, when the victim is
    /// removed, and StrikeEnd at 0.85 lies inside the 0.9 second clip.
    /// </summary>
    static AnimationClip Strike(string name, Vector3 towards) => new AnimationClip(name, 0.9f)
        .LocalPosition("", K(0f, Vector3.Zero), K(0.15f, -towards * 0.12f), K(StrikeDeath, towards * 0.4f), K(0.6f, towards * 0.1f), K(0.9f, Vector3.Zero))
        .LocalScale("", K(0f, Vector3.One), K(0.15f, new Vector3(0.9f, 1.1f, 1)), K(StrikeDeath, new Vector3(1.18f, 0.9f, 1)), K(0.9f, Vector3.One))
        .Rotation("", K(0f, 0f), K(0.15f, towards.X * 12f), K(StrikeDeath, -towards.X * 18f), K(0.9f, 0f))
        .Colour("", K(0f, Color.white), K(0.9f, Color.white))
        .Event(StrikeDeath, "PlayDeathAnimation")
        .Event(StrikeDamage, "playDamageSound")
        .Event(StrikeEnd, "InitiateTween");

    static void AddTriggered(AnimatorController c, string name, AnimationClip? clip)
    {
        if (clip != null)
        {
            c.AddState(name, clip);
            // One-shot clips, the strikes and Hurt, go back to Idle when played through. Walks
            // loop until another trigger comes. CheckMate is left out so that the king does not
            // stand up again before the cry.
            if (!clip.loop && name is not ("CheckMate")) c.AddTransition(name, "Idle").AfterExitTime(1f);
        }
        c.AddTrigger(name);
        // Starting from any state lets a trigger interrupt whatever is playing, for example a walk
        // that gives way to a strike.
        c.AddAnyStateTransition(name).OnTrigger(name);
    }
}
