using Engine.Core;

namespace Coilrun;

/// <summary>The boards' camera, fitted to "GameContainer" (the sea with the board, its ships and die seats); the screen never dims during a game.</summary>
public sealed class CameraSizeHandler : Medley.GameKit.PictureFit
{
    protected override string PictureName => "GameContainer";

    public override void Awake() => Screen.sleepTimeout = -1;
}

/// <summary>The home and colour scenes' camera, fitted to "ChildGameContainer".</summary>
public sealed class CameraSizeHandlerGameSelection : Medley.GameKit.PictureFit
{
    protected override string PictureName => "ChildGameContainer";
}
