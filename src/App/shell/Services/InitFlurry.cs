/*
 * Starts analytics from the one component that holds the kept slot, while the static calls log and
 * forward events without needing an instance or a started service.
 */
using Engine.Core;

/// <summary>The analytics service: one kept instance starts the service; two static calls send events.</summary>
public sealed class InitFlurry : Component
{
    public static InitFlurry? instance;
    public string apiKey = Medley.AppConfig.Current.AnalyticsApiKey;

    public override void Awake()
    {
        Medley.KeptInstance.Claim(ref instance, this);
    }

    public override void Start()
    {
        // Awake settles who holds the slot, so a duplicate stops here and the service is not
        // started twice.
        if (instance != this) return;
        Medley.AnalyticsSdk.Start(apiKey, crashReporting: true, logging: true, logLevel: "VERBOSE");
        Log.Info("AgentVersion: " + Medley.AnalyticsSdk.AgentVersion);
        Log.Info("ReleaseVersion: " + Medley.AnalyticsSdk.ReleaseVersion);
    }

    public static void LogFlurry(string eventname, string param, string value)
    {
        Log.Info(eventname + " LogFlurry " + param + " " + value);
        // A dictionary throws on a null key, so null becomes empty text for both.
        Medley.AnalyticsSdk.LogEvent(eventname, new Dictionary<string, string> { [param ?? ""] = value ?? "" });
    }

    public static void LogFlurryWithoutParam(string EventName)
    {
        Log.Info(EventName + " LogFlurryWithoutParam");
        Medley.AnalyticsSdk.LogEvent(EventName);
    }

    public static string ReplaceSpace(string str) => str.Replace(' ', '_');
}
