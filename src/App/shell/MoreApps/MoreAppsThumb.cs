using System.Collections;
using System.Numerics;
using System.Xml;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Engine.Web;
using Medley;

namespace QuillonPlugin.MoreApps;

/// <summary>
/// The more-apps icon row: a version text guards an XML catalogue of the maker's other apps; catalogue and icons
/// are cached under the data folder and fetched again only when the version changes or a file is missing. The row
/// is built once a run, on the home screen. All routines run on the plug-in host.
/// </summary>
public sealed partial class MoreAppsThumb
{
    public delegate void MoreAppsButtonClicked();

    public readonly string localMoreAppsPath;
    public XmlDocument? xmlDoc;
    public List<XmlContent> xmlContents_Icon = new();
    public List<XmlContentBottom> xmlContentBottoms = new();
    public List<XmlContent> xmlContents = new();
    public int[] priorities = [];
    public int totalDisplay;
    public int buildIndex;
    public bool versionIncreased;
    public bool readyToDisplay;
    public bool xmlReady;
    public bool DisplayThumbs;
    public Canvas? canvas;
    public Sprite? buttonThumbSprite;
    public GameObject? moreAppButton;
    public Button? moreAppButtonComp;
    public Image? moreAppButtonImage;
    public bool moreAppsClose;
    public string? webviewPageUrl, targetUrl;
    MoreAppsButtonClicked? clickedHandlers;
    /// <summary>Subscribers can be added and removed; nothing in the program raises it.</summary>
    public event MoreAppsButtonClicked? moreAppsButtonClickedHandler { add => clickedHandlers += value; remove => clickedHandlers -= value; }

    /// <summary>The version text read this run, stored only once its catalogue is written.</summary>
    string? fetchedVersion;
    bool roadRunning;
    /// <summary>True while an icon road is under way.</summary>
    public bool roadUnderWay => roadRunning;

    public MoreAppsThumb()
    {
        localMoreAppsPath = Path.Combine(Application.persistentDataPath, "DynamicMoreApps");
        try { Directory.CreateDirectory(localMoreAppsPath); }
        catch (Exception e) { Log.Warn($"more apps: no cache folder ({e.Message})"); }
    }

    string CatalogueFolder => Path.Combine(localMoreAppsPath, "XmlForThumbs");
    string IconFolder => Path.Combine(localMoreAppsPath, "SaveImages");
    string BottomFolder => Path.Combine(localMoreAppsPath, "Thumbs");
    static AppConfig Config => AppConfig.Current;
    static PluginManager? Host => PluginManager.Instance.Alive() ? PluginManager.Instance : null;

    /// <summary>Starts the icon road; a request during a road only remembers the canvas, so there are never two rows.</summary>
    public void DisplayMoreAppsThumb(Canvas? tempCanvas, int sceneBuildIndex)
    {
        if (tempCanvas.Alive()) canvas = tempCanvas;
        else if (!canvas.Alive()) canvas = Host?.FetchCanvas();
        Log.Info("buildIndex :: " + buildIndex);
        if (roadRunning || Host is not { } host) return;
        roadRunning = true;
        host.StartCoroutine(DownloadAndDisplayThumb());
    }

    IEnumerator DownloadAndDisplayThumb()
    {
        try
        {
            if (!readyToDisplay)
            {
                Log.Info("readyToDisplay = False");
                yield return Host!.StartCoroutine(DownloadData());
            }
            if (!canvas.Alive() || SceneManager.GetActiveScene().buildIndex != buildIndex || !DisplayThumbs) yield break;
            for (int i = 0; i < xmlContents_Icon.Count; i++)
            {
                buttonThumbSprite = null;
                yield return Host!.StartCoroutine(DownloadSprite(xmlContents_Icon[i]));
                var holder = MoreAppsCanvas.instance.Alive() ? MoreAppsCanvas.instance!.moreApp : null;
                if (!canvas.Alive() || holder is null || !holder.Alive()) yield break;
                AddButton(holder, i);
            }
            DisplayThumbs = false;
        }
        finally { roadRunning = false; }
    }

    void AddButton(RectTransform holder, int index)
    {
        if (holder.GetComponent<Image>() is null)
        {
            // A soft strip behind the row, once it has icons to hold.
            var strip = holder.gameObject.AddComponent<Image>();
            strip.sprite = Ui.Theme.Box(holder.sizeDelta, Color.white.WithAlpha(0.55f), Color.white.WithAlpha(0.8f), 3, 40);
            strip.raycastTarget = false;
        }
        var rt = Ui.Element(holder, "MoreApps");
        rt.sizeDelta = new Vector2(MoreAppsCanvas.IconSize, MoreAppsCanvas.IconSize);
        rt.localScale = Vector3.One;
        moreAppButton = rt.gameObject;
        moreAppButtonImage = rt.gameObject.AddComponent<Image>();
        moreAppButtonImage.preserveAspect = true;
        moreAppButtonComp = rt.gameObject.AddComponent<Button>();
        moreAppButtonComp.targetGraphic = moreAppButtonImage;
        moreAppButtonComp.onClick.RemoveAllListeners();
        // The entry is read by its index at the tap, as the list stands then.
        moreAppButtonComp.onClick.AddListener(() =>
        {
            if (index < xmlContents_Icon.Count) OpenLink(xmlContents_Icon[index].buttonClickLink + ReferrerSuffix());
        });
        moreAppButtonImage.enabled = true;
        if (buttonThumbSprite is { } sprite)
        {
            moreAppButtonImage.sprite = sprite;
            rt.gameObject.AddComponent<ReleasePicture>().texture = sprite.texture;
        }
        else
        {
            moreAppButtonImage.enabled = false;
            moreAppButtonComp.onClick.RemoveAllListeners();
        }
    }

    public static string ReferrerSuffix()
    {
        string source = Config.MoreAppsReferrerSource, campaign = Config.MoreAppsReferrerCampaign;
        return "&referrer=utm_source%3D" + source + "%26utm_medium%3D" + campaign + "%26utm_term%3D" + campaign + "%26utm_campaign%3D" + campaign;
    }

    IEnumerator DownloadData()
    {
        yield return Host!.StartCoroutine(IsVersionIncreased());
        if (versionIncreased) ClearCacheFolders();
        bool loaded = false;
        yield return Host!.StartCoroutine(DownloadXmlData(ok => loaded = ok));
        if (loaded || !failedToParse) readyToDisplay = true;
    }

    bool failedToParse;

    IEnumerator IsVersionIncreased()
    {
        if (CatalogueSafety.Checked(Config.MoreAppsVersionUrl, "more apps version") is not { } url) yield break;
        var request = WebRequest.Get(url, CatalogueSafety.TextLimits, Host);
        yield return request;
        if (request.error is not null)
        {
            Log.Info("Error");
            yield break;
        }
        var received = request.text;
        var stored = PlayerPrefs.GetString("version", "0.0");
        Log.Info("versionInfo = " + received + " currentVersion = " + stored);
        if (received == stored) yield break;
        Log.Info("version not matched - download xml");
        fetchedVersion = received;
        versionIncreased = true;
    }

    IEnumerator DownloadXmlData(Action<bool> done)
    {
        failedToParse = false;
        var path = Path.Combine(CatalogueFolder, "moreApps.xml");
        if (IsFilePresent("moreApps.xml", CatalogueFolder))
        {
            byte[]? cached = null;
            try { cached = File.ReadAllBytes(path); }
            catch (Exception e) { Log.Warn($"more apps: cached catalogue unreadable ({e.Message})"); }
            if (cached is not null && TryLoad(cached)) { done(true); yield break; }
            Log.Warn("more apps: the cached catalogue no longer parses; removed");
            TryDelete(path);
            failedToParse = true;
            done(false);
            yield break;
        }
        if (Application.internetReachability == NetworkReachability.NotReachable) { done(false); yield break; }
        if (CatalogueSafety.Checked(Config.MoreAppsCatalogueUrl, "more apps catalogue") is not { } url) { done(false); yield break; }
        var request = WebRequest.Get(url, CatalogueSafety.TextLimits, Host);
        yield return request;
        if (request.error is not null)
        {
            Log.Info("Error");
            done(false);
            yield break;
        }
        // Parsed before it is kept: a page that is no catalogue must not stay cached.
        if (!TryLoad(request.bytes))
        {
            failedToParse = true;
            done(false);
            yield break;
        }
        if (CatalogueSafety.WriteFile(path, request.bytes) && fetchedVersion is not null)
        {
            PlayerPrefs.SetString("version", fetchedVersion);
            PlayerPrefs.Save();
        }
        done(true);
    }

    /// <summary>Parses a catalogue; false (nothing changed) when it does not parse or holds no usable entry.</summary>
    bool TryLoad(byte[] data)
    {
        var doc = CatalogueSafety.Parse(data, out var why);
        if (doc is null) { Log.Warn("more apps: the catalogue does not parse: " + why); return false; }
        var entries = ReadEntries(doc, out why);
        if (entries is null || entries.Count == 0) { Log.Warn("more apps: no usable entry in the catalogue" + (why is null ? "" : ": " + why)); return false; }
        xmlDoc = doc;
        xmlReady = true;
        DisplayThumbs = true;
        xmlContents_Icon = entries;
        return true;
    }

    /// <summary>Fills the icon entries from the loaded document.</summary>
    public void DownloadXmlContents()
    {
        if (xmlDoc is not null && ReadEntries(xmlDoc, out _) is { } entries) xmlContents_Icon = entries;
    }

    /// <summary>The entries of "LOAD/Icon/Bottom"; null when one lacks an attribute. Entries with refused addresses are left out.</summary>
    static List<XmlContent>? ReadEntries(XmlDocument doc, out string? why)
    {
        why = null;
        var list = new List<XmlContent>();
        var nodes = doc.SelectNodes("LOAD/Icon/Bottom");
        if (nodes is null) return list;
        foreach (XmlElement e in nodes)
        {
            if (!e.HasAttribute("Imagelink") || !e.HasAttribute("ImageClicklink")) { why = "an entry lacks Imagelink or ImageClicklink"; return null; }
            var image = CatalogueSafety.Checked(e.GetAttribute("Imagelink"), "more apps icon");
            var click = CatalogueSafety.Checked(e.GetAttribute("ImageClicklink"), "more apps link");
            if (image is null || click is null) continue;
            list.Add(new XmlContent { buttonDownloadLink = image, buttonClickLink = click });
        }
        return list;
    }

    /// <summary>The icon's file name in the cache: the address's last segment when it passes the allow-list, else a hash.</summary>
    public static string IconFileName(string address) => CatalogueSafety.CacheName(CatalogueSafety.LastSegment(address), address);

    IEnumerator DownloadSprite(XmlContent entry)
    {
        var path = CatalogueSafety.PathIn(IconFolder, IconFileName(entry.buttonDownloadLink));
        if (path is null) yield break;
        if (File.Exists(path))
        {
            var cached = WebPicture.Get("file://" + path, CatalogueSafety.PictureLimits, Config.PictureMaxSide, Host);
            yield return cached;
            if (cached.error is null) { buttonThumbSprite = cached.sprite; yield break; }
            Log.Warn($"more apps: cached icon {path} does not decode; fetching it again");
            TryDelete(path);
        }
        var request = WebPicture.Get(entry.buttonDownloadLink, CatalogueSafety.PictureLimits, Config.PictureMaxSide, Host);
        yield return request;
        if (request.error is not null)
        {
            Log.Info("error = " + request.error);
            yield break;
        }
        buttonThumbSprite = request.sprite;
        CatalogueSafety.WriteFile(path, PictureCodec.EncodePng(request.width, request.height, request.rgba!));
    }

    /// <summary>True when the folder holds a file of exactly that name; a missing folder is created and answers false.</summary>
    public bool IsFilePresent(string fileToSearch, string directory) => CatalogueSafety.IsFilePresent(fileToSearch, directory);

    void ClearCacheFolders() => CatalogueSafety.ClearFoldersInside(localMoreAppsPath, "DynamicMoreApps");

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) { Log.Warn($"could not remove {path}: {e.Message}"); }
    }

    public void OpenLink(string url)
    {
        if (CatalogueSafety.Checked(url, "more apps link") is { } ok) Application.OpenURL(ok);
    }

    public void MoreAppsBottomClicked(string url) => OpenLink(url);

    /// <summary>Restarts the icon road after the plug-in's web page closed.</summary>
    public void WebViewClosed(bool status)
    {
        if (status && Application.internetReachability != NetworkReachability.NotReachable) DisplayMoreAppsThumb(canvas, buildIndex);
    }

    /// <summary>The web page's redirect filter: its own page passes, "back" closes it, anything else is opened stripped of the file host's label.</summary>
    public string? RedirectURL(string url)
    {
        if (url == webviewPageUrl) return url;
        if (url.Contains("back")) return null;
        var label = Config.MoreAppsFileHostLabel;
        targetUrl = string.IsNullOrEmpty(label) ? url : url.Replace(label + ".", "");
        OpenLink(targetUrl);
        return null;
    }
}

/// <summary>Frees a downloaded picture when the scene that showed it goes.</summary>
public sealed class ReleasePicture : Component
{
    public SpriteTexture? texture;
    public override void OnDestroy() => texture?.Release();
}
