using System.Text.Json;
using Engine.Core;

namespace Medley;

/// <summary>
/// Addresses, advert units and keys the program needs. Defaults are built in; a "config.json" in the data
/// folder overrides any of them by property name, so none needs a rebuild to change.
/// </summary>
public sealed class AppConfig
{
    public string AnalyticsApiKey { get; set; } = "MEDLEYDESKTOP0000000";
    public string PrivacyPolicyUrl { get; set; } = "https://medley-games.example/privacy";
    public string TermsOfServiceUrl { get; set; } = "https://medley-games.example/terms";
    public string ConsentPrivacyUrl { get; set; } = "https://medley-games.example/privacy#adverts";
    public string ConsentTermsUrl { get; set; } = "https://medley-games.example/terms#adverts";
    public string SiblingSnakesStoreUrl { get; set; } = "https://play.google.com/store/apps/details?id=com.medley.snakesladders&referrer=utm_source%3Dmedley%26utm_medium%3Dhub";
    public string SiblingSnakesLudoStoreUrl { get; set; } = "https://play.google.com/store/apps/details?id=com.medley.snakesludo";
    public string SiblingSnakesShortLink { get; set; } = "https://medley-games.example/snl";
    public string AndroidStoreShortLink { get; set; } = "https://medley-games.example/android";
    public string IosStoreShortLink { get; set; } = "https://medley-games.example/ios";
    /// <summary>Fetched before Tank Ludo goes online; empty: the platform's reachability decides at once.</summary>
    public string ConnectivityCheckUrl { get; set; } = "";
    public string StorePageBase { get; set; } = "https://play.google.com/store/apps/details?id=";
    public string FeedbackMail { get; set; } = "mailto:feedback@medley-games.example";
    public string BannerUnit { get; set; } = "desktop-banner";
    public string InterstitialUnit { get; set; } = "desktop-interstitial";
    public string ExitInterstitialUnit { get; set; } = "desktop-exit-interstitial";
    public string RewardUnit { get; set; } = "desktop-reward";
    public string AppOpenUnit { get; set; } = "desktop-app-open";
    public string NativeUnit { get; set; } = "desktop-native";
    public bool TestAds { get; set; } = true;
    // The more-apps row and the cross-promotion panel: empty addresses mean nothing is requested or shown.
    public string MoreAppsVersionUrl { get; set; } = "";
    public string MoreAppsCatalogueUrl { get; set; } = "";
    public string CrossPromotionCatalogueUrl { get; set; } = "";
    public string MoreAppsReferrerSource { get; set; } = "medley";
    public string MoreAppsReferrerCampaign { get; set; } = "moreapps";
    public string MoreAppsBottomMedium { get; set; } = "moreapps";
    /// <summary>The static file host's first label, which the redirect filter strips from addresses.</summary>
    public string MoreAppsFileHostLabel { get; set; } = "";
    /// <summary>Sites the connectivity probe asks in turn; none means the probe answers false without a request.</summary>
    public string[] ConnectivityProbeSites { get; set; } = [];
    public float DownloadTimeoutSeconds { get; set; } = 10f;
    public long CatalogueMaxBytes { get; set; } = 1 << 20;
    public long PictureMaxBytes { get; set; } = 2 << 20;
    public int PictureMaxSide { get; set; } = 2048;
    public string RoomServerAddress { get; set; } = "127.0.0.1";
    public int RoomServerPort { get; set; } = RoomServer.RoomServerOptions.DefaultPort;

    static AppConfig? current;
    public static AppConfig Current
    {
        get => current ??= Load(Path.Combine(DataFolder.Path, "config.json"));
        set => current = value;
    }

    /// <summary>
    /// Reads the overrides key by key: a good key is kept even when its neighbours are broken, and a key
    /// that is unknown, null or of the wrong type is logged and keeps its built-in value.
    /// </summary>
    public static AppConfig Load(string path)
    {
        var config = new AppConfig();
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return config;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"config.json could not be read ({e.Message}); using the built-in values");
            return config;
        }

        var read = TolerantJson.Read(bytes);
        var problems = new List<string>(read.Problems);
        foreach (var entry in read.Entries)
        {
            var property = Properties.FirstOrDefault(p => string.Equals(p.Name, entry.Key, StringComparison.OrdinalIgnoreCase));
            if (property is null) { problems.Add($"{entry.Key} is not a known key"); continue; }
            object? value = ValueFor(property.PropertyType, entry.Value);
            if (value is null) { problems.Add($"{entry.Key} is {Describe(entry.Value)}, not {Expected(property.PropertyType)}"); continue; }
            property.SetValue(config, value);
        }
        if (problems.Count > 0)
            Log.Warn($"config.json: {string.Join("; ", problems)}; those keep their built-in values");
        return config;
    }

    static readonly System.Reflection.PropertyInfo[] Properties =
        typeof(AppConfig).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)
            .Where(p => p.CanWrite).ToArray();

    static object? ValueFor(Type type, JsonElement v)
    {
        if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        if (type == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;
        if (type == typeof(int)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : null;
        if (type == typeof(long)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var l) ? l : null;
        if (type == typeof(float)) return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : null;
        if (type == typeof(string[]))
            return v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String)
                ? v.EnumerateArray().Select(e => e.GetString()!).ToArray() : null;
        return null;
    }

    static string Expected(Type type) =>
        type == typeof(string) ? "text" : type == typeof(bool) ? "true or false" : type == typeof(float) ? "a number"
            : type == typeof(string[]) ? "a list of texts" : "a whole number";

    static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.String => "text",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };
}
