/*
 * Checks the page framework on small pages built in code, without a game scene. The nested Page
 * joins a view, a model and a controller and records the state changes the model raises, while
 * Step moves the test app's clock in frames of 1/60 s. The tests open and close pages through the
 * controller, then compare the model's state, the canvas group's alpha and the recorded changes at
 * times just before and just after a fade should end.
 */
using Engine.Core;
using Engine.UI;

namespace App.Tests.TicTacToe;

public sealed class PageFrameworkTests : IDisposable
{
    readonly TestApp app = new();
    public void Dispose() => app.Dispose();
    const float Frame = 1f / 60f;

    /// <summary>
    /// Builds a page on its own canvas. The group on the root carries the fade's alpha, while the
    /// separate group on Content is the one a popup switches off. The fade time is set before the
    /// controller is created.
    /// </summary>
    sealed class Page
    {
        public readonly UIPageView View;
        public readonly UIPageController<UIPageView, UIPageModel> Controller;
        public readonly List<PageState> Changes = new();
        public UIPageModel Model => Controller.model;
        public CanvasGroup Group => View.GetComponent<CanvasGroup>()!;

        public Page(string name, PageType type, float fadeTime = 0.3f)
        {
            var canvas = Ui.Canvas("Canvas" + name);
            var root = Ui.Element(canvas, name).Stretch();
            root.gameObject.AddComponent<CanvasGroup>();
            root.gameObject.AddComponent<CustomScreenFaderSettings>().settings.fadeTime = fadeTime;
            if (type == PageType.Popup) root.gameObject.AddComponent<Image>();
            var content = Ui.Element(root, "Content").gameObject.AddComponent<CanvasGroup>();
            View = root.gameObject.AddComponent<UIPageView>();
            View.content = content;
            Controller = new UIPageController<UIPageView, UIPageModel>(new UIPageModel(type), View);
            // Recording starts once the controller exists, so Changes holds nothing from
            // construction.
            Model.OnPageStateChanged += Changes.Add;
        }
    }

    void Step(float seconds) => app.Host.Advance(seconds, Frame);

    /// <summary>Brings a fresh page to a state.</summary>
    void Reach(Page p, PageState state)
    {
        // Closed needs no case because a new page starts there. Closing can be reached only from
        // an open page, so that one is opened at once first.
        switch (state)
        {
            case PageState.Opening: p.Controller.Open(null, false); break;
            case PageState.Opened: p.Controller.Open(null, true); break;
            case PageState.Closing: p.Controller.Open(null, true); p.Controller.Close(null, false); break;
        }
        // Drops the changes made on the way, so that the test sees just those of the call it
        // checks.
        p.Changes.Clear();
    }

    [Theory]
    [InlineData(PageState.Closed, true, true, true, PageState.Opened, "Opening,Opened")]
    [InlineData(PageState.Closed, true, false, true, PageState.Opening, "Opening")]
    [InlineData(PageState.Closing, true, false, true, PageState.Opening, "Opening")]
    [InlineData(PageState.Opening, true, true, false, PageState.Opening, "")]
    [InlineData(PageState.Opened, true, false, false, PageState.Opened, "")]
    [InlineData(PageState.Opened, false, true, true, PageState.Closed, "Closing,Closed")]
    [InlineData(PageState.Opening, false, false, true, PageState.Closing, "Closing")]
    [InlineData(PageState.Closed, false, true, false, PageState.Closed, "")]
    [InlineData(PageState.Closing, false, false, false, PageState.Closing, "")]
    public void OpenAndCloseAreTakenOnlyFromTheirStates(PageState from, bool open, bool immediate, bool accepted, PageState to, string raised)
    {
        // A refused call returns false, raises nothing and leaves the state alone, even when it
        // asks for an immediate change. An accepted immediate call still passes through the middle
        // state, giving "Opening,Opened"; one that fades stops at "Opening" until time passes.
        var p = new Page("P", PageType.Window);
        Reach(p, from);
        bool result = open ? p.Controller.Open(null, immediate) : p.Controller.Close(null, immediate);
        Assert.Equal(accepted, result);
        Assert.Equal(to, p.Model.PageState);
        Assert.Equal(raised, string.Join(",", p.Changes));
        // The object stays active through Closing, since it must be visible to fade out.
        Assert.Equal(to != PageState.Closed, p.View.gameObject.activeSelf);
    }

    [Fact]
    public void SettingTheSameStateAgainRaisesNothing()
    {
        var m = new UIPageModel(PageType.Window);
        int raised = 0;
        m.OnPageStateChanged += _ => raised++;
        m.PageState = PageState.Closed;
        m.PageState = PageState.Opened;
        m.PageState = PageState.Opened;
        // A new model is already Closed, so the first assignment changes nothing, the second
        // raises and the third repeats it.
        Assert.Equal(1, raised);
    }

    [Fact]
    public void AClosingPageOpensTheNextAndAPopupDisablesThePageBeneathUntilItHasClosed()
    {
        var first = new Page("First", PageType.Window);
        var second = new Page("Second", PageType.Window);
        var popup = new Page("Popup", PageType.Popup);
        first.Controller.Open(null, true);
        // The next page is handed to Close but waits for the fade. After 0.35 s the 0.3 s fade out
        // is over and the second page has only begun its own.
        first.Controller.Close(second.Controller, false);
        Assert.Equal(PageState.Closed, second.Model.PageState);
        Step(0.35f);
        Assert.Equal(PageState.Closed, first.Model.PageState);
        Assert.False(first.View.gameObject.activeSelf);
        Assert.Equal(PageState.Opening, second.Model.PageState);
        Step(0.35f);
        Assert.Equal(PageState.Opened, second.Model.PageState);

        popup.Controller.Open(second.Controller, false);
        // The page beneath is blocked as soon as the popup starts to open, and stays blocked while
        // the popup fades out, so no tap reaches it during either fade.
        Assert.False(second.View.content!.interactable);
        Step(0.35f);
        popup.Controller.Close(null, false);
        Assert.False(second.View.content.interactable);
        Step(0.35f);
        Assert.True(second.View.content.interactable);
        Assert.Null(popup.Model.currentPreviousPage);
    }

    [Fact]
    public void AFadeRunsAtTheSpeedOfAFullFadeInRealTime()
    {
        var p = new Page("P", PageType.Window, fadeTime: 0.4f);
        p.Group.alpha = 0.5f;
        // Half the way out takes half the time, with the game paused.
        var fader = new ScreenFader(new ScreenFader.ScreenFaderSettings { fadeTime = 0.4f }, p.Group);
        bool done = false;
        // The time scale is static, so the finally block puts it back to 1 even when an assertion
        // fails.
        Time.timeScale = 0;
        try
        {
            fader.StartFade(false, () => done = true, null);
            // From alpha 0.5 a 0.4 s fade needs 0.2 s. After 0.15 s alpha should be near 0.5 -
            // 0.15 / 0.4 = 0.125, and 0.22 s is past the end.
            Step(0.15f);
            Assert.False(done);
            Assert.InRange(p.Group.alpha, 0.05f, 0.25f);
            Step(0.07f);
            Assert.True(done);
            Assert.Equal(0f, p.Group.alpha);
            Assert.Equal(-1, fader.currentTweenId);

            // A fade that starts at its target has nothing to do and completes on the next frame.
            bool again = false;
            // Alpha is already 0 here. The callback still waits for a frame, so a caller can rely
            // on it not running inside StartFade.
            fader.StartFade(false, () => again = true, null);
            Assert.False(again);
            app.Host.Step(1, Frame);
            Assert.True(again);
        }
        finally { Time.timeScale = 1; }
    }

    [Fact]
    public void ClosingHalfwayThroughAFadeInJumpsToFullThenFadesOutOverTheWholeTime()
    {
        var p = new Page("P", PageType.Window, fadeTime: 0.3f);
        p.Controller.Open(null, false);
        Step(0.15f);
        Assert.InRange(p.Group.alpha, 0.3f, 0.7f);
        var ticks = new List<float>();
        p.Controller.OnFadeTick += ticks.Add;
        p.Controller.Close(null, false);
        Assert.Equal(1f, p.Group.alpha);
        // Close has set alpha to 1, so the fade out takes the whole 0.3 s: still closing at 0.25
        // s, closed at 0.32 s. Going on from the half-way alpha would have ended it after about
        // 0.15 s.
        Step(0.25f);
        Assert.Equal(PageState.Closing, p.Model.PageState);
        Step(0.07f);
        Assert.Equal(PageState.Closed, p.Model.PageState);
        // The jump to full alpha does not count as having opened.
        Assert.DoesNotContain(PageState.Opened, p.Changes);
        Assert.Equal(0f, ticks[^1]);
    }
}
