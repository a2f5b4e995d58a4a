using System.Numerics;
using Engine.Core;

namespace Engine.Motion;

/// <summary>
/// Shakes its object about a rest position: the offset jumps between −<see cref="offset"/> and +<see cref="offset"/>
/// along <see cref="axis"/>, changing sign every <see cref="flipEvery"/> frames (the first frame is negative), for a
/// duration, then the object goes back to rest. A shake started during another replaces it and keeps the first rest
/// position, so overlapping shakes never leave the object off its place. It runs in its own update, so a shake goes
/// on to its end even when whatever asked for it is gone.
/// </summary>
public class Shaker : Component
{
    /// <summary>How far from rest each frame of the shake puts the object, in world units.</summary>
    public float offset = 0.05f;
    /// <summary>Frames the offset holds its sign before it flips.</summary>
    public int flipEvery = 3;
    /// <summary>Share of the offset lost by the end of the shake, straight down (0 keeps it whole, 1 ends at rest).</summary>
    public float decay;
    /// <summary>The direction of the offset (local).</summary>
    public Vector3 axis = Vector3.UnitY;

    Vector3 rest;
    float duration, elapsed;
    int frame, startedOnFrame;
    bool shaking;

    public bool IsShaking => shaking;

    /// <summary>The offset on frame <paramref name="frame"/> (0 = the frame the shake starts), <paramref name="elapsed"/> seconds in.</summary>
    public static float OffsetAt(int frame, float elapsed, float duration, float offset, int flipEvery, float decay)
    {
        int every = Math.Max(1, flipEvery);
        float sign = frame / every % 2 == 0 ? -1f : 1f;
        float kept = duration > 0 ? 1f - Math.Clamp(decay, 0f, 1f) * Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
        return sign * offset * kept;
    }

    /// <summary>Starts a shake of <paramref name="seconds"/> (game time); the first offset applies at once.</summary>
    public void Begin(float seconds)
    {
        if (!shaking) rest = transform.localPosition;
        shaking = true;
        duration = seconds;
        elapsed = 0;
        frame = 0;
        startedOnFrame = Time.frameCount;
        Advance();
    }

    /// <summary>Puts the object back at rest now.</summary>
    public void StopShake()
    {
        if (!shaking) return;
        shaking = false;
        transform.localPosition = rest;
    }

    public override void LateUpdate()
    {
        if (!shaking || Time.frameCount == startedOnFrame) return;
        if (elapsed >= duration) StopShake();
        else Advance();
    }

    public override void OnDisable() => StopShake();

    void Advance()
    {
        transform.localPosition = rest + axis * OffsetAt(frame, elapsed, duration, offset, flipEvery, decay);
        frame++;
        elapsed += Time.deltaTime;
    }
}
