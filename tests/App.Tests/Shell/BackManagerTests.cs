using Engine.Core;
using Medley;

namespace App.Tests.Shell;

public sealed class BackManagerTests : IDisposable
{
    readonly TestApp app = new();
    readonly BackManager back;
    bool newSceneMakesItsOwn;

    public BackManagerTests()
    {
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

    static GameObject Kept(string name)
    {
        var go = new GameObject(name);
        if (name == "TransitionManagerCoilrun") go.AddComponent<Coilrun.TransitionManager>().isTrans = true;
        EngineObject.DontDestroyOnLoad(go);
        return go;
    }

    [Theory]
    // objects left by the game, target index, removed, still armed afterwards
    [InlineData("", 2, "", true)]
    [InlineData("", 1, "", false)]
    [InlineData("TransitionManager", 1, "TransitionManager", false)]
    [InlineData("TransitionManagerCoilrun", 0, "TransitionManagerCoilrun", false)]
    [InlineData("TransitionManager,TransitionManagerCoilrun", 1, "TransitionManager", false)]
    public void Back_load_removes_one_left_behind_transition(string left, int target, string removed, bool armed)
    {
        var objects = left.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Kept).ToList();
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
        SceneManager.LoadScene(1);
        app.Host.Step();
        Assert.True(kept.Alive());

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

public sealed class ScreenUtilityTests : IDisposable
{
    readonly TestApp app = new();
    public ScreenUtilityTests() => SafeAreaFactory.ResetForTests();
    public void Dispose() { SafeAreaFactory.ResetForTests(); app.Dispose(); }

    [Fact]
    public void Offsets_from_a_notched_display()
    {
        SafeAreaFactory.DisplayHeight = () => 2400;
        SafeAreaFactory.SafeArea = () => new Rect(0, 80, 1080, 2200);
        Assert.Equal(80, SafeAreaFactory.BottomOffset);
        Assert.Equal(120, SafeAreaFactory.TopOffset);
        var moved = SafeAreaFactory.OffsetFromTopWhenAnchoredTop(new(0, -50), new(1080, 1920));
        Assert.Equal(0, moved.X, 3);
        Assert.Equal(-146, moved.Y, 3);
        SafeAreaFactory.SafeArea = () => new Rect(0, 0, 1080, 2400);
        Assert.Equal(120, SafeAreaFactory.TopOffset); // computed once per run
    }

    [Theory]
    [InlineData(SafeAreaType.Width, 40 / 1080f, 1040 / 1080f, 0.1f, 0.9f)]
    [InlineData(SafeAreaType.Height, 0.2f, 0.8f, 0f, 1f)]
    [InlineData(SafeAreaType.FullScreen, 40 / 1080f, 1040 / 1080f, 0f, 1f)]
    public void Extended_safe_area_sets_the_chosen_anchors(SafeAreaType type, float minX, float maxX, float minY, float maxY)
    {
        SafeAreaFactory.SafeArea = () => new Rect(40, 0, 1000, 1920);
        var panel = GameObject.CreateUI("Panel");
        var rt = (RectTransform)panel.transform;
        rt.anchorMin = new(0.2f, 0.1f);
        rt.anchorMax = new(0.8f, 0.9f);
        panel.SetActive(false);
        panel.AddComponent<ExtendedSafeArea>().safeAreaType = type;
        panel.SetActive(true);
        Assert.Equal(minX, rt.anchorMin.X, 3);
        Assert.Equal(maxX, rt.anchorMax.X, 3);
        Assert.Equal(minY, rt.anchorMin.Y, 3);
        Assert.Equal(maxY, rt.anchorMax.Y, 3);
    }

    [Theory]
    [InlineData("main_gameselection", true)]
    [InlineData("Main_GameSelection", true)]
    [InlineData("Scenes/Main_GameSelection.scene", false)]
    [InlineData("", false)]
    [InlineData("Nowhere", false)]
    public void Does_scene_exist_ignores_case_folder_and_extension(string name, bool exists)
    {
        app.Host.Runtime.BuildList.Add(1, "Main_GameSelection", _ => { });
        Assert.Equal(exists, UtilScene.DoesSceneExist(name));
    }
}
