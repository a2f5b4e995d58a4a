using Chess;
using Engine.Audio;

namespace App.Tests.Chess.Scene;

/// <summary>What a player hears on the board, on a stand-in sound output.</summary>
public sealed class ChessSoundTests : IDisposable
{
    readonly ChessSceneHost s;
    readonly RecordingAudioOutput output = new();

    public ChessSoundTests()
    {
        s = new ChessSceneHost();
        AudioDevice.UseStandIn(output);
    }

    public void Dispose()
    {
        AudioDevice.UseStandIn(null);
        s.Dispose();
    }

    [Fact]
    public void ACaptureIsHeardAsTheBlowThenTheVictimsCry()
    {
        // 1. e4 d5 2. exd5: a pawn's spear, then the damage sound.
        foreach (var (fx, fy, tx, ty) in new[] { (4, 1, 4, 3), (3, 6, 3, 4), (4, 3, 3, 4) })
        {
            s.Move(fx, fy, tx, ty);
            s.WaitForInput();
        }
        var spear = Assert.Single(output.Of(ChessSounds.Table.Get("spear attack")));
        Assert.Single(output.Of(ChessSounds.Table.Get("DamageOthers")));
        Assert.True(spear.Heard >= spear.Clip.length - 0.02f, $"the blow was heard {spear.Heard:0.000} s of {spear.Clip.length:0.000} s");
    }
}
