/*
 * Runs the menu scene: buttons send a word to TaskOnClick, which opens pop-ups, switches sound,
 * starts the match or goes back to the hub. Awake parks the sliding panels at their rest heights,
 * and Start captures the statistics templates and opens the curtain. Panels are shown by tweening
 * their height and hidden by sliding them back. The pop-up's choices reach the board through the
 * kept StaticHandler, and the difficulty through PlayerProfile, so SetMatch has to run before the
 * play button loads the board.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Engine.UI;

namespace ConnectFour;

/// <summary>
/// The game's menu: a match against the computer or between two people, names, boards and difficulty; the sides;
/// the statistics with a reset behind a confirmation; the sound drawer; the way back to the games.
/// </summary>
public sealed class ModeSelection : Component
{
    /// <summary>
    /// Parking heights: opening tweens a panel or button away from its value here, closing brings
    /// it back.
    /// </summary>
    public const float PopupRestY = 600, Panel2RestY = 700, Panel1RestY = 500, DrawerRestY = 90;
    /// <summary>The name fields' heights; alone against the computer the first moves down to the middle of the empty space.</summary>
    public const float NameFieldY = -74, SecondNameFieldY = -128, NameFieldAloneY = -110;
    public const string MessageText = "All stats are reset to zero";

    public GameObject? panelAI, panelStats, panelCharacterSelection, panelDecision, panelSettings;
    public RectTransform? imageBug, imageBee;
    public GameObject? imageLogo, btnHomeObj, btnStatsObj, btnNextObj, btnResetStats;
    public Toggle? tg1Rounds, tg2Rounds, tg3Rounds, tg1Difficulty, tg2Difficulty;
    public InputField? inputField1, inputField2;
    public Button? yesButton, noButton;
    public Button? btnMusic, btnSound, btnSettings;
    public Sprite? musicOnSprite, musicOffSprite, soundOnSprite, soundOffSprite;
    public Sprite? drawImage;
    public Text? player1Name, player2Name;
    public GameObject? tgGroupObj;
    /// <summary>
    /// Runs parallel to resultsFormat: the text at an index is filled from the template at the same
    /// index.
    /// </summary>
    public Text[] textstats = [];
    public string[] resultsFormat = [];
    /// <summary>
    /// The text FillStats writes next; it is kept between calls.
    /// </summary>
    public int index;
    public float startPosYPanelAI, startPosYPanel2Player, startPosYPanel1Player;
    public float startPosYButtonMusic = DrawerRestY, startPosYButtonSound = DrawerRestY;
    public AudioManager? am;
    /// <summary>
    /// Set just before the panel reopens after a reset, so OpenStats does not log that as a visit.
    /// </summary>
    public bool areStatsReset;
    public Component? canvas;

    ButtonChoice? decision;

    RectTransform? Rect(GameObject? go) => go?.transform as RectTransform;
    RectTransform? Child(GameObject? parent, string name) => parent?.transform.Find(name) as RectTransform;
    /// <summary>
    /// Looked up by name on each use; a missing panel gives null and the callers skip it.
    /// </summary>
    RectTransform? Panel1 => Child(panelStats, "Panel1Player");
    RectTransform? Panel2 => Child(panelStats, "Panel2Player");
    GameObject? Panel1Back => Panel1?.Find("ButtonBack")?.gameObject;
    StaticHandler? Settings => StaticHandler.Current;

    public override void Awake()
    {
        // Two levels above the first toggle sits the group of board choices, which OpenModePopup
        // moves as a whole.
        tgGroupObj = tg1Rounds?.transform.parent?.parent?.gameObject;
        if (Rect(panelAI) is { } ai)
        {
            // The pop-up stays active from here on; only its height keeps it out of the way.
            panelAI!.SetActive(true);
            ai.anchoredPosition = new Vector2(0, PopupRestY);
            startPosYPanelAI = PopupRestY;
        }
        RestStats();
        foreach (var b in new[] { btnMusic, btnSound })
            if (b?.transform is RectTransform rt) rt.anchoredPosition = new Vector2(0, DrawerRestY);
        am = AudioManager.Current;
        foreach (var t in new[] { tg1Rounds, tg2Rounds, tg3Rounds, tg1Difficulty, tg2Difficulty })
            t?.onValueChanged.AddListener(_ => ToggleClick());
        panelCharacterSelection?.SetActive(false);
    }

    /// <summary>
    /// Puts both statistics panels at their rest heights without a tween. It serves the first
    /// layout and the reset, where the panels must start from rest to slide in again.
    /// </summary>
    void RestStats()
    {
        panelStats?.SetActive(true);
        if (Panel2 is { } p2) p2.anchoredPosition = new Vector2(0, Panel2RestY);
        if (Panel1 is { } p1) p1.anchoredPosition = new Vector2(0, Panel1RestY);
        startPosYPanel2Player = Panel2RestY;
        startPosYPanel1Player = Panel1RestY;
    }

    public override void Start()
    {
        // A second look, for when Awake found no sound player.
        am ??= AudioManager.Current;
        if (inputField1 is not null) inputField1.text = "";
        if (Settings is { } s) s.name1 = "";
        // The order in which the tagged texts are found must match the order of
        // MatchSetup.StatsValues, as values and texts are paired by position alone.
        textstats = GameObject.FindGameObjectsWithTag(MenuScene.StatsTag).Select(g => g.GetComponent<Text>()).OfType<Text>().Take(9).ToArray();
        // Taken before FillStats first overwrites the texts; afterwards the "{0}" placeholders
        // would be gone and new counts could not be put in.
        resultsFormat = textstats.Select(t => t.text).ToArray();
        // On the first run both sound keys must be 1 before InitialIcons reads them, since a
        // missing key counts as 0 and would show the off icons.
        if (PlayerPrefs.GetInt(SoundButtons.FirstPlayKey, 0) == 0)
        {
            Log.Info("First Play");
            PlayerPrefs.SetInt(SoundButtons.MusicKey, 1);
            PlayerPrefs.SetInt(SoundButtons.SoundKey, 1);
            InitialIcons();
            PlayerPrefs.SetInt(SoundButtons.FirstPlayKey, 1);
            PlayerPrefs.Save();
        }
        else InitialIcons();
        Time.timeScale = 1;
        am?.VolumeControl(ConnectFourSounds.Bg, 1);
        Transition.Open();
    }

    void InitialIcons()
    {
        SoundButtons.MSButtonHandler("InitialStateM", IconOf(btnMusic), musicOnSprite, musicOffSprite);
        SoundButtons.MSButtonHandler("InitialStateS", IconOf(btnSound), soundOnSprite, soundOffSprite);
    }

    static Image? IconOf(Button? b) => b?.transform.Find("Icon")?.GetComponent<Image>();

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // Returning here keeps a mouse press in the same frame from also working the drawer.
            LeaveForHub();
            return;
        }
        if (Input.GetMouseButtonDown(0) && panelSettings is { activeSelf: true }) SettingsButtonRollBack();
    }

    void ToggleClick() => am?.Play(ConnectFourSounds.BtnClick);

    void Click() => am?.Play(ConnectFourSounds.BtnClick);

    public void TaskOnClick(string str)
    {
        switch (str)
        {
            case "playvscomputer": OpenModePopup(pvp: false); break;
            case "play2play": OpenModePopup(pvp: true); break;
            case "next":
                Click();
                btnNextObj?.SetActive(false);
                SetMatch();
                // The unshuffled state has the bug at a negative X and the bee at a positive one.
                // Pictures left swapped by an earlier shuffle are mirrored back, so a bug at 120
                // goes to −120 and agrees with the cleared flag.
                if (Settings is { } s) s.shuffle = false;
                if (imageBug is not null && imageBug.anchoredPosition.X > 0) Mirror(imageBug);
                if (imageBee is not null && imageBee.anchoredPosition.X < 0) Mirror(imageBee);
                panelCharacterSelection?.SetActive(true);
                // CancelPopup may have slid this panel up to the pop-up's rest height, so it is
                // centred again each time.
                if (Rect(panelCharacterSelection) is { } cs) cs.anchoredPosition = Vector2.Zero;
                break;
            case "shuffle":
                Click();
                // Pictures and flag change together, so two presses restore the first arrangement.
                if (imageBug is not null) Mirror(imageBug);
                if (imageBee is not null) Mirror(imageBee);
                if (Settings is { } sh) sh.shuffle = !sh.shuffle;
                break;
            case "back":
                Click();
                btnNextObj?.SetActive(true);
                panelCharacterSelection?.SetActive(false);
                break;
            case "play":
                Click();
                if (!Transition.Busy) Transition.LoadScene(ConnectFourScenes.Game);
                break;
            case "cancelpopup": CancelPopup(); break;
            case "stats": OpenStats(); break;
            case "resetstats":
                Click();
                // Reset and back buttons are hidden while the question is open, so neither can be
                // pressed until it is answered.
                btnResetStats?.SetActive(false);
                StartCoroutine(WaitForDecision());
                Panel1Back?.SetActive(false);
                break;
            case "music":
                Click();
                SoundButtons.MSButtonHandler("Music", IconOf(btnMusic), musicOnSprite, musicOffSprite);
                break;
            case "sound":
                Click();
                SoundButtons.MSButtonHandler("Sound", IconOf(btnSound), soundOnSprite, soundOffSprite);
                break;
            case "settings":
                Click();
                if (panelSettings is { activeSelf: true }) CloseDrawer();
                else OpenDrawer();
                break;
            case "backfrompanelmain":
                Click();
                InitFlurry.LogFlurry("HS_Back_Button", "Back_Button", "Back_4inaRow");
                LeaveForHub();
                break;
        }
    }

    static void Mirror(RectTransform rt) => rt.anchoredPosition = rt.anchoredPosition with { X = -rt.anchoredPosition.X };

    void LeaveForHub()
    {
        // While the curtain is busy a scene change is under way, so a request to leave is dropped.
        if (Transition.Busy) return;
        ConnectFourExit.LeaveForHub();
    }

    /// <summary>
    /// One pop-up serves both modes. The mode is stored first because SetMatch later reads it from
    /// the settings, not from the pop-up.
    /// </summary>
    void OpenModePopup(bool pvp)
    {
        if (Settings is { } s) s.pvpMode = pvp;
        Rect(panelAI)?.DoAnchorPosY(0, 0.5f).SetEase(Ease.OutBack);
        am?.Play(ConnectFourSounds.PopIn);
        if (panelAI?.transform.Find("TextTitle")?.GetComponent<Text>() is { } title) title.text = pvp ? "Pass 'n' Play" : "VS Computer";
        btnHomeObj?.SetActive(false);
        btnStatsObj?.SetActive(false);
        imageLogo?.SetActive(false);
        btnNextObj?.SetActive(true);
        inputField2?.gameObject.SetActive(pvp);
        if (inputField1?.transform is RectTransform f1) f1.anchoredPosition = f1.anchoredPosition with { Y = pvp ? NameFieldY : NameFieldAloneY };
        // Hides the whole difficulty group for two people; MatchSetup.From then ignores the toggle
        // and gives 2.
        tg1Difficulty?.transform.parent?.parent?.gameObject.SetActive(!pvp);
        if (Rect(tgGroupObj) is { } group) group.anchoredPosition = group.anchoredPosition with { Y = pvp ? 100 : 150 };
    }

    /// <summary>Names, boards and the difficulty from the pop-up, into the match settings and the profile.</summary>
    public void SetMatch()
    {
        bool pvp = Settings?.pvpMode ?? false;
        // A missing toggle falls back to one board and easy. Against the computer, with the second
        // boards toggle on and the easy one off, the result is 3 boards and difficulty 1; with
        // neither of the first two boards toggles on it is 5, so the third is not read.
        var (n1, n2, rounds, difficulty) = MatchSetup.From(pvp, inputField1?.text, inputField2?.text,
            tg1Rounds?.isOn ?? true, tg2Rounds?.isOn ?? false, tg1Difficulty?.isOn ?? true);
        if (Settings is { } s)
        {
            s.name1 = n1;
            s.name2 = n2;
            s.numRounds = rounds;
        }
        if (player1Name is not null) player1Name.text = n1;
        if (player2Name is not null) player2Name.text = n2;
        PlayerProfile.SetPreferredDifficulty(difficulty);
    }

    /// <summary>
    /// The shared way back from the mode pop-up, the side choice and the statistics. Each panel is
    /// sent to its rest height, and one already there simply stays.
    /// </summary>
    void CancelPopup()
    {
        am?.Play(ConnectFourSounds.PopOut);
        Rect(panelAI)?.DoAnchorPosY(startPosYPanelAI, 0.5f).SetEase(Ease.InBack);
        Rect(panelCharacterSelection)?.DoAnchorPosY(startPosYPanelAI, 0.5f).SetEase(Ease.InBack);
        Panel2?.DoAnchorPosY(startPosYPanel2Player, 0.5f).SetEase(Ease.InBack);
        Panel1?.DoAnchorPosY(startPosYPanel1Player, 0.5f).SetEase(Ease.InBack);
        btnHomeObj?.SetActive(true);
        btnStatsObj?.SetActive(true);
        imageLogo?.SetActive(true);
        btnNextObj?.SetActive(false);
        var side = panelCharacterSelection;
        // The delay equals the slide's 0.5 s, so the panel is switched off only once it has moved
        // away.
        Tween.Delayed(0.5f, () => side?.SetActive(false), this);
    }

    void OpenStats()
    {
        if (!areStatsReset) InitFlurry.LogFlurryWithoutParam("Stats");
        areStatsReset = false;
        Panel1Back?.SetActive(true);
        Panel1?.DoAnchorPosY(-77, 1f).SetEase(Ease.OutBack);
        am?.Play(ConnectFourSounds.PopIn);
        // The second panel starts its slide one frame after the first.
        StartCoroutine(Panel2NextFrame());
        FillStats();
        btnResetStats?.SetActive(true);
        btnHomeObj?.SetActive(false);
        btnStatsObj?.SetActive(false);
        imageLogo?.SetActive(false);
    }

    IEnumerator Panel2NextFrame()
    {
        yield return null;
        Panel2?.DoAnchorPosY(106, 1f).SetEase(Ease.OutBack);
    }

    /// <summary>Writes the nine values into the texts from <see cref="index"/> on, wrapping round; a long count shrinks its line to fit.</summary>
    public void FillStats()
    {
        // Without texts there is nothing to index, and the modulo below would divide by zero.
        if (textstats.Length == 0) return;
        foreach (var value in MatchSetup.StatsValues())
        {
            // Starts from the stored template, not the text on screen, so the panel can be
            // refilled any number of times.
            Medley.GameKit.TextFit.OneLine(textstats[index], resultsFormat[index].Replace("{0}", value.ToString()));
            // With nine texts the index runs from 0 to 8 and back to 0, so the next call begins at
            // the first text again.
            index = (index + 1) % textstats.Length;
        }
    }

    IEnumerator WaitForDecision()
    {
        panelDecision?.SetActive(true);
        if (yesButton is null || noButton is null) yield break;
        // Made at the first question and armed anew for each later one.
        decision ??= new ButtonChoice(yesButton, noButton);
        yield return decision.Arm().Wait;
        Click();
        panelDecision?.SetActive(false);
        if (decision.WasPressed(yesButton))
        {
            InitFlurry.LogFlurryWithoutParam("ResetStats");
            // The order matters: the flag keeps the reopening out of the log, the counters are
            // zeroed before OpenStats reads them, and the panels go to rest so that they slide in
            // again.
            areStatsReset = true;
            PlayerProfile.ResetStats();
            DisplayTextForSomeTime(MessageText);
            RestStats();
            TaskOnClick("stats");
        }
        else
        {
            // OpenStats shows these two buttons again after a reset; a refusal has to do it here.
            btnResetStats?.SetActive(true);
            Panel1Back?.SetActive(true);
        }
    }

    /// <summary>A small message in the middle of the menu for two seconds.</summary>
    public void DisplayTextForSomeTime(string message)
    {
        if (canvas is null) return;
        var image = Ui.Image(canvas, "ImageDraw", drawImage, Color.white, Anchor.Center, Vector2.Zero, new Vector2(240, 60));
        // Lets presses go through the message to the menu beneath.
        image.raycastTarget = false;
        Ui.Text(image, "TextDraw", message, 17.25f, Palette.Cream, Anchor.Center, Vector2.Zero, new Vector2(240, 60), bold: true);
        Destroy(image.gameObject, 2f);
    }

    void OpenDrawer()
    {
        panelSettings?.SetActive(true);
        (btnMusic?.transform as RectTransform)?.DoAnchorPosY(30, 1f).SetEase(Ease.OutBack);
        (btnSound?.transform as RectTransform)?.DoAnchorPosY(-30, 1f).SetEase(Ease.OutBack);
    }

    void CloseDrawer()
    {
        (btnMusic?.transform as RectTransform)?.DoAnchorPosY(startPosYButtonMusic, 0.5f).SetEase(Ease.InBack);
        (btnSound?.transform as RectTransform)?.DoAnchorPosY(startPosYButtonSound, 0.5f).SetEase(Ease.InBack);
        var drawer = panelSettings;
        // Waits for the buttons' 0.5 s slide before switching the drawer off.
        Tween.Delayed(0.5f, () => drawer?.SetActive(false), this);
    }

    /// <summary>A press outside the open drawer closes it; the first interface element under the pointer is logged.</summary>
    void SettingsButtonRollBack()
    {
        var hits = EventSystem.current.RaycastAll(new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
        var first = hits.Count > 0 ? hits[0].gameObject : null;
        Log.Info(first?.name ?? "nothing");
        // A press on one of the drawer's own buttons is left to that button's click; otherwise
        // switching the music would also close the drawer. A press that hits nothing closes it.
        if (first is not null && OnDrawerButton(first)) return;
        CloseDrawer();
    }

    static bool OnDrawerButton(GameObject hit)
    {
        // The hit may be a child such as the icon, so the parents are searched too: an Icon under
        // ButtonMusic counts as the button.
        for (var t = hit.transform; t is not null; t = t.parent)
            if (t.gameObject.name is "ButtonSettings" or "ButtonMusic" or "ButtonSound") return true;
        return false;
    }
}
