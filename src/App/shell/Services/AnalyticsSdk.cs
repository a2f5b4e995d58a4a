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

    /// <summary>Where each event's line goes; tests put a failing writer here.</summary>
    public static Action<string> Writer { get; set; } = AppendToEventsFile;
    static bool failureLogged;

    static void AppendToEventsFile(string line) => File.AppendAllText(EventsFile, line + "\n");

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
            // The caller is a button or a switch in the middle of its work: a sink that fails, in any way,
            // drops the event and is reported once, never thrown back.
            try
            {
                Writer(JsonSerializer.Serialize(new { time = DateTime.UtcNow.ToString("o"), @event = e.Name, parameters = e.Parameters }));
                failureLogged = false;
            }
            catch (Exception ex)
            {
                if (failureLogged) return;
                failureLogged = true;
                Log.Warn($"analytics events are not being written ({ex.GetType().Name}: {ex.Message}); dropping them until a write works");
            }
        }
    }

    public static void ResetForTests()
    {
        lock (gate)
        {
            Sent.Clear();
            Started = false;
            Writer = AppendToEventsFile;
            failureLogged = false;
        }
    }
}
