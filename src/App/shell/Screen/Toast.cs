using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.UI;

/// <summary>A short overlay message at the bottom of the window, over every scene; a new one replaces the old.</summary>
public static class Toast
{
    public const string LengthShort = "LENGTH_SHORT", LengthLong = "LENGTH_LONG";

    /// <summary>Anything but the long length is short.</summary>
    public static string LengthOf(string? duration) => duration == LengthLong ? LengthLong : LengthShort;

    public static float SecondsOf(string? duration) => LengthOf(duration) == LengthLong ? 3.5f : 2f;

    /// <summary>
    /// The pill's lower edge: just above the advert banner, in the strip where no scene keeps its buttons
    /// (the hub's cards end higher up).
    /// </summary>
    public static float BottomEdge => Medley.Ads.HouseAdCards.BannerHeight + 16 + SafeAreaFactory.BottomOffset;

    public static void ShowToast(string msg, string duration)
    {
        var old = GameObject.Find("Toast");
        if (old is not null) EngineObject.Destroy(old);
        var canvas = Ui.Canvas("Toast", 950);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        float width = Math.Clamp(msg.Length * 22f + 120, 360, 980);
        var pill = Ui.Image(canvas, "Pill", Ui.Theme.Box(new Vector2(width, 120), new Color(0.15f, 0.16f, 0.2f, 0.92f), Color.clear, 0, 60),
            Color.white, Anchor.Bottom, new Vector2(0, BottomEdge), new Vector2(width, 120));
        pill.raycastTarget = false;
        var text = Ui.Text(pill, "Message", msg, 38, Color.white, Anchor.Stretch, default, default);
        text.rectTransform.Stretch(30, 30, 10, 10);
        group.alpha = 0;
        float seconds = SecondsOf(duration);
        Tween.Sequence()
            .Append(group.DoFade(1f, 0.15f))
            .AppendInterval(seconds)
            .Append(group.DoFade(0f, 0.25f))
            .AppendCallback(() => EngineObject.Destroy(canvas.gameObject))
            .SetUpdate(true);
    }
}
