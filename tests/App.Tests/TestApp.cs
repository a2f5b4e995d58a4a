using Engine.Core;
using Engine.Hosting;
using Medley;

namespace App.Tests;

/// <summary>A fresh headless program: new runtime, temp data folder, every service back to its first state.</summary>
public sealed class TestApp : IDisposable
{
    public HeadlessHost Host { get; }

    /// <summary>A fresh program; over <paramref name="dataFolder"/> when given (a later run of the same player).</summary>
    public TestApp(string? dataFolder = null)
    {
        Host = new HeadlessHost(dataFolder);
        AppConfig.Current = new AppConfig();
        AnalyticsSdk.ResetForTests();
        Medley.Ads.AdsSdk.ResetForTests();
        Medley.Ads.AppOpenAd.FailToPresent = false;
        Medley.Review.ReviewSdk.ResetForTests();
        AdMobAdLoader.ResetStatics();
        AppOpenAdAdmob.ResetStatics();
        InAppReview.ResetStatics();
        Kestrelmoreapps.ResetStatics();
        QuillonPlugin.PluginManager.ResetStatics();
        MoreAppsCanvas.instance = null;
        InitFlurry.instance = null;
        Rng.Seed(1234);
    }

    public Medley.Ads.RecordingAdPresenter Ads => (Medley.Ads.RecordingAdPresenter)Medley.Ads.AdsSdk.Presenter;

    public void Dispose() => Host.Dispose();
}
