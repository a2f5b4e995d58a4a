using Medley.GameKit;

namespace App.Tests.Kit;

/// <summary>Every game's own clips, as made: audible, with headroom, and starting and ending on silence.</summary>
public sealed class GameSoundLevelsTests
{
    static readonly Dictionary<string, SoundTable> Tables = new()
    {
        ["hub"] = Medley.Sounds.Table, ["checkers"] = global::Checkers.CheckersSounds.Table, ["chess"] = global::Chess.ChessSounds.Table,
        ["coilrun"] = global::Coilrun.CoilrunSounds.Table, ["connectfour"] = global::ConnectFour.ConnectFourSounds.Table,
        ["dots"] = global::DotsAndBoxes.DotsSounds.Table, ["peg"] = global::PegSolitaire.PegSounds.Table,
        ["platformer"] = global::SnlPlatformer.PlatformerSounds.Table, ["tank"] = global::VodeRodi.TankSounds.Table,
        ["tictactoe"] = global::TicTacToe.TicTacToeSounds.Table, ["carrom"] = global::Carrom.CarromSounds.Table,
    };

    public static TheoryData<string> Games() => new(Tables.Keys);

    [Theory]
    [MemberData(nameof(Games))]
    public void EveryClipIsMadeAudibleWithHeadroomAndSilentEdges(string game)
    {
        foreach (var name in Tables[game].Names)
        {
            var s = Tables[game].Get(name).Samples;
            float peak = s.Max(MathF.Abs);
            Assert.True(peak is > 0.2f and <= 0.6f, $"{game} '{name}' peaks at {peak}");
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{game} '{name}' starts or ends on a jump");
        }
    }
}
