using Engine.Core;
using Medley;

namespace Coilrun;

/// <summary>
/// The back key on the board does what the back button does; with the question up it answers No, so the board is
/// never left paused behind a closed question. It sits on the button, so it is quiet once the victory hides it.
/// </summary>
public sealed class BoardBackKey : Component
{
    public BackController? back;
    public NativeAdMob? exit;

    public override void Update()
    {
        if (back is null || exit is null || !Input.GetKeyDown(KeyCode.Escape)) return;
        if (exit.exitPopUp is { activeSelf: true })
        {
            back.ExitNo();
            exit.NoBtnClicked();
        }
        else Press();
    }

    /// <summary>The back button: leaves at once before the first roll, else pauses and asks.</summary>
    public void Press()
    {
        if (back?.BackFromGamePlay() == true) exit?.ShowNativeAdExit();
    }
}
