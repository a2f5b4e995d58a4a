using Engine.Audio;
using Engine.Core;

namespace App.Tests.Hub;

/// <summary>What a player hears on the selection, checked on a stand-in sound output.</summary>
public sealed class HubSoundTests : IDisposable
{
    readonly TestApp app = new();
    readonly RecordingAudioOutput output = new();

    public HubSoundTests()
    {
        Medley.Sounds.RegisterAll();
        Medley.Scenes.Register(app.Host.Runtime.BuildList);
        AudioDevice.UseStandIn(output);
    }

    public void Dispose()
    {
        AudioDevice.UseStandIn(null);
        app.Dispose();
    }

    [Fact]
    public void AGameCardsSoundIsHeardWhileTheHubMusicStops()
    {
        SceneManager.LoadScene(Medley.Scenes.GameSelection);
        // Two seconds let the hub music start, so there is a playing sound to cut.
        app.Host.Advance(2);
        EngineObject.FindObjectOfType<Medley.GameManager>()!.LoadGameScene("PegSolitaire");
        app.Host.Advance(1);
        var music = Assert.Single(output.Of(Medley.Sounds.Table.Get(Medley.Sounds.HubMusic)));
        Assert.Equal(RecordingAudioOutput.End.Cut, music.Ended);
        var card = Assert.Single(output.Of(Medley.Sounds.Table.Get("Main HS selection sound")));
        // The card's sound must survive the scene change: it ends by itself within the second,
        // while the music is broken off.
        Assert.Equal(RecordingAudioOutput.End.PlayedOut, card.Ended);
    }
}
