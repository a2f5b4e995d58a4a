namespace Checkers;

/// <summary>
/// Filtered debug lines: a line is written only when <see cref="FilterLog"/> is empty or equals the line's filter.
/// The default filter "TT" matches none of the game's lines, so checkers is quiet unless a developer opens a filter.
/// </summary>
public static class DebugLog
{
    public static string FilterLog { get; set; } = "TT";

    public static void D(string msg, string filter)
    {
        if (FilterLog.Length == 0 || FilterLog == filter)
            Engine.Core.Log.Info(msg);
    }
}
