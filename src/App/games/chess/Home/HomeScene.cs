/*
 * Builds the chess home scene entirely in code: the kept sound and transition objects, a camera,
 * the title screen and a mode panel on top of it. Build creates one HomeScreenHandler, binds the
 * buttons to its methods and fills its public fields with the panel and the strength pictures.
 * From then on the handler drives the screen: its Start hides the panel and resets the choice,
 * Play shows the panel, and the mode buttons store the choice in static fields before loading the
 * board scene.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Chess;

/// <summary>The chess home screen "Chess_HomeScreen": title, play, and the mode panel with the strength picture.</summary>
public static class HomeScene
{
    public const string Name = "Chess_HomeScreen";
    static readonly Color Ink = Color.Hex("#F4EBD6");

    public static void Build(Scene scene)
    {
        // The result is discarded, so the screen is built without waiting for the sounds.
        _ = ChessSounds.Table.PrepareInBackground();
        // The handler's Start uses the transition object and looks up the sound object by name, so
        // both are ensured before the handler is added.
        TransitionManager.Ensure();
        UISoundController.Ensure();
        HomeScreenHandler.Kept.DestroyWhenLeaving();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = Color.Hex("#22313F");
        // HomeScreenHandler.Kept lists this object by the same name; renaming it here alone would
        // take it out of that clean-up.
        var sfx = new GameObject("SfxController");
        sfx.AddComponent<AudioSource>();
        sfx.AddComponent<SFXController>();

        // Comes before the widgets because the buttons below bind to this instance's methods.
        var handlerGo = new GameObject("HomeScreenHandler");
        var handler = handlerGo.AddComponent<HomeScreenHandler>();

        var canvas = Ui.Canvas("HomeCanvas");
        var bg = Ui.Image(canvas, "Background", Art.Define("chess.home.bg", 270, 480, p =>
        {
            p.Fill(Shape.Rect(0, 0, 270, 480), Paint.Vertical(0, 480, Color.Hex("#2C3E50"), Color.Hex("#1A2733")));
            // Squares of 30 units fill the 270 by 480 picture exactly, 9 across and 16 down; those
            // with an even x + y get a faint white tint.
            for (int y = 0; y < 16; y++)
                for (int x = 0; x < 9; x++)
                    if ((x + y) % 2 == 0) p.Fill(Shape.Rect(x * 30, y * 30, 30, 30), Color.white.WithAlpha(0.03f));
        }), Color.white, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;

        // Despite the method's name, LoadHomeScreen leaves chess: it destroys the kept objects and
        // loads the game selection scene.
        Ui.Button(SafeAreaPanel.Under(canvas), "BackButton", "\u2190", handler.LoadHomeScreen, Anchor.TopLeft, new Vector2(90, -80), new Vector2(120, 100), Color.Hex("#34495E"));
        Ui.Text(canvas, "Title", "Chess", 170, Ink, Anchor.Top, new Vector2(0, -330), new Vector2(1000, 220), bold: true);
        Ui.Text(canvas, "Subtitle", "Knights, kings and brave little pawns", 44, Ink.WithAlpha(0.75f), Anchor.Top, new Vector2(0, -510), new Vector2(1000, 80));
        // Five figures centred on the middle one: (i - 2) * 190 gives x from -380 to 380.
        var row = new[] { PieceType.ROOK, PieceType.KNIGHT, PieceType.KING, PieceType.QUEEN, PieceType.PAWN };
        for (int i = 0; i < row.Length; i++)
            Ui.Image(canvas, "Figure" + i, FigureArt.Figure(row[i], i % 2), Color.white, Anchor.Center, new Vector2((i - 2) * 190, 150), new Vector2(200, 240)).preserveAspect = true;
        Ui.Button(canvas, "PlayButton", "Play", handler.PlayBtnClicked, Anchor.Center, new Vector2(0, -280), new Vector2(560, 160), Color.Hex("#27AE60"));

        var panel = Ui.Element(canvas, "ModeSelection");
        panel.Stretch();
        Medley.Panels.PanelArt.MakeModal(panel.gameObject, 20);
        Backdrop.Make(panel, "Dim", 0.65f);
        var card = Ui.Image(panel, "Card", Art.Panel("chess.mode.card", 880, 920, 48, Color.Hex("#FDF6E3"), Color.Hex("#8B5E3C"), 8), Color.white, Anchor.Center, Vector2.Zero, new Vector2(880, 920));
        Ui.Text(card, "Heading", "Choose your game", 60, Color.Hex("#3B2414"), Anchor.Top, new Vector2(0, -110), new Vector2(640, 100), bold: true);
        Ui.Button(card, "LocalPlayer", "Two Players", handler.LocalPlayerClicked, Anchor.Top, new Vector2(0, -220), new Vector2(620, 140), Color.Hex("#2E86DE"));
        Ui.Text(card, "Or", "or play the computer", 40, Color.Hex("#8B5E3C"), Anchor.Top, new Vector2(0, -390), new Vector2(700, 70));
        // The order is a contract with vsComputerClicked, which maps index 0, 1 and 2 to the easy,
        // medium and hard depths; reordering the list would show one strength and play another.
        handler.vsCompSprites = new List<Sprite> { Strength("Easy", 1, "#27AE60"), Strength("Medium", 2, "#F39C12"), Strength("Hard", 3, "#E8505B") };
        handler.vsCompObj = Ui.Image(card, "Strength", handler.vsCompSprites[0], Color.white, Anchor.Center, new Vector2(-60, -105), new Vector2(460, 180));
        Ui.Button(card, "SwitchPlayer", "\u21BB", handler.SwitchPlayerClicked, Anchor.Center, new Vector2(250, -105), new Vector2(140, 140), Color.Hex("#8B5E3C"));
        Ui.Button(card, "VsComputer", "Play the Computer", handler.vsComputerClicked, Anchor.Bottom, new Vector2(0, 110), new Vector2(620, 140), Color.Hex("#E8505B"));
        Ui.Button(card, "Cross", "\u2715", handler.CrossBtnClicked, Anchor.TopRight, new Vector2(-28, -28), new Vector2(88, 88), Color.Hex("#7F8C8D"));
        // Start hides the panel through this field; left null, the panel would stay open and Play
        // and Cross would have no effect on it.
        handler.ModeSelection = panel.gameObject;
    }

    /// <summary>A strength badge: its name and one to three stars.</summary>
    static Sprite Strength(string name, int stars, string colour) => Art.Define("chess.strength." + name, 460, 180, p =>
    {
        var c = Color.Hex(colour);
        p.RoundedRect(4, 4, 452, 172, 40, c, Color.white, 6);
        p.Text(name, 0, 16, 460, 90, 70, Color.white, TextAnchor.MiddleCenter, bold: true);
        for (int i = 0; i < 3; i++)
        {
            // Star centres fall at x = 160, 230 and 300, symmetric about the middle of the
            // 460-wide badge.
            var at = new Vector2(230 + (i - 1) * 70, 130);
            // The first stars are gold and the rest faint: with stars = 2, i = 0 and 1 are gold
            // and i = 2 is faint.
            p.Polygon(i < stars ? Color.Hex("#FFE08A") : Color.white.WithAlpha(0.35f), Shape.StarPoints(at, 5, 28, 12));
        }
    });
}
