using Engine.Core;
using Engine.Drawing;

namespace Medley.GameKit;

/// <summary>
/// Sizes the camera on its object so the whole of a named picture shows, portrait or wide, and refits when the
/// window changes shape. The camera stays where the scene put it. A game names the picture in its own subclass.
/// </summary>
public abstract class PictureFit : Component
{
    public Camera? cam;
    float fittedAspect = -1;

    /// <summary>The scene object whose sprite must show whole.</summary>
    protected abstract string PictureName { get; }

    public override void Start() => Fit();

    public override void Update()
    {
        if (CameraFit.WindowAspect != fittedAspect) Fit();
    }

    public void Fit()
    {
        fittedAspect = CameraFit.WindowAspect;
        cam ??= GetComponent<Camera>();
        if (cam is null || GameObject.Find(PictureName)?.GetComponent<SpriteRenderer>() is not { } picture) return;
        CameraFit.Apply(cam, picture.bounds, fittedAspect, centre: false);
    }
}
