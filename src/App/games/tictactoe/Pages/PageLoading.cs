using System.Collections;
using Engine.Core;

public sealed class PageLoadingModel : UIPageModel
{
    int sceneToLoadIdx = -1;

    public PageLoadingModel(PageType type) : base(type) { }

    /// <summary>
    /// The build index to load once the page is open, -1 for none. The build list has gaps, so an index is
    /// accepted when the list holds a scene there; another keeps the old value.
    /// </summary>
    public int SceneToLoadIdx
    {
        get => sceneToLoadIdx;
        set
        {
            if (value == sceneToLoadIdx) return;
            if (value < -1 || value >= 0 && SceneManager.GetScenePathByBuildIndex(value) == "")
            {
                Log.Error(string.Format("Tried to load scene with unexisting index: {0}", value));
                return;
            }
            sceneToLoadIdx = value;
        }
    }
}

/// <summary>The opaque cover of scene changes.</summary>
public sealed class PageLoadingView : UIPageView
{
    public IEnumerator CloseNextFrame(PageLoadingController controller, IUIPageController? nextPage)
    {
        yield return null;
        controller.Close(nextPage, false);
    }
}

public sealed class PageLoadingController : UIPageController<PageLoadingView, PageLoadingModel>
{
    public PageLoadingController(PageLoadingModel model, PageLoadingView view) : base(model, view) { }

    /// <summary>Shows the cover at once and fades it out from the next frame; nextPage opens when it has gone.</summary>
    public void OpenAndClose(IUIPageController? nextPage)
    {
        model.SceneToLoadIdx = -1;
        Open(null, true);
        view.StartCoroutine(view.CloseNextFrame(this, nextPage));
    }

    /// <summary>Fades the cover in over a page, then loads the scene. A refused index leaves the cover closed.</summary>
    public void OpenAndLoadScene(int sceneToLoadIdx, IUIPageController? previousPage)
    {
        model.SceneToLoadIdx = sceneToLoadIdx;
        if (model.SceneToLoadIdx != sceneToLoadIdx) return;
        Open(previousPage, false);
    }

    protected override void OnPageStateChanged(PageState newState)
    {
        base.OnPageStateChanged(newState);
        if (newState == PageState.Opened && model.SceneToLoadIdx != -1) SceneManager.LoadScene(model.SceneToLoadIdx);
    }
}
