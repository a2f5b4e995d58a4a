using System.Numerics;
using System.Text.Json.Serialization;

namespace Engine.Net.Protocol;

/// <summary>The kinds of value a room message may carry; each is written to the wire under its own tag.</summary>
internal enum NetKind : byte { Null, Int, Float, Bool, String, Vector3, Array, Invalid }

/// <summary>
/// One explicitly typed payload value. The wire form is a JSON object with a single key naming the type:
/// {"i":5} {"f":1.5} {"b":true} {"s":"text"} {"v3":[x,y,z]} {"a":[...]} {"n":0}.
/// A value that failed to read (unknown tag, too deep) becomes <see cref="NetKind.Invalid"/> so the server can
/// answer it with a precise error instead of a generic binding failure.
/// </summary>
[JsonConverter(typeof(NetValueJsonConverter))]
internal sealed class NetValue
{
    public static readonly NetValue Null = new(NetKind.Null);

    public NetKind Kind { get; }
    public int Int { get; }
    public float Float { get; }
    public bool Bool { get; }
    public string? String { get; }
    public Vector3 Vector { get; }
    public NetValue[]? Items { get; }
    /// <summary>Why an invalid value was refused, for the error reply.</summary>
    public string? Problem { get; }

    NetValue(NetKind kind, int i = 0, float f = 0, bool b = false, string? s = null, Vector3 v = default,
        NetValue[]? items = null, string? problem = null)
    {
        Kind = kind; Int = i; Float = f; Bool = b; String = s; Vector = v; Items = items; Problem = problem;
    }

    public static NetValue Of(int v) => new(NetKind.Int, i: v);
    public static NetValue Of(float v) => new(NetKind.Float, f: v);
    public static NetValue Of(bool v) => new(NetKind.Bool, b: v);
    public static NetValue Of(string v) => new(NetKind.String, s: v);
    public static NetValue Of(Vector3 v) => new(NetKind.Vector3, v: v);
    public static NetValue Of(NetValue[] items) => new(NetKind.Array, items: items);
    public static NetValue Invalid(string problem) => new(NetKind.Invalid, problem: problem);

    /// <summary>Converts a game value; throws <see cref="ArgumentException"/> for a type the wire does not carry.</summary>
    public static NetValue From(object? value) => value switch
    {
        null => Null,
        NetValue n => n,
        int i => Of(i),
        float f => float.IsFinite(f) ? Of(f) : throw new ArgumentException("non-finite float"),
        double d => float.IsFinite((float)d) ? Of((float)d) : throw new ArgumentException("non-finite float"),
        bool b => Of(b),
        string s => Of(s),
        Vector3 v => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)
            ? Of(v) : throw new ArgumentException("non-finite vector"),
        byte or sbyte or short or ushort => Of(Convert.ToInt32(value)),
        Array a => Of(FromArray(a)),
        System.Collections.IList l => Of(FromList(l)),
        _ => throw new ArgumentException($"a value of type {value.GetType().Name} cannot be sent"),
    };

    public static NetValue[] FromMany(IReadOnlyList<object?>? values)
    {
        if (values == null) return [];
        var r = new NetValue[values.Count];
        for (int k = 0; k < r.Length; k++) r[k] = From(values[k]);
        return r;
    }

    static NetValue[] FromArray(Array a)
    {
        var r = new NetValue[a.Length];
        int k = 0;
        foreach (var x in a) r[k++] = From(x);
        return r;
    }

    static NetValue[] FromList(System.Collections.IList l)
    {
        var r = new NetValue[l.Count];
        for (int k = 0; k < r.Length; k++) r[k] = From(l[k]);
        return r;
    }

    /// <summary>The game-side value: int, float, bool, string, Vector3, object?[] or null.</summary>
    public object? ToObject() => Kind switch
    {
        NetKind.Int => Int,
        NetKind.Float => Float,
        NetKind.Bool => Bool,
        NetKind.String => String,
        NetKind.Vector3 => Vector,
        NetKind.Array => ToObjects(Items!),
        _ => null,
    };

    public static object?[] ToObjects(NetValue[]? values)
    {
        if (values == null) return [];
        var r = new object?[values.Length];
        for (int k = 0; k < r.Length; k++) r[k] = values[k].ToObject();
        return r;
    }
}
