using Engine.Core;
using Engine.InputRouting;

namespace SnlPlatformer;

/// <summary>Back to a colour screen this game does not have; built for completeness, placed on no screen.</summary>
public sealed class Back2Selection : Component, IMouseUpAsButton
{
    public const string SelectionScene = "SnlPlatformer_Selection";

    public void OnMouseUpAsButton() => Go();

    public override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Escape)) Go();
    }

    public void Go()
    {
        UISoundsController.PlayClickSound();
        InitFlurry.LogFlurry("BackButton ColorScreen", "NoOfPlayers", GamePlayController.noOfPlayers.ToString());
        SceneManager.LoadScene(SelectionScene);
    }
}
