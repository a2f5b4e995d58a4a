/*
 * Reads the samples of the games' clips straight from their sound tables, without playing
 * anything, and checks their loudness. Background loops are compared by their mean level, since
 * that is what the ear follows over a long loop, and clips of every table by their peak and their
 * two end samples. The tables are looked up by a short game key, which the rows of both tests must
 * use.
 */
using Medley.GameKit;

namespace App.Tests.Kit;

/// <summary>Every game's own clips, as made: audible, with headroom, and starting and ending on silence.</summary>
public sealed class GameSoundLevelsTests
{
    /// <summary>
    /// The global:: prefix keeps a name such as Chess from binding to the App.Tests.Chess
    /// namespace, which lies nearer to this one. A game added here is taken up by the clip test
    /// through Games; its music needs a row of its own below.
    /// </summary>
    static readonly Dictionary<string, SoundTable> Tables = new()
    {
        ["hub"] = Medley.Sounds.Table, ["checkers"] = global::Checkers.CheckersSounds.Table, ["chess"] = global::Chess.ChessSounds.Table,
        ["coilrun"] = global::Coilrun.CoilrunSounds.Table, ["connectfour"] = global::ConnectFour.ConnectFourSounds.Table,
        ["dots"] = global::DotsAndBoxes.DotsSounds.Table, ["peg"] = global::PegSolitaire.PegSounds.Table,
        ["platformer"] = global::SnlPlatformer.PlatformerSounds.Table, ["tank"] = global::VodeRodi.TankSounds.Table,
        ["tictactoe"] = global::TicTacToe.TicTacToeSounds.Table, ["carrom"] = global::Carrom.CarromSounds.Table,
    };

    public static TheoryData<string> Games() => new(Tables.Keys);

    // What plays under a whole screen: no game's should stand far above or below the others'.
    [Theory]
    [InlineData("hub", Medley.Sounds.HubMusic)]
    [InlineData("checkers", "checkershomescreen")]
    [InlineData("checkers", "checkersgameplay")]
    [InlineData("chess", global::Chess.ChessSounds.Music)]
    [InlineData("coilrun", global::Coilrun.CoilrunSounds.MenuMusic)]
    [InlineData("coilrun", global::Coilrun.CoilrunSounds.BoardMusic)]
    [InlineData("connectfour", global::ConnectFour.ConnectFourSounds.Bg)]
    [InlineData("dots", global::DotsAndBoxes.DotsSounds.Music)]
    [InlineData("peg", global::PegSolitaire.PegSounds.Music)]
    [InlineData("platformer", global::SnlPlatformer.PlatformerSounds.PlatformerMusic)]
    [InlineData("platformer", global::SnlPlatformer.PlatformerSounds.EgyptMusic)]
    [InlineData("tank", global::VodeRodi.TankSounds.MenuMusic)]
    [InlineData("tank", global::VodeRodi.TankSounds.BoardMusic)]
    [InlineData("tictactoe", global::TicTacToe.TicTacToeSounds.Music)]
    [InlineData("carrom", global::Carrom.CarromSounds.HomeMusic)]
    [InlineData("carrom", global::Carrom.CarromSounds.PlayMusic)]
    public void BackgroundLoopsSitAtOneLevel(string game, string clip)
    {
        var s = Tables[game].Get(clip).Samples;
        // Root mean square: a steady sine peaking at 0.1 gives about 0.071 and passes, while one
        // peaking at 0.05 gives about 0.035 and is too quiet.
        double rms = Math.Sqrt(s.Sum(v => (double)v * v) / s.Length);
        Assert.InRange(rms, 0.045, 0.1);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void EveryClipIsMadeAudibleWithHeadroomAndSilentEdges(string game)
    {
        foreach (var name in Tables[game].Names)
        {
            var s = Tables[game].Get(name).Samples;
            float peak = s.Max(MathF.Abs);
            // A peak of exactly 0.2 fails and one of exactly 0.6 passes.
            Assert.True(peak is > 0.2f and <= 0.6f, $"{game} '{name}' peaks at {peak}");
            // A clip that begins or ends away from zero makes an audible click, and a loop would
            // click at each turn.
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{game} '{name}' starts or ends on a jump");
        }
    }
}
