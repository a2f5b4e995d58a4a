/*
 * Builds a plain end-of-game card in code and fills in the finishing order each time it is shown.
 * Build creates the panel hidden and hands it to the caller; activating it triggers OnEnable,
 * which reads the static results and writes the list. The results must therefore be final before
 * the panel is activated.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley.GameKit;

namespace VodeRodi;

/// <summary>The end of a game: the finishing order and a way home.</summary>
public sealed class VictoryStandIn : Component
{
    public Text? order;

    public override void OnEnable()
    {
        // Build assigns the text only after adding the component, so an enable that comes before
        // that leaves without writing or playing a sound.
        if (order is null) return;
        var lines = GameController.quickWinners.Select((c, i) => $"{i + 1}. {c}").ToList();
        // Teams that never finished follow in team order, numbered on from the list's length: with
        // A and B finished out of A to D, C becomes 3 and D becomes 4.
        foreach (var c in GameVariables.teams)
            if (!GameController.quickWinners.Contains(c)) lines.Add($"{lines.Count + 1}. {c}");
        order.text = string.Join("\n", lines);
        SFXController.PlaySound("victory");
    }

    public static GameObject Build(Canvas canvas)
    {
        var panel = Ui.Element(canvas, "VictoryPanel").Stretch();
        ScreenShade.Paint(panel, "Shade", ScreenShade.DefaultShade);
        var card = Ui.Image(panel, "Card", Art.Panel("tank.card", 860, 1000, 60, Paint.Vertical(0, 1000, Palette.Cream, Palette.Sand), Palette.OliveDark, 8, 14),
            Color.white, Anchor.Center, Vector2.Zero, new Vector2(860, 1000));
        Ui.Text(card, "Title", "Game over", 96, Palette.OliveDark, Anchor.Top, new Vector2(0, -80), new Vector2(780, 140), bold: true);
        var order = Ui.Text(card, "Order", "", 64, Palette.Ink, Anchor.Center, new Vector2(0, 20), new Vector2(700, 440));
        var home = Ui.Button(card, "Home", "Home", BoardBackKey.Leave, Anchor.Bottom, new Vector2(0, 90), new Vector2(380, 150), Palette.Olive);
        if (home.GetComponentInChildren<Text>() is { } t)
        {
            t.fontSize = 64;
            t.color = Palette.Cream;
        }
        var stand = panel.gameObject.AddComponent<VictoryStandIn>();
        stand.order = order;
        // Hidden last, once the text is linked, so the next activation finds it and fills it.
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
