namespace Coilrun;

/// <summary>The long shake a scene element may ask for; nothing in play does.</summary>
public sealed class ShakeCamera : Engine.Core.Component
{
    public void shakeCamera() => CameraShake.Instance?.Shake(2f, 10f);
}
