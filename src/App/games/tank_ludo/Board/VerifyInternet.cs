/*
 * Decides whether the player may go online, and shows either the connection flow or the no-network
 * pop-up. CheckInternet starts a coroutine that waits for a background fetch to end or stall, then
 * asks the platform for reachability. That reachability answer alone picks the branch; the fetch
 * only sets how long the decision waits. The room panel is opened and closed here too, and closing
 * it resets the online state.
 */
using System.Collections;
using System.Net.Http;
using Engine.Core;
using Medley;

namespace VodeRodi;

/// <summary>The connectivity check before going online, its no-network pop-up, and the room panel.</summary>
public sealed class VerifyInternet : Component
{
    public const float FetchTimeout = 10f;
    public static VerifyInternet? Instance;
    public GameObject? noInternetPopUp, joinOrCreateRoomPanel;
    /// <summary>A fetch stand-in for tests: done flag and progress, polled once a frame.</summary>
    public static Func<(Func<bool> done, Func<float> progress)>? FetchForTests;

    public override void Awake()
    {
        // The first live instance keeps the slot; a later one doesn't replace it.
        if (!Medley.GameKit.PersistentObjects.IsLive(Instance)) Instance = this;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Start()
    {
        noInternetPopUp?.SetActive(false);
        joinOrCreateRoomPanel?.SetActive(false);
    }

    public void CheckInternet() => StartCoroutine(CheckRoutine());

    /// <summary>True unless the platform reports no network.</summary>
    public bool CheckConnection() => Application.internetReachability != NetworkReachability.NotReachable;

    IEnumerator CheckRoutine()
    {
        var fetch = StartFetch();
        if (fetch is { } f)
        {
            // Unscaled time keeps the limit running while the game's time scale is zero. Past 10 s
            // the wait ends only if progress is at most 0.5, so a fetch at 0.6 is waited for until
            // done.
            float started = Time.unscaledTime;
            while (!f.done() && !(Time.unscaledTime - started >= FetchTimeout && f.progress() <= 0.5f)) yield return null;
        }
        if (CheckConnection()) JoinOrCreateRoom.Instance?.ConnectingToRoomNetwork();
        else
        {
            JoinOrCreateRoom.Instance?.SetActiveGO();
            noInternetPopUp?.SetActive(true);
        }
    }

    /// <summary>The configured address fetched in the background; none configured means reachability decides at once.</summary>
    static (Func<bool> done, Func<float> progress)? StartFetch()
    {
        if (FetchForTests is { } make) return make();
        var url = AppConfig.Current.ConnectivityCheckUrl;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")) return null;
        // The client's own limit is 15 s, longer than the routine's 10 s, so the routine's limit
        // is reached first.
        var http = new HttpClient { Timeout = TimeSpan.FromSeconds(FetchTimeout + 5) };
        var task = http.GetAsync(uri);
        // The client must outlive this method, so it is disposed when the request ends, whether it
        // succeeded or failed.
        task.ContinueWith(_ => http.Dispose(), TaskScheduler.Default);
        // Progress is 0 until the task completes, so an unfinished request is given up at 10 s. A
        // failed request counts as completed and ends the wait as well.
        return (() => task.IsCompleted, () => task.IsCompleted ? 1f : 0f);
    }

    public void ShowRoomPanel() => joinOrCreateRoomPanel?.SetActive(true);

    public void OnCrossBtnClick(GameObject target)
    {
        UISoundController.ButtonSound();
        target.SetActive(false);
        // Only the room panel carries online state; closing the no-network pop-up leaves that
        // state alone.
        if (target == joinOrCreateRoomPanel) JoinOrCreateRoom.ResetOnline();
        GameSelection.instance?.addListeners();
    }
}
