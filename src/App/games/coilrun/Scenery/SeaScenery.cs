/*
 * Builds the spawners, route objects and templates from which boats, sharks and gulls are made;
 * the travellers themselves come later. Each scene method passes coordinate lists to Birds, Boats
 * or Sharks, which have Spawner turn them into child objects and then give the spawner its
 * template. From then on RouteSpawner.Update copies the template whenever no traveller is alive
 * and draws a route, and RouteMover steers the copy along it. A route's index is what PlayerPrefs
 * stores, and boats and gulls share one key, so each kind avoids the route the other drew last.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;

namespace Coilrun;

/// <summary>
/// The travellers each scene carries: a spawner per kind with four routes (the last is never drawn) and its template.
/// On the boards boats and sharks cross the sea above and below the board and gulls fly over it; on the game's home
/// gulls and boats; on the hub's home gulls.
/// </summary>
public static class SeaScenery
{
    /// <summary>
    /// On the board the sea picture is at -30 and the board picture at -20, so -26 keeps swimmers
    /// over the water but under the board. 170 puts gulls over pieces (10) and die (60), yet under
    /// the cannon's sight (180).
    /// </summary>
    public const int SeaOrder = -26, BirdOrder = 170;

    public static void Board(Transform parent)
    {
        // Boats get -25, one above the sharks, so a boat covers a shark where they meet. The view
        // is 16.4 wide, 8.2 to each side, so ends at x = ±10.5 lie 2.3 units outside it and
        // travellers appear and vanish out of sight.
        Boats(parent, SeaOrder + 1, 0.9f, 1.3f,
            [[new(-10.5f, -11.6f), new(-5, -11f), new(0, -12f), new(5, -11.3f), new(10.5f, -12.2f)],
             [new(10.5f, 11.4f), new(5, 11f), new(0, 12.2f), new(-5, 11.6f), new(-10.5f, 12.4f)],
             [new(-10.5f, 13.2f), new(-4, 13.6f), new(2, 12.8f), new(6, 13.4f), new(10.5f, 13f)],
             [new(10.5f, -13.4f), new(4, -13.8f), new(-2, -13f), new(-10.5f, -13.6f)]]);
        Sharks(parent, SeaOrder, 1.3f, 1.2f,
            [[new(10.5f, -13.2f), new(6, -13.6f), new(2, -12.8f), new(-3, -13.4f), new(-10.5f, -12.9f)],
             [new(-10.5f, 11.2f), new(-6, 11.6f), new(-1, 10.9f), new(4, 11.5f), new(10.5f, 11f)],
             [new(-10.5f, -10.9f), new(-5, -11.3f), new(1, -10.7f), new(6, -11.2f), new(10.5f, -10.8f)],
             [new(10.5f, 13.6f), new(-10.5f, 13.2f)]]);
        // The cry comes at waypoint index 4, so a gull route needs at least five points to be
        // heard; the three that can be drawn have seven. With route 1 stored, the draw gives 0 or
        // 2, never the two-point route 3.
        Birds(parent, BirdOrder, 2.2f, 1.2f,
            [[new(-10, -15), new(-6, -9), new(-3, -4), new(0, 0), new(3, 4), new(6, 9), new(10, 15)],
             [new(10, -14), new(6, -10), new(2, -5), new(-1, -1), new(-4, 3), new(-7, 8), new(-10, 14)],
             [new(-10, 6), new(-6, 4), new(-2, 3.5f), new(2, 1), new(5, -2), new(7, -7), new(10, -12)],
             [new(10, 8), new(-10, -8)]]);
    }

    /// <summary>The game's home (10.8 x 19.2 units; sky above 1.2, sea down to −4): gulls behind the title, boats on the sea.</summary>
    public static void GameHome(Transform? parent)
    {
        Birds(parent, 1, 1.8f, 0.9f,
            [[new(-7, 2), new(-4, 4), new(-1, 4.6f), new(2, 5.8f), new(4, 7), new(7, 9.5f)],
             [new(7, 4), new(4, 5.5f), new(1, 6), new(-2, 7), new(-4, 8.5f), new(-7, 10.5f)],
             [new(-7, 8), new(-4, 6.5f), new(-1, 6.8f), new(2, 5), new(4, 3.5f), new(7, 2)],
             [new(7, 9), new(-7, 9)]]);
        // Order 3 puts boats in front of the gulls, whose parts use 1 and 2. At 0.7 units a second
        // a crossing of 15 units takes a little over 21 seconds.
        Boats(parent, 3, 0.7f, 0.9f,
            [[new(-7.5f, -2.9f), new(-3, -2.6f), new(0, -3.1f), new(3, -2.7f), new(7.5f, -3f)],
             [new(7.5f, 0.4f), new(3, 0.2f), new(0, 0.6f), new(-3, 0.3f), new(-7.5f, 0.5f)],
             [new(-7.5f, -1.6f), new(-2, -1.9f), new(2, -1.4f), new(7.5f, -1.7f)],
             [new(7.5f, -3.4f), new(-7.5f, -3.4f)]]);
    }

    /// <summary>The hub's home (10.8 x 19.2 units): gulls crossing the sky.</summary>
    public static void HubHome(Transform parent) =>
        Birds(parent, 2, 1.8f, 0.9f,
            [[new(-7, 3), new(-4, 5), new(-1.5f, 5.6f), new(1, 6.6f), new(3.5f, 7.4f), new(7, 9.6f)],
             [new(7, 5), new(4, 6.2f), new(1.5f, 6.6f), new(-1, 7.8f), new(-3.5f, 8.4f), new(-7, 10.5f)],
             [new(-7, 9), new(-4, 7.6f), new(-1.5f, 7.8f), new(1, 6.2f), new(3.5f, 4.8f), new(7, 3.4f)],
             [new(7, 9), new(-7, 9)]]);

    public static GetBirdMovement Birds(Transform? parent, int order, float speed, float scale, Vector2[][] routes)
    {
        var spawner = Spawner<GetBirdMovement>("BirdSpawner", parent, routes);
        var bird = GameObject.CreateTemplate("Bird");
        bird.transform.localScale = new Vector3(scale, scale, 1);
        var mover = bird.AddComponent<BirdMovement>();
        mover.speed = speed;
        // A look's index is its place in BirdPattern, and BirdMovement.Start activates by that
        // index, with 2 also choosing the second cry. Reordering the looks therefore changes both
        // which is shown most and which cry goes with it.
        for (int look = 0; look < SceneryArt.Looks; look++)
        {
            // The holder has no picture of its own; switching it on or off shows or hides wings
            // and body together, and its Animator finds "Wings" as a child by name.
            var pattern = Part(bird.transform, "Look" + look, null, order);
            Part(pattern.transform, "Wings", SceneryArt.BirdWings(look), order);
            Part(pattern.transform, "Body", SceneryArt.BirdBody(look), order + 1);
            // A beat or two, then a glide; each look flaps at its own pace.
            float beat = 0.32f + 0.05f * look;
            // For look 0 the beat is 0.32 s: the wings narrow to 0.55 at 0.16 and 0.48 s, are full
            // again at 0.32 and 0.64 s, then hold until the clip ends at 1.28 s. First and last
            // keys match, so the loop has no jump.
            pattern.AddComponent<Animator>().controller = Loop("Flap", new AnimationClip("Flap", beat * 4, loop: true)
                .LocalScale("Wings", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(beat / 2, new Vector3(1, 0.55f, 1)),
                    new Key<Vector3>(beat, Vector3.One), new Key<Vector3>(beat * 1.5f, new Vector3(1, 0.55f, 1)),
                    new Key<Vector3>(beat * 2, Vector3.One), new Key<Vector3>(beat * 4, Vector3.One)));
            mover.BirdPattern.Add(pattern);
        }
        spawner.bird = bird;
        return spawner;
    }

    public static GetBoatMovement Boats(Transform? parent, int order, float speed, float scale, Vector2[][] routes)
    {
        var spawner = Spawner<GetBoatMovement>("BoatSpawner", parent, routes);
        // The last two arguments are the sway: 2.4 s for a full swing, 4 degrees to each side.
        // Sharks use 0.9 s and 5 degrees, a quicker wriggle.
        spawner.boat = Swimmer<BoatMovement>("Boat", "Hull", SceneryArt.Boat, order, speed, scale, 2.4f, 4);
        return spawner;
    }

    public static GetMovement Sharks(Transform? parent, int order, float speed, float scale, Vector2[][] routes)
    {
        var spawner = Spawner<GetMovement>("SharkSpawner", parent, routes);
        spawner.shark = Swimmer<SharkMovement>("Shark", "Body", SceneryArt.Shark, order, speed, scale, 0.9f, 5);
        return spawner;
    }

    /// <summary>A template on the water: its look on a child that sways to and fro as it goes.</summary>
    static GameObject Swimmer<T>(string name, string part, Sprite look, int order, float speed, float scale, float period, float swing)
        where T : RouteMover, new()
    {
        var go = GameObject.CreateTemplate(name);
        go.transform.localScale = new Vector3(scale, scale, 1);
        go.AddComponent<T>().speed = speed;
        Part(go.transform, part, look, order);
        // The clip turns the child while RouteMover turns the root towards the next waypoint. On
        // one transform the two rotations would overwrite each other. The clip's path must equal
        // the child's name, hence the shared part argument.
        go.AddComponent<Animator>().controller = Loop("Sway", new AnimationClip("Sway", period, loop: true)
            .Rotation(part, new Key<float>(0, -swing), new Key<float>(period / 2, swing), new Key<float>(period, -swing)));
        return go;
    }

    /// <summary>A spawner with its routes as children, each route's waypoints its own children in order.</summary>
    static T Spawner<T>(string name, Transform? parent, Vector2[][] routes) where T : RouteSpawner, new()
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        // The route list is still empty here. An Awake that runs at this point gets -1 from
        // RouteDraw.Pick and stores nothing; the first Update that makes a traveller draws its
        // route once the list is filled.
        var spawner = go.AddComponent<T>();
        for (int r = 0; r < routes.Length; r++)
        {
            var route = new GameObject("Route" + r);
            route.transform.SetParent(go.transform, false);
            for (int w = 0; w < routes[r].Length; w++)
            {
                var point = new GameObject("Point" + w);
                point.transform.SetParent(route.transform, false);
                // Spawner and route objects add no offset, so the listed coordinates are read in
                // the space of the parent passed in, or as world positions when it is null.
                point.transform.localPosition = new Vector3(routes[r][w], 0);
            }
            spawner.mov.Add(route);
        }
        return spawner;
    }

    /// <summary>
    /// A null sprite gives an empty holder without a renderer, as the gull's looks need; order is
    /// then ignored.
    /// </summary>
    static GameObject Part(Transform parent, string name, Sprite? sprite, int order)
    {
        var go = GameObject.CreateTemplate(name);
        go.transform.SetParent(parent, false);
        if (sprite is not null)
        {
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = order;
        }
        return go;
    }

    /// <summary>
    /// Wraps one clip as the controller's single, default state, so it plays without a trigger.
    /// Repeating comes from the clip's own loop flag, which callers must set.
    /// </summary>
    static AnimatorController Loop(string state, AnimationClip clip)
    {
        var c = new AnimatorController();
        c.AddState(state, clip);
        c.DefaultState = state;
        return c;
    }
}
