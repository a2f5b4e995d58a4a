using Engine.Core;
using Engine.Drawing;

/// <summary>
/// Keeps a target in view: it spans widthPercent of the view's width unless its height would then pass
/// maxHeightPercent of the view's height, in which case it spans that share of the height.
/// </summary>
public sealed class CameraSizeAdjuster : Component
{
    public SpriteRenderer? targetTransform;
    public float widthPercent = 80f;
    public float maxHeightPercent = 70f;
    public Camera? cam;

    public override void Awake() => cam = GetComponent<Camera>();

    /// <summary>
    /// The orthographic size for a target of w by h at a view aspect (width over height): the kit's fit of the
    /// target grown to the box it must fill, which is the larger of the width and the height rule.
    /// </summary>
    public static float OrthographicSize(float w, float h, float aspect, float widthPercent, float maxHeightPercent) =>
        CameraFit.OrthographicSize(w * 100f / widthPercent, h * 100f / maxHeightPercent, aspect);

    public override void Update()
    {
        if (cam is null || targetTransform is null || targetTransform.sprite is null) return;
        var size = targetTransform.bounds.size;
        cam.orthographicSize = OrthographicSize(size.X, size.Y, CameraFit.WindowAspect, widthPercent, maxHeightPercent);
    }
}
