/*
 * Drives Animator.Tick from a list that animators join in Awake and leave in OnDestroy. The system
 * is created and added to the runtime the first time Current finds none there.
 */
using Engine.Core;

namespace Engine.Animation;

/// <summary>Ticks the animators after the tweens, in the order they were made.</summary>
public sealed class AnimatorSystem : IRuntimeSystem
{
    readonly List<Animator> animators = new();

    public int Order => 200;

    public static AnimatorSystem Current
    {
        get
        {
            var rt = Runtime.Current;
            var s = rt.GetSystem<AnimatorSystem>();
            if (s is null) { s = new AnimatorSystem(); rt.AddSystem(s); }
            return s;
        }
    }

    internal void Register(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void Unregister(Animator a) => animators.Remove(a);
    readonly Snapshot<Animator> walkCopy = new();

    public void AfterUpdate()
    {
        if (animators.Count == 0) return;
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        // Tick can raise events that create or destroy animators and so change the list; the loop
        // walks a copy, and an animator gone or disabled since is skipped.
        using var walk = walkCopy.Copy(animators);
        foreach (var a in walk)
        {
            if (!a.Alive() || !a.isActiveAndEnabled) continue;
            a.Tick(a.useUnscaledTime ? unscaled : scaled);
        }
    }

    public void ObjectDestroyed(GameObject go) => animators.RemoveAll(a => a.gameObject == go);
}
