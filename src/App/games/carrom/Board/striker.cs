#pragma warning disable CS8981 // the class names are the game's own
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.UI;

namespace Carrom;

/// <summary>
/// The striker and the match: counts of pocketed pieces, the seat on turn, the shot's judgement and the return to
/// a baseline. Each frame, in order: the back key, the counters, the rest test (only the striker is waited for),
/// the judgement once the striker rests after a shot, the probes back on, and the return.
/// </summary>
public sealed partial class striker : Component, ICollisionHandler2D
{
    // Rules
    public GameObject? queenPiece;
    public GameObject? whiteQueenPiecePocketed, blackQueenPiecePocketed;
    public List<GameObject> boardPieces = new();
    public List<GameObject> checkEmptyboardPieces = new();
    /// <summary>Spots after the probes, over the rest of the inner board, so a returned piece always finds room.</summary>
    public List<GameObject> fallbackSpots = new();
    public GameObject? game_over;
    public Text? noOfBlackCoinsPocketed, noOfWhiteCoinsPocketed;
    /// <summary>The side to shoot: true black, false white.</summary>
    public bool player;
    public int black, white, red;
    public int currWhiteCount, currBlackCount, currRedCount;
    public bool isStrikerReturn = true;
    public bool isKingCovered;
    public int currPlayerCount = 2;
    public GameObject? victoryParticle;
    public Text? victoryText;
    public List<Text> playerNameList = new();
    public float coinsToPay = 1;

    // Screens
    public GameObject? victoryObject, exitPopUp, NativeAd_Panel, MoreAppImage;
    public bool isGamePlayStarted;

    static striker? first;
    /// <summary>The first live striker; one destroyed with its scene counts as gone.</summary>
    public static striker? instance => first.Alive() && Runtime.Current.AllObjects.Contains(first!.gameObject) ? first : null;

    /// <summary>Set once the shot has been judged, until the striker moves again: a foul animation is never judged as a new shot.</summary>
    bool judged;

    public override void Awake()
    {
        if (instance is null) first = this;
    }

    public override void OnDestroy()
    {
        if (first == this) first = null;
    }

    public override void Start() => StartGame();

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) BackKey();
        if (noOfBlackCoinsPocketed is not null) noOfBlackCoinsPocketed.text = black.ToString();
        if (noOfWhiteCoinsPocketed is not null) noOfWhiteCoinsPocketed.text = white.ToString();
        if (rb is not null && rb.velocity.LengthSquared() >= 1e-10f)
        {
            isStrikerReturn = false;
            judged = false;
            return;
        }
        if (!isStrikerReturn && !judged)
        {
            judged = true;
            Judge();
            coinsToPay = 1;
        }
        foreach (var probe in checkEmptyboardPieces) probe.SetActive(true);
        foreach (var spot in fallbackSpots) spot.SetActive(true);
        if (pocket.Instance is { isUpdateStrikerPos: false }) return_striker();
    }

    /// <summary>A piece's detector found a pocket: count it and take it off the board.</summary>
    public void Pocketed(GameObject piece)
    {
        if (piece.CompareTag("red")) red++;
        else if (piece.CompareTag("black"))
        {
            if (player) coinsToPay++;
            black++;
        }
        else if (piece.CompareTag("white"))
        {
            if (!player) coinsToPay++;
            white++;
        }
        else return;
        piece.SetActive(false);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.tag is "black" or "white" or "red") SFXManager.PlaySound("Impact");
    }

}
