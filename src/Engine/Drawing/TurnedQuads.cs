using System.Numerics;

namespace Engine.Drawing;

/// <summary>
/// Turned or slanted quads drawn into a colour-only picture go in pieces. There software GL shades each 64 x 64 tile that
/// lies wholly inside one of a quad's two triangles through a quicker path, which blends such a turned picture wrongly
/// (as if it were clear: the tile shows it added to what lay beneath, a pale square on the sprite). A piece no longer
/// than <see cref="MostPixels"/> on a side holds no whole tile in either of its triangles, so every tile takes the
/// path that blends right. Upright quads take another path, and the window (which has a depth buffer) neither.
/// </summary>
internal static class TurnedQuads
{
    /// <summary>The longest side of a piece in target pixels: a triangle of two such sides holds no 64-pixel square.</summary>
    public const float MostPixels = 120f;

    /// <summary>How many pieces along each side a quad with these corners is cut into, drawn at <paramref name="scale"/> target pixels a canvas pixel.</summary>
    public static int PiecesPerSide(Vector2 p00, Vector2 p10, Vector2 p01, float scale)
    {
        float longest = MathF.Max(Vector2.Distance(p00, p10), Vector2.Distance(p00, p01)) * scale;
        if (!(longest > MostPixels)) return 1;
        // A quad spread over the whole target at most; more would be a broken transform, drawn as it is.
        return Math.Min(64, (int)MathF.Ceiling(longest / MostPixels));
    }

    /// <summary>The point at (<paramref name="u"/>, <paramref name="v"/>) across the quad, 0 to 1 from corner p00.</summary>
    public static Vector2 At(Vector2 p00, Vector2 p10, Vector2 p01, float u, float v) => p00 + (p10 - p00) * u + (p01 - p00) * v;
}
