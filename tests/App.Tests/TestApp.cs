using Engine.Core;
using Engine.Hosting;
using Medley;

namespace App.Tests;

/// <summary>A fresh headless program: new runtime, temp data folder, every service back to its first state.</summary>
public sealed class TestApp : IDisposable
{
    public HeadlessHost Host { get; }

    public TestApp()
    {
        Host = new HeadlessHost();
        AppConfig.Current = new AppConfig();
        AnalyticsSdk.ResetForTests();
        Medley.Ads.AdsSdk.ResetForTests();
        Medley.Ads.AppOpenAd.FailToPresent = false;
        Medley.Review.ReviewSdk.ResetForTests();
        AdMobAdLoader.ResetStatics();
        AppOpenAdAdmob.ResetStatics();
        InAppReview.ResetStatics();
        Kestrelmoreapps.ResetStatics();
        InitFlurry.instance = null;
        Rng.Seed(1234);
    }

    public Medley.Ads.RecordingAdPresenter Ads => (Medley.Ads.RecordingAdPresenter)Medley.Ads.AdsSdk.Presenter;

    public void Dispose() => Host.Dispose();
}
