/*
 * Tests the plugin's pieces around the icon row: its single host object, the canvas that holds the
 * row, the fetch from cache, server or packaged files, the connectivity probe, the icon pickers
 * and the path check on saving. Most tests first run the program through the shared runs object,
 * which sets the static state the plugin reads, and then call one piece directly. Callbacks arrive
 * while frames are stepped, so the tests step until a result appears. The picker tests need no run
 * and build their own thumb object.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.Web;
using Medley;
using QuillonPlugin;
using QuillonPlugin.MoreApps;

namespace App.Tests.MoreApps;

[Collection("more apps")]
public sealed class PluginTests : IDisposable
{
    readonly MoreAppsRuns runs = new();
    public void Dispose() => runs.Dispose();

    [Fact]
    public void A_second_host_removes_itself_and_the_first_keeps_its_catalogue_object()
    {
        runs.Run();
        var host = PluginManager.Instance!;
        var thumb = host.moreAppsThumb;
        var copy = new GameObject("PluginManager").AddComponent<PluginManager>();
        // The frame lets the duplicate remove itself before its state is checked.
        runs.Hub!.Host.Step();
        Assert.False(copy.Alive());
        Assert.Same(host, PluginManager.Instance);
        Assert.Same(thumb, PluginManager.Instance!.moreAppsThumb);
        Assert.True(PluginManager.IsReady);
    }

    [Fact]
    public void An_icon_canvas_off_the_home_screen_shows_nothing()
    {
        runs.Run();
        runs.Hub!.Load(Scenes.GameSelection);
        var canvas = Ui.Canvas("Other");
        var holder = Ui.Element(canvas, "Row");
        // Gives the icon canvas an empty holder in a scene that is not the home screen, so a child
        // found there later could only be a wrongly built row.
        canvas.gameObject.AddComponent<MoreAppsCanvas>().moreApp = holder;
        // A fresh catalogue object, so the row is not already built this run.
        PluginManager.Instance!.moreAppsThumb.DisplayThumbs = true;
        runs.Settle();
        Assert.Equal(0, holder.childCount);
    }

    [Fact]
    public void A_bottom_inset_lifts_the_row()
    {
        runs.Run();
        var plain = MoreAppsCanvas.instance!.moreApp!.anchoredPosition.Y;
        SafeAreaFactory.ResetForTests();
        // The safe area starts 80 above the bottom edge (80 + 1840 = 1920), and the row is
        // expected to rise by the same 80. The home screen is loaded again afterwards so that the
        // new canvas reads it.
        SafeAreaFactory.SafeArea = () => new Rect(0, 80, 1080, 1840);
        runs.Hub!.Load(Scenes.HomeScreen);
        Assert.Equal(plain + 80, MoreAppsCanvas.instance!.moreApp!.anchoredPosition.Y, 3);
    }

    [Theory]
    // in the cache, on the server, packaged, reachable -> where it came from ("none" when nothing answered), written to the cache
    [InlineData(true, true, true, true, "cache", false)]
    [InlineData(false, true, true, true, "server", true)]
    [InlineData(false, false, true, true, "assets", false)]
    [InlineData(false, true, true, false, "assets", false)]
    [InlineData(false, false, false, true, "none", false)]
    public void Three_source_fetch(bool cached, bool served, bool packaged, bool reachable, string from, bool written)
    {
        // Comes first because a run sets the reachability override and starts the server's log;
        // the fetch below then works under that setting.
        runs.Run(reachable);
        var assets = Path.Combine(runs.Folder, "assets");
        Application.assetsPath = assets;
        try
        {
            const string path = "data/item.txt";
            var local = Path.Combine(runs.Folder, path);
            if (cached) { Directory.CreateDirectory(Path.GetDirectoryName(local)!); File.WriteAllText(local, "cache"); }
            if (packaged) { Directory.CreateDirectory(Path.Combine(assets, "data")); File.WriteAllText(Path.Combine(assets, path), "assets"); }
            if (served) runs.Server!.Answer(path, "server");
            else runs.Server!.Fail(path, 404);

            // The starting word differs from every possible answer, including "none" for a null
            // result, so the loop can tell a finished fetch from one still under way.
            string? got = "pending";
            Utilities.GetDataFromCacheOrInternetOrAssets(runs.Server.Base.TrimEnd('/'), path, r => got = r?.text ?? "none");
            Assert.True(runs.StepUntil(() => got != "pending"));

            Assert.Equal(from, got);
            // A cached row has its local file from the start, so its existence counts as written
            // only when the test did not put it there.
            Assert.Equal(written, !cached && File.Exists(local));
            // A fetch that reaches the server counts as one request even when the answer is 404. A
            // cache hit or an unreachable network must cost none.
            Assert.Equal(cached || !reachable ? 0 : 1, runs.Server.Count(path));
        }
        finally { Application.assetsPath = Path.Combine(AppContext.BaseDirectory, "assets"); }
    }

    [Theory]
    // sites answering (of three), result, requests made
    [InlineData("ok,fail,fail", true, 1)]
    [InlineData("fail,ok,fail", true, 2)]
    [InlineData("fail,fail,fail", false, 3)]
    [InlineData("", false, 0)]
    public void Connectivity_probe(string answers, bool expected, int requests)
    {
        // Splitting an empty string would give one empty entry, so the row without sites is built
        // as an empty array. In "fail,ok,fail" the probe stops at the second site, hence two
        // requests.
        var sites = answers.Length == 0 ? [] : answers.Split(',').Select((a, i) =>
        {
            if (a == "ok") runs.Server!.Answer($"site{i}", "up"); else runs.Server!.Fail($"site{i}");
            return runs.Server!.Url($"site{i}");
        }).ToArray();
        runs.Run(configure: c => c.ConnectivityProbeSites = sites);
        runs.Server!.Requests.Clear();

        bool? result = null;
        Utilities.CheckInternetConnection(r => result = r);
        Assert.True(runs.StepUntil(() => result.HasValue));
        Assert.Equal(expected, result);
        Assert.Equal(requests, runs.Server.Requests.Count(p => p.StartsWith("site")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_bar_draws_up_to_three_distinct_entries(int count)
    {
        var thumb = new MoreAppsThumb();
        thumb.xmlContentBottoms = Enumerable.Range(0, count).Select(i => new XmlContentBottom { buttonDownloadLink = "i" + i }).ToList();
        // Repeats the draw so that the length, distinctness and range rules are held over twenty
        // picks. With no entries the result is empty and the range check has nothing to look at.
        for (int round = 0; round < 20; round++)
        {
            var picks = thumb.GetIconArray();
            Assert.Equal(Math.Min(3, count), picks.Length);
            Assert.Equal(picks.Length, picks.Distinct().Count());
            Assert.All(picks, p => Assert.InRange(p, 0, count - 1));
        }
    }

    /// <summary>
    /// For 4 the sum is 1 + 2 + 3 + 4 = 10, while zero and negative values come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(4, 10)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-3, -3)]
    public void Summation(int value, int sum) => Assert.Equal(sum, MoreAppsThumb.GetSummation(value));

    [Fact]
    public void The_priority_picker_never_reads_past_its_pool()
    {
        var thumb = new MoreAppsThumb { totalDisplay = 3 };
        // Two entries must fill three places: the entry with priority 2 takes two of them, which
        // leaves one for the other.
        thumb.xmlContents = [new XmlContent { priority = 2 }, new XmlContent { priority = 5 }];
        thumb.InitializePrioritiesArray();
        Assert.Equal(3, thumb.priorities.Length);
        Assert.Equal(2, thumb.priorities.Count(p => p == 2));
        // Index 7 lies past the pool of three. The picker must still return an entry and leave the
        // stored index at 0.
        PlayerPrefs.SetInt("index", 7);
        Assert.NotNull(thumb.GetXmlContent());
        Assert.Equal(0, PlayerPrefs.GetInt("index"));
    }

    [Fact]
    public void Paths_leaving_their_folder_are_refused()
    {
        runs.Run();
        // Resolves to the parent of the data folder, which is where the next line looks. The
        // second save shows that ordinary subfolders are created and still accepted.
        Utilities.SaveTextInPersistantStorage("../escape.txt", "x");
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(runs.Folder)!, "escape.txt")));
        Utilities.SaveTextInPersistantStorage("inside/ok.txt", "x");
        Assert.True(File.Exists(Path.Combine(runs.Folder, "inside", "ok.txt")));
    }
}
