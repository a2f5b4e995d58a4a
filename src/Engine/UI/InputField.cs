using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// One line of plain text typed by the player: click to place the caret, type, Backspace/Delete, arrows,
/// Home/End, Ctrl+V to paste; Enter or a click elsewhere ends the edit. A character limit of 0 means none.
/// Read-only fields can be selected but not changed.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    const float RepeatDelay = 0.45f, RepeatRate = 0.04f;
    string value = "";
    int caret;
    float blinkStart, repeatAt;
    KeyCode repeating;
    Image? caretImage;
    float? baseX;

    public Text? textComponent { get; set; }
    public Graphic? placeholder { get; set; }
    public int characterLimit { get; set; }
    /// <summary>Which characters typing and pasting may add (all when unset); text set by code is not filtered.</summary>
    public Func<char, bool>? characterFilter { get; set; }
    public bool readOnly { get; set; }
    public Color caretColor { get; set; } = new(0.15f, 0.15f, 0.2f);
    public bool isFocused { get; private set; }
    public int caretPosition { get => caret; set => caret = Math.Clamp(value, 0, this.value.Length); }

    public UiEvent<string> onValueChanged { get; } = new();
    public UiEvent<string> onEndEdit { get; } = new();
    /// <summary>Raised when the field is selected (clicked), with its text.</summary>
    public UiEvent<string> onSelect { get; } = new();

    public string text
    {
        get => value;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string v) => SetText(v, false);

    void SetText(string? v, bool notify)
    {
        v = Clean(v ?? "");
        if (characterLimit > 0 && v.Length > characterLimit) v = v[..WholeLength(v, characterLimit)];
        if (v == value) return;
        value = v;
        caret = Math.Min(caret, value.Length);
        if (notify) onValueChanged.Invoke(value);
    }

    // A letter outside the basic plane is two chars: the caret, deletes and the limit take it whole, since half of
    // one is no text at all (nothing draws it; the settings file would store a replacement mark).
    static int StepBack(string s, int i) => i >= 2 && char.IsSurrogatePair(s[i - 2], s[i - 1]) ? i - 2 : Math.Max(0, i - 1);
    static int StepOn(string s, int i) => i + 1 < s.Length && char.IsSurrogatePair(s[i], s[i + 1]) ? i + 2 : Math.Min(s.Length, i + 1);

    // The laid-out text counts letters, the field counts chars.
    static int LetterIndex(string s, int charIndex)
    {
        int letters = 0;
        for (int i = 0; i < charIndex && i < s.Length; i = StepOn(s, i)) letters++;
        return letters;
    }

    static int CharIndex(string s, int letterIndex)
    {
        int i = 0;
        for (int n = 0; n < letterIndex && i < s.Length; n++) i = StepOn(s, i);
        return i;
    }

    /// <summary>The longest start of <paramref name="s"/> of at most <paramref name="max"/> chars that cuts no letter in two.</summary>
    static int WholeLength(string s, int max)
    {
        if (max >= s.Length) return s.Length;
        return max > 0 && char.IsSurrogatePair(s[max - 1], s[max]) ? max - 1 : max;
    }

    /// <summary>Plain text only: line breaks and control characters are dropped.</summary>
    static string Clean(string s) => string.Concat(s.Where(ch => !char.IsControl(ch)));

    public override void OnSelect()
    {
        base.OnSelect();
        onSelect.Invoke(value);
        if (!IsInteractable()) return;
        isFocused = true;
        blinkStart = Time.unscaledTime;
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        if (!isFocused) return;
        isFocused = false;
        onEndEdit.Invoke(value);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (textComponent is null || !UiGeometry.ScreenToLocal(textComponent, e.position, out var local)) return;
        var r = textComponent.rectTransform.rect;
        caret = CharIndex(value, textComponent.Layout.CaretIndexAt(new Vector2(local.X - r.x, r.yMax - local.Y)));
        blinkStart = Time.unscaledTime;
    }

    public void OnPointerClick(PointerEventData e) { }

    /// <summary>Ends the edit as Enter does.</summary>
    public void DeactivateInputField()
    {
        if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
        else if (isFocused) { isFocused = false; onEndEdit.Invoke(value); }
    }

    // Closing the window ends the edit as Enter would, so what was typed is stored (the quit's save follows).
    public override void OnApplicationQuit()
    {
        if (isFocused) DeactivateInputField();
    }

    public override void Update()
    {
        if (!isFocused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        if (Input.GetKeyDown(KeyCode.Return)) { DeactivateInputField(); return; }
        if (readOnly) return;
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (ctrl && Input.GetKeyDown(KeyCode.V)) Insert(Clipboard.Text);
        else if (!ctrl && Input.inputString.Length > 0) Insert(Input.inputString);
        foreach (var key in (ReadOnlySpan<KeyCode>)[KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Home, KeyCode.End])
            if (Repeats(key)) Edit(key);
    }

    bool Repeats(KeyCode key)
    {
        float now = Time.unscaledTime;
        if (Input.GetKeyDown(key)) { repeating = key; repeatAt = now + RepeatDelay; return true; }
        if (repeating == key && Input.GetKey(key) && now >= repeatAt) { repeatAt = now + RepeatRate; return true; }
        return false;
    }

    void Insert(string typed)
    {
        typed = Clean(typed);
        if (characterFilter is { } keep) typed = string.Concat(typed.Where(keep));
        if (typed.Length == 0) return;
        if (characterLimit > 0) typed = typed[..WholeLength(typed, Math.Max(0, characterLimit - value.Length))];
        if (typed.Length == 0) return;
        int at = caret;
        SetText(value.Insert(at, typed), true);
        caret = at + typed.Length;
        blinkStart = Time.unscaledTime;
    }

    void Edit(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.Backspace when caret > 0:
                int at = StepBack(value, caret);
                SetText(value.Remove(at, caret - at), true);
                caret = at;
                break;
            case KeyCode.Delete when caret < value.Length: SetText(value.Remove(caret, StepOn(value, caret) - caret), true); break;
            case KeyCode.LeftArrow: caret = StepBack(value, caret); break;
            case KeyCode.RightArrow: caret = StepOn(value, caret); break;
            case KeyCode.Home: caret = 0; break;
            case KeyCode.End: caret = value.Length; break;
        }
        blinkStart = Time.unscaledTime;
    }

    public override void LateUpdate()
    {
        base.LateUpdate();
        if (textComponent is not null)
        {
            textComponent.richText = false;
            textComponent.wrap = false;
            textComponent.text = value;
        }
        if (placeholder is not null) placeholder.enabled = value.Length == 0;
        PlaceCaret();
    }

    void PlaceCaret()
    {
        if (textComponent is null) return;
        if (caretImage is null || !caretImage.gameObject.Alive())
        {
            var go = GameObject.CreateUI("Caret", textComponent.transform);
            caretImage = go.AddComponent<Image>();
            caretImage.raycastTarget = false;
        }
        bool blinkOn = ((Time.unscaledTime - blinkStart) % 1.0f) < 0.55f;
        caretImage.gameObject.SetActive(isFocused && !readOnly && blinkOn);
        var layout = textComponent.Layout;
        var r = textComponent.rectTransform.rect;
        float h = textComponent.fontSize * 1.15f;
        float x = layout.CaretX(Math.Min(LetterIndex(value, caret), layout.Chars.Count));
        float top = layout.Lines.Count > 0 ? layout.Lines[0].Top : 0;
        var rt = (RectTransform)caretImage.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = new Vector2(Math.Max(2f, textComponent.fontSize / 14f), h);
        rt.anchoredPosition = new Vector2(x, -top - (layout.Lines.Count > 0 ? (layout.Lines[0].Height - h) / 2 : 0));
        caretImage.color = caretColor;
        // Keep the caret in view: slide long text left inside the field's clipped area.
        var trt = textComponent.rectTransform;
        baseX ??= trt.anchoredPosition.X;
        float shift = Math.Max(0, x - r.width + 8);
        trt.anchoredPosition = new Vector2(baseX.Value - shift, trt.anchoredPosition.Y);
    }
}
