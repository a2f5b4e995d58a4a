using System.Net;
using Engine.Core;

namespace Engine.Web;

/// <summary>Limits a request runs under: how long it may take, how big an answer may be, and which redirects it follows.</summary>
public sealed record WebLimits(float TimeoutSeconds = 10f, long MaxBytes = 1 << 20, Func<Uri, bool>? AllowRedirect = null)
{
    public static WebLimits Default { get; } = new();
}

/// <summary>
/// One GET of text or bytes, run off the main thread on one shared client; the answer is handed back through the
/// main-thread queue, so a routine can yield the request and read it when it resumes. The main thread never waits
/// on the network. An error is a status outside 2xx, the timeout, a body over its cap, a cut body or a refused
/// redirect. "file://" reads are allowed only inside the data folder and the packaged assets folder.
/// </summary>
public class WebRequest : IRoutineWait
{
    static readonly HttpClient client = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
    static CancellationTokenSource quitting = new();
    const int MaxRedirects = 5;

    readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly EngineObject? owner;

    public string url { get; }
    public bool isDone { get; private set; }
    public bool IsDone => isDone;
    /// <summary>0 until the answer is in, then 1.</summary>
    public float progress => isDone ? 1f : 0f;
    public byte[] bytes { get; private set; } = [];
    public string text => System.Text.Encoding.UTF8.GetString(bytes);
    /// <summary>Null when the request succeeded.</summary>
    public string? error { get; private set; }
    public long responseCode { get; private set; }
    /// <summary>Completes on the main thread once the fields are set.</summary>
    public Task Completion => completion.Task;

    protected WebRequest(string url, EngineObject? owner)
    {
        this.url = url;
        this.owner = owner;
    }

    /// <summary>Starts a GET; a request of a host destroyed before the answer comes is dropped.</summary>
    public static WebRequest Get(string url, WebLimits? limits = null, EngineObject? owner = null)
    {
        var r = new WebRequest(url, owner);
        r.Start(limits ?? WebLimits.Default);
        return r;
    }

    protected void Start(WebLimits limits)
    {
        Hook();
        var queue = Runtime.Current.MainThread;
        var token = quitting.Token;
        Task.Run(async () =>
        {
            Answer answer;
            try { answer = await Fetch(url, limits, token).ConfigureAwait(false); }
            catch (OperationCanceledException) when (token.IsCancellationRequested) { return; }
            catch (Exception e) { answer = Answer.Failed(e.Message); }
            try { answer = Prepare(answer); }
            catch (Exception e) { answer = Answer.Failed(e.Message); }
            queue.Post(() => Apply(answer));
        }, token);
    }

    /// <summary>Work on the answer off the main thread (a picture decodes here).</summary>
    protected virtual Answer Prepare(Answer answer) => answer;

    /// <summary>Main-thread completion of the answer.</summary>
    protected virtual void Complete(Answer answer) { }

    void Apply(Answer answer)
    {
        if (owner is not null && !owner.Alive()) return;
        bytes = answer.Bytes;
        error = answer.Error;
        responseCode = answer.Status;
        try { Complete(answer); }
        catch (Exception e) { error ??= e.Message; }
        isDone = true;
        completion.TrySetResult();
    }

    protected sealed record Answer(byte[] Bytes, string? Error, int Status, object? Decoded = null)
    {
        public static Answer Failed(string error, int status = 0) => new([], error, status);
    }

    static async Task<Answer> Fetch(string address, WebLimits limits, CancellationToken quit)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return Answer.Failed("not an absolute address: " + address);
        if (uri.IsFile) return await ReadLocal(uri, limits).ConfigureAwait(false);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return Answer.Failed("unsupported scheme: " + uri.Scheme);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(quit);
        timeout.CancelAfter(TimeSpan.FromSeconds(limits.TimeoutSeconds));
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (status is >= 300 and < 400 && response.Headers.Location is { } next)
                {
                    var target = next.IsAbsoluteUri ? next : new Uri(uri, next);
                    if (hop >= MaxRedirects || limits.AllowRedirect is null || !limits.AllowRedirect(target))
                        return Answer.Failed("redirect refused: " + target, status);
                    uri = target;
                    continue;
                }
                if (status is < 200 or > 299) return Answer.Failed($"HTTP/1.1 {status} {response.ReasonPhrase}", status);
                if (response.Content.Headers.ContentLength is long declared && declared > limits.MaxBytes)
                    return Answer.Failed($"answer of {declared} bytes is over the cap of {limits.MaxBytes}", status);
                var body = await ReadCapped(await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false), limits.MaxBytes, timeout.Token).ConfigureAwait(false);
                if (body is null) return Answer.Failed($"answer over the cap of {limits.MaxBytes} bytes", status);
                if (response.Content.Headers.ContentLength is long length && length != body.Length) return Answer.Failed("the answer was cut short", status);
                return new Answer(body, null, status);
            }
        }
        catch (OperationCanceledException) when (!quit.IsCancellationRequested)
        {
            return Answer.Failed("the request timed out");
        }
        catch (HttpRequestException e)
        {
            return Answer.Failed(e.Message);
        }
        catch (IOException e)
        {
            return Answer.Failed("the answer was cut short: " + e.Message);
        }
    }

    static async Task<byte[]?> ReadCapped(Stream stream, long cap, CancellationToken token)
    {
        using var memory = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (memory.Length + n > cap) return null;
            memory.Write(buffer, 0, n);
        }
        return memory.ToArray();
    }

    static async Task<Answer> ReadLocal(Uri uri, WebLimits limits)
    {
        string path = Path.GetFullPath(uri.LocalPath);
        if (!IsInside(path, Application.persistentDataPath) && !IsInside(path, Application.assetsPath))
            return Answer.Failed("file outside the data and assets folders: " + path);
        if (!File.Exists(path)) return Answer.Failed("no such file: " + path);
        var info = new FileInfo(path);
        if (info.Length > limits.MaxBytes) return Answer.Failed($"file of {info.Length} bytes is over the cap of {limits.MaxBytes}");
        return new Answer(await File.ReadAllBytesAsync(path).ConfigureAwait(false), null, 200);
    }

    /// <summary>Whether a full path lies inside a folder (the folder itself excluded).</summary>
    public static bool IsInside(string path, string folder)
    {
        if (string.IsNullOrEmpty(folder)) return false;
        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(path).StartsWith(root, StringComparison.Ordinal);
    }

    static void Hook()
    {
        // Subscribed again each time: a test's fresh program clears the quit subscribers.
        Application.quitting -= CancelAll;
        Application.quitting += CancelAll;
    }

    /// <summary>Drops every request under way (the program is quitting); later requests start afresh.</summary>
    public static void CancelAll()
    {
        var old = quitting;
        quitting = new CancellationTokenSource();
        old.Cancel();
    }
}
