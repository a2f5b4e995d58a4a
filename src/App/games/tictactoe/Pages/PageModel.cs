public enum PageType { Window = 0, Popup = 1, Tab = 2 }

public enum PageState { Closed = 0, Opening = 1, Opened = 2, Closing = 3 }

/// <summary>A page's state and the pages it hands over to. Each change of state is raised once.</summary>
public class UIPageModel
{
    PageState pageState = PageState.Closed;
    public event Action<PageState>? OnPageStateChanged;
    public PageType Type { get; }
    /// <summary>The page beneath, disabled while this pop-up is open and enabled again once it has closed.</summary>
    public IUIPageController? currentPreviousPage;
    /// <summary>The page to open once this one has closed.</summary>
    public IUIPageController? currentNextPage;

    public UIPageModel(PageType type) => Type = type;

    public PageState PageState
    {
        get => pageState;
        set
        {
            if (pageState == value) return;
            pageState = value;
            OnPageStateChanged?.Invoke(value);
        }
    }

    public bool CanOpen => pageState is PageState.Closed or PageState.Closing;
    public bool CanClose => pageState is PageState.Opening or PageState.Opened;
}

public interface IUIPageController
{
    bool Open(IUIPageController? previousPage, bool immidiate);
    bool Close(IUIPageController? nextPage, bool immidiate);
    void Enable();
    void Disable();
}
