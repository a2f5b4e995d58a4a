using System.Text.Json;
using Engine.Core;

namespace Medley;

/// <summary>
/// The desktop stand-in for the analytics service: every event is appended as one JSON line to
/// events.jsonl in the data folder. Events sent before start are kept too, as a real service queues them.
/// </summary>
public static class AnalyticsSdk
{
    public const int AgentVersion = 1;
    public const string ReleaseVersion = "1.0.0-desktop";
    public sealed record Event(string Name, IReadOnlyDictionary<string, string> Parameters);

    static readonly object gate = new();
    public static bool Started { get; private set; }
    public static bool CrashReporting { get; private set; }
    public static string LogLevel { get; private set; } = "";
    /// <summary>Everything sent this run, for tests and the debug console.</summary>
    public static List<Event> Sent { get; } = new();

    public static string EventsFile => Path.Combine(DataFolder.Path, "events.jsonl");

    public static void Start(string apiKey, bool crashReporting, bool logging, string logLevel)
    {
        Started = true;
        CrashReporting = crashReporting;
        LogLevel = logLevel;
        if (logging) Log.Info($"analytics started ({apiKey.Length}-character key, log level {logLevel})");
    }

    public static void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null)
    {
        var e = new Event(name ?? "", parameters ?? new Dictionary<string, string>());
        lock (gate)
        {
            Sent.Add(e);
            try
            {
                var line = JsonSerializer.Serialize(new { time = DateTime.UtcNow.ToString("o"), @event = e.Name, parameters = e.Parameters });
                File.AppendAllText(EventsFile, line + "\n");
            }
            catch (IOException ex) { Log.Warn($"analytics event not written: {ex.Message}"); }
        }
    }

    public static void ResetForTests()
    {
        lock (gate)
        {
            Sent.Clear();
            Started = false;
        }
    }
}
