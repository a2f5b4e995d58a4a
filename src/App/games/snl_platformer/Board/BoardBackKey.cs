using Engine.Core;

namespace SnlPlatformer;

/// <summary>The back key on the board asks before leaving, as the back button does.</summary>
public sealed class BoardBackKey : Component
{
    public GameObject? dialog;

    public override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Escape)) ExitGame.Ask(dialog);
    }
}
