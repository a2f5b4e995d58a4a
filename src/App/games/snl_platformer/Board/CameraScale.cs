using Engine.Core;
using Engine.Drawing;

namespace SnlPlatformer;

/// <summary>Keeps the scene's width across the screen: the size set in the scene is read as the width to show.</summary>
public sealed class CameraScale : Component
{
    public float sceneWidth;
    public static float unitsPerPixel;
    public Camera? cam;

    public override void Start()
    {
        cam = GetComponent<Camera>();
        if (cam is null) return;
        sceneWidth = cam.orthographicSize;
        unitsPerPixel = sceneWidth / Screen.width;
        cam.orthographicSize = TurnRules.WidthSize(sceneWidth, Screen.width, Screen.height);
    }
}
