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
    public string SiblingSnakesShortLink { get; set; } = "https://medley-games.example/snl";
    public string AndroidStoreShortLink { get; set; } = "https://medley-games.example/android";
    public string IosStoreShortLink { get; set; } = "https://medley-games.example/ios";
    public string StorePageBase { get; set; } = "https://play.google.com/store/apps/details?id=";
    public string FeedbackMail { get; set; } = "mailto:feedback@medley-games.example";
    public string BannerUnit { get; set; } = "desktop-banner";
    public string InterstitialUnit { get; set; } = "desktop-interstitial";
    public string ExitInterstitialUnit { get; set; } = "desktop-exit-interstitial";
    public string RewardUnit { get; set; } = "desktop-reward";
    public string AppOpenUnit { get; set; } = "desktop-app-open";
    public string NativeUnit { get; set; } = "desktop-native";
    public bool TestAds { get; set; } = true;
    public string RoomServerAddress { get; set; } = "127.0.0.1";
    public int RoomServerPort { get; set; } = RoomServer.RoomServerOptions.DefaultPort;

    static AppConfig? current;
    public static AppConfig Current
    {
        get => current ??= Load(Path.Combine(DataFolder.Path, "config.json"));
        set => current = value;
    }

    public static AppConfig Load(string path)
    {
        if (!File.Exists(path)) return new AppConfig();
        try
        {
            return JsonSerializer.Deserialize<AppConfig>(File.ReadAllText(path), new JsonSerializerOptions { PropertyNameCaseInsensitive = true })
                   ?? new AppConfig();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Warn($"config.json could not be read ({e.Message}); using the built-in values");
            return new AppConfig();
        }
    }
}
