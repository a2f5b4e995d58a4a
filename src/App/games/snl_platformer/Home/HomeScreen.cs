using Engine.Core;

namespace SnlPlatformer;

/// <summary>The choices the home screen carries into the board.</summary>
public sealed class HomeScreen : Component
{
    /// <summary>"Platformer" or "Egypt".</summary>
    public static string themeName = "Platformer";
    public static bool vsComp;
    /// <summary>The mode word: "LM", "Comp" or "Online_Private".</summary>
    public static string modeCategory = "LM";
}
