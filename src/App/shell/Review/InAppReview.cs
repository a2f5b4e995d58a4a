/*
 * Asks the review flow for a ticket, launches it and then tells listeners that the attempt is
 * over. ShowTheReview starts the coroutine, which holds at each yield until that step's task is
 * done, and the static event reports the end.
 */
using System.Collections;
using Engine.Core;
using Medley.Review;

/// <summary>Runs the store's review flow when a game ends; raises OnReviewComplete whatever the outcome.</summary>
public sealed class InAppReview : Component
{
    static InAppReview? kept;
    public static InAppReview? Instance { get => kept; set => kept = value; }
    public static event Action? OnReviewComplete;

    public override void Awake()
    {
        Medley.KeptInstance.Claim(ref kept, this);
    }

    public void ShowTheReview()
    {
        // Set before the coroutine starts, so the flag is already up when the review sheet
        // appears.
        AdMobAdLoader.DontLoadAppOpen = true;
        StartCoroutine(ReviewRoutine());
    }

    IEnumerator ReviewRoutine()
    {
        var manager = new ReviewSdk.ReviewManager();
        var request = manager.RequestReviewFlow();
        yield return request;
        var (info, error) = request.Result;
        // A failed request skips the launch but still reaches the event below, so listeners are
        // not left waiting.
        if (error is null && info is not null)
        {
            var launch = manager.LaunchReviewFlow(info);
            // With the sheet presenter this task finishes only when the player answers, so the
            // result must not be read before the yield.
            yield return launch;
            if (launch.Result is { } launchError) Log.Info(launchError);
        }
        OnReviewComplete?.Invoke();
    }

    /// <summary>
    /// Static state outlives scenes, so the kept instance and the old subscribers are dropped
    /// together.
    /// </summary>
    public static void ResetStatics()
    {
        Instance = null;
        OnReviewComplete = null;
    }
}
