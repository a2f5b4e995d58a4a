using Engine.Drawing;
using Box = Engine.Drawing.WindowRepair.Box;

namespace Engine.Tests.Drawing;

/// <summary>
/// What each of the two work pictures gets back from the kept picture before a frame draws into it: the boxes drawn
/// into that picture since it last matched, never the other picture's, or the whole picture where those boxes say too
/// little.
/// </summary>
public sealed class WorkTurnsTests
{
    const int Width = 540, Height = 960;
    static readonly Box Knight = new(100, 600, 160, 680), Orc = new(300, 200, 360, 280), Ring = new(90, 590, 170, 690);

    // One frame as the window draws it: the picture whose turn it is is put back (it already was) and drawn into, then
    // the other one is put back while the rasteriser draws, and the turn passes. Returns what the other got back.
    static List<Box> DrawFrame(WorkTurns turns, params Box[] drawn)
    {
        var into = new List<Box>();
        Assert.False(turns.PutBack(turns.Turn, Width, Height, into));
        Assert.Empty(into);
        foreach (var b in drawn) turns.Drew(b);
        Assert.False(turns.PutBack(turns.Turn ^ 1, Width, Height, into), "a few boxes go back one by one");
        turns.Pass();
        return into;
    }

    [Fact]
    public void EachPictureGetsBackOnlyTheBoxesDrawnIntoIt()
    {
        var turns = new WorkTurns();
        var into = new List<Box>();
        Assert.True(turns.PutBack(0, Width, Height, into), "a new picture is put back whole");

        turns.Drew(Knight);
        Assert.True(turns.PutBack(1, Width, Height, into), "the second picture is new too");
        turns.Pass();

        Assert.Equal([Knight], DrawFrame(turns, Orc));
        Assert.Equal([Orc], DrawFrame(turns, Ring));
        Assert.Equal([Ring], DrawFrame(turns));
        // Nothing was drawn last frame: the other picture is already the kept one.
        Assert.Empty(DrawFrame(turns, Knight));
    }

    [Fact]
    public void AloneOnePicturePutsBackLastFramesBoxesBeforeItIsDrawnInto()
    {
        // The second picture could not be made: the turn never passes.
        var turns = new WorkTurns();
        var into = new List<Box>();
        Assert.True(turns.PutBack(0, Width, Height, into));
        turns.Drew(Knight);
        turns.Drew(Orc);

        Assert.False(turns.PutBack(0, Width, Height, into));
        Assert.Equal([Knight, Orc], into);
        turns.Drew(Ring);
        Assert.Equal([Ring], turns.DrawnOver(0));
        Assert.Empty(turns.DrawnOver(1));
    }

    [Theory]
    [InlineData("boxes over half the picture", false)]
    [InlineData("the kept picture was drawn again", true)]
    public void APictureThatCannotBePatchedGoesBackWhole(string why, bool keptChanged)
    {
        var turns = new WorkTurns();
        var into = new List<Box>();
        turns.PutBack(0, Width, Height, into);
        turns.PutBack(1, Width, Height, into);
        turns.Drew(keptChanged ? Knight : new Box(0, 0, Width, Height * 3 / 5));
        if (keptChanged) turns.ForgetBoth();

        Assert.True(turns.PutBack(0, Width, Height, into), why);
        Assert.Empty(into);
        Assert.Equal(keptChanged, turns.PutBack(1, Width, Height, into));
        // Once whole, it matches again: the next frame puts back only its own boxes.
        Assert.False(turns.PutBack(0, Width, Height, into), why);
        Assert.Empty(into);
    }
}
