using Engine.Core;
using Engine.Physics;

namespace VodeRodi;

/// <summary>
/// "--autoplay", a check without a person: the computer makes this window's taps (the die when it may be tapped, the
/// computer's pick among the tanks offered) through the same handlers a player's taps reach, at six times the game's
/// speed; the end of the game is written to the log with every tank's block, so two windows' games can be compared, and
/// the program quits shortly after.
/// </summary>
public sealed class AutoPlay : Component
{
    public const string Option = "--autoplay";
    public const float Speed = 6f, TapEvery = 0.25f, QuitAfter = 3f;
    public static bool Enabled;
    float wait;
    bool reported;

    public override void Start()
    {
        if (Enabled) Time.timeScale = Speed;
    }

    public override void OnDestroy()
    {
        if (Enabled) Time.timeScale = 1f;
    }

    public override void Update()
    {
        if (!Enabled) return;
        if (GameVariables.Instance?.VictoryPanel is { activeSelf: true })
        {
            Report();
            return;
        }
        wait -= Time.unscaledDeltaTime;
        if (wait > 0) return;
        if (DiceController.IsEnabled)
        {
            wait = TapEvery;
            DiceController.Instance!.OnMouseDown();
            return;
        }
        var offered = GameController.eligiblePlayersList
            .Where(p => p.playerGameObject.activeInHierarchy && p.playerGameObject.GetComponent<Collider2D>() is { enabled: true }).ToList();
        if (offered.Count == 0) return;
        wait = TapEvery;
        AIController.InitAIPlayers(offered).playerGameObject.GetComponent<PlayerScript>()?.OnMouseDown();
    }

    void Report()
    {
        if (reported) return;
        reported = true;
        Log.Info(EndLine());
        Invoke(nameof(Quit), QuitAfter * Speed);
    }

    public void Quit() => Application.Quit();

    /// <summary>The podium and where every tank stands, in one line.</summary>
    public static string EndLine() =>
        $"game over: winner {GameController.winningTeam}; finishers {string.Join(",", GameController.quickWinners)}; tanks "
        + string.Join(" ", GameVariables.allPlayerObjects.OrderBy(p => p.playerGameObject.name, StringComparer.Ordinal)
            .Select(p => p.playerGameObject.name + "@" + (p.playerBlock?.name ?? "garage")));
}
