/*
 * Keeps a sound button's picture in step with its setting: Start reads the state from
 * UISoundsController, and Show changes it after a switch.
 */
using Engine.Drawing;
using Engine.Core;
using Engine.UI;

namespace SnlPlatformer;

/// <summary>A sound icon: entry 0 shows sound on, entry 1 off.</summary>
public sealed class ToggleSound : Component
{
    public Sprite[] OnOff = [];
    public Image? currBtn;
    public int currIndex;

    public override void Start()
    {
        currIndex = 0;
        // The button's object name picks the setting; "BG" is tested first, and a name with
        // neither word shows entry 0.
        if (currBtn?.name.Contains("BG") == true) currIndex = UISoundsController.BGAudio ? 0 : 1;
        else if (currBtn?.name.Contains("SFX") == true) currIndex = UISoundsController.SFXAudio ? 0 : 1;
        Apply();
    }

    public void Show(bool on)
    {
        currIndex = on ? 0 : 1;
        Apply();
    }

    void Apply()
    {
        // Too short an array leaves the picture unchanged.
        if (currBtn is not null && currIndex < OnOff.Length) currBtn.sprite = OnOff[currIndex];
    }
}
