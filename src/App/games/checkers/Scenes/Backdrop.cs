using Engine.Core;

namespace Checkers;

/// <summary>Shows a shade with the pop-up it sits on, so the pop-up can scale in while the shade stays full-screen.</summary>
public sealed class Backdrop : Component
{
    public GameObject? shade;

    public override void OnEnable() => shade?.SetActive(true);

    public override void OnDisable()
    {
        if (shade.Alive()) shade!.SetActive(false);
    }
}
