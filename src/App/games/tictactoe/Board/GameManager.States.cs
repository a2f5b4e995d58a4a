/*
 * Runs the gameplay scene as a state machine with a playing, a finished and a loading state.
 * GameplayState starts the turn manager and listens for the end of a game, which leads to
 * GameoverState; from there the HUD can ask for another game or for loading. States subscribe to
 * events in Begin and unsubscribe in End, so re-entering a state does not double its handlers.
 */
using Engine.Core;
using Engine.StateMachines;

/// <summary>
/// Used both ways: the states tell the HUD which one is showing, and the HUD sends a value back to
/// request a transition.
/// </summary>
public enum GameState { Loading = 0, Gameplay = 1, GameOver = 2 }

public sealed partial class GameManager
{
    public HUDController? hudManager;
    public StateMachine<GameManager>? fsm;

    partial void StartMachine()
    {
        // The HUD is initialised before the machine exists, because GameplayState.Begin subscribes
        // to it and calls it.
        hudManager?.Init();
        fsm = new StateMachine<GameManager>(this, new GameplayState());
        fsm.AddState(new GameoverState());
        fsm.AddState(new GameLoadingState());
    }

    /// <summary>Counts a finished match to the statistics of the preferred difficulty (3 in pass and play).</summary>
    public static void RecordMatch(AbstractPlayer? winner)
    {
        int d = PlayerProfile.PreferredDifficulty;
        if (!PageMainMenuView.pvpMode)
        {
            // Against the computer a null winner is a draw, a user-controlled winner is a win, and
            // another winner is a loss.
            var counter = winner is null ? PlayerProfile.Draws : winner is IUserControlledPlayer ? PlayerProfile.Wins : PlayerProfile.Losses;
            counter.IncrementValue(d);
            return;
        }
        (winner switch { UserPlayer => PlayerProfile.P1Win, UserPlayer1 => PlayerProfile.P2Win, _ => PlayerProfile.Draws }).IncrementValue(d);
        PlayerProfile.Total.IncrementValue(d);
    }

    /// <summary>A game is on: the board is cleared and the turn manager started once per begin.</summary>
    public sealed class GameplayState : State<GameManager>
    {
        public override void Begin()
        {
            var gm = Context;
            // Handlers are attached and the board cleared before Start, so the first turn meets an
            // empty board and its events are heard.
            gm.turnManager.OnGameOver += OnGameOver;
            gm.turnManager.OnLevelOver += OnLevelOver;
            if (gm.hudManager is not null) gm.hudManager.OnHUDRequestGameStateTransition += OnRequest;
            gm.gameBoard.Clear();
            gm.turnManager.Start();
            gm.hudManager?.ChangeGameState(GameState.Gameplay, null);
        }

        public override void End()
        {
            var gm = Context;
            gm.turnManager.OnGameOver -= OnGameOver;
            gm.turnManager.OnLevelOver -= OnLevelOver;
            if (gm.hudManager is not null) gm.hudManager.OnHUDRequestGameStateTransition -= OnRequest;
        }

        void OnRequest(GameState target)
        {
            if (target == GameState.Loading) Machine.ChangeState<GameLoadingState>();
            else Log.Error("Game can transition only to LoadingState from GameplayState. Tried to transition to " + target);
        }

        /// <summary>
        /// Also called by OnGameOver. A level that ends without ending the match comes straight
        /// here and is not counted in the statistics.
        /// </summary>
        void OnLevelOver(AbstractPlayer? winner)
        {
            Machine.ChangeState<GameoverState>();
            Context.hudManager?.ChangeGameState(GameState.GameOver, winner);
        }

        void OnGameOver(AbstractPlayer? winner)
        {
            // Recorded before the HUD is told of the result, so the counters already include this
            // match when the HUD changes.
            RecordMatch(winner);
            OnLevelOver(winner);
        }
    }

    public sealed class GameoverState : State<GameManager>
    {
        public override void Begin()
        {
            if (Context.hudManager is not null) Context.hudManager.OnHUDRequestGameStateTransition += OnRequest;
        }

        public override void End()
        {
            if (Context.hudManager is not null) Context.hudManager.OnHUDRequestGameStateTransition -= OnRequest;
        }

        void OnRequest(GameState target)
        {
            // Unlike GameplayState, this state accepts a request for a new game; a request for
            // GameOver is logged and ignored.
            if (target == GameState.Gameplay) Machine.ChangeState<GameplayState>();
            else if (target == GameState.Loading) Machine.ChangeState<GameLoadingState>();
            else Log.Error("Game can transition only to LoadingState or GameplayState from GameoverState. Tried to transition to " + target);
        }
    }

    /// <summary>Final: the loading page covers the screen and the home scene replaces this one.</summary>
    public sealed class GameLoadingState : State<GameManager>
    {
        public override void Begin() => Context.hudManager?.ChangeGameState(GameState.Loading, null);
    }
}
