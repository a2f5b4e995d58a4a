namespace Checkers;

/// <summary>The two sides: the knights play "Black", the orcs "White". The names are the ones the scene shows and tags with.</summary>
public enum Team
{
    Black,
    White,
}

public static class TeamExtensions
{
    public static Team Opponent(this Team team) => team == Team.Black ? Team.White : Team.Black;
}
