#pragma warning disable CS8981 // the class names are the game's own
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Carrom;

// The shot's judgement, the bookkeeping and the win, and putting pieces back on the board.
public sealed partial class striker
{
    /// <summary>The outcome of the last judged shot (for the log and the tests).</summary>
    public ShotOutcome? lastOutcome { get; private set; }

    string Own => player ? Judgement.Black : Judgement.White;

    void Judge()
    {
        var shared = pocket.Instance;
        RescueStrays();
        Log.Info($"Black {black} White {white} Red {red}");
        Log.Info($"currBlackCount {currBlackCount} currWhiteCount {currWhiteCount} currRedCount {currRedCount}");
        var outcome = Judgement.Judge(new ShotFacts(player, currWhiteCount, currBlackCount, currRedCount, white, black, red,
            isKingCovered, shared?.isFoul ?? false, coinsToPay));
        lastOutcome = outcome;
        Log.Info($"shot judged {outcome.Case}: again {outcome.ShootAgain}");
        if (shared is not null)
        {
            shared.striker_stat = outcome.ShootAgain;
            shared.isFoul = false;
        }
        if (outcome.IsFoul)
        {
            // Everything stops at once, as the return would a second later: nothing still rolling counts any more.
            foreach (var piece in boardPieces) SetBody(piece, RigidbodyType2D.Static);
        }
        if (outcome.CoverQueen)
        {
            isKingCovered = true;
            (player ? blackQueenPiecePocketed : whiteQueenPiecePocketed)?.SetActive(true);
        }
        if (outcome.QueenBack && outcome.QueenBeforeCoins) QueenPlacing();
        foreach (var back in outcome.Returns)
        {
            coinsToPay = back.UpTo;
            CoinsPlacing(back.Colour);
        }
        if (outcome.QueenBack && !outcome.QueenBeforeCoins) QueenPlacing();
        if (outcome.FoulMarker && shared is not null)
        {
            shared.isUpdateStrikerPos = true;
            SFXManager.PlaySound("Foul");
            shared.PlayFoulMarker();
        }
        Bookkeeping();
    }

    void Bookkeeping()
    {
        currWhiteCount = white;
        currBlackCount = black;
        currRedCount = red;
        if (game_over is not null && game_over.activeInHierarchy) return;
        var winner = Judgement.Win(white, black, red, player);
        if (winner == Judgement.Winner.None) return;
        SFXManager.PlaySound("Victory");
        InitFlurry.LogFlurry("Game_End", "End_Carrom", "End_PassNPlay_" + currPlayerCount + "_Player");
        InAppReview.Instance?.ShowTheReview();
        game_over?.SetActive(true);
        victoryParticle?.SetActive(true);
        if (victoryText is not null)
            Medley.GameKit.TextFit.OneLine(victoryText, Judgement.VictoryText(winner, currPlayerCount, playerNameList.Select(t => t.text).ToList()));
    }

    IEnumerable<GameObject> Spots => checkEmptyboardPieces.Concat(fallbackSpots);

    /// <summary>Tries a spot: its collider on for the query only. Triggers, disabled colliders and the spot itself do not count.</summary>
    static bool IsFree(GameObject spot)
    {
        if (!spot.activeInHierarchy || spot.GetComponent<CircleCollider2D>() is not { } c) return false;
        c.enabled = true;
        bool free = Physics2D.OverlapCollider(c) == 0;
        c.enabled = false;
        return free;
    }

    void PutOn(GameObject piece, GameObject spot)
    {
        piece.SetActive(true);
        if (piece.GetComponent<CircleCollider2D>() is { } c) c.enabled = true;
        var at = new Vector2(spot.transform.position.X, spot.transform.position.Y);
        if (piece.GetComponent<Rigidbody2D>() is { } rb) rb.position = at;
        else piece.transform.position = new Vector3(at, 0);
        spot.SetActive(false);
    }

    /// <summary>The pocketed queen back on the first free spot; with none (never, with the fallback spots) it stays off.</summary>
    public void QueenPlacing()
    {
        if (queenPiece is null) return;
        var spots = Spots.ToList();
        int free = Returns.FirstFree(spots.Count, i => IsFree(spots[i]));
        if (free < 0) return;
        red -= 1;
        PutOn(queenPiece, spots[free]);
    }

    /// <summary>Up to <see cref="coinsToPay"/> pocketed coins of the colour back, each on the next free spot.</summary>
    public void CoinsPlacing(string colorStr)
    {
        if (coinsToPay <= 0) return;
        var offBoard = boardPieces.Select(p => (p.name, !p.activeSelf)).ToList();
        var spots = Spots.ToList();
        foreach (int i in Returns.PiecesToReturn(offBoard, colorStr, coinsToPay))
        {
            int free = Returns.FirstFree(spots.Count, k => IsFree(spots[k]));
            if (free < 0) return;
            PutOn(boardPieces[i], spots[free]);
            if (colorStr == Judgement.White) white--; else black--;
        }
    }

    /// <summary>A piece found off the playing surface goes back on the first free spot, its count unchanged.</summary>
    void RescueStrays()
    {
        foreach (var piece in boardPieces)
        {
            if (!piece.activeSelf || TableLayout.OnSurface(new Vector2(piece.transform.position.X, piece.transform.position.Y))) continue;
            SetBody(piece, RigidbodyType2D.Static);
            var spots = Spots.ToList();
            int free = Returns.FirstFree(spots.Count, i => IsFree(spots[i]));
            if (free >= 0) PutOn(piece, spots[free]);
        }
    }
}
