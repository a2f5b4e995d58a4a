using Checkers;
using Engine.Audio;

namespace App.Tests.Checkers;

/// <summary>What a player hears on the board, on a stand-in sound output.</summary>
public sealed class CheckersSoundTests : IDisposable
{
    readonly CheckersSceneHost host = new();
    readonly RecordingAudioOutput output = new();

    public CheckersSoundTests() => AudioDevice.UseStandIn(output);

    public void Dispose()
    {
        AudioDevice.UseStandIn(null);
        host.Dispose();
    }

    [Fact]
    public void TheComputersWalkIsHeardForItsWholeSlide()
    {
        host.StartBoard(Team.Black, GameType.VsComputer);
        host.PlayOneMove();
        // At the window's frame rate: the walk's end event and the slide's end fall in different frames there.
        Assert.True(host.App.Host.StepUntil(() => host.AwaitingPlayer, 10f, 1f / 60f), "the computer never moved");
        var walks = output.Started.Where(v => v.Clip.name is "knight armor walk" or "orc walk").ToList();
        Assert.Equal(["knight armor walk", "orc walk"], walks.Select(v => v.Clip.name));
        // The slide's end stops its walk; the other side's walk that starts then must not be cut with it.
        Assert.All(walks, w => Assert.InRange(w.Heard, BoardController.SlideSeconds - 0.05f, 2f));
    }
}
