namespace Engine.Core;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>What the program asks of the machine: folders, identity, links, quitting, reachability, clipboard.</summary>
public static class Application
{
    public static string identifier { get; set; } = "com.medley.boardgames";
    public static string version { get; set; } = "1.0.0";
    public static string productName { get; set; } = "Medley";
    public static int targetFrameRate { get; set; } = 60;
    public static bool isEditor => false;
    public static bool isPlaying => true;
    public static bool isDebugBuild { get; set; }

    /// <summary>Writable folder for settings, logs, caches.</summary>
    public static string persistentDataPath => DataFolder.Path;

    /// <summary>Read-only packaged assets next to the program.</summary>
    public static string assetsPath { get; set; } = System.IO.Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Tests override this; null means "ask the machine".</summary>
    public static NetworkReachability? reachabilityOverride { get; set; }

    public static NetworkReachability internetReachability => reachabilityOverride ?? ProbeReachability();

    static NetworkReachability ProbeReachability()
    {
        try
        {
            return System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable()
                ? NetworkReachability.ReachableViaLocalAreaNetwork
                : NetworkReachability.NotReachable;
        }
        catch { return NetworkReachability.NotReachable; }
    }

    public static event Action? quitting;
    internal static Action? quitRequested;
    public static bool QuitRequested { get; internal set; }

    public static void Quit()
    {
        QuitRequested = true;
        quitRequested?.Invoke();
    }

    internal static void RaiseQuitting() => quitting?.Invoke();

    /// <summary>Opened links go here first; tests record them instead of starting a browser.</summary>
    public static Func<string, bool>? urlOpener { get; set; }
    public static List<string> OpenedUrls { get; } = new();

    /// <summary>Opens an absolute http, https or mailto address in the system's handler, never through a shell.</summary>
    public static void OpenURL(string? url)
    {
        if (!IsOpenableUrl(url, out var uri))
        {
            Log.Warn($"refused to open link '{url}'");
            return;
        }
        OpenedUrls.Add(uri!.AbsoluteUri);
        if (urlOpener is not null) { urlOpener(uri.AbsoluteUri); return; }
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var psi = new System.Diagnostics.ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            System.Diagnostics.Process.Start(psi);
        }
        catch (Exception e) { Log.Warn($"could not open {uri.AbsoluteUri}: {e.Message}"); }
    }

    public static bool IsOpenableUrl(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme is not ("http" or "https" or "mailto")) return false;
        if (parsed.Scheme != "mailto" && string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    internal static void ResetForTests()
    {
        QuitRequested = false;
        quitting = null;
        OpenedUrls.Clear();
        reachabilityOverride = null;
    }
}

/// <summary>The system clipboard, or an in-memory one where no window is open.</summary>
public static class Clipboard
{
    static string memory = "";
    internal static Func<string>? read;
    internal static Action<string>? write;

    public static string Text
    {
        get => read?.Invoke() ?? memory;
        set { memory = value ?? ""; write?.Invoke(memory); }
    }
}
