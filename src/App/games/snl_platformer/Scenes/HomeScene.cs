using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley.GameKit;

namespace SnlPlatformer;

/// <summary>
/// The game's home: the sky and the track's first platforms, the title, the three modes, the theme panel, the
/// selection panels, the settings drawer and the sibling app's icon. It drives no play.
/// </summary>
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        UISoundsController.Ensure();
        AlertBoxManager.Ensure();
        PlatformerExit.Kept.DestroyWhenLeaving();
        var canvas = Backdrop();
        Ui.Image(canvas, "Slime", PieceArt.Standing("Green"), Color.white, Anchor.Bottom, new Vector2(-400, 330), new Vector2(170, 170));
        Ui.Text(canvas, "Title", "Snakes & Ladders", 120, Palette.Cream, Anchor.Top, new Vector2(0, -230), new Vector2(1040, 200), bold: true);

        var home = new GameObject("HomeScreen").AddComponent<HomeScreen>();
        Button(canvas, "LocalPlayer", "Local Multiplayer", home.LocalPlayerClicked, new Vector2(0, 260), Palette.SlimeDark("Blue"), w: MenuWidth);
        Button(canvas, "vsComputer", "vs Computer", home.vsComputerClicked, new Vector2(0, 80), Palette.SlimeDark("Red"), w: MenuWidth);
        var online = Button(canvas, "OnlinePlayer", "Online", home.OnlinePlayerClicked, new Vector2(0, -100), Palette.SlimeDark("Green"), w: MenuWidth);
        // Online play needs the rooms scene; until the build list has it, the button stays hidden.
        online.gameObject.SetActive(Runtime.Current.BuildList.Contains("SnlPlatformer_RoomCreation"));
        Button(canvas, "ThemeBtn", "Choose board", () => home.SelectTheme(0), new Vector2(0, -280), Palette.SlimeDark("Yellow"), w: MenuWidth);
        // Across from the gear: the hub's banner covers the bottom edge, and the slime and platforms fill the rest of it.
        var sibling = Ui.Button(canvas, "SiblingIcon", "Snakes\n& Ludo", home.CoilrunIconClicked, Anchor.TopLeft, new Vector2(40, -40), new Vector2(160, 160),
            Palette.SlimeDark("Green"));
        Label(sibling, 32);
        BuildDrawer(canvas);

        var container = ScreenShade.Paint(canvas, "levelSelectionPanel", ScreenShade.DefaultShade);
        home.levelSelectionPanel = container.gameObject;
        var selection = container.gameObject.AddComponent<LocalSelection>();
        selection.levelSelectionPanel = container.gameObject;
        home.localSelectionPanel = SelectionPanels.Local(container, selection, home);
        home.ComputerSelectionPanel = SelectionPanels.Computer(container, selection, home);
        home.themeSelectionPanel = SelectionPanels.Themes(container, home);
        home.destroyableObjectsName = [UISoundsController.ObjectName, AlertBoxManager.ObjectName];
        container.gameObject.SetActive(false);
    }

    /// <summary>The camera and a canvas with the sky and the track's first platforms, as the game's menus show them.</summary>
    public static Canvas Backdrop()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = Palette.Sky(Theme.Platformer).bottom;
        var canvas = Ui.Canvas("Canvas");
        Ui.Image(canvas, "Sky", BoardArt.Sky(Theme.Platformer), Color.white, Anchor.Stretch, Vector2.Zero, Vector2.Zero).rectTransform.Stretch();
        for (int i = 0; i < 5; i++)
            Ui.Image(canvas, "Platform" + i, BoardArt.Block(Theme.Platformer, i + 1), Color.white, Anchor.Bottom, new Vector2(-400 + i * 200, 160 + i * 40), new Vector2(190, 190));
        return canvas;
    }

    // Wide enough for "Local Multiplayer" with air at both rounded ends.
    const int MenuWidth = 640;

    static void BuildDrawer(Canvas canvas)
    {
        var bg = Ui.Image(canvas, "SettingsBg", Art.Panel("snl.drawer", 170, 460, 80, Palette.Ink.WithAlpha(0.6f)), Color.white, Anchor.TopRight,
            new Vector2(-30, -30), new Vector2(170, 460));
        // Hidden while the drawer is shut; it grows down from the gear as the buttons slide out.
        bg.gameObject.AddComponent<Animator>().controller = Medley.GameKit.SettingsBubbleBg.Clips(new System.Numerics.Vector3(1, 0.3f, 1));
        bg.gameObject.AddComponent<SettingsBgController>();
        var drawer = new GameObject("SettingsDrawer").AddComponent<SettingsController>();
        Icon(canvas, "Music", "BGMusic", "♪", drawer.MusicPressed, PlayerPrefs.GetInt("BGState", 1) == 1);
        Icon(canvas, "SFX", "SFXIcon", "FX", drawer.SfxPressed, PlayerPrefs.GetInt("SFXState", 1) == 1);
        var settings = Ui.Button(canvas, "Settings", "⚙", drawer.SettingsClicked, Anchor.TopRight, new Vector2(-40, -40), new Vector2(150, 150),
            Palette.SlimeDark("Blue"));
        Label(settings, 80);
        settings.gameObject.AddComponent<Animator>();
    }

    static void Icon(Canvas canvas, string name, string iconName, string text, Action onClick, bool on)
    {
        var b = Ui.Button(canvas, name, "", onClick, Anchor.TopRight, new Vector2(-45, -45), new Vector2(140, 140), Color.white.WithAlpha(0f));
        b.gameObject.AddComponent<Animator>();
        var image = Ui.Image(b, iconName, null, Color.white, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        image.rectTransform.Stretch();
        image.raycastTarget = false;
        var toggle = b.gameObject.AddComponent<ToggleSound>();
        toggle.OnOff = [HomeArt.Icon(text, true), HomeArt.Icon(text, false)];
        toggle.currBtn = image;
        image.sprite = toggle.OnOff[on ? 0 : 1];
    }

    public static Button Button(Component parent, string name, string label, Action onClick, Vector2 at, Color fill, Anchor anchor = Anchor.Center,
        int w = 560, int h = 150)
    {
        var b = Ui.Button(parent, name, label, onClick, anchor, at, new Vector2(w, h), Color.white);
        if (b.GetComponent<Image>() is { } img) img.sprite = HomeArt.Button(name + w, fill, w, h);
        Label(b, 54);
        return b;
    }

    static void Label(Button b, float size)
    {
        if (b.GetComponentInChildren<Text>() is not { } t) return;
        t.fontSize = size;
        t.color = Palette.Cream;
    }

    public static void ToHub()
    {
        PlatformerExit.Kept.DestroyAll();
        SceneManager.LoadScene(Medley.Scenes.GameSelection);
    }
}
