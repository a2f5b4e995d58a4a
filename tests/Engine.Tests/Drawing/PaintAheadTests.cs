using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.Drawing;

public sealed class PaintAheadTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    // A picture that counts how often it is painted.
    sealed class Counted
    {
        public int Paints;
        public readonly SpriteTexture Texture;
        public Counted(string name, int width = 40, int height = 30) =>
            Texture = SpriteTexture.Lazy(name, width, height, () => { Paints++; return new byte[width * height * 4]; });
        public Sprite Sprite => Sprite.Create(Texture);
    }

    static SpriteRenderer Renderer(string name, Counted picture, float alpha = 1f)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = picture.Sprite;
        r.color = Color.white.WithAlpha(alpha);
        return r;
    }

    void Load(string name, Action build)
    {
        host.Runtime.BuildList.Add(host.Runtime.BuildList.Count, name, _ => build());
        SceneManager.LoadScene(name);
        host.Step();
    }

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
        Assert.Equal(new[] { clear.Texture, faded.Texture }.OrderBy(t => t.Name), first.OrderBy(t => t.Name));

        // Later frames of the same scene add nothing.
        var second = new List<SpriteTexture>();
        ahead.SceneFrame(host.Runtime, second);
        Assert.Empty(second);

        // Painted once ahead, the picture the draw then reads is that one: no second paint.
        SpriteTexture.PaintAll(first);
        Assert.True(clear.Texture.IsPainted);
        clear.Texture.GetPixels();
        Assert.Equal(1, clear.Paints);
        Assert.Equal(0, hidden.Paints + off.Paints + huge.Paints);
    }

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
        Assert.False(left.Texture.IsPainted);
        Assert.True(shared.Texture.IsPainted);
        Assert.Equal(new[] { fresh.Texture }, next);

        // A dropped picture is painted again when it is wanted again.
        Assert.Equal(40 * 30 * 4, left.Texture.GetPixels().Length);
        Assert.Equal(2, left.Paints);
        Assert.Equal(1, shared.Paints);
    }
}
