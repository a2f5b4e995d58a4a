/*
 * Lays out the end-of-game podium, plays its sound and handles its two exits. Start picks the
 * frame for the player count, then either places a lone winner and stops, or places several
 * finishers, hides them and asks for a delay. From there showTanksOneByOne reveals one tank per
 * call and asks for the next delay, with showTankCount as its position in vicTankArr. The
 * finishing order comes from GameController's static results, so these must be filled before Start
 * runs. The sound controller swaps the board music for the menu music, and both exits stop its
 * confetti clip before changing scene.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Particles;

namespace VodeRodi;

/// <summary>
/// The podium at the end of a game: the finishers stand on their places in finishing order, revealed a place every
/// 0.3 s (a two-player game shows the winner alone), with Replay, Home and the rating pop-up's opener.
/// </summary>
public sealed class VictoryController : Component
{
    public static VictoryController? Instance;
    public GameObject? winFrame;
    public List<GameObject> effectArr = new();
    public List<GameObject> vicTankArr = new();
    public int showTankCount;

    public override void Awake()
    {
        Instance = this;
        Screen.sleepTimeout = -1;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Places on the podium: 2 when the game type holds "2", else 3 when it holds "3", else 4.</summary>
    public static int PlayerCount(string? game) => game?.Contains('2') == true ? 2 : game?.Contains('3') == true ? 3 : 4;

    /// <summary>A finisher's podium scale: place i is 1 / (1 + 0.15 i) of the first.</summary>
    public static float PlaceScale(int place) => 1f / (1f + 0.15f * place);

    public override void Start()
    {
        showTankCount = 0;
        InitFlurry.LogFlurry("Game_End", "End_Tank_ludo", "End_" + GameSelection.gameCategory + "_" + GameSelection.playerCount + "P");
        GameVariables.Instance?.backBtn?.SetActive(false);
        InGameMenu.Instance?.CoverSwitches();
        // An online game offers no replay, so Home moves to the middle in x and keeps its height.
        // The review request is made only after offline games.
        if (JoinOrCreateRoom.isOnlineMultiplayer)
        {
            Find("Replay")?.SetActive(false);
            if (Find("Home") is { } home) home.transform.localPosition = new Vector3(0, home.transform.localPosition.Y, 0);
        }
        else InAppReview.Instance?.ShowTheReview();

        int n = PlayerCount(GameSelection.game);
        // The "gold" child anchors the unused frames and the confetti; without it they are placed
        // around the world origin.
        var gold = Find("gold")?.transform.position ?? Vector3.Zero;
        foreach (var frame in GameObject.FindGameObjectsWithTag("Tank_Victory"))
        {
            // A frame is matched by the digit in its name: with n = 3, a name holding "3" stays,
            // and the others are switched off and moved 50 units below the anchor.
            if (frame.name.Contains(n.ToString())) winFrame = frame;
            else
            {
                frame.SetActive(false);
                frame.transform.position = gold - new Vector3(0, 50, 0);
            }
        }
        if (Find("ConfettiBlastRainbow") is { } confetti)
        {
            confetti.transform.position = gold + new Vector3(0, 3, 0);
            Medley.GameKit.Confetti.Play(confetti);
        }
        // Every position below is read from the frame's children, so without a frame nothing is
        // placed and no reveal starts.
        if (winFrame is null) return;
        var podium = GameObject.FindGameObjectsWithTag("victoryPlayer");
        var rays = GameObject.FindGameObjectsWithTag("rays");
        // Child order in the frame is the finishing order: child 0 is first place.
        Vector3 Place(int i) => winFrame.transform.GetChild(i).position;
        if (n == 2)
        {
            Log.Info(podium.Length.ToString());
            string winner = GameController.winningTeam ?? "";
            // Tanks are hidden unless their name contains the winner's, but the one moved to first
            // place below must match it exactly.
            foreach (var t in podium) if (!t.name.Contains(winner)) t.SetActive(false);
            for (int i = 0; i < rays.Length; i++)
            {
                // Only the first ray object is used, 1.5 above first place.
                if (i == 0) rays[i].transform.position = Place(0) + new Vector3(0, 1.5f, 0);
                else rays[i].SetActive(false);
            }
            if (podium.FirstOrDefault(t => t.name == winner) is { } w) w.transform.position = Place(0) - new Vector3(0, 0, 50);
            foreach (var e in effectArr) e.SetActive(false);
            if (effectArr.Count > 0)
            {
                effectArr[0].transform.position = Place(0);
                effectArr[0].SetActive(true);
            }
            // The lone winner is already showing, so this path never asks for the reveal delay.
            return;
        }
        // The list holds names in finishing order, so an index in it is also the place on the
        // podium.
        var winners = GameController.quickWinners;
        foreach (var t in podium) if (!winners.Contains(t.name)) t.SetActive(false);
        foreach (var e in effectArr) e.SetActive(false);
        // The last finisher gets no place: four players fill three places and three players fill
        // two.
        int places = n == 4 ? 3 : 2;
        // Effects are moved while switched off; each is switched on together with its tank during
        // the reveal.
        for (int i = 0; i < places && i < effectArr.Count; i++) effectArr[i].transform.position = Place(i);
        vicTankArr = new List<GameObject>();
        for (int i = 0; i < winners.Count && i < places; i++)
        {
            // A winner with no tank of that name is skipped, and the others keep their own places.
            if (podium.FirstOrDefault(t => t.name == winners[i]) is not { } tank) continue;
            vicTankArr.Add(tank);
            tank.transform.position = Place(i);
            for (int r = 0; r < rays.Length; r++)
            {
                if (r == 0) rays[r].transform.position = Place(0) + new Vector3(0, 1.5f, 0);
                else rays[r].SetActive(false);
            }
        }
        // Stops at 1 so the first tank keeps its full size. Index 1 is scaled by 1 / 1.15, about
        // 0.87, and index 2 by 1 / 1.3, about 0.77.
        for (int i = vicTankArr.Count - 1; i >= 1; i--)
        {
            var s = vicTankArr[i].transform.localScale;
            vicTankArr[i].transform.localScale = new Vector3(s.X * PlaceScale(i), s.Y * PlaceScale(i), 1);
        }
        // Hidden until revealed one by one.
        foreach (var t in vicTankArr) t.SetActive(false);
        AddDelay.Delay("showTanksVictory");
    }

    /// <summary>
    /// The search includes inactive children and needs the exact name; the first match is returned,
    /// or null.
    /// </summary>
    GameObject? Find(string childName) =>
        gameObject.GetComponentsInChildren<Engine.Core.Transform>(true).FirstOrDefault(t => t.gameObject.name == childName)?.gameObject;

    public void showTanksOneByOne()
    {
        // With two tanks, the first two calls each reveal one and ask for another delay; the third
        // finds none left, hides the back button and ends the chain.
        if (showTankCount < vicTankArr.Count)
        {
            vicTankArr[showTankCount].SetActive(true);
            if (showTankCount < effectArr.Count) effectArr[showTankCount].SetActive(true);
            showTankCount++;
            AddDelay.Delay("showTanksVictory");
            return;
        }
        GameVariables.Instance?.backBtn?.SetActive(false);
    }

    public void ReplayGame()
    {
        VictorySoundController.StopAudio();
        InitFlurry.LogFlurry("VictoryScreen", "Vs_Replay_Button", "Vs_RB_Tank_Ludo");
        InitFlurry.LogFlurry("Game_Replayed", "Replayed_Tank_ludo", "Replayed_" + GameSelection.gameCategory + "_" + GameSelection.playerCount + "P");
        UISoundController.ButtonSound();
        SceneManager.LoadScene(TankScenes.GamePlay);
        AdMobAdLoader.ShowExitInterstitialAd();
    }

    public void ReturnHome()
    {
        // Online, Home leaves the room for good: no seat is left that nobody plays.
        if (JoinOrCreateRoom.isOnlineMultiplayer) JoinOrCreateRoom.LeaveForGood();
        VictorySoundController.StopAudio();
        InitFlurry.LogFlurry("VictoryScreen", "Vs_Home_Button", "Vs_HB_Tank_Ludo");
        UISoundController.ButtonSound();
        TransitionManager.Go(TankScenes.HomeScreen);
    }
}

/// <summary>The panel's confetti, and the music back after the game.</summary>
public sealed class VictorySoundController : Component
{
    public static AudioClip? victoryClip;
    public static AudioSource? audioSource;

    public override void Start()
    {
        var menu = UISoundController.UISource;
        menu?.Stop();
        victoryClip = TankSounds.Clip("confetti");
        audioSource = GetComponent<AudioSource>();
        // The confetti alone stays silent while the key is missing.
        if (PlayerPrefs.HasKey("SfxPref") && PlayerPrefs.GetString("SfxPref") == "On" && victoryClip is not null) audioSource?.PlayOneShot(victoryClip);
        // The board music stops, and the menu music comes back only when music is on.
        UISoundController.gamePlaySource?.Stop();
        // The fade runs on the sound controller rather than on this component, so it isn't tied to
        // the life of the victory panel. The source is unmuted first, or the fade would be silent.
        if (menu is not null && menu.Alive() && TankSounds.MusicOn && UISoundController.instance is { } player)
        {
            menu.mute = false;
            player.StartCoroutine(AudioFadeController.FadeIn(menu, 1f));
        }
    }

    public override void OnDestroy()
    {
        // The field is static, so it is cleared only when it still points at this object's source,
        // not at one set by a newer panel.
        if (audioSource is { } a && a.gameObject == gameObject) audioSource = null;
    }

    public static void StopAudio()
    {
        if (audioSource.Alive()) audioSource!.Stop();
    }
}

/// <summary>On the panel's animated pieces: their clips end by stopping (and maybe hiding) themselves.</summary>
public sealed class VictoryAnimStop : Component
{
    public void StopAnimation()
    {
        if (GetComponent<Engine.Animation.Animator>() is { } a) a.enabled = false;
    }

    public void StopAnimationTransition()
    {
        // Stops the animator before hiding the object, so the clip doesn't resume if the object is
        // shown again.
        StopAnimation();
        gameObject.SetActive(false);
    }
}
