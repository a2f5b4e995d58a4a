/*
 * Tests Shaker, which pushes an object off its rest position for a time and then puts it back. The
 * constructor adds the component to an object at Rest and runs one frame; the tests then call
 * Begin, step the host by 0.1 s frames and compare the local position with Rest. The sampled
 * offsets are checked for sign flips and decay, and other tests cover a restart, an early stop and
 * the loss of the caller.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Motion;

namespace Engine.Tests.Motion;

public sealed class ShakerTests : IDisposable
{
    const float Frame = 0.1f;
    readonly HeadlessHost host = new();
    readonly Shaker shaker;
    static readonly Vector3 Rest = new(2, 1, -10);

    public ShakerTests()
    {
        shaker = new GameObject("cam").AddComponent<Shaker>();
        shaker.transform.localPosition = Rest;
        host.Step(1, Frame);
    }

    public void Dispose() => host.Dispose();

    /// <summary>The offset along y each frame: at the start call, then after each frame.</summary>
    List<float> Run(float seconds, int frames)
    {
        var ys = new List<float>();
        shaker.Begin(seconds);
        // Begin displaces the object at once, so this sample is taken before any frame and the
        // list holds frames + 1 values.
        ys.Add(shaker.transform.localPosition.Y - Rest.Y);
        for (int i = 0; i < frames; i++)
        {
            host.Step(1, Frame);
            ys.Add(shaker.transform.localPosition.Y - Rest.Y);
        }
        return ys;
    }

    // flip every, decay, duration -> offsets per frame (in units of the offset), then at rest
    [Theory]
    [InlineData(3, 0f, 0.35f, new[] { -1f, -1, -1, 1, 0, 0 })]
    [InlineData(1, 0f, 0.35f, new[] { -1f, 1, -1, 1, 0, 0 })]
    [InlineData(2, 0f, 0.55f, new[] { -1f, -1, 1, 1, -1, -1, 0 })]
    [InlineData(3, 1f, 0.4f, new[] { -1f, -0.75f, -0.5f, 0.25f, 0 })]
    [InlineData(3, 0f, 0f, new[] { -1f, 0, 0 })]
    public void OffsetsFollowTheFlipAndDecayThenTheObjectRests(int flipEvery, float decay, float seconds, float[] expected)
    {
        shaker.offset = 0.05f;
        shaker.flipEvery = flipEvery;
        shaker.decay = decay;
        // With flipEvery 3, samples 0 to 2 are negative and sample 3 is positive. Decay 1 over 0.4
        // s scales them by 1 - t / 0.4: 1, 0.75, 0.5, 0.25, then rest. A duration of 0 still shows
        // the first offset until the next frame.
        var ys = Run(seconds, expected.Length - 1);
        Assert.Equal(expected.Select(e => e * 0.05f), ys, (a, b) => Math.Abs(a - b) < 1e-5f);
        Assert.Equal(Rest, shaker.transform.localPosition);
        Assert.False(shaker.IsShaking);
    }

    [Fact]
    public void AShakeDuringAShakeStillEndsAtTheFirstRestPosition()
    {
        shaker.Begin(0.3f);
        host.Step(2, Frame);
        // The object is displaced at this moment; taking its current position as the new rest
        // would leave it off Rest for good.
        shaker.Begin(0.3f);
        Assert.NotEqual(Rest, shaker.transform.localPosition);
        host.Step(6, Frame);
        Assert.Equal(Rest, shaker.transform.localPosition);
    }

    [Fact]
    public void TheShakeGoesOnWhenWhatAskedForItIsGone()
    {
        // a figure's routine starts the camera's shake and the figure dies at once: the camera still comes back to rest
        var figure = new GameObject("figure").AddComponent<Figure>();
        figure.StartCoroutine(figure.ShakeAndWait(shaker, 0.3f));
        // StartCoroutine runs the routine up to its first yield, so the shake has begun before the
        // figure is destroyed.
        Assert.True(shaker.IsShaking);
        EngineObject.Destroy(figure.gameObject);
        host.Step(5, Frame);
        Assert.Equal(Rest, shaker.transform.localPosition);
    }

    [Fact]
    public void TheOffsetRunsAlongTheAxisAndStopPutsItBack()
    {
        shaker.axis = Vector3.UnitX;
        shaker.offset = 0.2f;
        shaker.Begin(1f);
        // The first offset points against the axis, hence -0.2 for an offset of 0.2.
        Assert.Equal(Rest + new Vector3(-0.2f, 0, 0), shaker.transform.localPosition);
        // Takes effect at once, with no frame in between.
        shaker.StopShake();
        Assert.Equal(Rest, shaker.transform.localPosition);
    }

    public sealed class Figure : Component
    {
        public System.Collections.IEnumerator ShakeAndWait(Shaker s, float seconds)
        {
            s.Begin(seconds);
            while (s.IsShaking) yield return null;
        }
    }
}
