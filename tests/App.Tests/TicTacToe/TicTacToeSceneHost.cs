/*
 * Runs the tic-tac-toe scenes without a window for the tests. A test creates the host, calls
 * StartMatch or Load, advances time with Step or StepUntil, and sends taps with Click or
 * ClickTile. The match settings are static, so they are reset both on creation and on disposal to
 * keep one test from affecting the next.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using TicTacToe;

namespace App.Tests.TicTacToe;

/// <summary>The real tic-tac-toe scenes on the headless host; the tiles are clicked where they are drawn.</summary>
sealed class TicTacToeSceneHost : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly TestApp App = new();

    public TicTacToeSceneHost()
    {
        Medley.Sounds.RegisterAll();
        Medley.Scenes.Register(App.Host.Runtime.BuildList);
        TurnManager.ResetStatics();
        PageMainMenuView.ResetChoices();
        EventRelay.ResetEvents();
    }

    /// <summary>Sets a match up as the home screen does and opens the gameplay scene.</summary>
    public void StartMatch(bool pvp, int wins, int difficulty = 0)
    {
        PageMainMenuView.pvpMode = pvp;
        // Two-player games have no difficulty and use 0 here, while the saved preference below
        // marks them with 3.
        PageMainMenuView.lvlDifficulty = pvp ? 0 : difficulty;
        PageMainMenuView.player2Name = pvp ? "Player 2" : "Computer";
        TurnManager.NumberOfWinNeeded = wins;
        PlayerProfile.SetPreferredDifficulty(pvp ? 3 : difficulty);
        // Comes last, so that the scene starts with the choices above already in place.
        Load(TicTacToeScenes.Gameplay);
    }

    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        // Runs two frames so that the new scene is up before the caller looks for its objects.
        App.Host.Step(2, Frame);
    }

    public GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no game manager");
    public TurnManager Turns => Manager.turnManager;

    public void Step(float seconds) => App.Host.Advance(seconds, Frame);
    public bool StepUntil(Func<bool> condition, float seconds = 10f) => App.Host.StepUntil(condition, seconds, Frame);

    public GameObject Tile(int row, int col) => GameObject.Find($"Tile {row}x{col}") ?? throw new InvalidOperationException($"no tile {row}x{col}");

    public void Click(Component c)
    {
        // Brings the stage up to date before the tap, as objects may have appeared or moved since
        // the last frame. The tap goes to the centre of the drawn rectangle, so whatever covers
        // that point can take it. The component must sit on a RectTransform, or the cast throws.
        Engine.Drawing.DisplaySystems.Router(App.Host.Runtime)!.Stage.Refresh(App.Host.Runtime);
        App.Host.Click(UiGeometry.ScreenRect((RectTransform)c.transform).center);
    }

    public void ClickTile(int row, int col) => Click(Tile(row, col).transform);

    /// <summary>True while a person's turn waits for a tile and no page covers the board.</summary>
    public bool AwaitingTap => GameManager.instance?.gameBoard?.InputController.Interactable == true && GameObject.Find("PageLoading") is null &&
        GameObject.Find("PopupGameover") is null;

    public void Dispose()
    {
        TurnManager.ResetStatics();
        PageMainMenuView.ResetChoices();
        EventRelay.ResetEvents();
        App.Dispose();
    }
}
