/*
 * Tracks which link of a label the pointer is over and recolours it. LateUpdate finds the hovered
 * link, puts the old link's colours back, then saves and replaces the new link's colours through
 * SetLinkToColor. Clicks are handled apart from this: they look up the link and word under the
 * pointer and only write to the log.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

/// <summary>Colours a rich-text link while the pointer is over it and prints which link was clicked.</summary>
public sealed class TextMPhandler : Component, IPointerClickHandler
{
    public bool doesColorChangeOnHover = true;
    public Color hoverColor = new(60f / 255f, 120f / 255f, 1f, 1f);
    public Text? pTextMeshPro;
    public Canvas? pCanvas;
    public Camera? pCamera;
    /// <summary>
    /// Position in the label's linkIds, or -1 when no link is hovered.
    /// </summary>
    public int pCurrentLink = -1;
    public List<Color[]> pOriginalVertexColors = new();

    public bool isLinkHighlighted => pCurrentLink != -1;

    public override void Awake()
    {
        pTextMeshPro = GetComponent<Text>();
        pCanvas = GetComponentInParent<Canvas>();
        pCamera = pCanvas is null || pCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? null : pCanvas.worldCamera;
    }

    public override void LateUpdate()
    {
        if (pTextMeshPro is null) return;
        int hovered = HoveredLink();
        // Restoring comes before highlighting because both use the same saved list. When the
        // pointer jumps from link 0 to link 2, this block resets 0 and sets -1, and the next one
        // takes 2 in the same frame.
        if (pCurrentLink != -1 && hovered != pCurrentLink)
        {
            var saved = pOriginalVertexColors;
            SetLinkToColor(pCurrentLink, (i, v) => saved[i][v]);
            pOriginalVertexColors = new List<Color[]>();
            pCurrentLink = -1;
        }
        if (hovered != -1 && hovered != pCurrentLink)
        {
            pCurrentLink = hovered;
            if (doesColorChangeOnHover) pOriginalVertexColors = SetLinkToColor(hovered, (_, _) => Quantised(hoverColor));
        }
    }

    int HoveredLink()
    {
        var m = Input.mousePosition;
        var mouse = new System.Numerics.Vector2(m.X, m.Y);
        // Outside the label's rectangle there is no link to look up.
        if (!UiGeometry.Contains(pTextMeshPro!.rectTransform, mouse)) return -1;
        return LinkIndex(pTextMeshPro.FindLinkAt(mouse));
    }

    /// <summary>
    /// An id that is not in the list also gives -1, and a repeated id resolves to its first
    /// position.
    /// </summary>
    int LinkIndex(string? id) => id is null ? -1 : pTextMeshPro!.linkIds.ToList().IndexOf(id);

    /// <summary>8-bit channels, as the vertex colours hold them.</summary>
    static Color Quantised(Color c)
    {
        // Clamps before scaling so the cast cannot wrap: 1.2 becomes 255, and 0.5 gives 127.5,
        // which rounds to 128.
        static byte B(float v) => (byte)Math.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.ToEven);
        return Color.FromBytes(B(c.r), B(c.g), B(c.b), B(c.a));
    }

    /// <summary>Recolours one link; returns the colours it replaced, four corners per character.</summary>
    public List<Color[]> SetLinkToColor(int linkIndex, Func<int, int, Color> colour)
    {
        var saved = new List<Color[]>();
        // An index outside the list changes nothing and returns an empty list.
        if (pTextMeshPro is null || linkIndex < 0 || linkIndex >= pTextMeshPro.linkIds.Count) return saved;
        var id = pTextMeshPro.linkIds[linkIndex];
        int count = pTextMeshPro.Layout.Chars.Count(c => c.Link == linkIndex);
        for (int i = 0; i < count; i++)
        {
            // The colour being replaced is the last one set here for this id, or the label's own
            // colour if none was set.
            var before = shown.TryGetValue(id, out var s) ? s : pTextMeshPro.color;
            saved.Add(new[] { before, before, before, before });
        }
        // The label colours a link as a whole, so the first character's first corner decides.
        if (count > 0)
        {
            // On a restore, this call reads the first entry of the list saved when the highlight
            // began.
            var now = colour(0, 0);
            shown[id] = now;
            pTextMeshPro.SetLinkColor(id, now);
        }
        return saved;
    }

    /// <summary>
    /// Last colour given to each link id. A restored link keeps its entry, now holding the restored
    /// colour.
    /// </summary>
    readonly Dictionary<string, Color> shown = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (pTextMeshPro is null) return;
        int link = LinkIndex(pTextMeshPro.FindLinkAt(e.position));
        if (link != -1) Log.Info(pTextMeshPro.linkIds[link].GetHashCode().ToString());
        Log.Info("currentId" + WordAt(e.position));
        if (link != -1) Log.Info(pTextMeshPro.linkIds[link].GetHashCode().ToString());
        Log.Info("linkIndex " + link);
        Log.Info("You clicked linkIndex " + link);
    }

    /// <summary>
    /// Returns the zero-based number of the word under a screen point, or -1 over a gap or outside
    /// the words. In "Hi you", a point on the y gives 1.
    /// </summary>
    int WordAt(System.Numerics.Vector2 screen)
    {
        if (!UiGeometry.ScreenToLocal(pTextMeshPro!, screen, out var local)) return -1;
        var r = pTextMeshPro!.rectTransform.rect;
        // Measures from the rectangle's left edge, to match the characters' X values.
        float x = local.X - r.x;
        var plain = pTextMeshPro.plainText;
        int word = -1, index = 0;
        bool inWord = false;
        foreach (var c in pTextMeshPro.Layout.Chars)
        {
            // A character index past the end of the plain text counts as a gap, which also keeps
            // the lookup in range.
            bool letter = c.CharIndex < plain.Length && !char.IsWhiteSpace(plain[c.CharIndex]);
            // Counts a word at its first letter only, so index is one ahead of the current word's
            // number.
            if (letter && !inWord) index++;
            inWord = letter;
            if (letter && x >= c.X && x <= c.X + c.Advance) word = index - 1;
        }
        return word;
    }
}
