using System.Collections;
using Engine.Core;
using Engine.Motion;

namespace Chess;

/// <summary>Shakes the camera it sits on: the local y jumps between −0.05 and 0.05, flipping every third frame (see <see cref="Shaker"/>).</summary>
public sealed class CameraShake : Shaker
{
    public static CameraShake? Instance;

    public override void Awake() => Instance = this;

    /// <summary><paramref name="magnitude"/> is not used: the offset is fixed.</summary>
    public IEnumerator Shake(float duration, float magnitude)
    {
        Log.Info("************Camera Sharke*************");
        Log.Info("Camera shake....!!");
        Begin(duration);
        while (IsShaking) yield return null;
    }
}
