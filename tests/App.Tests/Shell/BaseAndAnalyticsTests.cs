/*
 * Checks how the singleton bases treat scene loads, duplicates and quitting, and how analytics
 * events reach the log and the events file. Both test classes hold a TestApp in a field, so xUnit
 * gives each test its own host and disposes it afterwards. The singleton tests start in scene
 * "One" and load "Two" to see which instances outlive a load. The analytics tests gather log
 * messages through the static Log.Written event and compare them with the file and the live
 * components.
 */
using Engine.Core;
using Medley;

namespace App.Tests.Shell;

public sealed class SingletonBaseTests : IDisposable
{
    readonly TestApp app = new();

    public sealed class Board : Singleton<Board> { }
    public sealed class Keeper : GlobalSingleton<Keeper> { }
    public sealed class Persistent : Harbinger.Tools.PersistentSingleton<Persistent> { }
    public sealed class LastWins : Harbinger.Tools.Singleton<LastWins> { }

    public SingletonBaseTests()
    {
        // Static state outlives the TestApp of the test before, so it is cleared here; the first
        // test needs HasInstance to start out false.
        Board.ResetStatics();
        Keeper.ResetStatics();
        app.Host.Runtime.BuildList.Add(0, "One", _ => { });
        app.Host.Runtime.BuildList.Add(1, "Two", _ => { });
        SceneManager.LoadScene("One");
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void Singleton_finds_or_creates_once_and_dies_with_its_scene()
    {
        Assert.False(Board.HasInstance);
        // Reading HasInstance must not create a board, unlike reading Instance just below.
        Assert.Empty(EngineObject.FindObjectsOfType<Board>());
        var first = Board.Instance;
        Assert.NotNull(first);
        Assert.Equal("Board", first!.gameObject.name);
        Assert.Same(first, Board.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<Board>());

        SceneManager.LoadScene("Two");
        // The C# reference stays non-null after the load, so Alive() is what tells that the engine
        // object is gone.
        Assert.False(first.Alive());
        var second = Board.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.Alive());
    }

    [Fact]
    public void Singleton_after_quit_returns_none_and_creates_nothing()
    {
        var board = Board.Instance!;
        app.Host.Quit();
        Assert.Null(Board.Instance);
        // The board from before the quit is the only one left, so the refused read did not add a
        // second.
        Assert.Single(EngineObject.FindObjectsOfType<Board>());
    }

    [Fact]
    public void Global_singleton_survives_loads()
    {
        var k = Keeper.Instance!;
        SceneManager.LoadScene("Two");
        Assert.True(k.Alive());
        Assert.Same(k, Keeper.Instance);
    }

    [Fact]
    public void Persistent_singleton_keeps_the_first_and_the_plain_one_takes_the_last()
    {
        var p1 = new GameObject("p1").AddComponent<Persistent>();
        var p2 = new GameObject("p2").AddComponent<Persistent>();
        // The duplicate's removal is judged only after a frame has run.
        app.Host.Step();
        Assert.False(p2.Alive());
        SceneManager.LoadScene("Two");
        Assert.True(p1.Alive());
        Assert.Same(p1, Persistent.Instance);

        var l1 = new GameObject("l1").AddComponent<LastWins>();
        var l2 = new GameObject("l2").AddComponent<LastWins>();
        // No step is needed here: the newer component is the instance at once, and the older one
        // stays alive.
        Assert.Same(l2, LastWins.Instance);
        Assert.True(l1.Alive());
    }
}

public sealed class AnalyticsTests : IDisposable
{
    readonly TestApp app = new();
    readonly List<string> lines = new();

    public AnalyticsTests() => Log.Written += Capture;
    void Capture(string level, string message) => lines.Add(message);
    /// <summary>
    /// Log.Written is static, so a handler left on it would go on collecting messages from later
    /// tests.
    /// </summary>
    public void Dispose() { Log.Written -= Capture; app.Dispose(); }

    [Fact]
    public void Events_are_printed_in_both_formats_and_appended_as_json_lines()
    {
        InitFlurry.LogFlurry("Main Game Selection", "Game", "Chess");
        InitFlurry.LogFlurryWithoutParam("Main_HS_TapToPlay_Clicked");

        Assert.Contains("Main Game Selection LogFlurry Game Chess", lines);
        Assert.Contains("Main_HS_TapToPlay_Clicked LogFlurryWithoutParam", lines);
        var written = File.ReadAllLines(AnalyticsSdk.EventsFile);
        // The count also proves that the file holds no lines from earlier tests.
        Assert.Equal(2, written.Length);
        using var first = System.Text.Json.JsonDocument.Parse(written[0]);
        Assert.Equal("Main Game Selection", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("Chess", first.RootElement.GetProperty("parameters").GetProperty("Game").GetString());
        using var second = System.Text.Json.JsonDocument.Parse(written[1]);
        // An event without parameters still writes an empty "parameters" object; GetProperty would
        // throw if it were left out.
        Assert.Empty(second.RootElement.GetProperty("parameters").EnumerateObject());
    }

    [Fact]
    public void A_second_service_removes_itself_and_does_not_start_again()
    {
        var a = new GameObject("Flurry").AddComponent<InitFlurry>();
        app.Host.Step();
        // Counted before the second service exists, so a total still at 1 afterwards shows that b
        // logged no start.
        int starts = lines.Count(l => l.StartsWith("AgentVersion: "));
        var b = new GameObject("Flurry").AddComponent<InitFlurry>();
        app.Host.Step(2);
        Assert.False(b.Alive());
        Assert.True(a.Alive());
        Assert.Equal(1, starts);
        Assert.Equal(1, lines.Count(l => l.StartsWith("AgentVersion: ")));
        Assert.Equal("Main_Menu", InitFlurry.ReplaceSpace("Main Menu"));
    }
}
