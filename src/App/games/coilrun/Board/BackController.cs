using Engine.Animation;
using Engine.Core;
using Engine.Motion;
using Medley;

namespace Coilrun;

/// <summary>
/// The board's back button and its question. Before the first roll it leaves at once; after it, it pauses the board
/// (the button's binding then shows the question). Leaving stops everything the board still has pending first, so
/// nothing fires on the cleared piece list while the curtain closes.
/// </summary>
public sealed class BackController : Component
{
    public const float BoardTimeScale = 1.2f;
    public static bool backPressed;

    public static bool GetBackPressed() => backPressed;
    public static void SetBackPressed(bool pressed) => backPressed = pressed;

    /// <summary>False when it left at once; true when it paused for the question.</summary>
    public bool BackFromGamePlay()
    {
        Log.Info("Clicked");
        InitFlurry.LogFlurry("InGame_Back_Button", "Back_Button", "InGame_Back_Coilrun");
        if (GameVariables.counterCheckGamePlay != 1)
        {
            InitFlurry.LogFlurry("Coilrun Back Pressed Without Playing", "Coilrun Mode", GameSelection.GetModeString());
            ExitYes();
            return false;
        }
        if (TransitionManager.instance is { } t && t.Alive() && t.isTrans) return false;
        Time.timeScale = 0f;
        return true;
    }

    public void ExitYes()
    {
        StopTheBoard();
        Time.timeScale = BoardTimeScale;
        InitFlurry.LogFlurry("Coilrun Back Pressed", "Coilrun Mode", GameSelection.GetModeString());
        AdMobAdLoader.ShowInterstitialAd();
        GameSelection.InitAllVariables();
        backPressed = true;
        UISoundController.ButtonSound();
        GameVariables.DestroyPlayerObjects();
        GameSelection.SetAiColor([Colours.Green]);
        GameSelection.rotateBoard = false;
        HomeScreen.isLoaded = false;
        TransitionManager.Go(CoilrunScenes.HomeScreen);
    }

    public void ExitNo() => Time.timeScale = BoardTimeScale;

    /// <summary>Cancels the named steps, every tween, routine and clip of the board's objects, and takes the die and pieces off.</summary>
    public void StopTheBoard()
    {
        AddDelay.CancelAll();
        DiceController.SetEnabled(false);
        GameController.RemoveListeners();
        if (gameObject.Scene is not { } board) return;
        foreach (var root in board.GetRootGameObjects())
            foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
            {
                Tween.KillAll(t.gameObject);
                foreach (var c in t.gameObject.GetComponents<Component>())
                {
                    Tween.KillAll(c);
                    if (c == this) continue;
                    c.StopAllCoroutines();
                    c.CancelInvoke();
                    if (c is Animator a) a.enabled = false;
                }
            }
    }
}
