/*
 * Builds the victory screen once, while the play scene is being set up, and leaves it hidden. The
 * striker component receives the panel, its content, the text for the names and the confetti, and
 * the two buttons call back into it. The confetti is a separate object in the world, not a child
 * of the panel, so the two are switched on and off separately.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Particles;
using Engine.UI;
using Medley.Panels;

namespace Carrom;

/// <summary>The victory panel (modal, hidden): a title, the winners' names, Replay and Home; confetti over it.</summary>
public static class VictoryPanel
{
    public static void Build(Canvas canvas, striker game)
    {
        var panel = Ui.Element(canvas, "game_over").Stretch();
        PanelArt.MakeModal(panel.gameObject, 600);
        PanelArt.Backdrop(panel);
        var card = PanelArt.CardPanel(panel, "Card", new Vector2(0, 60), new Vector2(900, 860));
        // Its content shows with the panel, so leaving from here counts as leaving the victory screen.
        var content = Ui.Element(card, "victoryObject").Stretch();
        Ui.Image(content, "Trophy", TableArt.QueenCoin, Color.white, Anchor.Top, new Vector2(0, -60), new Vector2(190, 190));
        Ui.Text(content, "Title", "Winner!", 92, Palette.Accent, Anchor.Top, new Vector2(0, -270), new Vector2(820, 130), bold: true);
        // Created without names; the striker fills it through game.victoryText.
        var names = Ui.Text(content, "victoryText", "", 64, Palette.Ink, Anchor.Top, new Vector2(0, -410), new Vector2(820, 120), bold: true);
        PlayInterface.Button(content, "ReplayButton", "Replay", () => game.OnReplay(), Anchor.Bottom, new Vector2(-205, 80), new Vector2(360, 150), Palette.Green);
        PlayInterface.Button(content, "HomeButton", "Home", () => game.OnYesClick(), Anchor.Bottom, new Vector2(205, 80), new Vector2(360, 150), Palette.Frame);
        panel.gameObject.AddComponent<VictoryContent>().content = content.gameObject;
        game.game_over = panel.gameObject;
        game.victoryObject = content.gameObject;
        game.victoryText = names;
        // Hidden last, once the content, buttons and references are in place.
        panel.gameObject.SetActive(false);

        var confetti = new GameObject("victoryParticle");
        confetti.transform.position = new Vector3(0, 1.4f, 0);
        var e = confetti.AddComponent<ParticleEmitter>();
        e.playOnAwake = true;
        e.overInterface = true;
        e.loop = true;
        e.duration = 1.5f;
        // At 45 a second a cycle of 1.5 seconds emits about 67 pieces, besides the burst of 60.
        e.rate = 45;
        e.AddBurst(60);
        e.angle = 90; e.spread = 120;
        e.minSpeed = 1.5f; e.maxSpeed = 3.5f; e.minLifetime = 1.2f; e.maxLifetime = 2f;
        // Pulls the upward spray back down: a piece thrown straight up at 3.5 would peak after 3.5
        // / 2.2, about 1.6 seconds.
        e.gravity = new Vector2(0, -2.2f);
        e.startSize = 0.12f; e.endSize = 0.08f; e.radius = 1.2f;
        e.minSpin = -360; e.maxSpin = 360;
        e.startColor = Palette.Gold; e.endColor = Palette.Accent.WithAlpha(0.2f);
        e.sortingOrder = 50;
        game.victoryParticle = confetti;
    }
}
