/*
 * Checks the moving scenery and the board camera frame by frame. RouteDraw.Pick chooses a route, a
 * spawner made by SeaScenery puts one traveller on it, and the mover walks the waypoints until it
 * is removed and the next one spawns. The random draws go through static delegates that the tests
 * replace, and the last route is kept in PlayerPrefs, so both have to be restored afterwards. The
 * camera tests load real scenes and compare its size and height with the pictures and the shake.
 */
using System.Numerics;
using Coilrun;
using Engine.Core;
using Engine.Drawing;
using Medley.GameKit;
using Xunit;

namespace App.Tests.SnakesLudo;

using static CoilrunSceneHost;

/// <summary>Boats, sharks and gulls on their routes, the gulls' cries, and the board camera's fit and shake.</summary>
public sealed class SceneryAndCameraTests : IDisposable
{
    /// <summary>
    /// A long run of zeros keeps the dice draws predictable on the boards: index 0 of the dice
    /// tables is a 1.
    /// </summary>
    readonly CoilrunSceneHost host = new(new ScriptedDieRandom(Enumerable.Repeat(0, 400).ToArray()));
    /// <summary>
    /// The static delegates are saved while the instance is built, before a test replaces them, so
    /// that Dispose can put them back.
    /// </summary>
    readonly Func<int, int> routeDraw = RouteSpawner.Draw;
    readonly Func<int, int, int> lookDraw = BirdMovement.Draw;

    public void Dispose()
    {
        RouteSpawner.Draw = routeDraw;
        BirdMovement.Draw = lookDraw;
        PlayerPrefs.DeleteKey("last_bird_root");
        PlayerPrefs.DeleteKey("last_shark_root");
        PlayerPrefs.DeleteKey("SfxPref");
        host.Dispose();
    }

    // routes, stored route, the draws the source gives (each below the bound it is asked for) -> route taken
    [Theory]
    [InlineData(4, 0, new[] { 0 }, 1)]       // the stored route is stepped over
    [InlineData(4, 1, new[] { 1 }, 2)]
    [InlineData(4, 2, new[] { 0 }, 0)]
    [InlineData(4, 7, new[] { 2 }, 2)]       // a stored value from other data excludes nothing
    [InlineData(4, -1, new[] { 1 }, 1)]
    [InlineData(3, 0, new int[0], 1)]        // two candidates: the other one, no draw needed
    [InlineData(3, 1, new int[0], 0)]
    [InlineData(3, 5, new[] { 1 }, 1)]
    [InlineData(2, 0, new int[0], 0)]        // one candidate: taken even though it was stored
    [InlineData(1, 0, new int[0], 0)]        // a single route is taken
    [InlineData(0, 0, new int[0], -1)]
    public void TheRouteDrawEndsAndSkipsTheStoredRoute(int routes, int stored, int[] draws, int expected)
    {
        // Dequeuing from an empty queue throws and the queue must end up empty, so the number of
        // draws is checked along with the result. With 4 routes the last is left out; stored 0
        // leaves routes 1 and 2, so draw 0 means route 1.
        var queue = new Queue<int>(draws);
        int Draw(int bound)
        {
            int d = queue.Dequeue();
            Assert.InRange(d, 0, bound - 1);
            return d;
        }
        Assert.Equal(expected, RouteDraw.Pick(routes, stored, Draw));
        Assert.Empty(queue);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void SuccessiveTravellersNeverRepeatARouteAndNeverTakeTheLast(int routes)
    {
        // Seeded by the route count, so a failure can be repeated. Three routes are the fewest
        // that work here: with two, only one candidate exists and it would have to repeat.
        var random = new Random(routes);
        int stored = 0;
        var used = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            int next = RouteDraw.Pick(routes, stored, n => random.Next(n));
            Assert.NotEqual(stored, next);
            Assert.InRange(next, 0, routes - 2);
            used.Add(next);
            stored = next;
        }
        // After 300 draws every route but the last has been used, so the draw does not get stuck
        // between two of them.
        Assert.Equal(routes - 1, used.Count);
    }

    /// <summary>
    /// Route r lies at height y + r with its waypoints one unit apart. Straight(3, 5, 10) gives x
    /// from 0 to 4 at heights 10, 11 and 12, which keeps the routes distinct.
    /// </summary>
    static Vector2[][] Straight(int routes, int waypoints, float y = 0) =>
        [.. Enumerable.Range(0, routes).Select(r => Enumerable.Range(0, waypoints).Select(w => new Vector2(w, y + r)).ToArray())];

    static void RemoveSceneBirds()
    {
        // Includes inactive spawners and removes them at once, not at the end of the frame, so
        // none gets another update.
        foreach (var s in EngineObject.FindObjectsOfType<GetBirdMovement>(true)) EngineObject.DestroyImmediate(s.gameObject);
    }

    [Fact]
    public void BoatsAndBirdsShareTheStoredRouteSoEachAvoidsTheOthersLast()
    {
        host.Load(Medley.Scenes.GameSelection);
        RouteSpawner.Draw = _ => 0;
        PlayerPrefs.DeleteKey("last_bird_root");
        // The boats have to be made first, because the spawners take their routes in this order
        // and each reads what the one before stored.
        var boats = SeaScenery.Boats(null, 0, 1, 1, Straight(3, 5));
        var birds = SeaScenery.Birds(null, 0, 1, 1, Straight(3, 5, 10));
        // The first travellers take their routes on the first frame, the boat's spawner first.
        host.App.Host.Step(1, 0.05f);
        // Missing key reads 0: the boat takes route 1, so the bird, reading 1, takes route 0.
        Assert.Same(boats.mov[1], boats.parentPoint);
        Assert.Same(birds.mov[0], birds.parentPoint);
        Assert.Equal(0, PlayerPrefs.GetInt("last_bird_root"));
        // Sharks keep a key of their own: it is still missing and reads 0, so they take route 1
        // whatever the boats and birds stored.
        var sharks = SeaScenery.Sharks(null, 0, 1, 1, Straight(3, 5));
        host.App.Host.Step(1, 0.05f);
        Assert.Same(sharks.mov[1], sharks.parentPoint);
        Assert.Equal(1, PlayerPrefs.GetInt("last_shark_root"));
    }

    [Fact]
    public void ATravellerTurnsAtEachWaypointIsRemovedAtTheEndAndTheNextComesOnTheFollowingFrame()
    {
        host.Load(Medley.Scenes.GameSelection);
        RouteSpawner.Draw = _ => 0;
        // With a stored route of 0 and three routes, the second is taken. The third has a single
        // waypoint and serves only as the last route, which is left out of the draw.
        var spawner = SeaScenery.Sharks(null, 0, 1f, 1, [[new(0, 0), new(2, 0), new(2, 2)], [new(0, 0), new(2, 0), new(2, 2)], [new(9, 9)]]);
        host.App.Host.Step(1, 0.05f);
        var first = spawner.currShark!;
        var mover = first.GetComponent<SharkMovement>()!;
        Assert.Equal(spawner.points[0].position, first.transform.position);
        host.App.Host.Step(1, 0.05f);
        // Standing on the first waypoint it heads at once for the second.
        Assert.Equal(1, mover.wavePointIndex);
        // 2 units at 1 a second in game time: within 0.4 of the second after 1.6 s.
        host.App.Host.Step(30, 0.05f);
        Assert.Equal(1, mover.wavePointIndex);
        var turnedAt = Vector3.Zero;
        // At most three frames are needed to come within 0.4 of the waypoint. The position is kept
        // from the frame in which the index changes, as the aim is worked out from there.
        for (int i = 0; i < 3 && mover.wavePointIndex == 1; i++)
        {
            host.App.Host.Step(1, 0.05f);
            turnedAt = first.transform.position;
        }
        Assert.Equal(2, mover.wavePointIndex);
        // A frame covers 0.05 units, so the turn begins between 0.35 and 0.4 from the waypoint and
        // not on it.
        Assert.InRange(Vector3.Distance(turnedAt, spawner.points[1].position), 0.35f, 0.4f);
        // The turn aims from where it stood at the turn, and takes 0.4 s.
        float aim = MathF.Atan2(2 - turnedAt.Y, 2 - turnedAt.X) * 180f / MathF.PI;
        // Four frames are 0.2 s, half of the turn, so the angle has left 0 but not reached an aim
        // of about 79 degrees. Four more complete it.
        host.App.Host.Step(4, 0.05f);
        Assert.InRange(first.transform.rotation, 5f, aim - 5f);
        host.App.Host.Step(4, 0.05f);
        Assert.Equal(aim, first.transform.rotation, 1);
        // About 2 units to the last waypoint in all (0.4 s of it turning), then it goes.
        int frames = 0;
        // From about (1.6, 0) to (2, 2) is 2.04 units. Less 0.4 covered while turning and 0.4 for
        // the reach of the waypoint, 1.24 remain, or about 25 frames.
        while (first.Alive() && frames < 60) { host.App.Host.Step(1, 0.05f); frames++; }
        Assert.InRange(frames, 23, 27);
        // The field still refers to the removed shark, so Alive is asked and not a null check.
        Assert.False(spawner.currShark.Alive());
        host.App.Host.Step(1, 0.05f);
        Assert.True(spawner.currShark.Alive());
        Assert.NotSame(first, spawner.currShark);
        Assert.Equal(spawner.points[0].position, spawner.currShark!.transform.position);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void ABirdShowsOneLookAndMinusOneShowsTheFirst(int ran, int shown)
    {
        host.Load(Medley.Scenes.GameSelection);
        BirdMovement.Draw = (lo, hi) =>
        {
            Assert.Equal((-1, SceneryArt.Looks - 1), (lo, hi));
            return ran;
        };
        var spawner = SeaScenery.Birds(null, 0, 1, 1, Straight(3, 6));
        host.App.Host.Step(2, 0.05f);
        var bird = spawner.currBird!.GetComponent<BirdMovement>()!;
        // Compares the whole row of looks, so a second look left showing would fail as well.
        Assert.Equal(Enumerable.Range(0, SceneryArt.Looks).Select(i => i == shown), bird.BirdPattern.Select(p => p.activeSelf));
    }

    // scene, look drawn, waypoints on the route -> the cry heard: "hub 2" is the hub's "seagull 2", "game 3" this game's "seagull 3"
    [Theory]
    [InlineData(Medley.Scenes.HomeScreen, 0, 6, "hub seagull 2")]
    [InlineData(Medley.Scenes.HomeScreen, 2, 6, "hub seagull 3")]
    [InlineData(CoilrunScenes.HomeScreen, -1, 5, "game seagull 2")]
    [InlineData(CoilrunScenes.HomeScreen, 2, 5, "game seagull 3")]
    [InlineData(CoilrunScenes.HomeScreen, 2, 4, null)]
    [InlineData(Medley.Scenes.GameSelection, 2, 6, null)]
    [InlineData(CoilrunScenes.QuickBoard, 0, 6, null)]
    public void ABirdCriesAsItTurnsForItsFifthWaypointOnlyOnTheTwoHomes(string scene, int ran, int waypoints, string? heard)
    {
        // Set before the load, so that the scene starts with its effects on.
        PlayerPrefs.SetString("SfxPref", "On");
        host.Load(scene);
        // The scene's own gulls could cry during the wait and be taken for the one under test.
        RemoveSceneBirds();
        host.App.Host.Step(1, 0.05f);
        MainUISoundController.lastPlayed = null;
        var gameEffects = UISoundController.audioSource;
        // The clip already recorded is remembered so that it is not counted as a cry. The hub has
        // no game sound object, hence the null checks.
        var before = gameEffects?.lastOneShot;
        BirdMovement.Draw = (_, _) => ran;
        var spawner = SeaScenery.Birds(null, 0, 4f, 1, Straight(3, waypoints));
        var cries = new List<string>();
        // Silence is accepted only after 80 frames, 4 seconds at 0.05 each. A route of 4 waypoints
        // has no fifth to turn for, so it stays silent even on the game's home.
        for (int i = 0; i < 80 && cries.Count == 0; i++)
        {
            host.App.Host.Step(1, 0.05f);
            if (MainUISoundController.lastPlayed is { } hub) cries.Add("hub " + hub.name);
            if (gameEffects?.lastOneShot is { } game && game != before) cries.Add("game " + game.name);
            // Checked in the frame of the cry, while the bird still has the index that set it off.
            if (cries.Count > 0) Assert.Equal(BirdMovement.CallAt, spawner.currBird!.GetComponent<BirdMovement>()!.wavePointIndex);
        }
        Assert.Equal(heard is null ? [] : new[] { heard }, cries);
    }

    [Fact]
    public void TheBoardCameraShowsTheWholeSeaPictureAndKeepsTheScreenAwake()
    {
        // Set to a different value first, so the -1 below must come from the board.
        Screen.sleepTimeout = 0;
        host.Start(GameModes.Quick4, computer: false);
        var cam = Camera.main!;
        var sea = GameObject.Find("GameContainer")!.GetComponent<SpriteRenderer>()!.bounds;
        Assert.Equal(CameraFit.OrthographicSize(sea.size.X, sea.size.Y, CameraFit.WindowAspect), cam.orthographicSize, 4);
        // The orthographic size is half the visible height, and times the aspect it is half the
        // width; both must cover half of the picture, give or take rounding.
        Assert.True(cam.orthographicSize * CameraFit.WindowAspect >= sea.size.X / 2 - 1e-3f && cam.orthographicSize >= sea.size.Y / 2 - 1e-3f);
        Assert.NotNull(cam.GetComponent<CameraShake>());
        Assert.Equal(-1, Screen.sleepTimeout);
        Assert.NotNull(EngineObject.FindObjectOfType<GetBoatMovement>());
        Assert.NotNull(EngineObject.FindObjectOfType<GetMovement>());
        Assert.NotNull(EngineObject.FindObjectOfType<GetBirdMovement>());
    }

    [Fact]
    public void TheGamesHomeFitsItsPicture()
    {
        host.Load(CoilrunScenes.HomeScreen);
        var picture = GameObject.Find("ChildGameContainer")!.GetComponent<SpriteRenderer>()!.bounds;
        // The home uses the same fitting formula as the board, with its own picture's size.
        Assert.Equal(CameraFit.OrthographicSize(picture.size.X, picture.size.Y, CameraFit.WindowAspect), Camera.main!.orthographicSize, 4);
    }

    [Fact]
    public void ACaptureShakesTheBoardCameraAboutHeightZeroAndLeavesItThere()
    {
        host.Start(GameModes.Quick4, computer: false);
        // Step 57 is the end of the path, so these three cannot move and Blue1 moves without a
        // choice.
        foreach (var n in new[] { "Blue2", "Blue3", "Blue4" }) Place(n, 57);
        Place("Blue1", 11);
        // Blue1 goes from 11 to 16. Red's steps run 39 ahead of blue's on a ring of 52, so blue 16
        // is red 55 - 52 = 3, where this piece stands.
        var victim = Place("Red1", 3);
        DiceController.SetEnabled(false);
        // The face is set by hand, so the tumble leads to a known move and no draw decides it.
        DiceController.diceNo = 5;
        Die.GetComponent<Medley.GameKit.Die>()!.Tumble();
        var cam = Camera.main!.transform;
        var heights = new HashSet<float>();
        // A null block means the captured piece is back home. The cap of 600 frames, 10 seconds,
        // ends the loop if the capture does not happen.
        for (int i = 0; i < 600 && victim.playerBlock is not null; i++)
        {
            host.App.Host.Step(1, 1f / 60f);
            // Rounding folds tiny float differences together, so the set holds just the distinct
            // heights: rest, and 0.05 below and above it.
            heights.Add(MathF.Round(cam.localPosition.Y, 3));
        }
        Assert.Null(victim.playerBlock);
        Assert.Equal(new HashSet<float> { 0f, -0.05f, 0.05f }, heights);
        host.Step(1f);
        // The camera's own depth is put into the expected value, so only x and y are really
        // compared with zero.
        Assert.Equal(Vector3.Zero with { Z = cam.localPosition.Z }, cam.localPosition);
    }

    [Fact]
    public void TheLongShakeLastsTwoSeconds()
    {
        host.Start(GameModes.Quick4, computer: false);
        var shaker = CameraShake.Instance!;
        new GameObject("ShakeCamera").AddComponent<ShakeCamera>().shakeCamera();
        // Two seconds of game time, which runs at 1.2 on the board.
        host.Step(1.5f);
        Assert.True(shaker.IsShaking);
        host.Step(0.2f);
        Assert.False(shaker.IsShaking);
        Assert.Equal(0f, shaker.transform.localPosition.Y);
    }
}
