using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace SnlPlatformer;

/// <summary>
/// A swipe selector over its children: while held, it follows the slider; let go, the nearest stop pulls the
/// slider 10 % of the way a frame, grows its child and names the colour. Nothing in this game shows one.
/// </summary>
public sealed class SwipeHandler : Component
{
    public Slider? scrollBar;
    public float Scroll_Pos;
    public float[] pos = [];
    public Image? selectedImage;
    public string[] colors = [];
    public static string color = "";

    /// <summary>The stop (of <paramref name="n"/>, at i / (n − 1)) closer than half a stop's distance, or −1.</summary>
    public static int StopCatching(float scrollPos, int n)
    {
        if (n < 2) return n == 1 ? 0 : -1;
        float half = 1f / (n - 1) / 2f;
        for (int i = 0; i < n; i++)
            if (scrollPos < i / (float)(n - 1) + half && scrollPos > i / (float)(n - 1) - half) return i;
        return -1;
    }

    public override void Update() => Step(Input.GetMouseButton(0));

    public void Step(bool held)
    {
        int n = transform.childCount;
        pos = Enumerable.Range(0, n).Select(i => n > 1 ? i / (float)(n - 1) : 0f).ToArray();
        if (held)
        {
            Scroll_Pos = scrollBar?.value ?? Scroll_Pos;
            if (selectedImage is not null) selectedImage.color = new Color(1, 1, 1, 100 / 255f);
        }
        int stop = StopCatching(Scroll_Pos, n);
        if (stop < 0) return;
        if (!held)
        {
            if (scrollBar is not null) scrollBar.value += (pos[stop] - scrollBar.value) * 0.1f;
            if (selectedImage is not null) selectedImage.color = Color.white;
        }
        var child = transform.GetChild(stop);
        var s = child.localScale;
        var grown = new Vector2(s.X + (1 - s.X) * 0.1f, s.Y + (1 - s.Y) * 0.1f);
        grown += (new Vector2(0.8f) - grown) * 0.1f;
        child.localScale = new Vector3(grown, 0);
        if (stop < colors.Length) color = colors[stop];
    }
}
