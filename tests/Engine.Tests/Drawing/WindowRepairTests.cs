using Engine.Drawing;
using Box = Engine.Drawing.WindowRepair.Box;
using Place = Engine.Drawing.WindowRepair.Place;

namespace Engine.Tests.Drawing;

/// <summary>
/// What a frame copies to a window that keeps its picture between frames: the boxes drawn over last frame and this
/// one, or the whole picture wherever the window cannot be trusted to show the kept picture around them.
/// </summary>
public sealed class WindowRepairTests
{
    static readonly Place AtDefault = new(540, 960, 0, 0, 540, 960);
    static readonly Box Knight = new(100, 600, 160, 680), Orc = new(300, 200, 360, 280), Button = new(20, 120, 250, 200);

    static WindowRepair Keeping()
    {
        var repair = new WindowRepair { WindowKeeps = true };
        Assert.True(repair.Plan(AtDefault, [Knight], new List<Box>()), "the first frame copies the whole picture");
        return repair;
    }

    [Fact]
    public void AFrameCopiesWhatItDrewAndWhatLastFrameDrewOnce()
    {
        var repair = Keeping();
        var copy = new List<Box>();

        Assert.False(repair.Plan(AtDefault, [Knight, Orc], copy));
        Assert.Equal([Knight, Orc], copy);

        // The orc stood still and the knight moved away: where it was must show the kept picture again.
        Assert.False(repair.Plan(AtDefault, [Orc], copy));
        Assert.Equal([Orc, Knight], copy);

        Assert.False(repair.Plan(AtDefault, [], copy));
        Assert.Equal([Orc], copy);

        Assert.False(repair.Plan(AtDefault, [], copy));
        Assert.Empty(copy);
    }

    [Theory]
    [InlineData("the window was drawn into some other way")]
    [InlineData("the window never showed it keeps its picture")]
    public void AWindowThatCannotBeTrustedGetsTheWholePicture(string why)
    {
        var repair = Keeping();
        var copy = new List<Box>();
        if (why.Contains("drawn into")) repair.Forget();
        else repair.WindowKeeps = false;

        Assert.True(repair.Plan(AtDefault, [Knight], copy), why);
        Assert.Empty(copy);
    }

    [Theory]
    [InlineData("a taller window, the canvas moved down", 540, 1000, 0, 20, 540, 960)]
    [InlineData("a wider window, the canvas in the middle", 600, 960, 30, 0, 540, 960)]
    [InlineData("a larger canvas", 1080, 1920, 0, 0, 1080, 1920)]
    public void ANewSizeOrPlaceCopiesTheWholePictureOnce(string change, int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var repair = Keeping();
        var copy = new List<Box>();
        var place = new Place(windowWidth, windowHeight, x, y, width, height);

        Assert.True(repair.Plan(place, [Knight], copy), change);
        Assert.False(repair.Plan(place, [Knight], copy), $"{change}: the frame after");
        Assert.Equal([Knight], copy);
    }

    [Fact]
    public void BoxesCoveringMostOfTheCanvasAreCopiedAsOneWholePicture()
    {
        var repair = Keeping();
        var copy = new List<Box>();
        var top = new Box(0, 0, 540, 300);
        var bottom = new Box(0, 300, 540, 500);

        Assert.False(repair.Plan(AtDefault, [top], copy));
        Assert.True(repair.Plan(AtDefault, [bottom], copy), "last frame's box and this one's pass half the canvas");
        Assert.Empty(copy);
        // The whole copy showed this frame's box too: the next frame still repairs it.
        Assert.False(repair.Plan(AtDefault, [], copy));
        Assert.Equal([bottom], copy);
    }

    [Fact]
    public void EmptyBoxesAreNotCopied()
    {
        var repair = Keeping();
        var copy = new List<Box>();

        Assert.False(repair.Plan(AtDefault, [new Box(540, 10, 540, 90), Button, new Box(10, 960, 90, 960)], copy));
        Assert.Equal([Button, Knight], copy);
    }

    [Fact]
    public void ABoxThatMovedALittleIsCopiedAsOneBoxAroundBoth()
    {
        var repair = Keeping();
        var copy = new List<Box>();
        var breathedOut = new Box(99, 598, 161, 681);

        Assert.False(repair.Plan(AtDefault, [breathedOut, Orc], copy));
        Assert.Equal([new Box(99, 598, 161, 681), Orc], copy);
        // Touching edges do not overlap: each box keeps its own copy.
        var beside = new Box(161, 598, 200, 681);
        Assert.False(repair.Plan(AtDefault, [beside], copy));
        Assert.Equal([beside, breathedOut, Orc], copy);
    }

    [Fact]
    public void TheWholePictureIsCopiedAgainAfterAWhile()
    {
        var repair = Keeping();
        var copy = new List<Box>();
        int frames = 0;
        while (!repair.Plan(AtDefault, [Knight], copy))
        {
            Assert.Equal([Knight], copy);
            Assert.True(++frames < WindowRepair.RefreshEvery, "never copied whole again");
        }
        Assert.Equal(WindowRepair.RefreshEvery - 1, frames);
    }
    // Showing last frame's picture again copies nothing, so it needs a window known to show it where it was; the held
    // frames count towards the whole copy that heals a picture lost some way we do not see.
    [Fact]
    public void LastFramesPictureIsShownAgainOnlyWhileTheWindowIsKnownToHoldIt()
    {
        var repair = Keeping();
        Assert.True(repair.CanHold(AtDefault));
        Assert.False(repair.CanHold(AtDefault with { WindowHeight = 1000, Y = 20 }), "the canvas moved");

        repair.Forget();
        Assert.False(repair.CanHold(AtDefault), "drawn into some other way");
        Assert.True(repair.Plan(AtDefault, [Knight], new List<Box>()));
        Assert.True(repair.CanHold(AtDefault));

        repair.WindowKeeps = false;
        Assert.False(repair.CanHold(AtDefault), "a window that may flip buffers");
    }

    [Fact]
    public void HeldFramesStillLeadToTheWholeCopyInTime()
    {
        var repair = Keeping();
        var copy = new List<Box>();
        int held = 0;
        while (repair.CanHold(AtDefault) && held < 10 * WindowRepair.RefreshEvery)
        {
            repair.Held();
            held++;
        }
        Assert.Equal(WindowRepair.RefreshEvery - 1, held);
        Assert.True(repair.Plan(AtDefault, [Knight], copy), "the refresh is due");
        Assert.True(repair.CanHold(AtDefault));
    }
    /// <summary>A frame of rectangles: each one's live draws, the box it draws in, and whether it asks to be left.</summary>
    static WindowRepair.Groups Frame(params (int[] draws, Box box, bool held)[] rects)
    {
        var groups = new WindowRepair.Groups();
        foreach (var (draws, box, held) in rects) groups.AddBox(groups.AddRect(draws, held), box);
        return groups;
    }

    /// <summary>Plans a frame the way the window side does: settle, then copy the boxes of what is drawn.</summary>
    static List<Box> Draw(WindowRepair repair, WindowRepair.Groups frame)
    {
        repair.Settle(AtDefault, frame);
        var drawn = new List<Box>();
        for (int r = 0; r < frame.RectCount; r++)
            if (!frame.Held[r]) drawn.Add(frame.boxes[frame.boxRect.IndexOf(r)]);
        var copy = new List<Box>();
        Assert.False(repair.Plan(AtDefault, drawn, copy));
        return copy;
    }

    // A rectangle whose draws the window shows as they stand is left as it is: neither drawn nor copied, and where
    // it was is still repaired once it is drawn again somewhere else.
    [Fact]
    public void ARectangleTheWindowShowsAsItStandsIsLeftUntilItMoves()
    {
        var repair = Keeping();
        Draw(repair, Frame(([1, 2], Knight, false), ([3], Orc, false)));

        var frame = Frame(([1, 2], Knight, true), ([3], Orc, false));
        Assert.Equal([Orc], Draw(repair, frame));
        Assert.True(frame.Held[0]);

        // Held again: still nothing copied for it.
        var again = Frame(([1, 2], Knight, true), ([3], Orc, false));
        Assert.Equal([Orc], Draw(repair, again));
        Assert.True(again.Held[0]);

        // The knight moves on: its new box and the old one, still showing it, are both copied.
        var moved = new Box(400, 600, 460, 680);
        Assert.Equal([moved, Orc, Knight], Draw(repair, Frame(([1, 2], moved, false), ([3], Orc, false))));
    }

    [Theory]
    [InlineData("another draw joined the rectangle")]
    [InlineData("a box drawn this frame touches it")]
    [InlineData("last frame's box of another rectangle touches it")]
    [InlineData("the window was drawn into some other way")]
    [InlineData("the copies pass half the canvas")]
    public void ARectangleIsDrawnAgainWhereTheWindowCannotLeaveIt(string why)
    {
        var repair = Keeping();
        var near = new Box(150, 600, 200, 680); // touches the knight's box
        var large = new Box(0, 0, 540, 600);
        Draw(repair, why.Contains("last frame") ? Frame(([1, 2], Knight, false), ([3], near, false)) : Frame(([1, 2], Knight, false), ([3], Orc, false)));
        if (why.Contains("other way")) repair.Forget();

        var frame = why switch
        {
            "another draw joined the rectangle" => Frame(([1, 2, 4], Knight, true), ([3], Orc, false)),
            "a box drawn this frame touches it" => Frame(([1, 2], Knight, true), ([3], near, false)),
            "last frame's box of another rectangle touches it" => Frame(([1, 2], Knight, true), ([3], Orc, false)),
            "the copies pass half the canvas" => Frame(([1, 2], Knight, true), ([3], large, false)),
            _ => Frame(([1, 2], Knight, true), ([3], Orc, false)),
        };
        repair.Settle(AtDefault, frame);
        Assert.False(frame.Held[0], why);
    }
}
