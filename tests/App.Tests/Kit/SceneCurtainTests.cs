/*
 * Drives a scene curtain through closing, loading and opening with fixed frames of a thirtieth of
 * a second, so the fade can be inspected partway. Each registered scene writes a log line with the
 * cover's alpha at the moment it is built, which shows both which scenes loaded and whether the
 * screen was fully covered. The constructor ends with scene A active, an open curtain and an empty
 * log.
 */
using Engine.Core;
using Engine.UI;
using Medley.GameKit;

namespace App.Tests.Kit;

public sealed class SceneCurtainTests : IDisposable
{
    const float Seconds = 0.4f;
    const float Frame = 1f / 30f;
    readonly TestApp app = new();
    readonly List<string> log = new();
    readonly TestCurtain curtain;

    public sealed class TestCurtain : SceneCurtain
    {
        /// <summary>
        /// Static, as the kept curtain must be found by later ones; the constructor clears it, or a
        /// curtain from an earlier test would still hold the place.
        /// </summary>
        public static TestCurtain? kept;
        protected override SceneCurtain? Kept { get => kept; set => kept = (TestCurtain?)value; }
    }

    public SceneCurtainTests()
    {
        TestCurtain.kept = null;
        var list = app.Host.Runtime.BuildList;
        foreach (var name in new[] { "A", "B", "C" })
            list.Add(list.Count + 100, name, _ => log.Add($"load {name} at alpha {CoverAlpha():0.##}"));
        SceneManager.LoadScene("A");
        app.Host.Step(1, Frame);
        curtain = SceneCurtain.Make<TestCurtain>("Curtain Holder", new CurtainLook(Color.black, Seconds));
        curtain.showTransition = true;
        app.Host.Step(1, Frame);
        // Scene A was built before the curtain existed, so its line is dropped and the tests see
        // only loads they asked for.
        log.Clear();
    }

    public void Dispose() => app.Dispose();

    GameObject Cover => curtain.transform.Find(SceneCurtain.CoverName)!.gameObject;

    /// <summary>
    /// A dead curtain or a hidden cover reads as 0, so the alpha left on an inactive cover is not
    /// mistaken for a covered screen. Alive is asked first because the field is still null while
    /// scene A loads.
    /// </summary>
    float CoverAlpha() => curtain.Alive() && Cover.activeSelf ? Cover.GetComponent<CanvasGroup>()!.alpha : 0f;

    [Fact]
    public void ClosesThenLoadsThenOpensOnTheNextScene()
    {
        Assert.False(Cover.activeSelf);
        Assert.True(curtain.LoadNextScene("B"));
        app.Host.Advance(Seconds / 2, Frame);
        Assert.Empty(log); // still closing
        // 0.2 of the 0.4 seconds have passed, so the cover is about half drawn; the wide range
        // leaves room for a frame more or less.
        Assert.InRange(CoverAlpha(), 0.2f, 0.8f);

        Assert.True(app.Host.StepUntil(() => SceneManager.GetActiveScene().name == "B", 2, Frame));
        Assert.Equal(["load B at alpha 1"], log);
        Assert.True(curtain.IsClosed);

        // The curtain stays closed after the load until it is told to open.
        curtain.OpenTransition();
        app.Host.Advance(Seconds + 0.2f, Frame);
        Assert.False(Cover.activeSelf);
        Assert.False(curtain.IsClosed);
        Assert.Single(EngineObject.FindObjectsOfType<TestCurtain>());
    }

    [Fact]
    public void ASecondRequestWhileClosingIsRefusedAndOnlyOneSceneLoads()
    {
        Assert.True(curtain.LoadNextScene("B"));
        app.Host.Advance(Seconds / 2, Frame);
        Assert.False(curtain.LoadNextScene("C"));
        // 0.8 seconds is twice the fade, long enough for a wrongly queued second load to show up
        // in the log.
        app.Host.Advance(Seconds * 2, Frame);

        Assert.Equal(["load B at alpha 1"], log);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        // once the load is taken, the curtain takes the next request
        curtain.OpenTransition();
        app.Host.Advance(Seconds + 0.2f, Frame);
        Assert.True(curtain.LoadNextScene("C"));
        app.Host.Advance(Seconds * 2, Frame);
        Assert.Equal("C", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void AnOpenWhileClosingCancelsTheLoadAndLeavesTheCurtainUsable()
    {
        curtain.LoadNextScene("B");
        app.Host.Advance(Seconds / 2, Frame);
        curtain.OpenTransition();
        app.Host.Advance(Seconds * 2, Frame);
        // Two full fades have gone by, so a load that was only delayed would have been logged.
        Assert.Empty(log);
        Assert.False(Cover.activeSelf);

        Assert.True(curtain.LoadNextScene("C"));
        app.Host.Advance(Seconds * 2, Frame);
        Assert.Equal(["load C at alpha 1"], log);
    }

    [Fact]
    public void AnOpenOnAnOpenCurtainChangesNothingUnlessTheLookFadesIn()
    {
        curtain.OpenTransition();
        app.Host.Step(1, Frame);
        Assert.False(Cover.activeSelf);

        // With fadeInWhenOpen an open request on an open curtain shows the cover again and fades
        // it away, where the plain look did nothing.
        curtain.look = curtain.look with { fadeInWhenOpen = true };
        curtain.OpenTransition();
        app.Host.Step(1, Frame);
        Assert.True(Cover.activeSelf);
        app.Host.Advance(Seconds + 0.2f, Frame);
        Assert.False(Cover.activeSelf);
    }

    [Fact]
    public void ASecondCurtainRemovesItselfAndTheFirstStaysKept()
    {
        var second = SceneCurtain.Make<TestCurtain>("Second", new CurtainLook(Color.black, Seconds));
        app.Host.Step(1, Frame);
        // The later curtain gives way, which takes a frame, and the static slot still points at
        // the first.
        Assert.False(second.Alive());
        Assert.Same(curtain, TestCurtain.kept);
        SceneManager.LoadScene("B");
        app.Host.Step(2, Frame);
        Assert.True(curtain.Alive()); // kept across loads
    }
}
