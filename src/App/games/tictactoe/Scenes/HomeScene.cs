using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace TicTacToe;

/// <summary>The home screen: pick an opponent and a match length, then play.</summary>
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        SceneParts.Camera();
        var canvas = Ui.Canvas("Canvas", 10);
        var menu = new GameObject("HomeMenu").AddComponent<PlainHomeMenu>();
        SceneParts.Label(canvas, "Title", "Tic Tac Toe", 120, Palette.Cream, Anchor.Top, new Vector2(0, -220), new Vector2(1000, 180), bold: true);
        SceneParts.Label(canvas, "OpponentLabel", "Opponent", 52, Palette.Muted, Anchor.Top, new Vector2(0, -470), new Vector2(900, 80));
        string[] opponents = ["Easy", "Normal", "Impossible", "2 Players"];
        for (int i = 0; i < opponents.Length; i++)
        {
            int choice = i;
            var b = SceneParts.Button(canvas, "Opponent" + i, opponents[i], () => menu.SelectOpponent(choice), Anchor.Top,
                new Vector2(i % 2 == 0 ? -230 : 230, -590 - 170 * (i / 2)), new Vector2(420, 140), Palette.Accent, 50);
            menu.opponentButtons.Add(b);
        }
        SceneParts.Label(canvas, "RoundsLabel", "Wins needed", 52, Palette.Muted, Anchor.Top, new Vector2(0, -970), new Vector2(900, 80));
        int[] rounds = [1, 3, 5];
        for (int i = 0; i < rounds.Length; i++)
        {
            int n = rounds[i];
            var b = SceneParts.Button(canvas, "Rounds" + n, n.ToString(), () => menu.SelectRounds(n), Anchor.Top,
                new Vector2((i - 1) * 260, -1100), new Vector2(220, 140), Palette.Accent, 60);
            menu.roundButtons.Add(b);
        }
        SceneParts.Button(canvas, "PlayButton", "Play", menu.Play, Anchor.Bottom, new Vector2(0, 360), new Vector2(560, 170), Palette.CircleDark, 72);
        SceneParts.Button(canvas, "BackButton", "<", menu.Back, Anchor.TopLeft, new Vector2(40, -40), new Vector2(130, 120), Palette.Accent, 64);
    }
}
