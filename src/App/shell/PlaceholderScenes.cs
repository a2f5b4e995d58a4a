using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Medley;

/// <summary>Simple scenes for games that are not playable yet: the title and a way back to the hub.</summary>
public static class PlaceholderScenes
{
    public static void BuildGameEntry(string title)
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = Color.Hex("#22313F");
        var canvas = Ui.Canvas("Canvas");
        Ui.Text(canvas, "Title", title, 96, Color.white, Anchor.Center, new Vector2(0, 220), new Vector2(1000, 140));
        Ui.Text(canvas, "Soon", "Coming soon", 56, Color.Hex("#F5C542"), Anchor.Center, new Vector2(0, 60), new Vector2(900, 90));
        Ui.Button(canvas, "BackButton", "Back to games", Back, Anchor.Center, new Vector2(0, -160), new Vector2(560, 140));
        new GameObject("BackKey").AddComponent<PlaceholderScreen>().BackScene = Scenes.GameSelection;
    }

    static void Back() => SceneManager.LoadScene(Scenes.GameSelection);
}

/// <summary>Escape goes back to the scene it names.</summary>
public sealed class PlaceholderScreen : Component
{
    public string? BackScene;

    public override void Update()
    {
        if (BackScene is not null && Input.GetKeyDown(KeyCode.Escape)) SceneManager.LoadScene(BackScene);
    }
}
