/*
 * Builds the playing scene and hands its parts to one GameManager. Build creates the manager
 * first, because the helpers fill its fields or bind buttons to its methods. BuildBoard turns the
 * DotsBoard model of each width into tiles, clickable sides and dots, placed by DotPosition, and
 * links model and view in both directions. Player names, characters and turn badges start out
 * empty.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley.Panels;

namespace DotsAndBoxes;

/// <summary>
/// The board scene: a prepared board for every offered size (the chosen one is shown), the two score cards, the
/// result line, the click blocker, the exit panel and the victory pop-up.
/// </summary>
public static class GamePlayScene
{
    /// <summary>
    /// Distance between the centres of the outermost dots, the same for each size; only the pitch
    /// changes, from about 293 at width 3 to about 147 at width 6.
    /// </summary>
    public const float BoardSpan = 880f;
    public static readonly Vector2 GridsCentre = new(0, -130);

    public static void Build(Scene scene)
    {
        DotsUi.Persistent();
        var canvas = DotsUi.CameraAndCanvas();
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.blueCharacter = DotsArt.Character(Look.Blue);
        gm.pinkCharacter = DotsArt.Character(Look.Pink);
        gm.blueBox = DotsArt.BoxTile(Look.Blue);
        gm.pinkBox = DotsArt.BoxTile(Look.Pink);
        gm.blueTurn = DotsArt.TurnBadge(Look.Blue);
        gm.pinkTurn = DotsArt.TurnBadge(Look.Pink);

        BuildScoreCards(canvas, gm);
        gm.winnerText = Ui.Text(canvas, "WinnerText", "", 72, Palette.Ink, Anchor.Top, new Vector2(0, -470), new Vector2(1000, 100), bold: true);

        var grids = Ui.Element(canvas, "Grids").Place(Anchor.Center, GridsCentre, new Vector2(BoardSpan + 80, BoardSpan + 80));
        // Boards are added in the order of OfferedSizes, so index 0 holds width 3 and index 3
        // width 6. They share one square, so the boards not in play have to be hidden.
        foreach (var w in DotsBoard.OfferedSizes) gm.allGrids.Add(BuildBoard(grids, gm, w));
        // Invisible, yet it covers the whole grid square and its raycasting is not turned off, so
        // while active it takes the clicks meant for the sides.
        var prevent = Ui.Image(canvas, "PreventClick", Art.White, Color.clear, Anchor.Center, GridsCentre, new Vector2(BoardSpan + 80, BoardSpan + 80));
        gm.preventClick = prevent.gameObject;

        var exitPanel = BuildExitPanel(canvas, gm);
        DotsUi.IconButton(canvas, "BackButton", DotsArt.Home, () => exitPanel.SetActive(true), Anchor.TopLeft, new Vector2(40, -40), 120);
        gm.victoryPopUp = BuildVictoryPopUp(canvas, gm);
    }

    /// <summary>
    /// Names and pictures start blank and the score at 0. The references go to the manager by
    /// player number, so the cards can be updated without a search by name.
    /// </summary>
    static void BuildScoreCards(Canvas canvas, GameManager gm)
    {
        foreach (int player in new[] { 1, 2 })
        {
            float x = player == 1 ? -260 : 260;
            var card = DotsUi.Card(canvas, $"Player{player}Card", Anchor.Top, new Vector2(x, -180), new Vector2(490, 260));
            var badge = Ui.Image(card, $"P{player}TurnActive", null, Color.white, Anchor.Left, new Vector2(30, 0), new Vector2(180, 180));
            badge.raycastTarget = false;
            var character = Ui.Image(badge, "Character", null, Color.white, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
            character.rectTransform.Stretch(24, 24, 24, 24);
            character.preserveAspect = true;
            character.raycastTarget = false;
            var name = Ui.Text(card, "Name", "", 44, Palette.Ink, Anchor.TopRight, new Vector2(-24, -40), new Vector2(260, 70), bold: true);
            var score = Ui.Text(card, "Score", "0", 96, Palette.Ink, Anchor.BottomRight, new Vector2(-24, 30), new Vector2(260, 120), bold: true);
            if (player == 1) { gm.p1TurnActive = badge; gm.p1Character = character; gm.player1Name = name; gm.p1Score = score; }
            else { gm.p2TurnActive = badge; gm.p2Character = character; gm.player2Name = name; gm.p2Score = score; }
        }
    }

    /// <summary>Where dot (row, col) sits on a board of this width, from the board's centre.</summary>
    public static Vector2 DotPosition(int width, int row, int col)
    {
        // The half width is a float so that odd sizes centre too (1.5 on width 3), and y falls as
        // the row grows, which puts row 0 at the top. On width 4 the pitch is 220: dot (0, 0) lies
        // at (-440, 440) and dot (4, 4) at (440, -440).
        float pitch = BoardSpan / width;
        return new Vector2((col - width / 2f) * pitch, (width / 2f - row) * pitch);
    }

    /// <summary>
    /// Makes a fresh model for this width and puts its whole view under one root, so that switching
    /// the root on or off shows or hides the complete board.
    /// </summary>
    static GameObject BuildBoard(RectTransform grids, GameManager gm, int width)
    {
        var model = DotsBoard.Build(width);
        var root = Ui.Element(grids, DotsBoard.BoardName(width)).Stretch();
        root.gameObject.AddComponent<BoardCreation>().board = model;
        float pitch = BoardSpan / width;
        // Thickness follows the pitch within limits: width 3 would give a dot of 58.7 and a bar of
        // 32.3, cut to 46 and 22, while width 6 gives a dot of 29.3, raised to 30, and a bar of
        // 16.1.
        float dot = Math.Clamp(pitch * 0.2f, 30, 46), bar = Math.Clamp(pitch * 0.11f, 14, 22);

        var boxes = Ui.Element(root, "Boxes").Stretch();
        foreach (var box in model.boxes)
        {
            // The midpoint of the box's top-left and bottom-right dots: box (0, 0) on width 4 lies
            // at (-330, 330).
            var at = (DotPosition(width, box.row, box.col) + DotPosition(width, box.row + 1, box.col + 1)) / 2;
            var img = Ui.Image(boxes, box.name, null, Color.clear, Anchor.Center, at, new Vector2(pitch - bar - 10));
            img.raycastTarget = false;
            img.gameObject.AddComponent<Canvas>();
            var tile = img.gameObject.AddComponent<BoxTile>();
            tile.box = box;
            tile.image = img;
            // The model sees its tile only as an opaque object, so the rules need no scene types
            // while a BoxWon handler can still reach the tile.
            box.view = tile;
        }

        var lines = Ui.Element(root, "Lines").Stretch();
        foreach (var side in model.sides)
        {
            var from = DotPosition(width, side.row, side.col);
            var to = side.horizontal ? DotPosition(width, side.row, side.col + 1) : DotPosition(width, side.row + 1, side.col);
            // The hit area is wider than the bar and stops short of both dots, so a click never lands on two sides.
            var hitSize = side.horizontal ? new Vector2(pitch * 0.7f, pitch * 0.28f) : new Vector2(pitch * 0.28f, pitch * 0.7f);
            // On width 4 this is 154 by 61.6: its ends stop 33 short of the dot centres, while a
            // side meeting it at right angles reaches only 30.8 across, so the two areas do not
            // overlap.
            var hit = Ui.Image(lines, side.name, Art.White, Color.clear, Anchor.Center, (from + to) / 2, hitSize);
            var button = hit.gameObject.AddComponent<Button>();
            // The ends reach into both dots: on width 4 the length is 220 - 17.6 = 202.4, which
            // ends 8.8 from each dot's centre, inside its radius of 22, and leaves no gap.
            var barSize = side.horizontal ? new Vector2(pitch - dot * 0.4f, bar) : new Vector2(bar, pitch - dot * 0.4f);
            var barImage = Ui.Image(hit, "Bar", side.horizontal ? DotsArt.Bar : DotsArt.BarUpright, Palette.FreeSide, Anchor.Center, Vector2.Zero, barSize);
            barImage.raycastTarget = false;
            // The hit image is fully clear, so the button's state tints must go to the bar to be
            // seen.
            button.targetGraphic = barImage;
            // A claimed side keeps its owner's full colour; a free one darkens under the pointer.
            button.colors = new ColorBlock { disabledColor = Color.white, highlightedColor = new Color(0.72f, 0.7f, 0.85f) };
            // The click passes the hit object, and the LineButton added to it below leads back to
            // the Line in the model.
            button.onClick.AddListener(gm.OnLineClicked, hit.gameObject);
            var view = hit.gameObject.AddComponent<LineButton>();
            view.line = side;
            view.button = button;
            view.bar = barImage;
            side.view = view;
        }

        var dots = Ui.Element(root, "Dots").Stretch();
        for (int r = 0; r <= width; r++)
            for (int c = 0; c <= width; c++)
                Ui.Image(dots, DotsBoard.DotName(r, c), DotsArt.Dot, Color.white, Anchor.Center, DotPosition(width, r, c), new Vector2(dot)).raycastTarget = false;
        return root.gameObject;
    }

    /// <summary>
    /// Built hidden and returned for the back button to open. No only hides it again, so the board
    /// stays as it was; Yes runs the same handler as Home in the victory pop-up.
    /// </summary>
    static GameObject BuildExitPanel(Canvas canvas, GameManager gm)
    {
        var panel = Ui.Element(canvas, "ExitPanel").Stretch();
        PanelArt.MakeModal(panel.gameObject, 100);
        PanelArt.Backdrop(panel);
        var card = PanelArt.CardPanel(panel, "Card", new Vector2(0, 40), new Vector2(860, 560));
        Ui.Text(card, "Question", "Leave this game?", 66, Palette.Ink, Anchor.Top, new Vector2(0, -90), new Vector2(760, 110), bold: true);
        Ui.Text(card, "Note", "The board will be lost.", 44, Palette.Muted, Anchor.Top, new Vector2(0, -200), new Vector2(760, 80));
        DotsUi.Button(card, "YesButton", "Yes", gm.YesBtnClicked, Anchor.Bottom, new Vector2(-200, 70), new Vector2(340, 150), PanelArt.Yes, 60);
        DotsUi.Button(card, "NoButton", "No", () => panel.gameObject.SetActive(false), Anchor.Bottom, new Vector2(200, 70), new Vector2(340, 150),
            PanelArt.No, 60);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    static GameObject BuildVictoryPopUp(Canvas canvas, GameManager gm)
    {
        var panel = Ui.Element(canvas, "VictoryPopUp").Stretch();
        PanelArt.MakeModal(panel.gameObject, 110);
        PanelArt.Backdrop(panel);
        var card = DotsUi.Card(panel, "Card", Anchor.Center, new Vector2(0, 40), new Vector2(900, 1120));
        Ui.Text(card, "Heading", "Winner", 80, Palette.Ink, Anchor.Top, new Vector2(0, -60), new Vector2(700, 110), bold: true);
        // Authored for a draw, which sets only the character: the empty box and the word "Draw".
        var box = Ui.Image(card, "VictoryCharacterBox", DotsArt.EmptyBox, Color.white, Anchor.Top, new Vector2(0, -190), new Vector2(400, 400));
        box.raycastTarget = false;
        var character = Ui.Image(box, "VictoryCharacter", null, Color.white, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        character.rectTransform.Stretch(50, 50, 50, 50);
        character.preserveAspect = true;
        character.raycastTarget = false;
        // The manager needs these references to show a win: left alone, the name would still read
        // "Draw" and the box would stay empty.
        gm.victoryCharacterBox = box;
        gm.victoryCharacter = character;
        gm.victoryPlayerName = Ui.Text(card, "VictoryPlayerName", "Draw", 76, Palette.Ink, Anchor.Top, new Vector2(0, -610), new Vector2(800, 110), bold: true);
        DotsUi.Button(card, "RestartButton", "Restart", gm.Restart, Anchor.Bottom, new Vector2(-205, 230), new Vector2(370, 150), Palette.Green, 60);
        DotsUi.Button(card, "HomeButton", "Home", gm.YesBtnClicked, Anchor.Bottom, new Vector2(205, 230), new Vector2(370, 150), Palette.Blue, 60);
        DotsUi.Button(card, "MoreGamesButton", "More games", gm.GotoMainGame, Anchor.Bottom, new Vector2(0, 60), new Vector2(580, 140), Palette.Pink, 54);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
