using System.Numerics;
using Coilrun;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Medley.GameKit;
using App.Tests.TankLudo;

namespace App.Tests.SnakesLudo;

using Player = global::Coilrun.Player;

/// <summary>
/// The real boards on the headless host, the real animator raising the die's end event. Rolls come from a seeded or
/// scripted source; players tap the die and the pieces where the camera shows them.
/// </summary>
sealed class CoilrunSceneHost : IDisposable
{
    public const float Frame = 1f / 30f;
    public readonly TestApp App;
    readonly Random chooser;
    public readonly List<string> Problems = new();
    readonly Action<string, string> onLog;

    public CoilrunSceneHost(IDieRandom? dice = null, int chooserSeed = 1, string? dataFolder = null)
    {
        App = new TestApp(dataFolder);
        onLog = (level, message) => { if (level != "info") Problems.Add(message); };
        Log.Written += onLog;
        chooser = new Random(chooserSeed);
        Medley.GameKit.Die.Random = dice ?? new SeededDie(7);
        Medley.Sounds.RegisterAll();
        Medley.Scenes.Register(App.Host.Runtime.BuildList);
        GameSelection.ResetAll();
        SFXController.played.Clear();
    }

    public void Start(string game, bool computer, string chosen = Colours.Blue, int players = 4)
    {
        GameSelection.game = game;
        GameSelection.isComputer = computer;
        GameSelection.gameCateory = computer ? "Comp" : "LM";
        GameSelection.playerCount = players;
        GameSelection.currentOptionSelected = chosen;
        Load(game == GameModes.TwoPlayer ? CoilrunScenes.TwoPlayerBoard : CoilrunScenes.QuickBoard);
    }

    /// <summary>Every colour in play on the stand-in computer, including the first, which then rolls by itself.</summary>
    public void StartComputerOnly(string game)
    {
        GameSelection.aiColor = [.. Colours.All];
        Start(game, computer: true);
        GameSelection.SetAiColor([.. Colours.All]);
        if (DiceController.IsEnabled)
        {
            DiceController.SetEnabled(false);
            global::Coilrun.AddDelay.Delay("aiTurn");
        }
    }

    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        App.Host.Step(3, Frame);
    }

    /// <summary>The home as a returning player finds it (the privacy card already agreed to).</summary>
    public void HomeVisited()
    {
        PlayerPrefs.SetInt(HomeScreen.FirstOpenKey, 1);
        Load(CoilrunScenes.HomeScreen);
    }

    /// <summary>Play on the home, and the menu's panels slid in.</summary>
    public GameSelection OpenMenu()
    {
        HomeVisited();
        GameObject.FindObjectOfType<HomeScreen>()!.PlayClicked();
        Step(0.6f);
        return GameObject.FindObjectOfType<GameSelection>()!;
    }

    public void Step(float seconds) => App.Host.Advance(seconds, Frame);
    public bool StepUntil(Func<bool> condition, float seconds = 10f) => App.Host.StepUntil(condition, seconds, Frame);

    public void Tap(GameObject go)
    {
        var s = Camera.main!.WorldToScreenPoint(go.transform.position + new Vector3(0, 0.3f, 0));
        App.Host.Click(new Vector2(s.X, s.Y));
    }

    public static GameObject Die => GameObject.Find("DiceControl")!;
    public static bool AwaitingRoll => DiceController.IsEnabled;
    public static bool Over => GameObject.Find("VictoryController") is not null;

    public static List<Player> Tappable => GameVariables.allPlayerObjects
        .Where(p => p.playerGameObject.activeInHierarchy && p.playerGameObject.GetComponent<Collider2D>() is { enabled: true }).ToList();

    public static Player Piece(string name) => GameVariables.allPlayerObjects.First(p => p.playerGameObject.name == name);

    /// <summary>Puts a piece on a step of its colour, where a move would have left it.</summary>
    public static Player Place(string name, int step)
    {
        var p = Piece(name);
        var square = GameVariables.allBlocks.First(b => b.name.Contains(Squares.Part(p.teamCode, step)));
        p.playerBlock = square;
        p.Holder.transform.position = square.transform.position - new Vector3(0, 0.25f, 0);
        return p;
    }

    /// <summary>A roll of exactly this face: the die tumbles and its end event hands over as after a tap.</summary>
    public void RollAs(int face)
    {
        DiceController.SetEnabled(false);
        DiceController.diceNo = face;
        Die.GetComponent<Medley.GameKit.Die>()!.Tumble();
        Settle();
    }

    /// <summary>Waits for the chain to want a tap again (the die, a piece) or to end.</summary>
    public void Settle(float seconds = 20f)
    {
        App.Host.Step(2, Frame);
        if (!StepUntil(() => AwaitingRoll || Tappable.Count > 0 || Over, seconds))
            throw new InvalidOperationException($"turn chain stalled: {Describe()}");
    }

    /// <summary>Plays by taps to the end: the die, or a random offered piece. The invariants are checked after every hand-over.</summary>
    public int PlayByTaps(int tapCap, float settleSeconds = 20f)
    {
        for (int taps = 0; taps < tapCap; taps++)
        {
            if (Over) return taps;
            if (Tappable is { Count: > 0 } offered) Tap(offered[chooser.Next(offered.Count)].playerGameObject);
            else if (AwaitingRoll) Tap(Die);
            Settle(settleSeconds);
            CheckInvariants();
        }
        return -1;
    }

    /// <summary>Lets the computer play every colour to the end, checking the invariants each simulated second.</summary>
    public bool PlayComputerToEnd(float seconds)
    {
        for (float t = 0; t < seconds; t += 1f)
        {
            if (Over) return true;
            Step(1f);
            CheckInvariants();
            if (AwaitingRoll) throw new InvalidOperationException("the die waits for a tap on the computer's turn");
        }
        return Over;
    }

    /// <summary>
    /// No piece past home. A square that is not safe never takes a piece while two of other colours stand there, so it
    /// never holds three colours, and with two colours one of them stands alone.
    /// </summary>
    public static void CheckInvariants()
    {
        foreach (var p in GameVariables.allPlayerObjects)
            if (p.GetPlayerBlockNumber() > Squares.HomeStep) throw new InvalidOperationException($"{p.playerGameObject.name} past home");
        foreach (var square in GameVariables.allPlayerObjects.Where(p => p.playerBlock is not null).GroupBy(p => p.playerBlock!))
        {
            if (Squares.SafeBlocks.Contains(square.Key.name)) continue;
            var colours = square.GroupBy(p => p.teamName).Select(g => g.Count()).ToList();
            if (colours.Count > 2 || (colours.Count == 2 && colours.Min() > 1))
                throw new InvalidOperationException($"{square.Key.name} holds {string.Join(",", square.Select(p => p.playerGameObject.name))}");
        }
    }

    public string Describe() =>
        $"{GameController.currentTeam} face {DiceController.diceNo}, die on {DiceController.IsEnabled}; " +
        string.Join(", ", GameVariables.allPlayerObjects.Where(p => p.playerBlock is not null).Select(p => p.playerGameObject.name + "@" + p.GetPlayerBlockNumber()))
        + " | " + string.Join(" / ", Problems.TakeLast(5));

    public void Dispose()
    {
        Log.Written -= onLog;
        Medley.GameKit.Die.Random = SharedDieRandom.Instance;
        GameSelection.ResetAll();
        PlayerPrefs.DeleteKey(HomeScreen.FirstOpenKey);
        App.Dispose();
    }
}
