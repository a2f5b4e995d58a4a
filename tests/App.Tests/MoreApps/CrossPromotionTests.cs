/*
 * Drives the cross-promotion panel from catalogue download to taps, and checks how it shares turns
 * with the interstitial ad. A test scripts the fixture server, calls Run to start the app and wait
 * for the catalogue road to end, then reads Host, PlayerPrefs and the files on disk. Turns
 * alternate with each call of showKestrelmoreApps, interstitial first, so a panel needs two calls;
 * Return makes such a turn by leaving the home screen and coming back. Readiness, the panel's
 * link, the clock and the log event are static, so the setup before each run matters.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Medley;
using Medley.Ads;

namespace App.Tests.MoreApps;

/// <summary>The cross-promotion panel's road over runs and its turn at the home screen, against the fixture server.</summary>
[Collection("more apps")]
public sealed class CrossPromotionTests : IDisposable
{
    const string Xml = "crossPromotion.xml";
    readonly MoreAppsRuns runs = new();
    readonly List<string> log = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate the constructor added; a new
    /// lambda would not match it.
    /// </summary>
    readonly Action<string, string> onLog;
    /// <summary>
    /// A fake clock in seconds, moved on by 60 each time it is read.
    /// </summary>
    long now = 10_000;

    public CrossPromotionTests()
    {
        onLog = (_, m) => log.Add(m);
        Log.Written += onLog;
    }

    public void Dispose()
    {
        // Log.Written is static and would otherwise go on feeding lines to this finished instance.
        Log.Written -= onLog;
        runs.Dispose();
    }

    /// <summary>
    /// Run and The_road_over_runs test runs.Server for null instead of using this, because the
    /// "stopped" case leaves no server to ask.
    /// </summary>
    FixtureServer Server => runs.Server!;
    string Pictures => Path.Combine(runs.Folder, "KestrelMoreAppsImages");
    string CachedCatalogue => Path.Combine(runs.Folder, "KestrelMoreApps", "kestrelMoreAppXml", "kestrelMoreApps.xml");
    static string Fixture => File.ReadAllText(Path.Combine(FixtureServer.Folder, Xml));
    static Kestrelmoreapps Host => Kestrelmoreapps.Instance!;
    /// <summary>
    /// A folder that was never created counts as no pictures, where GetFiles would throw. Sorting
    /// makes the result independent of directory order.
    /// </summary>
    string[] PictureFiles => Directory.Exists(Pictures) ? Directory.GetFiles(Pictures).Select(f => Path.GetFileName(f)).Order().ToArray() : [];
    /// <summary>
    /// Sorted and joined into one string, so a table row can state the expected apps whatever their
    /// order in the catalogue.
    /// </summary>
    string Shown => string.Join(",", Host.ShowableApps.Select(a => a.DisplayName).Order());

    /// <summary>
    /// Blanks the other row's two addresses so that its traffic does not mix with the requests
    /// under test. With the server stopped, the catalogue address points at port 1 of the local
    /// machine, so the download fails. The inner run does not settle, because the wait here is for
    /// the catalogue road.
    /// </summary>
    void Run(bool settle = true)
    {
        runs.Run(configure: c =>
        {
            c.MoreAppsVersionUrl = c.MoreAppsCatalogueUrl = "";
            c.CrossPromotionCatalogueUrl = runs.Server is { } s ? s.Url(Xml) : "http://127.0.0.1:1/" + Xml;
        }, settle: false);
        // The quiet period is off: every check is a minute after the last.
        AdMobAdLoader.NowSeconds = () => now += 60;
        // Tests that hold the catalogue pass false, since the road cannot end before they release
        // it.
        if (settle) Assert.True(runs.StepUntil(() => !Host.roadUnderWay), "the catalogue road never ended");
    }

    /// <summary>
    /// Brings the disk and preferences to the state a case starts from. An interrupted run loses
    /// one picture, which leaves the version unstored; the picture is then served normally again.
    /// Clearing the requests limits later counts to the run under test.
    /// </summary>
    void Prepare(string before)
    {
        if (before == "fresh") return;
        if (before == "after an interrupted run") Server.Cut("promo/starsailor.jpg");
        Run();
        Server.Normal("promo/starsailor.jpg");
        Server.Requests.Clear();
    }

    /// <summary>
    /// "answers" matches no case and leaves the server as it is. The cutting case also raises the
    /// version, because after a good run an unchanged version asks for no pictures and nothing
    /// would be cut.
    /// </summary>
    void Serve(string server)
    {
        switch (server)
        {
            case "version changed": Server.Answer(Xml, Fixture.Replace("<version>1.0</version>", "<version>2.0</version>")); break;
            case "stopped": runs.StopServer(); break;
            case "cuts the second picture":
                Server.Answer(Xml, Fixture.Replace("<version>1.0</version>", "<version>3.0</version>"));
                Server.Cut("promo/starsailor.jpg");
                break;
        }
    }

    /// <summary>
    /// The stored version moves on only when every picture has arrived. In the last "after a good
    /// run" row the catalogue says 3.0 and four pictures are requested, but one is cut: 1.0 stays
    /// stored, the old file remains among the four, and StarSailor cannot show. A count of -1 marks
    /// the rows without a server, where requests are not checked.
    /// </summary>
    [Theory]
    // before, server -> requests of the catalogue, picture requests, catalogue cached, picture files, stored version, ready, apps that can show
    [InlineData("fresh", "answers", 1, 4, true, 4, "1.0", true, "GardenPuzzle,PixelChef,StarSailor,WordMill")]
    [InlineData("fresh", "stopped", -1, -1, false, 0, "", false, "")]
    [InlineData("fresh", "cuts the second picture", 1, 4, true, 3, "", true, "GardenPuzzle,PixelChef,WordMill")]
    [InlineData("after a good run", "answers", 1, 0, true, 4, "1.0", true, "GardenPuzzle,PixelChef,StarSailor,WordMill")]
    [InlineData("after a good run", "version changed", 1, 4, true, 4, "2.0", true, "GardenPuzzle,PixelChef,StarSailor,WordMill")]
    [InlineData("after a good run", "stopped", -1, -1, true, 4, "1.0", false, "")]
    [InlineData("after a good run", "cuts the second picture", 1, 4, true, 4, "1.0", true, "GardenPuzzle,PixelChef,WordMill")]
    [InlineData("after an interrupted run", "answers", 1, 4, true, 4, "1.0", true, "GardenPuzzle,PixelChef,StarSailor,WordMill")]
    public void The_road_over_runs(string before, string server, int catalogueRequests, int pictureRequests, bool cached, int pictures,
        string version, bool ready, string apps)
    {
        Prepare(before);
        // Read before the server changes and the run starts, since the final comparison needs the
        // bytes the earlier run left. It is null when no earlier run stored this picture.
        var oldStarSailor = File.Exists(Path.Combine(Pictures, "StarSailor")) ? File.ReadAllBytes(Path.Combine(Pictures, "StarSailor")) : null;
        Serve(server);

        Run();

        if (runs.Server is { } s)
        {
            Assert.Equal(catalogueRequests, s.Count(Xml));
            Assert.Equal(pictureRequests, s.Requests.Count(p => p.StartsWith("promo/")));
        }
        Assert.Equal(cached, File.Exists(CachedCatalogue));
        Assert.Equal(pictures, PictureFiles.Length);
        Assert.Equal(version, PlayerPrefs.GetString("Kestrelxmlversion"));
        Assert.Equal(ready, Kestrelmoreapps.moreAppReadyToDisplay);
        Assert.Equal(apps, Shown);
        // A cut download must leave the older picture untouched, byte for byte.
        if (server == "cuts the second picture" && oldStarSailor is not null)
            Assert.Equal(oldStarSailor, File.ReadAllBytes(Path.Combine(Pictures, "StarSailor")));
    }

    [Theory]
    // how the catalogue begins, cached before -> error line, ready, pictures requested
    [InlineData("first", false, false, true, 4)]
    [InlineData("gap", false, true, false, 0)]
    [InlineData("gap", true, true, true, 0)]
    public void The_version_is_the_node_right_after_the_root(string start, bool cachedBefore, bool errorLine, bool ready, int pictureRequests)
    {
        // Clearing the log as well as the requests ties the error line to the second run alone.
        if (cachedBefore) { Run(); Server.Requests.Clear(); log.Clear(); }
        // The line break and spaces become a whitespace node between the root and the version, so
        // the node right after the root is no longer the version. The error is logged and no
        // picture is requested; only a copy cached earlier still makes the panel ready.
        if (start == "gap") Server.Answer(Xml, Fixture.Replace("<menu><version>", "<menu>\n  <version>"));

        Run();

        Assert.Equal(errorLine, log.Contains("KestrelmoreApp not loaded -- Error"));
        Assert.Equal(ready, Kestrelmoreapps.moreAppReadyToDisplay);
        Assert.Equal(pictureRequests, Server.Requests.Count(p => p.StartsWith("promo/")));
        Assert.Equal(1, Server.Count(Xml));
        Assert.True(File.Exists(CachedCatalogue)); // a missing one is taken from the same bytes
    }

    [Theory]
    [InlineData("this is not xml")]
    [InlineData("<!DOCTYPE menu [<!ENTITY a \"aaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;\">]><menu><version>&b;</version></menu>")]
    [InlineData("<!DOCTYPE menu [<!ENTITY e SYSTEM \"http://127.0.0.1:8765/secret.txt\">]><menu><version>&e;</version></menu>")]
    public void An_unreadable_or_typed_catalogue_ends_the_road_and_fetches_nothing(string body)
    {
        Server.Answer(Xml, body);
        Run();
        Assert.False(Kestrelmoreapps.moreAppReadyToDisplay);
        Assert.False(File.Exists(CachedCatalogue));
        Assert.Empty(PictureFiles);
        // The third body points an entity at this address on the fixture server, so resolving it
        // would be visible as a request.
        Assert.Equal(0, Server.Count("secret.txt"));
        Assert.Equal("", PlayerPrefs.GetString("Kestrelxmlversion"));
    }

    /// <summary>
    /// Builds one app entry with its ten elements in a fixed order. Only "id" and "buttontext" can
    /// be dropped; another value of drop changes nothing. A non-empty idText replaces the number,
    /// which lets a case write an id such as 2.5. Values go in unescaped, so callers must pass text
    /// that is valid inside XML.
    /// </summary>
    static string App(int id, string name, string icon = "http://127.0.0.1:8765/promo/wordmill.jpg", string link = "https://store.example/a?id=1",
        string? drop = null, string idText = "") =>
        "<app>" + (drop == "id" ? "" : $"<id>{(idText == "" ? id : idText)}</id>") + $"<displayname>{name}</displayname><shortdesc>s</shortdesc><longdesc>l</longdesc>" +
        (drop == "buttontext" ? "" : "<buttontext>Get</buttontext>") + $"<icon>{icon}</icon><bigbanner1>b</bigbanner1><applink>{link}</applink>" +
        "<installbtncolor>#FF0000</installbtncolor><installtextcolor>white</installtextcolor></app>";

    /// <summary>
    /// The version follows the root with no space between them, as the reader requires.
    /// </summary>
    static string Menu(params string[] apps) => "<menu><version>1.0</version>" + string.Concat(apps) + "</menu>";

    /// <summary>
    /// Faults have two weights. A missing element or an id that is not whole rejects the entire
    /// catalogue, and no copy is kept. A refused icon or link costs only its own app, so B still
    /// shows. An empty menu is kept but leaves nothing ready.
    /// </summary>
    [Theory]
    // catalogue -> ready, catalogue kept, apps that can show
    [InlineData("ten elements", true, true, "A,B")]
    [InlineData("missing element", false, false, "")]
    [InlineData("id not whole", false, false, "")]
    [InlineData("empty menu", false, true, "")]
    [InlineData("unsafe icon", true, true, "B")]
    [InlineData("unsafe link", true, true, "B")]
    public void Parse(string kind, bool ready, bool kept, string apps)
    {
        Server.Answer(Xml, kind switch
        {
            "ten elements" => Menu(App(1, "A"), App(2, "B")),
            "missing element" => Menu(App(1, "A"), App(2, "B", drop: "buttontext")),
            "id not whole" => Menu(App(1, "A"), App(2, "B", idText: "2.5")),
            "empty menu" => Menu(),
            "unsafe icon" => Menu(App(1, "A", icon: "file:///etc/passwd"), App(2, "B")),
            _ => Menu(App(1, "A", link: "javascript:alert(1)"), App(2, "B")),
        });
        Run();
        Assert.Equal(ready, Kestrelmoreapps.moreAppReadyToDisplay);
        Assert.Equal(kept, File.Exists(CachedCatalogue));
        Assert.Equal(apps, Shown);
        // Compared unsorted, so this also pins the catalogue's order.
        if (kind == "ten elements") Assert.Equal(["A", "B"], Host.xmlContents.Select(a => a.DisplayName));
    }

    [Fact]
    public void Display_names_write_only_inside_the_picture_cache_and_a_shared_name_holds_the_later_picture()
    {
        Server.Answer(Xml, Menu(App(1, "../../x"), App(2, "a/b"), App(3, ""), App(4, ".hidden"),
            App(5, "Twin", icon: "http://127.0.0.1:8765/promo/gardenpuzzle.jpg"), App(6, "Twin", icon: "http://127.0.0.1:8765/promo/pixelchef.jpg")));
        Run();

        var everywhere = Directory.GetFiles(runs.Folder, "*", SearchOption.AllDirectories);
        // The prefix covers both the catalogue folder and the picture folder, whose names begin
        // alike. Files elsewhere must be one of the app's own three.
        Assert.All(everywhere.Where(f => !f.StartsWith(runs.Folder + "/KestrelMoreApps")), f =>
            Assert.Contains(Path.GetFileName(f), new[] { "settings.json", "events.jsonl", "medley.log" }));
        Assert.Contains("Twin", PictureFiles);
        // The odd names still get a usable picture, and the two Twins count as separate apps
        // although they share one file.
        Assert.Equal(6, Host.ShowableApps.Count);
        var twin = Engine.Web.WebPicture.Decode(File.ReadAllBytes(Path.Combine(Pictures, "Twin")), 4096, out _)!;
        var chef = Engine.Web.WebPicture.Decode(File.ReadAllBytes(Path.Combine(FixtureServer.Folder, "promo", "pixelchef.jpg")), 4096, out _)!;
        // Compares one byte, the first of pixel 10 at four bytes a pixel, and allows a difference
        // of up to 12 levels.
        Assert.InRange(Math.Abs(twin.Data[4 * 10] - chef.Data[4 * 10]), 0, 12); // the later app's picture
    }

    [Theory]
    [InlineData("404")]
    [InlineData("a web page")]
    [InlineData("a cut body")]
    public void A_failed_picture_keeps_the_old_file_and_its_app_is_never_chosen(string failure)
    {
        Run();
        var before = File.ReadAllBytes(Path.Combine(Pictures, "WordMill"));
        // The new version makes the second run ask for the pictures again; with 1.0 still served
        // it would request none and the failure would not happen.
        Server.Answer(Xml, Fixture.Replace("<version>1.0</version>", "<version>2.0</version>"));
        switch (failure)
        {
            case "404": Server.Fail("promo/wordmill.jpg", 404); break;
            case "a web page": Server.Answer("promo/wordmill.jpg", "<html><body>Not here</body></html>"); break;
            default: Server.Cut("promo/wordmill.jpg"); break;
        }

        Run();

        Assert.Equal(before, File.ReadAllBytes(Path.Combine(Pictures, "WordMill")));
        Assert.DoesNotContain("WordMill", Shown);
        // One failed picture is enough to keep the old version stored, so the next run sees a
        // difference and tries again.
        Assert.Equal("1.0", PlayerPrefs.GetString("Kestrelxmlversion"));
        // One call in each pair is a panel turn, so the failed app gets twelve chances to be
        // picked.
        for (int i = 0; i < 12; i++)
        {
            Host.showKestrelmoreApps();
            Host.showKestrelmoreApps();
            Assert.NotEqual("https://store.example/apps/details?id=com.example.wordmill", KestrelmoreAppsBtnClickEvent.applink);
        }
    }

    RecordingAdPresenter Ads => (RecordingAdPresenter)AdsSdk.Presenter;

    /// <summary>Plays a game and comes home: "interstitial", "panel" or "nothing".</summary>
    string Return()
    {
        int before = Ads.Shown.Count;
        global::App.Tests.Hub.HubApp.Find<Medley.GameManager>().LoadGameScene(Scenes.GameSelection);
        runs.Hub!.Host.Step(2);
        runs.Hub.Load(Scenes.HomeScreen);
        // The ad count is examined before the panel, so an interstitial shown while an older panel
        // is alive is still reported as an interstitial.
        string what = Ads.Shown.Count > before ? "interstitial" : Host.livePanel.Alive() ? "panel" : "nothing";
        // Closes the ad so that the next return does not begin underneath it.
        if (Ads.FullScreenShowing) Ads.CloseFullScreen();
        return what;
    }

    [Fact]
    public void Returns_alternate_between_the_interstitial_and_the_panel()
    {
        Run();
        Assert.Equal(["interstitial", "panel", "interstitial", "panel"], Enumerable.Range(0, 4).Select(_ => Return()));
    }

    [Fact]
    public void A_panel_ready_only_from_the_third_call_still_resets_the_counter()
    {
        // The catalogue is held, so nothing is ready when the panel's first turn comes.
        Server.Hold(Xml);
        Run(settle: false);
        var seen = new List<string> { Return(), Return() };
        Server.Release(Xml);
        Assert.True(runs.StepUntil(() => Kestrelmoreapps.moreAppReadyToDisplay));
        seen.Add(Return());
        seen.Add(Return());
        // The second call is a panel turn with nothing to show, so an interstitial takes it and
        // the count starts over. The third is therefore an interstitial although the panel is
        // ready by then, and the fourth is the panel.
        Assert.Equal(["interstitial", "interstitial", "interstitial", "panel"], seen);
    }

    [Fact]
    public void A_panel_turn_over_a_live_panel_leaves_one_and_an_interstitial_turn_leaves_it_alone()
    {
        Run();
        Host.showKestrelmoreApps(); // interstitial
        Host.showKestrelmoreApps(); // panel
        var first = Host.livePanel;
        Host.showKestrelmoreApps(); // interstitial: the panel stays
        Assert.Same(first, Host.livePanel);
        Host.showKestrelmoreApps(); // panel again: the old one goes
        // Destroyed objects are gone only after a step, so the old panel is checked one frame
        // later.
        runs.Hub!.Host.Step();
        Assert.False(first.Alive());
        Assert.Single(EngineObject.FindObjectsOfType<KestrelmoreAppsBtnClickEvent>());
    }

    /// <summary>
    /// Short forms double each digit: in #F008 the alpha digit 8 becomes 0x88, or 136 / 255, about
    /// 0.53. Names match in either case, and spaces around the text are ignored.
    /// </summary>
    [Theory]
    [InlineData("#F00", 1f, 0f, 0f, 1f)]
    [InlineData("#F008", 1f, 0f, 0f, 0x88 / 255f)]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("#FF000080", 1f, 0f, 0f, 0x80 / 255f)]
    [InlineData("Red", 1f, 0f, 0f, 1f)]
    [InlineData(" #ff0000 ", 1f, 0f, 0f, 1f)]
    [InlineData("navy", 0f, 0f, 0x80 / 255f, 1f)]
    public void Html_colours(string text, float r, float g, float b, float a)
    {
        Assert.True(HtmlColour.TryParse(text, out var c));
        Assert.Equal((r, g, b, a), (c.r, c.g, c.b, c.a), new ColourEquality());
    }

    /// <summary>
    /// Covers wrong digit counts (two and five), a missing hash, letters beyond F, empty text, and
    /// a word that merely starts with a colour's name.
    /// </summary>
    [Theory]
    [InlineData("#12")]
    [InlineData("12345")]
    [InlineData("#GGG")]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("reddish")]
    public void Not_colours_leave_the_template_colour(string text)
    {
        Assert.False(HtmlColour.TryParse(text, out _));
    }

    /// <summary>
    /// The tolerance of 0.002 absorbs float rounding yet is smaller than one 8-bit step, about
    /// 0.0039, so a channel off by one still fails.
    /// </summary>
    sealed class ColourEquality : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 0.002f && MathF.Abs(x.Item2 - y.Item2) < 0.002f && MathF.Abs(x.Item3 - y.Item3) < 0.002f && MathF.Abs(x.Item4 - y.Item4) < 0.002f;
        /// <summary>
        /// Constant, because two values that are equal within the tolerance must not have different
        /// hashes.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }

    /// <summary>
    /// The first call spends the interstitial's turn and the ad is closed; the second call is the
    /// panel's turn. The step after it gives the panel one frame before a test taps it. This relies
    /// on a fresh run, where the count starts with the interstitial.
    /// </summary>
    KestrelmoreAppsBtnClickEvent ShowPanel()
    {
        Run();
        Host.showKestrelmoreApps();
        if (Ads.FullScreenShowing) Ads.CloseFullScreen();
        Host.showKestrelmoreApps();
        runs.Hub!.Host.Step();
        return KestrelmoreAppsBtnClickEvent.Instance!;
    }

    /// <summary>
    /// Clicks the screen point at the centre of the element instead of calling its handler, so the
    /// tap takes the route of real input. The step afterwards lets its effect happen.
    /// </summary>
    void Tap(GameObject go)
    {
        runs.Hub!.Host.Click(UiGeometry.ScreenRect((RectTransform)go.transform).center);
        runs.Hub.Host.Step();
    }

    [Fact]
    public void Install_opens_the_link_and_leaves_the_panel_and_close_removes_it()
    {
        var panel = ShowPanel();
        var install = panel.InstallButton!.gameObject;
        Tap(install);
        Assert.Equal([KestrelmoreAppsBtnClickEvent.applink], runs.Opened);
        // The app on the panel may be any of the catalogue's, so only the common start of the link
        // is fixed.
        Assert.StartsWith("https://store.example/apps/details?id=com.example.", runs.Opened[0]);
        Assert.True(Host.livePanel.Alive());

        Tap(panel.transform.Find("Card/CloseButton")!.gameObject);
        Assert.False(Host.livePanel.Alive());
    }

    [Fact]
    public void Escape_closes_the_panel_and_only_the_next_one_opens_the_exit_dialog()
    {
        ShowPanel();
        var exit = global::App.Tests.Hub.HubApp.Find<MainHomeScreenHandler>().exitDialog!;
        Assert.True(Host.livePanel.Alive());
        Assert.False(exit.activeSelf);
        // One press must close the panel and go no further; if it also reached the home screen,
        // the exit dialog would open at once.
        runs.Hub!.Host.Press(KeyCode.Escape);
        Assert.False(Host.livePanel.Alive());
        Assert.False(exit.activeSelf);
        runs.Hub.Host.Press(KeyCode.Escape);
        Assert.True(exit.activeSelf);
    }

    [Fact]
    public void The_backdrop_keeps_taps_from_the_play_area_and_texts_show_literally()
    {
        // Puts markup into the description twice, as escaped tags and as a CDATA section. The XML
        // reader turns both into literal characters, which the label must show and not interpret.
        Server.Answer(Xml, Fixture.Replace("<shortdesc>Grow", "<shortdesc>&lt;b&gt;Grow&lt;/b&gt; <![CDATA[<color=red>]]>Grow"));
        var panel = ShowPanel();
        var play = GameObject.Find("TapToPlay")!;
        // The play area is placed in the world and not on a canvas, so the camera converts its
        // position into the point to click.
        var at = Engine.Drawing.Camera.main!.WorldToScreenPoint(play.transform.position);
        runs.Hub!.Host.Click(new Vector2(at.X, at.Y));
        // Several frames pass, so that a scene change set off by the click would have shown
        // itself.
        runs.Hub.Host.Step(3);
        Assert.Equal(Scenes.HomeScreen, runs.Hub.Active);
        Assert.False(panel.shortDescText!.richText);
        // Whichever app shows, its text is exactly the catalogue's (markup included), cut only to fit.
        var app = Host.xmlContents.First(a => a.AppLink == KestrelmoreAppsBtnClickEvent.applink);
        // A text cut to fit may end in dots. With those trimmed, what remains must be the
        // beginning of the full description.
        Assert.StartsWith(panel.shortDescText.text.TrimEnd('.'), app.ShortDesc);
    }

    [Fact]
    public void A_held_answer_never_blocks_and_panel_turns_fall_back_until_it_comes()
    {
        Server.Hold(Xml);
        Run(settle: false);
        // The app keeps stepping for 120 frames although the answer is still held.
        for (int i = 0; i < 120; i++) runs.Hub!.Host.Step();
        Host.showKestrelmoreApps();
        if (Ads.FullScreenShowing) Ads.CloseFullScreen();
        runs.Hub!.Host.Step(3); // the next interstitial loads
        // This is a panel turn with no catalogue yet, so a second interstitial takes it, which
        // makes the count below two.
        Host.showKestrelmoreApps();
        Assert.False(Host.livePanel.Alive());
        Assert.Equal(2, Ads.Shown.Count(k => k == "interstitial"));

        Server.Release(Xml);
        Assert.True(runs.StepUntil(() => Kestrelmoreapps.moreAppReadyToDisplay));
        // The long wait caused no second request; the held one was answered in the end.
        Assert.Equal(1, Server.Count(Xml));
    }
}
