/*
 * Pins down which answers the download layer reports as errors, for text, pictures and local
 * files, and what becomes of a request whose owner is destroyed. The constructor runs the app
 * once, because the tests need its host to step while they wait. A test arranges the server's
 * behaviour before it creates the request, then passes it to Wait, which steps until isDone and
 * hands the same request back.
 */
using Engine.Core;
using Engine.Web;

namespace App.Tests.MoreApps;

/// <summary>The download layer against the loopback server: what counts as an error, and requests of a removed host.</summary>
[Collection("more apps")]
public sealed class DownloadTests : IDisposable
{
    readonly MoreAppsRuns runs = new();
    FixtureServer Server => runs.Server!;

    public DownloadTests() => runs.Run();
    public void Dispose() => runs.Dispose();

    /// <summary>
    /// Failed requests must also reach isDone, so callers read the error only after this returns.
    /// </summary>
    T Wait<T>(T request) where T : WebRequest
    {
        Assert.True(runs.StepUntil(() => request.isDone), "no answer");
        return request;
    }

    [Theory]
    // what the server does, error expected
    [InlineData("file", false)]
    [InlineData("500", true)]
    [InlineData("over the cap", true)]
    [InlineData("cut", true)]
    [InlineData("redirect refused", true)]
    [InlineData("redirect allowed", false)]
    public void Text_requests(string behaviour, bool fails)
    {
        const string path = "version.txt";
        // The last argument accepts loopback addresses only. That separates the redirect cases:
        // example.org is refused, while moved.txt on the same server is followed.
        var limits = new WebLimits(5, 1 << 20, u => u.IsLoopback);
        switch (behaviour)
        {
            case "500": Server.Fail(path); break;
            // The body "1.0" is three bytes long, so a cap of two is exceeded by one.
            case "over the cap": limits = limits with { MaxBytes = 2 }; break;
            case "cut": Server.Cut("moreApps.xml"); break;
            case "redirect refused": RedirectTo(path, "http://example.org/elsewhere"); break;
            case "redirect allowed": RedirectTo(path, Server.Url("moved.txt")); break;
        }
        var r = Wait(WebRequest.Get(Server.Url(behaviour == "cut" ? "moreApps.xml" : path), limits));
        Assert.Equal(fails, r.error is not null);
        if (!fails) Assert.Equal("1.0", r.text);
        else Assert.Empty(r.bytes);
    }

    void RedirectTo(string path, string target)
    {
        Server.Redirect(path, target);
        // Only a target on this server gets an answer, stored under its path without the base
        // address. It is "1.0" because the test expects that text with or without a redirect.
        if (target.StartsWith(Server.Base)) Server.Answer(target[Server.Base.Length..].Replace("icons/../", ""), "1.0");
    }

    /// <summary>
    /// The picture is 128 by 128, so a limit of 64 makes it an error and not a scaled-down sprite.
    /// The text file downloads well but cannot be decoded.
    /// </summary>
    [Theory]
    [InlineData("icons/wordmill.png", 2048, false)]
    [InlineData("icons/wordmill.png", 64, true)]
    [InlineData("version.txt", 2048, true)]
    public void Pictures_decode_or_fail(string path, int maxSide, bool fails)
    {
        var r = Wait(WebPicture.Get(Server.Url(path), maxSide: maxSide));
        Assert.Equal(fails, r.error is not null);
        Assert.Equal(fails, r.sprite is null);
        if (!fails) Assert.Equal((128, 128), (r.width, r.height));
    }

    [Fact]
    public void Local_files_are_read_only_from_the_data_and_assets_folders()
    {
        var inside = Path.Combine(runs.Folder, "note.txt");
        File.WriteAllText(inside, "mine");
        Assert.Equal("mine", Wait(WebRequest.Get("file://" + inside)).text);
        Assert.NotNull(Wait(WebRequest.Get("file:///etc/hostname")).error);
        // This path begins with the data folder but resolves to its parent, so it counts as
        // outside.
        Assert.NotNull(Wait(WebRequest.Get("file://" + Path.Combine(runs.Folder, "..", "x.txt"))).error);
    }

    [Fact]
    public void A_request_of_a_removed_host_is_dropped()
    {
        var owner = new GameObject("Owner");
        // Holding the answer keeps the request pending until its owner has been destroyed.
        Server.Hold("version.txt");
        var r = WebRequest.Get(Server.Url("version.txt"), owner: owner);
        runs.Hub!.Host.Step(3);
        EngineObject.Destroy(owner);
        runs.Hub.Host.Step();
        Server.Release("version.txt");
        // The result is not asserted, because running out of steps is the expected outcome: a
        // dropped request never reports that it is done.
        runs.StepUntil(() => r.isDone, 60);
        Assert.False(r.isDone);
    }
}
