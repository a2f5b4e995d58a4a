/*
 * Drives the hand-over between seats directly, without shooting. Each pass moves the striker away,
 * sets the flags that a finished shot would leave, and calls return_striker; the seat, side,
 * slider, striker spot and board shift are then compared with a table. The flag striker_stat
 * decides the result: false passes the turn, true keeps it.
 */
using System.Numerics;
using Carrom;

namespace App.Tests.Carrom;

public class SeatSceneTests
{
    /// <summary>
    /// At the side seats the striker shifts with the board: 1.74 - 0.3 = 1.44 at seat 1 and -1.74 +
    /// 0.3 = -1.44 at seat 3. Seats 0 and 2 put the board back to 0. Both lists run past the last
    /// seat to show the wrap to seat 0.
    /// </summary>
    public static IEnumerable<object[]> Passes =>
    [
        // players, then per pass: seat, black on turn, slider shown (bottom 0, right 1, top 2, left 3), spot, board x
        [2, new (int seat, bool black, int slider, float x, float y, float board)[]
        {
            (1, true, 2, 0.4f, 1.74f, 0), (0, false, 0, 0.4f, -1.74f, 0), (1, true, 2, 0.4f, 1.74f, 0),
            (0, false, 0, 0.4f, -1.74f, 0), (1, true, 2, 0.4f, 1.74f, 0),
        }],
        [4, new (int seat, bool black, int slider, float x, float y, float board)[]
        {
            (1, true, 1, 1.74f - 0.3f, 0.4f, -0.3f), (2, false, 2, 0.4f, 1.74f, 0), (3, true, 3, -1.74f + 0.3f, 0.4f, 0.3f),
            (0, false, 0, 0.4f, -1.74f, 0), (1, true, 1, 1.74f - 0.3f, 0.4f, -0.3f),
        }],
    ];

    [Theory]
    [MemberData(nameof(Passes))]
    public void TurnsGoRoundTheSeatsWithTheirSliderSpotAndBoardShift(int players, (int seat, bool black, int slider, float x, float y, float board)[] passes)
    {
        using var host = new CarromSceneHost();
        host.StartGame(players);
        var game = host.Game;
        Assert.Equal((0, false), (game.index, game.player));
        Assert.True(game.bottomSlider!.gameObject.activeSelf);
        // An offset the scenes do not author (the table fits the window), to see the side seats shift it.
        game.boardXPos = 0.3f;
        // Sets the value without raising the change event, so the striker reaches 0.4 only through
        // the hand-over under test.
        foreach (var s in game.PlayerSlider) s.SetValueWithoutNotify(0.4f);
        for (int n = 0; n < passes.Length; n++)
        {
            var want = passes[n];
            // The striker starts away from every expected spot, so a return that does nothing
            // cannot pass.
            CarromSceneHost.Place(game.gameObject, new Vector2(0.5f, 0.5f));
            host.Detector.striker_stat = false;
            game.isStrikerReturn = false;
            game.return_striker();
            host.Step(0.05f);
            string at = $"pass {n + 1}";
            Assert.True(want.seat == game.index, at + " seat");
            Assert.True(want.black == game.player, at + " side");
            // Checks all four sliders, so one left showing from the previous seat fails the pass.
            for (int k = 0; k < 4; k++)
                Assert.True((k == want.slider) == game.PlayerSlider[k].gameObject.activeSelf, $"{at}: slider {k} shown");
            Assert.True(game.PlayerSlider[want.slider].interactable, at + " slider interactable");
            Assert.True(Vector2.Distance(new Vector2(want.x, want.y), CarromSceneHost.At(game.gameObject)) < 1e-4f,
                $"{at}: striker at {CarromSceneHost.At(game.gameObject)}");
            Assert.Equal(want.board, game.carromBoard!.transform.localPosition.X, 4);
        }
    }

    [Fact]
    public void AVerdictToShootAgainKeepsTheSeat()
    {
        using var host = new CarromSceneHost();
        host.StartGame(4);
        var game = host.Game;
        CarromSceneHost.Place(game.gameObject, new Vector2(0.5f, 0.5f));
        // Apart from the player count, this flag is what differs from a passing turn. The striker
        // still goes back to its own baseline.
        host.Detector.striker_stat = true;
        game.isStrikerReturn = false;
        game.return_striker();
        Assert.Equal((0, false), (game.index, game.player));
        Assert.Equal(new Vector2(0, -1.74f), CarromSceneHost.At(game.gameObject));
    }
}
