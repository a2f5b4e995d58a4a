/*
 * Leaves a running game: reports it, resets the selection, removes the tanks and loads the home
 * screen.
 */
using Engine.Core;

namespace VodeRodi;

/// <summary>Set when the player backs out of a game; the next board clears it.</summary>
public static class BackController
{
    public static bool backPressed;
    public static bool GetBackPressed() => backPressed;
    public static void SetBackPressed(bool value) => backPressed = value;

    public static void BackFromGamePlay()
    {
        // Both reports read GameSelection, so they must come before the reset below.
        InitFlurry.LogFlurry("Back pressed from Game", "Color", GameSelection.colorString);
        InitFlurry.LogFlurry("Back pressed from Game", "Mode", GameSelection.isComputer ? "VsComputer" : "2Player");
        GameSelection.InitAllVariables();
        backPressed = true;
        UISoundController.ButtonSound();
        GameVariables.DestroyPlayerObjects();
        // Set after InitAllVariables so that these values are the ones the home screen starts
        // with.
        GameSelection.aiColor = [Colours.Green];
        GameSelection.rotateBoard = false;
        SceneManager.LoadScene(TankScenes.HomeScreen);
    }
}
