/*
 * Checks which leftover transition object BackManager removes when it loads a scene on the way
 * back from a game. Three named scenes are registered, the game's home is loaded, and a
 * BackManager is created there. Objects made by Kept outlive scene loads as a game's curtain
 * would, and destroyTransition tells whether the removal is still armed.
 */
using Engine.Core;
using Medley;

namespace App.Tests.Shell;

public sealed class BackManagerTests : IDisposable
{
    readonly TestApp app = new();
    readonly BackManager back;
    /// <summary>
    /// Read each time Game_Home loads, not when it is registered, so a test can switch it on after
    /// the constructor has run.
    /// </summary>
    bool newSceneMakesItsOwn;

    public BackManagerTests()
    {
        // Has to come before the component is added: an Instance left from an earlier test would
        // make the new manager a duplicate that removes itself.
        BackManager.ResetStatics();
        app.Host.Runtime.BuildList.Add(0, "1_HomeScreen", _ => { });
        app.Host.Runtime.BuildList.Add(1, "Main_GameSelection", _ => { });
        app.Host.Runtime.BuildList.Add(2, "Game_Home", _ =>
        {
            if (newSceneMakesItsOwn) new GameObject("TransitionManager");
        });
        SceneManager.LoadScene(2);
        back = new GameObject("BackManager").AddComponent<BackManager>();
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// DontDestroyOnLoad keeps the object through the scene change, so if it disappears,
    /// BackManager removed it.
    /// </summary>
    static GameObject Kept(string name)
    {
        var go = new GameObject(name);
        if (name == "TransitionManagerCoilrun")
        {
            // As after the hub's home was active: the curtain no longer removes itself, the back manager must.
            var t = go.AddComponent<Coilrun.TransitionManager>();
            t.isTrans = true;
            t.showTransition = false;
        }
        EngineObject.DontDestroyOnLoad(go);
        return go;
    }

    /// <summary>
    /// In the last row both objects are left behind, and only TransitionManager goes: one load
    /// removes one object, then disarms. Going back to scene 2, the game's own home, removes
    /// nothing and stays armed.
    /// </summary>
    [Theory]
    // objects left by the game, target index, removed, still armed afterwards
    [InlineData("", 2, "", true)]
    [InlineData("", 1, "", false)]
    [InlineData("TransitionManager", 1, "TransitionManager", false)]
    [InlineData("TransitionManagerCoilrun", 0, "TransitionManagerCoilrun", false)]
    [InlineData("TransitionManager,TransitionManagerCoilrun", 1, "TransitionManager", false)]
    public void Back_load_removes_one_left_behind_transition(string left, int target, string removed, bool armed)
    {
        // RemoveEmptyEntries turns the empty text into no objects at all, instead of one with an
        // empty name.
        var objects = left.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Kept).ToList();
        // Fetched before the load, because the test reads isTrans after the object has been
        // removed.
        var coilrun = objects.FirstOrDefault(o => o.name == "TransitionManagerCoilrun")?.GetComponent<Coilrun.TransitionManager>();
        back.LoadScene(target);
        app.Host.Step();

        foreach (var o in objects)
            Assert.Equal(o.name != removed, o.Alive());
        if (removed == "TransitionManagerCoilrun") Assert.False(coilrun!.isTrans);
        Assert.Equal(armed, back.destroyTransition);
    }

    [Fact]
    public void Not_armed_changes_nothing_and_a_new_scene_keeps_its_own_transition()
    {
        var kept = Kept("TransitionManager");
        // Loads through SceneManager directly, so BackManager is not armed and the kept object
        // must survive.
        SceneManager.LoadScene(1);
        app.Host.Step();
        Assert.True(kept.Alive());

        // Removed first, so the object found later can only be the one that the new scene makes
        // for itself.
        EngineObject.Destroy(kept);
        app.Host.Step();
        newSceneMakesItsOwn = true;
        back.LoadScene(2);
        app.Host.Step();
        Assert.NotNull(GameObject.Find("TransitionManager"));
        Assert.True(back.destroyTransition);
    }

    [Fact]
    public void A_duplicate_back_manager_removes_itself()
    {
        var dup = new GameObject("BackManager2").AddComponent<BackManager>();
        app.Host.Step();
        Assert.False(dup.Alive());
        Assert.Same(back, BackManager.Instance);
    }
}
