using System.Numerics;
using Engine.Core;

namespace Engine.Drawing;

/// <summary>
/// A region of a texture with a pivot and a scale. <see cref="rect"/> is in texture pixels from the
/// top-left; <see cref="pivot"/> is normalised with (0,0) at the bottom-left and (0.5,0.5) the centre.
/// </summary>
public sealed class Sprite
{
    public string name { get; }
    public SpriteTexture texture { get; }
    public Rect rect { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }

    public Sprite(string name, SpriteTexture texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The whole texture, or a region of it, as a sprite.</summary>
    public static Sprite Create(SpriteTexture texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, string? name = null) =>
        new(name ?? texture.Name, texture, rect ?? new Rect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 size => rect.size / pixelsPerUnit;

    /// <summary>Local bounds: the pivot sits at the origin.</summary>
    public Bounds bounds
    {
        get
        {
            var s = size;
            return new Bounds(new Vector3((new Vector2(0.5f, 0.5f) - pivot) * s, 0), new Vector3(s, 0));
        }
    }

    public override string ToString() => $"Sprite({name})";
}
