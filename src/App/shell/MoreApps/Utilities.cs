/*
 * Fetches data by relative path or URL, stores it below the persistent data folder and probes
 * connectivity. Public calls wrap an iterator and start it as a coroutine on the plug-in host, so
 * the host must be alive first; answers arrive later through callbacks. Both the stored and the
 * packaged lookups, and saves too, pass through one path check that confines them to their folder.
 */
using System.Collections;
using Engine.Core;
using Engine.Web;

namespace QuillonPlugin;

/// <summary>The plug-in's fetch and storage operations; every routine runs on the host.</summary>
public static class Utilities
{
    /// <summary>
    /// Looked up afresh on each use, including inside running routines, so a host lost midway makes
    /// the next request throw here instead of calling back.
    /// </summary>
    static PluginManager Host => PluginManager.Instance.Alive() ? PluginManager.Instance! : throw new InvalidOperationException("the plug-in host is not there");

    public static Coroutine StartRoutine(IEnumerator routine) => Host.StartCoroutine(routine)!;

    /// <summary>Cache, then the network when reachable (caching the answer), then the packaged files; null when all fail.</summary>
    public static Coroutine GetDataFromCacheOrInternetOrAssets(string server, string path, Action<WebRequest?> callback) =>
        StartRoutine(ThreeSources(server, path, callback));

    /// <summary>
    /// The first source to load without error gets the single callback and ends the routine. A
    /// readable stored copy therefore wins over newer server data, with no age check.
    /// </summary>
    static IEnumerator ThreeSources(string server, string path, Action<WebRequest?> callback)
    {
        // Null means only a refused path; a missing file still yields a path and shows up as the
        // request's error, which falls through to the next source.
        var cached = LocalPath(Application.persistentDataPath, path);
        if (cached is not null)
        {
            var fromCache = WebRequest.Get("file://" + cached, CatalogueSafety.TextLimits, Host);
            yield return fromCache;
            if (fromCache.error is null) { callback(fromCache); yield break; }
        }
        if (Application.internetReachability != NetworkReachability.NotReachable &&
            CatalogueSafety.Checked(server + "/" + path, "three-source fetch") is { } address)
        {
            var online = WebRequest.Get(address, CatalogueSafety.TextLimits, Host);
            yield return online;
            if (online.error is null)
            {
                // Stored under the same relative path that the cache step reads, so the next call
                // for it can be answered without the network.
                SaveDataInPersistantStorage(path, online.bytes);
                callback(online);
                yield break;
            }
        }
        var packaged = LocalPath(Application.assetsPath, path);
        if (packaged is not null)
        {
            var fromAssets = WebRequest.Get("file://" + packaged, CatalogueSafety.TextLimits, Host);
            yield return fromAssets;
            if (fromAssets.error is null) { callback(fromAssets); yield break; }
        }
        callback(null);
    }

    /// <summary>A path below a folder, or null (logged) when it would leave it.</summary>
    static string? LocalPath(string folder, string path)
    {
        try
        {
            // Resolving before the check matters: "../x" collapses to a place outside the folder,
            // and a rooted path makes Combine drop the folder altogether.
            var full = Path.GetFullPath(Path.Combine(folder, path));
            if (WebRequest.IsInside(full, folder)) return full;
        }
        catch (Exception) { }
        Log.Warn($"refused a path outside its folder: {path}");
        return null;
    }

    /// <summary>
    /// Calls back on failure too, so the callback must look at the request's error.
    /// </summary>
    public static IEnumerator GET(string url, Action<WebRequest> callback)
    {
        var request = WebRequest.Get(url, CatalogueSafety.TextLimits, Host);
        yield return request;
        callback(request);
    }

    public static Coroutine SendGetRequest(string url, Action<WebRequest> callback) => StartRoutine(GET(url, callback));

    public static void SaveDataInPersistantStorage(string pathInStorage, byte[] data)
    {
        if (LocalPath(Application.persistentDataPath, pathInStorage) is { } path) CatalogueSafety.WriteFile(path, data);
    }

    public static void SaveTextInPersistantStorage(string pathInStorage, string content) =>
        SaveDataInPersistantStorage(pathInStorage, System.Text.Encoding.UTF8.GetBytes(content));

    /// <summary>Asks the configured sites in turn and answers true at the first success; no sites: false, no request.</summary>
    public static Coroutine CheckInternetConnection(Action<bool> callback) => StartRoutine(Probe(callback));

    static IEnumerator Probe(Action<bool> callback)
    {
        // The limit counts configured entries before checking: if the first two of four are
        // refused, only the third is requested.
        foreach (var site in Medley.AppConfig.Current.ConnectivityProbeSites.Take(3))
        {
            if (CatalogueSafety.Checked(site, "connectivity probe") is not { } address) continue;
            var request = WebRequest.Get(address, CatalogueSafety.TextLimits, Host);
            yield return request;
            if (request.error is null) { callback(true); yield break; }
        }
        callback(false);
    }
}
