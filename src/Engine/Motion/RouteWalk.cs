using System.Numerics;
using Engine.Core;

namespace Engine.Motion;

/// <summary>
/// Walks an object through a list of points, one keyed value tween per step. Before each step a callback sees where
/// the step goes; after each step another may go on, stop, or add points. The tweens are keyed on the walker, so the
/// walk dies silently with its object: no further step and no finish.
/// </summary>
public sealed class RouteWalk
{
    public enum After { GoOn, Stop }

    readonly List<Vector2> points;

    public GameObject Walker { get; }
    public float StepSeconds { get; }
    public Ease Ease { get; init; } = Ease.Linear;
    /// <summary>The tween key on the walker; a second walk under the same key replaces the first one's step.</summary>
    public string Key { get; init; } = "RouteWalk";
    public bool Unscaled { get; init; }

    /// <summary>Called as a step begins: (walk, from, to). It may still move or add points.</summary>
    public Action<RouteWalk, Vector2, Vector2>? BeforeStep { get; init; }
    /// <summary>Called once a step has arrived; <see cref="After.Stop"/> ends the walk there.</summary>
    public Func<RouteWalk, After>? AfterStep { get; init; }
    /// <summary>Called once, when the last step has arrived or a step callback stopped the walk.</summary>
    public Action<RouteWalk>? Finished { get; init; }

    /// <summary>Index of the point being walked to (or last reached).</summary>
    public int StepIndex { get; private set; } = -1;
    public int StepsDone { get; private set; }
    public bool IsWalking { get; private set; }
    public bool IsFinished { get; private set; }
    public IReadOnlyList<Vector2> Points => points;
    public Vector2 Target => StepIndex >= 0 && StepIndex < points.Count ? points[StepIndex] : Position;
    Vector2 Position => new(Walker.transform.position.X, Walker.transform.position.Y);

    public RouteWalk(GameObject walker, IEnumerable<Vector2> route, float stepSeconds)
    {
        Walker = walker;
        points = route.ToList();
        StepSeconds = Math.Max(0f, stepSeconds);
    }

    public void Add(Vector2 point) => points.Add(point);

    /// <summary>Starts the first step; a walk with no points finishes at once.</summary>
    public RouteWalk Begin()
    {
        if (IsWalking || IsFinished) return this;
        IsWalking = true;
        Next();
        return this;
    }

    /// <summary>Stops after no further step: the running tween is killed and <see cref="Finished"/> does not run.</summary>
    public void Cancel()
    {
        if (!IsWalking) return;
        IsWalking = false;
        if (Walker.Alive()) Tween.Kill(Walker, Key);
    }

    void Next()
    {
        if (!IsWalking || !Walker.Alive()) { IsWalking = false; return; }
        if (StepIndex + 1 >= points.Count) { Finish(); return; }
        StepIndex++;
        var from = Position;
        var to = points[StepIndex];
        BeforeStep?.Invoke(this, from, to);
        if (!IsWalking || !Walker.Alive()) return;
        to = points[StepIndex];
        float z = Walker.transform.position.Z;
        Tween.Value(Walker, Key, from, to, StepSeconds, v => Walker.transform.position = new Vector3(v, z))
            .SetEase(Ease)
            .SetUpdate(Unscaled)
            .OnComplete(() => Arrive(to, z));
    }

    void Arrive(Vector2 to, float z)
    {
        if (!IsWalking || !Walker.Alive()) return;
        Walker.transform.position = new Vector3(to, z);
        StepsDone++;
        if ((AfterStep?.Invoke(this) ?? After.GoOn) == After.Stop) { Finish(); return; }
        Next();
    }

    void Finish()
    {
        IsWalking = false;
        IsFinished = true;
        Finished?.Invoke(this);
    }
}
