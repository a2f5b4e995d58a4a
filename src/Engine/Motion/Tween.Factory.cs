using System.Numerics;
using Engine.Core;

namespace Engine.Motion;

public abstract partial class Tween
{
    static TweenSystem Sys => TweenSystem.Current;

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Sys.Add(new ValueTween<float>(getter, setter, end, duration, Lerps.Float, Lerps.AddFloat));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Sys.Add(new ValueTween<Vector2>(getter, setter, end, duration, Lerps.Vec2, Lerps.AddVec2));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Sys.Add(new ValueTween<Vector3>(getter, setter, end, duration, Lerps.Vec3, Lerps.AddVec3));

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Sys.Add(new ValueTween<Color>(getter, setter, end, duration, Lerps.Colour, Lerps.AddColour));

    /// <summary>A value from one number to another, handed to the callback each frame.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> onValue) =>
        Sys.Add(new ValueTween<float>(null, onValue, to, duration, Lerps.Float, Lerps.AddFloat)).From(from);

    public static ValueTween<Vector2> Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) =>
        Sys.Add(new ValueTween<Vector2>(null, onValue, to, duration, Lerps.Vec2, Lerps.AddVec2)).From(from);

    /// <summary>A 2D value keyed by name on an object: a new tween under the same key replaces the running one.</summary>
    public static ValueTween<Vector2> Value(EngineObject target, string key, Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) =>
        Value(from, to, duration, onValue).SetKey(target, key);

    public static ValueTween<float> Value(EngineObject target, string key, float from, float to, float duration, Action<float> onValue) =>
        Value(from, to, duration, onValue).SetKey(target, key);

    /// <summary>Progress 0..1 (eased) to a step callback; <see cref="Id"/> is its numeric handle.</summary>
    public static CustomTween Custom(float duration, Action<float> step) => Sys.Add(new CustomTween(duration, step));

    /// <summary>Runs the callback after a time, unless the target (if any) is gone by then.</summary>
    public static DelayTween Delayed(float seconds, Action callback, EngineObject? target = null)
    {
        var t = Sys.Add(new DelayTween(seconds));
        t.onComplete = callback;
        if (target is not null) t.Target = target;
        return t;
    }

    public static Sequence Sequence() => Sys.Add(new Sequence());

    /// <summary>Kills by handle; false when no such tween is running.</summary>
    public static bool Kill(int id, bool complete = false)
    {
        var t = Sys.Find(id);
        if (t is null) return false;
        t.Kill(complete);
        return true;
    }

    /// <summary>Jumps a tween to its end state by handle, its completion only when asked; false when none is running.</summary>
    public static bool Finish(int id, bool callComplete)
    {
        var t = Sys.Find(id);
        if (t is null) return false;
        t.Finish(callComplete);
        return true;
    }

    public static bool Kill(EngineObject target, string key, bool complete = false)
    {
        var t = Sys.Find(target, key);
        if (t is null) return false;
        t.Kill(complete);
        return true;
    }

    /// <summary>Kills every tween on the object (or on its components); returns how many.</summary>
    public static int KillAll(EngineObject target, bool complete = false)
    {
        int n = 0;
        foreach (var t in Sys.On(target)) { t.Kill(complete); n++; }
        return n;
    }

    public static bool IsRunning(int id) => Sys.Find(id) is not null;

    public static bool IsTweening(EngineObject target, string? key = null) =>
        key is null ? Sys.On(target).Any() : Sys.Find(target, key) is not null;
}
