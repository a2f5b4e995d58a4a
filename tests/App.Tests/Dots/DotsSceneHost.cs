using DotsAndBoxes;
using Engine.Core;
using Engine.UI;

namespace App.Tests.Dots;

// Dots and boxes' game manager, not the tic-tac-toe one of the global namespace.
using GameManager = DotsAndBoxes.GameManager;

/// <summary>The real dots and boxes scenes on the headless host; sides and buttons are clicked where they are drawn.</summary>
sealed class DotsSceneHost : IDisposable
{
    public readonly TestApp App = new();

    public DotsSceneHost()
    {
        Medley.Sounds.RegisterAll();
        Medley.Scenes.Register(App.Host.Runtime.BuildList);
    }

    public string Active => SceneManager.GetActiveScene().name;

    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        App.Host.Step(2);
    }

    /// <summary>Opens the board as the menu would: the opponent and the size on the holder, the names stored.</summary>
    public GameManager StartBoard(bool vsComputer, int width, string p1 = "Ann", string p2 = "Bob")
    {
        PlayerPrefs.SetString(MenuOptions.Player1Key, p1);
        PlayerPrefs.SetString(MenuOptions.Player2Key, p2);
        Load(DotsScenes.Menu);
        PlayerSelection.instance!.AISelected = vsComputer;
        PlayerSelection.instance.boardWidth = PlayerSelection.instance.boardHeight = width;
        Load(DotsScenes.GamePlay);
        return GameManager.instance!;
    }

    public DotsMatch Match => GameManager.instance!.Match!;
    public Line Side(string name) => Match.board.Side(name);

    public void Step(float seconds) => App.Host.Advance(seconds);

    public void Click(GameObject go)
    {
        App.Host.Click(UiGeometry.ScreenRect((RectTransform)go.transform).center);
        App.Host.Step();
    }

    public void Click(string path) => Click(GameObject.Find(path) ?? throw new Xunit.Sdk.XunitException("no " + path));

    public void ClickSide(string name) => Click(((LineButton)Side(name).view!).gameObject);

    /// <summary>Claims sides for the set-up without touching turns or scores.</summary>
    public void Take(params string[] sides)
    {
        foreach (var s in sides) Side(s).ChangeOwner(true);
    }

    public int OwnedBy(int owner) => Match.board.sides.Count(s => s.owner == owner);

    public void Dispose() => App.Dispose();
}
