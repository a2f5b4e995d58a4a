using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Chess;

/// <summary>Shakes the camera it sits on: the local y jumps between −0.05 and 0.05, flipping every third frame.</summary>
public sealed class CameraShake : Component
{
    public static CameraShake? Instance;

    public override void Awake() => Instance = this;

    public IEnumerator Shake(float duration, float magnitude)
    {
        Log.Info("************Camera Sharke*************");
        var p = transform.localPosition;
        float elapsed = 0;
        Log.Info("Camera shake....!!");
        float offset = 0.05f;
        int frame = 0;
        while (elapsed < duration)
        {
            if (frame % 3 == 0) offset = -offset;
            frame++;
            transform.localPosition = new Vector3(p.X, offset, p.Z);
            elapsed += Time.deltaTime;
            yield return null;
        }
        transform.localPosition = p;
    }
}
