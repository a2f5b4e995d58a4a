using Engine.Core;

namespace Medley.Ads;

/// <summary>
/// While a full-window advert, the review sheet or the share sheet is up, the back key closes it (as a phone's back button
/// does) instead of reaching the scene beneath. Runs before the components' updates.
/// </summary>
public sealed class BackKeyGuard : IRuntimeSystem
{
    public int Order => -100;

    public static void Install()
    {
        if (Runtime.Current.GetSystem<BackKeyGuard>() is null) Runtime.Current.AddSystem(new BackKeyGuard());
    }

    public void BeforeUpdate()
    {
        var input = Runtime.Current.Input;
        if (!input.KeyDown(KeyCode.Escape)) return;
        if (Review.ReviewSdk.Presenter is Review.ReviewSheetPresenter { Showing: true } sheet)
        {
            input.ConsumeKeyDown(KeyCode.Escape);
            sheet.Answer(null);
            return;
        }
        if (AdsSdk.Presenter is OverlayAdPresenter { FullScreenShowing: true } ads)
        {
            input.ConsumeKeyDown(KeyCode.Escape);
            ads.CloseFullScreen();
            return;
        }
        // Lowest of the three: an advert over the share sheet is closed first.
        if (Share.ShareSheet.Presenter is Share.ModalSharePresenter { Showing: true } share)
        {
            input.ConsumeKeyDown(KeyCode.Escape);
            share.CancelOpen();
        }
    }
}
