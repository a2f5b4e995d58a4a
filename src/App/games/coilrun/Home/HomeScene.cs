using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.UI;

namespace Coilrun;

/// <summary>
/// The game's home for now: the settings bubble, the colour to play, and one button a mode filling the mode record.
/// The back key (or the back button) returns to the hub.
/// </summary>
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        CoilrunScenes.Persistent();
        Time.timeScale = 1f;
        var cam = SceneBits.Camera(10.8f, 19.2f, Palette.Sea);
        cam.gameObject.AddComponent<CameraSizeHandlerGameSelection>();
        SceneBits.Sprite("ChildGameContainer", SceneryArt.Sea(new Vector2(10.8f, 19.2f)), Vector2.Zero, -30);
        SeaScenery.GameHome(null);
        new GameObject("HomeScreen").AddComponent<HomeModes>();
        BuildBubble(cam);

        var canvas = Ui.Canvas("Canvas");
        Ui.Text(canvas, "Title", "Snakes & Ludo", 110, Palette.Cream, Anchor.Top, new Vector2(0, -260), new Vector2(1000, 160));
        Ui.Text(canvas, "ColourLabel", "Your colour", 48, Palette.Cream, Anchor.Top, new Vector2(0, -420), new Vector2(800, 70));
        for (int i = 0; i < 4; i++)
        {
            var colour = Colours.All[i];
            var b = Ui.Button(canvas, colour, colour, () => HomeModes.PickColour(colour), Anchor.Top, new Vector2(-375 + i * 250, -520),
                new Vector2(220, 110), Palette.Team(colour));
            if (b.GetComponentInChildren<Text>() is { } t) t.color = Palette.Cream;
        }
        var modes = new (string label, Action go)[]
        {
            ("2 Players vs computer", HomeModes.TwoPlayerAIGame),
            ("2 Players", HomeModes.TwoPlayerPvPGame),
            ("Quick: you and three computers", HomeModes.QuickAIGame),
            ("Quick: you and one computer", HomeModes.Quick2pAIGame),
            ("Quick 2", HomeModes.Quick2PGame),
            ("Quick 3", HomeModes.Quick3PGame),
            ("Quick 4", HomeModes.Quick4PGame),
        };
        for (int i = 0; i < modes.Length; i++)
        {
            var b = Ui.Button(canvas, "Mode" + i, modes[i].label, modes[i].go, Anchor.Top, new Vector2(0, -700 - i * 150), new Vector2(800, 120),
                Palette.Cream);
            if (b.GetComponentInChildren<Text>() is { } t)
            {
                t.color = Palette.Ink;
                t.fontSize = 46;
            }
        }
        Ui.Button(canvas, "BackButton", "<", HomeModes.LeaveForHub, Anchor.TopLeft, new Vector2(40, -40), new Vector2(130, 120), Palette.Wood);
    }

    /// <summary>The settings bubble: "SettingsButton" holds the gear "Settings", its background and the two switches.</summary>
    static void BuildBubble(Camera cam)
    {
        float top = cam.orthographicSize, right = top * CameraFit.WindowAspect;
        var root = new GameObject("SettingsButton");
        root.transform.position = new Vector3(right - 0.9f, top - 0.9f, 0);
        var controller = root.AddComponent<SettingsController>();
        var bg = SceneBits.Sprite("SettingsBg", IconArt.SettingsBg, Vector2.Zero, 20, root.transform, 0.85f);
        bg.gameObject.AddComponent<Animator>().controller = Toggle("Close", "Open", bgLook: true);
        bg.gameObject.AddComponent<SettingsBgController>();
        var music = SceneBits.Button("Music", IconArt.MusicOn, Vector2.Zero, 21, controller.MusicPressed, root.transform, 0.85f);
        music.gameObject.AddComponent<Animator>().controller = Switch(IconArt.MusicOn, IconArt.MusicOff);
        var sfx = SceneBits.Button("SFX", IconArt.SfxOn, Vector2.Zero, 21, controller.SfxPressed, root.transform, 0.85f);
        sfx.gameObject.AddComponent<Animator>().controller = Switch(IconArt.SfxOn, IconArt.SfxOff);
        var gear = SceneBits.Button("Settings", IconArt.Gear, Vector2.Zero, 22, controller.SettingsClicked, root.transform);
        gear.gameObject.AddComponent<Animator>().controller = Toggle("Close", "Open", bgLook: false);
    }

    static AnimatorController Switch(Sprite on, Sprite off)
    {
        var c = new AnimatorController();
        c.AddTrigger("On").AddTrigger("Off");
        c.AddState("On", new AnimationClip("On", 0.5f, loop: true).SpriteFrames("", new Key<Sprite>(0, on)));
        c.AddState("Off", new AnimationClip("Off", 0.5f, loop: true).SpriteFrames("", new Key<Sprite>(0, off)));
        c.DefaultState = "On";
        c.AddAnyStateTransition("On").OnTrigger("On");
        c.AddAnyStateTransition("Off").OnTrigger("Off");
        return c;
    }

    // The gear turns as it opens; the background grows down behind the switches.
    static AnimatorController Toggle(string closed, string open, bool bgLook)
    {
        var c = new AnimatorController();
        c.AddTrigger("Open").AddTrigger("Close").AddTrigger("Idle");
        var shut = bgLook ? new Vector3(0.85f, 0f, 1) : Vector3.One;
        var wide = bgLook ? new Vector3(0.85f, 0.85f, 1) : Vector3.One;
        c.AddState(closed, new AnimationClip(closed, 0.6f).LocalScale("", new Key<Vector3>(0, wide), new Key<Vector3>(0.6f, shut))
            .Rotation("", new Key<float>(0, bgLook ? 0 : 180), new Key<float>(0.6f, 0)));
        c.AddState(open, new AnimationClip(open, 0.6f).LocalScale("", new Key<Vector3>(0, shut), new Key<Vector3>(0.6f, wide))
            .Rotation("", new Key<float>(0, 0), new Key<float>(0.6f, bgLook ? 0 : 180)));
        c.AddState("Start", new AnimationClip("Start", 0.5f, loop: true).LocalScale("", new Key<Vector3>(0, shut)));
        c.DefaultState = "Start";
        c.AddAnyStateTransition(open).OnTrigger("Open");
        c.AddAnyStateTransition(closed).OnTrigger("Close");
        c.AddAnyStateTransition("Start").OnTrigger("Idle");
        return c;
    }
}

/// <summary>The home's mode buttons, each filling the mode record as the menu will; and the way back to the hub.</summary>
public sealed class HomeModes : Component
{
    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) LeaveForHub();
    }

    public static void PickColour(string colour)
    {
        UISoundController.ButtonSound();
        GameSelection.currentOptionSelected = colour;
        GameSelection.color = colour;
    }

    static void Set(bool computer, string game, string category, int count)
    {
        UISoundController.ButtonSound();
        GameSelection.isComputer = computer;
        GameSelection.game = game;
        GameSelection.gameCateory = category;
        GameSelection.playerCount = count;
    }

    /// <summary>The person plays the chosen colour's pair (Blue with Green, Red with Yellow); the computer the other pair.</summary>
    public static void TwoPlayerAIGame()
    {
        Set(true, GameModes.TwoPlayer, "Comp", 2);
        var mine = GameSelection.currentOptionSelected;
        bool blueSide = mine is Colours.Blue or Colours.Green;
        GameSelection.color = mine;
        GameSelection.SetAiColor(blueSide ? [Colours.Red, Colours.Yellow] : [Colours.Blue, Colours.Green]);
        Engine.Core.SceneManager.LoadScene(CoilrunScenes.TwoPlayerBoard);
    }

    public static void TwoPlayerPvPGame()
    {
        Set(false, GameModes.TwoPlayer, "LM", 2);
        Engine.Core.SceneManager.LoadScene(CoilrunScenes.TwoPlayerBoard);
    }

    public static void QuickAIGame()
    {
        Set(true, GameModes.QuickAI, "Comp", 4);
        GameSelection.SetAiColor([Colours.Yellow, Colours.Green, Colours.Red]);
        TransitionManager.Go(CoilrunScenes.QuickBoard);
    }

    public static void Quick2pAIGame()
    {
        Set(true, GameModes.Quick2pAI, "Comp", 2);
        GameSelection.SetAiColor([Colours.Yellow]);
        TransitionManager.Go(CoilrunScenes.QuickBoard);
    }

    public static void Quick2PGame() => Quick(GameModes.Quick2, 2);
    public static void Quick3PGame() => Quick(GameModes.Quick3, 3);
    public static void Quick4PGame() => Quick(GameModes.Quick4, 4);

    static void Quick(string game, int count)
    {
        Set(false, game, "LM", count);
        TransitionManager.Go(CoilrunScenes.QuickBoard);
    }

    public static void LeaveForHub()
    {
        CoilrunExit.Kept.DestroyAll();
        Engine.Core.SceneManager.LoadScene(Medley.Scenes.GameSelection);
    }
}
