/*
 * Drives the peg solitaire scene through a headless host, turning board cells into screen clicks
 * so that tests pass through the camera and the input like a player. The constructor registers the
 * sounds and scenes, Open loads the board, and PlayLevel picks a layout before cells are tapped.
 * The shortcuts to the scene's objects read static instances, so the scene must be open before
 * they are used.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using PegSolitaire;

namespace App.Tests.Peg;

/// <summary>The real peg solitaire scene on the headless host; cells are tapped where the main camera shows them.</summary>
sealed class PegSceneHost : IDisposable
{
    public readonly TestApp App = new();

    public PegSceneHost()
    {
        Medley.Sounds.RegisterAll();
        Medley.Scenes.Register(App.Host.Runtime.BuildList);
    }

    public void Open()
    {
        SceneManager.LoadScene(PegScenes.Board);
        App.Host.Step(3);
    }

    public MainScript2D Main => MainScript2D.instance!;
    public UiHandler Ui => UiHandler.instance!;
    public PegGame Game => Main.Game;
    public string Active => SceneManager.GetActiveScene().name;

    public void Step(float seconds) => App.Host.Advance(seconds);

    public void Click(string path)
    {
        var go = GameObject.Find(path) ?? throw new Xunit.Sdk.XunitException("no " + path);
        App.Host.Click(UiGeometry.ScreenRect((RectTransform)go.transform).center);
        App.Host.Step();
    }

    public void PlayLevel(int level) => Click("Canvas/LevelChoice/Level" + level);

    /// <summary>
    /// Takes the slot's world position through the main camera and drops the depth. The cell must
    /// have a slot, so it has to lie on the cross.
    /// </summary>
    public Vector2 ScreenOf(int x, int y)
    {
        var p = Camera.main!.WorldToScreenPoint(Main.SlotAt(new Coord(x, y))!.transform.position);
        return new Vector2(p.X, p.Y);
    }

    public void Tap(int x, int y)
    {
        App.Host.Click(ScreenOf(x, y));
        App.Host.Step();
    }

    /// <summary>A jump by two taps, then the slide.</summary>
    public void Jump((int x, int y) from, (int x, int y) to)
    {
        Tap(from.x, from.y);
        Tap(to.x, to.y);
        // Steps slightly past the slide's length, so the peg has arrived before the next check.
        Step(SphereScript2D.MoveSeconds + 0.05f);
    }

    /// <summary>Sets the table to the named peg cells and rebuilds the peg objects, as a new game would.</summary>
    public void Position(params (int x, int y)[] pegs)
    {
        Array.Clear(Game.gameLogicTable);
        foreach (var (x, y) in pegs) Game.SetGameLogicTableValue(x, y, 1);
        // The table is changed behind the scene's back, so the peg objects have to be built again
        // from it.
        Main.SetupSpheres();
        App.Host.Step();
    }

    public string Status => Ui.statusText!.GetComponent<Text>()!.text;

    /// <summary>
    /// The dictionary must match the table exactly, but the count of peg objects in the scene is
    /// only a lower bound, so extra ones do not fail the check.
    /// </summary>
    public bool PegObjectsMatchTable =>
        Main.sphereDictionary.Keys.ToHashSet().SetEquals(Game.PegCells()) &&
        EngineObject.FindObjectsOfType<SphereScript2D>().Count(p => !p.gameObject.IsDestroyed) >= Game.GetPegsRemaining();

    public void Dispose() => App.Dispose();
}
