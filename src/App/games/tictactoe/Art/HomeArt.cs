/*
 * Defines the choice panels of the set-up pop-up under the names that PageMainMenuView holds, so
 * DefineNamed has to run before a page loads them.
 */
using Engine.Core;
using Engine.Drawing;

namespace TicTacToe;

/// <summary>The set-up pop-up's choice pictures, loaded by name.</summary>
public static class HomeArt
{
    public static void DefineNamed()
    {
        // A selected picture has the same size as its plain one, so swapping them moves nothing;
        // colour and a wider edge, 8 against 4, mark the choice.
        Choice(PageMainMenuView.Nonselected, 240, 130, Palette.Board.WithAlpha(0.85f), Palette.BoardEdge, 4);
        Choice(PageMainMenuView.Selected, 240, 130, Palette.Accent, Palette.Cross, 8);
        Choice(PageMainMenuView.DifficultyPanel, 260, 150, Palette.Board.WithAlpha(0.85f), Palette.BoardEdge, 4);
        Choice(PageMainMenuView.EasySelected, 260, 150, Palette.CircleDark, Palette.Circle, 8);
        Choice(PageMainMenuView.MediumSelected, 260, 150, Palette.CrossDark, Palette.Cross, 8);
        Choice(PageMainMenuView.HardSelected, 260, 150, Palette.Danger, Color.Hex("#FF9AA2"), 8);
    }

    /// <summary>
    /// Rounding follows the height: 130 gives 39 and 150 gives 45.
    /// </summary>
    static void Choice(string name, int w, int h, Color fill, Color edge, float edgeWidth) =>
        Art.Panel(name, w, h, h * 0.3f, Paint.Vertical(0, h, Color.Lerp(fill, Color.white, 0.12f), fill), edge, edgeWidth);
}
