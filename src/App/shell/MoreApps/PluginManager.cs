using System.Collections;
using Engine.Core;
using Engine.UI;

namespace QuillonPlugin;

/// <summary>The more-apps plug-in's kept host: it owns the icon catalogue object and runs its routines.</summary>
public sealed class PluginManager : Component
{
    public delegate void WebViewClosed(bool status);

    static PluginManager? _instance;
    public static PluginManager? Instance => _instance;
    public static bool IsReady => _instance.Alive();
    public static bool IsDebugBuild { get; set; }

    public PluginResources? Resources;
    MoreApps.MoreAppsThumb? thumb;
    public MoreApps.MoreAppsThumb moreAppsThumb => thumb ??= new MoreApps.MoreAppsThumb();
    public event WebViewClosed? webViewClosed;

    public override void Awake()
    {
        IsDebugBuild = Application.isDebugBuild;
        if (!Medley.KeptInstance.Claim(ref _instance, this)) return;
        Resources = GetComponent<PluginResources>();
        thumb = new MoreApps.MoreAppsThumb();
    }

    public override void Update()
    {
        if (thumb is not { moreAppsClose: true }) return;
        thumb.moreAppsClose = false;
        webViewClosed?.Invoke(true);
    }

    public void Log(string logMessage) { }

    /// <summary>Calls the action at once, waits one frame and ends.</summary>
    public Coroutine RunAsRoutine(Action action) => StartCoroutine(CallThenWait(action))!;

    static IEnumerator CallThenWait(Action action)
    {
        action();
        yield return null;
    }

    public Canvas? FetchCanvas() => FindObjectOfType<Canvas>();

    public static void ResetStatics()
    {
        _instance = null;
        IsDebugBuild = false;
    }
}

/// <summary>Looks up named children (a name or an "a/b" path) of the object it sits on, and their components.</summary>
public sealed class PluginResources : Component
{
    public GameObject? Find(string nameOrPath) => transform.Find(nameOrPath)?.gameObject;

    public T? Find<T>(string nameOrPath) where T : Component => Find(nameOrPath)?.GetComponent<T>();
}
