using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Medley.GameKit;

namespace Coilrun;

/// <summary>
/// "Scene7_Victory", loaded over the board: a shade taking the board's taps, the card that scales in (its clip's end
/// shows the finishers), a podium a player count, the crowns, the four figures waiting off the card, the treasure
/// chest, the rate prompt, Replay and Home, and confetti in the four colours.
/// </summary>
public static class VictoryScene
{
    public const int Order = 300;
    public const float FigureScale = 2.2f, PanelSeconds = 0.6f, ChestSeconds = 1.1f;
    static readonly Vector2 Gold = new(0, 1.6f), Silver = new(-3.9f, 0.8f), Bronze = new(3.9f, 0.2f);
    /// <summary>Where the figures wait until the panel shows them (below the card, out of sight).</summary>
    public static readonly Vector3 Waiting = new(0, -40, 0);

    public static void Build(Scene scene)
    {
        var root = new GameObject("Victory");
        Shade(root.transform);
        var controller = new GameObject("VictoryController").AddComponent<VictoryController>();
        controller.transform.SetParent(root.transform, false);

        var panel = SceneBits.Sprite("Victory_panel", VictoryArt.Card, Vector2.Zero, Order + 1, root.transform);
        panel.gameObject.AddComponent<Animator>().controller = PanelIn();
        panel.gameObject.AddComponent<VictoryAnimController>();
        var p = panel.transform;
        SceneBits.Sprite("Title", VictoryArt.Ribbon, new Vector2(0, 7.9f), Order + 3, p);

        Place(p, "gold", Gold);
        Place(p, "silver", Silver);
        Place(p, "bronze", Bronze);
        Podium(p, 2, Gold);
        Podium(p, 3, Gold, Silver);
        Podium(p, 4, Gold, Silver, Bronze);
        foreach (var colour in Colours.All) Figure(p, colour);
        Chest(p);

        var rate = Medley.Panels.RatingPanelBuilder.Build(null, "Enjoying Snakes & Ludo?");
        controller.RateNow = SceneBits.Button("RateNow", VictoryArt.Button("rate", "Rate us", Palette.Star, 300), new Vector2(0, -6.1f), Order + 20,
            () => { UISoundController.ButtonSound(); rate.gameObject.SetActive(true); }, p).gameObject;
        SceneBits.Button("Replay", VictoryArt.Button("replay", "Replay", Color.Hex("#2E8B57")), new Vector2(-3.1f, -7.9f), Order + 20,
            controller.ReplayGame, p);
        SceneBits.Button("Home", VictoryArt.Button("home", "Home", Palette.Wood), new Vector2(3.1f, -7.9f), Order + 20, controller.ReturnHome, p);

        Confetti.Make("Confetti", root.transform, new Vector3(0, 5.5f, 0), Order + 40,
            [.. Colours.All.Select(Palette.Team), Palette.Cream]);
        var sound = new GameObject("VictorySoundController");
        sound.transform.SetParent(root.transform, false);
        sound.AddComponent<AudioSource>();
        sound.AddComponent<VictorySoundController>();
    }

    static void Shade(Transform parent)
    {
        var shade = SceneBits.Sprite("Shade", Art.White, Vector2.Zero, Order, parent);
        shade.color = ScreenShade.DefaultShade;
        shade.transform.localScale = new Vector3(new Vector2(120, 120) / Art.White.size.X, 1);
        // Takes the taps meant for the board beneath.
        shade.gameObject.AddComponent<BoxCollider2D>().FitSprite();
    }

    static void Place(Transform parent, string name, Vector2 at)
    {
        var place = new GameObject(name);
        place.transform.SetParent(parent, false);
        place.transform.localPosition = new Vector3(at, 0);
    }

    /// <summary>The podium for a player count: a block a place, its crown over the figure that will stand there.</summary>
    static void Podium(Transform parent, int players, params Vector2[] places)
    {
        var panel = new GameObject(players + "Colors_panel") { tag = VictoryController.PanelTag };
        panel.transform.SetParent(parent, false);
        for (int i = 0; i < places.Length; i++)
        {
            SceneBits.Sprite("Block" + (i + 1), VictoryArt.Block(i + 1), places[i], Order + 4, panel.transform, 1f);
            // The winner stands full size, the others at half.
            float head = i == 0 ? FigureScale * 1.05f : FigureScale * 0.55f;
            var crown = SceneBits.Sprite("Crown" + (i + 1), VictoryArt.Crown(i + 1), places[i] + new Vector2(0, head + 0.45f), Order + 8, panel.transform,
                i == 0 ? 1.2f : 0.8f);
            crown.gameObject.AddComponent<Animator>().controller = CrownBob(i);
        }
    }

    static void Figure(Transform parent, string colour)
    {
        var figure = new GameObject(colour) { tag = VictoryController.FigureTag };
        figure.transform.SetParent(parent, false);
        figure.transform.localPosition = Waiting;
        figure.transform.localScale = new Vector3(FigureScale, FigureScale, 1);
        var look = SceneBits.Sprite("Figure", PieceArt.Character(colour), Vector2.Zero, Order + 6, figure.transform);
        look.gameObject.AddComponent<Animator>().controller = Cheering();
    }

    static void Chest(Transform parent)
    {
        // Small and low enough that the open lid clears the winner's block and the box clears "Rate us".
        var chest = SceneBits.Sprite("Treasure_box", VictoryArt.Chest, new Vector2(0, -4.75f), Order + 10, parent, 0.85f);
        SceneBits.Sprite("Gold", VictoryArt.Gold, new Vector2(0, 1.1f), Order + 9, chest.transform);
        var lid = SceneBits.Sprite("Treasure_box_1", VictoryArt.Lid, new Vector2(0, 1.05f), Order + 11, chest.transform);
        lid.gameObject.AddComponent<Animator>().controller = ChestOpens();
        lid.gameObject.AddComponent<TreasureAnimController>();
    }

    static AnimatorController PanelIn()
    {
        var c = new AnimatorController();
        c.AddState("in", new AnimationClip("in", PanelSeconds)
            .LocalScale("", new Key<Vector3>(0, new Vector3(0.2f, 0.2f, 1)), new Key<Vector3>(PanelSeconds * 0.7f, new Vector3(1.06f, 1.06f, 1)),
                new Key<Vector3>(PanelSeconds, Vector3.One))
            .Event(PanelSeconds, nameof(VictoryAnimController.victoryPlay)));
        c.DefaultState = "in";
        return c;
    }

    /// <summary>Jumping for joy; the podium's "victory" starts it again from the top.</summary>
    static AnimatorController Cheering()
    {
        var c = new AnimatorController();
        c.AddTrigger("victory");
        const float t = 0.7f;
        c.AddState("victory", new AnimationClip("victory", t, loop: true)
            .LocalPosition("", new Key<Vector3>(0, Vector3.Zero), new Key<Vector3>(t * 0.4f, new Vector3(0, 0.28f, 0)), new Key<Vector3>(t * 0.7f, Vector3.Zero))
            .LocalScale("", new Key<Vector3>(0, new Vector3(1.08f, 0.92f, 1)), new Key<Vector3>(t * 0.2f, new Vector3(0.95f, 1.06f, 1)),
                new Key<Vector3>(t * 0.7f, new Vector3(1.08f, 0.92f, 1)), new Key<Vector3>(t, Vector3.One))
            .Rotation("", new Key<float>(0, 0), new Key<float>(t * 0.4f, 6), new Key<float>(t * 0.7f, 0)));
        c.DefaultState = "victory";
        c.AddAnyStateTransition("victory").OnTrigger("victory").canTransitionToSelf = true;
        return c;
    }

    static AnimatorController CrownBob(int place)
    {
        var c = new AnimatorController();
        float t = 1.4f + 0.2f * place;
        c.AddState("bob", new AnimationClip("bob", t, loop: true)
            .Rotation("", new Key<float>(0, -5), new Key<float>(t / 2, 5), new Key<float>(t, -5)));
        c.DefaultState = "bob";
        return c;
    }

    /// <summary>The lid swings up and the gold rises, then the clip's end leaves the chest open.</summary>
    static AnimatorController ChestOpens()
    {
        var c = new AnimatorController();
        c.AddState("open", new AnimationClip("open", ChestSeconds)
            .Rotation("", new Key<float>(0, 0), new Key<float>(0.3f, 0), new Key<float>(0.7f, 28), new Key<float>(ChestSeconds, 22))
            .LocalPosition("", new Key<Vector3>(0, new Vector3(0, 1.05f, 0)), new Key<Vector3>(0.7f, new Vector3(-0.7f, 1.5f, 0)),
                new Key<Vector3>(ChestSeconds, new Vector3(-0.65f, 1.45f, 0)))
            .Event(ChestSeconds, nameof(TreasureAnimController.treasurePlay)));
        c.DefaultState = "open";
        return c;
    }
}
