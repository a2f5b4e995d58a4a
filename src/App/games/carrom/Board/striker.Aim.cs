/*
 * Carries a turn from placing the striker to handing over the seat. Moving a baseline slider runs
 * moveSliderValue, which moves striker and ghost together and tests the spot. While the ghost is
 * pressed, its Update calls control each frame; the release ends in an impulse or in CancelShot.
 * After a shot, return_striker reads the verdict from the shared pocket detector, passes the turn
 * if needed and sets the next spot. Pieces are made dynamic by control and static again by a
 * cancel or a return, and the striker's own collider is on only from release until then.
 */
#pragma warning disable CS8981 // the class names are the game's own
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.UI;

namespace Carrom;

// Aiming, shooting, seats and the return to a baseline.
public sealed partial class striker
{
    public Vector3 startpos, endpos, targetdir;
    public Camera? cm;
    public GameObject? circle, arrow, carromBoard;
    public Slider? topSlider, leftSlider, rightSlider, bottomSlider;
    /// <summary>
    /// The seat on turn, as distinct from player, which is the side: false plays white, true black.
    /// PassTurn changes both together.
    /// </summary>
    public int index;
    public Rigidbody2D? rb;
    public Vector3 camoffset;
    public GameObject? dummyStriker;
    /// <summary>The baseline sliders: bottom, right, top, left.</summary>
    public List<Slider> PlayerSlider = new();
    public GameObject? topBottomMinXValue, topBottomMaxXValue, leftRightMinYValue, leftRightMaxYValue, topYValue, rightXValue;
    public float boardXPos;
    public List<GameObject> bars = new();

    /// <summary>The shot's impulse, as last given (tests read it).</summary>
    public Vector2 lastImpulse { get; private set; }

    /// <summary>
    /// Null until all four sliders are listed, so callers fall back to 0 or skip the slider instead
    /// of indexing a short list.
    /// </summary>
    Slider? SeatSlider => PlayerSlider.Count == 4 ? PlayerSlider[Seats.SliderIndex(index, currPlayerCount)] : null;

    /// <summary>
    /// Built afresh from the marker objects at each read, so it follows them if they move. Two
    /// markers serve twice: topBottomMaxXValue also gives the bottom line's Y, and
    /// leftRightMinYValue also gives an X.
    /// </summary>
    Baselines Lines => new(
        X(topBottomMinXValue), X(topBottomMaxXValue), Y(topBottomMaxXValue), Y(topYValue),
        Y(leftRightMinYValue), Y(leftRightMaxYValue), X(leftRightMinYValue), X(rightXValue));

    static float X(GameObject? go) => go?.transform.position.X ?? 0;
    static float Y(GameObject? go) => go?.transform.position.Y ?? 0;

    /// <summary>The striker's spot for the seat on turn, read from its slider.</summary>
    public Vector2 SeatSpot => Seats.Spot(index, currPlayerCount, SeatSlider?.value ?? 0, Lines);

    void StartGame()
    {
        exitPopUp?.SetActive(false);
        victoryObject?.SetActive(false);
        victoryParticle?.SetActive(false);
        whiteQueenPiecePocketed?.SetActive(false);
        blackQueenPiecePocketed?.SetActive(false);
        currPlayerCount = CarromUiHandler.NoOfPlayers;
        var labels = Seats.Labels(CarromUiHandler.inputText, currPlayerCount);
        for (int i = 0; i < playerNameList.Count && i < labels.Length; i++) Medley.GameKit.TextFit.OneLine(playerNameList[i], labels[i]);
        PlayInterface.PlaceLabels(playerNameList, currPlayerCount);
        ShowTurn();
        if (currPlayerCount is 2 or 4)
            InitFlurry.LogFlurry("Game_Started", "Start_Carrom", $"Start_PassNPlay_{currPlayerCount}_Player");
        cm = Camera.main;
        rb = GetComponent<Rigidbody2D>();
        startpos = Position3 + camoffset;
        // The ghost stands on the striker's own spot, so with this collider on the overlap test
        // would find the striker and call every spot covered.
        SetCollider(gameObject, false);
        foreach (var s in new[] { leftSlider, rightSlider, topSlider }) s?.gameObject.SetActive(false);
        // IsFree switches a probe's collider on for its own query only; left on, the probes would
        // get in the way of pieces and of each other's tests.
        foreach (var probe in Spots) SetCollider(probe, false);
        circle?.SetActive(false);
        arrow?.SetActive(false);
        if (carromBoard is not null)
        {
            // The board's placed X is remembered before the board is moved to 0, because PassTurn
            // hands it to BoardShift later.
            boardXPos = carromBoard.transform.localPosition.X;
            SetBoardX(0);
        }
        // Slider values are world coordinates: X for top and bottom, Y for left and right.
        // SeatSpot can therefore use a value without converting it.
        SetRange(topSlider, X(topBottomMinXValue), X(topBottomMaxXValue));
        SetRange(bottomSlider, X(topBottomMinXValue), X(topBottomMaxXValue));
        SetRange(leftSlider, Y(leftRightMinYValue), Y(leftRightMaxYValue));
        SetRange(rightSlider, Y(leftRightMinYValue), Y(leftRightMaxYValue));
        UpdateColliders();
        if (CarromFixtures.Pending is { } fixture)
        {
            // Cleared before use, so the fixture applies to one scene only and a replay opens
            // normally. It runs last because it overwrites slider values and tallies.
            CarromFixtures.Pending = null;
            CarromFixtures.Apply(fixture, this);
        }
    }

    /// <summary>
    /// Callers read Position3 from the transform straight afterwards, so they rely on a new body
    /// position showing there at once.
    /// </summary>
    void MoveTo(Vector2 p)
    {
        if (rb is not null) rb.position = p;
        else transform.position = new Vector3(p, 0);
    }

    Vector3 Position3 => new(transform.position.X, transform.position.Y, 0);

    static void SetRange(Slider? s, float min, float max)
    {
        if (s is null) return;
        s.minValue = min;
        s.maxValue = max;
    }

    void SetBoardX(float x)
    {
        if (carromBoard is null) return;
        var p = carromBoard.transform.localPosition;
        carromBoard.transform.localPosition = new Vector3(x, p.Y, 0);
    }

    static void SetCollider(GameObject? go, bool on)
    {
        if (go?.GetComponent<CircleCollider2D>() is { } c) c.enabled = on;
    }

    static void SetBody(GameObject piece, RigidbodyType2D type)
    {
        if (piece.GetComponent<Rigidbody2D>() is { } body) body.bodyType = type;
    }

    /// <summary>One frame of aiming while the ghost is pressed: the ring follows the pull, a release shoots or cancels.</summary>
    public void control()
    {
        // Static pieces could not be pushed, so they wake before the shot; a piece hanging over a
        // pocket can drop while the player is still aiming.
        foreach (var piece in boardPieces) SetBody(piece, RigidbodyType2D.Dynamic);
        startpos = Position3;
        if (circle is not null)
        {
            circle.SetActive(true);
            circle.transform.position = Position3;
        }
        if (Input.GetMouseButton(0))
        {
            // Locked during the pull, since moving the slider would shift the striker away from
            // the point being aimed from.
            if (SeatSlider is { } s) s.interactable = false;
            if (cm is not null) endpos = cm.ScreenToWorldPoint(Input.mousePosition) + camoffset;
            // The ring is sized by the end of the pull-back dots, not by the pointer. The ghost
            // draws those dots after calling control, so the value comes from an earlier draw;
            // with no line, the distance is 0.
            var end = DottedLine.Instance?.endPos ?? startpos;
            float d = Vector2.Distance(new Vector2(startpos.X, startpos.Y), new Vector2(end.X, end.Y));
            float scale = DotLine.RingScale(d);
            if (circle is not null) circle.transform.localScale = new Vector3(scale, scale, 1);
        }
        if (Input.GetMouseButtonUp(0)) Release();
    }

    void Release()
    {
        if (circle is not null)
        {
            circle.transform.localScale = Vector3.One;
            circle.SetActive(false);
        }
        arrow?.SetActive(false);
        dummyStriker?.SetActive(false);
        SetCollider(gameObject, true);
        // The shot goes opposite to the pull: from (0, -2) with the pointer at (0.5, -3),
        // targetdir is (-0.5, 1), up and to the left.
        targetdir = startpos - endpos;
        Log.Info("targetdir " + targetdir);
        if (Shot.IsShot(targetdir))
        {
            if (!isGamePlayStarted) InitFlurry.LogFlurry("Carrom Game Started", "Action", "Carrom" + currPlayerCount + "Player Mode");
            isGamePlayStarted = true;
            lastImpulse = Shot.Impulse(targetdir, currPlayerCount, player);
            rb?.AddForce(lastImpulse, ForceMode2D.Impulse);
            return;
        }
        CancelShot();
    }

    /// <summary>A drag too short to shoot (or a press cut off): everything goes back to how it was placed.</summary>
    public void CancelShot()
    {
        foreach (var piece in boardPieces) SetBody(piece, RigidbodyType2D.Static);
        circle?.SetActive(false);
        dummyStriker?.SetActive(true);
        if (SeatSlider is { } s) s.interactable = true;
        // The ghost has stayed on the chosen spot, so it is the reference for putting the striker
        // back.
        if (dummyStriker is not null) MoveTo(new Vector2(dummyStriker.transform.position.X, dummyStriker.transform.position.Y));
        SetCollider(gameObject, false);
        if (dummyStriker?.GetComponent<DummyStriker>() is { } ghost) ghost.isMouseDown = false;
    }

    /// <summary>Places the striker for the seat on turn, passing the turn first when the verdict says so.</summary>
    public void return_striker()
    {
        // The foul marker's end also leads here, and a second run for the same shot could pass the
        // turn twice.
        if (isStrikerReturn) return;
        isStrikerReturn = true;
        // With no live detector the verdict is false, which lets the turn pass.
        bool verdict = pocket.Instance?.striker_stat ?? false;
        var here = new Vector2(transform.position.X, transform.position.Y);
        var lines = Lines;
        var bottomSpot = new Vector2(bottomSlider?.value ?? 0, lines.BottomY);
        var topSpot = new Vector2(topSlider?.value ?? 0, lines.TopY);
        // The turn stays if the striker still stands on the bottom or top spot. Distances are
        // squared, so 1e-10 means within 0.00001 units; the position must be read before MoveTo
        // below changes it.
        if (!verdict && Vector2.DistanceSquared(here, bottomSpot) >= 1e-10f && Vector2.DistanceSquared(here, topSpot) >= 1e-10f)
            PassTurn();
        // Comes after PassTurn, because SeatSpot depends on the new index.
        MoveTo(SeatSpot);
        if (rb is not null) rb.velocity = Vector2.Zero;
        if (SeatSlider is { } seat)
        {
            seat.gameObject.SetActive(true);
            seat.interactable = true;
        }
        startpos = Position3 + camoffset;
        if (dummyStriker is not null)
        {
            dummyStriker.SetActive(true);
            dummyStriker.transform.position = Position3;
            if (dummyStriker.GetComponent<DummyStriker>() is { } ghost) ghost.isMouseDown = false;
        }
        // Must come before RefreshGhost, or the ghost's test would find the striker beneath it.
        SetCollider(gameObject, false);
        foreach (var piece in boardPieces) SetBody(piece, RigidbodyType2D.Static);
        RefreshGhost();
        UpdateColliders();
        ShowTurn();
    }

    /// <summary>The label of the seat on turn lights up, so the players see whose shot it is.</summary>
    void ShowTurn()
    {
        for (int i = 0; i < playerNameList.Count; i++) playerNameList[i].color = i == index ? Palette.Gold : Palette.Cream;
    }

    void PassTurn()
    {
        // Hidden while index still names the old seat; return_striker shows the new seat's slider
        // afterwards.
        SeatSlider?.gameObject.SetActive(false);
        player = !player;
        index = Seats.Next(index, currPlayerCount);
        var (x, keep) = Seats.BoardShift(index, currPlayerCount, boardXPos);
        boardXPos = keep;
        SetBoardX(x);
        // Read after the board has shifted, so the ranges use the markers' positions at that
        // moment. Odd seats leave them as they were.
        if (index % 2 == 0)
        {
            SetRange(topSlider, X(topBottomMinXValue), X(topBottomMaxXValue));
            SetRange(bottomSlider, X(topBottomMinXValue), X(topBottomMaxXValue));
        }
    }

    /// <summary>Bound to the baseline sliders: the striker and the ghost follow, and the spot is checked.</summary>
    public void moveSliderValue()
    {
        var ghostCollider = dummyStriker?.GetComponent<CircleCollider2D>();
        // A covered spot leaves this collider off, so it is switched on again before the next
        // test.
        if (ghostCollider is not null) { ghostCollider.enabled = false; ghostCollider.enabled = true; }
        MoveTo(SeatSpot);
        // The ghost moves before it is checked, so the spot judged is the one it now stands on.
        if (dummyStriker is not null) dummyStriker.transform.position = Position3;
        CheckGhost();
        startpos = Position3 + camoffset;
    }

    void RefreshGhost()
    {
        var ghostCollider = dummyStriker?.GetComponent<CircleCollider2D>();
        if (ghostCollider is not null) { ghostCollider.enabled = false; ghostCollider.enabled = true; }
        CheckGhost();
    }

    /// <summary>A ghost over a piece turns red and takes no press, so no shot starts from a covered spot.</summary>
    void CheckGhost()
    {
        // Without a ghost or its collider nothing is tested, and the colour stays as it was.
        if (dummyStriker?.GetComponent<CircleCollider2D>() is not { } c) return;
        var found = new List<Collider2D>();
        bool covered = Physics2D.OverlapCollider(c, found) > 0;
        if (covered) Log.Info("spot " + c.transform.position + " covered by " + string.Join(", ", found.Select(f => f.gameObject.name + f.transform.position + " body " + f.attachedRigidbody?.position)));
        c.enabled = !covered;
        if (dummyStriker.GetComponent<SpriteRenderer>() is { } r) r.color = covered ? new Color(1, 0, 0, 1) : Color.white;
    }

    public void UpdateColliders()
    {
        // Each box ends up enabled, whatever its state before; a bar without one is skipped.
        foreach (var bar in bars)
            if (bar.GetComponent<BoxCollider2D>() is { } box) { box.enabled = false; box.enabled = true; }
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) DropPull();
    }

    /// <summary>A pull under way is cancelled, so its release (behind the exit question, or after the window comes back) shoots nothing.</summary>
    void DropPull()
    {
        // isMouseDown stays true after a real shot until the return, so activeSelf tells the two
        // apart: Release hides the ghost. Without that test, losing focus in mid-shot would freeze
        // the pieces and pull the striker back.
        if (dummyStriker?.GetComponent<DummyStriker>() is { isMouseDown: true } && dummyStriker.activeSelf) CancelShot();
    }
}
