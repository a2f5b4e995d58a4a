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

    static void Write(string level, string message)
    {
        Written?.Invoke(level, message);
        if (Quiet && level == "info") return;
        lock (gate)
        {
            var w = level == "info" ? Console.Out : Console.Error;
            w.WriteLine(level == "info" ? message : $"[{level}] {message}");
        }
    }
}
