using System.Text;
using Engine.Core;
using Engine.Motion;
using Engine.UI;
using Medley.GameKit;

/// <summary>
/// The home screen's statistics page: the figures of every difficulty, a help text for one mode, a confirmed reset
/// of all thirteen counters, and the way back to the hub (also the back key, released, while this object shows).
/// </summary>
public sealed class PopUpTween : Component
{
    public GameObject? InstPage;
    public GameObject? tweenAnimObj;
    public float endValue;
    public int key;
    public Text? text_Help1;
    public Text? player2Stats, player1StatsEasy, player1StatsNormal, player1StatsImpossible;
    public string text = "";
    public GameObject? UIButtons;
    readonly StringBuilder sb = new(128);
    public List<string> destroyableObject = new();
    /// <summary>Covers the page while the confirmation shows, so its buttons cannot be tapped past the question.</summary>
    public GameObject? confirmShade;

    public const float OutY = 1300f;

    /// <summary>The scene hands the page over already hidden; the names are the way to find it otherwise.</summary>
    public override void Awake()
    {
        InstPage ??= GameObject.Find("PageSettings");
        tweenAnimObj ??= GameObject.Find("PanelPopUp");
        text_Help1 ??= GameObject.Find("Text_Help1")?.GetComponent<Text>();
        text = text_Help1?.text ?? "";
        FillFigures();
        DisplayMode();
        InstPage?.SetActive(false);
    }

    public override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Escape)) goHomeFromTic();
    }

    static int N(string k) => PlayerPrefs.GetInt(k, 0);

    /// <summary>The four figure texts, from the store; large counts shrink the font rather than wrap over the Clear button.</summary>
    public void FillFigures()
    {
        if (player2Stats is not null)
            TextFit.OneLine(player2Stats, "Player 1 Won: " + N("Player13") + "\nPlayer 2 Won: " + N("Player23") + "\nDraw:" + N("Draws3"));
        var byLevel = new[] { player1StatsEasy, player1StatsNormal, player1StatsImpossible };
        for (int d = 0; d < 3; d++)
            if (byLevel[d] is { } t) TextFit.OneLine(t, "Wins:" + N("Wins" + d) + "\nLoss:" + N("Losses" + d) + "\nDraw:" + N("Draws" + d));
    }

    public void Instructionspage()
    {
        InitFlurry.LogFlurryWithoutParam("Stats clicked");
        TicTacToe.SFXController.PlaySound("Click");
        gameObject.SetActive(false);
        UIButtons?.SetActive(false);
        if (InstPage is null) return;
        InstPage.SetActive(true);
        InstPage.transform.DoScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    /// <summary>Closes the page: its shrink is left running while it is hidden, so the next opening grows from half.</summary>
    public void GoBack()
    {
        TicTacToe.SFXController.PlaySound("Click");
        gameObject.SetActive(true);
        UIButtons?.SetActive(true);
        if (InstPage is null) return;
        InstPage.transform.DoScale(0.5f, 0.3f).SetEase(Ease.OutQuad);
        InstPage.SetActive(false);
    }

    public void ClearEasy() => PopUpAnim(0);
    public void ClearNormal() => PopUpAnim(1);
    public void ClearImpossible() => PopUpAnim(2);
    public void ClearPvP() => PopUpAnim(3);
    public void ResetAll() => PopUpAnim(4);

    public void PopUpAnim(int difficulty)
    {
        confirmShade?.SetActive(true);
        SlideTo(endValue, Ease.OutQuint);
    }

    public void PopAway()
    {
        confirmShade?.SetActive(false);
        SlideTo(OutY, Ease.InQuint);
    }
    public void CancelClear() => PopAway();

    void SlideTo(float y, Ease ease)
    {
        if (tweenAnimObj?.transform is not RectTransform rt) return;
        Tween.To(() => rt.anchoredPosition.Y, v => rt.anchoredPosition = rt.anchoredPosition with { Y = v }, y, 0.5f)
            .SetEase(ease).SetKey(rt, "slide");
    }

    /// <summary>Zeroes every counter and saves at once, so the figures cannot come back after a crash.</summary>
    public void ConfirmClear()
    {
        foreach (var k in PlayerProfile.CounterKeys) PlayerPrefs.SetInt(k, 0);
        PlayerPrefs.Save();
        FillFigures();
        InitFlurry.LogFlurryWithoutParam("Stats reset clicked");
        TicTacToe.SFXController.PlaySound("Click");
    }

    public void DisplayMode()
    {
        string? mode = key switch
        {
            0 => "Single Player Easy",
            1 => "Single Player Normal",
            2 => "Single Player Impossible",
            3 => "Two Player",
            _ => null,
        };
        if (mode is null || text_Help1 is null) return;
        sb.Clear().AppendFormat(text, mode);
        text_Help1.text = sb.ToString();
    }

    public void goHomeFromTic()
    {
        InitFlurry.LogFlurry("HS_Back_Button", "Back_Button", "Back_TicTacToe");
        TicTacToe.SFXController.PlaySound("Click");
        foreach (var n in destroyableObject)
            if (GameObject.Find(n) is { } go) Destroy(go);
        SceneManager.LoadScene(Medley.Scenes.GameSelection);
    }
}
