namespace Checkers;

/// <summary>The mode picked on the home screen; the numbers are the ones the home screen stores.</summary>
public enum GameType
{
    VsComputer = 0,
    TwoPlayers = 1,
}
