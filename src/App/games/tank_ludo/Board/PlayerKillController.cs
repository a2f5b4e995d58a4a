namespace VodeRodi;

/// <summary>The shooting sequence. Until it is built a move never finds an enemy to shoot, so every move just drives.</summary>
public sealed class PlayerKillController
{
    public static PlayerKillController? instance;

    public static void CreateInstance() => instance = new PlayerKillController();

    public static void InitAllVariables() { }

    public static bool CheckForEnemies(Player tank, int finalPosition) => false;

    public static void AfterKill() { }
}
