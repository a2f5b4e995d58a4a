using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Medley.GameKit;

namespace PegSolitaire;

/// <summary>One peg: it pulses while selected, slides to a cell, and goes half a second after it is jumped.</summary>
public sealed class SphereScript2D : Component
{
    public const float MoveSeconds = 0.5f, DestroyDelay = 0.5f;
    public const int MovingOrder = 100, RestingOrder = 2;
    const string MoveKey = "Move";

    public bool selectedFlag;
    public Color normalColor = Color.white;
    public AudioClip? CLICK_SOUND;
    Vector3 moveTarget;

    SpriteRenderer? Renderer => GetComponent<SpriteRenderer>();

    public override void Start()
    {
        normalColor = Renderer?.color ?? Color.white;
        CLICK_SOUND = PegSounds.Table.Find(PegSounds.PegClick);
    }

    public override void Update()
    {
        if (Renderer is not { } r) return;
        r.color = selectedFlag ? PulseColour(normalColor, Time.realtimeSinceStartup) : normalColor;
    }

    /// <summary>Two pulses a second on the green channel; drawing clamps what leaves 0..1.</summary>
    public static Color PulseColour(Color normal, float t) =>
        new(normal.r, normal.g + 0.4f * MathF.Sin(4 * MathF.PI * t), normal.b, normal.a + 1);

    public void SetSelected(bool state, bool playSound)
    {
        selectedFlag = state;
        if (!playSound || CLICK_SOUND is null || GetComponent<AudioSource>() is not { } source) return;
        if (!SoundPrefs.EffectsOn(whenMissing: SoundPrefs.MissingMeansOn)) return;
        source.PlayOneShot(CLICK_SOUND);
    }

    /// <summary>A linear half-second slide on top of the other pegs; a new slide first finishes the one running.</summary>
    public void JumpToPosition(Vector3 target)
    {
        Tween.Kill(gameObject, MoveKey, complete: true);
        if (Renderer is { } r) r.sortingOrder = MovingOrder;
        moveTarget = target;
        transform.DoLocalMove(target, MoveSeconds).SetEase(Ease.Linear).SetKey(gameObject, MoveKey).OnComplete(Landed);
    }

    void Landed()
    {
        if (!gameObject.Alive()) return;
        transform.localPosition = moveTarget;
        if (Renderer is { } r) r.sortingOrder = RestingOrder;
    }

    public bool IsMoving => Tween.IsTweening(gameObject, MoveKey);

    public void Remove() => StartCoroutine(DestroyMe());

    public IEnumerator DestroyMe()
    {
        yield return new WaitForSeconds(DestroyDelay);
        Destroy(gameObject);
    }
}
