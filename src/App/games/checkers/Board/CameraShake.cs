using System.Collections;
using Engine.Core;
using Engine.Motion;

namespace Checkers;

/// <summary>Shakes the camera up and down, flipping every three frames (see <see cref="Shaker"/>).</summary>
public sealed class CameraShake : Shaker
{
    public const float Offset = 0.05f;
    public static CameraShake? Instance;

    public override void Awake()
    {
        Instance = this;
        offset = Offset;
    }

    /// <summary>Local y is −0.05 for three frames, +0.05 for three, and so on until the time has passed, then back.
    /// <paramref name="magnitude"/> is not used: the offset is fixed.</summary>
    public IEnumerator Shake(float duration, float magnitude)
    {
        Log.Info("Camera shake....!!");
        Begin(duration);
        while (IsShaking) yield return null;
    }
}
