/*
 * Checks how a win is drawn on the board scene, using TicTacToeSceneHost, and how two Utility
 * helpers clear children and stop tweens, using a bare TestApp. Each test acts, steps its host to
 * let time pass, then finds scene objects by name and reads their state. The board tests call
 * StartMatch before they touch the manager, the turns or the tiles. DestroyRecorder writes the
 * destruction order into a list shared with the children test.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Motion;
using Engine.UI;

namespace App.Tests.TicTacToe;

public class BoardSceneTests
{
    /// <summary>
    /// Each row holds the line index, the winning player, the image expected, its rotation, the
    /// tile it is centred on and the line's tiles in logged order. Indices 0 and 2 are rows 0 and
    /// 2, 4 and 5 are columns 1 and 2, and 6 and 7 are the diagonals.
    /// </summary>
    public static TheoryData<int, int, string, float, string, string[]> Lines => new()
    {
        { 0, 0, "yellowImage", 0, "Tile 0x1", ["Tile 0x0", "Tile 0x1", "Tile 0x2"] },
        { 2, 1, "redImage", 0, "Tile 2x1", ["Tile 2x0", "Tile 2x1", "Tile 2x2"] },
        { 4, 0, "yellowImage", 90, "Tile 1x1", ["Tile 0x1", "Tile 1x1", "Tile 2x1"] },
        { 5, 1, "redImage", 90, "Tile 1x2", ["Tile 0x2", "Tile 1x2", "Tile 2x2"] },
        { 6, 0, "yellowImage", -45, "Tile 1x1", ["Tile 0x0", "Tile 1x1", "Tile 2x2"] },
        { 7, 1, "redImage", 45, "Tile 1x1", ["Tile 0x2", "Tile 1x1", "Tile 2x0"] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void TheWinLineIsTheWinnersTurnedAndCentredAndItsTilesGetTheWinSprite(int line, int player, string image, float angle,
        string centre, string[] cells)
    {
        using var host = new TicTacToeSceneHost();
        host.StartMatch(pvp: true, wins: 3);
        var gm = host.Manager;
        // The image and the tile sprites follow the current player, so the winner is set before
        // ShowVictory runs.
        host.Turns.currentPlayerIdx = player;
        // The captured lines, cut after their prefix, keep the order in which the tiles were
        // logged, so the later comparison covers order as well as membership.
        var lines = LogLines.During(() => gm.ShowVictory(line), m => m.StartsWith("tile.name ")).Select(m => m["tile.name ".Length..]).ToList();

        var shown = GameObject.Find(image)!;
        Assert.Null(GameObject.Find(image == "redImage" ? "yellowImage" : "redImage"));
        Assert.Equal(angle, shown.transform.localRotation);
        host.Step(0.05f);
        var at = shown.transform.position;
        // In "Tile 1x2" the row digit is at position 5 and the column digit at 7, so the slices
        // parse to 1 and 2.
        var mid = host.Tile(int.Parse(centre[5..6]), int.Parse(centre[7..8])).transform.position;
        Assert.Equal(mid.X, at.X, 2);
        Assert.Equal(mid.Y, at.Y, 2);
        Assert.Equal(cells, lines);
        var sprite = player == 0 ? gm.player1WinSprite : gm.player2WinSprite;
        Assert.All(cells, n => Assert.Same(sprite, GameObject.Find(n)!.GetComponent<Image>()!.sprite));
    }

    [Fact]
    public void ThePiecesPopOnTheirTilesAndTheLineIsFullOneSecondAfterTheWinningMove()
    {
        using var host = new TicTacToeSceneHost();
        host.StartMatch(pvp: true, wins: 3);
        // The players alternate, so the first one gets (1,1), (1,0) and (1,2) and completes row 1
        // with the fifth click.
        foreach (var (r, c) in new[] { (1, 1), (0, 0), (1, 0), (0, 2), (1, 2) })
        {
            Assert.True(host.StepUntil(() => host.AwaitingTap, 2f), "the board never unlocked");
            host.ClickTile(r, c);
        }
        var line = GameObject.Find("yellowImage")!.GetComponent<Image>()!;
        Assert.Equal(0f, line.fillAmount);
        host.Step(0.5f);
        Assert.InRange(line.fillAmount, 0.3f, 0.7f);
        // The steps add up to 1.05 seconds, just past the one second the fill takes.
        host.Step(0.55f);
        Assert.Equal(1f, line.fillAmount);
        Assert.Equal(0f, host.Manager.fillAmount);

        var piece = GameObject.Find("Player_ 1x2")!;
        Assert.Equal("Finish", piece.tag);
        Assert.Equal(new Vector3(0.06f), piece.transform.localScale);
        var tile = host.Tile(1, 2).transform.position;
        Assert.Equal(tile.X, piece.transform.position.X, 3);
        Assert.Equal(tile.Y, piece.transform.position.Y, 3);
        var anim = piece.transform.GetChild(0).GetComponent<Animator>()!;
        Assert.True(anim.IsInState("idle"), $"the piece is in {anim.currentStateName}");
        Assert.Equal(Vector3.One.X, piece.transform.GetChild(0).localScale.X, 1);
    }

    [Fact]
    public void ChildrenAreDestroyedLastFirstAtTheEndOfTheFrame()
    {
        using var app = new TestApp();
        var parent = new GameObject("parent");
        var order = new List<string>();
        foreach (var n in new[] { "a", "b", "c" })
        {
            var child = new GameObject(n);
            child.transform.SetParent(parent.transform);
            child.AddComponent<DestroyRecorder>().log = order;
        }
        Utility.DestroyAllChildren(parent);
        // Destruction is deferred: the children still count until the next step ends the frame.
        Assert.Equal(3, parent.transform.childCount);
        app.Host.Step();
        Assert.Equal(["c", "b", "a"], order);
        Assert.Equal(0, parent.transform.childCount);
        // An already empty parent must be accepted without an exception.
        Utility.DestroyAllChildren(parent);
        app.Host.Step();
    }

    sealed class DestroyRecorder : Component
    {
        /// <summary>
        /// Assigned after AddComponent, which is early enough because OnDestroy is its only reader.
        /// </summary>
        public List<string> log = null!;
        public override void OnDestroy() => log.Add(name);
    }

    [Fact]
    public void StoppingATweenByHandleAppliesItsLastStepButNotItsCompletion()
    {
        using var app = new TestApp();
        var steps = new List<float>();
        int completions = 0;
        var tween = Tween.Custom(1f, steps.Add);
        tween.OnComplete(() => completions++);
        int id = tween.Id;
        app.Host.Step(10);

        // Completion here means one more step with the end value 1; the OnComplete callback stays
        // uncalled, as the zero count below proves.
        Utility.CheckStopTween(ref id, bringToCompletion: true);
        Assert.Equal(-1, id);
        Assert.Equal(1f, steps[^1]);
        int count = steps.Count;
        // The handle is now -1, so this second call must add no step.
        Utility.CheckStopTween(ref id, bringToCompletion: true);
        app.Host.Step(100);
        Assert.Equal(count, steps.Count);
        Assert.Equal(0, completions);

        var other = Tween.Custom(1f, steps.Add);
        int otherId = other.Id;
        app.Host.Step(10);
        float before = steps[^1];
        Utility.CheckStopTween(ref otherId, bringToCompletion: false);
        app.Host.Step(100);
        Assert.Equal(before, steps[^1]);
        Assert.False(other.IsActive);
    }
}
