using Engine.Core;

namespace Coilrun;

/// <summary>
/// A bird on its route: one of its looks shown (look 0 twice as often as each other, the last never), and a gull's
/// cry as it turns for its fifth waypoint, on the hub's player on the hub's home screen, on this game's player on its
/// home, and not at all anywhere else.
/// </summary>
public sealed class BirdMovement : RouteMover
{
    public const int CallAt = 4;
    public const int HubHome = 0, GameHome = 17;
    public GetBirdMovement? movement;
    public List<GameObject> BirdPattern = new();
    public int ran;

    /// <summary>Draws the look (an inclusive lower and exclusive upper bound in); tests replace it.</summary>
    public static Func<int, int, int> Draw = (lo, hi) => Rng.Shared.Range(lo, hi);

    protected override RouteSpawner? Spawner => movement;

    public override void Start()
    {
        movement ??= GetComponentInParent<GetBirdMovement>() ?? FindObjectOfType<GetBirdMovement>();
        ran = Draw(-1, BirdPattern.Count - 1);
        int shown = Math.Max(0, ran);
        for (int i = 0; i < BirdPattern.Count; i++) BirdPattern[i].SetActive(i == shown);
        base.Start();
    }

    protected override void ReachedWaypoint(int index)
    {
        if (index != CallAt) return;
        switch (SceneManager.GetActiveScene().buildIndex)
        {
            case HubHome:
                if (ran == 2) MainUISoundController.PlaySegal2Sound();
                else MainUISoundController.PlaySegal1Sound();
                break;
            case GameHome:
                if (ran == 2) UISoundController.PlaySegal2Sound();
                else UISoundController.PlaySegal1Sound();
                break;
        }
    }
}
