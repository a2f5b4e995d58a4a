using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Medley.GameKit;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

/// <summary>
/// The real platformer scenes on the headless host, with the real animator, tweens and timed steps. Rolls come from
/// a seeded or scripted source; seat 0's die is tapped where the camera shows it.
/// </summary>
sealed class PlatformerSceneHost : IDisposable
{
    public const float Frame = 1f / 30f;
    public readonly TestApp App = new();
    public readonly List<string> Problems = new();

    public PlatformerSceneHost(IDieRandom? dice = null)
    {
        Log.Written += (level, message) => { if (level != "info") Problems.Add(message); };
        Die.Random = dice ?? new SeededDie(5);
        Medley.Sounds.RegisterAll();
        Medley.Scenes.Register(App.Host.Runtime.BuildList);
        SFXSoundsController.played.Clear();
        HomeScreen.themeName = "Platformer";
    }

    public GamePlayController Board => GamePlayController.Instance!;
    public string Scene => SceneManager.GetActiveScene().name;

    /// <summary>A game as the home screen starts one.</summary>
    public void Start(string theme, int players, bool vsComp)
    {
        SceneManager.LoadScene(SnlPlatformerScenes.HomeScreen);
        App.Host.Step(2, Frame);
        Choose(theme, players, vsComp);
        SceneManager.LoadScene(SnlPlatformerScenes.BoardOf(theme));
        App.Host.Step(3, Frame);
    }

    /// <summary>The choices the selection's play button leaves for the board: seats in panel colour order, or Red against the computer.</summary>
    public static void Choose(string theme, int players, bool vsComp)
    {
        HomeScreen.themeName = theme;
        HomeScreen.vsComp = vsComp;
        // as the home's local and computer buttons do; a rooms scene loaded earlier leaves it set
        GamePlayController.Multiplayer = false;
        HomeScreen.modeCategory = vsComp ? "Comp" : "LM";
        LocalSelection.NoOfPlayers = players;
        LocalSelection.playerColor1.Clear();
        LocalSelection.playerColor1.AddRange(vsComp ? ["Red"] : Seats.ColorArray.Take(players));
        PlayerPrefs.SetString("themeName", theme);
    }

    public void Step(float seconds) => App.Host.Advance(seconds, Frame);
    public bool StepUntil(Func<bool> condition, float seconds = 20f) => App.Host.StepUntil(condition, seconds, Frame);

    public void TapDie(int seat)
    {
        var s = Camera.main!.WorldToScreenPoint(Board.allDice[seat].transform.position);
        App.Host.Click(new Vector2(s.X, s.Y));
        App.Host.Step(1, Frame);
    }

    /// <summary>Puts a seat's piece on a block, opened, as if it had walked there.</summary>
    public PlayerController Place(int seat, int block)
    {
        var p = Board.player[seat];
        p.openingSix = true;
        p.currPos = block;
        var at = Board.Block(block)!.transform.position;
        p.transform.position = new Vector3(at.X, at.Y, p.transform.position.Z);
        return p;
    }

    /// <summary>Seat <paramref name="seat"/> may roll: its die is on, and no piece is moving.</summary>
    public bool AwaitingRoll(int seat) => Board.currPlayer == seat && Board.allDice[seat].IsEnabled;

    public void Dispose()
    {
        Die.Random = SharedDieRandom.Instance;
        App.Dispose();
    }
}

/// <summary>A die source with its own seed, so a game replays.</summary>
sealed class SeededDie(int seed) : IDieRandom
{
    readonly Random random = new(seed);
    public int Range(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);
}
