using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Core;

/// <summary>
/// The key-value settings store: strings and integers in one JSON file. A key holds one type at a time;
/// has-key answers for either. Saves are atomic (temporary file, flush, rename) and write this run's changes over
/// what the file holds then, so two windows on one data folder keep each other's choices. A file with faults is
/// kept aside and the store starts on every entry that still reads, so one bad line never costs the rest.
/// </summary>
public sealed class SettingsStore
{
    const int FormatVersion = 1;
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly object gate = new();
    // What this run changed since its last save. A save writes these over what the file holds now, so a second
    // window's choices saved meanwhile are not put back to the values this one read at start.
    readonly HashSet<string> touched = new(StringComparer.Ordinal);
    bool clearedAll;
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
            touched.Add(key);
            Dirty = true;
        }
    }

    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            strings.Remove(key);
            ints[key] = value;
            touched.Add(key);
            Dirty = true;
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (strings.Remove(key) | ints.Remove(key)) { touched.Add(key); Dirty = true; }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            strings.Clear();
            ints.Clear();
            touched.Clear();
            clearedAll = true;
            Dirty = true;
        }
    }

    public void Save() => Write(mergeWithFile: true);

    void Write(bool mergeWithFile)
    {
        lock (gate)
        {
            var (outStrings, outInts) = (strings, ints);
            if (mergeWithFile && !clearedAll)
            {
                (outStrings, outInts) = ReadSaved();
                foreach (var k in touched)
                {
                    outStrings.Remove(k);
                    outInts.Remove(k);
                    if (strings.TryGetValue(k, out var sv)) outStrings[k] = sv;
                    else if (ints.TryGetValue(k, out var iv)) outInts[k] = iv;
                }
            }
            var root = new JsonObject { ["version"] = FormatVersion };
            var s = new JsonObject();
            foreach (var (k, v) in outStrings.OrderBy(p => p.Key, StringComparer.Ordinal)) s[k] = v;
            var i = new JsonObject();
            foreach (var (k, v) in outInts.OrderBy(p => p.Key, StringComparer.Ordinal)) i[k] = v;
            root["strings"] = s;
            root["ints"] = i;
            var bytes = JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });

            var folder = Path.GetDirectoryName(FilePath)!;
            var temp = Path.Combine(folder, $".{Path.GetFileName(FilePath)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
            try
            {
                Directory.CreateDirectory(folder);
                using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    fs.Write(bytes);
                    fs.Flush(flushToDisk: true);
                }
                File.Move(temp, FilePath, overwrite: true);
                Dirty = false;
                touched.Clear();
                clearedAll = false;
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
        RemoveStaleTemporaryFiles();
        byte[] bytes;
        try
        {
            // A folder in the file's place would fail every save of the run: it goes aside like a broken file.
            if (Directory.Exists(FilePath))
            {
                SetAside("it is a folder, not a file");
                return;
            }
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"it could not be read ({e.Message})");
            return;
        }

        var dropped = ReadEntries(bytes, strings, ints);
        if (dropped.Count == 0) return;
        SetAside(string.Join("; ", dropped));
        // The readable entries are the player's choices: write them back now, not only at quit.
        if (KeptAsidePath is not null) Write(mergeWithFile: false);
    }

    /// <summary>Fills the two tables with every entry that reads; what did not read is listed.</summary>
    static List<string> ReadEntries(byte[] bytes, Dictionary<string, string> strings, Dictionary<string, int> ints)
    {
        var read = TolerantJson.Read(bytes, Sections);
        var dropped = new List<string>(read.Problems);
        foreach (var entry in read.Entries)
        {
            if (entry.Section == "strings" && entry.Value.ValueKind == JsonValueKind.String)
            {
                if (ints.Remove(entry.Key)) dropped.Add($"{entry.Key} is held as both types (the later one is kept)");
                strings[entry.Key] = entry.Value.GetString()!;
            }
            else if (entry.Section == "ints" && entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var n))
            {
                if (strings.Remove(entry.Key)) dropped.Add($"{entry.Key} is held as both types (the later one is kept)");
                ints[entry.Key] = n;
            }
            else if (entry.Section is not null)
                dropped.Add($"{entry.Name} is not {(entry.Section == "strings" ? "a string" : "an integer")}");
        }
        return dropped;
    }

    /// <summary>
    /// What the file holds now (another window may have saved since this one read it). When it is gone or does not
    /// read cleanly, this run's own view stands in, so a save never writes less than the run knows.
    /// </summary>
    (Dictionary<string, string>, Dictionary<string, int>) ReadSaved()
    {
        var s = new Dictionary<string, string>(StringComparer.Ordinal);
        var i = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            if (File.Exists(FilePath) && ReadEntries(File.ReadAllBytes(FilePath), s, i).Count == 0) return (s, i);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return (new(strings, StringComparer.Ordinal), new(ints, StringComparer.Ordinal));
    }

    static readonly string[] Sections = ["strings", "ints"];

    /// <summary>Where an unreadable settings file was kept this run, or null when it read cleanly.</summary>
    public string? KeptAsidePath { get; private set; }

    void SetAside(string reason)
    {
        var aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        for (int n = 1; Path.Exists(aside); n++) aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}-{n}";
        try
        {
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, aside);
            else File.Move(FilePath, aside);
            KeptAsidePath = aside;
            Log.Warn($"settings file had problems ({reason}); kept aside as {aside}, entries that read: {strings.Count + ints.Count}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"settings file had problems ({reason}) and could not be kept aside ({e.Message}); entries that read: {strings.Count + ints.Count}");
        }
    }

    /// <summary>
    /// A save cut short by a kill leaves its temporary file behind. One whose writer is gone, or that is
    /// older than any save takes, is stale; a live writer's (another window's) is left alone.
    /// </summary>
    void RemoveStaleTemporaryFiles()
    {
        try
        {
            var folder = Path.GetDirectoryName(FilePath)!;
            if (!Directory.Exists(folder)) return;
            foreach (var temp in Directory.EnumerateFiles(folder, $".{Path.GetFileName(FilePath)}.*.tmp"))
            {
                var parts = Path.GetFileName(temp).Split('.');
                bool writerAlive = parts.Length >= 3 && int.TryParse(parts[^3], out var pid) && ProcessIsAlive(pid);
                if (writerAlive && DateTime.UtcNow - File.GetLastWriteTimeUtc(temp) < TimeSpan.FromMinutes(1)) continue;
                try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"stale temporary settings files could not be removed: {e.Message}");
        }
    }

    static bool ProcessIsAlive(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception) { return false; }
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
