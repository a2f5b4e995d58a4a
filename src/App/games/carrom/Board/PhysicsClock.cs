using Engine.Core;
using Engine.Physics;

namespace Carrom;

/// <summary>
/// The play scene steps physics at 240 Hz (fast, small pieces against thin rails) and lets the deader of two
/// surfaces decide a bounce (so the rails stay dead against lively coins); the other games' settings come back
/// when the last play scene goes, a replay included.
/// </summary>
public sealed class PhysicsClock : Component
{
    public const float Step = 1f / 240f;

    static Runtime? owner;
    static int live;
    static float saved;
    static BounceCombine2D savedCombine;

    public override void Awake()
    {
        if (owner != Runtime.Current) { owner = Runtime.Current; live = 0; }
        if (live++ == 0)
        {
            saved = Time.fixedDeltaTime;
            savedCombine = Physics2D.bounceCombine;
        }
        Time.fixedDeltaTime = Step;
        Physics2D.bounceCombine = BounceCombine2D.Minimum;
    }

    public override void OnDestroy()
    {
        if (owner != Runtime.Current) return;
        if (--live != 0) return;
        Time.fixedDeltaTime = saved;
        Physics2D.bounceCombine = savedCombine;
    }
}
