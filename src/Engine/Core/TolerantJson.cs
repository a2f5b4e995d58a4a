using System.Text.Json;

namespace Engine.Core;

/// <summary>
/// Reads a JSON object entry by entry, keeping every entry that was whole before the first fault, so a cut
/// or hand-broken file still gives up what it holds. Properties named as sections are objects read one
/// level down. The reader never throws; what it could not read is listed in <see cref="Result.Problems"/>.
/// </summary>
public static class TolerantJson
{
    /// <summary>One entry: <paramref name="Section"/> is null for a top-level property.</summary>
    public sealed record Entry(string? Section, string Key, JsonElement Value)
    {
        public string Name => Section is null ? Key : Section + "." + Key;
    }

    public sealed class Result
    {
        public List<Entry> Entries { get; } = new();
        public List<string> Problems { get; } = new();
        public bool Clean => Problems.Count == 0;
    }

    static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static Result Read(ReadOnlySpan<byte> bytes, IReadOnlyCollection<string>? sections = null)
    {
        var result = new Result();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.Trim(" \t\r\n"u8).IsEmpty)
        {
            result.Problems.Add("the file is empty");
            return result;
        }
        var reader = new Utf8JsonReader(bytes, isFinalBlock: true, new JsonReaderState(Options));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // An entry counts only once the token after it reads: a number at a cut may have lost digits.
        Entry? pending = null;
        void Commit()
        {
            if (pending is null) return;
            if (!seen.Add(pending.Name)) result.Problems.Add($"{pending.Name} appears more than once (the last one is kept)");
            result.Entries.Add(pending);
            pending = null;
        }

        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                result.Problems.Add("the file does not hold an object");
                return result;
            }
            string? section = null;
            while (reader.Read())
            {
                Commit();
                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    if (section is null) return EndOfRoot(ref reader, result);
                    section = null;
                    continue;
                }
                string key = reader.GetString()!;
                reader.Read();
                if (section is null && sections is not null && sections.Contains(key))
                {
                    if (reader.TokenType == JsonTokenType.StartObject) { section = key; continue; }
                    result.Problems.Add($"{key} is not an object");
                    reader.Skip();
                    continue;
                }
                var value = JsonElement.ParseValue(ref reader);
                var entry = new Entry(section, key, value);
                if (value.ValueKind == JsonValueKind.String && !IsText(value))
                {
                    result.Problems.Add($"{entry.Name} is not UTF-8 text");
                    continue;
                }
                pending = entry;
            }
            result.Problems.Add("the file ends early");
        }
        catch (JsonException e)
        {
            // A string or literal before the fault was read whole; only a number can have been cut short.
            if (pending is { Value.ValueKind: not JsonValueKind.Number }) Commit();
            result.Problems.Add($"the file is cut or broken at line {(e.LineNumber ?? 0) + 1}");
        }
        catch (InvalidOperationException)
        {
            // Text that is not UTF-8 fails only when a name is read out.
            if (pending is { Value.ValueKind: not JsonValueKind.Number }) Commit();
            result.Problems.Add("the file holds text that is not UTF-8");
        }
        return result;
    }

    static bool IsText(JsonElement value)
    {
        try
        {
            _ = value.GetString();
            return true;
        }
        catch (InvalidOperationException) { return false; }
    }

    static Result EndOfRoot(ref Utf8JsonReader reader, Result result)
    {
        try
        {
            if (reader.Read()) result.Problems.Add("there is more after the object");
        }
        catch (JsonException) { result.Problems.Add("there is junk after the object"); }
        return result;
    }
}
