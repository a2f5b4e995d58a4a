using System.Numerics;
using Engine.Core;
using Engine.Particles;

namespace Medley.GameKit;

/// <summary>
/// A victory's confetti: one burst thrown up and out from a point that tumbles down under gravity, an emitter a colour
/// (a particle lerps between two colours only, so several colours need several emitters). Played when made unless
/// asked otherwise; <see cref="Play"/> throws it again.
/// </summary>
public static class Confetti
{
    public static GameObject Make(string name, Transform? parent, Vector3 at, int sortingOrder, Color[] colours, int count = 120,
        bool playNow = true)
    {
        var root = new GameObject(name);
        if (parent is not null) root.transform.SetParent(parent, false);
        root.transform.localPosition = at;
        int each = Math.Max(1, count / Math.Max(1, colours.Length));
        for (int i = 0; i < colours.Length; i++)
        {
            var go = new GameObject(name + i);
            go.transform.SetParent(root.transform, false);
            var e = go.AddComponent<ParticleEmitter>();
            e.playOnAwake = playNow;
            e.loop = false;
            e.rate = 0;
            e.AddBurst(each);
            e.angle = 90;
            e.spread = 150;
            e.minLifetime = 1.6f;
            e.maxLifetime = 2.8f;
            e.minSpeed = 3f;
            e.maxSpeed = 7.5f;
            e.gravity = new Vector2(0, -5f);
            e.radius = 0.6f;
            e.startSize = 0.26f;
            e.endSize = 0.18f;
            e.startColor = colours[i];
            e.endColor = Color.Lerp(colours[i], Color.white, 0.35f);
            e.minSpin = -360;
            e.maxSpin = 360;
            e.sortingOrder = sortingOrder;
            e.overInterface = true;
        }
        return root;
    }

    public static void Play(GameObject? confetti)
    {
        if (confetti is null || !confetti.Alive()) return;
        foreach (var e in confetti.GetComponentsInChildren<ParticleEmitter>()) e.Play();
    }
}
