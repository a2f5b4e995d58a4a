/*
 * Sizes the orthographic camera from the container sprite's bounds at start, and again when the
 * window's aspect differs from the one last fitted.
 */
using Engine.Core;
using Engine.Drawing;

namespace SnlPlatformer;

/// <summary>Fits the board camera to "GameObjectsContainer" (10 units wide); a resized window refits.</summary>
public sealed class CameraSizeHandler : Component
{
    public const string ContainerName = "GameObjectsContainer";
    float fittedAspect = -1;

    public override void Start() => Fit();

    public override void Update()
    {
        if (CameraFit.WindowAspect != fittedAspect) Fit();
    }

    void Fit()
    {
        // Stored before the lookups, so a missing camera or container is not searched for again
        // until the aspect changes.
        fittedAspect = CameraFit.WindowAspect;
        if (GetComponent<Camera>() is not { } camera || GameObject.Find(ContainerName)?.GetComponent<SpriteRenderer>() is not { } frame) return;
        var size = frame.bounds.size;
        camera.orthographicSize = CameraFit.OrthographicSize(size.X, size.Y, fittedAspect);
    }
}
