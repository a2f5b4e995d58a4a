using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;

namespace Engine.Tests.Drawing;

public sealed class FrameCacheTests
{
    static readonly SpriteTexture Backdrop = SpriteTexture.Lazy("test.backdrop", 8, 8, () => new byte[8 * 8 * 4]);
    static readonly SpriteTexture Piece = SpriteTexture.Lazy("test.piece", 8, 8, () => new byte[8 * 8 * 4]);

    /// <summary>A full-canvas backdrop, a still badge and a piece at <paramref name="pieceX"/>.</summary>
    static DrawList Scene(float pieceX, float badgeAlpha = 1f, Rect? clip = null)
    {
        var list = new DrawList();
        Quad(list, Backdrop, 0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight, 1f);
        Quad(list, Piece, 900, 100, 100, 100, badgeAlpha);
        if (clip is { } c) list.PushClip(c);
        Quad(list, Piece, pieceX, 1000, 120, 120, 1f);
        if (clip is not null) list.PopClip();
        return list;
    }

    // Canvas pixels, y down, like the render system's own quads.
    static void Quad(DrawList list, SpriteTexture t, float x, float y, float w, float h, float alpha) =>
        list.AddQuad(t, Matrix3x2.CreateScale(w, -h) * Matrix3x2.CreateTranslation(x, y + h), Vector2.Zero, Vector2.One,
            new Rect(0, 0, 1, 1), new Color(1, 1, 1, alpha), null);

    static List<FrameCache.Plan> Run(FrameCache cache, int frames, Func<int, DrawList> frame)
    {
        var plans = new List<FrameCache.Plan>();
        for (int i = 0; i < frames; i++) plans.Add(cache.Next(frame(i)));
        return plans;
    }

    [Fact]
    public void AStillFrameIsKeptWholeOnceItHasStoodStill()
    {
        var cache = new FrameCache();
        var plans = Run(cache, 200, _ => Scene(200));
        int build = plans.IndexOf(FrameCache.Plan.Build);
        Assert.InRange(build, FrameCache.LiveFrames - 1, FrameCache.LiveFrames + FrameCache.BuildEvery);
        Assert.All(plans.Take(build), p => Assert.Equal(FrameCache.Plan.Direct, p));
        Assert.All(plans.Skip(build + 1), p => Assert.Equal(FrameCache.Plan.Cached, p));
        Assert.Empty(cache.Dirty);
    }

    [Fact]
    public void AMovingPieceIsLeftOutOfTheBaseAndRedrawnWhereItIsNow()
    {
        var cache = new FrameCache();
        var plans = Run(cache, 40, i => Scene(100 + i * 5));
        Assert.Contains(FrameCache.Plan.Build, plans);
        Assert.Equal(FrameCache.Plan.Cached, plans[^1]);
        Assert.False(cache.IsLive(0));
        Assert.False(cache.IsLive(1));
        Assert.True(cache.IsLive(2));
        var dirty = Assert.Single(cache.Dirty);
        var piece = new Rect(100 + 39 * 5, 1000, 120, 120);
        Assert.True(dirty.xMin <= piece.xMin && dirty.yMin <= piece.yMin && dirty.xMax >= piece.xMax && dirty.yMax >= piece.yMax,
            $"{dirty} does not cover {piece}");
        Assert.True(dirty.width * dirty.height < 2 * piece.width * piece.height, $"{dirty} is far larger than the piece");
    }

    // A draw that the base holds must look the same as when the base was made: one that changes is left out of a new
    // base; a draw more or less shifts every index, so that frame is drawn whole.
    [Theory]
    [InlineData("badge fades", "Build")]
    [InlineData("a draw is added", "Direct")]
    public void AChangeToAKeptDrawStopsUsingTheBase(string change, string plan)
    {
        var expected = Enum.Parse<FrameCache.Plan>(plan);
        var cache = new FrameCache();
        var plans = Run(cache, 40, i => Scene(100 + i * 5));
        Assert.Equal(FrameCache.Plan.Cached, plans[^1]);
        var changed = Scene(100 + 40 * 5, badgeAlpha: change == "badge fades" ? 0.5f : 1f);
        if (change == "a draw is added") Quad(changed, Piece, 10, 10, 50, 50, 1f);
        Assert.Equal(expected, cache.Next(changed));
        if (expected == FrameCache.Plan.Build) Assert.True(cache.IsLive(1));
    }

    // A card fades in beside a piece that never stops. Once the card has stood still, redrawing a large one every
    // frame costs more than a fresh base; a small one stays live until everything settles, so a piece that pauses
    // now and then does not bring a new base each time.
    [Theory]
    [InlineData(600, 400, false)]
    [InlineData(100, 100, true)]
    public void AStoppedDrawIsFoldedIntoTheBaseOnlyWhenLarge(float width, float height, bool staysLive)
    {
        const int fadeFrames = 40;
        var cache = new FrameCache();
        DrawList Frame(int i)
        {
            var list = new DrawList();
            Quad(list, Backdrop, 0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight, 1f);
            Quad(list, Piece, 100, 300, width, height, Math.Min(1f, 0.2f + i * 0.02f));
            Quad(list, Piece, 100 + i % 50 * 4, 1500, 80, 80, 1f);
            return list;
        }
        var plans = Run(cache, fadeFrames + FrameCache.LiveFrames + FrameCache.BuildEvery + 1, Frame);
        Assert.Contains(FrameCache.Plan.Build, plans.Take(fadeFrames));
        Assert.Equal(FrameCache.Plan.Cached, plans[^1]);
        Assert.True(cache.IsLive(2));
        Assert.Equal(staysLive, cache.IsLive(1));
        var card = new Rect(100, 300, width, height);
        Assert.Equal(staysLive, cache.Dirty.Any(d => FrameCache.Overlaps(d, card)));
    }

    [Fact]
    public void ADrawInsideAMovingClipIsLive()
    {
        var cache = new FrameCache();
        Run(cache, 40, i => Scene(200, clip: new Rect(i * 5, 900, 600, 400)));
        Assert.True(cache.HasBase);
        Assert.True(cache.IsLive(2)); // the clip
        Assert.True(cache.IsLive(3)); // the piece inside, which itself stands still
        Assert.False(cache.IsLive(1));
        var dirty = Assert.Single(cache.Dirty);
        Assert.True(dirty.xMin <= 200 && dirty.xMax >= 320, $"{dirty} misses the clipped piece");
    }

    [Fact]
    public void AFrameThatChangesAllOverIsDrawnWhole()
    {
        var cache = new FrameCache();
        var plans = Run(cache, 40, i =>
        {
            var list = new DrawList();
            Quad(list, Backdrop, 0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight, 0.5f + i % 2 * 0.5f);
            return list;
        });
        Assert.All(plans, p => Assert.Equal(FrameCache.Plan.Direct, p));
    }

    sealed class Layer(bool idle) : IOverWorldRenderer
    {
        public void RenderOverWorld() { }
        public bool IsIdle => idle;
    }

    // A layer that draws on its own may draw anywhere: while it draws, nothing can be kept.
    [Theory]
    [InlineData(true, "Cached")]
    [InlineData(false, "Direct")]
    public void ALayerDrawingOfItsOwnIsKeptOnlyWhileIdle(bool idle, string plan)
    {
        var expected = Enum.Parse<FrameCache.Plan>(plan);
        var cache = new FrameCache();
        var layer = new Layer(idle);
        Action draw = layer.RenderOverWorld;
        var plans = Run(cache, 30, _ =>
        {
            var list = Scene(200);
            list.AddHook(draw, layer);
            return list;
        });
        Assert.Equal(expected, plans[^1]);
    }
    /// <summary>A moving piece left live and last shown at x = 295, then the next frame's list as given.</summary>
    static (FrameCache cache, DrawList next) ShownThen(Func<DrawList> next)
    {
        var cache = new FrameCache();
        Run(cache, 40, i => Scene(100 + i * 5));
        Assert.Equal(FrameCache.Plan.Cached, cache.Last);
        cache.Shown(Scene(295));
        var list = next();
        cache.Next(list);
        return (cache, list);
    }

    // A frame whose live draws stand where the window last showed them, give or take what no one can see, is not
    // drawn again; anything more is.
    [Theory]
    [InlineData("the same place", 295f, 1f, 1f, true)]
    [InlineData("a tenth of a pixel over", 295.1f, 1f, 1f, true)]
    [InlineData("a fifth of a pixel over", 295.2f, 1f, 1f, false)]
    [InlineData("a tenth of a canvas pixel on a window twice as large", 295.1f, 1f, 2f, false)]
    [InlineData("a fifth of a canvas pixel on a window half as large", 295.2f, 1f, 0.5f, true)]
    [InlineData("a thousandth fainter", 295f, 0.999f, 1f, true)]
    [InlineData("a hundredth fainter", 295f, 0.99f, 1f, false)]
    public void AFrameThatLooksAsShownNeedsNoDrawing(string change, float pieceX, float alpha, float scale, bool holds)
    {
        var (cache, list) = ShownThen(() =>
        {
            var l = new DrawList();
            Quad(l, Backdrop, 0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight, 1f);
            Quad(l, Piece, 900, 100, 100, 100, 1f);
            Quad(l, Piece, pieceX, 1000, 120, 120, alpha);
            return l;
        });
        Assert.True(cache.LooksAsShown(list, scale) == holds, $"{change}: {(holds ? "should be shown again" : "should be drawn")}");
    }

    [Fact]
    public void ASlowDriftIsMeasuredFromWhereThePieceWasShownNotFromLastFrame()
    {
        var (cache, list) = ShownThen(() => Scene(295.1f));
        Assert.True(cache.LooksAsShown(list, 1f));
        // Nothing drawn for that frame: the window still shows x = 295.
        var next = Scene(295.2f);
        cache.Next(next);
        Assert.False(cache.LooksAsShown(next, 1f));
        cache.Shown(next);
        var after = Scene(295.25f);
        cache.Next(after);
        Assert.True(cache.LooksAsShown(after, 1f));
    }

    [Fact]
    public void OnlyAKeptFrameCanBeShownAgain()
    {
        var (cache, _) = ShownThen(() => Scene(295));
        // Changed whole: no longer the base's frame.
        var other = Scene(295, badgeAlpha: 0.5f);
        Assert.NotEqual(FrameCache.Plan.Cached, cache.Next(other));
        Assert.False(cache.LooksAsShown(other, 1f));
        // Forgotten base and picture: nothing is known to be shown.
        var (forgetting, same) = ShownThen(() => Scene(295));
        forgetting.Invalidate();
        Assert.False(forgetting.LooksAsShown(same, 1f));
    }

    // A camera's picture is drawn anew every frame whatever the list says, so a frame showing one is always drawn.
    [Fact]
    public void AFrameWithACamerasPictureIsAlwaysDrawn()
    {
        var board = new RenderTexture(64, 64, "board");
        DrawList Frame()
        {
            var list = Scene(200);
            list.AddTargetQuad(board, Matrix3x2.CreateScale(300, -300) * Matrix3x2.CreateTranslation(100, 700), Vector2.Zero, Vector2.One, Color.white, null);
            return list;
        }
        var cache = new FrameCache();
        Run(cache, 30, _ => Frame());
        Assert.Equal(FrameCache.Plan.Cached, cache.Last);
        var shown = Frame();
        cache.Shown(shown);
        Assert.False(cache.LooksAsShown(shown, 1f));
    }
    /// <summary>The backdrop and two pieces far apart, each in a rectangle of its own.</summary>
    static DrawList TwoPieces(float ax, float bx)
    {
        var list = new DrawList();
        Quad(list, Backdrop, 0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight, 1f);
        Quad(list, Piece, ax, 200, 120, 120, 1f);
        Quad(list, Piece, bx, 1400, 120, 120, 1f);
        return list;
    }

    // Each rectangle is judged on its own draws, each against how the window last showed it: a rectangle left as it
    // was keeps its old look as the one to compare with, so a slow drift is still drawn in time.
    [Fact]
    public void OnlyTheRectanglesWhoseDrawsStandAsShownAreLeft()
    {
        var cache = new FrameCache();
        Run(cache, 40, i => TwoPieces(100 + i * 5, 100 + i * 5));
        Assert.Equal(2, cache.Dirty.Count);
        var shown = TwoPieces(295, 295);
        cache.Next(shown);
        cache.Shown(shown);

        var next = TwoPieces(295.1f, 300);
        cache.Next(next);
        Assert.True(cache.PlanHolds(next, 1f));
        int a = Enumerable.Range(0, cache.Dirty.Count).Single(d => cache.MembersOf(d).ToArray().SequenceEqual([1]));
        Assert.True(cache.IsHeld(a));
        Assert.False(cache.IsHeld(1 - a));
        Assert.True(cache.IsHeldDraw(1));
        Assert.False(cache.IsHeldDraw(2));
        cache.ShownExceptHeld(next);

        // Piece A drifts on: a tenth from last frame, but a fifth from where it was shown.
        var after = TwoPieces(295.2f, 300);
        cache.Next(after);
        Assert.False(cache.PlanHolds(after, 1f) && cache.IsHeld(a), "piece A drifted past the eighth");
        Assert.True(cache.IsHeld(1 - a), "piece B stands where it was drawn last frame");
    }

    // A clip that moves or grows shows more or less of a piece that stands still: the piece's rectangle is drawn again.
    [Fact]
    public void ARectangleWhoseClipMovedIsNotLeftAsItWas()
    {
        var cache = new FrameCache();
        Run(cache, 40, i => Scene(200, clip: new Rect(i * 5, 900, 600, 400)));
        Assert.Equal(FrameCache.Plan.Cached, cache.Last);
        var shown = Scene(200, clip: new Rect(40 * 5, 900, 600, 400));
        cache.Next(shown);
        cache.Shown(shown);

        var next = Scene(200, clip: new Rect(260, 900, 600, 400));
        Assert.Equal(FrameCache.Plan.Cached, cache.Next(next));
        Assert.False(cache.LooksAsShown(next, 1f));
        Assert.False(cache.PlanHolds(next, 1f) && cache.IsHeldDraw(3), "the piece is cut at x = 260 now, not at 200");
    }
}
