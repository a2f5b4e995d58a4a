namespace Medley.Ads;

/// <summary>What draws the house adverts: the bottom banner, a full-window advert with a close control.</summary>
public interface IAdPresenter
{
    void SetBanner(bool visible, string label);
    /// <summary>A banner was asked for: what shows it may be made now, before it loads.</summary>
    void PrepareBanner() { }
    /// <summary>Shows a full-window advert; <paramref name="closed"/> runs when the player closes it.</summary>
    void ShowFullScreen(string kind, string label, Action closed);
    bool FullScreenShowing { get; }
}

/// <summary>Headless presenter: remembers what is shown; tests close it by hand, front-most first.</summary>
public sealed class RecordingAdPresenter : IAdPresenter
{
    readonly List<(string kind, Action closed)> open = new();
    public bool BannerVisible { get; private set; }
    public string? BannerLabel { get; private set; }
    public string? FullScreenKind => open.Count > 0 ? open[^1].kind : null;
    public List<string> Shown { get; } = new();
    public bool FullScreenShowing => open.Count > 0;

    public void SetBanner(bool visible, string label)
    {
        BannerVisible = visible;
        BannerLabel = label;
    }

    public void ShowFullScreen(string kind, string label, Action closed)
    {
        Shown.Add(kind);
        open.Add((kind, closed));
    }

    public void CloseFullScreen()
    {
        if (open.Count == 0) return;
        var (_, closed) = open[^1];
        open.RemoveAt(open.Count - 1);
        closed();
    }
}
