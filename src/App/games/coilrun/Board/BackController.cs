using Engine.Core;

namespace Coilrun;

/// <summary>The board's back button. For now it leaves at once: the board's steps stop and the home screen loads.</summary>
public sealed class BackController : Component
{
    public static bool backPressed;

    public static bool GetBackPressed() => backPressed;
    public static void SetBackPressed(bool pressed) => backPressed = pressed;

    public void BackFromGamePlay()
    {
        AddDelay.CancelAll();
        DiceController.SetEnabled(false);
        GameController.RemoveListeners();
        Time.timeScale = 1f;
        backPressed = true;
        UISoundController.ButtonSound();
        GameSelection.InitAllVariables();
        GameVariables.DestroyPlayerObjects();
        TransitionManager.Go(CoilrunScenes.HomeScreen);
    }
}
