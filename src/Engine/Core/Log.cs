namespace Engine.Core;

/// <summary>One logger for every debug line the games print. Quiet mode keeps test output readable.</summary>
public static class Log
{
    public static bool Quiet { get; set; }
    public static event Action<string, string>? Written;
    static readonly object gate = new();

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);

    // Consoles that refused a line: a closed terminal or a full disk behind a redirect fails every line after.
    static readonly HashSet<TextWriter> refused = new(ReferenceEqualityComparer.Instance);

    static void Write(string level, string message)
    {
        Written?.Invoke(level, message);
        if (Quiet && level == "info") return;
        lock (gate)
        {
            var w = level == "info" ? Console.Out : Console.Error;
            // Printing is never worth failing whatever printed: lines go on reaching the listeners (the log file).
            if (refused.Contains(w)) return;
            try { w.WriteLine(level == "info" ? message : $"[{level}] {message}"); }
            catch (IOException) { refused.Add(w); }
        }
    }
}
