using Engine.Core;
using Engine.Drawing;

namespace ConnectFour;

/// <summary>The board's camera shows the rows and a row above and below for the piece in hand; the screen stays awake.</summary>
public sealed class CameraSize : Component
{
    public Camera? cam;

    public override void Awake()
    {
        Screen.sleepTimeout = -1;
        cam ??= Camera.main;
        if (cam is not null && GetComponent<GameController>() is { } gc) cam.orthographicSize = gc.numRows + 2;
    }
}
