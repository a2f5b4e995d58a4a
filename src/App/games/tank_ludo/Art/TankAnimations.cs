/*
 * Builds the board's animator controllers in code, a new one on each call. A controller only
 * describes states, triggers and timed events: other code sets the triggers and must handle the
 * events under the exact names used here. An empty path animates the object itself, and a name
 * such as "Turret" or "Left" animates that child, so the object's children must carry those names.
 * Where there are triggers, each shares its name with the state it starts and works from any
 * state.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;

namespace VodeRodi;

/// <summary>
/// The board's clips, with the events the turn chain waits on: the garage door's (sounds, next tank, stop), the home
/// display's stop, and the tank body's fire event.
/// </summary>
public static class TankAnimations
{
    public const string GarageState = "open", BlastState = "blast";
    public const float BlastSeconds = 0.9f;
    /// <summary>
    /// The last events of the garage, home and blast clips fire at these lengths, but many inner
    /// keys are plain numbers that do not scale. GarageSeconds, for one, must stay above 1.05, when
    /// the doors finish closing.
    /// </summary>
    public const float GarageSeconds = 1.1f, HomeOpenSeconds = 0.6f, FireSeconds = 0.5f;

    public static AnimatorController Body()
    {
        var c = new AnimatorController();
        c.AddTrigger("Walk").AddTrigger("Idle").AddTrigger("Fire");
        // Idle also holds the position at zero and Walk holds the scale at one, so each clip
        // resets what the others move.
        c.AddState("Idle", new AnimationClip("Idle", 1.2f, loop: true)
            .LocalPosition("", new Key<Vector3>(0, Vector3.Zero))
            .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.6f, new Vector3(1.02f, 0.98f, 1)), new Key<Vector3>(1.2f, Vector3.One)));
        c.AddState("Walk", new AnimationClip("Walk", 0.2f, loop: true)
            .LocalScale("", new Key<Vector3>(0, Vector3.One))
            .LocalPosition("", new Key<Vector3>(0, Vector3.Zero), new Key<Vector3>(0.1f, new Vector3(0, 0.025f, 0)), new Key<Vector3>(0.2f, Vector3.Zero)));
        // The body kicks back 0.08 and the turret 0.16 along negative x, which is backwards for a
        // tank drawn facing right. Idle and Walk do not key the turret, so this clip brings it
        // back to zero itself. "Enemy" fires at 0.4, after the recoil of the turret has ended and
        // before the clip does.
        c.AddState("Fire", new AnimationClip("Fire", FireSeconds)
            .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.06f, new Vector3(0.94f, 1.04f, 1)), new Key<Vector3>(0.2f, Vector3.One))
            .LocalPosition("", new Key<Vector3>(0, Vector3.Zero), new Key<Vector3>(0.08f, new Vector3(-0.08f, 0, 0)), new Key<Vector3>(FireSeconds, Vector3.Zero))
            .LocalPosition("Turret", new Key<Vector3>(0, Vector3.Zero), new Key<Vector3>(0.05f, new Vector3(-0.16f, 0, 0)), new Key<Vector3>(0.3f, Vector3.Zero))
            .Event(0.4f, "Enemy"));
        c.DefaultState = "Idle";
        foreach (var t in new[] { "Walk", "Idle", "Fire" }) c.AddAnyStateTransition(t).OnTrigger(t);
        // Fire does not loop; once its full length has played it returns to Idle with no trigger.
        c.AddTransition("Fire", "Idle").AfterExitTime(1f);
        return c;
    }

    /// <summary>The turn indicator's ring: dim while idle, pulsing for a person's turn, slower for the computer's.</summary>
    public static AnimatorController Indicator()
    {
        var c = new AnimatorController();
        c.AddTrigger("Active").AddTrigger("Idle").AddTrigger("Computer");
        // Single keys hold the ring still at a quarter alpha and 0.9 scale.
        c.AddState("Idle", new AnimationClip("Idle", 0.5f, loop: true)
            .Alpha("", new Key<float>(0, 0.25f)).LocalScale("", new Key<Vector3>(0, new Vector3(0.9f, 0.9f, 1))));
        c.AddState("Active", Pulse("Active", 0.8f));
        c.AddState("Computer", Pulse("Computer", 1.4f));
        c.DefaultState = "Idle";
        foreach (var t in new[] { "Active", "Idle", "Computer" }) c.AddAnyStateTransition(t).OnTrigger(t);
        return c;
    }

    /// <summary>
    /// At half time the ring is at its largest and faintest: for 0.8 seconds, scale 1.12 and alpha
    /// 0.6 at 0.4. The first and last keys match, so the loop has no jump.
    /// </summary>
    static AnimationClip Pulse(string name, float seconds) => new AnimationClip(name, seconds, loop: true)
        .Alpha("", new Key<float>(0, 1f), new Key<float>(seconds / 2, 0.6f), new Key<float>(seconds, 1f))
        .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(seconds / 2, new Vector3(1.12f, 1.12f, 1)), new Key<Vector3>(seconds, Vector3.One));

    /// <summary>
    /// The garage door opens, shows the next waiting tank, and closes again. The object starts in the door state, so
    /// showing it plays the door at once.
    /// </summary>
    public static AnimatorController Garage()
    {
        var c = new AnimatorController();
        // Only the width shrinks, to 5 per cent. The pivots in BoardArt.DoorHalf lie on the outer
        // edges, so each half draws back to its own side.
        var slide = new Vector3(0.05f, 1, 1);
        // The doors open by 0.35, stay open until 0.75 and are shut by 1.05. "StopAnimation" at
        // 0.4 therefore falls while they are fully open, the closing sound starts with the closing
        // move, and "playTankAnimation" comes only once they are shut.
        c.AddState(GarageState, new AnimationClip(GarageState, GarageSeconds)
            .LocalScale("Left", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.35f, slide), new Key<Vector3>(0.75f, slide), new Key<Vector3>(1.05f, Vector3.One))
            .LocalScale("Right", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.35f, slide), new Key<Vector3>(0.75f, slide), new Key<Vector3>(1.05f, Vector3.One))
            .Event(0f, "playTankHomeSound", "TankHomeOpen")
            .Event(0.4f, "StopAnimation")
            .Event(0.75f, "playTankHomeSound", "TankHomeClose")
            .Event(GarageSeconds, "playTankAnimation"));
        c.DefaultState = GarageState;
        return c;
    }

    /// <summary>A home display: "Idle", then "1Open" to "4Open" pop the badge of that many tanks home.</summary>
    public static AnimatorController HomeDisplay(string colour)
    {
        var c = new AnimatorController();
        c.AddTrigger("Idle");
        c.AddState("Idle", new AnimationClip("Idle", 0.5f, loop: true)
            .SpriteFrames("", new Key<Sprite>(0, BoardArt.HomeBadge(colour, 0))).LocalScale("", new Key<Vector3>(0, Vector3.One)));
        c.DefaultState = "Idle";
        // The trigger is the way back to the empty badge; the pop states have no exit of their
        // own.
        c.AddAnyStateTransition("Idle").OnTrigger("Idle");
        for (int n = 1; n <= 4; n++)
        {
            // One string names the trigger, the state and the clip, for example "2Open" for two
            // tanks home, so callers can build it from the count.
            string name = n + "Open";
            c.AddTrigger(name);
            // The badge grows from 0.4 to 1.35, then settles at 1. The clip does not loop, and its
            // stop event fires once it has settled.
            c.AddState(name, new AnimationClip(name, HomeOpenSeconds)
                .SpriteFrames("", new Key<Sprite>(0, BoardArt.HomeBadge(colour, n)))
                .LocalScale("", new Key<Vector3>(0, new Vector3(0.4f, 0.4f, 1)), new Key<Vector3>(0.3f, new Vector3(1.35f, 1.35f, 1)),
                    new Key<Vector3>(HomeOpenSeconds, Vector3.One))
                .Event(HomeOpenSeconds, "stopHomeAnimation"));
            c.AddAnyStateTransition(name).OnTrigger(name);
        }
        return c;
    }

    /// <summary>A bobbing chevron (the child "Arrow") over a block to choose.</summary>
    public static AnimatorController Marker()
    {
        var c = new AnimatorController();
        // Only the child moves, between 0.55 and 0.8 above its parent, so the marker itself can be
        // placed on a block without the clip overriding its position.
        c.AddState("Bob", new AnimationClip("Bob", 0.7f, loop: true)
            .LocalPosition("Arrow", new Key<Vector3>(0, new Vector3(0, 0.55f, 0)), new Key<Vector3>(0.35f, new Vector3(0, 0.8f, 0)),
                new Key<Vector3>(0.7f, new Vector3(0, 0.55f, 0))));
        c.DefaultState = "Bob";
        return c;
    }

    public static AnimatorController Glow()
    {
        var c = new AnimatorController();
        // Brightness and size rise and fall together, and matching end keys keep the loop smooth.
        c.AddState("Glow", new AnimationClip("Glow", 0.8f, loop: true)
            .Alpha("", new Key<float>(0, 0.5f), new Key<float>(0.4f, 1f), new Key<float>(0.8f, 0.5f))
            .LocalScale("", new Key<Vector3>(0, new Vector3(0.85f, 0.85f, 1)), new Key<Vector3>(0.4f, new Vector3(1.05f, 1.05f, 1)),
                new Key<Vector3>(0.8f, new Vector3(0.85f, 0.85f, 1))));
        c.DefaultState = "Glow";
        return c;
    }

    /// <summary>A blast: a white flash, a fireball that swells, a smoke puff that drifts; the end sends the victim home.</summary>
    public static AnimatorController Blast()
    {
        var c = new AnimatorController();
        // The parts overlap in time: the flash is switched off at 0.12, the fire grows until 0.6
        // and has faded by 0.65, and the smoke rises and thins out until the end. The event sits
        // on the last moment, so what it starts waits for the whole blast.
        c.AddState(BlastState, new AnimationClip(BlastState, BlastSeconds)
            .Active("Flash", new Key<bool>(0, true), new Key<bool>(0.12f, false))
            .LocalScale("Flash", new Key<Vector3>(0, new Vector3(0.4f, 0.4f, 1)), new Key<Vector3>(0.12f, new Vector3(1.6f, 1.6f, 1)))
            .LocalScale("Fire", new Key<Vector3>(0, new Vector3(0.2f, 0.2f, 1)), new Key<Vector3>(0.3f, new Vector3(1.5f, 1.5f, 1)),
                new Key<Vector3>(0.6f, new Vector3(1.7f, 1.7f, 1)))
            .Alpha("Fire", new Key<float>(0, 1f), new Key<float>(0.45f, 1f), new Key<float>(0.65f, 0f))
            .LocalScale("Smoke", new Key<Vector3>(0.2f, new Vector3(0.5f, 0.5f, 1)), new Key<Vector3>(BlastSeconds, new Vector3(2f, 2f, 1)))
            .LocalPosition("Smoke", new Key<Vector3>(0.2f, Vector3.Zero), new Key<Vector3>(BlastSeconds, new Vector3(0, 0.6f, 0)))
            .Alpha("Smoke", new Key<float>(0, 0f), new Key<float>(0.3f, 0.8f), new Key<float>(BlastSeconds, 0f))
            .Event(BlastSeconds, "StartEnemyDieAnimation"));
        c.DefaultState = BlastState;
        return c;
    }

    public static AnimatorController Smoke()
    {
        var c = new AnimatorController();
        // Unlike Glow, the end keys differ: the puff grows and fades to 0.1, then jumps back to
        // small and dense, so each loop looks like a new puff.
        c.AddState("Puff", new AnimationClip("Puff", 0.4f, loop: true)
            .Alpha("", new Key<float>(0, 0.9f), new Key<float>(0.4f, 0.1f))
            .LocalScale("", new Key<Vector3>(0, new Vector3(0.5f, 0.5f, 1)), new Key<Vector3>(0.4f, new Vector3(1.1f, 1.1f, 1))));
        c.DefaultState = "Puff";
        return c;
    }
}
