using Engine.Core;
using Engine.Drawing;

namespace Medley;

/// <summary>Minimal home and selection scenes that show the loop works until the hub lands.</summary>
public static class PlaceholderScenes
{
    public static void BuildHome(Scene scene)
    {
        var go = new GameObject("HomePlaceholder");
        var p = go.AddComponent<PlaceholderScreen>();
        p.Title = "Medley";
        p.Hint = "Click or press a key to play";
        p.NextScene = Scenes.GameSelection;
        p.Background = Color.Hex("#2E86AB");
    }

    public static void BuildSelection(Scene scene)
    {
        var go = new GameObject("SelectionPlaceholder");
        var p = go.AddComponent<PlaceholderScreen>();
        p.Title = "Game selection";
        p.Hint = "Escape goes back";
        p.BackScene = Scenes.HomeScreen;
        p.Background = Color.Hex("#F18F01");
    }
}

public sealed class PlaceholderScreen : Component
{
    public string Title = "";
    public string Hint = "";
    public string? NextScene;
    public string? BackScene;
    public Color Background = Color.black;

    public override void Update()
    {
        if (BackScene is not null && Input.GetKeyDown(KeyCode.Escape)) { SceneManager.LoadScene(BackScene); return; }
        if (NextScene is not null && !Input.GetKeyDown(KeyCode.Escape) && Input.anyKeyDown) SceneManager.LoadScene(NextScene);
    }

    public override void OnGUI()
    {
        Gui.Box(0, 0, Screen.width, Screen.height, Background);
        Gui.Label(120, 800, Title, 110, Color.white);
        Gui.Label(120, 1000, Hint, 50, Color.white);
    }
}
