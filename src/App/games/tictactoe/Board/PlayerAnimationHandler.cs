using Engine.Animation;
using Engine.Core;

/// <summary>One trigger each on the animator of its own object; for scene bindings.</summary>
public sealed class PlayerAnimationHandler : Component
{
    void Trigger(string name) => GetComponent<Animator>()?.SetTrigger(name);

    public void PlayPlayerIdleAnimation() => Trigger("idle");
    public void PlayPlayerEnterAnimation() => Trigger("entry");
    public void PlayPlayerHappyAnimation() => Trigger("happy");
    public void PlayPlayerFearAnimation() => Trigger("fear");
}
