using Engine.Core;
using Engine.Particles;

namespace SnlPlatformer;

/// <summary>On each power-up: a burst when a piece takes it, then the power-up hides until the piece moves on.</summary>
public sealed class ShockwaveTrigger : Component
{
    // The burst lives beside the power-up, not under it, so hiding the power-up does not cut it off.
    public ParticleEmitter? shockwave;
    public bool startShockwave;

    public override void Start() => shockwave?.Stop();

    public override void Update()
    {
        if (!startShockwave) return;
        shockwave?.Play();
        startShockwave = false;
        gameObject.SetActive(false);
    }
}
