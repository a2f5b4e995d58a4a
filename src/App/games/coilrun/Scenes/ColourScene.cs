/*
 * Builds the colour choice screen in one pass: camera and backdrop, then a canvas holding a card,
 * a masked row of figures, two arrows, Start and the way back. Build gives the figures, gems and
 * arrows to a SwipePlayerSelection, which the arrow clicks drive. It then hands that same
 * component to a ColourChoice, whose methods answer Start and back. Both components sit on the
 * canvas object.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Coilrun;

/// <summary>
/// "Scene3_ColorSelection_2Player": a looping row of the four colours (twice over, so the row never shows its ends),
/// the ring of the selection slot in the middle, the arrows with their colour gems, Start and the way back.
/// </summary>
public static class ColourScene
{
    /// <summary>
    /// The row's mask is 730 wide, so it shows 365 to each side. A neighbour at 260 with half-width
    /// 100 ends at 360 and fits; the next one, at 520, begins at 420 and stays hidden.
    /// </summary>
    public const float Spacing = 260f;
    /// <summary>Eight entries a spacing apart: the fourth stands in the middle.</summary>
    public const int SelectionSlot = 3;
    /// <summary>
    /// Entry i and entry i + 4 share a colour, so the two halves must keep the same order. Index 3
    /// puts Blue in the slot at the start.
    /// </summary>
    static readonly string[] Entries = [Colours.Yellow, Colours.Green, Colours.Red, Colours.Blue, Colours.Yellow, Colours.Green, Colours.Red, Colours.Blue];

    public static void Build(Scene scene)
    {
        CoilrunScenes.Persistent();
        // Time scale is static, so a stopped or slowed value set elsewhere would otherwise last
        // into this scene.
        Time.timeScale = 1f;
        SceneBits.Camera(10.8f, 19.2f, Palette.Sea).gameObject.AddComponent<CameraSizeHandlerGameSelection>();
        SceneBits.Sprite("ChildGameContainer", HomeArt.Backdrop, Vector2.Zero, -10);
        var canvas = Ui.Canvas("ColourCanvas", 10);
        var card = Ui.Image(canvas, "Card", Art.Panel("coilrun.colour.card", 1000, 1000, 50, Paint.Vertical(0, 1000, Palette.Cream, Palette.Sand), Palette.Wood, 8),
            Color.white, Anchor.Center, new Vector2(0, 60), new Vector2(1000, 1000));
        Ui.Text(card, "Title", "Choose your colour", 64, Palette.Wood, Anchor.Top, new Vector2(0, -50), new Vector2(920, 100), bold: true);
        Ui.Text(card, "Pairs", "You play your colour and its partner:\nBlue with Green, Red with Yellow.", 38, Palette.Ink, Anchor.Top,
            new Vector2(0, -160), new Vector2(900, 120));

        var view = Ui.Element(card, "Row").Place(Anchor.Center, new Vector2(0, 40), new Vector2(730, 340));
        view.gameObject.AddComponent<RectMask2D>();
        Ui.Image(view, "Slot", HomeArt.SlotRing, Color.white, Anchor.Center, Vector2.Zero, new Vector2(300, 300));
        var swipe = canvas.gameObject.AddComponent<SwipePlayerSelection>();
        for (int i = 0; i < Entries.Length; i++)
        {
            // The offset is counted from the slot: entry 0 stands at -780, entry 3 at 0 and entry
            // 7 at 1040.
            var entry = Ui.Image(view, Entries[i], PieceArt.Character(Entries[i]), Color.white, Anchor.Center,
                new Vector2((i - SelectionSlot) * Spacing, 0), new Vector2(200, 250));
            entry.preserveAspect = true;
            entry.raycastTarget = false;
            swipe.playerArray.Add(entry.gameObject);
        }
        // The gems are set before the arrows are dressed, because the loop below reads swipe.Green
        // for its images.
        swipe.Red = HomeArt.Gem(Colours.Red);
        swipe.Blue = HomeArt.Gem(Colours.Blue);
        swipe.Yellow = HomeArt.Gem(Colours.Yellow);
        swipe.Green = HomeArt.Gem(Colours.Green);
        var left = MenuScene.ArrowButton(card, "left_arrow", false, new Vector2(-425, 40), Anchor.Center);
        var right = MenuScene.ArrowButton(card, "right_arrow", true, new Vector2(425, 40), Anchor.Center);
        swipe.LeftButton = left.gameObject;
        swipe.RightButton = right.gameObject;
        foreach (var arrow in new[] { left, right })
        {
            // The gem on each arrow is the side button the row paints.
            var gem = Ui.Image(arrow, "Gem", swipe.Green, Color.white, Anchor.Bottom, new Vector2(0, -36), new Vector2(56, 56));
            gem.raycastTarget = false;
            swipe.ExtraButton.Add(gem.gameObject);
            // This is the same object as LeftButton or RightButton, so the handler tells the row
            // which side was pressed.
            var pressed = arrow.gameObject;
            arrow.onClick.AddListener(() => swipe.UpdateSelectedPlayer(pressed));
            arrow.onClick.AddListener(swipe.ChangeSprites);
        }
        // Both gems were made green. The loop visits left first, so index 1 is the right arrow's
        // gem, which starts red.
        swipe.ExtraButton[1].GetComponent<Image>()!.sprite = swipe.Red;

        var choice = canvas.gameObject.AddComponent<ColourChoice>();
        choice.row = swipe;
        choice.selectionSlot = SelectionSlot;
        var start = Ui.Button(card, "Start", "Start", choice.StartGame, Anchor.Bottom, new Vector2(0, 70), new Vector2(440, 140), Color.Hex("#3FA34D"));
        if (start.GetComponentInChildren<Text>() is { } t) t.color = Palette.Cream;
        var back = Ui.Button(canvas, "ColourBack", "<", choice.Back, Anchor.TopLeft, new Vector2(40, -40), new Vector2(130, 120), Palette.Wood);
        if (back.GetComponentInChildren<Text>() is { } bt) bt.color = Palette.Cream;
    }
}
