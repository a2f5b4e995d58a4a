/*
 * Measures the selection scene after layout, using screen rectangles whose y grows upward from the
 * bottom edge. Interface elements are measured through UiGeometry and cards through the camera, so
 * both end up in the same screen units and can be compared. The safe area is static state, which
 * is why it is reset before and after each case. Scenes are loaded and stepped first, because
 * positions and sprites settle during frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley;
using Medley.Ads;
using Medley.Hub;
using Medley.Share;

namespace App.Tests.Hub;

// The hub's game manager, not the tic-tac-toe one of the global namespace.
using GameManager = Medley.GameManager;

/// <summary>Where the hub's messages and sheets land on the canvas, measured on the laid-out scene.</summary>
public sealed class HubLayoutTests : IDisposable
{
    readonly HubApp hub = new();
    public HubLayoutTests() => SafeAreaFactory.ResetForTests();
    public void Dispose()
    {
        SafeAreaFactory.ResetForTests();
        hub.Dispose();
    }

    static Rect ScreenRect(string path) => UiGeometry.ScreenRect((RectTransform)GameObject.Find(path)!.transform);

    static float LowestCardEdge()
    {
        // Starting from the largest float lets the first card replace it, after which the minimum
        // over the cards remains.
        float lowest = float.MaxValue;
        foreach (var game in GameEntries.All)
        {
            var card = GameObject.Find("Game_" + game.Word)!.GetComponent<SpriteRenderer>()!;
            var edge = Camera.main!.WorldToScreenPoint(card.bounds.min);
            lowest = Math.Min(lowest, edge.Y);
        }
        return lowest;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(80f)]
    public void The_share_toast_sits_between_the_cards_and_the_banner(float bottomInset)
    {
        // The inset has to be set before the scene loads and lays itself out. With 80 the safe
        // area runs from y 80 to 1920, so the banner's top edge is expected at its height plus 80.
        SafeAreaFactory.SafeArea = () => new Rect(0, bottomInset, 1080, 1920 - bottomInset);
        hub.Load(Scenes.GameSelection);
        Toast.ShowToast("Invitation copied - paste it to a friend!", Toast.LengthShort);
        hub.Host.Step();

        var pill = ScreenRect("Toast/Pill");
        Assert.True(pill.yMin >= HouseAdCards.BannerHeight + bottomInset, $"the toast reaches into the banner: {pill}");
        Assert.True(pill.yMax <= LowestCardEdge(), $"the toast covers the bottom row of cards: {pill} over {LowestCardEdge()}");
    }

    [Fact]
    public void The_share_sheet_text_box_is_as_tall_as_its_text()
    {
        // The presenter is chosen before sharing, so that the invitation opens as a sheet inside
        // the scene and can be measured.
        ShareSheet.Presenter = new ModalSharePresenter();
        hub.Load(Scenes.GameSelection);
        HubApp.Find<Medley.GameManager>().ShareToUnlock();
        hub.Host.Step();

        var text = GameObject.Find("ShareSheet/Sheet/TextBox/Text")!.GetComponent<Text>()!;
        var box = ScreenRect("ShareSheet/Sheet/TextBox");
        var sheet = ScreenRect("ShareSheet/Sheet");
        // The box is bounded from both sides: half a unit of rounding is allowed below the text's
        // height, and less than 100 units of spare room above it.
        Assert.True(text.preferredHeight <= text.rectTransform.rect.height + 0.5f, "the invitation overflows its box");
        Assert.True(box.height < text.preferredHeight + 100, $"the box is {box.height} high for {text.preferredHeight} of text");
        foreach (var button in new[] { "Cancel", "Share" })
            Assert.True(ScreenRect("ShareSheet/Sheet/" + button).yMax < box.yMin, button + " overlaps the text box");
        Assert.True(sheet.yMin > 0 && sheet.yMax < 1920);
    }

    [Fact]
    public void The_locked_carrom_card_says_how_to_unlock_until_shared()
    {
        hub.Load(Scenes.GameSelection);
        var card = GameObject.Find("Game_Carrom")!.GetComponent<SpriteRenderer>()!;
        var carrom = GameEntries.All.First(g => g.EntryScene == GameManager.CarromScene);
        Assert.Same(GamePictures.LockedCard(carrom), card.sprite);
        Assert.True(card.transform.Find("Lock")!.gameObject.activeSelf);

        // The key is written while the selection is open and one frame follows without a reload,
        // so the running scene itself must notice the unlock.
        PlayerPrefs.SetString("GameShared", "Yes");
        hub.Host.Step();
        Assert.Same(GamePictures.Card(carrom), card.sprite);
        Assert.False(card.transform.Find("Lock")!.gameObject.activeSelf);
    }
}
