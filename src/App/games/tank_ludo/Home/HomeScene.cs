/*
 * Builds the menu scene in code and carries out its buttons. Build lays out camera, canvas, title
 * art and buttons, then each button calls back into the one HomeScreen component it added.
 * HomeScreen's start methods write the chosen mode into static fields of GameSelection and
 * JoinOrCreateRoom and then ask TransitionManager for the gameplay scene. Going back to the hub
 * destroys the kept objects first. The three ways out share one flag, so only the first one taken
 * has effect.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace VodeRodi;

/// <summary>The game's home screen: the title and the local games for two, three and four players.</summary>
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        TankScenes.Persistent();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = Palette.OliveDark;
        new GameObject("JoinOrCreateRoom").AddComponent<JoinOrCreateRoom>();
        var canvas = Ui.Canvas("Canvas");
        Ui.Image(canvas, "Backdrop", HomeArt.Backdrop, Color.white, Anchor.Stretch, Vector2.Zero, Vector2.Zero).rectTransform.Stretch();
        Ui.Text(canvas, "Title", "Tank Ludo", 150, Palette.Sand, Anchor.Top, new Vector2(0, -300), new Vector2(1000, 200), bold: true);
        // Each hull and its turret share anchor, offset and size, so the two pictures line up as
        // one tank; move or resize them as a pair.
        Ui.Image(canvas, "Logo", TankArt.Hull(Colours.Red), Color.white, Anchor.Top, new Vector2(-120, -560), new Vector2(260, 260));
        Ui.Image(canvas, "LogoTurret", TankArt.Turret(Colours.Red), Color.white, Anchor.Top, new Vector2(-120, -560), new Vector2(260, 260));
        Ui.Image(canvas, "Logo2", TankArt.Hull(Colours.Blue), Color.white, Anchor.Top, new Vector2(160, -600), new Vector2(220, 220));
        Ui.Image(canvas, "Logo2Turret", TankArt.Turret(Colours.Blue), Color.white, Anchor.Top, new Vector2(160, -600), new Vector2(220, 220));
        // Created before the buttons because their click handlers capture this instance.
        var home = new GameObject("HomeScreen").AddComponent<HomeScreen>();
        Button(canvas, "QuickAIGame", "vs Computer (4)", () => home.StartComputer(4), new Vector2(0, 120), Palette.TeamDark(Colours.Red));
        Button(canvas, "QuickAI2PGame", "vs Computer (2)", () => home.StartComputer(2), new Vector2(0, -70), Palette.TeamDark(Colours.Red));
        int row = 0;
        foreach (var (label, n) in new[] { ("2 players", 2), ("3 players", 3), ("4 players", 4) })
        {
            int count = n;
            // Rows step down by 190 from -260, giving -260, -450 and -640 for 2, 3 and 4 players.
            Button(canvas, $"Quick{n}PGame", label, () => home.StartLocal(count), new Vector2(0, -260 - row++ * 190), Palette.Olive);
        }
        Button(canvas, "HomeBtn", "Back to games", home.homeBtnClicked, new Vector2(0, -860), Palette.SteelDark);
    }

    static Button Button(Canvas canvas, string name, string label, Action onClick, Vector2 at, Color fill)
    {
        var b = Ui.Button(canvas, name, label, onClick, Anchor.Center, at, new Vector2(620, 160), Color.white);
        // The panel is drawn at the button's own 620 by 160, so both sizes must change together.
        // Its gradient runs from the fill to a shade a quarter of the way to black.
        if (b.GetComponent<Image>() is { } img)
            img.sprite = Art.Panel("tank.button." + name, 620, 160, 60, Paint.Vertical(0, 160, fill, Color.Lerp(fill, Color.black, 0.25f)), Palette.Sand, 6, 8);
        if (b.GetComponentInChildren<Text>() is { } t)
        {
            t.fontSize = 62;
            t.color = Palette.Cream;
        }
        return b;
    }
}

/// <summary>The home screen's buttons and back key.</summary>
public sealed class HomeScreen : Component
{
    public static HomeScreen? Instance;
    /// <summary>
    /// Set by the first exit taken and not reset in this class, so a double tap or Escape during
    /// the transition cannot start a second scene change.
    /// </summary>
    bool leaving;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        // Clears the static only while it still points here, so a newer screen that has already
        // registered is kept.
        if (Instance == this) Instance = null;
    }

    public override void Start()
    {
        if (TransitionManager.instance is { } t)
        {
            t.showTransition = true;
            t.OpenTransition();
        }
        if (!TankSounds.MusicOn && UISoundController.UISource is { } menu)
        {
            menu.mute = true;
            menu.Stop();
        }
    }

    public override void Update()
    {
        // Escape takes the same path as the Back button, including its leaving check.
        if (Input.GetKeyDown(KeyCode.Escape)) homeBtnClicked();
    }

    /// <summary>A local game for n people, as the mode panel's local buttons set it.</summary>
    public void StartLocal(int n)
    {
        if (leaving) return;
        leaving = true;
        // The mode fields are static and outlive this scene, so all are written before the scene
        // change begins.
        JoinOrCreateRoom.isOnlineMultiplayer = false;
        GameSelection.gameCategory = "LM";
        GameSelection.playerCount = n;
        GameSelection.isComputer = false;
        GameSelection.game = "Quick" + n;
        UISoundController.ButtonSound();
        TransitionManager.Go(TankScenes.GamePlay);
    }

    /// <summary>A game against the computer, as the mode panel's computer buttons set it; the player is red.</summary>
    public void StartComputer(int colours)
    {
        if (leaving) return;
        leaving = true;
        JoinOrCreateRoom.isOnlineMultiplayer = false;
        GameSelection.gameCategory = "Comp";
        GameSelection.playerCount = colours;
        GameSelection.isComputer = true;
        GameSelection.currentOptionSelected = Colours.Red;
        // Any count other than 4 gets the two-player type; Build passes only 4 and 2.
        GameSelection.game = colours == 4 ? GameTypes.QuickAI : GameTypes.Quick2PAI;
        UISoundController.ButtonSound();
        TransitionManager.Go(TankScenes.GamePlay);
    }

    public void homeBtnClicked()
    {
        if (leaving) return;
        leaving = true;
        UISoundController.ButtonSound();
        // The kept objects include the transition manager's, so the hub is loaded directly instead
        // of through TransitionManager.Go.
        TankExit.Kept.DestroyAll();
        SceneManager.LoadScene(Medley.Scenes.GameSelection);
    }
}
