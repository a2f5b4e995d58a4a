namespace Engine.Motion;

/// <summary>Calls a step with the eased progress 0..1 each frame; the game applies it however it likes.</summary>
public sealed class CustomTween : Tween
{
    readonly Action<float> step;

    internal CustomTween(float duration, Action<float> step) : base(duration) => this.step = step;

    protected override void Apply(float eased) => step(eased);
}

/// <summary>Waits, then runs its completion callback (a timed call that dies with its target).</summary>
public sealed class DelayTween : Tween
{
    internal DelayTween(float duration) : base(duration) { }

    protected override void Apply(float eased) { }
}
