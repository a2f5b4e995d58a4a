/*
 * Checks what happens once a tank game is decided: who stands on the podium and when, which music
 * and effects play, where Replay and Home lead, and how the rating pop-up reacts. Most tests skip
 * the play: EndWith fills in the static result and fires the "victory" delay by name, which brings
 * up the podium. The computer-only test instead plays whole games to reach the same point. Stored
 * switches have to be set before the board loads or the game ends, as the code under test reads
 * them then.
 */
using Engine.Core;
using Medley.GameKit;
using VodeRodi;

namespace App.Tests.TankLudo;

/// <summary>The end of a game: the podium, its reveal, Replay and Home, the music, and the rating pop-up.</summary>
public sealed class VictoryTests : IDisposable
{
    readonly TankSceneHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// A null game type gets four places, as the four-colour games do.
    /// </summary>
    [Theory]
    [InlineData("Quick2", 2)]
    [InlineData("Quick2P_AI", 2)]
    [InlineData("Quick3", 3)]
    [InlineData("Quick4", 4)]
    [InlineData("QuickAI", 4)]
    [InlineData(null, 4)]
    public void ThePodiumHasAPlaceCountByGameType(string? game, int n) => Assert.Equal(n, VictoryController.PlayerCount(game));

    /// <summary>
    /// The divisor grows by 0.15 for each place: 1, 1.15, 1.3, so the third stands at about 0.77 of
    /// full size.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1 / 1.15f)]
    [InlineData(2, 1 / 1.3f)]
    public void LowerPlacesStandSmaller(int place, float scale) => Assert.Equal(scale, VictoryController.PlaceScale(place), 4);

    /// <summary>Ends the game with the finishers in this order (the last colour of the turn order left unfinished).</summary>
    void EndWith(params string[] finishers)
    {
        // The order of the names is the order of the places. At least one is needed, since the
        // last is also stored as the winning team.
        GameController.quickWinners.AddRange(finishers);
        GameController.winningTeam = finishers[^1];
        VodeRodi.AddDelay.Delay("victory");
        // Long enough for the delay to fire, yet well before the first 0.3 s reveal, so a caller
        // can still see the podium with its tanks hidden.
        host.Step(0.05f);
    }

    /// <summary>
    /// Passing true includes inactive objects, which matters because the tanks start hidden; First
    /// throws when the colour has no podium tank.
    /// </summary>
    static GameObject Podium(string colour) =>
        GameObject.FindObjectsOfType<VictoryAnimStop>(true).First(v => v.gameObject.name == colour).gameObject;

    [Fact]
    public void FourPlayersAreRevealedFirstPlaceFirst03SecondsApartOnTheirPlaces()
    {
        host.StartLocal(4);
        // Blue is revealed first although EndWith stores Green as the winning team: the places
        // follow the list of finishers. Yellow never finished and stays hidden throughout.
        EndWith("Blue", "Red", "Green");
        var victory = VictoryController.Instance!;
        Assert.Equal("4", victory.winFrame!.name);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<VictoryAnimStop>(true), v => v.gameObject.activeSelf);
        Assert.False(Podium("Yellow").activeSelf);
        // With the 0.05 s spent in EndWith, the checks fall at about 0.35, 0.65 and 0.95 s, each
        // shortly after one reveal and before the next.
        host.Step(0.3f);
        Assert.True(Podium("Blue").activeSelf);
        Assert.False(Podium("Red").activeSelf);
        host.Step(0.3f);
        Assert.True(Podium("Red").activeSelf);
        Assert.False(Podium("Green").activeSelf);
        host.Step(0.3f);
        Assert.True(Podium("Green").activeSelf);
        Assert.False(Podium("Yellow").activeSelf);
        for (int i = 0; i < 3; i++)
        {
            var tank = victory.vicTankArr[i];
            Assert.Equal(victory.winFrame.transform.GetChild(i).position.X, tank.transform.position.X, 3);
            // The base size is 2.4, so the three tanks measure 2.4, about 2.09 and about 1.85.
            Assert.Equal(2.4f * VictoryController.PlaceScale(i), tank.transform.localScale.X, 3);
        }
        Assert.Contains(Medley.AnalyticsSdk.Sent, e => e.Name == "Game_End" && e.Parameters["End_Tank_ludo"] == "End_LM_4P");
        Assert.False(GameVariables.Instance!.backBtn!.activeSelf);
    }

    [Fact]
    public void TwoPlayersShowTheWinnerAloneWithoutARevealChain()
    {
        host.StartLocal(2);
        EndWith("Yellow");
        Assert.Equal("2", VictoryController.Instance!.winFrame!.name);
        Assert.True(Podium("Yellow").activeSelf);
        Assert.False(Podium("Red").activeSelf);
        // Nothing is left waiting in the delay queue, so the winner was shown at once and no later
        // reveal can add the loser.
        Assert.Equal(0, VodeRodi.AddDelay.Pending);
        Assert.Single(VictoryController.Instance.effectArr, e => e.activeSelf);
    }

    [Theory]
    [InlineData("On", true)]
    [InlineData("Off", false)]
    public void TheVictoryStopsTheBoardMusicAndBringsTheMenuMusicBackOnlyWhenMusicIsOn(string music, bool fadesIn)
    {
        PlayerPrefs.SetString("MusicPref", music);
        host.StartLocal(2);
        // The sound player's own start fade (2.5 s) is over long before a game ends.
        host.Step(3f);
        EndWith("Red");
        Assert.False(UISoundController.gamePlaySource!.isPlaying);
        Assert.Equal(fadesIn, UISoundController.UISource!.isPlaying);
        if (fadesIn)
        {
            host.Step(2f);
            // About two seconds in, the menu music must be partway up, which shows that it fades
            // in and does not start at full volume.
            Assert.InRange(UISoundController.UISource.volume, 0.3f, 0.5f);
        }
    }

    /// <summary>
    /// Without a stored switch the confetti stays silent, unlike SFXController.PlaySound, which
    /// treats a missing switch as on.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("On", true)]
    [InlineData("Off", false)]
    public void TheConfettiPlaysOnlyWhenEffectsAreExplicitlyOn(string? sfx, bool plays)
    {
        if (sfx is not null) PlayerPrefs.SetString("SfxPref", sfx);
        host.StartLocal(2);
        EndWith("Red");
        Assert.Equal(plays, VictorySoundController.audioSource!.oneShotsPlaying > 0);
    }

    [Fact]
    public void ReplayReloadsAFreshBoardAndAsksForTheExitInterstitial()
    {
        // The advert loader has to exist before the game ends, and the half second after the board
        // loads gives it time to get an advert ready for Replay.
        TankSceneHost.StartAdverts();
        host.StartLocal(2);
        host.Step(0.5f);
        // Puts a tank on the board so that the check for empty blocks after the replay proves a
        // reset.
        TankSceneHost.Place("redCharacter2", 20);
        EndWith("Red");
        VictoryController.Instance!.ReplayGame();
        host.App.Host.Step(3, TankSceneHost.Frame);
        Assert.Equal("exit-interstitial", host.App.Ads.FullScreenKind);
        Assert.All(GameVariables.allPlayerObjects, p => Assert.Null(p.playerBlock));
        Assert.Empty(GameController.quickWinners);
        Assert.False(GameVariables.Instance!.VictoryPanel!.activeSelf);
        Assert.Contains(Medley.AnalyticsSdk.Sent, e => e.Name == "Game_Replayed" && e.Parameters["Replayed_Tank_ludo"] == "Replayed_LM_2P");
    }

    [Fact]
    public void HomeGoesThroughTheCurtainToTheHomeScreen()
    {
        host.StartLocal(2);
        EndWith("Red");
        VictoryController.Instance!.ReturnHome();
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == TankScenes.HomeScreen, 3f));
        Assert.Contains(Medley.AnalyticsSdk.Sent, e => e.Name == "VictoryScreen" && e.Parameters["Vs_Home_Button"] == "Vs_HB_Tank_Ludo");
    }

    /// <summary>
    /// Sends a real click to the centre of the button's rectangle instead of calling its handler,
    /// so anything lying over the button counts. The object must have a RectTransform, or the cast
    /// throws.
    /// </summary>
    static void Click(TankSceneHost host, string button)
    {
        var go = GameObject.Find(button)!;
        host.App.Host.Click(Engine.UI.UiGeometry.ScreenRect((Engine.Core.RectTransform)go.transform).center);
        host.App.Host.Step(2, TankSceneHost.Frame);
    }

    /// <summary>
    /// A switch that was never stored reads as "-", so the comparison also notices a press that
    /// stores a first value.
    /// </summary>
    static string[] Switches() => new[] { "SfxPref", "MusicPref", "forwardPref" }.Select(k => PlayerPrefs.GetString(k, "-")).ToArray();

    /// <summary>The switches lie under the podium's shade: a press there must neither store a switch nor leave the game.</summary>
    [Fact]
    public void TheBoardSwitchesAreCoveredOnceThePodiumShows()
    {
        Application.OpenedUrls.Clear();
        host.StartLocal(2);
        // This press before the end proves that the helper reaches the button; without it, the
        // unchanged switches below could just mean that the clicks missed.
        Click(host, "SpeedToggle");
        Assert.Equal("2x", PlayerPrefs.GetString("forwardPref"));
        EndWith("Red");
        var before = Switches();
        foreach (var name in new[] { "SfxToggle", "MusicToggle", "SpeedToggle", "SiblingGame" })
        {
            Click(host, name);
            Assert.False(GameObject.Find(name)!.GetComponent<Engine.UI.Button>()!.IsInteractable(), name);
        }
        Assert.Equal(before, Switches());
        Assert.Empty(Application.OpenedUrls);
        Assert.True(GameObject.Find("Home")!.activeInHierarchy);
    }

    [Theory]
    [InlineData(GameTypes.QuickAI, 3)]
    [InlineData(GameTypes.Quick2PAI, 1)]
    public void AComputerOnlyGameReachesThePodium(string type, int finishers)
    {
        host.StartComputerOnly(type);
        // The limit is 1500 s of game time, stepped frame by frame, not of real time; on a stall
        // the message describes the board.
        Assert.True(host.StepUntil(() => host.Over, 1500f), $"no end: {host.Describe()}");
        Assert.Equal(finishers, GameController.quickWinners.Count);
        host.Step(1.5f);
        // The revealed tanks are collected in vicTankArr only when there is a reveal chain. With a
        // single finisher it stays empty, so one is added: 0 + 1 = 1.
        Assert.Equal(finishers, VictoryController.Instance!.vicTankArr.Count + (finishers == 1 ? 1 : 0));
    }

    [Fact]
    public void RateNowWaitsForAStarThenThreeStarsOpenTheStorePageAndTwoTheFeedbackMail()
    {
        // The list is static and could still hold links opened by an earlier test, which would
        // upset the counts below.
        Application.OpenedUrls.Clear();
        host.StartLocal(2);
        var rate = RateUs.instance!;
        Assert.Equal("false", PlayerPrefs.GetString("isRate"));
        rate.Open();
        // Before a star is chosen, the button is both dimmed to 0.2 and deaf to taps, as its
        // collider is off.
        Assert.False(rate.rateNow!.GetComponent<Engine.Physics.Collider2D>()!.enabled);
        Assert.Equal(0.2f, rate.rateNow.GetComponent<Engine.Drawing.SpriteRenderer>()!.color.a, 3);
        rate.onStarTap(3);
        Assert.Equal([true, true, true, false, false], rate.allStar.Select(s => s.GetComponent<Engine.Drawing.SpriteRenderer>()!.sprite == rate.fillStar));
        Assert.True(rate.rateNow.GetComponent<Engine.Physics.Collider2D>()!.enabled);
        rate.rateUsOrNot(true);
        Assert.Equal("true", PlayerPrefs.GetString("isRate"));
        Assert.Equal(Medley.AppConfig.Current.StorePageBase + Application.identifier, Application.OpenedUrls.Single());

        // The first pass stored "true"; it is set back so that the check after two stars shows
        // that feedback by mail does not count as rated.
        PlayerPrefs.SetString("isRate", "false");
        rate.Open();
        rate.onStarTap(2);
        rate.rateUsOrNot(true);
        Assert.Equal("false", PlayerPrefs.GetString("isRate"));
        Assert.Equal(2, Application.OpenedUrls.Count);
        Assert.StartsWith("mailto:", Application.OpenedUrls[1]);
        Assert.Contains("subject=Feedback%20for%20Ironclad%20App%20Google%20Play", Application.OpenedUrls[1]);

        rate.Open();
        // Declining closes the pop-up and opens nothing, so the count stays at the two links from
        // before.
        rate.rateUsOrNot(false);
        Assert.False(rate.rateUsPopUp!.activeSelf);
        Assert.Equal(2, Application.OpenedUrls.Count);
    }

    /// <summary>
    /// Blanks must become %20, and the comma, apostrophe and colon %2C, %27 and %3A; the blank that
    /// ends the body is kept as well.
    /// </summary>
    [Fact]
    public void TheFeedbackLinkEscapesItsBlanks() =>
        Assert.Equal(Medley.AppConfig.Current.FeedbackMail + "?subject=Feedback%20for%20Ironclad%20App%20Google%20Play&body=Hello%2C%20Here%27s%20my%20feedback%20for%20Ironclad%20App%20Version%201.2%20%3A%20",
            RateUs.FeedbackLink("1.2"));
}
