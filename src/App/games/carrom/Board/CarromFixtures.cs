/*
 * Sets up ready-made positions instead of playing up to them. A name left in Pending is taken by
 * the striker's StartGame, which clears it and calls Apply as its last step. Apply moves pieces
 * with Place, removes coins with TakeOff and writes the game's tallies to match, so the next Judge
 * starts from counts that agree with the board.
 */
using System.Numerics;
using Engine.Core;

namespace Carrom;

/// <summary>
/// Named arrangements for trying the rules by hand (<c>--carrom-fixture name</c>) and in tests. A piece "at a lip"
/// hangs over the hole: it drops as soon as the table wakes at the next press.
/// </summary>
public static class CarromFixtures
{
    /// <summary>
    /// Apply does not consult this table: its switch repeats the keys, so a new fixture needs an
    /// entry here and a case there.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Known = new Dictionary<string, string>
    {
        ["queen-lip"] = "the queen at a pocket's lip, the centre left free",
        ["last-white-covered"] = "white's last coin at a lip, the queen covered by white",
        ["last-white-uncovered"] = "white's last coin at a lip, the queen still on the board",
        ["striker-and-own"] = "a white coin at the lip of the bottom-right pocket, the striker lined up on it",
        ["ring-covered"] = "the queen pocketed and not covered, every ring spot covered",
        ["last-black"] = "black's last coin at a lip, two white coins off the board",
        ["last-black-and-queen"] = "black's last coin and the queen at lips, two white coins off the board",
    };

    /// <summary>The fixture the next play scene opens with.</summary>
    public static string? Pending;

    /// <summary>Just inside the reach of a pocket's trigger, toward the table's middle.</summary>
    public static Vector2 Lip(int pocketIndex)
    {
        var p = TableLayout.Pockets[pocketIndex];
        // Steps back from the pocket toward the origin. At the full sum of the two radii the coin
        // would just touch the trigger; 0.02 less makes them overlap by that much.
        return p - Vector2.Normalize(p) * (TableLayout.PocketTriggerRadius + TableLayout.CoinRadius - 0.02f);
    }

    static void Place(GameObject piece, Vector2 at)
    {
        piece.transform.position = new Vector3(at, 0);
        if (piece.GetComponent<Engine.Physics.Rigidbody2D>() is { } rb) rb.position = at;
    }

    static void TakeOff(striker game, string colour, int count)
    {
        // The first matches in list order go, so a case that then places "White 9" or "Black 9"
        // relies on that coin coming after the eight removed.
        foreach (var coin in game.boardPieces.Where(p => p.name.StartsWith(colour, StringComparison.Ordinal)).Take(count)) coin.SetActive(false);
        // Both tallies get the same number, so the next Judge does not take these coins as
        // pocketed by the coming shot.
        if (colour == Judgement.White) game.white = game.currWhiteCount = count;
        else game.black = game.currBlackCount = count;
    }

    static GameObject Coin(striker game, string name) => game.boardPieces.First(p => p.name == name);

    public static void Apply(string name, striker game)
    {
        var queen = game.queenPiece!;
        switch (name)
        {
            case "queen-lip":
                Place(queen, Lip(0));
                break;
            case "last-white-covered":
                TakeOff(game, Judgement.White, 8);
                queen.SetActive(false);
                game.red = game.currRedCount = 1;
                game.isKingCovered = true;
                game.whiteQueenPiecePocketed?.SetActive(true);
                Place(Coin(game, "White 9"), Lip(1));
                break;
            case "last-white-uncovered":
                TakeOff(game, Judgement.White, 8);
                Place(Coin(game, "White 9"), Lip(1));
                break;
            case "striker-and-own":
                Place(Coin(game, "White 9"), Lip(3));
                game.bottomSlider!.value = TableLayout.BaselineEnd;
                break;
            case "ring-covered":
                queen.SetActive(false);
                // The queen counts as pocketed before this shot; unlike in last-white-covered,
                // isKingCovered is not set, so its cover is still owed.
                game.red = game.currRedCount = 1;
                var spots = TableLayout.ProbeSpots();
                var coins = game.boardPieces.Where(p => p != queen).ToList();
                // Seventeen coins on seventeen spots; the last one between the two remaining spots covers both.
                for (int i = 0; i < 17; i++) Place(coins[i], spots[i]);
                Place(coins[17], (spots[17] + spots[18]) / 2);
                break;
            case "last-black":
            case "last-black-and-queen":
                TakeOff(game, Judgement.Black, 8);
                TakeOff(game, Judgement.White, 2);
                Place(Coin(game, "Black 9"), Lip(1));
                if (name == "last-black-and-queen") Place(queen, Lip(0));
                break;
            default:
                Log.Warn("unknown carrom fixture " + name);
                return;
        }
        Log.Info("carrom fixture " + name);
    }
}
