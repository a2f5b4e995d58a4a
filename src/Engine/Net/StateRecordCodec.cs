using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Net;

/// <summary>A record peers exchange: plain members and a format version.</summary>
public interface IStateRecord
{
    int Version { get; }
}

/// <summary>
/// JSON state records sent between peers (a rejoin's full state, for one). Encoding is plain JSON of explicit members;
/// decoding refuses text over the size cap before parsing it, members the type does not know, another version and
/// whatever the record's own check rejects. Decoding never throws: peer data is untrusted.
/// </summary>
public sealed class StateRecordCodec<T> where T : class, IStateRecord
{
    readonly JsonTypeInfo<T> typeInfo;

    /// <param name="typeInfo">From a source-generated context that disallows unmapped members.</param>
    public StateRecordCodec(JsonTypeInfo<T> typeInfo, int version, int maxBytes)
    {
        // Unknown members must fail the parse; a context that lets them through would accept forged extras silently.
        if ((typeInfo.UnmappedMemberHandling ?? typeInfo.Options.UnmappedMemberHandling) != JsonUnmappedMemberHandling.Disallow)
            throw new ArgumentException($"{typeof(T).Name}: the serializer context must disallow unmapped members", nameof(typeInfo));
        if (maxBytes <= 0) throw new ArgumentOutOfRangeException(nameof(maxBytes));
        this.typeInfo = typeInfo;
        Version = version;
        MaxBytes = maxBytes;
    }

    public int Version { get; }
    public int MaxBytes { get; }

    public string Encode(T record)
    {
        if (record.Version != Version) throw new ArgumentException($"record version {record.Version}, codec version {Version}");
        return JsonSerializer.Serialize(record, typeInfo);
    }

    /// <summary>The record, or null with the reason it was refused.</summary>
    /// <param name="check">The record type's own check against what the receiver knows: null when sound, else why not.</param>
    public T? Decode(string? text, Func<T, string?>? check, out string? reason)
    {
        reason = Refusal(text, check, out var record);
        return reason == null ? record : null;
    }

    string? Refusal(string? text, Func<T, string?>? check, out T? record)
    {
        record = null;
        if (string.IsNullOrEmpty(text)) return "empty";
        // UTF-8 takes at least a byte a character, so a long text is refused without counting it.
        if (text.Length > MaxBytes || Encoding.UTF8.GetByteCount(text) > MaxBytes) return $"over {MaxBytes} bytes";
        T? parsed;
        try { parsed = JsonSerializer.Deserialize(text, typeInfo); }
        catch (JsonException e) { return "malformed: " + e.Message; }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            return "malformed: " + e.Message;
        }
        if (parsed == null) return "null record";
        if (parsed.Version != Version) return $"version {parsed.Version}, expected {Version}";
        if (check != null)
        {
            string? why;
            try { why = check(parsed); }
            catch (Exception e) when (e is not OutOfMemoryException) { why = "check failed: " + e.Message; }
            if (why != null) return why;
        }
        record = parsed;
        return null;
    }
}
