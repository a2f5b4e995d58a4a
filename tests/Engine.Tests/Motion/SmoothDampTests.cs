/*
 * Checks Smooth.Damp for vectors and floats by calling it in a loop with a fixed time step, as a
 * frame loop would. The velocity is passed by ref and must be kept from call to call, because the
 * next step continues from it.
 */
using System.Numerics;
using Engine.Motion;

namespace Engine.Tests.Motion;

public class SmoothDampTests
{
    [Fact]
    public void ApproachesWithoutOvershootAndSettles()
    {
        var pos = Vector3.Zero;
        var vel = Vector3.Zero;
        var target = new Vector3(10, -4, 0);
        float lastDistance = float.MaxValue;
        for (int i = 0; i < 240; i++)
        {
            pos = Smooth.Damp(pos, target, ref vel, 0.3f, 1f / 60f);
            float d = Vector3.Distance(pos, target);
            Assert.True(d <= lastDistance + 1e-5f, $"moved away at step {i}");
            Assert.True(pos.X <= 10f + 1e-4f && pos.Y >= -4f - 1e-4f, "overshot the target");
            lastDistance = d;
        }
        Assert.True(lastDistance < 0.01f);
    }

    [Fact]
    public void ReachesAboutHalfWayAfterOneSmoothTimeOrSo()
    {
        float x = 0, v = 0;
        // 18 steps of 1/60 s make 0.3 s, exactly one smooth time.
        for (int i = 0; i < 18; i++) x = Smooth.Damp(x, 1f, ref v, 0.3f, 1f / 60f);
        // Critical damping with omega = 2/T covers 1 - 3e^-2 ≈ 0.59 of the way in T.
        Assert.InRange(x, 0.5f, 0.7f);
    }

    [Fact]
    public void MaxSpeedLimitsTheStep()
    {
        float x = 0, v = 0;
        // One second at 5 units per second allows about 5 units; the lower bound leaves room for
        // speeding up.
        for (int i = 0; i < 60; i++) x = Smooth.Damp(x, 100f, ref v, 0.1f, 1f / 60f, maxSpeed: 5f);
        Assert.InRange(x, 4f, 5.2f);
    }

    [Fact]
    public void ZeroDeltaLeavesTheValue()
    {
        float v = 3;
        Assert.Equal(2f, Smooth.Damp(2f, 10f, ref v, 0.3f, 0f));
    }
}
