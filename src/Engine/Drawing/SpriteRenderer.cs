using System.Numerics;
using Engine.Core;

namespace Engine.Drawing;

/// <summary>
/// Draws a sprite at its object's transform. Disabling the renderer hides the picture and leaves the
/// object (and its colliders and children) running.
/// </summary>
public class SpriteRenderer : Component, Engine.Motion.IColorTarget, Engine.Animation.ISpriteTarget<Sprite?>
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    public string sortingLayerName { get; set; } = "Default";
    public int sortingOrder { get; set; }
    internal LayerPlace layerPlace;
    internal int SortingLayerValue => layerPlace.ValueOf(sortingLayerName);


    public SpriteRenderer()
    {
        stageRole = StageRole.SpriteRenderer;
        DisplaySystems.Install(Runtime.Current);
    }

    /// <summary>World-space box around the drawn sprite; an empty box at the object without a sprite.</summary>
    public Bounds bounds
    {
        get
        {
            var p = transform.position;
            if (sprite is null) return new Bounds(p, Vector3.Zero);
            var (lo, hi) = LocalCorners(sprite);
            return Bounds.OfQuad(transform.LocalToWorld, lo, hi, p.Z);
        }
    }

    /// <summary>The sprite's rectangle in the object's space (pivot at the origin), flips applied.</summary>
    internal (Vector2 lo, Vector2 hi) LocalCorners(Sprite s)
    {
        var size = s.size;
        var lo = -s.pivot * size;
        var hi = lo + size;
        // Mirror about the pivot: the texture's left edge moves to the right.
        if (flipX) { lo.X = -lo.X; hi.X = -hi.X; }
        if (flipY) { lo.Y = -lo.Y; hi.Y = -hi.Y; }
        return (lo, hi);
    }
}
