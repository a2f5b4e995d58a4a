/*
 * Exercises the painting of sprite pictures before a draw needs them. A typical test loads a scene
 * into a headless host, hands PaintAhead.SceneFrame the list of textures a frame will paint, and
 * checks what it appended. Pictures that are switched off wait instead, and Step paints them until
 * a deadline passes. PaintSteps is tested for stopping inside one picture and carrying on later.
 * Order matters: a scene must be loaded and stepped before SceneFrame, and one PaintAhead must see
 * both scenes for a scene change to show.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.Drawing;

public sealed class PaintAheadTests : IDisposable
{
    /// <summary>
    /// The test runner builds a new instance of the class for each test case, so scenes and build
    /// lists do not carry over from one case to the next.
    /// </summary>
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    // A picture that counts how often it is painted.
    sealed class Counted
    {
        public int Paints;
        public readonly SpriteTexture Texture;
        /// <summary>
        /// The count goes up inside the paint callback, so it rises when pixels are really made and
        /// not when they are read again. The bytes are RGBA, which makes the default picture 40 x
        /// 30 x 4 = 4,800 bytes.
        /// </summary>
        public Counted(string name, int width = 40, int height = 30) =>
            Texture = SpriteTexture.Lazy(name, width, height, () => { Paints++; return new byte[width * height * 4]; });
        /// <summary>
        /// Each read wraps the same texture in a new sprite, so the tests compare textures and
        /// never sprites.
        /// </summary>
        public Sprite Sprite => Sprite.Create(Texture);
    }

    /// <summary>
    /// An alpha of 0 leaves the renderer active and enabled but invisible, the state that several
    /// tests need to tell apart from switched off.
    /// </summary>
    static SpriteRenderer Renderer(string name, Counted picture, float alpha = 1f)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = picture.Sprite;
        r.color = Color.white.WithAlpha(alpha);
        return r;
    }

    /// <summary>
    /// The current count serves as the next free build index, so a test can load several scenes in
    /// turn. The step after LoadScene lets the scene be built before the caller looks at its
    /// objects.
    /// </summary>
    void Load(string name, Action build)
    {
        host.Runtime.BuildList.Add(host.Runtime.BuildList.Count, name, _ => build());
        SceneManager.LoadScene(name);
        host.Step();
    }

    /// <summary>
    /// Being clear does not exclude a picture, whether through its own colour or through a
    /// CanvasGroup above it. An inactive object, a disabled renderer and a 1080 x 1920 picture
    /// (about 8.3 million bytes) are left out.
    /// </summary>
    [Fact]
    public void TheFirstFrameTakesWhatActiveObjectsShowEvenWhenClearAndNothingElse()
    {
        var clear = new Counted("clear card");
        var faded = new Counted("faded image");
        var hidden = new Counted("hidden pop-up");
        var off = new Counted("disabled");
        var huge = new Counted("full-screen blocker", 1080, 1920);
        Load("S", () =>
        {
            Renderer("Card", clear, alpha: 0f);
            var canvas = Ui.Canvas("Canvas", 0);
            var group = Ui.Element(canvas, "Group");
            group.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
            Ui.Image(group, "Faded", faded.Sprite, Color.white, Anchor.Center, default, new(40, 30));
            Renderer("PopUp", hidden).gameObject.SetActive(false);
            Renderer("Off", off).enabled = false;
            Renderer("Blocker", huge, alpha: 0f);
        });

        var first = new List<SpriteTexture>();
        var ahead = new PaintAhead();
        ahead.SceneFrame(host.Runtime, first);
        // Both sides are sorted by name because the order in which SceneFrame adds pictures is no
        // part of this check.
        Assert.Equal(new[] { clear.Texture, faded.Texture }.OrderBy(t => t.Name), first.OrderBy(t => t.Name));

        // Later frames of the same scene add nothing.
        var second = new List<SpriteTexture>();
        ahead.SceneFrame(host.Runtime, second);
        Assert.Empty(second);

        // Painted once ahead, the picture the draw then reads is that one: no second paint.
        SpriteTexture.PaintAll(first);
        Assert.True(clear.Texture.IsPainted);
        // This read plays the part of the draw. Had PaintAll not kept the pixels, the count below
        // would be 2.
        clear.Texture.GetPixels();
        Assert.Equal(1, clear.Paints);
        Assert.Equal(0, hidden.Paints + off.Paints + huge.Paints);
    }

    /// <summary>
    /// The list comes in holding what the frame already paints, and SceneFrame appends to it. A
    /// texture that is present must be passed over, or the list would hold it twice.
    /// </summary>
    [Fact]
    public void APictureAlreadyInTheFrameIsNotAddedTwice()
    {
        var card = new Counted("card");
        Load("S", () => Renderer("Card", card, alpha: 0f));
        var first = new List<SpriteTexture> { card.Texture };
        new PaintAhead().SceneFrame(host.Runtime, first);
        Assert.Single(first);
    }

    [Fact]
    public void ASceneChangeDropsWhatWasPaintedAheadButNeverDrawnUnlessTheNewSceneShowsIt()
    {
        var left = new Counted("only in the first scene");
        var shared = new Counted("in both scenes");
        var fresh = new Counted("only in the second scene");
        // The same instance serves both scenes, since it has to remember what it painted for the
        // first one to be able to drop it in the second.
        var ahead = new PaintAhead();
        Load("One", () =>
        {
            Renderer("Left", left, alpha: 0f);
            Renderer("Shared", shared, alpha: 0f);
        });
        var first = new List<SpriteTexture>();
        ahead.SceneFrame(host.Runtime, first);
        SpriteTexture.PaintAll(first);
        Assert.True(left.Texture.IsPainted && shared.Texture.IsPainted);

        Load("Two", () =>
        {
            Renderer("Shared", shared, alpha: 0f);
            Renderer("Fresh", fresh, alpha: 0f);
        });
        var next = new List<SpriteTexture>();
        ahead.SceneFrame(host.Runtime, next);
        // Neither picture was drawn, so the new scene alone decides: the one it lacks loses its
        // pixels, and the shared one keeps them and is therefore missing from the new list.
        Assert.False(left.Texture.IsPainted);
        Assert.True(shared.Texture.IsPainted);
        Assert.Equal(new[] { fresh.Texture }, next);

        // A dropped picture is painted again when it is wanted again.
        Assert.Equal(40 * 30 * 4, left.Texture.GetPixels().Length);
        // One paint came from PaintAll and one from the read just above, after the drop.
        Assert.Equal(2, left.Paints);
        Assert.Equal(1, shared.Paints);
    }

    [Fact]
    public void InactivePicturesWaitForLaterFramesAndArePaintedThereOnce()
    {
        var popUp = new Counted("pop-up card", 80, 60);
        var button = new Counted("pop-up button", 40, 20);
        var off = new Counted("switched-off sprite", 30, 30);
        var shown = new Counted("board");
        // At 1024 x 1025 this is a single row taller than a 1024 square, and it is already too
        // large to be queued.
        var rules = new Counted("page of rules", 1024, 1025);
        Load("S", () =>
        {
            Renderer("Board", shown);
            var canvas = Ui.Canvas("PopUp", 0);
            Ui.Image(canvas, "Card", popUp.Sprite, Color.white, Anchor.Center, default, new(80, 60));
            Ui.Image(canvas, "Button", button.Sprite, Color.white, Anchor.Center, default, new(40, 20));
            Ui.Image(canvas, "Rules", rules.Sprite, Color.white, Anchor.Center, default, new(1024, 1025));
            // Only the root is switched off. The images below it stay active in themselves, so
            // they are found to be hidden through their parent.
            canvas.gameObject.SetActive(false);
            Renderer("Off", off).enabled = false;
        });

        var ahead = new PaintAhead();
        var first = new List<SpriteTexture>();
        ahead.SceneFrame(host.Runtime, first);
        Assert.Equal(new[] { shown.Texture }, first);
        // The card, the button and the switched-off sprite; not the page of rules.
        Assert.Equal(3, ahead.Waiting);
        Assert.Equal(0, popUp.Paints + button.Paints + off.Paints);

        // No time, no painting.
        ahead.Step(0);
        Assert.Equal(3, ahead.Waiting);

        // A picture its own draw painted meanwhile is passed over.
        button.Texture.GetPixels();
        ahead.Step(long.MaxValue);
        Assert.Equal(0, ahead.Waiting);
        Assert.True(popUp.Texture.IsPainted && off.Texture.IsPainted);
        popUp.Texture.GetPixels();
        // The button's one paint is its own read before the step, and the card's is the step's,
        // which the read after it reused.
        Assert.Equal((1, 1, 1), (popUp.Paints, button.Paints, off.Paints));
        // A picture past the largest is left to its first draw.
        Assert.Equal(0, rules.Paints);
    }

    /// <summary>
    /// The pictures take 400, 1,600 and 3,600 bytes. With 4,000, c leaves 400, b is skipped as too
    /// big, and a still fits exactly, so one misfit does not end the search. The last case needs
    /// 40,000 bytes and misses by one.
    /// </summary>
    [Theory]
    // sizes (w x h, RGBA), budget in bytes -> the names kept, in the order painted
    [InlineData("a:10x10 b:20x20 c:30x30", 100_000, "c b a")]
    [InlineData("a:10x10 b:20x20 c:30x30", 3_600, "c")]
    [InlineData("a:10x10 b:20x20 c:30x30", 4_000, "c a")]
    [InlineData("a:10x10 b:20x20 c:30x30", 5_200, "c b")]
    [InlineData("a:100x100", 39_999, "")]
    public void LaterFramesTakeTheLargestPicturesThatFitTheBudget(string sizes, long budget, string kept)
    {
        // Splitting on both marks turns "a:10x10" into a, 10 and 10, so a name must not contain an
        // x. ToList matters because TakeLargest trims and reorders the list it is given.
        var pictures = sizes.Split(' ').Select(s =>
        {
            var parts = s.Split(':', 'x');
            return new Counted(parts[0], int.Parse(parts[1]), int.Parse(parts[2])).Texture;
        }).ToList();
        PaintAhead.TakeLargest(pictures, budget);
        Assert.Equal(kept, string.Join(" ", pictures.Select(t => t.Name)));
    }

    // An art-kit picture tall enough to stop several times on its way.
    static Sprite Tall(string name) => Art.Define(name, 64, 512, p =>
    {
        p.Fill(Shape.RoundedRect(4, 4, 56, 504, 12), Paint.Vertical(0, 512, Color.Hex("#3366CC"), Color.Hex("#CC6633")));
        p.Stroke(Shape.RoundedRect(4, 4, 56, 504, 12), 3, Color.black);
    });

    [Fact]
    public void APictureStoppedPartWayEndsAsPaintedWholeAndAReadFinishesIt()
    {
        var steps = new PaintSteps();
        var stepped = Tall("stepped tall card").texture;
        var whole = Tall("whole tall card").texture;

        // A deadline already passed stops at the first checkpoint.
        Assert.False(steps.Run(stepped, 0));
        Assert.Same(stepped, steps.Busy);
        Assert.False(stepped.IsPainted);
        // Starts at 1 for the stop above and grows with each further one, so more than 2 means at
        // least three stops before the picture was done.
        int turns = 1;
        while (!steps.Run(stepped, 0)) turns++;
        Assert.True(turns > 2, $"{turns} turns");
        Assert.Null(steps.Busy);
        // Stopping and resuming must leave no trace: the bytes equal those of the same drawing
        // painted in one go.
        Assert.Equal(whole.GetPixels(), stepped.GetPixels());

        // Stopped half-way, the picture's lock is held: a read on this thread finishes it, and so does painting others.
        var read = Tall("read while stopped").texture;
        Assert.False(steps.Run(read, 0));
        Assert.Equal(whole.GetPixels(), read.GetPixels());
        Assert.Null(steps.Busy);
        var other = Tall("painted beside one stopped").texture;
        var blocked = Tall("stopped while others paint").texture;
        Assert.False(steps.Run(blocked, 0));
        SpriteTexture.PaintAll([other]);
        Assert.True(other.IsPainted && blocked.IsPainted);
    }

    [Fact]
    public void ASceneChangeFinishesTheStoppedPictureAndDropsItWhenTheNewSceneLacksIt()
    {
        var ahead = new PaintAhead();
        var card = Tall("pop-up of the first scene");
        var next = new Counted("pop-up of the second scene");
        Load("One", () =>
        {
            var r = new GameObject("PopUp").AddComponent<SpriteRenderer>();
            r.sprite = card;
            r.gameObject.SetActive(false);
        });
        ahead.SceneFrame(host.Runtime, new List<SpriteTexture>());
        // A turn far shorter than the card: it stops inside it.
        ahead.Step(Stopwatch.GetTimestamp() + 1);
        Assert.Equal(1, ahead.Waiting);
        Assert.False(card.texture.IsPainted);

        Load("Two", () => Renderer("PopUp", next).gameObject.SetActive(false));
        var first = new List<SpriteTexture>();
        ahead.SceneFrame(host.Runtime, first);
        Assert.Empty(first);
        // The card's remaining work must not leave a painted picture behind, and the single one
        // waiting below is now the second scene's.
        Assert.False(card.texture.IsPainted);
        Assert.Equal(1, ahead.Waiting);
        ahead.Step(long.MaxValue);
        Assert.True(next.Texture.IsPainted);
    }

    [Fact]
    public void PicturesUnderAHiddenRootGivenForTheNextFrameArePaintedWithItOnce()
    {
        var strip = new Counted("advert strip");
        var icon = new Counted("advert icon");
        var ahead = new PaintAhead();
        Load("S", () => { });
        // Uses up the scene's first frame while it is empty, so whatever is added later can come
        // only through Soon.
        ahead.SceneFrame(host.Runtime, new List<SpriteTexture>());

        // Built hidden after the scene's first frame, as a strip made when an advert is asked for.
        var canvas = Ui.Canvas("Overlay", 0);
        Ui.Image(canvas, "Strip", strip.Sprite, Color.white, Anchor.Bottom, default, new(40, 30));
        var iconImage = Ui.Image(canvas, "Icon", icon.Sprite, Color.white, Anchor.Left, default, new(40, 30));
        // Moving the icon below the strip makes Under search deeper than the root's direct
        // children.
        iconImage.transform.SetParent(canvas.transform.Find("Strip")!);
        canvas.gameObject.SetActive(false);
        // Soon is static and takes no PaintAhead, so the pictures wait in shared state until the
        // next SceneFrame collects them.
        PaintAhead.Soon(PaintAhead.Under(canvas.gameObject));

        var frame = new List<SpriteTexture> { strip.Texture };
        ahead.SceneFrame(host.Runtime, frame);
        Assert.Equal(new[] { strip.Texture, icon.Texture }, frame);
        // Taken once: the frame after adds nothing.
        var after = new List<SpriteTexture>();
        ahead.SceneFrame(host.Runtime, after);
        Assert.Empty(after);
    }
}
