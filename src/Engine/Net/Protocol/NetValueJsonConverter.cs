using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Net.Protocol;

/// <summary>
/// Reads and writes <see cref="NetValue"/> in its tagged form. Reading never throws for a well-formed JSON value
/// of the wrong shape: it skips it and returns an invalid value, so one bad field gets a clear error reply.
/// </summary>
internal sealed class NetValueJsonConverter : JsonConverter<NetValue>
{
    /// <summary>
    /// Nesting past this is refused while reading, whatever the server's own (lower) limit is. The hub protocol
    /// itself stops parsing at 64 JSON levels (a value is two) and closes such a connection.
    /// </summary>
    public const int HardDepthLimit = 30;

    // A JSON null reaches the converter too, so it becomes NetValue.Null rather than a C# null.
    public override bool HandleNull => true;

    public override NetValue Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => ReadValue(ref reader, 1);

    static NetValue ReadValue(ref Utf8JsonReader reader, int depth)
    {
        if (reader.TokenType == JsonTokenType.Null) return NetValue.Null;
        if (reader.TokenType != JsonTokenType.StartObject) return Refuse(ref reader, "a value must be a tagged object");
        if (depth > HardDepthLimit) return Refuse(ref reader, "payload nested too deep");
        reader.Read();
        if (reader.TokenType != JsonTokenType.PropertyName) return NetValue.Invalid("empty value");
        string tag = reader.GetString()!;
        reader.Read();
        NetValue value = tag switch
        {
            "i" => reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i) ? NetValue.Of(i) : Bad(ref reader, "bad int"),
            "f" => ReadFloat(ref reader),
            "b" => reader.TokenType is JsonTokenType.True or JsonTokenType.False ? NetValue.Of(reader.GetBoolean()) : Bad(ref reader, "bad bool"),
            "s" => reader.TokenType == JsonTokenType.String ? NetValue.Of(reader.GetString()!) : Bad(ref reader, "bad string"),
            "v3" => ReadVector(ref reader),
            "a" => ReadArray(ref reader, depth),
            "n" => SkipTo(ref reader, NetValue.Null),
            _ => Bad(ref reader, $"unknown value tag '{Trim(tag)}'"),
        };
        return Finish(ref reader, value);
    }

    static NetValue ReadFloat(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float f) && float.IsFinite(f)) return NetValue.Of(f);
        return Bad(ref reader, "bad float");
    }

    static NetValue ReadVector(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray) return Bad(ref reader, "bad vector");
        Span<float> xyz = stackalloc float[3];
        int n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (n >= 3 || reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float c) || !float.IsFinite(c))
            {
                reader.Skip();
                n = 99;
                continue;
            }
            xyz[n++] = c;
        }
        return n == 3 ? NetValue.Of(new Vector3(xyz[0], xyz[1], xyz[2])) : NetValue.Invalid("a vector needs three finite floats");
    }

    static NetValue ReadArray(ref Utf8JsonReader reader, int depth)
    {
        if (reader.TokenType != JsonTokenType.StartArray) return Bad(ref reader, "bad array");
        var items = new List<NetValue>();
        NetValue? problem = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var item = ReadValue(ref reader, depth + 1);
            if (item.Kind == NetKind.Invalid) problem ??= item;
            items.Add(item);
        }
        return problem ?? NetValue.Of(items.ToArray());
    }

    /// <summary>Skips the current value (which may be a container) and reports the problem.</summary>
    static NetValue Bad(ref Utf8JsonReader reader, string problem)
    {
        reader.Skip();
        return NetValue.Invalid(problem);
    }

    static NetValue SkipTo(ref Utf8JsonReader reader, NetValue value)
    {
        reader.Skip();
        return value;
    }

    static NetValue Refuse(ref Utf8JsonReader reader, string problem)
    {
        reader.Skip();
        return NetValue.Invalid(problem);
    }

    /// <summary>Moves past any further properties to the end of the tagged object; a second tag makes it invalid.</summary>
    static NetValue Finish(ref Utf8JsonReader reader, NetValue value)
    {
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                reader.Read();
                reader.Skip();
                value = NetValue.Invalid("a value must carry exactly one tag");
            }
        }
        return value;
    }

    static string Trim(string s) => s.Length <= 16 ? s : s[..16];

    public override void Write(Utf8JsonWriter writer, NetValue? value, JsonSerializerOptions options)
    {
        value ??= NetValue.Null;
        switch (value.Kind)
        {
            case NetKind.Int: writer.WriteStartObject(); writer.WriteNumber("i", value.Int); break;
            case NetKind.Float: writer.WriteStartObject(); writer.WriteNumber("f", value.Float); break;
            case NetKind.Bool: writer.WriteStartObject(); writer.WriteBoolean("b", value.Bool); break;
            case NetKind.String: writer.WriteStartObject(); writer.WriteString("s", value.String); break;
            case NetKind.Vector3:
                writer.WriteStartObject();
                writer.WriteStartArray("v3");
                writer.WriteNumberValue(value.Vector.X);
                writer.WriteNumberValue(value.Vector.Y);
                writer.WriteNumberValue(value.Vector.Z);
                writer.WriteEndArray();
                break;
            case NetKind.Array:
                writer.WriteStartObject();
                writer.WriteStartArray("a");
                foreach (var item in value.Items!) Write(writer, item, options);
                writer.WriteEndArray();
                break;
            case NetKind.Invalid:
                throw new JsonException($"an invalid value cannot be sent: {value.Problem}");
            default: writer.WriteStartObject(); writer.WriteNumber("n", 0); break;
        }
        writer.WriteEndObject();
    }
}
