/*
 * Checks that a panel's middle is visibly painted, both when it stretches over the canvas and when
 * it has a fixed size.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PanelTests : IDisposable
{
    readonly UiKit kit = new();
    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Reads the alpha byte, the fourth of four per pixel, at the texture's centre and multiplies
    /// it by the tint's alpha. With a tint of 0.6, the texture itself needs about 0.83 to reach
    /// 0.5.
    /// </summary>
    static float CentreAlpha(Image img)
    {
        var tex = img.sprite!.texture;
        var pixels = tex.GetPixels();
        int centre = ((tex.Height / 2) * tex.Width + tex.Width / 2) * 4;
        return pixels[centre + 3] / 255f * img.color.a;
    }

    [Theory]
    [InlineData(Anchor.Stretch, 0f, 0f)]
    [InlineData(Anchor.Center, 600f, 400f)]
    public void A_panel_paints_its_middle_whether_stretched_or_sized(Anchor anchor, float w, float h)
    {
        var dark = new Color(0, 0, 0, 0.6f);
        var panel = Ui.Panel(kit.Canvas, "Panel", anchor, Vector2.Zero, new Vector2(w, h), dark);
        kit.Layout();
        Assert.True(CentreAlpha(panel) >= 0.5f, $"the panel's middle is transparent ({CentreAlpha(panel)})");
        var area = UiGeometry.ScreenRect(panel.rectTransform);
        if (anchor == Anchor.Stretch) Assert.Equal(Screen.width, area.width, 1);
    }
}
