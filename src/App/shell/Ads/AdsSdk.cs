using Engine.Core;

namespace Medley.Ads;

/// <summary>A request with its string extras ("npa" = "1" for a non-personalised one).</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = new();
    public AdRequest AddExtra(string key, string value) { Extras[key] = value; return this; }
}

/// <summary>How the stand-in answers loads: after a number of frames, with success or an error.</summary>
public sealed record LoadBehaviour(bool Fail = false, int DelayFrames = 1, string Error = "No fill");

/// <summary>
/// The desktop stand-in for the adverts service: house adverts drawn by the app. Loads finish a few frames
/// later on the main thread; tests decide whether they succeed and how long they take, and read every request.
/// </summary>
public static class AdsSdk
{
    public const string SampleBannerUnit = "sample-banner";
    public const string SampleInterstitialUnit = "sample-interstitial";
    public const string SampleAppOpenUnit = "sample-app-open";
    public const string SampleNativeUnit = "sample-native";

    /// <summary>Sample units show the "Test Ad" label, as the real service marks its sample adverts.</summary>
    public static bool IsSampleUnit(string unit) => unit.StartsWith("sample-", StringComparison.Ordinal);

    public sealed record Request(string Format, string Unit, IReadOnlyDictionary<string, string> Extras);

    public static List<Request> Requests { get; } = new();
    public static Dictionary<string, LoadBehaviour> Behaviours { get; } = new();
    public static IAdPresenter Presenter { get; set; } = new RecordingAdPresenter();

    public static LoadBehaviour BehaviourFor(string format) =>
        Behaviours.TryGetValue(format, out var b) ? b : Behaviours.TryGetValue("*", out var any) ? any : new LoadBehaviour();

    internal static void Record(string format, string unit, AdRequest request)
    {
        var extras = new Dictionary<string, string>(request.Extras);
        Requests.Add(new Request(format, unit, extras));
        var shown = string.Join(", ", extras.Select(e => $"{e.Key}={e.Value}"));
        Log.Info($"ad request {format} unit={unit} extras=[{shown}]");
    }

    /// <summary>Runs the load's outcome after its delay, on the main thread.</summary>
    internal static void Complete(string format, Action<string?> done)
    {
        var b = BehaviourFor(format);
        AdsSdkPump.System.Schedule(b.DelayFrames, () => done(b.Fail ? b.Error : null));
    }

    public static void ResetForTests()
    {
        Requests.Clear();
        Behaviours.Clear();
        Presenter = new RecordingAdPresenter();
    }
}

/// <summary>Counts frames for pending loads; re-added to each new runtime.</summary>
public sealed class AdsSdkPump : IRuntimeSystem
{
    readonly List<(int frames, Action done)> pending = new();

    public static AdsSdkPump System
    {
        get
        {
            var s = Runtime.Current.GetSystem<AdsSdkPump>();
            if (s is null) { s = new AdsSdkPump(); Runtime.Current.AddSystem(s); }
            return s;
        }
    }

    public void Schedule(int frames, Action done) => pending.Add((Math.Max(0, frames), done));

    public void BeforeUpdate()
    {
        if (pending.Count == 0) return;
        var due = new List<Action>();
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var (frames, done) = pending[i];
            if (frames <= 0) { due.Add(done); pending.RemoveAt(i); }
            else pending[i] = (frames - 1, done);
        }
        due.Reverse();
        foreach (var d in due)
        {
            try { d(); }
            catch (Exception e) { Log.Error($"advert callback failed: {e}"); }
        }
    }
}
