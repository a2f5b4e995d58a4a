/*
 * Collects stateless helpers for sprites, probabilities, angles, random points, rectangles,
 * meshes, colours and the object hierarchy. Random results draw on the one shared generator behind
 * R, mostly through Between, which maps a value linearly onto a range. Angles are in radians, and
 * a Vector2 often stands for a range with X as its start and Y as its end. Several methods change
 * the array, list or ref argument they are given, so check that before reusing an input.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.InputRouting;

/// <summary>The rest of the helper class: maths, random draws, probabilities, colours, rectangles, arrays, meshes.</summary>
public static partial class Utility
{
    /// <summary>
    /// Each number is 0xRRGGBB: the shifts bring one channel to the low byte and the cast drops the
    /// rest. 0xF0A3FF becomes 240, 163, 255, with alpha fixed at 255.
    /// </summary>
    public static readonly ReadonlyList<Color32> ContrastPalette = new(new[]
    {
        0xFFFFFF, 0xF0A3FF, 0x0075DC, 0x993F00, 0x4C005C, 0x191919, 0x005C31, 0x2BCE48, 0xFFCC99, 0x808080, 0x94FFB5, 0x8F7C00,
        0x9DCC00, 0xC20088, 0x003380, 0xFFA405, 0xFFA8BB, 0x426600, 0xFF0010, 0x5EF1F2, 0x00998F, 0xE0FF66, 0x740AFF, 0x990000,
        0xFF5005,
    }.Select(rgb => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255)).ToArray());

    static Rng R => Rng.Shared;
    const float TwoPi = MathF.PI * 2;

    // ---- sprites and cameras ----

    static float HeightScale(Camera camera, Sprite sprite, float heightPercentage) =>
        2 * camera.orthographicSize * heightPercentage / sprite.size.Y;

    /// <summary>
    /// An orthographic camera shows twice its orthographicSize in height. With size 5, a share of
    /// 0.5 and a sprite 2 units high, the scale is 2 * 5 * 0.5 / 2 = 2.5, so 1 means the full
    /// height.
    /// </summary>
    public static void ScaleSpriteForHeight(Camera camera, Sprite sprite, SpriteRenderer spriteRenderer, float heightPercentage)
    {
        float s = HeightScale(camera, sprite, heightPercentage);
        spriteRenderer.transform.localScale = new Vector3(s, s, 1);
    }

    /// <summary>
    /// Does nothing when the renderer has no sprite.
    /// </summary>
    public static void ScaleSpriteForHeight(Camera camera, SpriteRenderer spriteRenderer, float heightPercentage)
    {
        if (spriteRenderer.sprite is { } s) ScaleSpriteForHeight(camera, s, spriteRenderer, heightPercentage);
    }

    public static Vector3 GetSpriteScaleForHeight(Camera camera, Sprite sprite, float heightPercentage)
    {
        float s = HeightScale(camera, sprite, heightPercentage);
        return new Vector3(s, s, 1);
    }

    public static Vector3 GetSpriteScaleForWidth(Camera camera, Sprite sprite, float widthPercentage)
    {
        // The visible width is the visible height times the aspect. With size 5, aspect 2, a share
        // of 0.5 and a sprite 4 units wide, the scale is 2.5.
        float s = 2 * camera.orthographicSize * camera.aspect * widthPercentage / sprite.size.X;
        return new Vector3(s, s, 1);
    }

    public static void GetSpriteScaleForWidth(Camera camera, Sprite sprite, float widthPercentage, ref Vector3 scale) =>
        scale = GetSpriteScaleForWidth(camera, sprite, widthPercentage);

    public static Vector4 GetSpriteOffsetAndSize(Sprite sprite)
    {
        var r = sprite.rect;
        float w = sprite.texture.Width, h = sprite.texture.Height;
        // X and Y are the sprite's offset in its texture, Z and W its size, each as a fraction of
        // the texture's width or height.
        return new Vector4(r.x / w, r.y / h, r.width / w, r.height / h);
    }

    public static void RectNormalizeUV(SpriteTexture tex, ref Rect screenUV) =>
        screenUV = new Rect(screenUV.x / tex.Width, screenUV.y / tex.Height, screenUV.width / tex.Width, screenUV.height / tex.Height);

    public static Rect RectFromCenterSizeScreen(Vector2 center, Vector2 size) => new(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
    /// <summary>
    /// Here y is the upper edge, unlike the screen version: centre (0, 0) and size (2, 4) give y =
    /// 2 here and -2 there.
    /// </summary>
    public static Rect RectFromCenterSizeWorld(Vector2 center, Vector2 size) => new(center.X - size.X / 2, center.Y + size.Y / 2, size.X, size.Y);

    public static void SetGameObjectsActive(GameObject[] gos, bool active)
    {
        foreach (var go in gos) go.SetActive(active);
    }

    // ---- probabilities ----

    public static bool ValidateProbabilities(float[] probabilities, bool inPercent, float error, out float total)
    {
        total = probabilities.Sum();
        if (total < 0) return false;
        return Math.Abs(total - error) <= (inPercent ? 100 : 1);
    }

    /// <summary>
    /// Turns percentages into fractions inside the given array and returns that same array, so
    /// calling it twice divides by 10000.
    /// </summary>
    public static float[] NormalizeProbabilities(float[] probabilities)
    {
        for (int i = 0; i < probabilities.Length; i++) probabilities[i] *= 0.01f;
        return probabilities;
    }

    /// <summary>
    /// Replaces each entry by the running sum: 0.2, 0.3, 0.5 become 0.2, 0.5, 1. The input is
    /// overwritten, so copy it first if DiceRoll is to get the single probabilities as well.
    /// </summary>
    public static float[] ConvertProbabilitiesToDistribution(float[] probabilities)
    {
        for (int i = 1; i < probabilities.Length; i++) probabilities[i] += probabilities[i - 1];
        return probabilities;
    }

    /// <summary>
    /// Returns the first index whose running sum reaches the draw. Entries with probability 0 are
    /// skipped, since a draw of exactly 0 would otherwise pick a leading one. If the draw exceeds
    /// the last sum, the result is -1, which callers must handle.
    /// </summary>
    public static int DiceRoll(float[] probabilitiesDistrib, float[] probabilities)
    {
        float v = R.Value;
        for (int i = 0; i < probabilitiesDistrib.Length; i++)
            if (v <= probabilitiesDistrib[i] && probabilities[i] > 0) return i;
        return -1;
    }

    // ---- angles (radians) ----

    static float Repeat(float x) => x - MathF.Floor(x / TwoPi) * TwoPi;

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
    /// hence the clamp. The result lies between 0 and pi.
    /// </summary>
    public static float AngleNormalized(Vector2 fromNormalized, Vector2 toNormalized) =>
        MathF.Acos(Math.Clamp(Vector2.Dot(fromNormalized, toNormalized), -1f, 1f));

    /// <summary>
    /// Vectors too short to have a usable direction become zero instead of NaN. Their dot product
    /// is then 0, so AngleAbs reports pi / 2 for them.
    /// </summary>
    static Vector2 SafeNormal(Vector2 v) => v.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(v);

    public static float AngleAbs(Vector2 from, Vector2 to) => AngleNormalized(SafeNormal(from), SafeNormal(to));

    public static float AngleSigned(Vector2 from, Vector2 to)
    {
        float a = AngleAbs(from, to);
        // The sign comes from the cross product: from (1, 0) to (0, 1) it is 1 and the angle is
        // +pi / 2, and swapping the two gives -pi / 2. Opposite directions give +pi.
        return from.X * to.Y - from.Y * to.X < 0 ? -a : a;
    }

    /// <summary>
    /// The shortest signed turn: the difference is wrapped to one full turn, then anything above pi
    /// is taken the other way round. From 0.1 to 2 pi - 0.1 it is -0.2.
    /// </summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = Repeat(to - from);
        return d > MathF.PI ? d - TwoPi : d;
    }

    /// <summary>
    /// Takes the short way round but does not wrap the result: from 6.2 to 0.1 with t = 1 it
    /// returns about 6.38, the same direction as 0.1.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Math.Clamp(t, 0, 1);
    /// <summary>
    /// Wraps the result into one turn starting at 0, and lets t run past either end.
    /// </summary>
    public static float LerpAngleUnclamped(float a, float b, float t) => Repeat(a + DeltaAngle(a, b) * t);
    public static float LerpAngle(Vector2 range, float t) => LerpAngle(range.X, range.Y, t);
    public static float LerpAngleUnclamped(Vector2 range, float t) => LerpAngleUnclamped(range.X, range.Y, t);

    // ---- random points and colours ----

    static float Between(float a, float b) => a + (b - a) * R.Value;

    /// <summary>
    /// Each channel is drawn separately, so the result can be a mixture that does not lie on the
    /// straight blend between the two colours.
    /// </summary>
    public static Color RandomFromColorRange(Color minColor, Color maxColor) =>
        new(Between(minColor.r, maxColor.r), Between(minColor.g, maxColor.g), Between(minColor.b, maxColor.b), Between(minColor.a, maxColor.a));

    public static void RandomOnDonut(ref Vector2 radiusRange) => RandomOnDonut(ref radiusRange, out _);

    /// <summary>
    /// The argument goes in as the smallest and largest radius and comes out as the point, so the
    /// caller's range is lost.
    /// </summary>
    public static void RandomOnDonut(ref Vector2 radiusRange, out float angle)
    {
        // Must be read before radiusRange is overwritten below. The radius is drawn evenly, so
        // points lie denser towards the inner edge.
        float r = Between(radiusRange.X, radiusRange.Y);
        angle = Between(0, TwoPi);
        radiusRange = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
    }

    /// <summary>
    /// Works on its own copy of the range, so the caller's value survives.
    /// </summary>
    public static Vector2 RandomOnDonut(Vector2 radiusRange)
    {
        RandomOnDonut(ref radiusRange);
        return radiusRange;
    }

    /// <summary>
    /// Replaces the size by a point between the origin and that size.
    /// </summary>
    public static void RandomFromSize(ref Vector2 size) => size = new Vector2(size.X * R.Value, size.Y * R.Value);

    public static Vector2 RandomOnCircle(float radius)
    {
        float v = R.Value;
        return new Vector2(MathF.Cos(v), MathF.Sin(v)) * radius;
    }

    public static Vector2 RandomInRectsRange(Rect outer, Rect inner)
    {
        // Chooses one of four strips around the inner rectangle with equal chance, whatever their
        // areas: above and below over the full outer width, left and right only at the inner
        // height. The inner rectangle must lie within the outer one.
        switch (R.Range(0, 4))
        {
            case 0: return new(Between(outer.xMin, outer.xMax), Between(inner.yMax, outer.yMax));
            case 1: return new(Between(outer.xMin, outer.xMax), Between(outer.yMin, inner.yMin));
            case 2: return new(Between(outer.xMin, inner.xMin), Between(inner.yMin, inner.yMax));
            case 3: return new(Between(inner.xMax, outer.xMax), Between(inner.yMin, inner.yMax));
            default:
                Log.Error("Utility.RandomInRectsRange(): Part of the code should not be reached");
                return Vector2.Zero;
        }
    }

    public static Vector2 RandomInRectAndCircleRange(Vector2 outer, float innerRad)
    {
        // The outer vector holds half extents around the origin. The height is drawn first,
        // because it decides how much of the row the circle blocks.
        float y = Between(-outer.Y, outer.Y);
        if (Math.Abs(y) >= innerRad) return new Vector2(Between(-outer.X, outer.X), y);
        // Starts at the circle's edge in this row: radius 5 and y = 3 give x from 4 upwards.
        // outer.X must be at least that large, or the draw runs back into the circle.
        float x = Between(MathF.Sqrt(Math.Max(0, innerRad * innerRad - y * y)), outer.X);
        return new Vector2(R.Value < 0.5f ? -x : x, y);
    }

    public static Vector2 RandomInDonutSegment(Vector2 center, Vector2 radiusRange, Vector2 angleRange)
    {
        float r = Between(radiusRange.X, radiusRange.Y), a = Between(angleRange.X, angleRange.Y);
        return center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }

    /// <summary>
    /// Expects squared radii, which saves a square root: for radii 1 to 3 pass (1, 9). Both edges
    /// count as inside.
    /// </summary>
    public static bool PointInDonut(Vector2 point, Vector2 donutCenter, Vector2 donutSqrRadiusRange)
    {
        float d = Vector2.DistanceSquared(point, donutCenter);
        return d >= donutSqrRadiusRange.X && d <= donutSqrRadiusRange.Y;
    }

    public static bool PointInCone(ref Vector2 point, ref Vector2 coneCenter, ref Vector2 coneCenterDirectionNormalized, float radius, float halfAngle)
    {
        var offset = point - coneCenter;
        if (offset.Length() > radius) return false;
        // A point on the radius counts as inside, one exactly on the side does not. At the cone's
        // tip the offset has no direction, so the angle is taken as pi / 2.
        return AngleNormalized(coneCenterDirectionNormalized, SafeNormal(offset)) < halfAngle;
    }

    public static bool PointInConeOpt(ref Vector2 point, ref Vector2 coneCenter, ref Vector2 coneCenterDirectionNormalized, float radius, float halfAngleCos)
    {
        var offset = point - coneCenter;
        if (offset.Length() > radius) return false;
        // Avoids Acos by comparing cosines, so pass the cosine of the half angle. The cosine falls
        // as the angle grows, which is why the comparison is turned round compared with
        // PointInCone.
        return halfAngleCos < Vector2.Dot(coneCenterDirectionNormalized, SafeNormal(offset));
    }

    public static bool BoxOverlapsAnything(Vector2 boxCenter, Vector2 boxSize, float safeOffset)
    {
        // The margin is added on each side: a 2 by 2 box with offset 0.5 tests an area of 3 by 3.
        var half = boxSize / 2 + new Vector2(safeOffset);
        return Colliders2D.OverlapArea(boxCenter - half, boxCenter + half) is not null;
    }

    // ---- arrays and numbers ----

    public static void FillArrayWithIncreasingValues(int[] arr, int start, int step)
    {
        // Start 5 and step 2 give 5, 7, 9 and so on.
        for (int i = 0; i < arr.Length; i++) arr[i] = start + i * step;
    }

    public static int[] GetIncrementingArrayWithBaseValue(int baseValue, int[] increments)
    {
        // One longer than the increments, because the base comes first: base 10 with 1 and 2 gives
        // 10, 11, 13.
        var result = new int[increments.Length + 1];
        result[0] = baseValue;
        for (int i = 0; i < increments.Length; i++) result[i + 1] = result[i] + increments[i];
        return result;
    }

    /// <summary>
    /// The cast keeps the bit pattern, so negative numbers count their sign bits too: -1 gives 32.
    /// </summary>
    public static int GetHammingWeight(int value) => BitOperations.PopCount((uint)value);

    /// <summary>
    /// Halves go away from zero, so 2.5 gives 3 and -2.5 gives -3; the default mode of Math.Round
    /// would give 2 and -2.
    /// </summary>
    public static int RoundToInt(double value) => (int)Math.Round(value, MidpointRounding.AwayFromZero);
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.AwayFromZero);
    public static long RoundToLong(double value) => (long)Math.Round(value, MidpointRounding.AwayFromZero);

    public static void FloorVector(ref Vector3 vec) => vec = new Vector3(MathF.Floor(vec.X), MathF.Floor(vec.Y), MathF.Floor(vec.Z));

    /// <summary>
    /// A chord as long as the diameter gives pi; a longer one gives NaN. ChordFromAngle is the
    /// inverse.
    /// </summary>
    public static float AngleFromChord(float radius, float chordLength) => 2 * MathF.Asin(chordLength / (2 * radius));
    public static float ChordFromAngle(float radius, float angle) => 2 * radius * MathF.Sin(angle / 2);
    /// <summary>
    /// Half the chord, the distance and the radius form a right triangle: radius 5 and chord 6 give
    /// 4. A chord longer than the diameter gives NaN.
    /// </summary>
    public static float DistanceToChord(float radius, float chordLength) => MathF.Sqrt(radius * radius - chordLength * chordLength / 4);

    // ---- rectangles ----

    public static Rect[] OverlappingRectsTo4RectsClockwise(Rect inner, Rect outer) =>
    [
        Rect.MinMax(outer.xMin, inner.yMax, outer.xMax, outer.yMax),
        Rect.MinMax(inner.xMax, inner.yMin, outer.xMax, inner.yMax),
        Rect.MinMax(outer.xMin, outer.yMin, outer.xMax, inner.yMin),
        Rect.MinMax(outer.xMin, inner.yMin, inner.xMin, inner.yMax),
    ];

    /// <summary>
    /// Moves each side outwards by the offset, so the size grows by twice as much: a 10 by 10
    /// rectangle at (0, 0) with offset 2 becomes 14 by 14 at (-2, -2). A negative offset shrinks
    /// it.
    /// </summary>
    public static Rect Offset(Rect rect, float offset) => new(rect.x - offset, rect.y - offset, rect.width + 2 * offset, rect.height + 2 * offset);
    public static Vector4 ToVector4(Rect rect) => new(rect.x, rect.y, rect.width, rect.height);

    public static void ScretchToParent(RectTransform transf)
    {
        transf.anchorMin = Vector2.Zero;
        transf.anchorMax = Vector2.One;
        // With the anchors on the parent's corners, sizeDelta is the difference from the parent's
        // size, so zero makes both equal.
        transf.sizeDelta = Vector2.Zero;
        transf.anchoredPosition = Vector2.Zero;
    }

    public static Vector2 CalculateSizeBasedOnAllSprites(GameObject go)
    {
        var min = Vector3.Zero;
        var max = Vector3.Zero;
        foreach (var r in go.GetComponentsInChildren<SpriteRenderer>())
        {
            if (r.sprite is null) continue;
            var b = r.bounds;
            min = Vector3.Min(min, b.min);
            max = Vector3.Max(max, b.max);
        }
        return new Vector2(max.X - min.X, max.Y - min.Y);
    }

    // ---- meshes ----

    public static MeshData GenerateQuadMesh(float width, float height, bool useUVs, Vector2 uvXRange, Vector2 uvYRange)
    {
        float w = width / 2, h = height / 2;
        // Corners run counter-clockwise from the lower left around the origin. The UVs follow the
        // same order, and the two triangles share the diagonal from 0 to 2.
        Vector3[] v = [new(-w, -h, 0), new(w, -h, 0), new(w, h, 0), new(-w, h, 0)];
        Vector2[]? uv = useUVs
            ? [new(uvXRange.X, uvYRange.X), new(uvXRange.Y, uvYRange.X), new(uvXRange.Y, uvYRange.Y), new(uvXRange.X, uvYRange.Y)]
            : null;
        return new MeshData("QuadMesh", v, [0, 1, 2, 0, 2, 3], uv);
    }

    public static MeshData GenerateDonutMesh(int radialSegments, float radiusInner, float radiusOuter, bool generateUVs)
    {
        int n = radialSegments;
        // Each segment owns two vertices: the even index is on the inner ring, the odd one after
        // it on the outer ring.
        var v = new Vector3[2 * n];
        var uv = generateUVs ? new Vector2[2 * n] : null;
        var tris = new List<int>();
        for (int j = 0; j < n; j++)
        {
            float a = TwoPi * j / n;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            v[2 * j] = new Vector3(dir * radiusInner, 0);
            v[2 * j + 1] = new Vector3(dir * radiusOuter, 0);
            if (uv is not null)
            {
                var outer = new Vector2(0.5f + 0.5f * dir.X, 0.5f + 0.5f * dir.Y);
                uv[2 * j + 1] = outer;
                uv[2 * j] = outer * (radiusInner / radiusOuter);
            }
            // The modulo joins the last segment to the first: with 4 segments, j = 3 gives the
            // triangles 7, 6, 0 and 7, 0, 1.
            tris.AddRange([2 * j + 1, 2 * j, (2 * j + 2) % (2 * n)]);
            tris.AddRange([2 * j + 1, (2 * j + 2) % (2 * n), (2 * j + 3) % (2 * n)]);
        }
        return new MeshData("DonutMesh", v, tris.ToArray(), uv);
    }

    public static MeshData GenerateCircleMinPolygonsFromFirst(int radialSegments, float radius, bool generateUVs)
    {
        int n = radialSegments;
        var v = new Vector3[n];
        var uv = generateUVs ? new Vector2[n] : null;
        for (int i = 0; i < n; i++)
        {
            float a = TwoPi * i / n;
            v[i] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
            if (uv is not null) uv[i] = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a));
        }
        var tris = new List<int>();
        // A fan from vertex 0 needs no centre vertex and takes n - 2 triangles: five segments give
        // 0 2 1, 0 3 2 and 0 4 3. Fewer than three segments give none.
        for (int j = 2; j < n; j++) tris.AddRange([0, j, j - 1]);
        return new MeshData("CircleMesh", v, tris.ToArray(), uv);
    }

    // ---- colours ----

    public static bool IsRealNull(object? aObj) => aObj is null;

    /// <summary>
    /// Packs as RRGGBBAA, so opaque red is FF0000FF. A red of 128 or more makes the int negative,
    /// but the bits stay intact and ToRGB restores them.
    /// </summary>
    public static int ToHex(Color32 color) => color.r << 24 | color.g << 16 | color.b << 8 | color.a;
    public static string ToHexStr(Color32 color) => ToHex(color).ToString("X8");
    /// <summary>
    /// Expects alpha in the lowest byte, unlike the six-digit numbers in ContrastPalette.
    /// </summary>
    public static Color32 ToRGB(int hexColor) =>
        new((byte)(hexColor >> 24), (byte)(hexColor >> 16), (byte)(hexColor >> 8), (byte)hexColor);

    // ---- vectors ----

    public static Vector2 Abs(Vector2 vec) => Vector2.Abs(vec);

    public static Vector2 Rotate(Vector2 vec, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        // Positive angles turn counter-clockwise with y pointing up: (1, 0) turned by pi / 2
        // becomes (0, 1).
        return new Vector2(vec.X * c - vec.Y * s, vec.X * s + vec.Y * c);
    }

    /// <summary>
    /// The normal must have length 1, or the result is scaled wrongly. The vector (1, -1) on the
    /// normal (0, 1) gives (1, 1).
    /// </summary>
    public static Vector2 ReflectNormalized(Vector2 vec, Vector2 normalizedNormal) => vec - 2 * Vector2.Dot(vec, normalizedNormal) * normalizedNormal;

    /// <summary>
    /// Picks one of the two quarter turns by an even draw and keeps the vector's length.
    /// </summary>
    public static Vector2 GetRandomPerpendicular(Vector2 vec) => R.Value < 0.5f ? new Vector2(vec.Y, -vec.X) : new Vector2(-vec.Y, vec.X);

    public static float DistanceToLine(Vector2 point, Vector2 lineStart, Vector2 lineEnd)
    {
        var d = lineEnd - lineStart;
        float len2 = d.LengthSquared();
        // A line without length would divide by zero below, so it is treated as a point.
        if (len2 == 0) return Vector2.Distance(point, lineStart);
        // The position of the nearest point as a share of the segment. From (0, 0) to (4, 0), the
        // point (6, 0) gives 1.5, beyond the end, so the distance to the end, 2, is returned.
        float t = Vector2.Dot(point - lineStart, d) / len2;
        if (t < 0) return Vector2.Distance(point, lineStart);
        if (t > 1) return Vector2.Distance(point, lineEnd);
        return Vector2.Distance(point, lineStart + t * d);
    }

    public static float Lerp(Vector2 range, float t) => range.X + (range.Y - range.X) * Math.Clamp(t, 0, 1);
    /// <summary>
    /// Values of t outside 0 to 1 run past the range, where Lerp stops at its ends.
    /// </summary>
    public static float LerpUnclamped(Vector2 range, float t) => range.X + (range.Y - range.X) * t;

    /// <summary>
    /// Each bounds vector holds the minimum in X and the maximum in Y. Points exactly on an edge
    /// are outside.
    /// </summary>
    public static bool CheckInBounds(Vector2 vec, Vector2 horizontalBounds, Vector2 verticalBounds) =>
        vec.X > horizontalBounds.X && vec.X < horizontalBounds.Y && vec.Y > verticalBounds.X && vec.Y < verticalBounds.Y;

    public static float Max(Vector2 vec) => Math.Max(vec.X, vec.Y);
    public static float RandomFromRange(Vector2 rangeVec) => Between(rangeVec.X, rangeVec.Y);
    public static Vector2 GetRandomPoint(Rect rect) => new(Between(rect.xMin, rect.xMax), Between(rect.yMin, rect.yMax));

    // ---- hierarchy ----

    public static GameObject[] GetChildGameObjects(GameObject parentObject) =>
        parentObject.transform.Children.Select(c => c.gameObject).ToArray();

    public static void DestroyAllChildrenExcept(GameObject parentObject, GameObject exceptionObject)
    {
        var children = parentObject.transform.Children;
        // Counts down, so that a child leaving the list would not shift those still to be visited.
        for (int i = children.Count - 1; i >= 0; i--)
            if (children[i].gameObject != exceptionObject) EngineObject.Destroy(children[i].gameObject);
    }

    public static void DestroyComponentsDerivedFrom<T>(GameObject go) where T : Component
    {
        foreach (var c in go.GetComponents<T>()) EngineObject.Destroy(c);
    }

    /// <summary>
    /// Looks on the object itself first, then one level up and no further.
    /// </summary>
    public static T? GetComponentInCurrentOrParent<T>(GameObject go) where T : class =>
        go.GetComponent<T>() ?? go.transform.parent?.gameObject.GetComponent<T>();

    /// <summary>
    /// Returns the first match in child order; grandchildren are not searched.
    /// </summary>
    public static T? GetComponentInDirectChildren<T>(GameObject parentObject) where T : class
    {
        foreach (var c in parentObject.transform.Children)
            if (c.gameObject.GetComponent<T>() is { } t) return t;
        return null;
    }

    /// <summary>
    /// The search begins at the parent, so a component on the object itself does not count; an
    /// object without a parent gives null.
    /// </summary>
    public static T? GetComponentInParents<T>(GameObject go) where T : class =>
        go.transform.parent?.gameObject.GetComponentInParent<T>();

    /// <summary>
    /// Takes at most one component per child and leaves out children without one, so indices need
    /// not match the child order.
    /// </summary>
    public static T[] GetComponentsInDirectChildren<T>(GameObject parentObject) where T : class =>
        parentObject.transform.Children.Select(c => c.gameObject.GetComponent<T>()).Where(t => t is not null).Select(t => t!).ToArray();

    /// <summary>
    /// Returns the direct children, not the components found, and counts inactive objects too.
    /// </summary>
    public static List<GameObject> GetDirectChildrenWithComponentInChildren<T>(GameObject parentObject) where T : class =>
        parentObject.transform.Children.Select(c => c.gameObject).Where(g => g.GetComponentInChildren<T>(includeInactive: true) is not null).ToList();

    /// <summary>
    /// Missing components stay as null, so that index i of the result belongs to components[i].
    /// </summary>
    public static T?[] GetOtherComponents<T>(Component[] components) where T : class =>
        components.Select(c => c.GetComponent<T>()).ToArray();

    // ---- shuffles and draws ----

    /// <summary>Sattolo's shuffle: every element leaves its place.</summary>
    public static void RandomizeOrder<T>(T[] values)
    {
        for (int i = 0; i < values.Length - 1; i++)
        {
            // The partner comes from behind i, never i itself, which is what moves each element:
            // two elements are swapped without fail.
            int j = R.Range(i + 1, values.Length);
            (values[i], values[j]) = (values[j], values[i]);
        }
    }

    /// <summary>
    /// Picks are removed from the caller's list, so none is drawn twice. The count must not exceed
    /// the list or the results array.
    /// </summary>
    public static void SelectRandomMfromN<T>(List<T> values, T[] resultsPool, int count)
    {
        for (int i = 0; i < count; i++)
        {
            int k = R.Range(0, values.Count);
            resultsPool[i] = values[k];
            values.RemoveAt(k);
        }
    }

    public static void SelectRandomMfromN<T>(T[] values, T[] resultsPool, int valuesCount, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The still undrawn values occupy indices 0 to last: with 5 values the first draw
            // covers 0 to 4, the second 0 to 3.
            int last = valuesCount - i - 1;
            int k = R.Range(0, last + 1);
            // The pick is then swapped to the end of that range, out of reach of later draws. The
            // array keeps its values but changes their order, and count must not exceed
            // valuesCount.
            resultsPool[i] = values[k];
            (values[k], values[last]) = (values[last], values[k]);
        }
    }

    /// <summary>
    /// An empty array passes when the expected length is 0.
    /// </summary>
    public static bool ValidateArrayNotNull<T>(T?[] arr, int expectedLength) where T : class =>
        arr.Length == expectedLength && arr.All(a => a is not null);
}

/// <summary>A colour as four bytes.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a);

/// <summary>A mesh's data (the engine draws no meshes): vertices, triangles as index triples, optional UVs.</summary>
public sealed record MeshData(string name, Vector3[] vertices, int[] triangles, Vector2[]? uv);
