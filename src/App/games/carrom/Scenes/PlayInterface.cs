/*
 * Lays the play interface over the table and hands its parts to the striker component, which holds
 * the sliders, labels and counters from then on. Positions start from TableLayout's world sizes,
 * multiplied by Scale and shifted by TableCentre, so that canvas elements line up with the table
 * the camera shows. Build runs the private builders on one canvas and then adds the victory and
 * exit panels to it. Button and ButtonSprite give a common look and also serve the home scene and
 * the victory panel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Particles;
using Engine.UI;
using Medley.Panels;

namespace Carrom;

/// <summary>The play scene's interface: baseline sliders over the frame, seat labels, counters, the back button and the hidden panels.</summary>
public static class PlayInterface
{
    /// <summary>Canvas units a world unit (the camera shows six units over 1080).</summary>
    const float Scale = 180f;
    /// <summary>Where the table's centre sits on the canvas, from the canvas centre.</summary>
    static readonly Vector2 TableCentre = new(0, -GamePlayScene.CameraY * Scale);

    /// <summary>
    /// Converts a table position to canvas units. With CameraY at -0.15 the table's centre lies at
    /// y 27, so world (1, 0) becomes (180, 27).
    /// </summary>
    static Vector2 AtWorld(float x, float y) => TableCentre + new Vector2(x, y) * Scale;

    public static void Build(striker game, int players)
    {
        var canvas = Ui.Canvas("Canvas", 10);
        BuildSliders(canvas, game);
        BuildLabels(canvas, game, players);
        BuildCounters(canvas, game);
        var back = Button(canvas, "BackButton", "←", () => game.OnBack(), Anchor.TopLeft, new Vector2(30, -30), new Vector2(140, 120), Palette.Frame, 70);
        _ = back;
        VictoryPanel.Build(canvas, game);
        ExitPopUp.Build(canvas, game);
    }

    static void BuildSliders(Canvas canvas, striker game)
    {
        // The track spans the baseline plus a striker radius beyond each end, in canvas units.
        float length = (TableLayout.BaselineEnd * 2 + TableLayout.StrikerRadius * 2) * Scale;
        float band = TableLayout.Outer * Scale + 62;
        // The side sliders lie along the middle of the rails, because the view is only six units
        // wide; the top and bottom ones sit 62 canvas units outside the frame.
        float side = (TableLayout.Half + TableLayout.RailThickness / 2) * Scale;
        Slider Make(string name, Vector2 at, Vector2 size, bool vertical)
        {
            // Each slider runs from -1 to 1 and starts at 0, the middle of its track.
            var s = Ui.Slider(canvas, name, -1, 1, 0, Anchor.Center, at, size);
            if (vertical)
            {
                // The kit's slider is laid out across; turn its track and handle upright.
                s.direction = SliderDirection.BottomToTop;
                // The track takes 28% of the width and is centred by equal insets: for a width of
                // 80 it is 22.4 wide, with 28.8 free on each side.
                float th = size.X * 0.28f;
                if (s.transform.Find("Background") is RectTransform track) track.Stretch((size.X - th) / 2, (size.X - th) / 2, 0, 0);
                if (s.handleRect is { } handle) handle.sizeDelta = new Vector2(0, size.X);
            }
            // The new value is not passed on: all four sliders call the same method without saying
            // which one moved.
            s.onValueChanged.AddListener(_ => game.moveSliderValue());
            return s;
        }
        game.bottomSlider = Make("BottomSlider", TableCentre + new Vector2(0, -band), new Vector2(length, 80), false);
        game.topSlider = Make("TopSlider", TableCentre + new Vector2(0, band), new Vector2(length, 80), false);
        game.rightSlider = Make("RightSlider", TableCentre + new Vector2(side, 0), new Vector2(80, length), true);
        game.leftSlider = Make("LeftSlider", TableCentre + new Vector2(-side, 0), new Vector2(80, length), true);
        // The order runs counter-clockwise from the bottom and matches the four-player label
        // order, so one seat index fits both lists. Keep the two in step.
        game.PlayerSlider = [game.bottomSlider, game.rightSlider, game.topSlider, game.leftSlider];
    }

    /// <summary>Label 0 is the bottom seat; 1 the top (two players) or the right; 2 the top; 3 the left.</summary>
    static void BuildLabels(Canvas canvas, striker game, int players)
    {
        // Four labels are made whatever the player count. They start at the centre, and
        // PlaceLabels then moves them to their seats.
        for (int i = 0; i < 4; i++)
            game.playerNameList.Add(Ui.Text(canvas, "PlayerName" + i, "", 50, Palette.Cream, Anchor.Center, Vector2.Zero, new Vector2(340, 80), bold: true));
        PlaceLabels(game.playerNameList, players);
    }

    /// <summary>Each label by its seat's edge: the bottom below the table, the others in the band above it.</summary>
    public static void PlaceLabels(IReadOnlyList<Text> labels, int players)
    {
        // Names stand 150 canvas units beyond the frame, above and below. With two players label 1
        // takes the top centre; with four it moves to the right and label 2 takes the centre.
        float below = -(TableLayout.Outer * Scale + 150), above = TableLayout.Outer * Scale + 150;
        var spots = players == 2
            ? new[] { new Vector2(0, below), new Vector2(0, above), new Vector2(-330, above), new Vector2(330, above) }
            : new[] { new Vector2(0, below), new Vector2(340, above), new Vector2(0, above), new Vector2(-340, above) };
        // There are only four spots, so further labels are left where they are, and a shorter list
        // is accepted.
        for (int i = 0; i < labels.Count && i < 4; i++) labels[i].rectTransform.anchoredPosition = TableCentre + spots[i];
    }

    static void BuildCounters(Canvas canvas, striker game)
    {
        // 100 units lower than the bottom seat's name, which keeps the counters clear of it.
        float y = -(TableLayout.Outer * Scale + 250);
        // The flag chooses the row's name, its coin picture and which pair of striker fields
        // receives the count and the queen marker; white is on the left.
        foreach (var (white, x) in new[] { (true, -250f), (false, 250f) })
        {
            var row = Ui.Element(canvas, white ? "WhiteCounter" : "BlackCounter").Place(Anchor.Center, TableCentre + new Vector2(x, y), new Vector2(360, 90));
            Ui.Image(row, "Coin", white ? TableArt.WhiteCoin : TableArt.BlackCoin, Color.white, Anchor.Left, new Vector2(40, 0), new Vector2(70, 70));
            var count = Ui.Text(row, "Count", "0", 56, Palette.Cream, Anchor.Left, new Vector2(150, 0), new Vector2(120, 80), bold: true);
            var queen = Ui.Image(row, "QueenMarker", TableArt.QueenCoin, Color.white, Anchor.Left, new Vector2(250, 0), new Vector2(60, 60));
            if (white)
            {
                game.noOfWhiteCoinsPocketed = count;
                game.whiteQueenPiecePocketed = queen.gameObject;
            }
            else
            {
                game.noOfBlackCoinsPocketed = count;
                game.blackQueenPiecePocketed = queen.gameObject;
            }
        }
    }

    /// <summary>
    /// The face shades from the fill at the top to a quarter of the way to black at the bottom. The
    /// sprite's name is built from the button's name alone, not its colour, so keep one colour to a
    /// name.
    /// </summary>
    public static Sprite ButtonSprite(string name, Color fill) =>
        Art.Panel("carrom.button." + name, 520, 160, 60, Paint.Vertical(0, 160, fill, Color.Lerp(fill, Color.black, 0.25f)), Palette.Cream, 6, 8);

    public static Button Button(Component parent, string name, string label, Action onClick, Anchor anchor, Vector2 pos, Vector2 size, Color fill, float fontSize = 58)
    {
        // The white tint leaves the colours of the sprite set below unchanged.
        var b = Ui.Button(parent, name, label, onClick, anchor, pos, size, Color.white);
        if (b.GetComponent<Image>() is { } img) img.sprite = ButtonSprite(name, fill);
        if (b.GetComponentInChildren<Text>() is { } t)
        {
            t.fontSize = fontSize;
            t.color = Palette.Cream;
            t.bold = true;
        }
        return b;
    }
}
