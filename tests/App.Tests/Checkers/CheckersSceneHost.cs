using System.Numerics;
using Checkers;
using Engine.Core;
using Engine.Drawing;

namespace App.Tests.Checkers;

using Player = global::Checkers.Player;

/// <summary>
/// The real checkers scenes on the headless host, with the real animator raising the clip events. A seeded chooser
/// plays the player's side by tapping pieces and markers where the camera shows them.
/// </summary>
sealed class CheckersSceneHost : IDisposable
{
    public const float Frame = 1f / 30f;
    readonly AIController chooser;
    public readonly TestApp App = new();

    public CheckersSceneHost(int chooserSeed = 1)
    {
        chooser = new AIController(new SystemRandomSource(chooserSeed));
        Medley.Sounds.RegisterAll();
        Medley.Scenes.Register(App.Host.Runtime.BuildList);
        BoardController.ResetAllAndStartGame();
        BoardController.Random = new SystemRandomSource(99);
    }

    public GameController Game => BoardController.Game!;

    public void StartBoard(Team side, GameType type)
    {
        HomeScreenHandler.color = side == Team.White ? "White" : "Black";
        HomeScreenHandler.gameType = (int)type;
        Load(CheckersScenes.GamePlay);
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

    public GameObject Marker(Block target) =>
        BoardMarkers.Indicators.First(m => m.GetComponent<MovePlayerScript>()?.block?.Equals(target) == true);

    public bool AwaitingPlayer => Game.Phase is TurnPhase.AwaitingTap or TurnPhase.CaptureOnlySelection;

    /// <summary>One move of the side to move, by taps: its piece (unless already selected) then the marker.</summary>
    public void PlayOneMove()
    {
        var game = Game;
        var only = game.Phase == TurnPhase.CaptureOnlySelection ? game.CurrentSelectedPlayer : null;
        var pick = chooser.Init(game.Variables, game.CurrentTeam, only) ?? throw new InvalidOperationException("chooser found no move");
        if (!ReferenceEquals(game.CurrentSelectedPlayer, pick.Player) || !game.ShownTargets.Contains(pick.Block))
            Tap((GameObject)pick.Player.PlayerGameObj!);
        Tap(Marker(pick.Block));
    }

    /// <summary>Plays until the victory panel shows; false when the cap on moves was reached first.</summary>
    public bool PlayToVictoryPanel(int moveCap)
    {
        for (int moves = 0; moves < moveCap; moves++)
        {
            if (!StepUntil(() => AwaitingPlayer || Game.Phase == TurnPhase.GameOver, 30f))
                throw new InvalidOperationException($"turn chain stalled in {Game.Phase}");
            if (Game.Phase == TurnPhase.GameOver)
                return StepUntil(() => BoardController.victoryPlayer is { activeSelf: true }, 5f);
            PlayOneMove();
        }
        return false;
    }

    public static IEnumerable<Player> Pieces(GameController g) => g.Variables.AllPlayers;

    public void Dispose()
    {
        BoardController.ResetAllAndStartGame();
        BoardController.Random = new EngineRandomSource();
        App.Dispose();
    }
}
