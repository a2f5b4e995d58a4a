using App.Tests.Hub;
using Engine.Core;
using Engine.UI;
using Medley;
using QuillonPlugin;

namespace App.Tests.MoreApps;

/// <summary>
/// Runs of the program for one player: each run a fresh headless program over the same data folder, pointed at the
/// fixture server, with links recorded instead of opened.
/// </summary>
public sealed class MoreAppsRuns : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "medley-moreapps-" + Guid.NewGuid().ToString("N"));
    public FixtureServer? Server { get; private set; } = new();
    public HubApp? Hub { get; private set; }
    public List<string> Opened { get; } = new();
    string serverBase;

    public MoreAppsRuns()
    {
        Directory.CreateDirectory(Folder);
        serverBase = Server!.Base;
    }

    public string VersionPath => "version.txt";
    public string CataloguePath => "moreApps.xml";
    public string Cache => Path.Combine(Folder, "DynamicMoreApps");
    public string CachedCatalogue => Path.Combine(Cache, "XmlForThumbs", "moreApps.xml");
    public string Icons => Path.Combine(Cache, "SaveImages");

    /// <summary>A new run: fresh statics and program over the same folder; the home screen loaded and its road let finish.</summary>
    public HubApp Run(bool reachable = true, Action<AppConfig>? configure = null, bool settle = true)
    {
        Hub?.Dispose();
        SafeAreaFactory.ResetForTests();
        Hub = new HubApp(Folder);
        var config = new AppConfig
        {
            MoreAppsVersionUrl = serverBase + VersionPath,
            MoreAppsCatalogueUrl = serverBase + CataloguePath,
        };
        configure?.Invoke(config);
        AppConfig.Current = config;
        Application.reachabilityOverride = reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        Application.urlOpener = url => { Opened.Add(url); return true; };
        Hub.Load(Scenes.HomeScreen);
        // The player agrees to the privacy panel, which lies over the row.
        var home = HubApp.Find<MainHomeScreenHandler>();
        if (home.PrivacyPolicyGameObject!.activeSelf)
        {
            home.ToggleClicked();
            home.IAgreeClicked();
        }
        if (settle) Settle();
        return Hub;
    }

    /// <summary>Steps frames until the icon road is over, letting the loopback answers arrive between frames.</summary>
    public void Settle(int maxFrames = 900) =>
        Assert.True(StepUntil(() => PluginManager.Instance?.moreAppsThumb.roadUnderWay == false, maxFrames), "the icon road never ended");

    public bool StepUntil(Func<bool> done, int maxFrames = 900)
    {
        var queue = Hub!.Host.MainThread;
        for (int i = 0; i < maxFrames; i++)
        {
            Hub.Host.Step();
            if (done()) return true;
            // Waits for the network's answer to be posted, not for time to pass.
            SpinWait.SpinUntil(() => queue.Count > 0, 20);
        }
        return done();
    }

    public void StopServer()
    {
        Server?.Dispose();
        Server = null;
    }

    public List<GameObject> Buttons()
    {
        var holder = MoreAppsCanvas.instance?.moreApp;
        if (holder is null || !holder.Alive()) return new();
        return Enumerable.Range(0, holder.transform.childCount).Select(i => holder.transform.GetChild(i).gameObject).Where(g => g.name == "MoreApps" && !g.IsDestroyed).ToList();
    }

    public int WithPicture => Buttons().Count(b => b.GetComponent<Image>() is { enabled: true, sprite: not null });

    public string[] IconFiles => Directory.Exists(Icons) ? Directory.GetFiles(Icons).Select(f => Path.GetFileName(f)).Order().ToArray() : [];

    public void Dispose()
    {
        Hub?.Dispose();
        Server?.Dispose();
        Application.urlOpener = null;
        AppConfig.Current = new AppConfig();
        try { Directory.Delete(Folder, true); } catch { /* temp folder */ }
    }
}

/// <summary>The tests that run the program over a shared fixture server and statics do not run side by side.</summary>
[CollectionDefinition("more apps", DisableParallelization = true)]
public sealed class MoreAppsCollection;
