/*
 * Runs side and mode selection for a checkers game. Start lays the screen out with the knights in
 * view, then swipes seen in Update and taps on a character lead to ChooseOrcs or ChooseKnights,
 * which record the side and call Slide. StartGame opens the mode panel, and ChooseMode stores the
 * game type and loads the board. The background's X sign tells which side is in view, and isSwipe
 * blocks a new choice while it moves. CloseBtnClicked undoes what StartGame locked, and RateUs
 * leaves for the hub.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Engine.Physics;
using Engine.UI;

namespace Checkers;

/// <summary>
/// The checkers home screen: the knights or the orcs are chosen by swiping the wide background or tapping the other
/// character, then Play opens the mode panel (against the computer or two players). The choice is kept in static
/// fields the board reads.
/// </summary>
public sealed class HomeScreenHandler : Component
{
    /// <summary>
    /// The marker shrinks and regrows in 0.25 + 0.25 seconds, which matches the 0.5 second slide.
    /// </summary>
    public const float SlideSeconds = 0.5f, MarkerSeconds = 0.25f, PanelSeconds = 0.25f;

    public GameObject? homeScreen;
    public GameObject? knightHomeScreen;
    public float homeScreenWidth;
    public GameObject? orc, knight;
    public TransitionManager? transitionManager;
    public GameObject? ButtonPanel;
    public GameObject? slectedchar;
    /// <summary>
    /// Start records the marker's scale here because Slide shrinks it to 0 and needs the size to
    /// grow back to.
    /// </summary>
    public Vector2 slectedcharScale;
    public GameObject? KnightCharDot, OrcCharDot;
    public Button? playBtn, AiButton, LocalPlayerButton;
    public GameObject? BlackChar, WhiteChar;
    public Vector3 bottomLeft, topRight;
    public static string color = "Black";
    /// <summary>
    /// True from the moment a side is chosen until the background's slide completes.
    /// </summary>
    public bool isSwipe;
    /// <summary>
    /// 0 is against the computer and 1 is two local players; static, so the value survives the
    /// scene change to the board.
    /// </summary>
    public static int gameType;
    public static string selectedColor = "Black";
    public SwipeManager? swipeControls;
    public List<string> destroyableObject = CheckersExit.PersistentObjectNames.ToList();

    public static string GetColor() => color;
    public static int GetGameType() => gameType;

    bool PanelShowing => ButtonPanel is { activeSelf: true };

    public override void Start()
    {
        if (knight is not null) knight.transform.position = knight.transform.position with { Z = 0 };
        if (slectedchar is not null) slectedcharScale = new Vector2(slectedchar.transform.localScale.X, slectedchar.transform.localScale.Y);
        color = "Black";
        if (Camera.main is { } cam)
        {
            bottomLeft = cam.ScreenToWorldPoint(new Vector3(0, 0, 0));
            topRight = cam.ScreenToWorldPoint(new Vector3(Screen.width, Screen.height, 0));
        }
        transitionManager = GameObject.Find(TransitionManager.ObjectName)?.GetComponent<TransitionManager>() ?? TransitionManager.instance;
        if (transitionManager is not null)
        {
            transitionManager.OpenTransition();
            transitionManager.showTransition = true;
        }
        // The knights are already in view, so just the orc can be tapped.
        SetColliders(knightOn: false);
        ButtonPanel?.SetActive(false);
        if (knight is not null) knight.transform.position = knight.transform.position with { X = 0 };
        // Parks the orc at the right edge of the view, where ChooseKnights also sends it.
        if (orc is not null) orc.transform.position = orc.transform.position with { X = topRight.X };
        // The background is two halves wide: a half of width 10 gives homeScreenWidth 20.
        if (knightHomeScreen?.GetComponent<SpriteRenderer>()?.sprite is { } half) homeScreenWidth = 2 * half.bounds.size.X;
        if (homeScreen is not null)
        {
            homeScreen.transform.position = Vector3.Zero;
            // Shifts by a quarter so the knights' half is centred. With width 20 the background
            // rests at +5; choosing orcs moves it by -10 to -5, and choosing knights brings it
            // back to +5.
            homeScreen.transform.position += new Vector3(homeScreenWidth * 0.25f, 0, 0);
        }
    }

    public override void Update()
    {
        if (!PanelShowing && swipeControls is { } swipe)
        {
            float bgX = homeScreen?.transform.position.X ?? 0;
            // A swipe counts only towards the side not in view: X above 0 means knights are
            // showing, below 0 orcs. Without this test a repeated swipe would push the background
            // off its two resting places.
            if (swipe.SwipeLeft && !isSwipe && bgX > 0) ChooseOrcs();
            else if (swipe.SwipeRight && !isSwipe && bgX < 0) ChooseKnights();
        }
        // While the mode panel is open this key does not leave the screen; ExitAppHandler uses it
        // to close its mode panel.
        if (!PanelShowing && Input.GetKeyUp(KeyCode.Escape)) RateUs();
    }

    /// <summary>
    /// There is no position check here as there is for swipes; SetColliders prevents a repeat by
    /// switching off the collider of the character already chosen.
    /// </summary>
    public void onKnightSelected()
    {
        if (!isSwipe) ChooseKnights();
    }

    public void onOrcSelected()
    {
        if (!isSwipe) ChooseOrcs();
    }

    /// <summary>
    /// The colliders swap and isSwipe is set before the slide starts, so no second choice can begin
    /// during it. The knight leaves to the left edge as the orc comes to X 0.
    /// </summary>
    void ChooseOrcs()
    {
        AudioHandler.PlaySfx("Swipe");
        SetColliders(knightOn: true);
        isSwipe = true;
        color = selectedColor = "White";
        Slide(-homeScreenWidth / 2f, OrcCharDot, bottomLeft.X, 0);
    }

    void ChooseKnights()
    {
        AudioHandler.PlaySfx("Swipe");
        SetColliders(knightOn: false);
        isSwipe = true;
        color = selectedColor = "Black";
        Slide(homeScreenWidth / 2f, KnightCharDot, 0, topRight.X);
    }

    /// <summary>
    /// Moves the background by a relative amount but the characters to absolute X positions, so the
    /// background must be at rest when this is called; otherwise the error would carry into later
    /// slides.
    /// </summary>
    void Slide(float backgroundBy, GameObject? dot, float knightX, float orcX)
    {
        if (homeScreen is not null)
            homeScreen.transform.DoMoveX(homeScreen.transform.position.X + backgroundBy, SlideSeconds).OnComplete(() => isSwipe = false);
        else isSwipe = false;
        if (slectedchar is { } marker)
        {
            // The jump to the new dot happens at scale 0, where it cannot be seen, and then the
            // marker grows back to its recorded size.
            marker.transform.DoScale(0f, MarkerSeconds).OnComplete(() =>
            {
                // The screen may have been left while the marker was shrinking.
                if (!marker.Alive()) return;
                if (dot is not null) marker.transform.position = dot.transform.position;
                marker.transform.DoScale(new Vector3(slectedcharScale, 1), MarkerSeconds);
            });
        }
        knight?.transform.DoMoveX(knightX, SlideSeconds);
        orc?.transform.DoMoveX(orcX, SlideSeconds);
    }

    /// <summary>
    /// Exactly one character is tappable at a time, the one that is not chosen.
    /// </summary>
    void SetColliders(bool knightOn)
    {
        if (knight?.GetComponent<Collider2D>() is { } k) k.enabled = knightOn;
        if (orc?.GetComponent<Collider2D>() is { } o) o.enabled = !knightOn;
    }

    public void StartGame()
    {
        if (playBtn is not null)
        {
            playBtn.interactable = false;
            playBtn.gameObject.SetActive(false);
        }
        // Both characters are switched off so that a tap cannot change sides behind the open
        // panel; CloseBtnClicked turns the right one on again.
        if (knight?.GetComponent<Collider2D>() is { } k) k.enabled = false;
        if (orc?.GetComponent<Collider2D>() is { } o) o.enabled = false;
        WhiteChar?.SetActive(color == "White");
        BlackChar?.SetActive(color != "White");
        if (ButtonPanel is { } panel)
        {
            panel.SetActive(true);
            // Scale is zeroed first so the tween always grows the panel from nothing, even though
            // closing leaves it at 1.
            panel.transform.localScale = Vector3.Zero;
            panel.transform.DoScale(Vector3.One, PanelSeconds);
        }
        AudioHandler.PlaySfx("Play");
        InitFlurry.LogFlurry("HS_Play_Button", "Play_Button", "Play_Checkers");
    }

    public void AIClicked() => ChooseMode(0, "Game Type: Player vs Computer", "Start_Vs_Computer");

    public void LocalPlayerClicked() => ChooseMode(1, "Game Type: Player 1 vs Player 2", "Start_Local_Multiplayer");

    void ChooseMode(int type, string line, string value)
    {
        // Disabling both buttons keeps a second tap from starting another load while the
        // transition runs.
        if (AiButton is not null) AiButton.interactable = false;
        if (LocalPlayerButton is not null) LocalPlayerButton.interactable = false;
        DebugLog.D(line, "");
        // Stored before the load, because board code reads it through GetGameType.
        gameType = type;
        AudioHandler.PlaySfx("Button");
        InitFlurry.LogFlurry("Game_Started", "Start_Checkers", value);
        if (transitionManager.Alive()) transitionManager!.LoadNextScene(CheckersScenes.GamePlay);
        else SceneManager.LoadScene(CheckersScenes.GamePlay);
    }

    public void CloseBtnClicked()
    {
        // The knight's position shows which side was chosen: at X 0 the knights are in view and
        // the orc becomes tappable, and at any other X, such as the left edge, the knight does.
        // With no knight object the orc is the one enabled.
        SetColliders(knightOn: knight is not null && knight.transform.position.X != 0);
        AudioHandler.PlaySfx("Button");
        if (playBtn is not null)
        {
            playBtn.gameObject.SetActive(true);
            playBtn.interactable = true;
        }
        if (ButtonPanel is not { } panel) return;
        // The panel is deactivated only after it has shrunk, so PanelShowing stays true and swipes
        // stay blocked during the closing tween.
        panel.transform.DoScale(Vector3.Zero, PanelSeconds).OnComplete(() =>
        {
            if (!panel.Alive()) return;
            // StartGame hid one of the two pictures, so both are shown again for the next opening.
            BlackChar?.SetActive(true);
            WhiteChar?.SetActive(true);
            panel.transform.localScale = new Vector3(1, 1, 1);
            panel.SetActive(false);
        });
    }

    /// <summary>Leaves checkers for the hub's game selection.</summary>
    public void RateUs()
    {
        AddDelay.instance = null;
        // The names were copied from CheckersExit when this component was created; a name with no
        // object in the scene is skipped.
        foreach (var n in destroyableObject)
            if (GameObject.Find(n) is { } go) Destroy(go);
        InitFlurry.LogFlurry("HS_Back_Button", "Back_Button", "Back_Checkers");
        // Comes last because it resets the board and loads the hub's scene.
        CheckersExit.LeaveForHub();
    }
}
