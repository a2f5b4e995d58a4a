using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Medley.GameKit;
using VodeRodi;

namespace App.Tests.TankLudo;

using Player = global::VodeRodi.Player;

/// <summary>
/// The real tank scenes on the headless host, with the real animator raising the clip events. Rolls come from a
/// seeded (or scripted) source; the players tap the die and the tanks where the camera shows them.
/// </summary>
sealed class TankSceneHost : IDisposable
{
    public const float Frame = 1f / 30f;
    public readonly TestApp App = new();
    readonly Random chooser;

    public readonly List<string> Problems = new();

    public TankSceneHost(IDieRandom? dice = null, int chooserSeed = 1)
    {
        Log.Written += (level, message) => { if (level != "info") Problems.Add(message); };
        chooser = new Random(chooserSeed);
        Medley.GameKit.Die.Random = dice ?? new SeededDie(7);
        Medley.Sounds.RegisterAll();
        Medley.Scenes.Register(App.Host.Runtime.BuildList);
        GameSelection.ResetAll();
        splasScreen.isGameStarted = false;
        HomeScreen.isSelectionLoaded = false;
        SFXController.played.Clear();
    }

    /// <summary>A game where the computer plays every colour: the mode's own set-up, then every colour handed to it.</summary>
    public void StartComputerOnly(string gameType)
    {
        GameSelection.gameCategory = "Comp";
        GameSelection.isComputer = true;
        GameSelection.currentOptionSelected = "Red";
        GameSelection.playerCount = gameType == GameTypes.QuickAI ? 4 : 2;
        GameSelection.game = gameType;
        Load(TankScenes.GamePlay);
        GameSelection.SetAiColor(GameVariables.teams);
        DiceController.SetEnabled(false);
        VodeRodi.AddDelay.Delay("aiTurn");
    }

    /// <summary>The advert loader the hub would have started, with test adverts ready.</summary>
    public static void StartAdverts()
    {
        var ads = new GameObject("AdsManager");
        ads.SetActive(false);
        ads.AddComponent<AdMobAdLoader>()._setTestAds = true;
        ads.SetActive(true);
    }

    public void StartLocal(int players)
    {
        GameSelection.isComputer = false;
        GameSelection.gameCategory = "LM";
        GameSelection.playerCount = players;
        GameSelection.game = "Quick" + players;
        Load(TankScenes.GamePlay);
    }

    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        App.Host.Step(3, Frame);
    }

    public void Step(float seconds) => App.Host.Advance(seconds, Frame);
    public bool StepUntil(Func<bool> condition, float seconds = 10f) => App.Host.StepUntil(condition, seconds, Frame);

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public void Tap(GameObject go) => App.Host.Click(ScreenOf(go.transform.position));

    public GameObject Die => GameObject.Find("Dice")!;

    /// <summary>The die may be tapped: its tap target is on and nothing moves.</summary>
    public bool AwaitingRoll => DiceController.IsEnabled;

    /// <summary>Tanks that may be tapped now.</summary>
    public List<Player> Tappable => GameVariables.allPlayerObjects
        .Where(p => p.playerGameObject.activeInHierarchy && p.playerGameObject.GetComponent<Engine.Physics.Collider2D>() is { enabled: true }).ToList();

    public bool Over => GameVariables.Instance?.VictoryPanel is { activeSelf: true };

    /// <summary>Taps the die and waits until the game wants a tap again (the die, a tank) or is over.</summary>
    public void Roll()
    {
        Tap(Die);
        App.Host.Step(2, Frame);
        if (!StepUntil(() => AwaitingRoll || Tappable.Count > 0 || Over, 20f))
            throw new InvalidOperationException($"turn chain stalled after a roll of {DiceController.diceNo} for {GameController.currentTeam}: {Describe()}");
    }

    /// <summary>Plays to the end by taps: the die, and a random offered tank when there is a choice.</summary>
    public int PlayToVictoryPanel(int rollCap)
    {
        for (int rolls = 0; rolls < rollCap; rolls++)
        {
            if (Over) return rolls;
            if (Tappable is { Count: > 0 } offered)
            {
                Tap(offered[chooser.Next(offered.Count)].playerGameObject);
                App.Host.Step(2, Frame);
                if (!StepUntil(() => AwaitingRoll || Tappable.Count > 0 || Over, 20f))
                    throw new InvalidOperationException($"turn chain stalled after a tap: {Describe()}");
                continue;
            }
            Roll();
        }
        return -1;
    }

    public string Describe() =>
        string.Join(", ", GameVariables.allPlayerObjects.Where(p => p.playerGameObject.activeSelf || p.playerBlock is not null).Select(p => p.ToString()))
        + " | " + string.Join(" / ", Problems.TakeLast(5));

    /// <summary>Puts a tank on a step of its colour (out of its garage), shown or not.</summary>
    public static Player Place(string name, int step, bool shown = true)
    {
        var p = Tank(name);
        var block = PlayerScript.BlockOfStep(p, step)!;
        p.playerBlock = block;
        p.playerGameObject.transform.position = block.transform.position;
        p.playerGameObject.SetActive(shown);
        GameVariables.Instance!.GarageList(p.teamName)!.Remove(p);
        return p;
    }

    /// <summary>A roll of exactly this value: the die tumbles and its end event hands over as after a tap.</summary>
    public void RollAs(int value)
    {
        DiceController.diceNo = value;
        Die.GetComponent<Medley.GameKit.Die>()!.Tumble();
        DiceController.SetEnabled(false);
        App.Host.Step(1, Frame);
    }

    /// <summary>Waits for the tumble's end and the chain after it, until the game wants a tap again.</summary>
    public void Settle(float seconds = 20f)
    {
        App.Host.Step(2, Frame);
        if (!StepUntil(() => AwaitingRoll || Tappable.Count > 0 || Over, seconds))
            throw new InvalidOperationException($"turn chain stalled: {Describe()}");
    }

    public static int Markers => GameObject.FindGameObjectsWithTag("Indicator").Length;

    public static Player Tank(string name) => GameVariables.allPlayerObjects.First(p => p.playerGameObject.name == name);

    public void Dispose()
    {
        Time.timeScale = 1f;
        Medley.GameKit.Die.Random = SharedDieRandom.Instance;
        GameSelection.ResetAll();
        App.Dispose();
    }
}

/// <summary>A die source with its own seed, so a game replays.</summary>
sealed class SeededDie(int seed) : IDieRandom
{
    readonly Random random = new(seed);
    public int Range(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);
}
