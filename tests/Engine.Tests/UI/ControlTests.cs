/*
 * Checks the interface controls by sending pointer, wheel and keyboard input through a headless
 * host to buttons, toggles, input fields, a slider and a scroll view. Each test builds its
 * controls on the canvas of a kit made for that test, steps the host where layout or input has to
 * be processed, and then compares values and the events recorded by listeners. Input made by a
 * user and values set by code are checked apart, since some rules hold for only one of them.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class ControlTests : IDisposable
{
    readonly UiKit kit = new();
    public void Dispose() => kit.Dispose();

    [Fact]
    public void A_click_is_a_press_and_release_on_the_same_button_with_its_bound_argument()
    {
        var seen = new List<string>();
        var b = Ui.Button(kit.Canvas, "Load", "Load", null, Anchor.Center, default, new(300, 120));
        // The argument is bound when the listener is added, so the click itself passes nothing.
        b.onClick.AddListener(seen.Add, "Chess_HomeScreen");
        b.onClick.AddListener(() => seen.Add("second"));
        kit.Click(b);
        Assert.Equal(["Chess_HomeScreen", "second"], seen);

        // The press lands on the button but the release does not, so no click may follow.
        kit.Host.PointerDown(kit.CentreOf(b));
        kit.Host.PointerUp(new Vector2(100, 100));
        kit.Host.Step(2);
        Assert.Equal(2, seen.Count);

        b.interactable = false;
        kit.Click(b);
        Assert.Equal(2, seen.Count);
        // Each use of seen.Add makes a new delegate, but delegates with the same target and method
        // are equal, so the bound listener is found without naming its argument. Only "second"
        // remains for the next click.
        b.onClick.RemoveListener(seen.Add);
        b.interactable = true;
        kit.Click(b);
        Assert.Equal(["Chess_HomeScreen", "second", "second"], seen);
    }

    [Fact]
    public void Copies_of_a_button_keep_the_template_handlers_but_not_each_others()
    {
        var seen = new List<string>();
        var template = Ui.Button(kit.Canvas, "Tile", "", () => seen.Add("template"), Anchor.Center, default, new(200, 200));
        // The copy takes over the handler given to the template, and handlers added to it later
        // must stay its own.
        var left = EngineObject.Instantiate(template, kit.Canvas.transform);
        var right = EngineObject.Instantiate(template, kit.Canvas.transform);
        left.onClick.AddListener(() => seen.Add("left"));
        right.onClick.AddListener(() => seen.Add("right"));
        ((RectTransform)left.transform).anchoredPosition = new Vector2(-300, 0);
        ((RectTransform)right.transform).anchoredPosition = new Vector2(300, 0);

        // The copies were moved 300 to either side and are 200 wide, so neither overlaps the
        // template and the click reaches one button only.
        kit.Click(right);
        Assert.Equal(["template", "right"], seen);
        // Shows the other direction: handlers added to the copies have not leaked back into the
        // template.
        template.onClick.Invoke();
        Assert.Equal(["template", "right", "template"], seen);
    }

    [Fact]
    public void The_tint_follows_the_state_and_leaves_the_colour_alone()
    {
        var b = Ui.Button(kit.Canvas, "B", "B", null, Anchor.Center, default, new(300, 120));
        // With no fade the tint reaches its target at once, so one step is enough and the colours
        // can be compared exactly.
        b.colors = new ColorBlock { fadeDuration = 0, pressedColor = new Color(0.5f, 0.5f, 0.5f) };
        var img = (Image)b.targetGraphic!;
        img.color = Color.red;
        kit.Host.PointerDown(kit.CentreOf(b));
        kit.Host.Step();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), img.tint);
        Assert.Equal(Color.red, img.color);
        // The pointer is still down here, so the disabled tint has to win over the pressed one.
        b.interactable = false;
        kit.Host.Step();
        Assert.Equal(b.colors.disabledColor, img.tint);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_and_refuses_to_switch_the_last_off()
    {
        var group = kit.Canvas.gameObject.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        var toggles = new[] { "A", "B", "C" }.Select((n, i) =>
        {
            // Every toggle is created off, so the one found on after the step was switched on by
            // the group.
            var t = Ui.Toggle(kit.Canvas, n, n, false, Anchor.Top, new(0, -100 - i * 120), new(400, 100), group);
            t.onValueChanged.AddListener(on => changes.Add($"{n}={on}"));
            return t;
        }).ToArray();
        kit.Host.Step();
        Assert.True(toggles[0].isOn); // a group that may not be empty starts with its first on
        Assert.True(toggles[0].graphic!.gameObject.activeSelf);

        kit.Click(toggles[2]);
        Assert.Equal([false, false, true], toggles.Select(t => t.isOn));
        Assert.False(toggles[0].graphic!.gameObject.activeSelf);
        Assert.Equal([toggles[2]], group.ActiveToggles());

        // Clicking the only toggle that is on would leave the group empty, which it refuses until
        // allowSwitchOff is set.
        kit.Click(toggles[2]);
        Assert.True(toggles[2].isOn);

        group.allowSwitchOff = true;
        kit.Click(toggles[2]);
        Assert.False(group.AnyTogglesOn());
        // The old toggle reports going off before the new one reports going on, and the refused
        // click on C leaves no entry.
        Assert.Equal(["A=True", "A=False", "C=True", "C=False"], changes);
    }

    [Fact]
    public void An_input_field_takes_typing_up_to_its_limit_and_ends_on_enter()
    {
        var f = Ui.InputField(kit.Canvas, "Name", "Your name", Anchor.Center, default, new(500, 100));
        // The limit counts chars and binds both typing and assignment from code, as the last lines
        // of this test show.
        f.characterLimit = 5;
        var selected = new List<string>();
        var ended = new List<string>();
        f.onSelect.AddListener(selected.Add);
        f.onEndEdit.AddListener(ended.Add);
        kit.Host.Step();
        Assert.True(f.placeholder!.enabled);

        kit.Click(f);
        Assert.True(f.isFocused);
        Assert.Equal([""], selected);
        // The line break typed here is neither kept nor ends the edit; only the Return key does
        // that. The next text therefore has one place left and adds just its b.
        kit.Host.Type("Anna\n");
        kit.Host.Type("belle");
        Assert.Equal("Annab", f.text);
        kit.Host.Press(KeyCode.Backspace);
        kit.Host.Press(KeyCode.Home);
        // Backspace has freed a place and Home has put the caret in front, so the letter goes in
        // at the start.
        kit.Host.Type("J");
        Assert.Equal("JAnna", f.text);
        Assert.False(f.placeholder.enabled);
        kit.Host.Press(KeyCode.Return);
        Assert.False(f.isFocused);
        Assert.Equal(["JAnna"], ended);

        f.text = "far too long";
        Assert.Equal("far t", f.text);
    }

    [Theory]
    [InlineData("Al,ex", "Alex")]
    [InlineData(",,,", "")]
    [InlineData("a1 b", "a1 b")]
    public void A_character_filter_drops_what_it_refuses_from_typing_and_pasting(string input, string kept)
    {
        var typed = Ui.InputField(kit.Canvas, "Typed", "", Anchor.Center, default, new(500, 100));
        typed.characterFilter = c => c != ',';
        kit.Host.Step();
        kit.Click(typed);
        // Typed one char at a time, so the filter meets each alone; the paste below brings the
        // whole string in one go.
        foreach (var c in input) kit.Host.Type(c.ToString());
        Assert.Equal(kept, typed.text);

        var pasted = Ui.InputField(kit.Canvas, "Pasted", "", Anchor.Center, new(0, 300), new(500, 100));
        pasted.characterFilter = c => c != ',';
        kit.Host.Step();
        kit.Click(pasted);
        Clipboard.Text = input;
        // Both keys go down in the same frame to make the paste shortcut, and they are released in
        // a later one.
        kit.Host.QueueInput(i => { i.SetKey(KeyCode.LeftControl, true); i.SetKey(KeyCode.V, true); });
        kit.Host.Step();
        kit.Host.QueueInput(i => { i.SetKey(KeyCode.LeftControl, false); i.SetKey(KeyCode.V, false); });
        kit.Host.Step();
        Assert.Equal(kept, pasted.text);
        pasted.text = input;
        Assert.Equal(input, pasted.text); // code sets what it likes
    }

    // Letters outside the basic plane are two chars each; editing must never leave half of one, which no font
    // draws and which the settings file stores as a replacement mark.
    [Theory]
    [InlineData("a\U0001F600", new[] { "Backspace" }, "a")]
    [InlineData("a\U0001F600b", new[] { "Home", "Right", "Delete" }, "ab")]
    [InlineData("a\U0001F600b", new[] { "End", "Left", "Left", "Backspace" }, "\U0001F600b")]
    [InlineData("a\U0001F600b", new[] { "Home", "Right", "Right", "Type:x" }, "a\U0001F600xb")]
    [InlineData("abcde", new[] { "Type:\U0001F601" }, "abcde")]
    public void Editing_steps_over_a_letter_made_of_two_chars_whole(string start, string[] steps, string expected)
    {
        var f = Ui.InputField(kit.Canvas, "Name", "", Anchor.Center, default, new(500, 100));
        // In the last row "abcde" leaves one char free while the typed letter needs two, so it is
        // refused whole instead of being cut in half.
        f.characterLimit = 6;
        kit.Host.Step();
        kit.Click(f);
        kit.Host.Type(start);
        foreach (var step in steps)
        {
            // Steps are names of KeyCode members, except that Left and Right lack the Arrow
            // ending, and that "Type:" marks text to be typed, which begins after its five chars.
            if (step.StartsWith("Type:")) kit.Host.Type(step[5..]);
            else kit.Host.Press(Enum.Parse<KeyCode>(step == "Left" || step == "Right" ? step + "Arrow" : step));
        }
        Assert.Equal(expected, f.text);
    }

    [Fact]
    public void A_click_past_the_end_puts_the_caret_after_a_two_char_letter_and_what_follows()
    {
        var f = Ui.InputField(kit.Canvas, "Name", "", Anchor.Center, default, new(500, 100));
        kit.Host.Step();
        kit.Click(f);
        kit.Host.Type("a\U0001F600b");
        // Ends the edit, so that the next click has to place the caret afresh.
        kit.Host.Press(KeyCode.Return);
        kit.Click(f);
        kit.Host.Type("x");
        // The text is three letters but four chars; a caret counted in letters would stand at 3
        // and put the x before the b.
        Assert.Equal("a\U0001F600bx", f.text);
    }

    [Fact]
    public void A_limit_set_by_code_keeps_a_two_char_letter_whole_or_drops_it()
    {
        var f = Ui.InputField(kit.Canvas, "Name", "", Anchor.Center, default, new(500, 100));
        // With a limit of 3, "ab" plus a two-char letter would be cut through that letter, so it
        // goes altogether. In the second text the cut falls right behind the letter and only the z
        // is lost.
        f.characterLimit = 3;
        f.text = "ab\U0001F600";
        Assert.Equal("ab", f.text);
        f.text = "a\U0001F600z";
        Assert.Equal("a\U0001F600", f.text);
    }

    [Fact]
    public void Quitting_ends_an_edit_under_way_once_and_leaves_other_fields_alone()
    {
        var typing = Ui.InputField(kit.Canvas, "Typing", "", Anchor.Center, default, new(500, 100));
        var idle = Ui.InputField(kit.Canvas, "Idle", "", Anchor.Center, new(0, 300), new(500, 100));
        var ended = new List<string>();
        typing.onEndEdit.AddListener(t => ended.Add("typing " + t));
        idle.onEndEdit.AddListener(t => ended.Add("idle " + t));
        kit.Host.Step();
        kit.Click(typing);
        kit.Host.Type("Zoe");
        // Only the field being edited has anything to finish, so the idle one must raise no event.
        kit.Host.Quit();
        Assert.Equal(["typing Zoe"], ended);
        Assert.False(typing.isFocused);
    }

    [Fact]
    public void A_read_only_field_can_be_selected_but_not_changed()
    {
        var f = Ui.InputField(kit.Canvas, "Code", "", Anchor.Center, default, new(500, 100));
        f.text = "12345";
        f.readOnly = true;
        var selected = new List<string>();
        f.onSelect.AddListener(selected.Add);
        kit.Host.Step();
        kit.Click(f);
        kit.Host.Type("9");
        kit.Host.Press(KeyCode.Backspace);
        Assert.Equal("12345", f.text);
        // Selecting still works and passes on the current text; just the editing is blocked, while
        // the assignment from code above went through before readOnly was set.
        Assert.Equal(["12345"], selected);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_clamps_and_rounds()
    {
        var s = Ui.Slider(kit.Canvas, "S", 0, 10, 2, Anchor.BottomLeft, new(100, 100), new(500, 60));
        s.wholeNumbers = true;
        var values = new List<float>();
        s.onValueChanged.AddListener(values.Add);
        kit.Host.Step();
        // The slider starts at x = 100 and is 500 wide, so this point stands for 7.2, which rounds
        // to 7.
        kit.Host.Click(new Vector2(100 + 500 * 0.72f, 130));
        Assert.Equal(7, s.value);
        // 10 of 500 units along is 0.2, which rounds to 0; the move then goes far past the right
        // end and is held at 10.
        kit.Host.PointerDown(new Vector2(110, 130));
        kit.Host.PointerMove(new Vector2(2000, 130));
        kit.Host.PointerUp(new Vector2(2000, 130));
        kit.Host.Step(3);
        Assert.Equal(10, s.value);
        s.value = -4;
        Assert.Equal(0, s.value);
        // One entry for each change: the click, the press, the drag and the assignment. The
        // release at the same place adds none.
        Assert.Equal([7f, 0f, 10f, 0f], values);
        Assert.Equal(0, ((Image)s.fillRect!.gameObject.GetComponent<Image>()!).fillAmount);
    }

    [Fact]
    public void A_scroll_view_moves_its_content_by_drag_and_wheel_within_bounds_and_a_drag_is_not_a_click()
    {
        var (scroll, content) = Ui.ScrollView(kit.Canvas, "List", Anchor.Center, default, new(400, 400));
        // Without inertia the content stops with the pointer, so its place can be compared
        // directly.
        scroll.inertia = false;
        int clicks = 0;
        for (int i = 0; i < 10; i++) Ui.Button(content, $"Item {i}", $"{i}", () => clicks++, Anchor.Top, default, new(300, 100));
        kit.Host.Step(2);
        float top = content.anchoredPosition.Y;

        // The content follows the pointer, so the release lies over the same item as the press and
        // would be a click if the drag did not cancel it.
        kit.Host.PointerDown(new Vector2(540, 900));
        kit.Host.PointerMove(new Vector2(540, 950));
        kit.Host.PointerMove(new Vector2(540, 1100));
        kit.Host.PointerUp(new Vector2(540, 1100));
        kit.Host.Step(4);
        Assert.Equal(0, clicks);
        // The content must move by the full 200 between press and release.
        Assert.Equal(top + 200, content.anchoredPosition.Y, 1);

        // Far more scroll than the list has room for, so the content has to stop at its lower end.
        kit.Host.QueueInput(i => { i.SetMousePosition(new Vector2(540, 960)); i.AddScroll(-100); });
        kit.Host.Step(2);
        // The furthest the content can move is the part of its height that the viewport does not
        // show; there the normalized position reads 0.
        float spare = content.rect.height - scroll.viewport!.rect.height;
        Assert.Equal(top + spare, content.anchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }
}
