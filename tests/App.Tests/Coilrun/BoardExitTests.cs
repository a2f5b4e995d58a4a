/*
 * Tests leaving a running Coilrun board by the back button, the back key and the answers to the
 * exit question. A case puts the game in a known state with Ready or with placed pieces, triggers
 * the exit, then reads the time scale, scene, analytics events and ads that result.
 * counterCheckGamePlay decides the path: at 0 the board is left at once, at 1 the question is
 * shown. The last test leaves during delayed work and checks that none of it runs afterwards.
 */
using Coilrun;
using Engine.Core;
using Engine.UI;
using Medley;
using Xunit;

namespace App.Tests.SnakesLudo;

using static CoilrunSceneHost;

/// <summary>The board's back and its question, and leaving in the middle of whatever the board was doing.</summary>
public sealed class BoardExitTests : IDisposable
{
    /// <summary>
    /// The ad loader's clock is replaced by this counter, which jumps 60 seconds at each reading.
    /// It is static, so time keeps rising from one test to the next and does not fall back.
    /// </summary>
    static long now = 10_000;
    readonly CoilrunSceneHost host = new(new App.Tests.TankLudo.SeededDie(5));

    public BoardExitTests()
    {
        // The clock is set before the loader is created, so the loader cannot read a different one
        // first.
        AdMobAdLoader.NowSeconds = () => now += 60;
        new GameObject("AdMobAdLoader").AddComponent<AdMobAdLoader>();
        host.Step(0.1f);
    }

    public void Dispose() => host.Dispose();

    static string Active => SceneManager.GetActiveScene().name;
    static BackController Back => GameObject.Find("BackBtnCanvas")!.GetComponent<BackController>()!;
    /// <summary>
    /// The search passes true to include inactive objects, since the pop-up has to be found while
    /// it is closed.
    /// </summary>
    static GameObject Question => GameObject.Find("BackBtnCanvas")!.GetComponentsInChildren<Transform>(true).First(t => t.gameObject.name == "ExitPopUp").gameObject;
    static Button Answer(string name) => Question.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name == name);
    /// <summary>
    /// Joins the events whose name contains Back as name:value, in the order sent, using the first
    /// parameter of each. An event without parameters would throw at First.
    /// </summary>
    static string Events => string.Join(" ", AnalyticsSdk.Sent.Where(e => e.Name.Contains("Back")).Select(e => e.Name + ":" + e.Parameters.Values.First()));
    int Interstitials => host.App.Ads.Shown.Count(k => k == "interstitial");

    /// <summary>
    /// Starts a board, lets it run for half a second and then empties the event and ad logs, so a
    /// test counts just what its own back press causes.
    /// </summary>
    void Ready(bool computer = false)
    {
        host.Start(GameModes.Quick4, computer);
        host.Step(0.5f);
        AnalyticsSdk.Sent.Clear();
        host.App.Ads.Shown.Clear();
    }

    void PressBack() => GameObject.Find("BackBtnCanvas/BackButton")!.GetComponent<Button>()!.onClick.Invoke();

    /// <summary>
    /// Before the first tap a press leaves in either case and shows one ad. After it, the press
    /// asks and stops time at 0, but during a transition it does neither: the event is logged and
    /// the board runs on at 1.2.
    /// </summary>
    public static IEnumerable<object[]> Backs =>
    [
        // the first tap made, a transition running -> asked, time scale afterwards, events, interstitials
        [false, false, false, 1.2f, "InGame_Back_Button:InGame_Back_Coilrun Coilrun Back Pressed Without Playing:2Player Coilrun Back Pressed:2Player", 1],
        [false, true, false, 1.2f, "InGame_Back_Button:InGame_Back_Coilrun Coilrun Back Pressed Without Playing:2Player Coilrun Back Pressed:2Player", 1],
        [true, false, true, 0f, "InGame_Back_Button:InGame_Back_Coilrun", 0],
        [true, true, false, 1.2f, "InGame_Back_Button:InGame_Back_Coilrun", 0],
    ];

    [Theory]
    [MemberData(nameof(Backs))]
    public void BackLeavesAtOnceBeforeTheFirstRollAndAsksWithTheBoardPausedAfterIt(bool played, bool transition, bool asked, float scale,
        string events, int interstitials)
    {
        Ready();
        if (played) GameVariables.counterCheckGamePlay = 1;
        if (transition) TransitionManager.instance!.isTrans = true;
        PressBack();
        Assert.Equal(asked, Question.activeSelf);
        Assert.Equal(scale, Time.timeScale);
        Assert.Equal(events, Events);
        Assert.Equal(interstitials, Interstitials);
        Assert.Equal(!played, BackController.backPressed);
    }

    [Fact]
    public void TheBackKeyIsTheBackButtonAndWhileTheQuestionShowsItAnswersNo()
    {
        Ready();
        GameVariables.counterCheckGamePlay = 1;
        // The first press opens the question and the second, made while it is open, closes it. A
        // frame is stepped after each so that the key is read.
        host.App.Host.Press(KeyCode.Escape);
        host.App.Host.Step(1, Frame);
        Assert.True(Question.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        host.App.Host.Press(KeyCode.Escape);
        host.App.Host.Step(1, Frame);
        Assert.False(Question.activeSelf);
        Assert.Equal(1.2f, Time.timeScale);
        Assert.Equal(CoilrunScenes.QuickBoard, Active);

        // Before the first roll the key leaves at once, as the button does.
        GameVariables.counterCheckGamePlay = 0;
        host.App.Host.Press(KeyCode.Escape);
        Assert.True(host.StepUntil(() => Active == CoilrunScenes.HomeScreen, 3f));
        Assert.True(BackController.backPressed);
    }

    [Fact]
    public void WhileTheQuestionShowsTheDieTakesNoTapAndNoResumesTheBoard()
    {
        Ready();
        host.Tap(Die);
        host.Settle();
        // The first roll has raised the counter from 0 to 1, so the press below asks instead of
        // leaving.
        Assert.Equal(1, GameVariables.counterCheckGamePlay);
        host.Settle();
        var face = DiceController.diceNo;
        PressBack();
        Assert.True(Question.activeSelf);
        int rolls = SFXController.played.Count(s => s == "dice");
        // The tap is made just when the board is waiting for a roll, and the count of dice sounds
        // shows whether it was taken.
        if (AwaitingRoll) host.Tap(Die);
        host.App.Host.Step(10, Frame);
        Assert.Equal(rolls, SFXController.played.Count(s => s == "dice"));
        Answer("NoButton").onClick.Invoke();
        Assert.False(Question.activeSelf);
        Assert.Equal(1.2f, Time.timeScale);
        Assert.Equal(CoilrunScenes.QuickBoard, Active);
    }

    [Fact]
    public void YesRenewsTheRecordAndGoesHomeWithTheMenuClosed()
    {
        Ready(computer: true);
        // These values are set to the opposite of what is expected after the exit, so the
        // comparison below proves that ExitYes changed them.
        GameSelection.rotateBoard = true;
        HomeScreen.isLoaded = true;
        GameVariables.counterCheckGamePlay = 1;
        PressBack();
        Answer("YesButton").onClick.Invoke();
        Assert.Equal(("", false, "Green", false, true, false), (GameSelection.game, GameSelection.isComputer, string.Join(" ", GameSelection.aiColor),
            GameSelection.rotateBoard, BackController.backPressed, HomeScreen.isLoaded));
        // The question had stopped time at 0. It must run again before the scene change, which
        // needs the following steps to complete.
        Assert.Equal(1.2f, Time.timeScale);
        Assert.Equal(1, Interstitials);
        Assert.Equal("InGame_Back_Button:InGame_Back_Coilrun Coilrun Back Pressed:VsComputer", Events);
        Assert.True(host.StepUntil(() => Active == CoilrunScenes.HomeScreen, 3f));
        host.Step(1f);
        // The extra second lets the transition finish, and the flag must be clear by then or the
        // home screen would still count as in transition.
        Assert.False(TransitionManager.instance!.isTrans);
        Assert.True(GameObject.Find("BackButton")!.activeSelf);
    }

    public static IEnumerable<object[]> Moments =>
    [
        ["a computer turn waiting"],
        ["a move on its way"],
        ["a capture under way"],
    ];

    [Theory]
    [MemberData(nameof(Moments))]
    public void LeavingMidwayLetsNothingFireLater(string moment)
    {
        if (moment == "a computer turn waiting")
        {
            // A board with computer players alone already has a delayed action queued, and the
            // check on Pending makes sure there is something to cancel.
            host.StartComputerOnly(GameModes.Quick4);
            Assert.True(global::Coilrun.AddDelay.Pending > 0);
        }
        else
        {
            host.Start(GameModes.Quick4, computer: false);
            // Step 57 is home, so Blue1 is the one blue piece left to move and a five takes it
            // from 11 to 16.
            foreach (var n in new[] { "Blue2", "Blue3", "Blue4" }) Place(n, 57);
            Place("Blue1", 11);
            if (moment == "a capture under way") Place("Red1", 3); // blue 16, five squares on
            DiceController.SetEnabled(false);
            DiceController.diceNo = 5;
            Die.GetComponent<Medley.GameKit.Die>()!.Tumble();
            if (moment == "a capture under way") Assert.True(host.StepUntil(() => PlayerKillController.killedPlayer is not null, 5f));
            else
            {
                // The board may wait for a piece to be tapped or may move the lone piece itself,
                // so either state ends the wait. Four more frames then leave the piece in the
                // middle of its move.
                Assert.True(host.StepUntil(() => Tappable.Count > 0 || Piece("Blue1").GetPlayerBlockNumber() > 11, 5f));
                if (Tappable.Count > 0) host.Tap(Tappable[0].playerGameObject);
                host.App.Host.Step(4, Frame);
            }
        }
        GameVariables.counterCheckGamePlay = 1;
        // ExitYes is called directly, without opening the question, so time is still running when
        // the work is cut off.
        Back.ExitYes();
        Assert.Equal(0, global::Coilrun.AddDelay.Pending);
        // The number of sounds is noted right after leaving. A callback that survived would
        // probably play one, so the count must be unchanged three seconds into the home screen.
        int sounds = SFXController.played.Count;
        Assert.True(host.StepUntil(() => Active == CoilrunScenes.HomeScreen, 3f));
        host.Step(3f);
        Assert.Equal(sounds, SFXController.played.Count);
        Assert.Empty(host.Problems);
    }
}
