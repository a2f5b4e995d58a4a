using Engine.Core;
using Engine.UI;

namespace Checkers;

/// <summary>The board's back button: hides itself and asks whether to leave.</summary>
public sealed class BackHandler : Component
{
    public ExitAppHandler? exitAppHandler;

    public void OnBackBtnClick(Button b)
    {
        b.interactable = false;
        b.gameObject.SetActive(false);
        AudioHandler.PlaySfx("Back");
        if (SceneManager.GetActiveScene().name == CheckersScenes.GamePlay) exitAppHandler?.ShowExitPanel(b);
    }
}
