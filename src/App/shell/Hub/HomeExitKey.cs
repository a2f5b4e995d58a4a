using Engine.Core;
using Engine.Physics;

namespace Medley.Hub;

/// <summary>The back key on the home screen opens the exit dialog and stops the play area taking taps meanwhile.</summary>
public sealed class HomeExitKey : Component
{
    public GameObject? exitDialog;
    public BoxCollider2D? tapToPlayCollider;
    public GameObject? privacyPanel;

    public override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || exitDialog is null) return;
        // The consent panel stays in charge until it is answered.
        if (privacyPanel is not null && privacyPanel.activeSelf) return;
        if (exitDialog.activeSelf) return;
        // A live cross-promotion panel takes this key press (closing itself); the dialog waits for the next one.
        if (Kestrelmoreapps.Instance.Alive() && Kestrelmoreapps.Instance!.livePanel.Alive()) return;
        if (KestrelmoreAppsBtnClickEvent.closedByEscapeFrame == Time.frameCount) return;
        MainUISoundController.ButtonSound();
        exitDialog.SetActive(true);
        if (tapToPlayCollider is not null) tapToPlayCollider.enabled = false;
    }
}
