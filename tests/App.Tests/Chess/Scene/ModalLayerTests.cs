/*
 * Checks the pop-up layers of the chess scenes on a running host: the backdrop's size and painted
 * darkness, and the layout of the mode card. Each test goes through Load, which resets the chess
 * statics and loads a scene, then Modal, which finds the layer. The layer has to be activated and
 * a frame stepped before anything is measured.
 */
using Chess;
using Engine.Core;
using Engine.UI;
using Medley;

namespace App.Tests.Chess.Scene;

/// <summary>The modal layers of the chess screens: a dark backdrop that really paints, and cards whose parts do not overlap.</summary>
public sealed class ModalLayerTests : IDisposable
{
    readonly TestApp app = new();
    public void Dispose() => app.Dispose();

    /// <summary>
    /// The statics are cleared before the scene loads, so nothing left by an earlier test is picked
    /// up by Modal through GameController.Instance.
    /// </summary>
    void Load(string scene)
    {
        ChessStatics.Reset();
        Scenes.Register(app.Host.Runtime.BuildList);
        SceneManager.LoadScene(scene);
        app.Host.Step(2);
    }

    GameObject Modal(string which) => which switch
    {
        "victory" => GameController.Instance!.victoryCanvas!,
        "exit" => EngineObject.FindObjectOfType<NativeAdMob>()!.exitPopUp!,
        _ => EngineObject.FindObjectOfType<HomeScreenHandler>()!.ModeSelection!,
    };

    [Theory]
    [InlineData(GamePlayScene.Name, "victory")]
    [InlineData(GamePlayScene.Name, "exit")]
    [InlineData(HomeScene.Name, "mode")]
    public void TheBackdropCoversTheScreenAndPaintsDark(string scene, string which)
    {
        Load(scene);
        var modal = Modal(which);
        modal.SetActive(true);
        app.Host.Step();
        var dim = modal.transform.Find("Dim")!.gameObject.GetComponent<Image>()!;

        var area = UiGeometry.ScreenRect(dim.rectTransform);
        Assert.True(area.width >= Screen.width - 1 && area.height >= Screen.height - 1, $"backdrop covers only {area}");

        var tex = dim.sprite!.texture;
        var pixels = tex.GetPixels();
        // GetPixels is read as four bytes a pixel, with alpha at offset 3. For a 4 by 4 texture
        // the centre is (2 * 4 + 2) * 4 = 40, so its alpha is byte 43.
        int centre = ((tex.Height / 2) * tex.Width + tex.Width / 2) * 4;
        float painted = pixels[centre + 3] / 255f;
        // Texture alpha and tint alpha multiply, so an opaque tint over a transparent sprite still
        // fails here.
        Assert.True(painted * dim.color.a >= 0.5f, $"backdrop alpha on screen is {painted * dim.color.a}");
        Assert.True(dim.color.r + dim.color.g + dim.color.b < 0.3f, "backdrop is not dark");
    }

    [Fact]
    public void TheModeCardsPartsDoNotOverlap()
    {
        Load(HomeScene.Name);
        var panel = Modal("mode");
        panel.SetActive(true);
        app.Host.Step();
        var card = panel.transform.Find("Card")!;
        var names = new[] { "Heading", "LocalPlayer", "Or", "Strength", "VsComputer" };
        var rects = names.Select(n => (n, r: UiGeometry.ScreenRect(card.Find(n)!.gameObject.GetComponent<RectTransform>()!))).ToList();
        rects.Add(("SwitchPlayer", UiGeometry.ScreenRect(card.Find("SwitchPlayer")!.gameObject.GetComponent<RectTransform>()!)));
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].r, rects[j].r), $"{rects[i].n} {rects[i].r} overlaps {rects[j].n} {rects[j].r}");
    }

    /// <summary>
    /// The comparisons are strict, so two parts that merely share an edge, such as xMax 10 and xMin
    /// 10, do not overlap.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
