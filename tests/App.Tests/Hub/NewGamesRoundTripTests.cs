using System.Numerics;
using Engine.Audio;
using Engine.Core;

namespace App.Tests.Hub;

/// <summary>
/// A player opens a game from its card on the selection, plays into it and comes back by the game's own
/// buttons: the selection must be what it was, with nothing of the game left and no sound of it running.
/// </summary>
public sealed class NewGamesRoundTripTests : IDisposable
{
    readonly TestApp app = new();

    public NewGamesRoundTripTests()
    {
        Medley.Sounds.RegisterAll();
        Medley.Scenes.Register(app.Host.Runtime.BuildList);
    }

    public void Dispose() => app.Dispose();

    // canvas points, origin bottom-left, each followed by three seconds of frames
    public static TheoryData<string, string> Walks => new()
    {
        // dots: card, the splash's wait, 2 players, play on 3 x 3, two lines, home, yes to leaving, the menu's home
        { "dots", "334,440 540,736 540,670 247,1272 540,1272 100,1820 340,870 100,1820" },
        // peg: card, the cross, one jump, back, yes to leaving
        { "peg", "864,440 870,1204 539,1056 789,1056 110,1824 334,694" },
        // connect four: card, pass and play, next, play, two drops, the leave arrow, leave, the menu's home
        { "connect four", "864,980 540,726 540,440 764,446 180,1120 300,1120 122,263 340,830 110,1810" },
    };

    static string[] Names() => EngineObject.FindObjectsOfType<GameObject>(includeInactive: true)
        .Where(g => g.transform.parent is null).Select(g => g.name).Order().ToArray();

    // looping sources that play: the selection's own music and nothing a game started
    static string[] Music() => EngineObject.FindObjectsOfType<AudioSource>()
        .Where(s => s.isPlaying && s.loop).Select(s => s.gameObject.name + ":" + s.clip?.name).Order().ToArray();

    [Theory]
    [MemberData(nameof(Walks))]
    public void GoingBackToTheSelectionLeavesNothingOfTheGame(string game, string taps)
    {
        SceneManager.LoadScene(Medley.Scenes.GameSelection);
        app.Host.Advance(3);
        var before = Names();
        var music = Music();

        foreach (var tap in taps.Split(' '))
        {
            var xy = tap.Split(',').Select(float.Parse).ToArray();
            app.Host.Click(new Vector2(xy[0], xy[1]));
            app.Host.Advance(3);
        }

        Assert.True(SceneManager.GetActiveScene().name == Medley.Scenes.GameSelection, $"{game}: ended on {SceneManager.GetActiveScene().name}");
        Assert.Equal(before, Names());
        Assert.Equal(music, Music());
    }
}
