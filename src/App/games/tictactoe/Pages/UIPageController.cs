/*
 * Drives a page through Closed, Opening, Opened and Closing. Open and Close set the passing state
 * and start the fade; the fade's callback sets the final state on the model, whose event comes
 * back to OnPageStateChanged, where the work of a finished close is done. The constructor runs the
 * view's Init, which creates the Fader that both methods need.
 */
using Engine.Core;

/// <summary>
/// Opens and closes a page, at once or with a fade, and chains pages: a closing page opens the next one when its
/// fade ends, and a pop-up keeps the page beneath it disabled until it has closed.
/// </summary>
public class UIPageController<TView, TModel> : IUIPageController where TView : UIPageView where TModel : UIPageModel
{
    public readonly TModel model;
    public readonly TView view;
    public event Action<float>? OnFadeTick;

    public UIPageController(TModel model, TView view)
    {
        this.model = model;
        this.view = view;
        view.Init(model.Type);
        model.OnPageStateChanged += OnPageStateChanged;
    }

    public virtual bool Open(IUIPageController? previousPage, bool immidiate)
    {
        // A page that is still closing may be opened again; one that is opening or open refuses
        // with false.
        if (!model.CanOpen) return false;
        model.currentPreviousPage = previousPage;
        if (previousPage is not null && model.Type == PageType.Popup) previousPage.Disable();
        model.PageState = PageState.Opening;
        Log.Info("this.view.gameObject.name " + view.gameObject.name);
        view.gameObject.SetActive(true);
        Enable();
        if (immidiate)
        {
            view.Fader.ImmidiateFade(true, () => model.PageState = PageState.Opened);
            // ImmidiateFade reports no ticks, so the final value is raised here.
            OnFadeTick?.Invoke(1);
        }
        else view.Fader.StartFade(true, () => model.PageState = PageState.Opened, OnFadeTick);
        return true;
    }

    public virtual bool Close(IUIPageController? nextPage, bool immidiate)
    {
        if (!model.CanClose) return false;
        model.PageState = PageState.Closing;
        // Has to be stored before the fade, because an immediate one reaches Closed inside the
        // call below.
        model.currentNextPage = nextPage;
        Disable();
        if (immidiate)
        {
            view.Fader.ImmidiateFade(false, () => model.PageState = PageState.Closed);
            OnFadeTick?.Invoke(0);
        }
        else view.Fader.StartFade(false, () => model.PageState = PageState.Closed, OnFadeTick);
        return true;
    }

    public virtual void Enable() => view.Enable();
    public virtual void Disable() => view.Disable();

    protected virtual void OnPageStateChanged(PageState newState)
    {
        if (newState != PageState.Closed) return;
        view.gameObject.SetActive(false);
        if (model.currentNextPage is { } next)
        {
            // Cleared before the call, so this handover happens once.
            model.currentNextPage = null;
            next.Open(null, false);
        }
        if (model.currentPreviousPage is { } previous)
        {
            model.currentPreviousPage = null;
            previous.Enable();
        }
    }
}
