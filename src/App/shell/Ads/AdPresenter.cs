namespace Medley.Ads;

/// <summary>What draws the house adverts: the bottom banner, a full-window advert with a close control.</summary>
public interface IAdPresenter
{
    void SetBanner(bool visible, string label);
    /// <summary>Shows a full-window advert; <paramref name="closed"/> runs when the player closes it.</summary>
    void ShowFullScreen(string kind, string label, Action closed);
    bool FullScreenShowing { get; }
}

/// <summary>Headless presenter: remembers what is shown; tests close it by hand.</summary>
public sealed class RecordingAdPresenter : IAdPresenter
{
    Action? close;
    public bool BannerVisible { get; private set; }
    public string? FullScreenKind { get; private set; }
    public List<string> Shown { get; } = new();
    public bool FullScreenShowing => close is not null;

    public void SetBanner(bool visible, string label) => BannerVisible = visible;

    public void ShowFullScreen(string kind, string label, Action closed)
    {
        FullScreenKind = kind;
        Shown.Add(kind);
        close = closed;
    }

    public void CloseFullScreen()
    {
        var c = close;
        close = null;
        FullScreenKind = null;
        c?.Invoke();
    }
}
