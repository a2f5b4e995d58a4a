using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace ConnectFour;

/// <summary>The game's menu: the opponent, the number of boards, play, and the way back to the games.</summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        SceneParts.Persistent();
        SceneParts.Camera();
        var menu = new GameObject("ModeSelection").AddComponent<PlainMenu>();
        var canvas = Ui.Canvas("Canvas", 10);
        Ui.Text(canvas, "Title", "Connect Four", 120, Palette.BoardDark, Anchor.Top, new Vector2(0, -220), new Vector2(1000, 180), bold: true);
        var logo = Ui.Image(canvas, "Logo", CreatureArt.Named("Bug"), Color.white, Anchor.Top, new Vector2(-130, -420), new Vector2(240, 240));
        logo.preserveAspect = true;
        Ui.Image(canvas, "LogoBee", CreatureArt.Named("Bee"), Color.white, Anchor.Top, new Vector2(130, -420), new Vector2(240, 240)).preserveAspect = true;

        var modes = Ui.Element(canvas, "Modes").Place(Anchor.Center, new Vector2(0, 60), new Vector2(900, 520));
        var modeGroup = modes.gameObject.AddComponent<ToggleGroup>();
        (string label, int value)[] modeChoices = [("VS Computer: Easy", 0), ("VS Computer: Hard", 1), ("Pass 'n' Play", 2)];
        for (int i = 0; i < modeChoices.Length; i++)
        {
            var (label, value) = modeChoices[i];
            var t = Ui.Toggle(modes, "Mode" + value, label, i == 0, Anchor.Top, new Vector2(0, -i * 150), new Vector2(700, 110), modeGroup);
            t.onValueChanged.AddListener(on => { if (on) menu.ChooseMode(value); });
        }

        var rounds = Ui.Element(canvas, "Rounds").Place(Anchor.Center, new Vector2(0, -320), new Vector2(900, 120));
        var roundGroup = rounds.gameObject.AddComponent<ToggleGroup>();
        int[] boards = [1, 3, 5];
        for (int i = 0; i < boards.Length; i++)
        {
            int n = boards[i];
            var t = Ui.Toggle(rounds, "Rounds" + n, n == 1 ? "1 board" : n + " boards", i == 0, Anchor.Left, new Vector2(i * 300, 0),
                new Vector2(280, 110), roundGroup);
            t.onValueChanged.AddListener(on => { if (on) menu.ChooseRounds(n); });
        }

        SceneParts.Button(canvas, "ButtonPlay", "Play", menu.Play, Anchor.Bottom, new Vector2(0, 300), new Vector2(520, 170), fontSize: 80);
        SceneParts.Button(canvas, "ButtonHome", "Back", menu.Back, Anchor.BottomLeft, new Vector2(48, 60), new Vector2(260, 130), Palette.Board);
    }
}
