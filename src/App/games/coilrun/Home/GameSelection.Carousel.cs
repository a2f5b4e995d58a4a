/*
 * Runs the colour row of the menu: the arrows move the selection one way or the other, and the
 * selected entry's name becomes the player's colour. The menu's Start calls StartCarousel, whose
 * coroutine measures the spacing a moment later; until then presses are ignored. A press asks
 * BoundedRow to move, turns the arrows off and starts the slide, and the end of the slide turns
 * back on the arrows that can still be used. Each selection also goes through ChangeColor, which
 * resets the computer's colours to match.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.UI;

namespace Coilrun;

/// <summary>The menu's bounded colour row: the entry in the middle slot is the player's colour for games against the computer.</summary>
public sealed partial class GameSelection
{
    public const float SlideSeconds = 0.2f, SelectedScale = 1.3f, OtherScale = 0.7f, OtherAlpha = 0.5f;
    public static readonly Ease SlideEase = Ease.OutQuad;

    public string[] currentOptionArray = [Colours.Blue, Colours.Red, Colours.Green, Colours.Yellow];
    public GameObject[] playerArray = [];
    public int playerArrayIndex = 1;
    /// <summary>
    /// Negative means not measured yet, which UpdateSelectedPlayer takes as a reason to ignore
    /// presses.
    /// </summary>
    public float distance = -1;
    public Button? LeftButton, left, RightButton, right;

    BoundedRow? row;
    float[] startX = [];

    void StartCarousel()
    {
        // Three entries are needed because the spacing is measured between entries 1 and 2.
        if (playerArray.Length < 3) return;
        row = new BoundedRow(playerArray.Length);
        startX = playerArray.Select(e => Rect(e).anchoredPosition.X).ToArray();
        playerArrayIndex = 0;
        SetPair(LeftButton, left, false);
        // Entry 0 is enlarged here by position, while SetModeProperties dims the others by name.
        // Entry 0 must therefore carry the name in currentOptionSelected, which Start sets to
        // Colours.Blue.
        playerArray[0].transform.DoScale(new Vector3(SelectedScale, SelectedScale, SelectedScale), SlideSeconds).SetEase(SlideEase);
        StartCoroutine(SetModeProperties());
    }

    static RectTransform Rect(GameObject go) => (RectTransform)go.transform;

    public IEnumerator SetModeProperties()
    {
        // The entries' names replace the default list, so they must equal the Colours values:
        // ChangeColor leaves the computer's colours unchanged for a name it does not know.
        currentOptionArray = playerArray.Select(e => e.name).ToArray();
        yield return new WaitForSeconds(0.01f);
        ChangeColor(currentOptionSelected);
        distance = Rect(playerArray[2]).anchoredPosition.X - Rect(playerArray[1]).anchoredPosition.X;
        foreach (var e in playerArray)
            if (e.name != currentOptionSelected)
            {
                if (e.GetComponent<Image>() is { } image) image.color = image.color.WithAlpha(OtherAlpha);
                e.transform.localScale = new Vector3(OtherScale, OtherScale, 1);
            }
    }

    public void UpdateSelectedPlayer(GameObject button)
    {
        // Until the spacing is measured, and while a slide runs, a press does nothing.
        if (row is null || distance < 0 || row.Sliding) return;
        if (row.Press(button.name.Contains("right")))
        {
            SetPair(LeftButton, left, false);
            SetPair(RightButton, right, false);
            RestyleAndSlide();
        }
        // Also runs when the row did not move; the index is then unchanged and the same colour is
        // chosen again.
        playerArrayIndex = row.Index;
        currentOptionSelected = currentOptionArray[playerArrayIndex];
        ChangeColor(currentOptionSelected);
    }

    void RestyleAndSlide()
    {
        for (int i = 0; i < playerArray.Length; i++)
        {
            var e = playerArray[i];
            bool chosen = i == row!.Index;
            var scale = chosen ? new Vector3(SelectedScale, SelectedScale, SelectedScale) : new Vector3(OtherScale, OtherScale, 1);
            e.transform.DoScale(scale, SlideSeconds).SetEase(SlideEase);
            if (e.GetComponent<Image>() is { } image) image.DoFade(chosen ? 1f : OtherAlpha, SlideSeconds).SetEase(SlideEase);
            // The target is worked out from the position recorded at the start, not the current
            // one, so repeated slides do not drift.
            var slide = Rect(e).DoAnchorPosX(row.X(startX[i], distance), SlideSeconds).SetEase(SlideEase);
            // All the slides last equally long, so the last entry's end stands for the whole row
            // and the arrows are reset once.
            if (i == playerArray.Length - 1) slide.OnComplete(ResetButtonListeners);
        }
    }

    public void ResetButtonListeners()
    {
        if (row is null) return;
        row.SlideEnded();
        // If a mode was chosen or the menu began to close during the slide, the arrows must stay
        // inert. The row is told of the slide's end before this, so it is not left marked as
        // sliding.
        if (!Listening) return;
        if (row.Index == 0)
        {
            SetPair(LeftButton, left, false);
            SetPair(RightButton, right, true);
        }
        else if (row.Index == row.Count - 1)
        {
            SetPair(LeftButton, left, true);
            SetPair(RightButton, right, false);
        }
        else ResetAllList();
    }

    public void ResetAllList()
    {
        SetPair(LeftButton, left, true);
        SetPair(RightButton, right, true);
    }

    static void SetPair(Button? a, Button? b, bool on)
    {
        if (a.Alive()) a!.interactable = on;
        if (b.Alive()) b!.interactable = on;
    }
}
