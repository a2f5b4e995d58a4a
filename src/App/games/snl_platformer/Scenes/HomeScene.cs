using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace SnlPlatformer;

/// <summary>The game's home: local games and games against the computer for two to four, on either board.</summary>
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        PlatformerExit.Kept.DestroyWhenLeaving();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = Palette.Sky(Theme.Platformer).top;
        var canvas = Ui.Canvas("Canvas");
        Ui.Text(canvas, "Title", "Snakes & Ladders", 120, Palette.Cream, Anchor.Top, new Vector2(0, -220), new Vector2(1000, 200), bold: true);
        var theme = Ui.Text(canvas, "ThemeLabel", "", 56, Palette.Cream, Anchor.Top, new Vector2(0, -420), new Vector2(1000, 90));
        void ShowTheme() => theme.text = "Board: " + HomeScreen.themeName;
        ShowTheme();
        Button(canvas, "ThemeBtn", "Change board", () =>
        {
            HomeScreen.themeName = HomeScreen.themeName == "Egypt" ? "Platformer" : "Egypt";
            ShowTheme();
        }, new Vector2(0, 420), Palette.SlimeDark("Yellow"));
        for (int n = 2; n <= 4; n++)
        {
            int count = n;
            Button(canvas, $"Local{n}P", $"{n} players", () => Play(count, vsComp: false), new Vector2(-270, 180 - (n - 2) * 200), Palette.SlimeDark("Blue"));
            Button(canvas, $"Comp{n}P", $"vs Computer ({n})", () => Play(count, vsComp: true), new Vector2(270, 180 - (n - 2) * 200), Palette.SlimeDark("Red"));
        }
        Button(canvas, "HomeBtn", "Back to games", ToHub, new Vector2(0, -600), Palette.Ink);
        new GameObject("HomeScreen").AddComponent<HomeBackKey>();
    }

    /// <summary>Sets the choices the board reads and opens the theme's board.</summary>
    public static void Play(int players, bool vsComp)
    {
        HomeScreen.vsComp = vsComp;
        HomeScreen.modeCategory = vsComp ? "Comp" : "LM";
        LocalSelection.NoOfPlayers = players;
        LocalSelection.playerColor1.Clear();
        LocalSelection.playerColor1.AddRange(vsComp ? ["Red"] : Seats.ColorArray.Take(players));
        if (!vsComp) PlayerPrefs.SetString("LocalPlayerName", string.Join(",", Enumerable.Range(1, players).Select(i => "Player " + i)));
        PlayerPrefs.SetString("themeName", HomeScreen.themeName);
        SceneManager.LoadScene(SnlPlatformerScenes.BoardOf(HomeScreen.themeName));
    }

    public static void ToHub()
    {
        PlatformerExit.Kept.DestroyAll();
        SceneManager.LoadScene(Medley.Scenes.GameSelection);
    }

    static void Button(Canvas canvas, string name, string label, Action onClick, Vector2 at, Color fill)
    {
        var b = Ui.Button(canvas, name, label, onClick, Anchor.Center, at, new Vector2(500, 160), Color.white);
        if (b.GetComponent<Image>() is { } img)
            img.sprite = Art.Panel("snl.button." + name, 500, 160, 60, Paint.Vertical(0, 160, fill, Color.Lerp(fill, Color.black, 0.25f)), Palette.Cream, 6, 8);
        if (b.GetComponentInChildren<Text>() is { } t)
        {
            t.fontSize = 54;
            t.color = Palette.Cream;
        }
    }
}

/// <summary>Escape on the home screen leads back to the hub.</summary>
public sealed class HomeBackKey : Component
{
    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) HomeScene.ToHub();
    }
}
