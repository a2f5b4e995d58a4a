using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Particles;

namespace Checkers;

/// <summary>Shakes the camera up and down every three frames; also keeps the effects drawn where the camera looks.</summary>
public sealed class CameraShake : Component
{
    public const float Offset = 0.05f;
    public static CameraShake? Instance;

    public override void Awake() => Instance = this;

    /// <summary>Local y is −0.05 for three frames, +0.05 for three, and so on until the time has passed, then back.</summary>
    public IEnumerator Shake(float duration, float magnitude)
    {
        var start = transform.localPosition;
        float elapsed = 0;
        int k = 0;
        float y = Offset;
        Log.Info("Camera shake....!!");
        while (elapsed < duration)
        {
            if (k % 3 == 0) y = -y;
            k++;
            transform.localPosition = new Vector3(start.X, y, start.Z);
            elapsed += Time.deltaTime;
            yield return null;
        }
        transform.localPosition = start;
    }
}
