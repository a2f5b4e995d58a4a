using RoomServer.Tests.Support;

namespace App.Tests.Display;

/// <summary>
/// Two real windows of the program play one online Tank Ludo game against each other, the computer tapping for each
/// player; one loses its network for 20 s on the way. Both must end on the same board and podium.
/// </summary>
public sealed class TankOnlineWindowTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "medley-tank-online-" + Guid.NewGuid().ToString("N"));

    public TankOnlineWindowTests() => Directory.CreateDirectory(root);
    public void Dispose() { try { Directory.Delete(root, true); } catch { } }

    /// <summary>Home screen, Play, "2 online", public match: the clicks shifted by <paramref name="later"/> frames.</summary>
    static string[] IntoAPublicMatch(int later) =>
    [
        "--scene", "VodeRodi_HomeScreen", "--autoplay", "--frames", "30000",
        "--click", $"{160 + later}:540,804", "--click", $"{220 + later}:242,528", "--click", $"{330 + later}:540,1154",
    ];

    [SkippableFact]
    public void TwoWindowsEndTheSameGameWithTheSameTanksAndPodiumThoughOneDroppedFor20Seconds()
    {
        Skip.IfNot(AppProcess.HasDisplay, "needs a display (run under xvfb-run)");
        // Their own server on a free port: the first window starts it, the second finds it.
        var env = new Dictionary<string, string> { ["MEDLEY_ROOM_SERVER"] = $"127.0.0.1:{Ports.Free()}" };
        string a = Path.Combine(root, "a"), b = Path.Combine(root, "b");
        Directory.CreateDirectory(a);
        Directory.CreateDirectory(b);
        // Generous: two software-rendered windows share the machine with the rest of the suite.
        var first = Task.Run(() => AppProcess.RunOnline(env, TimeSpan.FromMinutes(15), a, IntoAPublicMatch(0)));
        // The second window joins four seconds of frames later, so it finds the first one's room.
        var second = Task.Run(() => AppProcess.RunOnline(env, TimeSpan.FromMinutes(15), b, [.. IntoAPublicMatch(240), "--net-drop", "900:20"]));
        var (codeA, outA) = first.Result;
        var (codeB, outB) = second.Result;

        string End(string output) => output.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("game over:", StringComparison.Ordinal))
            ?? throw new Xunit.Sdk.XunitException("no end in the log:\n" + string.Join("\n", output.Split('\n').TakeLast(30)));
        Assert.Equal(0, codeA);
        Assert.Equal(0, codeB);
        Assert.Contains("net drop: the network is gone for 20 s", outB);
        Assert.Contains("board applied at roll", outB);
        Assert.Contains("sent the board to 2", outA);
        Assert.Equal(End(outA), End(outB));
        Assert.Matches("winner (Red|Yellow); finishers (Red|Yellow);", End(outA));
    }
}
