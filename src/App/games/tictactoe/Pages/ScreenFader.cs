/*
 * Moves a canvas group's alpha to 1 or 0, by a tween or at once, and calls back when it is done.
 * StartFade stops the old tween, notes the current alpha, starts a new tween and stores the
 * direction and callbacks in fields that OnTick and OnComplete read while it runs, so one fader
 * holds one fade at a time. ImmidiateFade skips the tween and calls back before it returns.
 */
using Engine.Core;
using Engine.Motion;
using Engine.UI;

/// <summary>
/// Fades a page's canvas group. A fade always runs at the speed of a full fade, however far it has to go, in real
/// time; starting one brings the running fade to its end without telling its caller it completed.
/// </summary>
public sealed class ScreenFader
{
    [Serializable]
    public sealed class ScreenFaderSettings
    {
        public Ease easeType = Ease.Linear;
        public float fadeTime = 0.3f;
        public Color color = new(0, 0, 0, 1);

        public Ease EaseType => easeType;
        public float FadeTime => fadeTime;
        public Color Color => color;
    }

    public readonly Transform? tr;
    public readonly CanvasGroup? canvasGroup;
    public readonly ScreenFaderSettings settings;
    float m_Alpha;
    public bool isFadingIn = true;
    public int currentTweenId = int.MinValue;
    public float currentFromLerp;
    public Action<float>? OnTickExternal;
    public Action? OnCompleteExternal;
    readonly Action<float> dOnTick;
    readonly Action dOnComplete;

    public ScreenFader(ScreenFaderSettings? settings, CanvasGroup? canvasGroup)
    {
        this.settings = settings ?? new ScreenFaderSettings();
        this.canvasGroup = canvasGroup;
        tr = canvasGroup?.transform;
        if (canvasGroup is not null) m_Alpha = canvasGroup.alpha;
        dOnTick = OnTick;
        dOnComplete = OnComplete;
    }

    public float Alpha
    {
        get => m_Alpha;
        private set
        {
            m_Alpha = value;
            // m_Alpha is kept even when the group is missing or no longer alive, so a fade can
            // still run to its end.
            if (canvasGroup is not null && canvasGroup.Alive()) canvasGroup.alpha = value;
        }
    }

    public void StartFade(bool fadeIn, Action? onFadeCompleted, Action<float>? onFadeTick)
    {
        Utility.CheckStopTween(ref currentTweenId, bringToCompletion: true);
        currentFromLerp = Alpha;
        // Fading in from 0.25 with a fadeTime of 0.3 takes 0.75 * 0.3 = 0.225 s; fading out from
        // there takes 0.075 s.
        float duration = (fadeIn ? 1f - Alpha : Alpha) * settings.fadeTime;
        var tween = Tween.Custom(duration, dOnTick).SetEase(settings.easeType).SetUpdate(true).OnComplete(dOnComplete);
        if (tr is not null) tween.SetTarget(tr);
        currentTweenId = tween.Id;
        // Stored after the old tween is stopped, so nothing the stop sets off can reach the new
        // caller.
        OnTickExternal = onFadeTick;
        OnCompleteExternal = onFadeCompleted;
        isFadingIn = fadeIn;
    }

    /// <summary>
    /// No tick is raised here; a caller that reports progress has to do so itself.
    /// </summary>
    public void ImmidiateFade(bool fadeIn, Action? onFadeCompleted)
    {
        Utility.CheckStopTween(ref currentTweenId, bringToCompletion: false);
        Alpha = fadeIn ? 1f : 0f;
        onFadeCompleted?.Invoke();
    }

    public void SetUpPopupBackgroundImage(Image? image)
    {
        if (image is null) return;
        image.enabled = true;
        image.color = settings.color;
    }

    void OnTick(float t)
    {
        // From 0.25 towards 1, t = 0.5 gives 0.625.
        Alpha = currentFromLerp + ((isFadingIn ? 1f : 0f) - currentFromLerp) * t;
        OnTickExternal?.Invoke(Alpha);
    }

    void OnComplete()
    {
        currentTweenId = -1;
        OnCompleteExternal?.Invoke();
    }
}

/// <summary>A page's own fade time, curve and backdrop colour.</summary>
public sealed class CustomScreenFaderSettings : Component
{
    public ScreenFader.ScreenFaderSettings settings = new();
    public ScreenFader.ScreenFaderSettings Settings => settings;
}
