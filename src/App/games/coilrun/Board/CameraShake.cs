using Engine.Motion;

namespace Coilrun;

/// <summary>The board camera's shake, on the kit's shaker; the magnitude is not used.</summary>
public sealed class CameraShake : Shaker
{
    public static CameraShake? Instance;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Shake(float duration, float magnitude)
    {
        Engine.Core.Log.Info("Camera shake....!!");
        Begin(duration);
    }
}
