using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Engine.UI;

namespace Coilrun;

/// <summary>
/// A colour row that loops: an entry pushed past one end reappears at the other. Entries stand on a grid of slots
/// derived from the first and last places and the spacing, so a slide always ends exactly on a place and the wrap test
/// (places within a squared distance of 1e-10) matches. Each kind keeps its own selection static.
/// </summary>
public abstract class LoopingCarousel<TSelf> : Component where TSelf : LoopingCarousel<TSelf>
{
    public static string currentOptionSelected = Colours.Green;

    public string[] currentOptionArray = [Colours.Red, Colours.Blue, Colours.Yellow, Colours.Green];
    public int playerArrayIndex = 1;
    public float distance = -1;
    public List<GameObject> playerArray = new();
    public GameObject? LeftButton, RightButton;
    public Sprite? Blue, Red, Yellow, Green;
    public int leftindex, Rightindex;
    public List<Sprite> AllSprites = new();
    public List<GameObject> ExtraButton = new();
    public Vector2 firstPos, lastPos;

    LoopingRow? row;

    public LoopingRow? Row => row;

    /// <summary>What this kind does before the row's names are set.</summary>
    protected virtual void BeforeStart() { }

    public override void Start()
    {
        BeforeStart();
        currentOptionSelected = Colours.Red;
        currentOptionArray = [Colours.Yellow, Colours.Green, Colours.Red, Colours.Blue, Colours.Yellow, Colours.Green, Colours.Red, Colours.Blue];
        Log.Info("playerArray.Count start " + playerArray.Count);
        StartCoroutine(SetModeProperties());
        if (playerArray.Count == 0) return;
        firstPos = Place(playerArray[0]);
        lastPos = Place(playerArray[^1]);
        if (playerArray.Count >= 3) row = new LoopingRow(playerArray.Count, playerArrayIndex);
    }

    public IEnumerator SetModeProperties()
    {
        yield return new WaitForSeconds(0.01f);
        if (playerArray.Count >= 3) distance = Place(playerArray[2]).X - Place(playerArray[1]).X;
    }

    static RectTransform Rect(GameObject go) => (RectTransform)go.transform;
    static Vector2 Place(GameObject go) => Rect(go).anchoredPosition;

    /// <summary>The place of a slot; one beyond either end is written the way the wrap test reads it.</summary>
    public Vector2 SlotPlace(int slot)
    {
        int last = playerArray.Count - 1;
        if (slot < 0) return new Vector2(firstPos.X - distance, firstPos.Y);
        if (slot > last) return new Vector2(lastPos.X + distance, lastPos.Y);
        if (slot == last) return lastPos;
        return new Vector2(firstPos.X + slot * distance, firstPos.Y);
    }

    public void UpdateSelectedPlayer(GameObject button)
    {
        if (row is null || distance < 0 || row.Sliding) return;
        bool towardsLeft = button.name.Contains("left");
        row.Press(towardsLeft);
        playerArrayIndex = row.Index;
        for (int k = 0; k < playerArray.Count; k++)
        {
            var slide = Rect(playerArray[k]).DoAnchorPosX(SlotPlace(row.SlotOf(k)).X, GameSelection.SlideSeconds).SetEase(GameSelection.SlideEase);
            if (k == playerArray.Count - 1) slide.OnComplete(towardsLeft ? RightButtonListeners : LeftButtonListeners);
        }
    }

    public void LeftButtonListeners()
    {
        var beyond = new Vector2(firstPos.X - distance, firstPos.Y);
        for (int k = 0; k < playerArray.Count; k++)
            if (LoopingRow.SamePlace(Place(playerArray[k]), beyond))
            {
                Log.Info(k.ToString());
                Rect(playerArray[k]).anchoredPosition = lastPos;
            }
        row?.SlideEnded();
    }

    public void RightButtonListeners()
    {
        var beyond = new Vector2(lastPos.X + distance, lastPos.Y);
        foreach (var e in playerArray)
            if (LoopingRow.SamePlace(Place(e), beyond)) Rect(e).anchoredPosition = firstPos;
        row?.SlideEnded();
    }

    public void ChangeSprites()
    {
        if (ExtraButton.Count < 2 || AllSprites.Count == 0) return;
        Show(ExtraButton[0], AllSprites[Math.Clamp(leftindex, 0, AllSprites.Count - 1)]);
        Show(ExtraButton[1], AllSprites[Math.Clamp(Rightindex, 0, AllSprites.Count - 1)]);
    }

    static void Show(GameObject go, Sprite sprite)
    {
        if (go.GetComponent<Image>() is { } image) image.sprite = sprite;
        else if (go.GetComponent<SpriteRenderer>() is { } r) r.sprite = sprite;
    }

    /// <summary>The name of the entry standing in a slot (entries are named after their colour).</summary>
    public string? ColourAt(int slot) => row is null ? null : row.EntryAt(slot) is var k and >= 0 ? playerArray[k].name : null;
}

/// <summary>The looping row with nothing more.</summary>
public sealed class InfiniteScroll : LoopingCarousel<InfiniteScroll>;

/// <summary>The looping row that also paints its two side buttons from its colour sprites.</summary>
public sealed class SwipePlayerSelection : LoopingCarousel<SwipePlayerSelection>
{
    protected override void BeforeStart()
    {
        foreach (var s in new[] { Red, Blue, Yellow, Green }) if (s is not null) AllSprites.Add(s);
        playerArrayIndex = 0;
        leftindex = 3;
        Rightindex = 0;
    }
}
