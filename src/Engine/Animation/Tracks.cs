/*
 * Turns a time in a clip into a value and writes it to an object. The builder methods of
 * AnimationClip pair keys with an applier and, for curves, a blend function; Animator then
 * resolves Path to an object and calls Sample, which evaluates the keys and passes the result on.
 * Tracks hold no playback state, so animators can share a clip.
 */
using System.Numerics;
using Engine.Core;
using Engine.Motion;

namespace Engine.Animation;

public readonly record struct Key<T>(float time, T value);

/// <summary>A renderer that shows one of a set of frames (sprite renderers and images implement it).</summary>
public interface ISpriteTarget<TSprite>
{
    TSprite sprite { get; set; }
}

/// <summary>One animated property of one object under the animator, by "a/b" path ("" is the animator's own object).</summary>
public abstract class Track
{
    public string Path { get; }
    protected Track(string path) => Path = path;
    public abstract float EndTime { get; }
    internal abstract void Sample(GameObject target, float time);
}

/// <summary>Keys blended linearly; before the first key the first holds, after the last the last holds.</summary>
public sealed class CurveTrack<T> : Track
{
    readonly Key<T>[] keys;
    readonly Func<T, T, float, T> lerp;
    readonly Action<GameObject, T> apply;

    public CurveTrack(string path, Key<T>[] keys, Func<T, T, float, T> lerp, Action<GameObject, T> apply) : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs at least one key");
        // The sort is stable and makes a new array: keys with equal times stay in the order given,
        // and the caller's array is untouched. Evaluate and EndTime rely on this order.
        this.keys = keys.OrderBy(k => k.time).ToArray();
        this.lerp = lerp;
        this.apply = apply;
    }

    public override float EndTime => keys[^1].time;

    public T Evaluate(float time)
    {
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            // Stops at the first key not earlier than the time. With keys at 1 and 3, time 1.5
            // blends by 0.5 / 2 = 0.25. Two keys at the same time make a jump: the first gives the
            // value at that time, the second starts the next blend.
            if (time > keys[i].time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.time - a.time;
            return span <= 0 ? b.value : lerp(a.value, b.value, (time - a.time) / span);
        }
        return keys[^1].value;
    }

    internal override void Sample(GameObject target, float time) => apply(target, Evaluate(time));
}

/// <summary>Keys that hold until the next one: sprite frames, active flags.</summary>
public sealed class StepTrack<T> : Track
{
    readonly Key<T>[] keys;
    readonly Action<GameObject, T> apply;

    public StepTrack(string path, Key<T>[] keys, Action<GameObject, T> apply) : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs at least one key");
        this.keys = keys.OrderBy(k => k.time).ToArray();
        this.apply = apply;
    }

    public override float EndTime => keys[^1].time;

    public T Evaluate(float time)
    {
        // Before the first key its value already holds. A key counts from its own time on, and of
        // several at one time the last wins.
        var v = keys[0].value;
        foreach (var k in keys)
        {
            if (k.time > time) break;
            v = k.value;
        }
        return v;
    }

    internal override void Sample(GameObject target, float time) => apply(target, Evaluate(time));
}

internal static class TrackAppliers
{
    public static void LocalPosition(GameObject go, Vector3 v) => go.transform.localPosition = v;
    public static void LocalScale(GameObject go, Vector3 v) => go.transform.localScale = v;
    public static void Rotation(GameObject go, float z) => go.transform.localRotation = z;

    public static void Colour(GameObject go, Color c)
    {
        if (go.GetComponent<IColorTarget>() is { } t) t.color = c;
    }

    public static void Alpha(GameObject go, float a)
    {
        if (go.GetComponent<IFadeTarget>() is { } f) f.alpha = a;
        else if (go.GetComponent<IColorTarget>() is { } t) t.color = t.color.WithAlpha(a);
    }

    public static void Active(GameObject go, bool on)
    {
        // Sampling repeats while the clip plays, so SetActive is called only on a change.
        if (go.activeSelf != on) go.SetActive(on);
    }
}
