namespace Medley.Review;

/// <summary>
/// The desktop stand-in for the store's review flow: request, then launch, both asynchronous. Launch shows a
/// small review sheet through the presenter and completes when the player answers it.
/// </summary>
public static class ReviewSdk
{
    /// <summary>Tests set these to make a step fail with that error code.</summary>
    public static string? RequestError { get; set; }
    public static string? LaunchError { get; set; }
    public static IReviewPresenter Presenter { get; set; } = new AutoReviewPresenter();
    public static int Requests { get; private set; }

    public sealed record ReviewInfo(int Id);

    public sealed class ReviewManager
    {
        public Task<(ReviewInfo? info, string? error)> RequestReviewFlow()
        {
            Requests++;
            return Task.FromResult(RequestError is { } e ? ((ReviewInfo?)null, (string?)e) : (new ReviewInfo(Requests), null));
        }

        public Task<string?> LaunchReviewFlow(ReviewInfo info)
        {
            if (LaunchError is { } e) return Task.FromResult<string?>(e);
            var done = new TaskCompletionSource<string?>();
            Presenter.ShowSheet(_ => done.TrySetResult(null));
            return done.Task;
        }
    }

    public static void ResetForTests()
    {
        RequestError = LaunchError = null;
        Presenter = new AutoReviewPresenter();
        Requests = 0;
    }
}

/// <summary>Shows the review sheet; the answer is the stars given, or null for "not now".</summary>
public interface IReviewPresenter
{
    void ShowSheet(Action<int?> answered);
}

/// <summary>Headless: answers "not now" at once, unless a test holds the sheet open.</summary>
public sealed class AutoReviewPresenter : IReviewPresenter
{
    public bool HoldOpen { get; set; }
    public List<Action<int?>> Open { get; } = new();

    public void ShowSheet(Action<int?> answered)
    {
        if (HoldOpen) Open.Add(answered);
        else answered(null);
    }
}
