using System.Collections;
using System.Xml;
using Engine.Core;
using Engine.Drawing;
using Engine.Web;
using Medley;
using QuillonPlugin;

/// <summary>
/// The return alternation's host, kept for the run: each start of the home screen after a game asks it for one
/// turn, an interstitial on every other call and the cross-promotion panel on the rest (the interstitial while the
/// panel is not ready). At its start it reads the catalogue's version, keeps the catalogue and the apps' pictures
/// in caches under the data folder, and makes the panel ready once at least one app has a picture.
/// </summary>
public sealed class Kestrelmoreapps : Component
{
    static Kestrelmoreapps? kept;
    public static Kestrelmoreapps? Instance => kept;
    public static int adDisplayCount;
    public static bool moreAppReadyToDisplay;

    /// <summary>Makes the panel (the template); the shell's own by default.</summary>
    public Func<GameObject> KestrelmoreAppCanvas = CrossPromotionPanel.Build;
    /// <summary>The panel shown now, or null.</summary>
    public GameObject? livePanel;
    public string KestrelMoreAppsPath = "", KestrelMoreAppsImagesPath = "";
    public string? XML_URL;
    public bool versionIncreased;
    public XmlDocument? xmlDoc;
    public List<KestrelXmlContent> xmlContents = new();

    /// <summary>Apps whose picture decoded this run, with it; the panel picks among these.</summary>
    readonly List<(KestrelXmlContent app, Sprite picture)> showable = new();
    readonly HashSet<KestrelXmlContent> pictureFailed = new();
    byte[]? catalogueBytes;
    string? readVersion;
    bool first;

    /// <summary>True while the catalogue road is under way.</summary>
    public bool roadUnderWay { get; private set; }
    public IReadOnlyList<KestrelXmlContent> ShowableApps => showable.Select(s => s.app).ToList();

    string CatalogueFolder => Path.Combine(KestrelMoreAppsPath, "kestrelMoreAppXml");
    string CatalogueFile => Path.Combine(CatalogueFolder, "kestrelMoreApps.xml");

    public override void Awake() => first = KeptInstance.Claim(ref kept, this);

    public override void Start()
    {
        if (!first || kept != this) return;
        moreAppReadyToDisplay = false;
        livePanel = null;
        adDisplayCount = 0;
        KestrelMoreAppsPath = Path.Combine(Application.persistentDataPath, "KestrelMoreApps");
        KestrelMoreAppsImagesPath = Path.Combine(Application.persistentDataPath, "KestrelMoreAppsImages");
        try
        {
            Directory.CreateDirectory(KestrelMoreAppsPath);
            Directory.CreateDirectory(KestrelMoreAppsImagesPath);
        }
        catch (Exception e) { Log.Warn($"cross-promotion: no cache folders ({e.Message})"); return; }
        XML_URL = CatalogueSafety.Checked(AppConfig.Current.CrossPromotionCatalogueUrl, "cross-promotion catalogue");
        if (XML_URL is null) return;
        StartCoroutine(DownloadData());
    }

    IEnumerator DownloadData()
    {
        roadUnderWay = true;
        try
        {
            bool read = false;
            yield return StartCoroutine(IsVersionIncreased(ok => read = ok));
            // No version read: no panel this run, even with a cache.
            if (!read) yield break;
            if (versionIncreased) ClearCatalogueCache();
            yield return StartCoroutine(DownloadXmlData());
        }
        finally { roadUnderWay = false; }
    }

    /// <summary>
    /// One request a run: the catalogue's bytes, whose version is the node right after the root's start tag
    /// (white space counts, so a gap before "version" leaves it unreadable). The same bytes serve as the catalogue
    /// when the road needs it, so the version kept always belongs to the catalogue kept.
    /// </summary>
    IEnumerator IsVersionIncreased(Action<bool> done)
    {
        var request = WebRequest.Get(XML_URL!, CatalogueSafety.TextLimits, this);
        yield return request;
        if (request.error is not null)
        {
            Log.Info("Error");
            done(false);
            yield break;
        }
        if (!TryReadVersionNode(request.bytes, out var name, out var markup))
        {
            Log.Warn("cross-promotion: the catalogue's version cannot be read");
            done(false);
            yield break;
        }
        catalogueBytes = request.bytes;
        if (name != "version") Log.Info("KestrelmoreApp not loaded -- Error");
        else if (markup != PlayerPrefs.GetString("Kestrelxmlversion", "0.0"))
        {
            Log.Info("Kestrelxmlversion not matched - download xml");
            readVersion = markup;
            versionIncreased = true;
        }
        Log.Info(" Kestrel more app " + name + " = " + markup);
        done(true);
        yield return null;
    }

    /// <summary>The name and inner markup of the node read right after the root's start tag; false when the text is no safe XML.</summary>
    public static bool TryReadVersionNode(byte[] data, out string name, out string markup)
    {
        name = markup = "";
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(data), CatalogueSafety.ReaderSettings);
            reader.MoveToContent();
            if (reader.IsEmptyElement || !reader.Read()) return true;
            name = reader.NodeType == XmlNodeType.Element ? reader.Name : reader.NodeType == XmlNodeType.Whitespace ? "#whitespace" : "#" + reader.NodeType.ToString().ToLowerInvariant();
            markup = reader.NodeType == XmlNodeType.Element ? reader.ReadInnerXml() : reader.Value;
            return true;
        }
        catch (Exception e)
        {
            Log.Warn("cross-promotion: " + e.Message);
            return false;
        }
    }

    void ClearCatalogueCache() => CatalogueSafety.ClearFoldersInside(KestrelMoreAppsPath, "KestrelMoreApps");

    IEnumerator DownloadXmlData()
    {
        if (IsFilePresent("kestrelMoreApps.xml", CatalogueFolder))
        {
            byte[]? cached = null;
            try { cached = File.ReadAllBytes(CatalogueFile); }
            catch (Exception e) { Log.Warn($"cross-promotion: cached catalogue unreadable ({e.Message})"); }
            if (cached is null || !Load(cached))
            {
                Log.Warn("cross-promotion: the cached catalogue no longer parses; removed");
                try { File.Delete(CatalogueFile); } catch { /* gone or locked; the next run tries again */ }
                yield break;
            }
        }
        else
        {
            if (catalogueBytes is null || !Load(catalogueBytes)) yield break;
            if (!CatalogueSafety.WriteFile(CatalogueFile, catalogueBytes)) yield break;
        }
        yield return StartCoroutine(DownloadXmlContents());
    }

    /// <summary>Parses a catalogue; false when it does not parse or an app breaks the format (the whole catalogue is refused).</summary>
    bool Load(byte[] data)
    {
        var doc = CatalogueSafety.Parse(data, out var why);
        if (doc is null) { Log.Warn("cross-promotion: the catalogue does not parse: " + why); return false; }
        var apps = ReadApps(doc, out why);
        if (apps is null) { Log.Warn("cross-promotion: " + why); return false; }
        xmlDoc = doc;
        xmlContents = apps;
        return true;
    }

    static readonly string[] Elements = ["id", "displayname", "shortdesc", "longdesc", "buttontext", "icon", "bigbanner1", "applink", "installbtncolor", "installtextcolor"];

    /// <summary>The apps of "//menu/app" in order; null when one lacks an element or its id is no whole number. Unsafe addresses leave their app out.</summary>
    public static List<KestrelXmlContent>? ReadApps(XmlDocument doc, out string? why)
    {
        why = null;
        var list = new List<KestrelXmlContent>();
        var nodes = doc.SelectNodes("//menu/app");
        if (nodes is null) return list;
        foreach (XmlElement app in nodes)
        {
            var v = new Dictionary<string, string>();
            foreach (var e in Elements)
            {
                if (app[e] is not { } child) { why = $"an app lacks its {e}"; return null; }
                v[e] = child.InnerText;
            }
            if (!int.TryParse(v["id"].Trim(), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var id))
            {
                why = $"an app's id is not a whole number ({v["id"]})";
                return null;
            }
            var icon = CatalogueSafety.Checked(v["icon"], "cross-promotion picture");
            var link = CatalogueSafety.Checked(v["applink"], "cross-promotion link");
            if (icon is null || link is null) continue;
            list.Add(new KestrelXmlContent
            {
                id = id, DisplayName = v["displayname"], ShortDesc = v["shortdesc"], LongDesc = v["longdesc"], ButtonText = v["buttontext"],
                IconLink = icon, BigBanner = v["bigbanner1"], AppLink = link, InstallButtonColor = v["installbtncolor"], InstallTextColor = v["installtextcolor"],
            });
        }
        return list;
    }

    IEnumerator DownloadXmlContents()
    {
        if (versionIncreased) yield return StartCoroutine(DownloadMoreAppImages());
        yield return StartCoroutine(LoadPictures());
        if (showable.Count == 0)
        {
            Log.Info("kestrel more app is not ready to display");
            yield break;
        }
        moreAppReadyToDisplay = true;
        Log.Info("Kestrelmoreapps ready to display");
    }

    /// <summary>The picture file of an app: its display name when it passes the allow-list, else a hash of it.</summary>
    public string? PicturePath(KestrelXmlContent app) =>
        CatalogueSafety.PathIn(KestrelMoreAppsImagesPath, CatalogueSafety.CacheName(app.DisplayName, app.DisplayName));

    IEnumerator DownloadMoreAppImages()
    {
        bool all = true;
        foreach (var app in xmlContents)
        {
            Log.Info("downloading...");
            var request = WebPicture.Get(app.IconLink, CatalogueSafety.PictureLimits, AppConfig.Current.PictureMaxSide, this);
            yield return request;
            bool saved = request.error is null && SaveTextureToFile(request, app);
            if (!saved)
            {
                // The old picture stays as it was; this app shows no picture this run.
                Log.Warn($"cross-promotion: no picture for {app.DisplayName} ({request.error ?? "not saved"})");
                pictureFailed.Add(app);
                all = false;
            }
        }
        // Stored only once the catalogue and every picture are kept, so an interrupted run repeats the road.
        if (all && readVersion is not null)
        {
            PlayerPrefs.SetString("Kestrelxmlversion", readVersion);
            PlayerPrefs.Save();
        }
    }

    /// <summary>Encodes the picture as JPG into a temporary file beside its place, then renames it there.</summary>
    public bool SaveTextureToFile(WebPicture picture, KestrelXmlContent app)
    {
        if (picture.rgba is null || PicturePath(app) is not { } path) return false;
        return CatalogueSafety.WriteFile(path, PictureCodec.EncodeJpg(picture.width, picture.height, picture.rgba));
    }

    IEnumerator LoadPictures()
    {
        showable.Clear();
        foreach (var app in xmlContents)
        {
            if (pictureFailed.Contains(app) || PicturePath(app) is not { } path || !File.Exists(path)) continue;
            var picture = WebPicture.Get("file://" + path, CatalogueSafety.PictureLimits, AppConfig.Current.PictureMaxSide, this);
            yield return picture;
            if (picture.sprite is { } sprite) showable.Add((app, sprite));
            else Log.Warn($"cross-promotion: the picture of {app.DisplayName} does not decode");
        }
    }

    /// <summary>True when the folder holds a file of exactly that name; a missing folder is created and answers false.</summary>
    public bool IsFilePresent(string fileToSearch, string directory) => CatalogueSafety.IsFilePresent(fileToSearch, directory);

    /// <summary>One turn: calls are counted, not adverts shown, so a not-ready panel turn still resets the counter.</summary>
    public void showKestrelmoreApps()
    {
        Log.Info("adDisplayCount = " + adDisplayCount);
        if (adDisplayCount < 1)
        {
            adDisplayCount++;
            AdMobAdLoader.ShowInterstitialAd();
            return;
        }
        adDisplayCount = 0;
        removeKestrelmoreApps();
        if (!moreAppReadyToDisplay || showable.Count == 0)
        {
            AdMobAdLoader.ShowInterstitialAd();
            Log.Info("kestrel more app is not ready to display");
            return;
        }
        livePanel = KestrelmoreAppCanvas();
        livePanel.SetActive(true);
        LoadMoreAppData();
    }

    /// <summary>Fills the live panel with one app, picked uniformly among those with a picture.</summary>
    public void LoadMoreAppData()
    {
        var panel = KestrelmoreAppsBtnClickEvent.Instance;
        if (panel is null || showable.Count == 0) return;
        var (app, picture) = showable[Rng.Shared.Range(0, showable.Count)];
        Log.Info("Loading...");
        if (panel.mainDisplayImage is { } image) image.sprite = picture;
        if (panel.shortDescText is { } desc) CrossPromotionPanel.SetFitted(desc, app.ShortDesc);
        if (panel.InstallButtonText is { } label) CrossPromotionPanel.SetFitted(label, app.ButtonText);
        KestrelmoreAppsBtnClickEvent.applink = app.AppLink;
        if (HtmlColour.TryParse(app.InstallButtonColor, out var fill) && panel.InstallButton is { } face) face.color = fill;
        if (HtmlColour.TryParse(app.InstallTextColor, out var ink) && panel.InstallButtonText is { } text) text.color = ink;
        Log.Info("All done");
    }

    public void removeKestrelmoreApps()
    {
        if (livePanel.Alive()) Destroy(livePanel!);
        livePanel = null;
    }

    public static void ResetStatics()
    {
        kept = null;
        adDisplayCount = 0;
        moreAppReadyToDisplay = false;
        KestrelmoreAppsBtnClickEvent.Instance = null;
        KestrelmoreAppsBtnClickEvent.applink = "";
        KestrelmoreAppsBtnClickEvent.closedByEscapeFrame = -1;
    }
}
