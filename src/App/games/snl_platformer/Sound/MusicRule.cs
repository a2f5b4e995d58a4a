namespace SnlPlatformer;

/// <summary>
/// Which music source is heard: the theme's own, only while "BGState" is 1 and "MusicPref" is not "Off"; the other
/// source is always muted. One rule for the home screen, the drawer and the board, so switching music off holds
/// everywhere.
/// </summary>
public static class MusicRule
{
    public const int PlatformerSource = 0, EgyptSource = 1, None = -1;

    public static int SourceOf(string themeName) => themeName == "Egypt" ? EgyptSource : PlatformerSource;

    /// <summary>The audible source, or <see cref="None"/>; a missing "BGState" counts as on, as it is written 1 at start.</summary>
    public static int Audible(int? bgState, string? musicPref, string themeName) =>
        (bgState ?? 1) == 1 && musicPref != "Off" ? SourceOf(themeName) : None;
}
