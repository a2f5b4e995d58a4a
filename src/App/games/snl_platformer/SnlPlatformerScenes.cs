/*
 * Names the game's five scenes, adds their builders to the build list and picks the board scene
 * that belongs to a theme.
 */
using Engine.Core;

namespace SnlPlatformer;

/// <summary>The platformer's scenes in the build list: the home takes the hub's entry, then the two boards and the victory.</summary>
public static class SnlPlatformerScenes
{
    public const string HomeScreen = "SnlPlatformer_HomeScreen";
    public const string PlatformerBoard = "SnlPlatformer_platformer_v01";
    public const string EgyptBoard = "SnlPlatformer_Egypt_V0.1";
    public const string Victory = "SnlPlatformer_Victory";
    public const string RoomCreation = "SnlPlatformer_RoomCreation";

    /// <summary>
    /// Works by prefix, so a new scene's name must start with "SnlPlatformer_" to count.
    /// </summary>
    public static bool IsOwnScene(string name) => name.StartsWith("SnlPlatformer_", StringComparison.Ordinal);

    /// <summary>
    /// Only the exact text "Egypt" gives the Egypt board; other values, null included, give the
    /// platformer's.
    /// </summary>
    public static string BoardOf(string themeName) => themeName == "Egypt" ? EgyptBoard : PlatformerBoard;

    public static void Register(BuildList list)
    {
        // Replacing an entry that is already there avoids listing the home twice.
        if (list.Contains(HomeScreen)) list.Replace(HomeScreen, HomeScene.Build);
        else list.Add(60, HomeScreen, HomeScene.Build);
        list.Add(61, PlatformerBoard, s => BoardScene.Build(s, Theme.Platformer));
        list.Add(62, EgyptBoard, s => BoardScene.Build(s, Theme.Egypt));
        list.Add(63, Victory, VictoryScene.Build);
        list.Add(64, RoomCreation, RoomCreationScene.Build);
    }
}
