namespace Engine.Core;

/// <summary>
/// Where settings and logs live: --data-dir, else MEDLEY_DATA_DIR, else XDG_DATA_HOME/medley (when absolute), else
/// ~/.local/share/medley.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "MEDLEY_DATA_DIR";
    static string? chosen;

    public static string Path
    {
        get
        {
            chosen ??= Resolve(null, Environment.GetEnvironmentVariable);
            Directory.CreateDirectory(chosen);
            return chosen;
        }
    }

    public static void Use(string folder) => chosen = System.IO.Path.GetFullPath(folder);

    /// <summary>
    /// Creates the folder and proves it takes a file, so a folder the program cannot use is found before
    /// anything depends on it. The reason is in words a player can act on.
    /// </summary>
    public static bool TryPrepare(string folder, out string reason)
    {
        string probe = System.IO.Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            reason = "";
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            reason = "permission denied";
        }
        catch (IOException) when (ThroughAFile(folder) is { } file)
        {
            reason = $"{file} is a file, not a folder";
        }
        catch (IOException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            reason = "not a usable folder name";
        }
        return false;
    }

    static string? ThroughAFile(string folder)
    {
        for (var p = System.IO.Path.GetFullPath(folder); !string.IsNullOrEmpty(p); p = System.IO.Path.GetDirectoryName(p))
            if (File.Exists(p)) return p;
        return null;
    }

    /// <summary>Picks the folder from command-line arguments and the environment.</summary>
    public static string Resolve(string[]? args, Func<string, string?> env)
    {
        if (args is not null)
        {
            for (int i = 0; i < args.Length; i++)
            {
                if (args[i] == "--data-dir" && i + 1 < args.Length) return System.IO.Path.GetFullPath(args[i + 1]);
                if (args[i].StartsWith("--data-dir=", StringComparison.Ordinal)) return System.IO.Path.GetFullPath(args[i]["--data-dir=".Length..]);
            }
        }
        if (env(EnvironmentVariable) is { Length: > 0 } direct) return System.IO.Path.GetFullPath(direct);
        // A relative XDG_DATA_HOME counts as unset, as that variable's rules say: it would move the settings with the
        // folder the program was started from.
        if (env("XDG_DATA_HOME") is { Length: > 0 } xdg && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "medley");
        var home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "medley");
    }
}
