/*
 * Checks the popup that ends a game: which panels, characters and sounds it shows, the analytics
 * it sends and when its replay button brings an advert. The tests start a real match but do not
 * play it; they set the static TurnManager.gameCompleteTicTac and then drive the state machine or
 * the popup directly. Sounds and adverts are observed through the debug log with LogLines, and
 * analytics through AnalyticsSdk.Sent.
 */
using Engine.Animation;
using Engine.Core;
using Medley;

namespace App.Tests.TicTacToe;

public class PopupTests
{
    /// <summary>
    /// Lists the active parts in this fixed order, so the expected strings in the test data must
    /// keep it. It reads activeSelf, which ignores whether a parent is hidden.
    /// </summary>
    static string Shown(PopupGameoverView v) => string.Join(",",
        new[] { ("Result", v.ResultObject), ("Draw", v.DrawObject), ("Victory", v.VictoryObject), ("Buttons", v.WinScreenButtons),
                ("Next", v.WinScreenNextButton), ("Yellow", v.Yellow_Character), ("Green", v.Green_Character) }
            .Where(p => p.Item2!.activeSelf).Select(p => p.Item1));

    /// <summary>
    /// The animator sits on the character's first child. The result is null when neither trigger is
    /// set, and "happy" wins if both are.
    /// </summary>
    static string? Trigger(GameObject character)
    {
        var a = character.transform.GetChild(0).GetComponent<Animator>()!;
        return new[] { "happy", "fear" }.FirstOrDefault(a.IsTriggerSet);
    }

    // winner, wins needed, match over -> panels shown, sound, yellow's place and trigger, green's, next game by itself
    [Theory]
    [InlineData("none", 3, false, "Draw", "Draw", null, null, null, null, true)]
    [InlineData("Cross", 3, false, "Victory,Yellow", "SingleVictory", "Victory_Complete", "happy", null, null, true)]
    [InlineData("Circle", 3, false, "Victory,Green", "SingleVictory", null, null, "Victory_Complete", "happy", true)]
    [InlineData("Cross", 3, true, "Result,Buttons,Yellow,Green", "Victory", "Victory_Winner", "happy", "Victory_Looser", "fear", false)]
    [InlineData("Circle", 1, true, "Result,Buttons,Yellow,Green", "SingleVictory", "Victory_Looser", "fear", "Victory_Winner", "happy", false)]
    [InlineData("Cross", 1, true, "Result,Buttons,Yellow,Green", "SingleVictory", "Victory_Winner", "happy", "Victory_Looser", "fear", false)]
    public void ThePopupShowsTheGamesEnd(string winner, int wins, bool over, string shown, string sound, string? yellowAt, string? yellowTrigger,
        string? greenAt, string? greenTrigger, bool goesOn)
    {
        using var host = new TicTacToeSceneHost();
        host.StartMatch(pvp: true, wins: wins);
        host.Step(0.5f);
        // Decides between a game's end and the match's end, so it is set before the popup is
        // brought up.
        TurnManager.gameCompleteTicTac = over;
        TileMark? mark = winner == "none" ? null : Enum.Parse<TileMark>(winner);
        var turns = host.Turns;
        // Keeps lines such as "Play Sound Victory" and cuts them to "Victory". The filter's
        // trailing space matters: "Play Sound Draw" itself is kept, as the drawn row expects,
        // while lines that go on after "Draw " are dropped.
        var sounds = LogLines.During(() =>
        {
            host.Manager.fsm!.ChangeState<GameManager.GameoverState>();
            // A draw is passed on as a null player; otherwise index 0 is Cross and index 1 is
            // Circle.
            host.Manager.hudManager!.ChangeGameState(GameState.GameOver, mark is null ? null : turns.players[mark == TileMark.Cross ? 0 : 1]);
        }, m => m.StartsWith("Play Sound ") && !m.StartsWith("Play Sound Draw ")).Select(m => m["Play Sound ".Length..]).ToList();

        var view = PopupGameoverView.instance!;
        Assert.Equal(shown, Shown(view));
        Assert.Equal([sound], sounds);
        Assert.Equal(winner == "none" ? "Draw!" : "Wins!", view.textVictory!.text);
        if (mark is not null && !over)
        {
            // The victory panel holds one child per mark, and only the winner's is active.
            Assert.Equal(mark == TileMark.Cross, view.VictoryObject!.transform.GetChild(0).gameObject.activeSelf);
            Assert.Equal(mark == TileMark.Circle, view.VictoryObject.transform.GetChild(1).gameObject.activeSelf);
        }
        foreach (var (character, at, trigger) in new[] { (view.Yellow_Character!, yellowAt, yellowTrigger), (view.Green_Character!, greenAt, greenTrigger) })
        {
            // A null trigger in the data asserts that none was set, whereas a null place skips the
            // position check.
            Assert.Equal(trigger, Trigger(character));
            if (at is not null)
                Assert.Equal(((Engine.Core.RectTransform)GameObject.Find(at)!.transform).anchoredPosition, ((Engine.Core.RectTransform)character.transform).anchoredPosition);
        }

        // The popup still stands after 1.45 s. By 1.55 s an unfinished match has gone on to its
        // next game, and a finished one stays until a button is pressed.
        host.Step(1.45f);
        Assert.IsType<GameManager.GameoverState>(host.Manager.fsm!.CurrentState);
        host.Step(0.1f);
        Assert.Equal(goesOn, host.Manager.fsm.CurrentState is GameManager.GameplayState);
    }

    [Fact]
    public void TheGameEndEventGoesOncePerMatch()
    {
        using var host = new TicTacToeSceneHost();
        host.StartMatch(pvp: false, wins: 3, difficulty: 1);
        TurnManager.gameCompleteTicTac = true;
        var view = PopupGameoverView.instance!;
        view.SetWinningType(TileMark.Cross);
        // The second call must add no event. The text expected below joins the opponent, the three
        // wins needed and difficulty 1.
        view.SetWinningType(TileMark.Cross);
        Assert.Equal(["End_Vs_Computer_ThreeRound_Medium"],
            AnalyticsSdk.Sent.Where(e => e.Name == "Game_End").Select(e => e.Parameters["End_TicTacToe"]));
    }

    [Fact]
    public void TheExitAdvertIsOfferedOnTheFirstReplayAndEverySecondOneAfter()
    {
        using var host = new TicTacToeSceneHost();
        host.StartMatch(pvp: true, wins: 1);
        var counts = new List<int>();
        var shown = new List<bool>();
        for (int replay = 1; replay <= 4; replay++)
        {
            // Set anew for each round, so that every press counts as a replay after a finished
            // match.
            TurnManager.gameCompleteTicTac = true;
            shown.Add(LogLines.During(() => PopupGameoverView.instance!.OnButtonPlayPressed(), m => m == "Interstitial Ad Shown").Count == 1);
            // Reads the file through a new store, which proves the count was saved and not just
            // held in memory; -9 would show a missing key. The saved count runs 1, 0, 1, 0, and
            // the advert appears when it becomes 1.
            counts.Add(new SettingsStore(PlayerPrefs.Store.FilePath).GetInt(PopupGameoverView.ReplayCountKey, -9));
        }
        Assert.Equal([1, 0, 1, 0], counts);
        Assert.Equal([true, false, true, false], shown);
        Assert.Equal(4, AnalyticsSdk.Sent.Count(e => e.Name == "Game_Replayed" && e.Parameters["Replayed_TicTacToe"] == "Replayed_Pass_N_Play_SingleRound"));
    }
}
