using Engine.Core;

namespace Medley.Ads;

/// <summary>
/// While a full-window advert, the review sheet or the share sheet is up, the back key closes it (as a phone's back button
/// does) instead of reaching the scene beneath. Runs before the components' updates. The release of a press it took is
/// taken too: screens that act when the back key comes up would otherwise act on the same press.
/// </summary>
public sealed class BackKeyGuard : IRuntimeSystem
{
    public int Order => -100;

    bool releaseTaken;

    public static void Install()
    {
        if (Runtime.Current.GetSystem<BackKeyGuard>() is null) Runtime.Current.AddSystem(new BackKeyGuard());
    }

    public void BeforeUpdate()
    {
        var input = Runtime.Current.Input;
        if (releaseTaken && input.KeyUp(KeyCode.Escape))
        {
            input.ConsumeKeyUp(KeyCode.Escape);
            releaseTaken = false;
        }
        else if (!input.Key(KeyCode.Escape)) releaseTaken = false;
        if (!input.KeyDown(KeyCode.Escape)) return;
        if (Review.ReviewSdk.Presenter is Review.ReviewSheetPresenter { Showing: true } sheet)
        {
            Take(input);
            sheet.Answer(null);
            return;
        }
        if (AdsSdk.Presenter is OverlayAdPresenter { FullScreenShowing: true } ads)
        {
            Take(input);
            ads.CloseFullScreen();
            return;
        }
        // Lowest of the three: an advert over the share sheet is closed first.
        if (Share.ShareSheet.Presenter is Share.ModalSharePresenter { Showing: true } share)
        {
            Take(input);
            share.CancelOpen();
        }
    }

    void Take(InputState input)
    {
        input.ConsumeKeyDown(KeyCode.Escape);
        // A press and release inside one frame: the release goes with it now.
        releaseTaken = !input.ConsumeKeyUp(KeyCode.Escape);
    }
}
