/*
 * Loads a scene in a fresh test app, optionally opens one named panel in it, and checks that no
 * laid-out button reaches into the strip at the bottom of the window that the banner takes. The
 * scenes must be registered before one can be loaded by name, and frames are stepped after the
 * load and again after the panel opens, so that rectangles are read from a finished layout.
 * Offenders are gathered in a list, so one failure names them all.
 */
using Engine.Core;
using Engine.UI;
using Medley.Ads;

namespace App.Tests.Kit;

/// <summary>The hub's banner stays up over the games' screens: no button a player needs may sit under it.</summary>
public class BannerClearanceTests
{
    /// <summary>
    /// A row with a scene alone measures the screen as it opens; a second name opens that panel
    /// first. The loop still covers the whole scene in that case, so the buttons behind the panel
    /// are measured too.
    /// </summary>
    [Theory]
    [InlineData("Checkers_HomeScreen")]
    [InlineData("Checkers_HomeScreen", "ButtonPanel")]
    [InlineData("Checkers_GamePlay")]
    [InlineData("Checkers_GamePlay", "VictoryPanel")]
    [InlineData("Chess_HomeScreen")]
    [InlineData("Chess_GamePlay")]
    [InlineData("Chess_GamePlay", "VictoryCanvas")]
    [InlineData("4inARow_MainMenu")]
    [InlineData("4inARow_MainMenu", "panelAI")]
    [InlineData("4inARow_MainMenu", "panelCharacterSelection")]
    [InlineData("4inARow_MainMenu", "panelStats")]
    [InlineData("4inARow_MainMenu", "panelSettings")]
    [InlineData("4inARow_game")]
    [InlineData("4inARow_game", "PanelGameOver")]
    [InlineData("TicTacToeHomeScreen")]
    [InlineData("TicTacToeGameplay")]
    [InlineData("TicTacToeGameplay", "PopupGameover")]
    [InlineData("TicTacToeHomeScreen", "PageSettings")]
    [InlineData("Carrom_HomeScene")]
    [InlineData("Carrom_HomeScene", "modeSelectionPanel")]
    [InlineData("DotsAndBoxes_Splash")]
    [InlineData("Menu")]
    [InlineData("Menu", "GridSelectionPanel")]
    [InlineData("GamePlay 1")]
    [InlineData("GamePlay 1", "VictoryPopUp")]
    [InlineData("PegSolitaire")]
    [InlineData("PegSolitaire", "GameUi")]
    [InlineData("PegSolitaire", "VictoryPanel")]
    [InlineData("VodeRodi_HomeScreen")]
    [InlineData("VodeRodi_GamePlay_Quick")]
    [InlineData("Scene1_HomeScreen")]
    [InlineData("Scene2_GameSelection")]
    [InlineData("Scene3_ColorSelection_2Player")]
    [InlineData("Scene6_GamePlay_Quick")]
    [InlineData("SnlPlatformer_HomeScreen")]
    [InlineData("SnlPlatformer_HomeScreen", "localSelectionPanel")]
    [InlineData("SnlPlatformer_HomeScreen", "ComputerSelectionPanel")]
    [InlineData("SnlPlatformer_HomeScreen", "themeSelectionPanel")]
    [InlineData("SnlPlatformer_RoomCreation")]
    [InlineData("SnlPlatformer_platformer_v01")]
    public void NoButtonOfTheScreenLiesUnderTheBanner(string scene, string? panel = null)
    {
        using var app = new TestApp();
        Medley.Sounds.RegisterAll();
        Medley.Scenes.Register(app.Host.Runtime.BuildList);
        SceneManager.LoadScene(scene);
        app.Host.Step(3);
        Transform? shown = null;
        if (panel is not null)
        {
            // Single throws if the name is missing or borne by two objects, so a renamed panel
            // fails its row. Inactive objects are searched because a panel may start hidden.
            shown = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Single(t => t.gameObject.name == panel);
            // the panel and whatever holds it, as when the game opens it
            for (var t = shown; t is not null; t = t.parent) t.gameObject.SetActive(true);
            app.Host.Step(3);
        }

        var covered = new List<string>();
        bool measuredInPanel = false;
        foreach (var button in EngineObject.FindObjectsOfType<Button>(includeInactive: true))
        {
            if (button.transform is not RectTransform rt) continue;
            var rect = UiGeometry.ScreenRect(rt);
            // Hidden panels are not laid out; a full-window catcher (tap anywhere) is no control the banner hides.
            if (rect.width <= 0 || rect.height > 1000) continue;
            // Set only after the size filter above, so a hidden button or a full-window catcher
            // does not count as proof that the panel was measured.
            if (shown is not null && IsUnder(rt, shown)) measuredInPanel = true;
            // Heights count up from the window's bottom. The half unit forgives rounding: were the
            // banner 100 high, a button starting at 99.6 would pass and one at 99.4 would be
            // listed.
            if (rect.yMin < HouseAdCards.BannerHeight - 0.5f) covered.Add($"{Path(rt)} {rect}");
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
        // Without this a panel that never got laid out would pass with nothing measured.
        Assert.True(panel is null || measuredInPanel, $"no button of {panel} was laid out");
    }

    static bool IsUnder(Transform t, Transform root)
    {
        // The walk starts at t itself, so a button sitting on the panel's own object counts as
        // under it.
        for (var p = t; p is not null; p = p.parent) if (p == root) return true;
        return false;
    }

    static string Path(Transform t) => t.parent is null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;
}
