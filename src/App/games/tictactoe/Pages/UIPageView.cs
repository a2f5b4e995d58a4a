using Engine.Core;
using Engine.UI;

/// <summary>The scene side of a page: its content's enable switch and its faded canvas group.</summary>
public class UIPageView : Component
{
    public CanvasGroup? content;
    public CanvasGroup? canvasGroup;
    public ScreenFader Fader { get; private set; } = null!;

    /// <summary>Every page starts hidden and transparent.</summary>
    public virtual void Init(PageType pageType)
    {
        gameObject.SetActive(true);
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup is not null) canvasGroup.alpha = 0;
        Fader = new ScreenFader(GetComponent<CustomScreenFaderSettings>()?.Settings, canvasGroup);
        if (pageType == PageType.Popup) Fader.SetUpPopupBackgroundImage(GetComponent<Image>());
        gameObject.SetActive(false);
    }

    public virtual void Enable()
    {
        if (content is not null) content.interactable = true;
    }

    public virtual void Disable()
    {
        if (content is not null) content.interactable = false;
    }
}
