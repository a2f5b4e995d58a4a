/*
 * Builds tweens that read and write a transform property through a getter and setter pair. Move,
 * scale and rotate methods pass an end value to Tween.To, which registers the tween with the
 * current system. Punch and shake methods get an offset function from Shakes and hand it to
 * Offset, which registers an OffsetTween that adds it to the value read at Begin and writes that
 * value back at the end. Both routes set the transform as target and return the tween for
 * chaining.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Motion;

/// <summary>Move, scale and rotate tweens on transforms. Each dies with the transform's object.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> DoMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.position, p => t.position = p, end, duration).SetTarget(t);

    /// <summary>
    /// Only X is replaced in a freshly read position, so Y and Z stay free for other tweens or
    /// code; DoMove writes all three.
    /// </summary>
    public static ValueTween<float> DoMoveX(this Transform t, float x, float duration) =>
        Tween.To(() => t.position.X, v => t.position = t.position with { X = v }, x, duration).SetTarget(t);

    public static ValueTween<float> DoMoveY(this Transform t, float y, float duration) =>
        Tween.To(() => t.position.Y, v => t.position = t.position with { Y = v }, y, duration).SetTarget(t);

    public static ValueTween<float> DoMoveZ(this Transform t, float z, float duration) =>
        Tween.To(() => t.position.Z, v => t.position = t.position with { Z = v }, z, duration).SetTarget(t);

    /// <summary>
    /// The end point is relative to the parent, so the object still travels with a parent that
    /// moves meanwhile.
    /// </summary>
    public static ValueTween<Vector3> DoLocalMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.localPosition, p => t.localPosition = p, end, duration).SetTarget(t);

    public static ValueTween<float> DoLocalMoveX(this Transform t, float x, float duration) =>
        Tween.To(() => t.localPosition.X, v => t.localPosition = t.localPosition with { X = v }, x, duration).SetTarget(t);

    public static ValueTween<float> DoLocalMoveY(this Transform t, float y, float duration) =>
        Tween.To(() => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, y, duration).SetTarget(t);

    public static ValueTween<float> DoLocalMoveZ(this Transform t, float z, float duration) =>
        Tween.To(() => t.localPosition.Z, v => t.localPosition = t.localPosition with { Z = v }, z, duration).SetTarget(t);

    public static ValueTween<Vector3> DoScale(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.localScale, s => t.localScale = s, end, duration).SetTarget(t);

    /// <summary>
    /// Brings all three axes to the same value, Z included, each from its own start: (1, 2, 1) with
    /// uniform 3 ends at (3, 3, 3).
    /// </summary>
    public static ValueTween<Vector3> DoScale(this Transform t, float uniform, float duration) =>
        t.DoScale(new Vector3(uniform), duration);

    public static ValueTween<float> DoScaleX(this Transform t, float x, float duration) =>
        Tween.To(() => t.localScale.X, v => t.localScale = t.localScale with { X = v }, x, duration).SetTarget(t);

    public static ValueTween<float> DoScaleY(this Transform t, float y, float duration) =>
        Tween.To(() => t.localScale.Y, v => t.localScale = t.localScale with { Y = v }, y, duration).SetTarget(t);

    /// <summary>Turns the world z rotation to an angle in degrees, the plain way round (no wrap to the shorter side).</summary>
    public static ValueTween<float> DoRotate(this Transform t, float degrees, float duration) =>
        Tween.To(() => t.rotation, r => t.rotation = r, degrees, duration).SetTarget(t);

    /// <summary>
    /// Interpolates the plain number as DoRotate does: from 350 to 10 it turns back through 340
    /// degrees, not on through 20.
    /// </summary>
    public static ValueTween<float> DoLocalRotate(this Transform t, float degrees, float duration) =>
        Tween.To(() => t.localRotation, r => t.localRotation = r, degrees, duration).SetTarget(t);

    /// <summary>Knocks the local position by an offset and springs back; ends where it started.</summary>
    public static OffsetTween<Vector3> DoPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Offset(t, () => t.localPosition, p => t.localPosition = p, Lerps.AddVec3,
            Shakes.Punch(punch, vibrato, elasticity, Lerps.Vec3), duration);

    /// <summary>
    /// With vibrato 10, eased progress 0.05 is the peak of the first half-swing, giving 0.95 of the
    /// punch; at 0.15 the factor is -0.85 times elasticity. Elasticity 0 therefore keeps the scale
    /// on the punch's side of its start.
    /// </summary>
    public static OffsetTween<Vector3> DoPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Offset(t, () => t.localScale, s => t.localScale = s, Lerps.AddVec3,
            Shakes.Punch(punch, vibrato, elasticity, Lerps.Vec3), duration);

    public static OffsetTween<float> DoPunchRotation(this Transform t, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Offset(t, () => t.localRotation, r => t.localRotation = r, Lerps.AddFloat,
            Shakes.Punch(degrees, vibrato, elasticity, Lerps.Float), duration);

    /// <summary>Random jolts in x and y that fade out; ends where it started. Draws from the shared seeded source.</summary>
    public static OffsetTween<Vector3> DoShakePosition(this Transform t, float strength, float duration, int vibrato = 10, float randomness = 90f) =>
        Offset(t, () => t.localPosition, p => t.localPosition = p, Lerps.AddVec3,
            Shakes.Shake(new Vector3(strength, strength, 0), vibrato, randomness, duration), duration);

    /// <summary>
    /// Z scale gets no offset. With vibrato 10 over 0.5 seconds there are 5 steps, so 4 jolts
    /// between a zero start and a zero end, at strengths 1, 0.8, 0.6 and 0.4.
    /// </summary>
    public static OffsetTween<Vector3> DoShakeScale(this Transform t, float strength, float duration, int vibrato = 10, float randomness = 90f) =>
        Offset(t, () => t.localScale, s => t.localScale = s, Lerps.AddVec3,
            Shakes.Shake(new Vector3(strength, strength, 0), vibrato, randomness, duration), duration);

    public static OffsetTween<float> DoShakeRotation(this Transform t, float degrees, float duration, int vibrato = 10, float randomness = 90f)
    {
        // The jolts are drawn once here and the lambda below only samples them; calling Shake
        // inside it would draw a new path on each update. With Y and Z zero the jolts alternate in
        // sign: 10 degrees over 0.5 seconds at vibrato 10 gives -10, 8, -6, 4, then 0.
        var shake = Shakes.Shake(new Vector3(degrees, 0, 0), vibrato, randomness, duration);
        return Offset(t, () => t.localRotation, r => t.localRotation = r, Lerps.AddFloat, p => shake(p).X, duration);
    }

    /// <summary>
    /// An OffsetTween is constructed directly rather than by Tween.To, so it has to be added to the
    /// system here. It writes origin plus offset at each step, so changes made elsewhere to the
    /// same property while it runs are overwritten.
    /// </summary>
    static OffsetTween<T> Offset<T>(Transform t, Func<T> get, Action<T> set, Func<T, T, T> add, Func<float, T> offset, float duration)
        where T : struct =>
        TweenSystem.Current.Add(new OffsetTween<T>(get, set, add, offset, duration)).SetTarget(t);
}
