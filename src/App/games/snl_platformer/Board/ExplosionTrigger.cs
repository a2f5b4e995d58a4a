/*
 * Turns the startExplosion flag into a single blast: Update clears the flag, plays the particles
 * and starts the camera's shake, which calls the player's ExplosionComplete when it ends.
 */
using Engine.Core;
using Engine.Particles;

namespace SnlPlatformer;

/// <summary>The bomb's blast, a frame after the piece lands: particles and the camera's shake.</summary>
public sealed class ExplosionTrigger : Component
{
    public const float ShakeSeconds = 1f, ShakeMagnitude = 0.2f;

    public ParticleEmitter? explosion;
    public CameraShake? cameraShake;
    public bool startExplosion;
    public static ExplosionTrigger? Instance;
    public PlayerController? player;

    public override void Start()
    {
        Instance = this;
        explosion?.Stop();
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Update()
    {
        if (!startExplosion) return;
        startExplosion = false;
        explosion?.Play();
        // With no shake to wait for, the player is told at once, so ExplosionComplete is still
        // called.
        if (cameraShake is not null && player is not null) cameraShake.StartCoroutine(cameraShake.Shake(ShakeSeconds, ShakeMagnitude, player));
        else player?.ExplosionComplete();
    }
}
