using System.Numerics;
using ConnectFour;
using Engine.Core;
using Engine.Drawing;

namespace App.Tests.ConnectFour;

// Connect four's profile, not the tic-tac-toe one of the global namespace.
using PlayerProfile = global::ConnectFour.PlayerProfile;

/// <summary>
/// The real connect four scenes on the headless host: presses, drags and releases at board points where the camera
/// shows them, and the computer's workers joined by the test so nothing waits on the wall clock.
/// </summary>
sealed class ConnectFourSceneHost : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly TestApp App = new();
    public readonly List<string> Lines = new();

    public ConnectFourSceneHost()
    {
        Medley.Sounds.RegisterAll();
        Medley.Scenes.Register(App.Host.Runtime.BuildList);
        ComputerMove.WorkerHook = null;
        Log.Written += Capture;
    }

    void Capture(string level, string line)
    {
        lock (Lines) Lines.Add($"{level}: {line}");
    }

    public GameController Game => EngineObject.FindObjectOfType<GameController>()!;
    public StaticHandler Settings => StaticHandler.Current!;

    /// <summary>Opens the board with the stored difficulty and boards; the first frame builds the first board.</summary>
    public void StartBoard(int difficulty, int boards = 1)
    {
        PlayerProfile.SetPreferredDifficulty(difficulty);
        SceneManager.LoadScene(ConnectFourScenes.Game);
        Settings.numRounds = boards;
        Settings.name2 = difficulty == 2 ? "Player 2" : "Computer";
        App.Host.Step(2, Frame);
    }

    /// <summary>The menu as the hub opens it.</summary>
    public void StartMenu()
    {
        SceneManager.LoadScene(ConnectFourScenes.MainMenu);
        App.Host.Step(2, Frame);
    }

    /// <summary>The hub's advert and review services, with the advert's quiet period always over.</summary>
    public void StartServices()
    {
        long now = 10_000;
        AdMobAdLoader.NowSeconds = () => now += 60;
        var go = new GameObject("AdsManager");
        go.SetActive(false);
        go.AddComponent<AdMobAdLoader>()._setTestAds = true;
        go.AddComponent<InAppReview>();
        go.SetActive(true);
        App.Host.Step(3, Frame);
    }

    public List<string> Events => Medley.AnalyticsSdk.Sent.Select(e => e.Name + (e.Parameters.Count > 0
        ? " " + string.Join(",", e.Parameters.Select(p => $"[{p.Key}]={p.Value}")) : "")).ToList();

    public int Shown(string kind) => App.Ads.Shown.Count(k => k == kind);

    public static GameObject Named(string name) => GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException("no " + name);

    /// <summary>Clicks the middle of an interface element.</summary>
    public void ClickUi(string name) => ClickUi(Named(name));

    public void ClickUi(GameObject go)
    {
        App.Host.Click(Engine.UI.UiGeometry.ScreenRect((Engine.Core.RectTransform)go.transform).center);
        App.Host.Step(1, Frame);
    }

    public void Step(float seconds) => App.Host.Advance(seconds, Frame);
    public void Frames(int n) => App.Host.Step(n, Frame);
    public bool StepUntil(Func<bool> condition, float seconds = 10f) => App.Host.StepUntil(condition, seconds, Frame);

    public static Vector2 ScreenOf(float worldX, float worldY)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(worldX, worldY, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Press at one board point, drag to another, release there.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        App.Host.PointerDown(from);
        App.Host.PointerMove(Vector2.Lerp(from, to, 0.5f));
        App.Host.PointerMove(to);
        App.Host.PointerUp(to);
        App.Host.Step(4, Frame);
    }

    /// <summary>A person's drop: press over the middle of the board, drag to the column, release.</summary>
    public void DropAt(float column) => Drag(ScreenOf(3, -2.5f), ScreenOf(column, -2.5f));

    public bool Idle => !Game.isDropping && !Game.isCheckingForWinner && !Game.isCalculating && !Game.effectsPlaying;

    /// <summary>Waits for the piece in hand of a person's turn.</summary>
    public bool AwaitPersonTurn(float seconds = 10f) =>
        StepUntil(() => Idle && Game.gameObjectTurn.Alive() && (Game.fieldMCTS.isPlayersTurn || PlayerProfile.PreferredDifficulty == 2), seconds);

    /// <summary>Joins the running search's workers on the test's thread.</summary>
    public void JoinSearch()
    {
        try { Game.searchTask?.Wait(TimeSpan.FromSeconds(30)); }
        catch (AggregateException) { /* a failing worker is what some tests make */ }
    }

    public void Dispose()
    {
        Log.Written -= Capture;
        ComputerMove.WorkerHook = null;
        App.Dispose();
    }
}
