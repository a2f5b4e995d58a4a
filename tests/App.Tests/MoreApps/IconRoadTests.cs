/*
 * Checks what a run of the program downloads, stores and shows for its row of app icons, given a
 * cache state and a server behaviour. The main theory prepares the cache with an earlier run, sets
 * the server's answers, runs the program again and compares request counts, files, the stored
 * version and the buttons. The other tests set single answers before the run, or hold the version
 * request and step frames by hand. Rules must be in place before the run starts, because the run
 * settles the downloads before it returns unless told otherwise.
 */
using Engine.Core;
using QuillonPlugin;

namespace App.Tests.MoreApps;

/// <summary>The icon row over runs of the program against the loopback fixture server.</summary>
[Collection("more apps")]
public sealed class IconRoadTests : IDisposable
{
    readonly MoreAppsRuns runs = new();
    public void Dispose() => runs.Dispose();

    FixtureServer Server => runs.Server!;

    void Prepare(string cache)
    {
        if (cache == "none") return;
        runs.Run();
        // Guards the starting point: unless the first run really filled the cache with four icons,
        // the rows for a full or damaged cache would test something else.
        Assert.Equal(4, runs.WithPicture);
        switch (cache)
        {
            // Removes the pictures but keeps the catalogue and the stored version, so the row
            // expects four icon requests and no catalogue request.
            case "catalogue only": Directory.Delete(runs.Icons, true); break;
            // Leaves XML with unclosed tags under an unchanged version. The row expects no new
            // catalogue request, no buttons and the broken file gone, while the four icon files
            // stay.
            case "corrupt": File.WriteAllText(runs.CachedCatalogue, "<LOAD><Icon>"); break;
        }
        // Drops the log of the preparing run, so the counts below belong to the run under test.
        runs.Server!.Requests.Clear();
    }

    void Serve(string server)
    {
        switch (server)
        {
            case "version changed": Server.Answer(runs.VersionPath, "2.0"); break;
            // The line break counts as a change: "1.0\n" differs from the stored "1.0", so the row
            // expects a fresh catalogue, four icon requests and the text stored with its break.
            case "trailing line break": Server.Answer(runs.VersionPath, "1.0\n"); break;
            case "changed, catalogue 500": Server.Answer(runs.VersionPath, "2.0"); Server.Fail(runs.CataloguePath); break;
            case "changed, catalogue is a web page":
                Server.Answer(runs.VersionPath, "2.0");
                Server.Answer(runs.CataloguePath, "<html><body><h1>Welcome</h1></body></html>");
                break;
            // Stopping also sets the server to null, but the runs keep its old base address, so
            // the program calls a port where this server no longer listens.
            case "stopped": runs.StopServer(); break;
        }
    }

    [Theory]
    // cache before, server, reachable -> version / catalogue / icon requests, catalogue cached, icon files, stored version, buttons, with picture
    [InlineData("none", "answers", true, 1, 1, 4, true, 4, "1.0", 4, 4)]
    [InlineData("none", "answers", false, 1, 0, 0, false, 0, "", 0, 0)]
    [InlineData("none", "changed, catalogue 500", true, 1, 1, 0, false, 0, "", 0, 0)]
    [InlineData("none", "changed, catalogue is a web page", true, 1, 1, 0, false, 0, "", 0, 0)]
    [InlineData("none", "stopped", true, -1, -1, -1, false, 0, "", 0, 0)]
    [InlineData("full", "answers", true, 1, 0, 0, true, 4, "1.0", 4, 4)]
    [InlineData("full", "version changed", true, 1, 1, 4, true, 4, "2.0", 4, 4)]
    [InlineData("full", "trailing line break", true, 1, 1, 4, true, 4, "1.0\n", 4, 4)]
    [InlineData("full", "changed, catalogue 500", true, 1, 1, 0, false, 0, "1.0", 0, 0)]
    [InlineData("full", "changed, catalogue is a web page", true, 1, 1, 0, false, 0, "1.0", 0, 0)]
    [InlineData("full", "stopped", false, -1, -1, -1, true, 4, "1.0", 4, 4)]
    [InlineData("catalogue only", "answers", true, 1, 0, 4, true, 4, "1.0", 4, 4)]
    [InlineData("catalogue only", "stopped", true, -1, -1, -1, true, 0, "1.0", 4, 0)]
    [InlineData("corrupt", "answers", true, 1, 0, 0, false, 4, "1.0", 0, 0)]
    public void The_road_over_runs(string cache, string server, bool reachable, int versionRequests, int catalogueRequests, int iconRequests,
        bool catalogueCached, int iconFiles, string storedVersion, int buttons, int withPicture)
    {
        Prepare(cache);
        Serve(server);

        runs.Run(reachable);

        // With a stopped server there is no log to read, so the counts are skipped and the -1
        // values in those rows are never compared.
        if (runs.Server is { } s)
        {
            Assert.Equal(versionRequests, s.Count(runs.VersionPath));
            Assert.Equal(catalogueRequests, s.Count(runs.CataloguePath));
            Assert.Equal(iconRequests, s.Requests.Count(p => p.StartsWith("icons/")));
        }
        Assert.Equal(catalogueCached, File.Exists(runs.CachedCatalogue));
        Assert.Equal(iconFiles, runs.IconFiles.Length);
        Assert.Equal(storedVersion, PlayerPrefs.GetString("version"));
        Assert.Equal(buttons, runs.Buttons().Count);
        Assert.Equal(withPicture, runs.WithPicture);
    }

    [Fact]
    public void A_failed_icon_after_a_good_one_leaves_its_button_blank_and_inert()
    {
        Server.Fail("icons/starsailor.png", 404);
        runs.Run();

        var buttons = runs.Buttons();
        Assert.Equal(4, buttons.Count);
        var second = buttons[1].GetComponent<Engine.UI.Image>()!;
        // The button keeps its place in the row, so the other icons do not shift, but its image is
        // off and a tap must open nothing.
        Assert.False(second.enabled);
        Assert.Null(second.sprite);
        Tap(buttons[1]);
        Assert.Empty(runs.Opened);
        Assert.DoesNotContain("starsailor.png", runs.IconFiles);
    }

    [Fact]
    public void A_tap_opens_the_store_link_with_the_referrer_once()
    {
        runs.Run();
        var first = runs.Buttons()[0];
        Tap(first);
        Tap(first);

        var expected = "https://store.example/apps/details?id=com.example.gardenpuzzle" +
                       "&referrer=utm_source%3Dmedley%26utm_medium%3Dmoreapps%26utm_term%3Dmoreapps%26utm_campaign%3Dmoreapps";
        // Two taps give the same address twice, which shows that the referrer is not appended
        // again to an address that already carries it.
        Assert.Equal([expected, expected], runs.Opened);
    }

    [Fact]
    public void An_answer_that_is_no_picture_is_not_kept_and_two_addresses_with_one_name_share_a_file()
    {
        Server.Answer("icons/wordmill.png", "<html>not a picture</html>");
        // Points the fourth entry at another folder but at the first entry's file name. Of four
        // entries, the third is refused as no picture and the fourth takes the first one's file,
        // which leaves two files and three pictures.
        Server.Answer(runs.CataloguePath, File.ReadAllText(Path.Combine(FixtureServer.Folder, "moreApps.xml"))
            .Replace("icons/pixelchef.png", "other/gardenpuzzle.png"));
        Server.Answer("other/gardenpuzzle.png", File.ReadAllBytes(Path.Combine(FixtureServer.Folder, "icons", "pixelchef.png")));
        runs.Run();

        Assert.Equal(["gardenpuzzle.png", "starsailor.png"], runs.IconFiles);
        Assert.Equal(3, runs.WithPicture);
        Assert.Equal(0, Server.Count("other/gardenpuzzle.png")); // the cached file of that name answers for it
    }

    [Fact]
    public void The_row_waits_for_a_held_version_without_blocking_and_is_built_once()
    {
        Server.Hold(runs.VersionPath);
        // Settling here would fail, since the road cannot end while the version is held.
        var hub = runs.Run(settle: false);
        for (int i = 0; i < 200; i++)
        {
            hub.Host.Step();
            // Leaves the home screen and comes back while the request is open. The single version
            // request, and later one request per file, show that the return does not start a
            // second road.
            if (i == 50) hub.Load(Medley.Scenes.GameSelection);
            if (i == 100) hub.Load(Medley.Scenes.HomeScreen);
        }
        Assert.Empty(runs.Buttons());
        Assert.Equal(1, Server.Count(runs.VersionPath));

        Server.Release(runs.VersionPath);
        runs.Settle();
        Assert.Equal(4, runs.Buttons().Count);
        Assert.Equal(1, Server.Count(runs.CataloguePath));
        foreach (var icon in new[] { "gardenpuzzle", "starsailor", "wordmill", "pixelchef" })
            Assert.Equal(1, Server.Count($"icons/{icon}.png"));
    }

    [Fact]
    public void A_server_that_never_answers_shows_no_row_and_the_program_quits_at_once()
    {
        Server.Hold(runs.VersionPath);
        var hub = runs.Run(settle: false);
        hub.Host.Step(30);
        // Quits with the request still open. The gate is opened only when the server is disposed,
        // so the quit cannot depend on an answer.
        hub.Host.Quit();
        hub.Host.Step(5);
        Assert.Empty(runs.Buttons());
        Assert.True(PluginManager.Instance!.moreAppsThumb.roadUnderWay); // still waiting, never blocking a frame
    }

    void Tap(GameObject button)
    {
        // Clicks the middle of the button's rectangle on the screen, so the tap goes through the
        // host's input like a player's, then steps so that it is handled.
        runs.Hub!.Host.Click(Engine.UI.UiGeometry.ScreenRect((RectTransform)button.transform).center);
        runs.Hub.Host.Step();
    }
}
