/*
 * Connects the rules in GameController with the objects of the board scene. InitAll builds the
 * grid and the game, then Apply reads the game's phase and starts what it calls for: taps, a
 * computer move, a slide with its animation, a promotion or the end panel. Animation events and
 * timed steps come back through the public entries, which advance the rules and then call Apply or
 * StartLeg again. The state is static and outlives the scene, so ResetAllAndStartGame has to run
 * between games; late callbacks are turned away by the phase, the moving piece or the generation.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Engine.Physics;

namespace Checkers;

/// <summary>
/// Joins the rules to the board scene: sets a game up from the scene's objects, and after every step of the rules
/// does what the new phase asks (markers and colliders for a player, the computer's move, slides and animations,
/// the king, the end). The steps come back in from taps, animation events and timed steps; each checks that it
/// belongs to the game in progress, so nothing of a left or finished game acts.
/// </summary>
public static class BoardController
{
    /// <summary>
    /// Has to match PieceAnimations.WalkLength: AfterWalk is called by the clip and not by the
    /// slide, so a longer slide would let the next step begin with the piece still on its way.
    /// </summary>
    public const float SlideSeconds = 1f;
    public const int MovingSortOrder = 100;

    /// <summary>
    /// Indexed from 0 while the scene counts from 1: "block_11" is [0, 0]. An entry is null where
    /// the scene has no such cell.
    /// </summary>
    static GameObject?[,] gridArr = new GameObject?[8, 8];
    static List<GameObject> particleList = new();

    /// <summary>The game in progress, or null when none is (before set-up and after a reset).</summary>
    public static GameController? Game { get; private set; }
    public static GameVariables? Variables => Game?.Variables;

    /// <summary>Grows at every reset; timed steps and tweens of an older game see the change and do nothing.</summary>
    public static int Generation { get; private set; }

    /// <summary>
    /// Set at the hit and again at the capture's end. It keeps its value until the next capture or
    /// a reset, and PlayParticle reads it to place blood and smoke.
    /// </summary>
    public static Player? killedPlayer { get; private set; }
    public static GameObject? victoryPlayer { get; private set; }
    public static List<GameObject> victoryList { get; private set; } = new();
    public static IReadOnlyList<GameObject> ParticleList => particleList;

    /// <summary>Where the computer's tie-breaks come from.</summary>
    public static IRandomSource Random { get; set; } = new EngineRandomSource();

    public static GameObject? CellObject(int i, int j) => gridArr[i, j];
    /// <summary>
    /// The rules hold the scene object untyped, hence the cast; a null player or an unlinked one
    /// gives null.
    /// </summary>
    public static GameObject? ObjectOf(Player? p) => p?.PlayerGameObj as GameObject;

    /// <summary>
    /// Throws when the block has no cell object, so a wrongly named cell shows up at once. The
    /// cell's own depth is dropped and z is 0.
    /// </summary>
    public static Vector3 CellPosition(Block b)
    {
        var cell = gridArr[b.I, b.J] ?? throw new InvalidOperationException($"no cell object at {b}");
        var p = cell.transform.position;
        return new Vector3(p.X, p.Y, 0);
    }

    public static void InitAll()
    {
        gridArr = new GameObject?[8, 8];
        var cellNames = new List<string>();
        // The two digits are joined as text: i = 3 and j = 8 look for "block_38" and fill [2, 7].
        // This needs single digits, and the array is fixed at 8 by 8, so GRID_SIZE can't grow
        // alone.
        for (int i = 1; i <= GameVariables.GRID_SIZE; i++)
            for (int j = 1; j <= GameVariables.GRID_SIZE; j++)
            {
                var cell = GameObject.Find("block_" + i + j);
                gridArr[i - 1, j - 1] = cell;
                if (cell is not null) cellNames.Add(cell.name);
            }
        victoryList = new List<GameObject>();
        foreach (var v in GameObject.FindGameObjectsWithTag("Victory"))
        {
            victoryList.Add(v);
            v.SetActive(false);
        }
        TurnIndicatorController.SetUpIndicators();
        // Any stored type other than 0 means two players, and any colour other than "White" means
        // the knights.
        var gameType = HomeScreenHandler.GetGameType() == 0 ? GameType.VsComputer : GameType.TwoPlayers;
        var side = HomeScreenHandler.GetColor() == "White" ? Team.White : Team.Black;
        bool orcs = side == Team.White;
        GameObject.Find("KnightBg")?.SetActive(!orcs);
        GameObject.Find("OrcBg")?.SetActive(orcs);
        // The knights' player sees the board turned by half a circle. This comes before the pieces
        // are placed, because CellPosition reads where the cells are at that moment.
        if (!orcs && GameObject.Find("Board") is { } board) board.transform.localRotation = 180f;
        if (gameType == GameType.VsComputer)
            InitFlurry.LogFlurry("Color_Selection", "Color_Checkers", orcs ? "Orc" : "Knight");

        var blacks = GameObject.FindGameObjectsWithTag("Black").ToList();
        var whites = GameObject.FindGameObjectsWithTag("White").ToList();
        var vars = GameVariables.InitAll(side, gameType, cellNames, blacks.Select(o => o.name), whites.Select(o => o.name));
        // Pieces and objects are paired by index, which relies on GameVariables keeping the order
        // of the names it was given.
        for (int k = 0; k < blacks.Count; k++) vars.TeamBlack[k].PlayerGameObj = blacks[k];
        for (int k = 0; k < whites.Count; k++) vars.TeamWhite[k].PlayerGameObj = whites[k];
        Game = new GameController(vars, Random);
        // All pieces start out untappable; Apply then switches on those the rules allow.
        foreach (var p in vars.AllPlayers) SetCollider(p, false);
        Game.SetGame();
        // Runs after SetGame and after the links above, since it needs both a piece's block and
        // its object.
        foreach (var p in vars.AllPlayers) ObjectOf(p)!.transform.position = CellPosition(p.Position);
        Apply();
    }

    /// <summary>Clears every trace of the game, so the next set-up starts afresh and nothing pending acts.</summary>
    public static void ResetAllAndStartGame()
    {
        // With no game, IsMover is false, so animation events still to come from old pieces are
        // ignored.
        Game = null;
        // Pending work remembers the number it started with: a step begun in generation 3 finds 4
        // here and stops.
        Generation++;
        gridArr = new GameObject?[8, 8];
        particleList = new List<GameObject>();
        killedPlayer = null;
        victoryPlayer = null;
        BoardMarkers.ResetAll();
        AddDelay.instance?.CancelAll();
    }

    // ---------------- entries from taps ----------------

    public static void OnPieceTapped(GameObject pieceObj)
    {
        var game = Game;
        if (game is null || Variables!.GetPlayerObjByGameObject(pieceObj) is not { } piece) return;
        AudioHandler.PlaySfx("tileClick");
        BoardMarkers.RemoveMovableIndicators();
        // When the rules refuse the tap, the poses and target markers of an earlier selection are
        // left alone.
        if (!game.OnPlayerTapped(piece)) return;
        DeselectAllPlayers();
        ShowTargets();
    }

    public static void OnTargetTapped(Block block)
    {
        var game = Game;
        // A target counts in these two phases alone, so a second tap after the piece has set off
        // is dropped. The block must also be among those the rules are showing.
        if (game is null || game.Phase is not (TurnPhase.AwaitingTap or TurnPhase.CaptureOnlySelection)) return;
        if (!game.ShownTargets.Contains(block)) return;
        StartLeg(game.MovePlayer(block));
    }

    // ---------------- entries from animation events ----------------

    static bool IsMover(GameObject pieceObj, TurnPhase phase) =>
        Game is { } g && g.Phase == phase && ReferenceEquals(ObjectOf(g.CurrentSelectedPlayer), pieceObj);

    public static void AfterWalk(GameObject pieceObj)
    {
        // The object must be the selected piece's current one and the phase must be Walking;
        // otherwise the end of a walk changes nothing.
        if (!IsMover(pieceObj, TurnPhase.Walking)) return;
        DeselectAllPlayers();
        Game!.AfterMove();
        Apply();
    }

    /// <summary>
    /// Called at the hit, 0.8 s into the capture. It notes the victim and starts its fall, while
    /// the object itself stays until killsPlayer.
    /// </summary>
    public static void getKillPlayer(GameObject pieceObj)
    {
        if (!IsMover(pieceObj, TurnPhase.CaptureFirstLeg)) return;
        killedPlayer = Game!.GetKillPlayer();
        if (killedPlayer is not null) AnimHandler.PlayDieAnim(killedPlayer);
    }

    public static void killsPlayer(GameObject pieceObj)
    {
        if (!IsMover(pieceObj, TurnPhase.CaptureFirstLeg)) return;
        if (pieceObj.GetComponent<SortingGroup>() is { } group) group.sortingOrder = 0;
        var end = Game!.KillsPlayer();
        if (end.Removed is { } removed)
        {
            killedPlayer = removed;
            // The victim's object goes but killedPlayer stays set, so a later effect finds no
            // living object and is not placed.
            if (ObjectOf(removed) is { } dead) EngineObject.Destroy(dead);
        }
        // The capture's second leg starts straight from this event, without passing through Apply.
        StartLeg(end.SecondLeg);
    }

    public static void getKingPlayerObj(GameObject pieceObj)
    {
        if (!IsMover(pieceObj, TurnPhase.Promoting) || PrefabManager.Instance is not { } prefabs) return;
        var piece = Game!.CurrentSelectedPlayer!;
        // Place and parent are read before the old object is destroyed, as the king takes over
        // both.
        var p = pieceObj.transform.position;
        var parent = pieceObj.transform.parent;
        EngineObject.Destroy(pieceObj);
        var king = (piece.Team == Team.Black ? prefabs.knightKing : prefabs.orcKing).Instantiate(new Vector3(p.X, p.Y, 0), parent);
        king.name = pieceObj.name;
        // IsMover compares against this link. Without the update the king's formation event would
        // be rejected and the promotion would never finish.
        piece.PlayerGameObj = king;
        AnimHandler.SetTrigger(king, PieceAnimations.Formation);
        // The fresh king comes with its own collider, which stays off until Apply finds the piece
        // tappable.
        SetCollider(piece, false);
    }

    public static void AfterKingFormation(GameObject kingObj)
    {
        if (!IsMover(kingObj, TurnPhase.Promoting)) return;
        AnimHandler.PlayIdleAnim(Game!.CurrentSelectedPlayer!);
        Game.AfterKingFormation();
        Apply();
    }

    /// <summary>The timed step "Delay": the computer goes on with its capture, if that game is still waiting for it.</summary>
    public static void ContinueAiTurn(int generation)
    {
        // Both checks are needed: the generation rejects a wait from an older game, the phase one
        // that the present game has moved past.
        if (generation != Generation || Game is not { Phase: TurnPhase.ComputerContinuation } game) return;
        var leg = game.PlayAiTurn();
        if (leg is null) Apply();
        else StartLeg(leg);
    }

    // ---------------- what each phase asks of the scene ----------------

    static void Apply()
    {
        // Starts the work of the current phase and returns; the phases that play an animation are
        // resumed later by its events.
        var game = Game;
        if (game is null) return;
        TurnIndicatorController.ChangeTurn(game.CurrentTeam);
        switch (game.Phase)
        {
            case TurnPhase.AwaitingTap:
                RemoveAllListeners();
                foreach (var p in game.TappablePlayers) SetCollider(p, true);
                foreach (var p in game.MovablePlayersIndicator) BoardMarkers.AddMovableIndicator(p);
                // A piece can already be selected when the turn opens, in which case its targets
                // are shown without a tap.
                if (game.CurrentSelectedPlayer is not null)
                {
                    DeselectAllPlayers();
                    ShowTargets();
                }
                break;
            case TurnPhase.CaptureOnlySelection:
                RemoveAllListeners();
                // No piece collider is switched back on here, so the player can't change to
                // another piece and has to pick a target.
                ShowTargets();
                break;
            case TurnPhase.ComputerMove:
                RemoveAllListeners();
                var leg = game.PlayAiTurn();
                // No leg means nothing will slide and no event will come back, so the new phase is
                // applied at once. This relies on PlayAiTurn having left ComputerMove; otherwise
                // the call would repeat without end.
                if (leg is null) Apply();
                else StartLeg(leg);
                break;
            case TurnPhase.ComputerContinuation:
                // Waits 0.2 s and then comes back through ContinueAiTurn.
                AddDelay.Delay("Delay");
                break;
            case TurnPhase.Walking:
            case TurnPhase.CaptureFirstLeg:
                StartLeg(game.CurrentLeg!);
                break;
            case TurnPhase.Promoting:
                AudioHandler.PlaySfx("KingSound");
                // The phase stays Promoting through two clips: the end of Vanish swaps in the
                // king, and the end of Formation calls AfterKingFormation.
                AnimHandler.PlayVanishAnim(game.CurrentSelectedPlayer!);
                break;
            case TurnPhase.GameOver:
                RemoveAllListeners();
                BoardMarkers.RemoveAllIndicators();
                if (game.AnalyticsWinner is { } who) InitFlurry.LogFlurry("Checkers Game Over", "Checkers Winner", who);
                GameOver();
                break;
        }
    }

    /// <summary>
    /// Input and markers go first, so nothing can be tapped during the move. Slide and clip then
    /// run side by side: a capture approach plays Kill and returns through killsPlayer, any other
    /// leg plays Walk and returns through AfterWalk.
    /// </summary>
    static void StartLeg(MoveLeg leg)
    {
        RemoveAllListeners();
        BoardMarkers.RemoveAllIndicators();
        var go = ObjectOf(leg.Player)!;
        if (go.GetComponent<SortingGroup>() is { } group) group.sortingOrder = MovingSortOrder;
        TweenMove(go, CellPosition(leg.To), SlideSeconds);
        if (leg.IsCaptureApproach) AnimHandler.PlayDropAnim(leg.Player);
        else AnimHandler.PlayWalkAnim(leg.Player);
    }

    // The walk's end event hands the turn over a frame before its slide ends, so the computer's walk can start
    // first: only the latest slide's end silences the effects, or that walk would be cut as it starts.
    static int slides;

    public static void TweenMove(GameObject go, Vector3 end, float time)
    {
        var from = new Vector2(go.transform.position.X, go.transform.position.Y);
        // If slide 1 ends after slide 2 has begun, 1 no longer equals the counter and the sounds
        // go on; slide 2 silences them at its own end.
        int slide = ++slides;
        Tween.Value(go, "MovePlayer", from, new Vector2(end.X, end.Y), time, v =>
            {
                // The object may be destroyed during the slide, as when a reset follows or a king
                // replaces it.
                if (go.Alive()) go.transform.position = new Vector3(v.X, v.Y, 0);
            })
            .OnComplete(() =>
            {
                if (slide == slides) AudioHandler.PlaySfx("StopAll");
            });
    }

    static void ShowTargets()
    {
        var game = Game!;
        BoardMarkers.RemoveAllIndicators();
        // The selected piece's marker is added inside the loop, so it doesn't appear when there
        // are no targets.
        foreach (var target in game.ShownTargets)
        {
            BoardMarkers.AddSelectedPlayerIndicator(game.CurrentSelectedPlayer!);
            BoardMarkers.AddIndicators(target, game.CurrentTeam);
        }
    }

    /// <summary>
    /// Changes the poses alone: the whole team of the selected piece goes to Idle, while the rules
    /// keep their selection.
    /// </summary>
    static void DeselectAllPlayers()
    {
        if (Game?.CurrentSelectedPlayer is not { } selected) return;
        foreach (var p in Variables!.TeamOf(selected.Team)) AnimHandler.PlayIdleAnim(p);
    }

    static void RemoveAllListeners()
    {
        if (Variables is { } vars)
            foreach (var p in vars.AllPlayers) SetCollider(p, false);
        BoardMarkers.RemoveMovableIndicators();
    }

    /// <summary>
    /// Does nothing for a piece without an object or a BoxCollider2D.
    /// </summary>
    static void SetCollider(Player p, bool on)
    {
        if (ObjectOf(p)?.GetComponent<BoxCollider2D>() is { } c) c.enabled = on;
    }

    // ---------------- effects and the end ----------------

    public static void PlayParticle(string s)
    {
        if (PrefabManager.Instance is not { } pm) return;
        var selected = ObjectOf(Game?.CurrentSelectedPlayer);
        // A destroyed object gives no position, and without a position the effect is skipped
        // below.
        var selectedAt = selected.Alive() ? Flat(selected!.transform.position) : (Vector3?)null;
        var killedObj = ObjectOf(killedPlayer);
        var killedAt = killedObj.Alive() ? Flat(killedObj!.transform.position) : (Vector3?)null;
        Vector3? smokeAt = GameObject.FindWithTag("VictorySmoke") is { } vs ? vs.transform.position : null;
        (Prefab prefab, Vector3? at) pick = s switch
        {
            "smoke" => (pm.smoke, killedAt),
            "blood" => (pm.blood, killedAt),
            "death" => (pm.OrcDeath, killedAt),
            "knightVanish" => (pm.knightVanish, selectedAt),
            "orcVanish" => (pm.orcVanish, selectedAt),
            "knightKingFormation" => (pm.knightKingFormation, FormationPoint(selectedAt)),
            "orcKingFormation" => (pm.orcKingFormation, FormationPoint(selectedAt)),
            "KnightVictorySmoke" => (pm.KnightVictorySmoke, smokeAt),
            "OrcVictorySmoke" => (pm.OrcVictorySmoke, smokeAt),
            _ => (null!, null),
        };
        // An unknown name ends here as well, since the default case yields neither prefab nor
        // place.
        if (pick.prefab is null || pick.at is not { } point) return;
        particleList.RemoveAll(o => !o.Alive());
        particleList.Add(pick.prefab.Instantiate(point));
    }

    static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0);

    static Vector3? FormationPoint(Vector3? selectedAt)
    {
        if (selectedAt is not { } p) return null;
        // Puts the effect at the foot of the target cell: with the piece at y 2 and a cell 1 high,
        // at 1.5. Without a cell or renderer the height counts as 0 and the piece's own position
        // is used.
        float h = Game?.TargetBlock is { } b && gridArr[b.I, b.J]?.GetComponent<SpriteRenderer>() is { } r ? r.bounds.size.Y : 0f;
        return new Vector3(p.X, p.Y - 0.5f * h, 0);
    }

    public static void GameOver()
    {
        AudioHandler.PlaySfx("Win");
        var handler = GameOverHandler.instance;
        // Without a panel just the win sound is heard.
        if (!handler.Alive() || handler!.victoryPanel is not { } panel) return;
        panel.SetActive(true);
        handler.backBtn?.SetActive(false);
        // Anything but White, a missing winner included, counts as Black.
        var winner = Game?.Winner == Team.White ? "White" : "Black";
        var loser = winner == "White" ? "Black" : "White";
        foreach (var o in GameObject.FindGameObjectsWithTag(loser + "Victory")) o.SetActive(false);
        // Several objects may share the winner's tag; the one whose name equals the tag is the
        // figure. It is hidden until the panel has finished growing.
        victoryPlayer = GameObject.FindGameObjectsWithTag(winner + "Victory").FirstOrDefault(o => o.name == winner + "Victory");
        victoryPlayer?.SetActive(false);
        var full = handler.PanelScale;
        // Growth starts from zero width and height, with the depth already at its final value.
        panel.transform.localScale = new Vector3(0, 0, full.Z);
        int generation = Generation;
        panel.transform.DoScale(full, 1f).SetEase(Ease.OutBounce).OnComplete(() =>
        {
            if (generation == Generation) playVictory();
        });
    }

    /// <summary>
    /// Runs once the panel is fully open. With no figure found, the log entry and the rating check
    /// still happen.
    /// </summary>
    public static void playVictory()
    {
        victoryPlayer?.SetActive(true);
        InitFlurry.LogFlurry("Game_End", "End_Checkers",
            HomeScreenHandler.GetGameType() == 0 ? "End_Vs_Computer" : "End_Local_Multiplayer");
        GameOverHandler.instance?.CheckRate();
        if (victoryPlayer is not null) AnimHandler.PlayVictoryAnim(victoryPlayer);
    }
}
