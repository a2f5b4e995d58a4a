using Engine.Core;

namespace Coilrun;

/// <summary>
/// Switches for trying the game without a person: "--coilrun-computer &lt;game&gt;" opens that game's board with the
/// computer on every colour; "--coilrun-podium &lt;game&gt;:&lt;colour,colour,...&gt;" opens the board and ends it at
/// once with that finishing order (the last colour named wins a two-colour game).
/// </summary>
public static class CoilrunChecks
{
    static string? pending, order;

    /// <summary>The board scene to start on, or null when the value is not a game.</summary>
    public static string? Begin(string option, string value)
    {
        var parts = value.Split(':', 2);
        string game = parts[0];
        if (game is not (GameModes.TwoPlayer or GameModes.Quick2 or GameModes.Quick3 or GameModes.Quick4 or GameModes.QuickAI or GameModes.Quick2pAI))
        {
            Log.Warn($"{option} expects one of 2Player, Quick2, Quick3, Quick4, QuickAI, Quick2pAI");
            return null;
        }
        GameSelection.game = game;
        GameSelection.isComputer = option == "--coilrun-computer";
        GameSelection.gameCateory = GameSelection.isComputer ? "Comp" : "LM";
        GameSelection.playerCount = VictoryRules.PodiumSize(game);
        pending = option;
        order = parts.Length > 1 ? parts[1] : null;
        SceneManager.sceneLoaded += OnLoaded;
        return VictoryRules.ReplayScene(game);
    }

    static void OnLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.name is not (CoilrunScenes.QuickBoard or CoilrunScenes.TwoPlayerBoard)) return;
        SceneManager.sceneLoaded -= OnLoaded;
        new GameObject("CoilrunCheck").AddComponent<CheckDriver>();
    }

    /// <summary>Acts on the board's first frame, once its own set-up has run.</summary>
    sealed class CheckDriver : Component
    {
        public override void Update()
        {
            enabled = false;
            if (pending == "--coilrun-computer")
            {
                GameSelection.SetAiColor([.. Colours.All]);
                if (DiceController.IsEnabled)
                {
                    DiceController.SetEnabled(false);
                    AddDelay.Delay("aiTurn");
                }
                return;
            }
            var finishers = (order ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Where(c => Colours.All.Contains(c)).ToList();
            if (finishers.Count == 0) finishers = [.. GameVariables.teams.Take(Math.Max(1, GameVariables.quickWinCount - 1))];
            GameController.quickWinners.Clear();
            GameController.quickWinners.AddRange(finishers);
            GameController.winningTeam = finishers[^1];
            GameController.ShowVictory();
        }
    }
}
