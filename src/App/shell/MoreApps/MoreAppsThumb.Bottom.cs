/*
 * Builds a bottom bar of up to three app icons from the same catalogue entries that feed the icon
 * row. The bar's routine waits for the icon road to load the catalogue, has DownloadSpriteBottom
 * list the entries and cache their pictures, then draws entries with GetIconArray and lays them
 * out. It shares the document, the canvas and the plug-in host with the rest of the class. The
 * priority methods are separate from the bar: InitializePrioritiesArray must fill the pool before
 * GetXmlContent can pick from it.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Engine.Web;
using Medley;

namespace QuillonPlugin.MoreApps;

/// <summary>The parts of the plug-in nothing in the program calls: the bottom bar, the icon draw and the priority picker.</summary>
public sealed partial class MoreAppsThumb
{
    /// <summary>
    /// A live argument replaces the shared canvas; without one the held canvas stays, and the host
    /// is asked only when that is dead too. With no live host nothing starts.
    /// </summary>
    public void DisplayMoreAppsThumbBottom(Canvas? tempCanvas)
    {
        if (tempCanvas.Alive()) canvas = tempCanvas;
        else if (!canvas.Alive()) canvas = Host?.FetchCanvas();
        Host?.StartCoroutine(DownloadAndDisplayThumbBottom());
    }

    IEnumerator DownloadAndDisplayThumbBottom()
    {
        while (!xmlReady) yield return null;
        yield return Host!.StartCoroutine(DownloadSpriteBottom());
        // Checked after the waiting, since the scene or canvas may have gone meanwhile. The bar
        // belongs only to the scene with build index 1.
        if (xmlContentBottoms.Count == 0 || SceneManager.GetActiveScene().buildIndex != 1 || !canvas.Alive()) yield break;

        // All measures scale with the screen width. At 1080 the bar is 378 x 90, inner is 8 (8.1
        // cut), the first padding is 101 and an icon's side is 90 - 16 = 74.
        float w = Screen.width;
        var background = Ui.Image(canvas!, "Background", PanelMoreApps, Color.white.WithAlpha(0.5f), Anchor.Bottom, new Vector2(0, 10),
            new Vector2(0.35f * w, 0.25f * w / 3f));
        var row = background.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childAlignment = TextAnchor.MiddleCenter;
        float inner = (int)(0.3 * w / 40);
        row.padding = new RectOffset((int)(0.3 * w / 3.2), inner, inner, inner);
        row.spacing = inner;
        // Hidden until the loop below ends, so the bar never shows half filled; a picture that
        // fails to load ends the routine with the bar still hidden.
        background.gameObject.SetActive(false);

        var picks = GetIconArray();
        for (int j = 0; j < picks.Length; j++)
        {
            // Declared inside the loop so that each listener keeps its own entry. A listener
            // reading picks[j] would see j after the loop, past the end of the array.
            var entry = xmlContentBottoms[picks[j]];
            var rt = Ui.Element(background, "MoreAppsBottom_" + j);
            rt.sizeDelta = new Vector2(0.25f * w / 3f - 2 * inner, 0.25f * w / 3f - 2 * inner);
            var button = rt.gameObject.AddComponent<Button>();
            button.onClick.AddListener(() => MoreAppsBottomClicked(entry.buttonClickLink));
            // The name must be derived just as in DownloadSpriteBottom, or the cached file is not
            // found.
            var path = CatalogueSafety.PathIn(BottomFolder, IconFileName(entry.buttonDownloadLink));
            if (path is null || !File.Exists(path)) continue;
            var picture = WebPicture.Get("file://" + path, CatalogueSafety.PictureLimits, Config.PictureMaxSide, Host);
            yield return picture;
            if (picture.error is not null)
            {
                Log.Info("error = " + picture.error);
                yield break;
            }
            var image = rt.gameObject.AddComponent<Image>();
            image.sprite = picture.sprite;
            button.targetGraphic = image;
            rt.gameObject.AddComponent<ReleasePicture>().texture = picture.sprite!.texture;
        }
        background.gameObject.SetActive(true);
    }

    /// <summary>
    /// Starts from a new list, so a second run does not double the entries. A missing attribute
    /// reads as empty text, fails the address check and skips that entry.
    /// </summary>
    IEnumerator DownloadSpriteBottom()
    {
        xmlContentBottoms = new List<XmlContentBottom>();
        var nodes = xmlDoc?.SelectNodes("LOAD/Icon/Bottom");
        if (nodes is null) yield break;
        // The inner "=" and "&" are percent-encoded so that both utm pairs stay inside the one
        // referrer value.
        string suffix = "&referrer=utm_source%3D%26utm_medium%3D" + Config.MoreAppsBottomMedium;
        foreach (System.Xml.XmlElement e in nodes)
        {
            var image = CatalogueSafety.Checked(e.GetAttribute("Imagelink"), "more apps bar icon");
            var click = CatalogueSafety.Checked(e.GetAttribute("ImageClicklink"), "more apps bar link");
            if (image is null || click is null) continue;
            // Listed before its picture is fetched, so an entry can be drawn although its file is
            // missing.
            xmlContentBottoms.Add(new XmlContentBottom { buttonDownloadLink = image, buttonClickLink = click + suffix });
            var path = CatalogueSafety.PathIn(BottomFolder, IconFileName(image));
            if (path is null || IsFilePresent(Path.GetFileName(path), BottomFolder)) continue;
            var request = WebRequest.Get(image, CatalogueSafety.PictureLimits, Host);
            yield return request;
            if (request.error is not null)
            {
                Log.Info("error = " + request.error);
                yield break;
            }
            // The bytes are stored as received; decoding happens only when the bar loads the file.
            CatalogueSafety.WriteFile(path, request.bytes);
        }
    }

    /// <summary>The bar's background: a soft rounded strip.</summary>
    public static Sprite PanelMoreApps => Art.Define("panel_moreApps", 378, 90, p =>
        p.RoundedRect(2, 2, 374, 86, 40, Color.white, Color.Hex("#D8DCE8"), 3));

    /// <summary>Up to three distinct indices into the bar's entries, by a partial shuffle (fewer when there are fewer).</summary>
    public int[] GetIconArray()
    {
        int n = xmlContentBottoms.Count;
        var pool = Enumerable.Range(0, n).ToArray();
        int take = Math.Min(3, n);
        for (int k = 0; k < take; k++)
        {
            // Swapping from k upward keeps earlier picks in place, so none repeats. With five
            // entries and picks 3, 3, 2 the pool becomes 3,1,2,0,4, then 3,0,2,1,4, and the result
            // is 3,0,2.
            int pick = Rng.Shared.Range(k, n);
            (pool[k], pool[pick]) = (pool[pick], pool[k]);
        }
        return pool[..take];
    }

    /// <summary>Fills the pool with each entry's priority written that many times (never past the pool), then shuffles it.</summary>
    public void InitializePrioritiesArray()
    {
        // With six slots, priorities 3, 2 and 1 give 3,3,3,2,2,1 before the shuffle; with four
        // slots, 3,3,3,2. Slots left over stay 0 and are shuffled in too.
        priorities = new int[Math.Max(0, totalDisplay)];
        int at = 0;
        foreach (var entry in xmlContents)
            for (int i = 0; i < entry.priority && at < priorities.Length; i++) priorities[at++] = entry.priority;
        for (int k = 0; k < priorities.Length; k++)
        {
            int swap = Rng.Shared.Range(k, priorities.Length);
            (priorities[k], priorities[swap]) = (priorities[swap], priorities[k]);
        }
    }

    /// <summary>
    /// Looks up the entry whose priority stands at the stored index, the first one when several
    /// share it. The index is wrapped to 0 at totalDisplay but not advanced here.
    /// </summary>
    public XmlContent? GetXmlContent()
    {
        int index = PlayerPrefs.GetInt("index", 0);
        if (index >= totalDisplay)
        {
            PlayerPrefs.SetInt("index", 0);
            PlayerPrefs.Save();
            index = 0;
        }
        // Still needed after the wrap: the pool may be empty or shorter than totalDisplay.
        if (index < 0 || index >= priorities.Length) return null;
        return xmlContents.FirstOrDefault(c => c.priority == priorities[index]);
    }

    /// <summary>
    /// The sum 1 + 2 + ... + value, so 4 gives 4 * 5 / 2 = 10; zero and negative values come back
    /// unchanged. The product fits an int up to 46340.
    /// </summary>
    public static int GetSummation(int value) => value > 0 ? value * (value + 1) / 2 : value;
}
