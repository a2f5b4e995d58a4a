using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Carrom;

/// <summary>
/// The aiming dots: power dots toward the shot (green, yellow, red as it grows) and pale pull-back dots toward the
/// pointer. The dot objects are pooled: each draw and each physics step puts the previous ones away.
/// </summary>
public sealed class DottedLine : Component
{
    public Sprite? Dot;
    public float Size = 0.06f;
    public float Delta = 0.1f;
    /// <summary>The point after the last pull-back dot.</summary>
    public Vector3 endPos;
    public readonly List<GameObject> colorDots = new(), alphaDots = new();
    readonly List<GameObject> pool = new();

    static DottedLine? first;
    public static DottedLine? Instance
    {
        get
        {
            if (!(first.Alive() && Runtime.Current.AllObjects.Contains(first!.gameObject))) first = FindObjectOfType<DottedLine>();
            return first;
        }
    }

    public override void OnDestroy()
    {
        if (first == this) first = null;
    }

    public override void FixedUpdate()
    {
        DestroyAllDots(colorDots);
        DestroyAllDots(alphaDots);
    }

    public void DrawDottedLine(Vector2 start, Vector2 end)
    {
        DestroyAllDots(colorDots);
        var (dots, _) = DotLine.Points(start, end, Delta, DotLine.PowerLimit);
        for (int n = 0; n < dots.Count; n++) colorDots.Add(Place(dots[n], DotLine.PowerColour(n)));
    }

    public void DrawDottedAlphaLine(Vector2 start, Vector2 end)
    {
        DestroyAllDots(alphaDots);
        var (dots, next) = DotLine.Points(start, end, Delta, DotLine.PullLimit);
        foreach (var p in dots) alphaDots.Add(Place(p, DotLine.Pull));
        if (dots.Count > 0) endPos = new Vector3(next, 0);
    }

    GameObject Place(Vector2 at, Color colour)
    {
        var dot = GetOneDot();
        dot.transform.position = new Vector3(at, 0);
        dot.GetComponent<SpriteRenderer>()!.color = colour;
        return dot;
    }

    /// <summary>A dot from the pool (or a new one): a child of this object, scaled by <see cref="Size"/>, drawn over the pieces.</summary>
    public GameObject GetOneDot()
    {
        GameObject dot;
        if (pool.Count > 0)
        {
            dot = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            dot.SetActive(true);
        }
        else
        {
            dot = new GameObject("Dot");
            dot.transform.SetParent(transform, false);
            var r = dot.AddComponent<SpriteRenderer>();
            r.sprite = Dot;
            r.sortingOrder = 2;
        }
        dot.transform.localScale = new Vector3(Size, Size, 1);
        return dot;
    }

    public void DestroyAllDots(List<GameObject> dots)
    {
        foreach (var d in dots)
        {
            if (!d.Alive()) continue;
            d.SetActive(false);
            pool.Add(d);
        }
        dots.Clear();
    }
}
