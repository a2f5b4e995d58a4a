using Engine.Core;

namespace SnlPlatformer;

/// <summary>On the burnt figure: the burning clip's end hands the piece back.</summary>
public sealed class BurnHandler : Component
{
    public PlayerController? player;

    public void BurningComplete() => player?.PlayerDead();
}
