/*
 * Builds canvases and ready-made widgets as trees of game objects. Element makes the bare object
 * under its parent, Place or Stretch sets its rectangle, and Image and Text add one graphic to it.
 * The larger builders stack those pieces, add the control component after its parts exist, and
 * then hand it references to them. Sprites come from the theme, painted for the requested size, so
 * resizing a widget later does not repaint its art. No widget is remembered here; the caller keeps
 * what is returned.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>Where an element hangs in its parent: anchors and pivot together.</summary>
public enum Anchor { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight, Stretch }

/// <summary>
/// Short ways to build interface trees in scene code. Every widget here is an ordinary object tree of the
/// components in this namespace, so a game can build its own instead where it needs to.
/// </summary>
public static class Ui
{
    /// <summary>
    /// Read afresh on each use, so replacing UiTheme.Default affects widgets built afterwards and
    /// leaves existing ones as they are.
    /// </summary>
    public static UiTheme Theme => UiTheme.Default;

    /// <summary>A root canvas scaled from a reference resolution (1080 x 1920 unless given).</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, RenderMode mode = RenderMode.ScreenSpaceOverlay, Vector2? referenceResolution = null, Camera? camera = null)
    {
        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = mode;
        canvas.sortingOrder = sortingOrder;
        canvas.worldCamera = camera;
        var scaler = go.AddComponent<CanvasScaler>();
        // With no resolution given, the scaler keeps the one it was created with.
        if (referenceResolution is { } r) scaler.referenceResolution = r;
        return canvas;
    }

    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so Top is y = 1. Stretch has no
    /// single point and would fall through to the centre, which is why Place handles it first.
    /// </summary>
    static Vector2 AnchorPoint(Anchor a) => a switch
    {
        Anchor.TopLeft => new(0, 1), Anchor.Top => new(0.5f, 1), Anchor.TopRight => new(1, 1),
        Anchor.Left => new(0, 0.5f), Anchor.Right => new(1, 0.5f),
        Anchor.BottomLeft => new(0, 0), Anchor.Bottom => new(0.5f, 0), Anchor.BottomRight => new(1, 0),
        _ => new(0.5f, 0.5f),
    };

    /// <summary>Hangs an element at an anchor of its parent (pivot at the same point), offset and sized in canvas units.</summary>
    public static RectTransform Place(this RectTransform rt, Anchor anchor, Vector2 position, Vector2 size)
    {
        // Position and size are ignored for Stretch, so callers pass default for both and set
        // margins with a later Stretch call.
        if (anchor == Anchor.Stretch) return rt.Stretch();
        var p = AnchorPoint(anchor);
        // With both anchors on one point, sizeDelta is the whole size. Sharing that point with the
        // pivot measures the offset between matching corners: TopRight with position (-20, -20)
        // puts the element's top right corner 20 units in from the parent's.
        rt.anchorMin = rt.anchorMax = rt.pivot = p;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>Fills the parent, inset by margins.</summary>
    public static RectTransform Stretch(this RectTransform rt, float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        // With anchors at opposite corners, sizeDelta is added to the parent's size, so margins go
        // in negative. Left 12, right 12, top 4, bottom 12 gives (-24, -16), and the centre moves
        // by (0, 4) because the bottom margin is the larger.
        rt.sizeDelta = new Vector2(-(left + right), -(top + bottom));
        rt.anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return rt;
    }

    /// <summary>
    /// The cast relies on CreateUI giving its object a RectTransform; any other transform would
    /// throw here.
    /// </summary>
    public static RectTransform Element(Component parent, string name) => (RectTransform)GameObject.CreateUI(name, parent.transform).transform;

    /// <summary>
    /// Builders that pass a themed sprite give white as the colour, because the sprite is already
    /// painted in its final colours.
    /// </summary>
    public static Image Image(Component parent, string name, Sprite? sprite, Color colour, Anchor anchor, Vector2 position, Vector2 size)
    {
        var rt = Element(parent, name).Place(anchor, position, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = colour;
        return img;
    }

    /// <summary>
    /// A rounded panel with a soft shadow. A stretched panel has no size of its own to paint at, so it is a
    /// plain tinted fill (a backdrop); the rounded look needs a fixed size.
    /// </summary>
    public static Image Panel(Component parent, string name, Anchor anchor, Vector2 position, Vector2 size, Color? fill = null) =>
        anchor == Anchor.Stretch
            ? Image(parent, name, Art.White, fill ?? Theme.panel, anchor, position, size)
            : Image(parent, name, Theme.Box(size, fill ?? Theme.panel, Color.clear, 0, shadow: 14), Color.white, anchor, position, size);

    public static Text Text(Component parent, string name, string text, float fontSize, Color colour, Anchor anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var rt = Element(parent, name).Place(anchor, position, size);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = colour;
        t.alignment = alignment;
        t.bold = bold;
        return t;
    }

    /// <summary>A button with a label (its first child); the handler runs on a click.</summary>
    public static Button Button(Component parent, string name, string label, Action? onClick, Anchor anchor, Vector2 position, Vector2 size, Color? colour = null)
    {
        var img = Image(parent, name, Theme.ButtonFace(size, colour ?? Theme.accent), Color.white, anchor, position, size);
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        // The font is 42% of the button's height, at most 44: a height of 80 gives 33.6, while 120
        // would give 50.4 and is held at 44.
        var text = Text(img, "Text", label, Math.Min(44, size.Y * 0.42f), Color.white, Anchor.Stretch, default, default, bold: true);
        // The larger bottom margin lifts the label by 4 units, to suit a face that ButtonFace
        // paints nearer the top to leave room for its shadow.
        text.rectTransform.Stretch(12, 12, 4, 12);
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A tick box with a label to its right.</summary>
    public static Toggle Toggle(Component parent, string name, string label, bool isOn, Anchor anchor, Vector2 position, Vector2 size, ToggleGroup? group = null)
    {
        var root = Element(parent, name).Place(anchor, position, size);
        // The box is as tall as the row up to 72 units; a row 100 high still gets a box of 72.
        float box = Math.Min(size.Y, 72);
        var bg = Image(root, "Background", Theme.Box(new Vector2(box), Theme.surface, Theme.accentDark, 4, box * 0.25f), Color.white, Anchor.Left, default, new Vector2(box));
        var tick = Image(bg, "Checkmark", Theme.Tick(box, Theme.accent), Color.white, Anchor.Center, default, new Vector2(box));
        tick.raycastTarget = false;
        var lbl = Text(root, "Label", label, box * 0.55f, Theme.ink, Anchor.Stretch, default, default, TextAnchor.MiddleLeft);
        // The label starts 20 units right of the box and runs to the row's end.
        lbl.rectTransform.Stretch(box + 20, 0, 0, 0);
        var hit = root.gameObject.AddComponent<Image>();
        hit.color = Color.clear; // the whole row takes the click
        var t = root.gameObject.AddComponent<Toggle>();
        t.targetGraphic = bg;
        t.graphic = tick;
        // No handler is told of the starting state. If several toggles in a group are built on,
        // ToggleGroup.EnsureValidState leaves on just the first of its active toggles when the
        // group starts.
        t.SetIsOnWithoutNotify(isOn);
        if (group is not null) t.group = group;
        return t;
    }

    public static Slider Slider(Component parent, string name, float min, float max, float value, Anchor anchor, Vector2 position, Vector2 size)
    {
        var root = Element(parent, name).Place(anchor, position, size);
        var hit = root.gameObject.AddComponent<Image>();
        // Invisible, but its rectangle still counts in the hit test, so a press beside the thin
        // track reaches the slider.
        hit.color = Color.clear;
        float th = Math.Max(12, size.Y * 0.28f);
        var track = Image(root, "Background", Theme.Box(new Vector2(size.X, th), Theme.track, Color.clear, 0, th / 2), Color.white, Anchor.Stretch, default, default);
        // Equal margins above and below leave exactly the track's thickness, centred. For a height
        // of 60 the thickness is 16.8 and each margin 21.6.
        track.rectTransform.Stretch(0, 0, (size.Y - th) / 2, (size.Y - th) / 2);
        track.raycastTarget = false;
        var fill = Image(track, "Fill", Theme.Box(new Vector2(size.X, th), Theme.accent, Color.clear, 0, th / 2), Color.white, Anchor.Stretch, default, default);
        fill.raycastTarget = false;
        fill.type = ImageType.Filled;
        var handleArea = Element(root, "Handle Slide Area").Stretch();
        var handle = Image(handleArea, "Handle", Theme.Disc(size.Y, Theme.surface, Theme.accentDark), Color.white, Anchor.Stretch, default, default);
        // The height follows the area and the x value is the handle's own width once its two x
        // anchors coincide. While they are still spread from 0 to 1, it is added to the area's
        // width instead.
        handle.rectTransform.sizeDelta = new Vector2(size.Y, 0);
        var s = root.gameObject.AddComponent<Slider>();
        s.targetGraphic = handle;
        s.handleRect = handle.rectTransform;
        s.fillRect = fill.rectTransform;
        s.minValue = min;
        s.maxValue = max;
        // The range is set first, so the starting value meets the caller's limits and not those of
        // a new slider.
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A clipped, vertically scrolling list; add items under the returned content (a vertical layout that grows with them).</summary>
    public static (ScrollRect scroll, RectTransform content) ScrollView(Component parent, string name, Anchor anchor, Vector2 position, Vector2 size, float spacing = 16)
    {
        var bg = Image(parent, name, Theme.Box(size, Theme.surface, Theme.track, 3), Color.white, anchor, position, size);
        // The inset keeps scrolled items off the box's outline, since the mask clips to this
        // smaller rectangle.
        var viewport = Element(bg, "Viewport").Stretch(8, 8, 8, 8);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = Element(viewport, "Content");
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        // Anchored and pivoted at the top edge, the content grows downwards as items are added and
        // its first item stays in place.
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 0);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.padding = RectOffset.All(8);
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        layout.childAlignment = TextAnchor.UpperCenter;
        // The anchors give the content no height of its own, so it would stay at zero without
        // this. The layout pass applies the fitter before it places the content and arranges the
        // items.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = bg.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        return (scroll, content);
    }

    /// <summary>A one-line text field with a grey placeholder.</summary>
    public static InputField InputField(Component parent, string name, string placeholder, Anchor anchor, Vector2 position, Vector2 size)
    {
        var bg = Image(parent, name, Theme.Box(size, Theme.surface, Theme.accentDark, 3), Color.white, anchor, position, size);
        var area = Element(bg, "Text Area").Stretch(24, 24, 6, 6);
        area.gameObject.AddComponent<RectMask2D>();
        float fs = Math.Min(44, size.Y * 0.45f);
        var ph = Text(area, "Placeholder", placeholder, fs, Theme.muted, Anchor.Stretch, default, default, TextAnchor.MiddleLeft);
        // Same area, font size and alignment as the placeholder, so typed text appears just where
        // the hint stood.
        var txt = Text(area, "Text", "", fs, Theme.ink, Anchor.Stretch, default, default, TextAnchor.MiddleLeft);
        var field = bg.gameObject.AddComponent<InputField>();
        field.targetGraphic = bg;
        field.textComponent = txt;
        field.placeholder = ph;
        return field;
    }
}
