/*
 * Feeds the more-apps row awkward addresses, file names and XML through a local fixture server,
 * then checks what it requests, shows and writes. Tests that use the server script its answers
 * first, call runs.Run to play the app through a start, and read buttons, request counts and files
 * afterwards. The address and cache-name tests also call CatalogueSafety directly. xUnit builds a
 * new instance for each case, so each one starts with its own MoreAppsRuns.
 */
using Engine.Core;
using QuillonPlugin;
using QuillonPlugin.MoreApps;

namespace App.Tests.MoreApps;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the catalogues
/// name a fixed port and PlayerPrefs is static.
/// </summary>
[Collection("more apps")]
public sealed class CatalogueSafetyTests : IDisposable
{
    readonly MoreAppsRuns runs = new();
    public void Dispose() => runs.Dispose();

    /// <summary>
    /// Plain http is accepted for loopback hosts only. The host 127.0.0.1.example.org begins like a
    /// loopback address but is an ordinary domain name, so comparing prefixes would give the wrong
    /// answer.
    /// </summary>
    [Theory]
    [InlineData("https://h/x", true)]
    [InlineData("http://127.0.0.1:9/x", true)]
    [InlineData("http://127.8.0.3/x", true)]
    [InlineData("http://localhost/x", true)]
    [InlineData("http://[::1]/x", true)]
    [InlineData("http://example.org/x", false)]
    [InlineData("http://127.0.0.1.example.org/x", false)]
    [InlineData("ftp://h/x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:x", false)]
    [InlineData("/relative/x", false)]
    [InlineData("x.png", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Addresses_the_row_may_request_or_open(string? address, bool allowed)
    {
        Assert.Equal(allowed, CatalogueSafety.IsAllowedAddress(address));

        // Configured and in a catalogue alike: a refused address is never requested or opened.
        if (address is null || allowed) return;
        // The refused address appears once as a picture beside a good link and once as a link
        // beside a good picture, so either field alone must drop its entry. Escaping keeps the XML
        // well formed, so the refusal comes from the address and not from a parse error.
        var catalogue = $"<LOAD><Icon><Bottom Imagelink=\"{System.Security.SecurityElement.Escape(address)}\" ImageClicklink=\"https://store.example/a?id=1\" />" +
                        $"<Bottom Imagelink=\"http://127.0.0.1:8765/icons/wordmill.png\" ImageClicklink=\"{System.Security.SecurityElement.Escape(address)}\" /></Icon></LOAD>";
        runs.Server!.Answer(runs.CataloguePath, catalogue);
        runs.Run();
        Assert.Empty(runs.Buttons());
        Assert.False(File.Exists(runs.CachedCatalogue));

        // Forgets the first run's requests, so the count below covers only the run with the
        // refused version address.
        runs.Server.Requests.Clear();
        runs.Run(configure: c => c.MoreAppsVersionUrl = address);
        Assert.Equal(0, runs.Server!.Count(runs.VersionPath));
    }

    [Fact]
    public void Hostile_names_in_a_catalogue_write_only_inside_the_icon_cache()
    {
        // Parent folders, a backslash, a query, an empty name and one of 300 characters. Each gets
        // its own hostile folder in the address, so their paths stay distinct.
        string[] names = ["..", "../../evil.png", "a\\b.png", "a.png?v=2", "", new string('n', 300)];
        var icon = File.ReadAllBytes(Path.Combine(FixtureServer.Folder, "icons", "wordmill.png"));
        var entries = string.Join("", names.Select((n, i) =>
        {
            var path = $"hostile{i}/{n}";
            runs.Server!.Answer(path.Replace("\\", "%5C").Replace("?v=2", ""), icon);
            return $"<Bottom Imagelink=\"http://127.0.0.1:8765/{System.Security.SecurityElement.Escape(path)}\" ImageClicklink=\"https://store.example/a?id={i}\" />";
        }));
        runs.Server!.Answer(runs.CataloguePath, $"<LOAD><Icon>{entries}</Icon></LOAD>");
        runs.Run();

        // Lists what lies outside the icon cache, leaving out the catalogue folder and the app's
        // own three files. The separator after the icon path stops a sibling folder with a longer
        // name from passing as the cache.
        var outside = Directory.GetFiles(runs.Folder, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(runs.Icons + Path.DirectorySeparatorChar) && !f.StartsWith(Path.Combine(runs.Cache, "XmlForThumbs")) &&
                        Path.GetFileName(f) is not ("settings.json" or "events.jsonl" or "medley.log"))
            .ToList();
        Assert.Empty(outside);
        // Without some icons on disk the check above would pass merely because nothing was
        // written.
        Assert.True(runs.IconFiles.Length >= 3, string.Join(",", runs.IconFiles));
        Assert.All(runs.IconFiles, f => Assert.Matches("^([A-Za-z0-9_-][A-Za-z0-9._-]{0,99}|x[0-9a-f]{32})$", f));
        // Looks beside the run's folder, where the scan above does not reach.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(runs.Folder)!, "evil.png")));
    }

    /// <summary>
    /// In the first catalogue, b expands to eight copies of ten letters, 80 in all. The second
    /// points an entity at the fixture server, so resolving it would show up as a request for
    /// secret.txt.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE LOAD [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\">]><LOAD><Icon><Bottom Imagelink=\"&b;\" ImageClicklink=\"https://s/a?x=1\" /></Icon></LOAD>")]
    [InlineData("<!DOCTYPE LOAD [<!ENTITY e SYSTEM \"http://127.0.0.1:8765/secret.txt\">]><LOAD><Icon><Bottom Imagelink=\"http://127.0.0.1:8765/icons/wordmill.png\" ImageClicklink=\"https://s/a?x=1\">&e;</Bottom></Icon></LOAD>")]
    public void A_catalogue_with_a_document_type_is_refused_and_fetches_nothing(string catalogue)
    {
        runs.Server!.Answer(runs.CataloguePath, catalogue);
        runs.Run();
        Assert.Empty(runs.Buttons());
        Assert.False(File.Exists(runs.CachedCatalogue));
        Assert.Equal(0, runs.Server.Count("secret.txt"));
        Assert.Equal("", PlayerPrefs.GetString("version"));
    }

    [Fact]
    public void Clearing_the_cache_removes_a_link_to_an_outside_folder_but_not_what_it_points_to()
    {
        runs.Run();
        var outside = Path.Combine(runs.Folder, "keep-me");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "precious.txt"), "mine");
        // The link is planted after the first run has filled the cache. The new version number
        // then makes the second run clear it.
        Directory.CreateSymbolicLink(Path.Combine(runs.Cache, "link"), outside);
        runs.Server!.Answer(runs.VersionPath, "2.0");

        runs.Run();

        Assert.False(Directory.Exists(Path.Combine(runs.Cache, "link")));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(outside, "precious.txt")));
        // The cache is filled again after the clearing, so the row still has its four pictures.
        Assert.Equal(4, runs.WithPicture);
    }

    [Theory]
    [InlineData("moreApps.xml", true)]
    [InlineData("x", true)]
    [InlineData("A-b_c.9", true)]
    [InlineData(".hidden", false)]
    [InlineData("..", false)]
    [InlineData("a b.png", false)]
    [InlineData("a/b", false)]
    [InlineData("", false)]
    public void Cache_names_keep_plain_names_and_hash_the_rest(string name, bool kept)
    {
        // A name such as "a b.png" fails on its space and becomes x followed by 32 hex digits. The
        // same arguments must give the same name again, or a later run could not find the file it
        // stored.
        var got = CatalogueSafety.CacheName(name, "http://h/" + name);
        if (kept) Assert.Equal(name, got);
        else Assert.Matches("^x[0-9a-f]{32}$", got);
        Assert.Equal(got, CatalogueSafety.CacheName(name, "http://h/" + name));
    }
}
