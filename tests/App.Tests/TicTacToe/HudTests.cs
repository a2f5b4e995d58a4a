/*
 * Tests what surrounds the board: the game's state changes, match counters, analytics names,
 * stars, statistics, turn text and scene indices. Most tests start a match through
 * TicTacToeSceneHost and read the HUD's objects by name, while the counter and naming tests call
 * the static methods directly. Expected messages are caught with Capture, which returns the log
 * lines that pass a filter while an action runs. TurnManager, PageMainMenuView and PlayerPrefs
 * hold state shared by the whole game, so tests set it before the call that reads it.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Medley;

namespace App.Tests.TicTacToe;

public class HudTests
{
    static List<string> Capture(Action act, Func<string, bool> keep) => LogLines.During(act, keep);

    /// <summary>
    /// From gameplay the one accepted request is Loading; from game over, Gameplay is accepted too.
    /// Asking for the state the game is already in is refused like any other. A null refusal means
    /// that no message may be logged.
    /// </summary>
    [Theory]
    [InlineData("gameplay", GameState.Gameplay, false, "Game can transition only to LoadingState from GameplayState. Tried to transition to Gameplay")]
    [InlineData("gameplay", GameState.GameOver, false, "Game can transition only to LoadingState from GameplayState. Tried to transition to GameOver")]
    [InlineData("gameplay", GameState.Loading, true, null)]
    [InlineData("gameover", GameState.GameOver, false, "Game can transition only to LoadingState or GameplayState from GameoverState. Tried to transition to GameOver")]
    [InlineData("gameover", GameState.Gameplay, true, null)]
    [InlineData("gameover", GameState.Loading, true, null)]
    public void EachStateTakesOnlyItsRequests(string from, GameState request, bool accepted, string? refusal)
    {
        using var host = new TicTacToeSceneHost();
        host.StartMatch(pvp: true, wins: 3);
        var gm = host.Manager;
        // A started match is already in the gameplay state, so only the game-over rows have to
        // force a change.
        if (from == "gameover") gm.fsm!.ChangeState<GameManager.GameoverState>();
        var before = gm.fsm!.CurrentState;
        var errors = Capture(() => gm.hudManager!.RequestTransition(request), m => m.StartsWith("Game can transition"));
        // A transition is recognised by CurrentState being a different object, so a refused
        // request must leave the very same one in place.
        Assert.Equal(accepted, before != gm.fsm.CurrentState);
        Assert.Equal(refusal is null ? [] : [refusal], errors);
        if (request == GameState.Loading) Assert.IsType<GameManager.GameLoadingState>(gm.fsm.CurrentState);
    }

    /// <summary>
    /// The cells alternate between the two sides. The first gets (0,0), (0,2), (2,1), (1,2) and
    /// (2,0), the second the other four, and neither has three in a row, so the ninth move ends in
    /// a draw.
    /// </summary>
    static readonly (int, int)[] DrawGame = [(0, 0), (1, 1), (0, 2), (0, 1), (2, 1), (1, 0), (1, 2), (2, 2), (2, 0)];

    void PlayGame(TicTacToeSceneHost host, IEnumerable<(int r, int c)> cells)
    {
        foreach (var (r, c) in cells)
        {
            // The wait covers the other side's turn and the pause between games, because a click
            // counts only while the board awaits a tap.
            Assert.True(host.StepUntil(() => host.AwaitingTap, 5f), "the board never unlocked");
            host.ClickTile(r, c);
        }
    }

    [Fact]
    public void TenGamesReachTheHudOnceEachAndTheDrawsAreCountedOnlyAtTheMatchEnd()
    {
        using var host = new TicTacToeSceneHost();
        // One win would end the match, but draws give nobody a win, so the match runs on through
        // all ten games.
        host.StartMatch(pvp: true, wins: 1);
        var ends = Capture(() =>
        {
            for (int g = 0; g < 10; g++)
            {
                // Whoever starts, the same cells make a draw.
                PlayGame(host, DrawGame);
                Assert.True(host.StepUntil(() => GameObject.Find("PopupGameover") is not null, 3f));
            }
            host.Step(2f);
        }, m => m.StartsWith("GameOver ****"));
        Assert.Equal(10, ends.Count);
        // The number starts at 1 and rises after each game, so ten finished games leave it at 11.
        // Draws3 stays 0 because no match has ended.
        Assert.Equal(11, TurnManager.Gamenumber);
        Assert.Equal(0, PlayerPrefs.GetInt("Draws3"));
        Assert.IsType<GameManager.GameplayState>(host.Manager.fsm!.CurrentState);
    }

    /// <summary>
    /// The last digit of a key is the difficulty: 2 in the rows against the computer and 3 for two
    /// players. "Player13" is therefore Player1 with suffix 3. Total is counted only for two
    /// players.
    /// </summary>
    public static TheoryData<bool, string, string[]> Results => new()
    {
        { false, "person", ["Wins2"] },
        { false, "computer", ["Losses2"] },
        { false, "none", ["Draws2"] },
        { true, "person", ["Player13", "Total3"] },
        { true, "second", ["Player23", "Total3"] },
        { true, "none", ["Draws3", "Total3"] },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void AMatchResultIsCountedUnderItsDifficultysKeys(bool pvp, string winner, string[] keys)
    {
        using var app = new TestApp();
        PageMainMenuView.pvpMode = pvp;
        PlayerProfile.SetPreferredDifficulty(pvp ? 3 : 2);
        // The board is needed only to construct the players; no move is made on it.
        var board = FakeBoardView.Board(out _, out _);
        // The class of the winner decides the counter, and null stands for a draw.
        AbstractPlayer? w = winner switch
        {
            "person" => new UserPlayer(board, TileMark.Cross),
            "second" => new UserPlayer1(board, TileMark.Circle),
            "computer" => new RandomAIPlayer(board, TileMark.Circle),
            _ => null,
        };
        // The mode is static and would leak into later tests, so it is reset even when an
        // assertion fails.
        try
        {
            GameManager.RecordMatch(w);
            // Scans all the counter keys, so a counter raised by mistake fails the test as surely
            // as a missing one.
            var all = PlayerProfile.CounterKeys.Where(k => PlayerPrefs.GetInt(k) != 0).ToArray();
            Assert.Equal(keys.OrderBy(k => k), all.OrderBy(k => k));
            Assert.All(keys, k => Assert.Equal(1, new Engine.Core.SettingsStore(PlayerPrefs.Store.FilePath).GetInt(k)));
        }
        finally { PageMainMenuView.ResetChoices(); }
    }

    /// <summary>
    /// Two-player names leave the level out, as the row with level 2 shows. Rounds other than 1, 3
    /// or 5 give null, and so does level 3 against the computer.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 0, "Pass_N_Play_FiveRound")]
    [InlineData(true, 3, 2, "Pass_N_Play_ThreeRound")]
    [InlineData(true, 1, 0, "Pass_N_Play_SingleRound")]
    [InlineData(false, 5, 1, "Vs_Computer_FiveRound_Medium")]
    [InlineData(false, 3, 2, "Vs_Computer_ThreeRound_Hard")]
    [InlineData(false, 1, 0, "Vs_Computer_SingleRound_Easy")]
    [InlineData(false, 2, 0, null)]
    [InlineData(true, 0, 0, null)]
    [InlineData(false, 3, 3, null)]
    public void TheMatchIsNamedByModeRoundsAndLevel(bool pvp, int rounds, int level, string? words) =>
        Assert.Equal(words, MatchWords.Mode(pvp, rounds, level));

    /// <summary>
    /// A match without a name, such as one of two rounds, must send no start event at all instead
    /// of one with an empty value.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 0, "Start_Pass_N_Play_ThreeRound")]
    [InlineData(false, 5, 1, "Start_Vs_Computer_FiveRound_Medium")]
    [InlineData(false, 2, 1, null)]
    public void TheStartEventCarriesTheMatchsName(bool pvp, int rounds, int level, string? value)
    {
        using var host = new TicTacToeSceneHost();
        host.StartMatch(pvp, rounds, level);
        var sent = AnalyticsSdk.Sent.Where(e => e.Name == "Game_Started").Select(e => e.Parameters["Start_TicTacToe"]).ToArray();
        Assert.Equal(value is null ? [] : [value], sent);
    }

    [Fact]
    public void TheStarsShowTheGamesWonAndHideBeyondTheMatchLength()
    {
        using var host = new TicTacToeSceneHost();
        host.StartMatch(pvp: false, wins: 3, difficulty: 0);
        // The win counts are static fields, so changing them shows nothing until ChangeGameState
        // redraws the stars.
        TurnManager.Player1WinNumber = 1;
        host.Manager.hudManager!.ChangeGameState(GameState.Gameplay, null);

        // Reads the five star objects of one side as sprite names, or "hidden" when inactive. With
        // a match length of 3, one win gives one Star1, two Star and two hidden.
        string[] Stars(string side) => Enumerable.Range(0, 5).Select(i => GameObject.Find(side)!.transform.GetChild(i).gameObject)
            .Select(s => s.activeSelf ? s.GetComponent<Image>()!.sprite!.name : "hidden").ToArray();
        Assert.Equal(["TicTacToeImages/Star1", "TicTacToeImages/Star", "TicTacToeImages/Star", "hidden", "hidden"], Stars("Player1Stars"));
        Assert.Equal(["TicTacToeImages/Star", "TicTacToeImages/Star", "TicTacToeImages/Star", "hidden", "hidden"], Stars("Player2Stars"));

        TurnManager.Player1WinNumber = 3;
        TurnManager.Player2WinNumber = 1;
        host.Manager.hudManager!.ChangeGameState(GameState.Gameplay, null);
        Assert.Equal(["TicTacToeImages/Star1", "TicTacToeImages/Star1", "TicTacToeImages/Star1", "hidden", "hidden"], Stars("Player1Stars"));
        Assert.Equal(["TicTacToeImages/Star1", "TicTacToeImages/Star", "TicTacToeImages/Star", "hidden", "hidden"], Stars("Player2Stars"));
    }

    [Theory]
    [InlineData(false, "Wins 4   Losses 2   Draws 1", "Results", "Results1")]
    [InlineData(true, "P1 5   P2 6   Draws 7   Played 18", "Results1", "Results")]
    public void TheStatisticsLineFollowsTheMode(bool pvp, string expected, string shown, string hidden)
    {
        using var host = new TicTacToeSceneHost();
        // The counters are stored before the match starts, because the line is filled in from them
        // without a later refresh. The rows use suffix 0 against the computer and 3 for two
        // players, whose 5 + 6 + 7 make the 18 played.
        foreach (var (k, v) in new[] { ("Wins0", 4), ("Losses0", 2), ("Draws0", 1), ("Player13", 5), ("Player23", 6), ("Draws3", 7), ("Total3", 18) })
            PlayerPrefs.SetInt(k, v);
        host.StartMatch(pvp, wins: 3, difficulty: 0);
        Assert.Equal(expected, GameObject.Find(shown)!.GetComponent<Text>()!.text);
        Assert.Null(GameObject.Find(hidden));
        Assert.Equal("Game 1", GameObject.Find("GameNumber")!.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Against the computer the text adds the side's mark, with Circle written as the digit 0; with
    /// two players it names the player only. Cross is green in both modes and Circle has the same
    /// second colour in both.
    /// </summary>
    [Theory]
    [InlineData(false, TileMark.Cross, true, "Your Turn - X", 0f, 1f, 0f)]
    [InlineData(false, TileMark.Circle, false, "Enemy Turn - 0", 1f, 0.92156863f, 0.015686275f)]
    [InlineData(true, TileMark.Cross, true, "Player1 Turn", 0f, 1f, 0f)]
    [InlineData(true, TileMark.Circle, false, "Player2 Turn", 1f, 0.92156863f, 0.015686275f)]
    public void TheTurnTextNamesTheSideInItsColour(bool pvp, TileMark mark, bool user, string text, float r, float g, float b)
    {
        using var host = new TicTacToeSceneHost();
        host.StartMatch(pvp, wins: 3);
        var view = host.Manager.hudManager!.pageGameplayView!;
        view.UpdateTurnInfo(mark, user);
        Assert.Equal(text, view.textTurnInfo!.text);
        Assert.Equal(new Color(r, g, b, 1), view.textTurnInfo.color);
    }

    /// <summary>
    /// Index 20 has a scene and -1 is accepted silently as "none". Every other row is refused with
    /// a message, and the property keeps its starting value of -1, even for 2, which is in range
    /// but has no scene.
    /// </summary>
    [Theory]
    [InlineData(-2, -1, true)]
    [InlineData(-1, -1, false)]
    [InlineData(2, -1, true)]
    [InlineData(20, 20, false)]
    [InlineData(5000, -1, true)]
    public void TheLoadingPageAcceptsOnlyAnIndexWithASceneOrMinusOne(int index, int stored, bool refused)
    {
        using var host = new TicTacToeSceneHost();
        var model = new PageLoadingModel(PageType.Window);
        var lines = Capture(() => model.SceneToLoadIdx = index, m => m.StartsWith("Tried to load scene"));
        Assert.Equal(stored, model.SceneToLoadIdx);
        Assert.Equal(refused ? [$"Tried to load scene with unexisting index: {index}"] : [], lines);
    }

    [Fact]
    public void TheBuildListHoldsTheGamesScenesAtTheIndicesItLoadsBy()
    {
        var list = new BuildList();
        // With 19 already taken by another scene, Register must throw instead of letting the
        // game's scenes land on other indices than those they are loaded by.
        list.Add(19, "Elsewhere", _ => { });
        // The global:: prefix is required: inside this namespace a plain TicTacToe would resolve
        // to App.Tests.TicTacToe.
        Assert.Throws<InvalidOperationException>(() => global::TicTacToe.TicTacToeScenes.Register(list));
        var good = new BuildList();
        global::TicTacToe.TicTacToeScenes.Register(good);
        Assert.True(good.TryGet(20, out var e) && e.Name == "TicTacToeGameplay");
    }
}
