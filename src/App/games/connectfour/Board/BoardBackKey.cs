using Engine.Core;

namespace ConnectFour;

/// <summary>The back key on the board returns to the game's menu.</summary>
public sealed class BoardBackKey : Component
{
    public override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        BackToMenu();
    }

    public static void BackToMenu()
    {
        if (Transition.Busy) return;
        Transition.LoadScene(ConnectFourScenes.MainMenu);
    }
}
