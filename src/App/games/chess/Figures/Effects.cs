/*
 * Makes the short sprite animations shown when a piece is captured. Effects.Make builds an object
 * with a sprite, an Animator holding a single state and an EffectPlayer that knows the name of
 * that state. After that, switching the object on is enough to replay the effect, which is how
 * CharacterAnimationHandler uses such objects.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;

namespace Chess;

/// <summary>The capture effects: each plays its clip from the start whenever it is switched on.</summary>
public sealed class EffectPlayer : Component
{
    public string state = "Death";

    public override void OnEnable() => GetComponent<Animator>()?.Play(state);
}

public static class Effects
{
    /// <summary>
    /// Built on first use and then shared by the effects of the same kind, so a change to one
    /// controller reaches them all.
    /// </summary>
    static AnimatorController? death, blow;

    static Key<T> K<T>(float t, T v) => new(t, v);

    /// <summary>The victim's death: a puff that swells and fades.</summary>
    static AnimatorController Death => death ??= Single("Death", new AnimationClip("Death", 0.7f)
        .LocalScale("", K(0f, new Vector3(0.3f, 0.3f, 1)), K(0.2f, new Vector3(1.15f, 1.15f, 1)), K(0.7f, new Vector3(1.4f, 1.4f, 1)))
        .Rotation("", K(0f, 0f), K(0.7f, 25f))
        .Colour("", K(0f, Color.white), K(0.3f, Color.white), K(0.7f, Color.white.WithAlpha(0))));

    /// <summary>The flash of a king's or rook's blow.</summary>
    static AnimatorController Blow => blow ??= Single("Blow", new AnimationClip("Blow", 0.5f)
        .LocalScale("", K(0f, new Vector3(0.4f, 0.4f, 1)), K(0.15f, new Vector3(1.3f, 1.3f, 1)), K(0.5f, new Vector3(1.6f, 1.6f, 1)))
        .Rotation("", K(0f, 0f), K(0.5f, 60f))
        .Colour("", K(0f, Color.white), K(0.5f, Color.white.WithAlpha(0))));

    static AnimatorController Single(string name, AnimationClip clip)
    {
        var c = new AnimatorController();
        c.AddState(name, clip);
        c.DefaultState = name;
        return c;
    }

    public static GameObject Make(string name, Sprite sprite, bool isDeath, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        // Above the figures, whose order from DepthSort lies around 1000.
        sr.sortingOrder = 3000;
        go.AddComponent<Animator>().controller = isDeath ? Death : Blow;
        // The name has to match the state in the controller chosen on the line above, because
        // EffectPlayer plays it by name.
        go.AddComponent<EffectPlayer>().state = isDeath ? "Death" : "Blow";
        return go;
    }
}
