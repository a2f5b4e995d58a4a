using Engine.Core;

namespace Carrom;

/// <summary>
/// The play scene steps physics at 240 Hz (fast, small pieces against thin rails); the step the other games use
/// comes back when the last play scene goes, a replay included.
/// </summary>
public sealed class PhysicsClock : Component
{
    public const float Step = 1f / 240f;

    static Runtime? owner;
    static int live;
    static float saved;

    public override void Awake()
    {
        if (owner != Runtime.Current) { owner = Runtime.Current; live = 0; }
        if (live++ == 0) saved = Time.fixedDeltaTime;
        Time.fixedDeltaTime = Step;
    }

    public override void OnDestroy()
    {
        if (owner != Runtime.Current) return;
        if (--live == 0) Time.fixedDeltaTime = saved;
    }
}
