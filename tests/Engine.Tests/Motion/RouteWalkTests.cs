/*
 * Drives RouteWalk, which moves an object through a list of points with one tween per step, and
 * checks positions and callbacks along the way. A test builds a walk, sets its options in the
 * initializer, calls Begin and then advances the headless host by frames of 0.1 s. Begin comes
 * last because the first step starts inside it. The host and the tank are fields, and Dispose
 * closes the host after the test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Motion;

namespace Engine.Tests.Motion;

public sealed class RouteWalkTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly GameObject tank = new("tank");
    const float Frame = 0.1f;
    static readonly Vector2[] Square = [new(1, 0), new(1, 1), new(0, 1)];

    public void Dispose() => host.Dispose();

    Vector2 At => new(tank.transform.position.X, tank.transform.position.Y);

    [Fact]
    public void EachStepIsOneTweenOfTheGivenLengthAndLandsExactlyOnItsPoint()
    {
        var steps = new List<(Vector2 from, Vector2 to)>();
        int finished = 0;
        // The route is two-dimensional; a depth of 3 lets the test see that walking leaves Z
        // alone.
        tank.transform.position = new Vector3(0, 0, 3);
        new RouteWalk(tank, Square, 0.4f) { Key = "MovePlayer", BeforeStep = (_, a, b) => steps.Add((a, b)), Finished = _ => finished++ }.Begin();
        // BeforeStep has already run once here, before any frame has passed.
        Assert.Single(steps);
        Assert.True(Tween.IsTweening(tank, "MovePlayer"));
        // Two frames are 0.2 s of a 0.4 s step, so X is half way to 1.
        host.Step(2, Frame);
        Assert.Equal(0.5f, At.X, 3);
        host.Step(2, Frame);
        Assert.Equal(new Vector2(1, 0), At);
        // The second step begins in the same frame in which the first one lands, so no frame is
        // lost between steps.
        Assert.Equal(2, steps.Count);
        host.Step(8, Frame);
        Assert.Equal(new Vector2(0, 1), At);
        Assert.Equal(3f, tank.transform.position.Z);
        Assert.Equal([(Vector2.Zero, new Vector2(1, 0)), (new Vector2(1, 0), new Vector2(1, 1)), (new Vector2(1, 1), new Vector2(0, 1))], steps);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void TheEaseShapesTheStep()
    {
        new RouteWalk(tank, [new Vector2(10, 0)], 1f) { Ease = Ease.InQuad }.Begin();
        host.Step(5, Frame);
        Assert.Equal(2.5f, At.X, 2);
    }

    [Fact]
    public void AfterStepCanStopTheWalkOrAddSteps()
    {
        int finished = 0;
        // StepsDone already counts the step that has just landed, so the walk stops on the second
        // point, (1, 1). Stopping this way still calls Finished, unlike Cancel.
        var stopped = new RouteWalk(tank, Square, 0.2f) { AfterStep = w => w.StepsDone == 2 ? RouteWalk.After.Stop : RouteWalk.After.GoOn, Finished = _ => finished++ }.Begin();
        host.Step(10, Frame);
        Assert.Equal(new Vector2(1, 1), At);
        Assert.Equal(1, finished);
        Assert.True(stopped.IsFinished);

        // Starts from (1, 1), where the stopped walk left the tank. The route grows from (2, 1) by
        // (3, 1) and (4, 1) until it holds three points, so a step added in AfterStep on the last
        // point keeps the walk going.
        var grown = new RouteWalk(tank, [new Vector2(2, 1)], 0.2f)
        {
            AfterStep = w => { if (w.Points.Count < 3) w.Add(w.Target + Vector2.UnitX); return RouteWalk.After.GoOn; },
        }.Begin();
        host.Step(10, Frame);
        Assert.Equal(new Vector2(4, 1), At);
        Assert.Equal(3, grown.StepsDone);
    }

    [Fact]
    public void AnEmptyRouteFinishesAtOnce()
    {
        bool finished = false;
        new RouteWalk(tank, [], 0.4f) { Finished = _ => finished = true }.Begin();
        Assert.True(finished);
    }

    [Fact]
    public void AWalkDiesWithItsObjectAndCancelStopsItWithoutFinishing()
    {
        int callbacks = 0;
        new RouteWalk(tank, Square, 0.4f) { AfterStep = _ => { callbacks++; return RouteWalk.After.GoOn; }, Finished = _ => callbacks++ }.Begin();
        host.Step(1, Frame);
        EngineObject.Destroy(tank);
        host.Step(20, Frame);
        Assert.Equal(0, callbacks);

        var other = new GameObject("other");
        var walk = new RouteWalk(other, Square, 0.2f) { AfterStep = _ => { callbacks++; return RouteWalk.After.GoOn; }, Finished = _ => callbacks++ }.Begin();
        host.Step(1, Frame);
        walk.Cancel();
        host.Step(20, Frame);
        Assert.Equal(0, callbacks);
        Assert.False(walk.IsWalking);
        // One frame of a 0.2 s step covers half of it; Cancel leaves the object there.
        Assert.Equal(0.5f, other.transform.position.X, 3);
    }
}
