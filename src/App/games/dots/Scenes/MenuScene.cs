/*
 * Builds the dots and boxes menu entirely in code. Build creates the MenuOptions component first,
 * because the buttons made afterwards take its methods as click handlers. The same component then
 * goes through BuildPlayers and BuildGridPanel, which store in its fields the widgets it works
 * with at run time. No state is kept here, so a widget that MenuOptions needs must be handed over
 * during the build.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Medley.Panels;

namespace DotsAndBoxes;

/// <summary>The menu: the two looks with the swap, the two names, the opponent buttons and the size panel they open.</summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        DotsUi.Persistent();
        var canvas = DotsUi.CameraAndCanvas();
        var menu = new GameObject("MenuOptions").AddComponent<MenuOptions>();
        menu.blueChar = DotsArt.Character(Look.Blue);
        menu.pinkChar = DotsArt.Character(Look.Pink);

        Ui.Text(canvas, "Title", "Dots & Boxes", 110, Palette.Ink, Anchor.Top, new Vector2(0, -150), new Vector2(900, 150), bold: true);
        DotsUi.IconButton(canvas, "HomeButton", DotsArt.Home, menu.homeBtnClicked, Anchor.TopLeft, new Vector2(40, -40), 120);
        BuildPlayers(canvas, menu);

        Ui.Text(canvas, "Choose", "Who do you play?", 56, Palette.Muted, Anchor.Top, new Vector2(0, -1010), new Vector2(900, 80));
        var two = DotsUi.Button(canvas, "TwoPlayersButton", "2 Players", null, Anchor.Top, new Vector2(0, -1110), new Vector2(640, 160), Palette.Blue, 64);
        // Both opponent buttons share one handler and differ only in the argument bound here:
        // false for two players, true for the computer.
        two.onClick.AddListener(menu.OppoonentSelection, false);
        var ai = DotsUi.Button(canvas, "VsComputerButton", "Vs Computer", null, Anchor.Top, new Vector2(0, -1300), new Vector2(640, 160), Palette.Pink, 64);
        ai.onClick.AddListener(menu.OppoonentSelection, true);

        // Built last, so the panel comes after the other children of the canvas and is drawn over
        // them.
        BuildGridPanel(canvas, menu);
    }

    static void BuildPlayers(Canvas canvas, MenuOptions menu)
    {
        var card = DotsUi.Card(canvas, "PlayersCard", Anchor.Top, new Vector2(0, -330), new Vector2(980, 600));
        // The columns stand 480 apart, so the 420 wide name fields leave a gap of 60, and the 260
        // wide pictures leave 220, enough for the 160 wide "vs" and the swap button.
        foreach (var (name, x) in new[] { ("Player1", -240f), ("Player2", 240f) })
        {
            var img = Ui.Image(card, name == "Player1" ? "BlueCharacter" : "PinkCharacter", null, Color.white, Anchor.Top, new Vector2(x, -50),
                new Vector2(260, 260));
            img.preserveAspect = true;
            img.raycastTarget = false;
            var field = Ui.InputField(card, name + "Name", name == "Player1" ? MenuOptions.Player1Default : MenuOptions.Player2Default,
                Anchor.Top, new Vector2(x, -370), new Vector2(420, 120));
            field.characterLimit = 12;
            // The default name is set as real text, so the field has a value even if the player
            // never touches it.
            field.text = name == "Player1" ? MenuOptions.Player1Default : MenuOptions.Player2Default;
            if (name == "Player1")
            {
                menu.blueCharacter = img;
                menu.player1Name = field;
            }
            else
            {
                menu.pinkCharacter = img;
                menu.player2Name = field;
                // Over player 2's name while the computer plays: the field cannot be edited.
                var prevent = Ui.Image(card, "Prevent", Engine.Drawing.Art.White, Palette.Page.WithAlpha(0.45f), Anchor.Top, new Vector2(x, -370),
                    new Vector2(420, 120));
                // Created after the field with the same place and size, so it covers the field
                // exactly; it starts hidden and menu keeps the object to show it.
                prevent.gameObject.SetActive(false);
                menu.prevent = prevent.gameObject;
            }
        }
        Ui.Text(card, "Versus", "vs", 60, Palette.Muted, Anchor.Top, new Vector2(0, -110), new Vector2(160, 80), bold: true);
        DotsUi.IconButton(card, "SwapButton", DotsArt.Swap, menu.ShuffleClicked, Anchor.Top, new Vector2(0, -210), 110);
    }

    static void BuildGridPanel(Canvas canvas, MenuOptions menu)
    {
        var panel = Ui.Element(canvas, "GridSelectionPanel").Stretch();
        PanelArt.MakeModal(panel.gameObject, 100);
        PanelArt.Backdrop(panel);
        var card = DotsUi.Card(panel, "Card", Anchor.Center, new Vector2(0, 40), new Vector2(900, 1000));
        Ui.Text(card, "Heading", "Board size", 72, Palette.Ink, Anchor.Top, new Vector2(0, -70), new Vector2(700, 110), bold: true);
        // Created before the size buttons so that it lies beneath them. It is 40 larger each way,
        // so a gold rim of 20 shows around a button it is centred on.
        var marker = Ui.Image(card, "Chosen", DotsArt.Button("chosen", Palette.Gold, 360, 200), Color.white, Anchor.Top, Vector2.Zero, new Vector2(360, 200));
        marker.raycastTarget = false;
        menu.sizeMarker = marker.rectTransform;
        for (int i = 0; i < DotsBoard.OfferedSizes.Length; i++)
        {
            int n = DotsBoard.OfferedSizes[i];
            var at = SizeButtonPosition(i);
            var b = DotsUi.Button(card, $"Size{n}Button", $"{n} × {n}", null, Anchor.Top, at, new Vector2(320, 160), i % 2 == 0 ? Palette.Blue : Palette.Pink, 64);
            b.onClick.AddListener(menu.GridSizeClicked, n);
            // Keyed by the board size n, not by the button's index i.
            menu.sizeButtons[n] = (RectTransform)b.transform;
        }
        var play = DotsUi.Button(card, "PlayButton", "Play", null, Anchor.Bottom, new Vector2(0, 80), new Vector2(560, 170), Palette.Green, 76);
        play.onClick.AddListener(menu.LoadScene, DotsScenes.GamePlay);
        var cross = DotsUi.Button(card, "CrossButton", "✕", menu.CrossClicked, Anchor.TopRight, new Vector2(-30, -30), new Vector2(120, 120),
            Palette.Muted, 60);
        // Runs in addition to menu.CrossClicked, which was passed in when the button was made.
        cross.onClick.AddListener(() => panel.gameObject.SetActive(false));
        menu.gridSelectionPanel = panel.gameObject;
    }

    /// <summary>
    /// Two columns, filled left to right and then down: i = 0 gives (-190, -230), 1 gives (190,
    /// -230), 2 gives (-190, -450). With buttons of 320 by 160 that leaves 60 between neighbours
    /// both ways.
    /// </summary>
    static Vector2 SizeButtonPosition(int i) => new((i % 2 == 0 ? -1 : 1) * 190, -230 - (i / 2) * 220);
}
