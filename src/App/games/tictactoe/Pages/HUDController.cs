/*
 * Init builds the three page controllers and opens the gameplay page through the loading page; it
 * has to run before ChangeGameState, which does nothing while a controller is missing. Each state
 * change refreshes the statistics, then opens or closes pages and connects the one page whose
 * requests count in that state. Those requests go through RequestTransition to whoever listens to
 * OnHUDRequestGameStateTransition. Turn changes take a separate way, from EventRelay straight to
 * the gameplay view.
 */
using Engine.Core;

/// <summary>The gameplay scene's interface: turns game states into page changes and hands the pages' requests back.</summary>
public sealed class HUDController : Component
{
    public SoundClip? btnClickSfx;
    public PageGameplayView? pageGameplayView;
    public PopupGameoverView? popupGameoverView;
    public PageLoadingView? pageLoadingView;
    public PageGameplayController? pageGameplayController;
    public PopupGameoverController? popupGameoverController;
    public PageLoadingController? pageLoadingController;
    public event Action<GameState>? OnHUDRequestGameStateTransition;
    readonly Action<GameState> dOnRequest;

    /// <summary>
    /// One delegate is kept for the object's lifetime, so each subscription and removal below uses
    /// the same instance.
    /// </summary>
    public HUDController() => dOnRequest = RequestTransition;

    public void Init()
    {
        if (FindObjectsOfType<HUDController>().Count > 1)
        {
            Log.Error("Multiple HUD managers found in scene");
            Destroy(this);
        }
        // The event is static and would keep this object reachable after its scene is gone, so
        // OnDestroy has to remove the handler.
        EventRelay.OnTurnStarted += OnTurnStarted;
        pageGameplayController = new PageGameplayController(new UIPageModel(PageType.Window), pageGameplayView!);
        popupGameoverController = new PopupGameoverController(new UIPageModel(PageType.Popup), popupGameoverView!);
        pageLoadingController = new PageLoadingController(new PageLoadingModel(PageType.Window), pageLoadingView!);
        foreach (var v in new UIPageView[] { pageGameplayView!, popupGameoverView!, pageLoadingView! })
            SFXHelpers.AddButtonBehaviours(v.gameObject, null, btnClickSfx, null, null);
        pageLoadingController.OpenAndClose(pageGameplayController);
    }

    /// <summary>A page's request, handed to the current game state.</summary>
    public void RequestTransition(GameState state) => OnHUDRequestGameStateTransition?.Invoke(state);

    public void ChangeGameState(GameState newState, AbstractPlayer? winner)
    {
        if (pageGameplayController is null || popupGameoverController is null || pageLoadingController is null) return;
        // Both pages are disconnected before one is connected again. Without this, entering
        // Gameplay twice would subscribe twice and a single press would send two requests; in
        // Loading neither page stays connected.
        pageGameplayController.OnGameStateTransitionRequested -= dOnRequest;
        popupGameoverController.OnGameStateTransitionRequested -= dOnRequest;
        // The counters are looked up by the saved preference, which is 3 after a two-player start
        // and 0 to 2 after one against the computer.
        int d = PlayerProfile.PreferredDifficulty;
        if (PageMainMenuView.pvpMode)
            pageGameplayController.UpdateGameStatsForPvP(PlayerProfile.Total.GetValue(d), PlayerProfile.P1Win.GetValue(d),
                PlayerProfile.P2Win.GetValue(d), PlayerProfile.Draws.GetValue(d));
        else
            pageGameplayController.UpdateGameStats(PlayerProfile.Wins.GetValue(d), PlayerProfile.Losses.GetValue(d),
                PlayerProfile.Draws.GetValue(d), d);
        Log.Info(newState + " ***********************newState***********************");
        switch (newState)
        {
            case GameState.Loading:
                Log.Info(TicTacToe.TicTacToeScenes.HomeScreenIndex + "nextLevel");
                pageLoadingController.OpenAndLoadScene(TicTacToe.TicTacToeScenes.HomeScreenIndex, pageGameplayController);
                break;
            case GameState.Gameplay:
                pageGameplayController.OnGameStateTransitionRequested += dOnRequest;
                pageGameplayController.Open(null, false);
                popupGameoverController.Close(null, false);
                break;
            case GameState.GameOver:
                popupGameoverController.OnGameStateTransitionRequested += dOnRequest;
                // Without a winner the mark is null, and both the popup's text side and its
                // animations receive that null.
                var mark = winner?.Type;
                popupGameoverView!.SetWinningType(mark);
                popupGameoverController.Open(pageGameplayController, false);
                PopupGameoverView.instance?.SetWinnerAnimations(mark);
                break;
        }
    }

    /// <summary>
    /// The second argument tells the view whether the side to move is a UserPlayer rather than
    /// another kind of player.
    /// </summary>
    void OnTurnStarted(AbstractPlayer player) => pageGameplayView?.UpdateTurnInfo(player.Type, player is UserPlayer);

    public void SnlAdClicked() => OpenSiblingApp();

    public static void OpenSiblingApp() => Application.OpenURL(Medley.AppConfig.Current.SiblingSnakesStoreUrl);

    public override void OnDestroy()
    {
        // The controllers are null if the object goes before Init has run; removing a handler that
        // is not subscribed does nothing, so the current state need not be checked.
        if (pageGameplayController is not null) pageGameplayController.OnGameStateTransitionRequested -= dOnRequest;
        if (popupGameoverController is not null) popupGameoverController.OnGameStateTransitionRequested -= dOnRequest;
        EventRelay.OnTurnStarted -= OnTurnStarted;
    }
}
