/*
 * Runs the tween extension methods on real drawn components and checks the values they end with.
 * The objects are built first, the tweens start together at 0.5 s each, and the host then advances
 * past their end before anything is read.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Motion;
using Engine.UI;

namespace Engine.Tests.Motion;

/// <summary>The drawn components are tween and animation targets: tint, fade, group alpha and fill.</summary>
public sealed class TargetTweenTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void Sprites_images_texts_groups_and_fills_tween_to_their_ends()
    {
        var sr = new GameObject("s").AddComponent<SpriteRenderer>();
        // Starts transparent, so that a fade to 1 has something to change.
        sr.color = Color.white.WithAlpha(0);
        var canvas = Ui.Canvas("c");
        var img = Ui.Image(canvas, "i", null, Color.white, Anchor.Center, default, new(10, 10));
        var text = Ui.Text(canvas, "t", "x", 20, Color.white, Anchor.Center, default, new(10, 10));
        var group = canvas.gameObject.AddComponent<CanvasGroup>();

        sr.DoFade(1f, 0.5f);
        img.DoColor(Color.black, 0.5f);
        text.DoFade(0.25f, 0.5f);
        group.DoFade(0f, 0.5f);
        // The image now carries a colour and a fill tween at once; neither may displace the other.
        img.DoFill(0.5f, 0.5f);
        host.Advance(0.6f);

        Assert.Equal(1f, sr.color.a, 3);
        Assert.Equal(0f, img.color.r, 3);
        Assert.Equal(0.25f, text.color.a, 3);
        Assert.Equal(0f, group.alpha, 3);
        Assert.Equal(0.5f, img.fillAmount, 3);
    }
}
