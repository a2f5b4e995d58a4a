/*
 * Builds tweens that drive a tint, alpha, fill amount or anchored position through getter and
 * setter lambdas over the live target. Tween.To registers the tween with the current system and
 * returns it for chaining. RectTransform tweens set their target directly; the interface ones go
 * through Tie.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Motion;

/// <summary>Colour, fade, fill and anchored-position tweens. Each is tied to its target's life.</summary>
public static class TargetTweens
{
    /// <summary>
    /// Writes the whole colour, alpha included, so it competes with a DoFade running on the same
    /// target.
    /// </summary>
    public static ValueTween<Color> DoColor(this IColorTarget target, Color end, float duration) =>
        Tie(Tween.To(() => target.color, c => target.color = c, end, duration), target);

    /// <summary>Fades the tint's alpha, leaving its colour.</summary>
    public static ValueTween<float> DoFade(this IColorTarget target, float alpha, float duration) =>
        Tie(Tween.To(() => target.color.a, a => target.color = target.color.WithAlpha(a), alpha, duration), target);

    public static ValueTween<float> DoFade(this IFadeTarget target, float alpha, float duration) =>
        Tie(Tween.To(() => target.alpha, a => target.alpha = a, alpha, duration), target);

    public static ValueTween<float> DoFill(this IFillTarget target, float amount, float duration) =>
        Tie(Tween.To(() => target.fillAmount, f => target.fillAmount = f, amount, duration), target);

    public static ValueTween<Vector2> DoAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tween.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, end, duration).SetTarget(rt);

    /// <summary>
    /// The setter rereads the position and replaces X alone, so an X and a Y tween can run
    /// together.
    /// </summary>
    public static ValueTween<float> DoAnchorPosX(this RectTransform rt, float x, float duration) =>
        Tween.To(() => rt.anchoredPosition.X, v => rt.anchoredPosition = rt.anchoredPosition with { X = v }, x, duration).SetTarget(rt);

    public static ValueTween<float> DoAnchorPosY(this RectTransform rt, float y, float duration) =>
        Tween.To(() => rt.anchoredPosition.Y, v => rt.anchoredPosition = rt.anchoredPosition with { Y = v }, y, duration).SetTarget(rt);

    static T Tie<T>(T tween, object target) where T : Tween
    {
        // The interfaces do not require an engine object, and SetTarget needs one; any other
        // target gets its tween back untied.
        if (target is EngineObject owner) tween.SetTarget(owner);
        return tween;
    }
}
