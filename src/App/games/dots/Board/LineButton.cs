using Engine.Core;
using Engine.UI;

namespace DotsAndBoxes;

/// <summary>A side on screen: its button takes the click, its bar shows the owner's colour.</summary>
public sealed class LineButton : Component
{
    public Line? line;
    public Button? button;
    public Image? bar;
    public Color playerOwned = Looks.playerOwned, computerOwned = Looks.computerOwned;

    /// <summary>Shows the claim: the owner's colour (the looks may be swapped) and a button that no longer takes clicks.</summary>
    public void ShowClaimed(int selected)
    {
        if (line is null) return;
        if (bar is not null) bar.color = Looks.Of(line.owner, selected) == Look.Blue ? playerOwned : computerOwned;
        if (button is not null) button.interactable = false;
    }
}
