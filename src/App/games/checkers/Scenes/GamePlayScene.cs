/*
 * Builds the board scene's objects in code and wires the interface to its handlers; it applies no
 * rule and takes no turn. Build goes from the scene basics and backgrounds to the board, the
 * pieces and the turn banners, and ends with the interface. BuildInterface makes the exit and
 * game-over handlers and fills their fields, and BuildVictoryPanel returns the panel that the
 * game-over handler keeps. Names matter as much as positions here, because cells and pieces carry
 * the BoardLayout names that the rules also use.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Checkers;

/// <summary>The board scene: background, the wooden board with its 32 named dark cells, 24 pieces, turn banners, and
/// the back button, exit question, victory panel and rating panel over it.</summary>
public static class GamePlayScene
{
    /// <summary>
    /// Height of the board object. The frame and the cells are its children, so a change here moves
    /// them together, but the turn banners keep their own height in IndicatorsY.
    /// </summary>
    public const float BoardY = -0.4f;
    public const float IndicatorsY = 6.3f;

    public static void Build(Scene scene)
    {
        SceneParts.Persistent();
        SceneParts.CameraWithFit(Palette.Ink);
        // Both backgrounds are built at the same spot and the same order, whichever side was
        // picked, so nothing in this method decides which one is seen.
        SceneParts.Sprite("KnightBg", BoardArt.Background(Team.Black), Vector3.Zero, -30);
        SceneParts.Sprite("OrcBg", BoardArt.Background(Team.White), Vector3.Zero, -30);
        BuildBoard();
        var players = new GameObject("Players");
        // Numbers start at 1 to match the rules' player1 to player12. Both sides use the same
        // twelve names, so a name identifies a piece only together with its team. Pieces are
        // created at the origin; their starting cells are set on the rules' Player objects by
        // GameInitializer.
        for (int n = 1; n <= BoardLayout.PiecesPerSide; n++)
            PieceFactory.Create(BoardLayout.PieceName(n), Team.Black, false, Vector3.Zero, players.transform);
        for (int n = 1; n <= BoardLayout.PiecesPerSide; n++)
            PieceFactory.Create(BoardLayout.PieceName(n), Team.White, false, Vector3.Zero, players.transform);
        BuildTurnIndicators();
        new GameObject("VictorySmoke") { tag = "VictorySmoke" }.transform.position = new Vector3(0, 2.2f, 0);
        new GameObject("PrefabManager").AddComponent<PrefabManager>();
        new GameObject("AddDelay").AddComponent<AddDelay>();
        BuildInterface();
    }

    static void BuildBoard()
    {
        var board = new GameObject("Board");
        board.transform.position = new Vector3(0, BoardY, 0);
        SceneParts.Sprite("Frame", BoardArt.Frame, Vector3.Zero, -20, board.transform);
        float cs = BoardArt.CellSize;
        for (int i = 0; i < GameVariables.GRID_SIZE; i++)
            for (int j = 0; j < GameVariables.GRID_SIZE; j++)
            {
                bool dark = BoardLayout.IsDarkCell(i, j);
                // Centres the grid on the board: 3.5 is the middle of the indexes 0 to 7, so cell
                // (0, 0) lies at (-3.5, 3.5) cell sizes and cell (7, 7) at (3.5, -3.5).
                // Subtracting the row puts row 0, on Black's starting side, at the top. The 3.5 is
                // tied to a grid of 8 and must change with GRID_SIZE.
                var at = new Vector3((j - 3.5f) * cs, (3.5f - i) * cs, 0);
                // A dark cell needs its BoardLayout name, since the rules build their grid from
                // such names and throw on wrong ones. Light cells are null in that grid and only
                // get a one-based label: i = 2, j = 4 would give light_35.
                SceneParts.Sprite(dark ? BoardLayout.CellName(i, j) : $"light_{i + 1}{j + 1}", dark ? BoardArt.DarkCell : BoardArt.LightCell,
                    at, -10, board.transform);
            }
    }

    static void BuildTurnIndicators()
    {
        var root = new GameObject("TurnIndicators");
        root.transform.position = new Vector3(0, IndicatorsY, 0);
        // One controller serves both banners, but each banner has its own Animator, so the two can
        // be in different states at the same time.
        var controller = TurnIndicatorController.BannerController();
        foreach (var (team, x) in new[] { (Team.Black, -2.55f), (Team.White, 2.55f) })
        {
            var banner = SceneParts.Sprite(team == Team.Black ? "BlockBlack" : "BlockWhite", BoardArt.TurnBanner(team),
                new Vector3(x, 0, 0), -4, root.transform);
            banner.gameObject.AddComponent<Animator>().controller = controller;
            SceneParts.Sprite("Icon", CharacterArt.Piece(team, false), new Vector3(-1.42f, -0.3f, 0), -3, banner.transform, 0.62f);
        }
    }

    static void BuildInterface()
    {
        var canvas = Ui.Canvas("Canvas", 10);
        var exitHandlerGo = new GameObject("ExitAppHandler");
        var exit = exitHandlerGo.AddComponent<ExitAppHandler>();
        var back = exitHandlerGo.AddComponent<BackHandler>();
        // The two components point at each other, so both must exist before either field is set.
        back.exitAppHandler = exit;
        exit.backHandler = back;

        // Made before the game-over handler, which is given this same button further down.
        var backBtn = SceneParts.Button(SafeAreaPanel.Under(canvas), "BackButton", "←", exit.OpenExitPanel, Anchor.TopLeft, new Vector2(36, -36),
            new Vector2(150, 130), Palette.Frame, 72);
        exit.backButton = backBtn;

        var exitPanel = SceneParts.Dim(canvas, "ExitPanel");
        Medley.Panels.PanelArt.MakeModal(exitPanel.gameObject, 30);
        var card = Ui.Image(exitPanel, "Card", SceneParts.CardSprite, Color.white, Anchor.Center, Vector2.Zero, new Vector2(860, 620));
        Ui.Text(card, "Question", "Leave this game?", 70, Palette.Ink, Anchor.Top, new Vector2(0, -90), new Vector2(780, 120), bold: true)
            .alignment = TextAnchor.MiddleCenter;
        Ui.Text(card, "Note", "Your board will be lost.", 46, Palette.Frame, Anchor.Top, new Vector2(0, -210), new Vector2(780, 80))
            .alignment = TextAnchor.MiddleCenter;
        SceneParts.Button(card, "YesButton", "Leave", exit.ExitGameOk, Anchor.Bottom, new Vector2(-200, 80), new Vector2(340, 150),
            Color.Hex("#C0392B"));
        SceneParts.Button(card, "NoButton", "Stay", exit.CloseExitPanel, Anchor.Bottom, new Vector2(200, 80), new Vector2(340, 150),
            Color.Hex("#2E8B57"));
        // The panel starts hidden, and the exit handler holds a direct reference, so it can reach
        // the panel without searching for an inactive object.
        exitPanel.gameObject.SetActive(false);
        exit.exitPanel = exitPanel.gameObject;

        var handler = new GameObject("GameOverHandler").AddComponent<GameOverHandler>();
        handler.victoryPanel = BuildVictoryPanel(canvas, handler);
        handler.RateNow = RatingPanel.Build(canvas);
        handler.backBtn = backBtn.gameObject;
    }

    /// <summary>
    /// Returns the panel, not its shade: the shade is reached through the Backdrop component. Only
    /// the shade is switched off here.
    /// </summary>
    static GameObject BuildVictoryPanel(Canvas canvas, GameOverHandler handler)
    {
        // The panel bounces in from nothing; its shade stays full-screen behind it.
        var shade = SceneParts.Dim(canvas, "VictoryShade");
        shade.gameObject.SetActive(false);
        Medley.Panels.PanelArt.MakeModal(shade.gameObject, 20);
        var panel = Ui.Element(canvas, "VictoryPanel").Stretch();
        Medley.Panels.PanelArt.MakeModal(panel.gameObject, 21);
        panel.gameObject.tag = "Victory";
        panel.gameObject.AddComponent<Backdrop>().shade = shade.gameObject;
        var card = Ui.Image(panel, "Card", SceneParts.CardSprite, Color.white, Anchor.Center, new Vector2(0, 40), new Vector2(900, 1080));
        // Builds a figure for each side in the same place on the card, without choosing a winner.
        // The tags BlackVictory and WhiteVictory tell them apart.
        foreach (var team in new[] { Team.Black, Team.White })
        {
            string winner = team == Team.Black ? "Black" : "White";
            var figure = Ui.Element(card, winner + "Victory");
            figure.gameObject.tag = winner + "Victory";
            figure.Place(Anchor.Top, new Vector2(0, -60), new Vector2(700, 660));
            var body = Ui.Image(figure, "Figure", CharacterArt.Piece(team, true), Color.white, Anchor.Top, new Vector2(0, -40), new Vector2(360, 450));
            body.preserveAspect = true;
            body.gameObject.AddComponent<Animator>().controller = PieceAnimations.ForVictoryFigure(team);
            body.gameObject.AddComponent<AfterAnimController>();
            Ui.Text(figure, "Title", team == Team.Black ? "Knights win!" : "Orcs win!", 84, Palette.TeamColour(team), Anchor.Bottom,
                new Vector2(0, 20), new Vector2(700, 130), bold: true).alignment = TextAnchor.MiddleCenter;
        }
        SceneParts.Button(card, "ReplayButton", "Replay", handler.RestartGame, Anchor.Bottom, new Vector2(-210, 90), new Vector2(360, 160),
            Color.Hex("#2E8B57"));
        SceneParts.Button(card, "HomeButton", "Home", handler.GoToHome, Anchor.Bottom, new Vector2(210, 90), new Vector2(360, 160),
            Palette.KnightBlue);
        return panel.gameObject;
    }
}
