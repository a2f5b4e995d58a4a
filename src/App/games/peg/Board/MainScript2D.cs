/*
 * Connects the peg solitaire rules in PegGame to the objects on screen. Start lays out the fixed
 * tap slots, and NewGame fills the board with pegs from the rules' table. Update turns a click
 * into a cell and passes it to PegGame, which moves, selects and removes pegs through the
 * IPegViews methods at the end of the class. Those methods keep sphereDictionary in step with the
 * rules. Once the rules raise gameOverFlag, Update stops taking taps and UpdateVisualStatus shows
 * the result after a delay.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.UI;

namespace PegSolitaire;

/// <summary>
/// The board: the 33 tap targets, the peg objects of the rules' table, taps turned into cells, the status line, and
/// the end panel one second after the last jump. The board camera draws into a texture during play and straight
/// to the window once the end panel is up; both show the board in the same place.
/// </summary>
public sealed class MainScript2D : Component, IPegViews
{
    /// <summary>
    /// Longer than the half second a peg takes to slide or to disappear, so the last jump is
    /// finished before the panel appears.
    /// </summary>
    public const float EndPanelDelay = 1f;
    public static MainScript2D? instance;

    public GameObject? victoryPanel, vicStar;
    public Text? vicText;
    public Sprite? goldStar, blackStar;
    public Camera? renderCamera;
    public RenderTexture? renderTexture;
    /// <summary>Shows <see cref="renderTexture"/> over exactly the screen area the board camera covers; with no texture it shows nothing.</summary>
    public RawImage? boardView;
    public List<GameObject> gOList = new();
    public Camera? cameraMain;
    public bool isFlurryFired;
    public GameObject? prefabClickableSlot2D, prefabSpehere2D;
    public LevelDataScriptable levelDataScriptable = new();

    /// <summary>
    /// The two tables are keyed opposite ways because a click yields an object and needs its cell,
    /// while the rules name a cell and need its peg. Slots stay as built; the peg table changes
    /// with each jump.
    /// </summary>
    public readonly Dictionary<GameObject, Coord> clickableSlotDictionary = new();
    public readonly Dictionary<Coord, GameObject> sphereDictionary = new();
    public PegGame Game { get; }

    /// <summary>
    /// Field initialisers run before this body, so both dictionaries already exist when PegGame
    /// receives this object as its view.
    /// </summary>
    public MainScript2D() => Game = new PegGame(this);

    public bool gameOverFlag => Game.gameOverFlag;
    public int currentLevel => Game.currentLevel;
    Transform? Parent => transform.parent;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        // Clears the reference only if it is still this board, so a newer board that has taken the
        // place keeps it.
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        SetupClickableSlots();
        StatusObject?.SetActive(false);
    }

    static GameObject? StatusObject => UiHandler.instance?.statusText;
    static Text? StatusText => StatusObject?.GetComponent<Text>();

    /// <summary>Cell (x, y) in the board's own space: x runs down the parent's local x axis, y across it.</summary>
    public Vector3 GetWorldPositionFromCoords(int x, int y)
    {
        // h is half the grid's span, which centres the board on the parent. With 7 cells at 1.25,
        // h is 3.75: cell (0, 0) lands at (-3.75, 3.75), (2, 3) at (0, 1.25) and (3, 3) at the
        // origin.
        float l = levelDataScriptable.lineLength, h = l * (levelDataScriptable.gridSize - 1) / 2f;
        return new Vector3(l * y - h, h - l * x, 0);
    }

    void SetupClickableSlots()
    {
        if (prefabClickableSlot2D is null) return;
        for (int y = 0; y < PegGame.Size; y++)
            for (int x = 0; x < PegGame.Size; x++)
            {
                if (!PegGame.IsValidLogicCoord(x, y)) continue;
                var slot = Instantiate(prefabClickableSlot2D, Parent);
                slot.transform.localPosition = GetWorldPositionFromCoords(x, y);
                slot.name = $"ClickableSlot2D_{y}_{x}";
                var c = new Coord(x, y);
                clickableSlotDictionary[slot] = c;
                if (slot.GetComponent<ClickableSlot2D>() is { } target)
                {
                    target.mainScript2D = this;
                    target.myCoord = c;
                }
            }
    }

    /// <summary>
    /// Searches the table from object to cell backwards; with no match the default pair has a null
    /// key, so the result is null.
    /// </summary>
    public GameObject? SlotAt(Coord c) => clickableSlotDictionary.FirstOrDefault(p => p.Value == c).Key;

    public void NewGame(int level)
    {
        // The rules must be reset first, since SetupSpheres creates its pegs from Game.PegCells.
        Game.NewGame(level);
        SetupSpheres();
        UiHandler.instance?.rulesText?.SetActive(false);
        StatusObject?.SetActive(true);
        if (UiHandler.instance?.admob is { } exit) exit.isBackEnabled = false;
        if (PegLayouts.AnalyticsWord(level) is { } word) InitFlurry.LogFlurry("Game_Started", "Start_Peg_solitaire", "Start_" + word);
        PointRenderCamera(toTexture: true);
    }

    /// <summary>
    /// Hides the end panel and starts the current level again; NewGame also points the board camera
    /// back at the texture, which UpdateVisualStatus had undone.
    /// </summary>
    public void ReplayGame()
    {
        victoryPanel?.SetActive(false);
        Game.selectedCoordsList.Clear();
        if (PegLayouts.AnalyticsWord(currentLevel) is { } word) InitFlurry.LogFlurry("Game_Replayed", "Replayed_Peg_solitaire", "Replayed_" + word);
        AdMobAdLoader.ShowExitInterstitialAd();
        NewGame(currentLevel);
    }

    public void UndoMove() => Game.UndoMove();

    public void SetupSpheres()
    {
        // Covers just the pegs still in the table; jumped ones have already left it and destroy
        // themselves after their delay.
        foreach (var peg in sphereDictionary.Values) Destroy(peg);
        sphereDictionary.Clear();
        foreach (var c in Game.PegCells()) CreatePeg(c);
    }

    /// <summary>During play the board camera fills the texture shown by the raw image; afterwards it shares the main camera's view.</summary>
    void PointRenderCamera(bool toTexture)
    {
        if (renderCamera is null) return;
        if (toTexture && renderTexture is not null && boardView is not null)
        {
            renderCamera.targetTexture = renderTexture;
            // The orthographic size is half the visible height, so an area 10 units high needs 5.
            renderCamera.orthographicSize = BoardArea.Y / 2f;
            var centre = BoardCentre;
            renderCamera.transform.position = new Vector3(centre.X, centre.Y, renderCamera.transform.position.Z);
            boardView.texture = renderTexture;
        }
        else
        {
            // Also reached when a texture was asked for but the texture or the raw image is
            // missing. Copying the main camera's size and position keeps the board in the same
            // place in the window.
            renderCamera.targetTexture = null;
            if (cameraMain is not null)
            {
                renderCamera.orthographicSize = cameraMain.orthographicSize;
                renderCamera.transform.position = cameraMain.transform.position;
            }
            if (boardView is not null) boardView.texture = null;
        }
    }

    /// <summary>The board's area in world units and its centre: the world under the raw image, through the main camera.</summary>
    public Vector2 BoardArea
    {
        get
        {
            if (boardView is null || cameraMain is null) return new Vector2(10, 10);
            var r = UiGeometry.ScreenRect(boardView.rectTransform);
            // Screen pixels become world units: 1000 pixels at 100 per unit make 10.
            return r.size / cameraMain.PixelsPerUnit;
        }
    }

    public Vector2 BoardCentre
    {
        get
        {
            if (boardView is null || cameraMain is null) return Vector2.Zero;
            var c = UiGeometry.ScreenRect(boardView.rectTransform).center;
            var w = cameraMain.ScreenToWorldPoint(new Vector3(c, 0));
            return new Vector2(w.X, w.Y);
        }
    }

    public override void Update()
    {
        if (Game.gameOverFlag) return;
        if (Input.GetMouseButtonDown(0) && !EventSystem.current.IsPointerOverGameObject() && cameraMain is not null)
        {
            var world = cameraMain.ScreenToWorldPoint(Input.mousePosition);
            var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
            // A miss, or a collider that is not a slot, becomes (0, 0), the corner outside the
            // playable cells, so the check below drops it.
            var cell = hit is not null && clickableSlotDictionary.TryGetValue(hit.gameObject, out var c) ? c : new Coord(0, 0);
            if (PegGame.IsValidLogicCoord(cell))
            {
                SFXController.Play("PegPickDrop");
                Game.ProcessGameLogic(cell);
            }
        }
        if (StatusText is { } status) status.text = PegGame.PegsText(Game.GetPegsRemaining());
        // Reached with the flag up only in the frame whose tap ended the game, because later
        // frames return at the top; the end panel is therefore scheduled once.
        if (Game.gameOverFlag) Invoke(nameof(UpdateVisualStatus), EndPanelDelay);
    }

    public void UpdateVisualStatus()
    {
        string pegs = PegGame.PegsText(Game.GetPegsRemaining());
        if (StatusText is { } status) status.text = pegs;
        // The flag is tested again because time has passed since the call was scheduled; if it is
        // down by now, only the status line is refreshed.
        if (!Game.gameOverFlag) return;
        SFXController.Play("VictoryPopUp");
        victoryPanel?.SetActive(true);
        PointRenderCamera(toTexture: false);
        if (!isFlurryFired)
        {
            isFlurryFired = true;
            if (PegLayouts.AnalyticsWord(currentLevel) is { } word) InitFlurry.LogFlurry("Game_End", "End_Peg_solitaire", "End_" + word);
        }
        int stars = Game.StarRating();
        // Fills from the first child: 3 stars make children 0 to 2 gold and the rest black,
        // stopping early if there are fewer than five children.
        if (vicStar is not null)
            for (int i = 0; i < 5 && i < vicStar.transform.childCount; i++)
                if (vicStar.transform.GetChild(i).gameObject.GetComponent<Image>() is { } img) img.sprite = i < stars ? goldStar : blackStar;
        Game.selectedCoordsList.Clear();
        // The panel and the status line differ in one case: one peg off centre with five stars
        // reads "Awesome!" on the panel only.
        var (panel, line) = Game.Result() switch
        {
            Outcome.Win => ("\nYou win!", "\nYou win!"),
            Outcome.OneOffCentre => (stars == 5 ? "\nAwesome!" : "\nNice one! Try again.", "\nNice one! Try again."),
            _ => ("\nYou lose!", "\nYou lose!"),
        };
        if (vicText is not null) vicText.text = pegs + panel;
        if (StatusText is { } s) s.text = pegs + line;
        // Leaves the remaining pegs pulsing, without the click sound.
        foreach (var peg in sphereDictionary.Values)
            if (peg.Alive()) peg.GetComponent<SphereScript2D>()?.SetSelected(true, false);
    }

    /// <summary>The stored colour on the peg template and on the interface's colour pictures.</summary>
    public void SetSprites()
    {
        if (UiHandler.instance?.CurrentSprite is not { } sprite) return;
        // Changes the template, so pegs created from now on get the colour; pegs already on the
        // board are not touched here.
        if (prefabSpehere2D?.GetComponent<SpriteRenderer>() is { } r) r.sprite = sprite;
        foreach (var go in gOList)
            foreach (var img in go.GetComponentsInChildren<Image>(true))
                if (img.gameObject != go) img.sprite = sprite;
    }

    // ---- the peg objects, as the rules move them ----

    public bool HasPeg(Coord cell) => sphereDictionary.TryGetValue(cell, out var go) && go.Alive();

    public void SetSelected(Coord cell, bool selected, bool playSound)
    {
        if (sphereDictionary.TryGetValue(cell, out var go) && go.Alive()) go.GetComponent<SphereScript2D>()?.SetSelected(selected, playSound);
    }

    public void RemovePeg(Coord cell)
    {
        // The entry goes at once, so HasPeg reports the cell empty while the object stays visible
        // for its half second.
        if (!sphereDictionary.Remove(cell, out var go) || !go.Alive()) return;
        if (go.GetComponent<SphereScript2D>() is { } peg) peg.Remove();
        else Destroy(go);
    }

    public void MovePeg(Coord from, Coord to)
    {
        // The table changes before the slide starts, so the rules see the new cell immediately.
        // The target must be empty: an entry already there would be overwritten and its object
        // left on the board.
        if (!sphereDictionary.Remove(from, out var go) || !go.Alive()) return;
        sphereDictionary[to] = go;
        go.GetComponent<SphereScript2D>()?.JumpToPosition(GetWorldPositionFromCoords(to.x, to.y));
    }

    public void CreatePeg(Coord cell)
    {
        // Without a template no entry is made, and HasPeg stays false for the cell.
        if (prefabSpehere2D is null) return;
        var go = Instantiate(prefabSpehere2D, Parent);
        if (Parent is { } p) go.transform.localScale = prefabSpehere2D.transform.localScale * p.localScale;
        go.transform.localPosition = GetWorldPositionFromCoords(cell.x, cell.y);
        go.name = $"Peg_{cell.y}_{cell.x}";
        sphereDictionary[cell] = go;
    }
}
