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
        var cam = Camera.main!;
        float top = cam.transform.position.Y + cam.orthographicSize, bottom = cam.transform.position.Y - cam.orthographicSize;

        var covers = new List<(string what, Box box)>();
        foreach (var back in new[] { host.Board.backBtn, host.Board.backBtnC })
            if (back is { activeInHierarchy: true }) covers.Add((back.name, World(UiGeometry.ScreenRect((RectTransform)back.transform))));
        foreach (var die in host.Board.allDice)
            if (die.gameObject.activeInHierarchy && die.GetComponent<SpriteRenderer>() is { enabled: true } r) covers.Add((die.name, Box.Of(r.bounds)));
        Assert.NotEmpty(covers);

        var faults = new List<string>();
        int seen = 0;
        for (int n = 0; n <= BoardData.Goal; n++)
        {
            var tile = Box.Of(host.Board.Block(n)!.transform.Find("Tile")!.GetComponent<SpriteRenderer>()!.bounds);
            if (tile.MinY >= top || tile.MaxY <= bottom) continue;
            seen++;
            if (tile.MaxY > top || tile.MinY < bottom) faults.Add($"block {n} cut by the edge");
            foreach (var (what, box) in covers)
                if (box.Overlaps(tile.Middle())) faults.Add($"block {n} under {what}");
        }
        Assert.True(seen >= 30, $"only {seen} blocks in view");
        Assert.True(faults.Count == 0, string.Join(", ", faults));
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
