/*
 * Assembles the home screen in code and connects each control to its handler. The camera comes
 * first because the corner controls are placed from its size, and the HomeScreen component is made
 * before the buttons that call it. The exit pop-up is built next, since the Back button opens it,
 * followed by the settings bubble and the privacy card. Depth is set by sorting orders: scenery at
 * the bottom, then the controls, with the privacy card far above them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.UI;
using Medley.GameKit;

namespace Coilrun;

/// <summary>
/// "Scene1_HomeScreen": the seaside picture with the game's name, Play, the way back to the hub (with its question),
/// the rate link, the settings bubble and, on a first visit, the privacy card. Built in the world: every control is a
/// sprite with a tap collider, so the privacy card's shade covers them all.
/// </summary>
public static class HomeScene
{
    /// <summary>
    /// The privacy card's order must stay above every control's here; the highest of those is the
    /// gear's 22.
    /// </summary>
    public const int Base = 0, PrivacyOrder = 400;
    public const string ExitQuestion = "Leave Snakes & Ludo?";

    public static void Build(Scene scene)
    {
        CoilrunScenes.Persistent();
        // The task is deliberately not awaited, so the scene is built without waiting for the
        // sounds.
        _ = CoilrunSounds.Table.PrepareInBackground();
        var cam = SceneBits.Camera(10.8f, 19.2f, Palette.Sea);
        cam.gameObject.AddComponent<CameraSizeHandlerGameSelection>();
        // The camera fits this picture.
        SceneBits.Sprite("ChildGameContainer", HomeArt.Backdrop, Vector2.Zero, Base - 10);
        SeaScenery.GameHome(null);
        var home = new GameObject("HomeScreen").AddComponent<HomeScreen>();
        SceneBits.Sprite("Title", HomeArt.Title, new Vector2(0, 4.4f), Base + 2);
        SceneBits.Button("PlayBtn", HomeArt.Wide("play", "Play", Color.Hex("#3FA34D"), 380, 160, 78), new Vector2(0, -1.2f), Base + 5, home.PlayClicked);
        SceneBits.Button("RateUs", HomeArt.Wide("rate", "Rate us", Palette.Wood, 300, 110, 44), new Vector2(0, -4.6f), Base + 5, home.RateUs);

        // Built before the Back button, which needs its ShowNativeAdExit as the tap action.
        var exit = Medley.Panels.ExitPopUpBuilder.Build(null, Medley.Scenes.GameSelection, isBackEnabled: true, question: ExitQuestion);
        // Yes goes to this game's own handler and No to the pop-up's. Inactive children are
        // searched too, so the buttons are found even while the pop-up is hidden.
        foreach (var (name, action) in new (string, Action)[] { ("YesButton", home.ExitYes), ("NoButton", exit.NoBtnClicked) })
            if (exit.GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.gameObject.name == name) is { } button)
            {
                // Cleared first, otherwise a listener already on the button would run as well as
                // the one added here.
                button.onClick.RemoveAllListeners();
                button.onClick.AddListener(action);
            }
        // The orthographic size is half the view's height, so these are the view's top and right
        // edges. With a size of 9.6 and an aspect of 0.5625, right is 5.4 and the Back button sits
        // at (-4.5, 8.7).
        float top = cam.orthographicSize, right = top * CameraFit.WindowAspect;
        var back = SceneBits.Button("BackButton", HomeArt.Round("back"), new Vector2(-right + 0.9f, top - 0.9f), Base + 5, exit.ShowNativeAdExit);
        back.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        BuildBubble(cam);
        BuildPrivacy(home);
    }

    /// <summary>The first visit's card, waiting out of view until the home's start brings it to the middle.</summary>
    static void BuildPrivacy(HomeScreen home)
    {
        var root = new GameObject("PrivacyPolicyGameObject");
        // Everything on the card is a child of this root, so moving the root alone brings the
        // whole card into view.
        root.transform.position = new Vector3(0, 60, 0);
        var shade = SceneBits.Sprite("Shade", Art.White, Vector2.Zero, PrivacyOrder, root.transform);
        shade.color = Medley.GameKit.ScreenShade.DefaultShade;
        // Dividing by the sprite's own width gives a shade 60 units across whatever the picture's
        // size: a sprite 4 units wide would be scaled by 15.
        shade.transform.localScale = new Vector3(new Vector2(60, 60) / Art.White.size.X, 1);
        // The collider makes the shade catch taps; without it the controls beneath would still
        // answer while the card is open.
        shade.gameObject.AddComponent<BoxCollider2D>().FitSprite();
        SceneBits.Sprite("Card", HomeArt.PrivacyCard, new Vector2(0, 0.4f), PrivacyOrder + 1, root.transform);
        SceneBits.Button("PrivacyLink", HomeArt.Link("privacy", "Privacy policy"), new Vector2(0, -0.9f), PrivacyOrder + 2, home.PrivacyPolicyClicked, root.transform);
        SceneBits.Button("IAgree", HomeArt.Wide("agree", "I agree", Color.Hex("#3FA34D"), 300, 110, 44), new Vector2(0, -3.0f), PrivacyOrder + 2, () =>
        {
            // The handler runs before the card is hidden, and hiding the root removes the shade
            // with it, which frees the controls beneath.
            home.IAgreeClicked();
            root.SetActive(false);
        }, root.transform);
    }

    /// <summary>The settings bubble: "SettingsButton" holds the gear "Settings", its background and the two switches.</summary>
    static void BuildBubble(Camera cam)
    {
        float top = cam.orthographicSize, right = top * CameraFit.WindowAspect;
        var root = new GameObject("SettingsButton");
        // The gear, background and switches are placed relative to this corner point, 0.9 units in
        // from the top and right edges.
        root.transform.position = new Vector3(right - 0.9f, top - 0.9f, 0);
        var controller = root.AddComponent<SettingsController>();
        // Orders 20, 21 and 22 put the background behind the switches and the gear over both, as
        // all of them are created at the same point.
        var bg = SceneBits.Sprite("SettingsBg", IconArt.SettingsBg, Vector2.Zero, 20, root.transform, 0.85f);
        bg.gameObject.AddComponent<Animator>().controller = Toggle("Close", "Open", bgLook: true);
        bg.gameObject.AddComponent<SettingsBgController>();
        var music = SceneBits.Button("Music", IconArt.MusicOn, Vector2.Zero, 21, controller.MusicPressed, root.transform, 0.85f);
        music.gameObject.AddComponent<Animator>().controller = SettingsBubble.SwitchClips(IconArt.MusicOn, IconArt.MusicOff);
        var sfx = SceneBits.Button("SFX", IconArt.SfxOn, Vector2.Zero, 21, controller.SfxPressed, root.transform, 0.85f);
        sfx.gameObject.AddComponent<Animator>().controller = SettingsBubble.SwitchClips(IconArt.SfxOn, IconArt.SfxOff);
        var gear = SceneBits.Button("Settings", IconArt.Gear, Vector2.Zero, 22, controller.SettingsClicked, root.transform);
        gear.gameObject.AddComponent<Animator>().controller = Toggle("Close", "Open", bgLook: false);
    }

    // The gear turns as it opens; the background grows down behind the switches.
    static AnimatorController Toggle(string closed, string open, bool bgLook)
    {
        // Builds one controller shape for two uses. The background changes height between 0 and
        // 0.85 without turning; the gear keeps its scale and turns between 0 and 180 degrees.
        var c = new AnimatorController();
        c.AddTrigger("Open").AddTrigger("Close").AddTrigger("Idle");
        var shut = bgLook ? new Vector3(0.85f, 0f, 1) : Vector3.One;
        var wide = bgLook ? new Vector3(0.85f, 0.85f, 1) : Vector3.One;
        // Each clip begins where the other ends, so closing runs opening backwards: the gear goes
        // from 180 to 0 and the background from height 0.85 to 0.
        c.AddState(closed, new AnimationClip(closed, 0.6f).LocalScale("", new Key<Vector3>(0, wide), new Key<Vector3>(0.6f, shut))
            .Rotation("", new Key<float>(0, bgLook ? 0 : 180), new Key<float>(0.6f, 0)));
        c.AddState(open, new AnimationClip(open, 0.6f).LocalScale("", new Key<Vector3>(0, shut), new Key<Vector3>(0.6f, wide))
            .Rotation("", new Key<float>(0, 0), new Key<float>(0.6f, bgLook ? 0 : 180)));
        // The resting state holds the shut scale, so the background has no height until "Open" is
        // first triggered.
        c.AddState("Start", new AnimationClip("Start", 0.5f, loop: true).LocalScale("", new Key<Vector3>(0, shut)));
        c.DefaultState = "Start";
        // Transitions leave from any state, so a trigger takes effect even if the opposite clip is
        // still playing.
        c.AddAnyStateTransition(open).OnTrigger("Open");
        c.AddAnyStateTransition(closed).OnTrigger("Close");
        c.AddAnyStateTransition("Start").OnTrigger("Idle");
        return c;
    }
}
