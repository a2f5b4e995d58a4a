using System.Numerics;
using Engine.Core;
using Engine.Motion;

namespace Coilrun;

/// <summary>
/// Carries a traveller along its spawner's route at <see cref="speed"/> in game time, turning in 0.4 s to face each
/// next waypoint (the art faces +x); past the last waypoint it removes itself and the spawner sends the next.
/// </summary>
public abstract class RouteMover : Component
{
    public const float Reach = 0.4f, TurnSeconds = 0.4f;
    public float speed = 1f;
    public Transform? target;
    public int wavePointIndex;

    protected abstract RouteSpawner? Spawner { get; }
    IReadOnlyList<Transform> Points => Spawner?.points ?? (IReadOnlyList<Transform>)Array.Empty<Transform>();

    /// <summary>Finds its spawner (the one that made it, else the scene's of its kind) and heads for the first waypoint.</summary>
    public override void Start()
    {
        wavePointIndex = 0;
        if (Points.Count > 0) target = Points[0];
    }

    public override void Update()
    {
        if (!target.Alive()) return;
        var at = transform.position;
        var to = target!.position;
        var d = to - at;
        float step = speed * Time.deltaTime, left = d.Length();
        transform.position = left <= step ? to : at + d / left * step;
        if (Vector3.Distance(transform.position, to) <= Reach) GetNextPoint();
    }

    public void GetNextPoint()
    {
        if (wavePointIndex >= Points.Count - 1)
        {
            target = null;
            Destroy(gameObject);
            return;
        }
        wavePointIndex++;
        target = Points[wavePointIndex];
        angle(gameObject, target.gameObject);
        ReachedWaypoint(wavePointIndex);
    }

    protected virtual void ReachedWaypoint(int index) { }

    /// <summary>Turns the object so its +x points at the target, the short way round.</summary>
    public void angle(GameObject shootingObj, GameObject Target)
    {
        var d = Target.transform.position - shootingObj.transform.position;
        float want = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        var t = shootingObj.transform;
        float now = t.rotation;
        float turn = ((want - now) % 360f + 540f) % 360f - 180f;
        t.DoRotate(now + turn, TurnSeconds);
    }
}

public sealed class BoatMovement : RouteMover
{
    public GetBoatMovement? movement;
    protected override RouteSpawner? Spawner => movement;

    public override void Start()
    {
        movement ??= GetComponentInParent<GetBoatMovement>() ?? FindObjectOfType<GetBoatMovement>();
        base.Start();
    }
}

public sealed class SharkMovement : RouteMover
{
    public GetMovement? movement;
    protected override RouteSpawner? Spawner => movement;

    public override void Start()
    {
        movement ??= GetComponentInParent<GetMovement>() ?? FindObjectOfType<GetMovement>();
        base.Start();
    }
}
