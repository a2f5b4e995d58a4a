using Engine.Core;

namespace Medley.Share;

public enum ShareResult { Unknown, Shared, NotShared }

/// <summary>
/// The desktop stand-in for the system share sheet: a modal that shows the text; Share copies it to the
/// clipboard and reports Shared with a target word, Cancel reports NotShared with no target.
/// </summary>
public static class ShareSheet
{
    public sealed record Request(string Subject, string Text, string? Target, Action<ShareResult, string> Callback);

    /// <summary>Apps that tests pretend are installed; the desktop has none.</summary>
    public static HashSet<string> InstalledApps { get; } = new();
    public static IShareSheetPresenter Presenter { get; set; } = new HeldSharePresenter();
    public static List<Request> Requests { get; } = new();

    public static bool IsInstalled(string packageId) => InstalledApps.Contains(packageId);

    /// <summary>Returns at once; the callback runs on the main thread when the player answers.</summary>
    public static void Share(string subject, string text, string? target, Action<ShareResult, string> callback)
    {
        var request = new Request(subject, text, target, callback);
        Requests.Add(request);
        Presenter.Show(request);
    }

    /// <summary>What the sheet does on its Share control.</summary>
    public static void Confirm(Request request, string targetWord = "clipboard")
    {
        Clipboard.Text = request.Text;
        request.Callback(ShareResult.Shared, request.Target ?? targetWord);
    }

    public static void Cancel(Request request) => request.Callback(ShareResult.NotShared, "");

    public static void ResetForTests()
    {
        InstalledApps.Clear();
        Requests.Clear();
        Presenter = new HeldSharePresenter();
    }
}

public interface IShareSheetPresenter
{
    void Show(ShareSheet.Request request);
}

/// <summary>Headless: holds the sheet open until a test answers it.</summary>
public sealed class HeldSharePresenter : IShareSheetPresenter
{
    public ShareSheet.Request? Open { get; private set; }
    public void Show(ShareSheet.Request request) => Open = request;
    public void Answer(ShareResult result, string target)
    {
        var r = Open;
        Open = null;
        r?.Callback(result, target);
    }
}
