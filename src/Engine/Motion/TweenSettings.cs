using Engine.Core;

namespace Engine.Motion;

/// <summary>Chained settings; each returns the same tween so calls read as one line.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.Ease = ease; return t; }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        ThrowIfStarted(t);
        t.Delay = MathF.Max(0f, seconds);
        return t;
    }

    /// <summary>Plays this many times (-1: until killed); yoyo plays every other loop backwards.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        ThrowIfStarted(t);
        t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.LoopType = type;
        return t;
    }

    /// <summary>With unscaled true the tween runs on real time, untouched by the time scale.</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween { t.Unscaled = unscaled; return t; }

    /// <summary>Ties the tween to an object: it dies silently when the object is destroyed.</summary>
    public static T SetTarget<T>(this T t, EngineObject target) where T : Tween { t.Target = target; return t; }

    /// <summary>Keys the tween by name on the object, replacing (killing, not completing) the tween already under that key.</summary>
    public static T SetKey<T>(this T t, EngineObject target, string key) where T : Tween
    {
        (t.system ?? TweenSystem.Current).SetKey(t, target, key);
        return t;
    }

    public static T OnStart<T>(this T t, Action callback) where T : Tween { t.onStart += callback; return t; }
    public static T OnUpdate<T>(this T t, Action callback) where T : Tween { t.onUpdate += callback; return t; }
    public static T OnComplete<T>(this T t, Action callback) where T : Tween { t.onComplete += callback; return t; }
    /// <summary>After each finished loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T t, Action callback) where T : Tween { t.onStepComplete += callback; return t; }

    public static T Pause<T>(this T t) where T : Tween { t.IsPaused = true; return t; }
    public static T Play<T>(this T t) where T : Tween { t.IsPaused = false; return t; }

    static void ThrowIfStarted(Tween t)
    {
        if (t.IsStarted) throw new InvalidOperationException("set a tween's delay and loops before it starts");
    }
}
