using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Position, z rotation (degrees) and scale relative to the parent. A negative scale mirrors.
/// The z of a position is carried through unrotated; 2D drawing ignores it.
/// </summary>
public class Transform : Component
{
    Vector3 localPos;
    float localRotZ;
    Vector3 localScl = Vector3.One;
    Transform? parentTransform;
    internal readonly List<Transform> children = new();

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root { get { var t = this; while (t.parentTransform is not null) t = t.parentTransform; return t; } }
    public int childCount => children.Count;
    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition { get => localPos; set { localPos = value; MarkWorldStale(); Changed(); } }
    public float localRotation { get => localRotZ; set { localRotZ = value; MarkWorldStale(); Changed(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; MarkWorldStale(); Changed(); } }

    /// <summary>Euler angles with only z used, as 2D games read them.</summary>
    public Vector3 localEulerAngles
    {
        get => new(0, 0, Normalise(localRotZ));
        set => localRotation = value.Z;
    }

    public Vector3 eulerAngles
    {
        get => new(0, 0, Normalise(rotation));
        set => rotation = value.Z;
    }

    /// <summary>World z rotation in degrees.</summary>
    public float rotation
    {
        get
        {
            float r = localRotZ;
            for (var p = parentTransform; p is not null; p = p.parentTransform)
                r = p.MirrorsOddly ? p.localRotZ - r : p.localRotZ + r;
            return r;
        }
        set => localRotation = parentTransform is null ? value : value - parentTransform.rotation;
    }

    bool MirrorsOddly => localScl.X * localScl.Y < 0;

    public Vector3 position
    {
        get => TransformPoint(Vector3.Zero);
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            for (var p = parentTransform; p is not null; p = p.parentTransform) s *= p.localScl;
            return s;
        }
    }

    public Vector3 right => Rotate(Vector3.UnitX, rotation);
    public Vector3 up => Rotate(Vector3.UnitY, rotation);

    /// <summary>Local to world, for x and y; z adds up along the chain.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (worldStale)
            {
                var local = Matrix3x2.CreateScale(localScl.X, localScl.Y) *
                            Matrix3x2.CreateRotation(localRotZ * MathF.PI / 180f) *
                            Matrix3x2.CreateTranslation(localPos.X, localPos.Y);
                world = parentTransform is null ? local : local * parentTransform.LocalToWorld;
                worldStale = false;
            }
            return world;
        }
    }

    // The world matrix is kept until this transform or one above it changes: drawing, hit tests and layout read it
    // many times a frame for objects that mostly stand still. A stale transform's whole subtree is stale too (reading
    // one refreshes its parents first), so marking stops at the first one already stale.
    Matrix3x2 world;
    bool worldStale = true;

    void MarkWorldStale()
    {
        if (worldStale) return;
        worldStale = true;
        foreach (var child in children) child.MarkWorldStale();
    }

    float WorldZ { get { float z = 0; for (var t = this; t is not null; t = t.parentTransform) z += t.localPos.Z; return z; } }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(p, WorldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (!Matrix3x2.Invert(LocalToWorld, out var inv)) return Vector3.Zero;
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(p, world.Z - WorldZ);
    }

    public Vector3 TransformDirection(Vector3 dir) => Rotate(dir, rotation);

    public void Translate(Vector3 delta) => position += delta;

    public void Rotate(float degreesZ) => localRotation += degreesZ;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException("cannot parent an object under itself");

        Vector3 worldPos = position;
        float worldRot = rotation;
        Vector3 worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        MarkWorldStale();

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Runtime.Current.OnReparented(gameObject, wasActive);
        Changed();
    }

    internal virtual void CopyValuesTo(Transform other)
    {
        other.localPos = localPos;
        other.localRotZ = localRotZ;
        other.localScl = localScl;
        other.MarkWorldStale();
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    public Transform GetChild(int index) => children[index];

    /// <summary>Direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            if (t is null) return null;
            t = t.children.FirstOrDefault(c => c.gameObject.name == part);
        }
        return t;
    }

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.Scene?.RootIndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null) { gameObject.Scene?.SetRootIndex(gameObject, index); Changed(); return; }
        var list = parentTransform.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Changed();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform) if (t == other) return true;
        return false;
    }

    /// <summary>Raised when this transform's own values or place in the hierarchy change (layout listens).</summary>
    protected virtual void Changed() { }

    static Vector3 Rotate(Vector3 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    static float Normalise(float deg)
    {
        deg %= 360f;
        return deg < 0 ? deg + 360f : deg;
    }
}
