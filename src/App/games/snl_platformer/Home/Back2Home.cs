using Engine.Core;
using Engine.InputRouting;

namespace SnlPlatformer;

/// <summary>The rooms scene's way back home, by its press or the back key; refused while the alert box is up.</summary>
public sealed class Back2Home : Component, IMouseUpAsButton
{
    public void OnMouseUpAsButton() => Go();

    public override void Update()
    {
        if (!Input.GetKeyUp(KeyCode.Escape)) return;
        // As on the home screen, the back key first closes an open pop-up.
        if (!AlertBoxManager.Showing && RoomConnectionManager.Live?.CloseOpenPanel() == true) return;
        Go();
    }

    public void Go()
    {
        if (AlertBoxManager.Showing) return;
        UISoundsController.PlayClickSound();
        InitFlurry.LogFlurryWithoutParam("Back Button SelectionScreen");
        if (NetworkManager.Live is { } net)
        {
            net.showPopup = false;
            net.Disconnect();
        }
        SceneManager.LoadScene(SnlPlatformerScenes.HomeScreen);
    }
}
