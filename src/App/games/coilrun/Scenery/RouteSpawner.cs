using Engine.Core;

namespace Coilrun;

/// <summary>
/// Keeps one traveller of its kind on the move: each new one takes a drawn route (stored under the kind's key, so the
/// next one takes another) and starts at its first waypoint. A route is an object whose children, in order, are its
/// waypoints. When the traveller is gone, the next frame makes another from the template.
/// </summary>
public abstract class RouteSpawner : Component
{
    public List<GameObject> mov = new();
    public GameObject? parentPoint;
    public List<Transform> points = new();

    /// <summary>The settings key holding the last route drawn.</summary>
    public abstract string Key { get; }
    protected abstract GameObject? Template { get; }
    protected abstract GameObject? Current { get; set; }

    /// <summary>Draws the route (an exclusive upper bound in, a route index out); tests replace it.</summary>
    public static Func<int, int> Draw = n => Rng.Shared.Range(0, n);

    public override void Awake() => Insialize();

    public override void Update()
    {
        if (Current.Alive() || Template is null) return;
        // Made under the spawner, so the traveller lives and goes with the spawner's scene.
        Current = Instantiate(Template, transform);
        Current.name = Template.name;
        Insialize();
    }

    public void Insialize()
    {
        int route = RouteDraw.Pick(mov.Count, PlayerPrefs.GetInt(Key, 0), Draw);
        if (route < 0) return;
        PlayerPrefs.SetInt(Key, route);
        parentPoint = mov[route];
        points = parentPoint.transform.Children.ToList();
        if (Current.Alive() && points.Count > 0) Current!.transform.position = points[0].position;
    }
}

/// <summary>The boats' spawner; boats and birds share the stored route.</summary>
public sealed class GetBoatMovement : RouteSpawner
{
    public GameObject? boat, currBoat;
    public override string Key => "last_bird_root";
    protected override GameObject? Template => boat;
    protected override GameObject? Current { get => currBoat; set => currBoat = value; }
}

public sealed class GetBirdMovement : RouteSpawner
{
    public GameObject? bird, currBird;
    public override string Key => "last_bird_root";
    protected override GameObject? Template => bird;
    protected override GameObject? Current { get => currBird; set => currBird = value; }
}

/// <summary>The sharks' spawner.</summary>
public sealed class GetMovement : RouteSpawner
{
    public GameObject? shark, currShark;
    public override string Key => "last_shark_root";
    protected override GameObject? Template => shark;
    protected override GameObject? Current { get => currShark; set => currShark = value; }
}
