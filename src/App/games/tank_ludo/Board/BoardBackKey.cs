using Engine.Core;

namespace VodeRodi;

/// <summary>The back key and the back button on the board: back to the game's home screen.</summary>
public sealed class BoardBackKey : Component
{
    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Leave();
    }

    public static void Leave()
    {
        UISoundController.ButtonSound();
        TransitionManager.Go(TankScenes.HomeScreen);
    }
}
