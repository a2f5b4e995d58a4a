using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

/// <summary>
/// What the board shows before anyone climbs: the camera holds its opening view, and every numbered block in it
/// must be whole, its number not covered by the back button or a seat's die, so a player can read the rows ahead.
/// </summary>
public sealed class BoardFramingTests : IDisposable
{
    readonly PlatformerSceneHost host = new();
    public void Dispose() => host.Dispose();

    readonly record struct Box(float MinX, float MinY, float MaxX, float MaxY)
    {
        public bool Overlaps(Box o) => MinX < o.MaxX && o.MinX < MaxX && MinY < o.MaxY && o.MinY < MaxY;
        public static Box Of(Bounds b) => new(b.min.X, b.min.Y, b.max.X, b.max.Y);

        /// <summary>The middle of a tile, where its number is drawn; a die's shadow on the grass edge hides nothing.</summary>
        public Box Middle(float keep = 0.6f)
        {
            float dx = (MaxX - MinX) * (1 - keep) / 2, dy = (MaxY - MinY) * (1 - keep) / 2;
            return new(MinX + dx, MinY + dy, MaxX - dx, MaxY - dy);
        }
    }

    static Box World(Rect screen)
    {
        var cam = Camera.main!;
        var a = cam.ScreenToWorldPoint(new Vector3(screen.xMin, screen.yMin, 0));
        var b = cam.ScreenToWorldPoint(new Vector3(screen.xMax, screen.yMax, 0));
        return new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    [Theory]
    [InlineData("Platformer", 2)]
    [InlineData("Platformer", 4)]
    [InlineData("Egypt", 3)]
    [InlineData("Egypt", 4)]
    public void TheOpeningViewShowsWholeRowsThatNothingCovers(string theme, int players)
    {
        host.Start(theme, players, vsComp: false);
        host.Step(3f);
        var faults = Framing(out int seen, wholeRows: true, -100, 100);
        Assert.True(seen >= 30, $"only {seen} blocks in view");
        Assert.True(faults.Count == 0, string.Join(", ", faults));
    }

    /// <summary>
    /// From block 25 the camera centres the piece on turn; the rows a roll can reach must stay readable with every die and
    /// back button up, and the hub's banner, which stays over the board, must leave each die whole to see and tap.
    /// </summary>
    [Theory]
    [InlineData("Platformer", 2, 25)]
    [InlineData("Platformer", 4, 25)]
    [InlineData("Platformer", 4, 47)]
    [InlineData("Platformer", 3, 73)]
    [InlineData("Egypt", 4, 36)]
    [InlineData("Egypt", 2, 88)]
    public void TheFollowingViewKeepsTheRowsNearThePieceAndEveryDieClear(string theme, int players, int block)
    {
        host.Start(theme, players, vsComp: false);
        host.Place(0, block);
        host.Step(4f);
        var cam = Camera.main!;
        Assert.True(MathF.Abs(cam.transform.position.Y - host.Board.player[0].transform.position.Y) < 0.05f, "the camera did not centre the piece");
        // the piece's row and the one above it: where a roll can take it
        float y = host.Board.player[0].transform.position.Y;
        var faults = Framing(out _, wholeRows: false, y - 1, y + BoardData.RowPitch + 0.5f);
        Assert.True(faults.Count == 0, string.Join(", ", faults));
    }

    /// <summary>
    /// Every fault in the current view: a tile cut by the view's edge (when whole rows are asked for), a tile's middle under a
    /// shown back button, die or the banner's strip, a die reaching under the banner. Only tiles standing between
    /// <paramref name="fromY"/> and <paramref name="toY"/> are judged.
    /// </summary>
    List<string> Framing(out int seen, bool wholeRows, float fromY, float toY)
    {
        var cam = Camera.main!;
        float top = cam.transform.position.Y + cam.orthographicSize, bottom = cam.transform.position.Y - cam.orthographicSize;
        float bannerTop = bottom + Medley.Ads.HouseAdCards.BannerHeight / Screen.height * 2 * cam.orthographicSize;

        var faults = new List<string>();
        var covers = new List<(string what, Box box)> { ("the banner", new Box(-100, bottom - 1, 100, bannerTop)) };
        foreach (var back in new[] { host.Board.backBtn, host.Board.backBtnC })
            if (back is { activeInHierarchy: true }) covers.Add((back.name, World(UiGeometry.ScreenRect((RectTransform)back.transform))));
        foreach (var die in host.Board.allDice)
        {
            if (!die.gameObject.activeInHierarchy || die.GetComponent<SpriteRenderer>() is not { enabled: true } r) continue;
            covers.Add((die.name, Box.Of(r.bounds)));
            if (r.bounds.min.Y < bannerTop) faults.Add($"{die.name} reaches {r.bounds.min.Y:0.00}, under the banner's top at {bannerTop:0.00}");
        }
        Assert.True(covers.Count > 2, "no die or back button shown");

        seen = 0;
        for (int n = 0; n <= BoardData.Goal; n++)
        {
            var tile = Box.Of(host.Board.Block(n)!.transform.Find("Tile")!.GetComponent<SpriteRenderer>()!.bounds);
            if (tile.MinY >= top || tile.MaxY <= bottom) continue;
            seen++;
            float at = host.Board.Block(n)!.transform.position.Y;
            if (at < fromY || at > toY) continue;
            if (wholeRows && (tile.MaxY > top || tile.MinY < bottom)) faults.Add($"block {n} cut by the edge");
            foreach (var (what, box) in covers)
                if (box.Overlaps(tile.Middle())) faults.Add($"block {n} under {what}");
        }
        return faults;
    }

    /// <summary>The camera follows a piece to the top row; the sky must still fill the view there, with no band above it.</summary>
    [Theory]
    [InlineData("Platformer")]
    [InlineData("Egypt")]
    public void TheSkyFillsTheViewWhenThePieceOnTurnStandsOnTheTopRow(string theme)
    {
        host.Start(theme, 2, vsComp: false);
        host.Place(0, BoardData.Goal - 1);
        host.Step(4f);
        var cam = Camera.main!;
        float top = cam.transform.position.Y + cam.orthographicSize;
        Assert.True(top > host.Board.Block(BoardData.Goal)!.transform.position.Y + 5, "the camera did not follow the piece up");
        var sky = GameObject.Find("Sky")!.GetComponent<SpriteRenderer>()!.bounds;
        Assert.True(sky.max.Y >= top, $"the sky ends at {sky.max.Y}, the view at {top}");
    }
}
