/*
 * Checks how objects a game keeps across scene loads are removed when the game is left, either by
 * loading a scene outside it or by its own exit. The constructor runs anew for each case: it
 * registers three scenes, enters the game, makes the kept objects and sets the watch, so each test
 * starts inside the game with leavings at 0. Destruction and loads are given frames to take effect
 * before a test looks.
 */
using Engine.Core;
using Medley.GameKit;

namespace App.Tests.Kit;

public sealed class PersistentObjectsTests : IDisposable
{
    readonly TestApp app = new();
    int leavings;
    readonly PersistentObjects kept;

    public PersistentObjectsTests()
    {
        var list = app.Host.Runtime.BuildList;
        // The number grows with the list, so each scene gets its own: from an empty list they
        // would be 100, 101 and 102.
        foreach (var name in new[] { "Game_Home", "Game_Board", "Hub" }) list.Add(list.Count + 100, name, _ => { });
        // The prefix test decides which scenes belong to the game, so Game_Board keeps the objects
        // and Hub does not.
        kept = new PersistentObjects(n => n.StartsWith("Game_"), () => leavings++, "Music", "Curtain");
        SceneManager.LoadScene("Game_Home");
        app.Host.Step();
        foreach (var name in kept.Names) EngineObject.DontDestroyOnLoad(new GameObject(name));
        kept.DestroyWhenLeaving();
        kept.DestroyWhenLeaving(); // every scene of the game asks; one watch a run
    }

    public void Dispose() => app.Dispose();

    // the way the game is left -> whether its kept objects are still there afterwards
    [Theory]
    [InlineData("Game_Board", true)]
    [InlineData("Hub", false)]
    public void ASceneOutsideTheGameTakesTheKeptObjectsAndRunsTheLeavingStepOnce(string next, bool stay)
    {
        SceneManager.LoadScene(next);
        app.Host.Step(2);
        Assert.Equal(stay, GameObject.Find("Music") is not null);
        Assert.Equal(stay, GameObject.Find("Curtain") is not null);
        // The constructor asked for the watch twice, so a second watch would show here as 2.
        Assert.Equal(stay ? 0 : 1, leavings);
    }

    [Fact]
    public void TheGamesOwnExitTakesThemAtOnce()
    {
        kept.DestroyAll();
        app.Host.Step();
        Assert.Null(GameObject.Find("Music"));
        Assert.Null(GameObject.Find("Curtain"));
        Assert.Equal(1, leavings);
    }

    // A hidden pop-up kept by the game (an alert box between uses) is found by no name search, yet it must go too.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHiddenKeptObjectGoesWithTheRest(bool byOwnExit)
    {
        GameObject.Find("Curtain")!.SetActive(false);
        if (byOwnExit) kept.DestroyAll();
        else SceneManager.LoadScene("Hub");
        app.Host.Step(2);
        // Looks through the roots of the kept scene, where inactive objects are listed too.
        Assert.DoesNotContain(app.Host.Runtime.KeptScene.GetRootGameObjects(), g => kept.Names.Contains(g.name));
    }

    [Fact]
    public void AKeptInstanceFromAnEarlierRunDoesNotBlockANewOne()
    {
        // Made while the first app is current, so the slot still holds an instance of that run
        // once the next app starts.
        Probe? slot = new GameObject("old").AddComponent<Probe>();
        using (var next = new TestApp())
        {
            var fresh = new GameObject("new").AddComponent<Probe>();
            Assert.True(PersistentObjects.Claim(ref slot, fresh));
            Assert.Same(fresh, slot);
            var copy = new GameObject("copy").AddComponent<Probe>();
            // Within one run the first holder wins: the copy is refused and destroyed, which shows
            // after a step, and the slot is left alone.
            Assert.False(PersistentObjects.Claim(ref slot, copy));
            next.Host.Step();
            Assert.False(copy.Alive());
            Assert.Same(fresh, slot);
        }
    }

    public sealed class Probe : Component { }
}
