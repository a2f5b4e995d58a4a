using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Core;

/// <summary>
/// The key-value settings store: strings and integers in one JSON file. A key holds one type at a time;
/// has-key answers for either. Saves are atomic (temporary file, flush, rename), and a corrupt file is kept
/// aside so the program starts on defaults instead of failing.
/// </summary>
public sealed class SettingsStore
{
    const int FormatVersion = 1;
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly object gate = new();
    public string FilePath { get; }
    public bool Dirty { get; private set; }

    public SettingsStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public bool HasKey(string key) { lock (gate) return strings.ContainsKey(key) || ints.ContainsKey(key); }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetString(string key, string value)
    {
        lock (gate)
        {
            ints.Remove(key);
            strings[key] = value ?? "";
            Dirty = true;
        }
    }

    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            strings.Remove(key);
            ints[key] = value;
            Dirty = true;
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (strings.Remove(key) | ints.Remove(key)) Dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            strings.Clear();
            ints.Clear();
            Dirty = true;
        }
    }

    public void Save()
    {
        lock (gate)
        {
            var root = new JsonObject { ["version"] = FormatVersion };
            var s = new JsonObject();
            foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal)) s[k] = v;
            var i = new JsonObject();
            foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) i[k] = v;
            root["strings"] = s;
            root["ints"] = i;
            var bytes = JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });

            var folder = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(folder);
            var temp = Path.Combine(folder, $".{Path.GetFileName(FilePath)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
            try
            {
                using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    fs.Write(bytes);
                    fs.Flush(flushToDisk: true);
                }
                File.Move(temp, FilePath, overwrite: true);
                Dirty = false;
            }
            catch (Exception e)
            {
                Log.Error($"settings could not be saved: {e.Message}");
                try { if (File.Exists(temp)) File.Delete(temp); } catch { /* best effort */ }
            }
        }
    }

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllBytes(FilePath)) as JsonObject
                       ?? throw new JsonException("not an object");
            if (root["strings"] is JsonObject s)
                foreach (var (k, v) in s)
                    strings[k] = v is JsonValue jv && jv.TryGetValue<string>(out var str) ? str : throw new JsonException($"{k} is not a string");
            if (root["ints"] is JsonObject i)
                foreach (var (k, v) in i)
                    ints[k] = v is JsonValue jv && jv.TryGetValue<int>(out var n) ? n : throw new JsonException($"{k} is not an integer");
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            strings.Clear();
            ints.Clear();
            var aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try { File.Move(FilePath, aside, overwrite: true); } catch { /* keep going on defaults */ }
            Log.Warn($"settings file was unreadable ({e.Message}); kept aside as {aside}, starting on defaults");
        }
    }
}

/// <summary>The program's settings, as the games call them.</summary>
public static class PlayerPrefs
{
    static SettingsStore? store;

    public static SettingsStore Store
    {
        get => store ??= new SettingsStore(System.IO.Path.Combine(DataFolder.Path, "settings.json"));
        set => store = value;
    }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();

    /// <summary>Saves what was written but not yet saved (on quit).</summary>
    public static void SaveIfDirty()
    {
        if (store is { Dirty: true }) store.Save();
    }
}
