/*
 * Builds the end-of-game panel and the rating pop-up as world sprites in draw orders far above the
 * board. Build makes the panel with its VictoryController, a podium for each player count, a tank
 * for each colour and the effects, and returns it switched off for the caller to show. The
 * controller finds many parts by name, tag or child position, so those belong to the contract
 * between the two. The pop-up has a root of its own outside the panel and is reached through the
 * panel's Rate us button.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.Particles;
using Engine.Physics;

namespace VodeRodi;

/// <summary>The victory panel and the rating pop-up, in the world over the board, hidden until the end of a game.</summary>
public static class VictoryPanelScene
{
    /// <summary>
    /// Base of the draw orders: the panel uses + 0 to + 10 and the rating pop-up + 20 to + 24, so
    /// the pop-up covers even the panel's buttons.
    /// </summary>
    public const int Order = 400;

    public static GameObject Build()
    {
        var panel = new GameObject("VictoryPanel");
        Shade(panel.transform, Order);
        TankPieces.Sprite("Card", VictoryArt.Card, Vector2.Zero, Order + 1, panel.transform);
        TankPieces.Sprite("Title", VictoryArt.Label("victory", "Victory!", 560, 110, 84, Palette.OliveDark), new Vector2(0, 6.2f), Order + 2, panel.transform);
        new GameObject("gold").transform.SetParent(panel.transform, false);
        var controller = panel.AddComponent<VictoryController>();
        // One podium for each player count from 2 to 4.
        for (int n = 2; n <= 4; n++) Frame(panel.transform, n);
        for (int r = 0; r < 3; r++)
        {
            // Three ray sprites share one spot and are told apart by name, Rays0 to Rays2, while
            // the common tag gathers them.
            var rays = TankPieces.Sprite("Rays" + r, VictoryArt.Rays, new Vector2(0, 3.0f), Order + 2, panel.transform);
            rays.gameObject.tag = "rays";
            rays.gameObject.AddComponent<Animator>().controller = Spin();
        }
        // A tank is made for every colour, whichever ones play, straight under the panel and not
        // under a podium.
        foreach (var colour in Colours.All) PodiumTank(panel.transform, colour);
        // effectArr gets its sparkles in order, so index 0 holds Effect1.
        for (int i = 0; i < 3; i++) controller.effectArr.Add(Sparkle(panel.transform, i));
        Confetti(panel.transform);
        Button(panel.transform, "Replay", VictoryArt.Button("replay", "Replay", Color.Hex("#2E8B57")), new Vector2(-2.75f, -6.0f), controller.ReplayGame);
        Button(panel.transform, "Home", VictoryArt.Button("home", "Home", Palette.Olive), new Vector2(2.75f, -6.0f), controller.ReturnHome);
        var sound = new GameObject("VictorySound");
        sound.transform.SetParent(panel.transform, false);
        sound.AddComponent<AudioSource>();
        sound.AddComponent<VictorySoundController>();
        panel.SetActive(false);
        // Built before the button below, whose action captures it.
        var rate = RatePopUp();
        Button(panel.transform, "RateUsButton", VictoryArt.Button("rate", "Rate us", Color.Hex("#C0822B")), new Vector2(0, -4.0f),
            () => rate.Open());
        return panel;
    }

    /// <summary>
    /// Lays a 60 by 60 unit sheet, 60 percent black, at the given order. The panel and the pop-up
    /// each use one; the pop-up's, at Order + 20, also lies over the panel's buttons at Order + 10.
    /// </summary>
    static void Shade(Transform parent, int order)
    {
        var shade = TankPieces.Sprite("Shade", Art.White, Vector2.Zero, order, parent);
        shade.color = new Color(0, 0, 0, 0.6f);
        shade.transform.localScale = new Vector3(new Vector2(60, 60) / Art.White.size.X, 1);
        // Takes the taps meant for the board beneath.
        shade.gameObject.AddComponent<BoxCollider2D>().FitSprite();
    }

    /// <summary>
    /// Builds the podium for n players. The object's name is the count itself, "2", "3" or "4".
    /// </summary>
    static void Frame(Transform parent, int n)
    {
        var frame = new GameObject(n.ToString()) { tag = "Tank_Victory" };
        frame.transform.SetParent(parent, false);
        // High enough that Rate us, Replay and Home keep clear of the blocks and of each other.
        frame.transform.localPosition = new Vector3(0, 0.2f, 0);
        // Places: first in the middle and highest, second left, third right.
        var places = new[] { new Vector2(0, 0), new Vector2(-3.1f, -0.8f), new Vector2(3.1f, -1.6f) };
        // One block fewer than there are players: 2 players get 1, 3 get 2 and 4 get 3. The loop
        // below still makes three places for every podium, so children 0 to 2 always exist.
        int used = n == 2 ? 1 : n == 3 ? 2 : 3;
        // The places come first: the podium reads them as the frame's children 0, 1 and 2.
        for (int i = 0; i < 3; i++)
        {
            var place = new GameObject("Place" + (i + 1));
            place.transform.SetParent(frame.transform, false);
            // The smaller tanks of lower places stand lower, so each one rests on its block.
            float stand = 1.3f - 1.1f * (1 - VictoryController.PlaceScale(i));
            // Adds the tank's standing height to the block's position. At a place scale of 1 the
            // stand is 1.3; at 0.8, for example, it is 1.3 - 1.1 * 0.2 = 1.08. The blocks further
            // down use the bare position.
            place.transform.localPosition = new Vector3(places[i] + new Vector2(0, stand), 0);
        }
        for (int i = 0; i < used; i++) TankPieces.Sprite("Step" + (i + 1), VictoryArt.Step(i + 1), places[i], Order + 3, frame.transform);
    }

    /// <summary>
    /// Builds one colour's tank at the panel's origin; its place on a podium is not set here. The
    /// object's name is the colour. The pop-up clip scales the Hull and Turret children, which
    /// leaves the root's own scale free to be changed for lower places.
    /// </summary>
    static void PodiumTank(Transform parent, string colour)
    {
        var tank = new GameObject(colour) { tag = "victoryPlayer" };
        tank.transform.SetParent(parent, false);
        tank.transform.localScale = new Vector3(2.4f, 2.4f, 1);
        TankPieces.Sprite("Hull", TankArt.Hull(colour), Vector2.Zero, Order + 6, tank.transform).transform.localEulerAngles = new Vector3(0, 0, 90);
        TankPieces.Sprite("Turret", TankArt.Turret(colour), Vector2.Zero, Order + 7, tank.transform).transform.localEulerAngles = new Vector3(0, 0, 90);
        var a = tank.AddComponent<Animator>();
        a.controller = Appear();
        tank.AddComponent<VictoryAnimStop>();
    }

    /// <summary>
    /// Builds one sparkle emitter. Its particles shrink to size 0 and fade to alpha 0 over their
    /// life, so they vanish without a visible cut.
    /// </summary>
    static GameObject Sparkle(Transform parent, int i)
    {
        var go = new GameObject("Effect" + (i + 1));
        go.transform.SetParent(parent, false);
        var e = go.AddComponent<ParticleEmitter>();
        e.rate = 14;
        e.minLifetime = 0.6f;
        e.maxLifetime = 1.1f;
        e.minSpeed = 0.6f;
        e.maxSpeed = 1.6f;
        e.radius = 0.9f;
        e.startSize = 0.22f;
        e.endSize = 0f;
        e.startColor = Color.Hex("#FFF3B0");
        e.endColor = Color.Hex("#F2C230").WithAlpha(0f);
        e.sortingOrder = Order + 8;
        e.overInterface = true;
        return go;
    }

    /// <summary>
    /// Made with playNow false, so building the panel does not set it off. Its order, + 9, keeps it
    /// behind the buttons.
    /// </summary>
    static void Confetti(Transform parent) =>
        Medley.GameKit.Confetti.Make("ConfettiBlastRainbow", parent, Vector3.Zero, Order + 9,
            [Color.Hex("#FF5E7E"), Color.Hex("#4CC3FF"), Color.Hex("#F2C230"), Color.Hex("#7ED957")], playNow: false);

    static void Button(Transform parent, string name, Sprite sprite, Vector2 at, Action onClick, int order = Order + 10) =>
        TankPieces.Button(name, sprite, at, order, onClick, parent);

    /// <summary>
    /// Builds the rating pop-up. The RateUs component sits on the root and the visible part is a
    /// child, so the child can be hidden while the component's object stays active.
    /// </summary>
    static RateUs RatePopUp()
    {
        var root = new GameObject("RateUs");
        var rate = root.AddComponent<RateUs>();
        var popUp = new GameObject("rateUsPopUp");
        Shade(popUp.transform, Order + 20);
        TankPieces.Sprite("Card", VictoryArt.Card, Vector2.Zero, Order + 21, popUp.transform, 0.8f);
        TankPieces.Sprite("Title", VictoryArt.Label("rate", "Enjoying Tank Ludo?", 460, 110, 44, Palette.OliveDark), new Vector2(0, 4.2f), Order + 22, popUp.transform);
        rate.blankStar = VictoryArt.Star(false);
        rate.fillStar = VictoryArt.Star(true);
        for (int n = 1; n <= 5; n++)
        {
            // A copy for the lambda; the shared loop variable would be 6 by the time any star is
            // tapped.
            int number = n;
            // n - 3 centres the five stars: x = -3.4, -1.7, 0, 1.7 and 3.4.
            var star = TankPieces.Button("Star" + n, rate.blankStar, new Vector2((n - 3) * 1.7f, 1.2f), Order + 23, () => rate.onStarTap(number), popUp.transform);
            star.dimWhenOff = false;
            star.transform.localScale = new Vector3(1.4f, 1.4f, 1);
            // Star n ends up at index n - 1, while onStarTap receives the number counted from 1.
            rate.allStar.Add(star.gameObject);
        }
        Button(popUp.transform, "RateNow", VictoryArt.Button("ratenow", "Rate now", Color.Hex("#2E8B57")), new Vector2(0, -2.2f), () => rate.rateUsOrNot(true), Order + 24);
        // The Button helper returns nothing, so the object is looked up by name. The name must
        // match the line above, or this fails with a null reference.
        rate.rateNow = popUp.transform.Find("RateNow")!.gameObject;
        Button(popUp.transform, "Close", VictoryArt.Button("close", "Not now", Palette.SteelDark), new Vector2(0, -4.2f), () => rate.rateUsOrNot(false), Order + 24);
        popUp.transform.SetParent(root.transform, false);
        rate.rateUsPopUp = popUp;
        return rate;
    }

    static AnimatorController Spin()
    {
        // A full turn every 6 seconds. 360 degrees looks the same as 0, so the loop has no visible
        // seam.
        var c = new AnimatorController();
        c.AddState("Spin", new AnimationClip("Spin", 6f, loop: true).Rotation("", new Key<float>(0, 0), new Key<float>(6f, 360)));
        c.DefaultState = "Spin";
        return c;
    }

    /// <summary>A podium tank pops up when revealed, then its animator stops.</summary>
    static AnimatorController Appear()
    {
        // Hull and Turret have identical keys, so they grow as one piece: from 0.3 to 1.15 at 0.2
        // s, then back to 1. StopAnimation falls on the last key at 0.35 s, when both are at
        // normal size; an earlier event could freeze them at a wrong one.
        var c = new AnimatorController();
        c.AddState("Appear", new AnimationClip("Appear", 0.35f)
            .LocalScale("Hull", new Key<Vector3>(0, new Vector3(0.3f, 0.3f, 1)), new Key<Vector3>(0.2f, new Vector3(1.15f, 1.15f, 1)), new Key<Vector3>(0.35f, Vector3.One))
            .LocalScale("Turret", new Key<Vector3>(0, new Vector3(0.3f, 0.3f, 1)), new Key<Vector3>(0.2f, new Vector3(1.15f, 1.15f, 1)), new Key<Vector3>(0.35f, Vector3.One))
            .Event(0.35f, "StopAnimation"));
        c.DefaultState = "Appear";
        return c;
    }
}
