/*
 * Runs a small Kestrel server inside the test process, so that download code talks to real HTTP
 * answers the test controls. Each request goes through Serve, which logs the path, waits if the
 * path is held, then uses the path's rule or, without one, the fixture file. Tests change rules
 * and gates from their own thread while requests run, which is why both sit in concurrent
 * dictionaries. Paths are keyed without a leading slash, and the base address exists once the
 * constructor has returned.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace App.Tests.MoreApps;

/// <summary>
/// A loopback server (port 0) for the catalogue fixtures: serves the fixture folder with its own base in place of
/// "http://127.0.0.1:8765/" and, per path, can answer something else, fail, cut the body or hold the answer.
/// Every request's path is logged.
/// </summary>
public sealed class FixtureServer : IAsyncDisposable, IDisposable
{
    public const string WrittenFor = "http://127.0.0.1:8765/";
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Fixtures", "MoreApps");

    readonly WebApplication app;
    readonly ConcurrentDictionary<string, Func<HttpContext, Task>> rules = new();
    readonly ConcurrentDictionary<string, TaskCompletionSource> held = new();
    public ConcurrentQueue<string> Requests { get; } = new();
    public string Base { get; }

    public FixtureServer()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so the real address can be read from the
        // server's features after the start and not before.
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        app = builder.Build();
        app.Run(Serve);
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Base = address.TrimEnd('/') + "/";
    }

    public string Url(string path) => Base + path;
    /// <summary>
    /// Compares the whole path as Serve logged it, so "version.txt" matches and "/version.txt" does
    /// not.
    /// </summary>
    public int Count(string path) => Requests.Count(p => p == path);

    /// <summary>The fixture file's text or bytes as served: the written-for base replaced by this server's.</summary>
    public byte[] Served(string path)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Folder, path));
        if (!path.EndsWith(".xml") && !path.EndsWith(".txt")) return bytes;
        return System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(bytes).Replace(WrittenFor, Base));
    }

    public void Answer(string path, string text, int status = 200) => Answer(path, System.Text.Encoding.UTF8.GetBytes(text.Replace(WrittenFor, Base)), status);

    public void Answer(string path, byte[] body, int status = 200) => rules[path] = async ctx =>
    {
        ctx.Response.StatusCode = status;
        ctx.Response.ContentLength = body.Length;
        await ctx.Response.Body.WriteAsync(body);
    };

    public void Fail(string path, int status = 500) => Answer(path, "failed", status);

    public void Redirect(string path, string target) => rules[path] = ctx =>
    {
        ctx.Response.StatusCode = 302;
        ctx.Response.Headers.Location = target;
        return Task.CompletedTask;
    };

    /// <summary>Promises the whole file, sends half of it and drops the connection.</summary>
    public void Cut(string path) => rules[path] = async ctx =>
    {
        var body = Served(path);
        ctx.Response.ContentLength = body.Length;
        await ctx.Response.Body.WriteAsync(body.AsMemory(0, body.Length / 2));
        // The flush pushes the first half out before the abort. For a body of 101 bytes the client
        // is promised 101 and gets 50.
        await ctx.Response.Body.FlushAsync();
        ctx.Abort();
    };

    /// <summary>Holds the path's answers until <see cref="Release"/>.</summary>
    public void Hold(string path) => held[path] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release(string path)
    {
        if (held.TryRemove(path, out var gate)) gate.TrySetResult();
    }

    public void Normal(string path) => rules.TryRemove(path, out _);

    async Task Serve(HttpContext ctx)
    {
        var path = ctx.Request.Path.Value!.TrimStart('/');
        Requests.Enqueue(path);
        // WhenAny does not throw when the client gives up and the delay is cancelled, so the next
        // line has to tell a released gate from an aborted request.
        if (held.TryGetValue(path, out var gate)) await Task.WhenAny(gate.Task, Task.Delay(Timeout.Infinite, ctx.RequestAborted));
        if (ctx.RequestAborted.IsCancellationRequested) return;
        // The rule is looked up after the wait, so a rule set while the path was held decides the
        // answer given on release.
        if (rules.TryGetValue(path, out var rule)) { await rule(ctx); return; }
        var file = Path.Combine(Folder, path);
        if (path.Contains("..") || !File.Exists(file)) { ctx.Response.StatusCode = 404; return; }
        var body = Served(path);
        ctx.Response.ContentLength = body.Length;
        await ctx.Response.Body.WriteAsync(body);
    }

    public async ValueTask DisposeAsync()
    {
        // Opens the gates still closed, so that requests waiting on them can finish. The token
        // below then limits the graceful stop to one second.
        foreach (var gate in held.Values) gate.TrySetResult();
        using var stop = new CancellationTokenSource(1000);
        await app.StopAsync(stop.Token);
        await app.DisposeAsync();
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
