/*
 * Builds the cards on which players pick seats, colours, names and a board theme. Local, Computer
 * and Themes each fill a card under the given container, point its controls at methods of
 * LocalSelection or HomeScreen, and return the card switched off. They share small helpers for the
 * seat button, the colour swatch and the name field, which the online rooms panel uses too, with a
 * scale. These helpers pass the clicked object or edited field to the handler, so one handler can
 * serve a whole row. The choices themselves are not kept here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace SnlPlatformer;

/// <summary>The home screen's panels: local seats with colours and names, the computer game, and the theme cards.</summary>
public static class SelectionPanels
{
    /// <summary>
    /// The size is fixed, so one art name serves the three cards, and the art is drawn at the size
    /// it is shown.
    /// </summary>
    static Image Card(Component parent, string name) =>
        Ui.Image(parent, name, Art.Panel("snl.card", 960, 1400, 60, Palette.Cream.WithAlpha(0.97f), Palette.Ink, 6), Color.white, Anchor.Center,
            Vector2.Zero, new Vector2(960, 1400));

    // Kept clear of the close button in the card's corner.
    static void Title(Component card, string text) =>
        Ui.Text(card, "Title", text, 62, Palette.Ink, Anchor.Top, new Vector2(0, -64), new Vector2(680, 110), bold: true);

    /// <summary>
    /// The name is used both for the object and as its caption, as in "2P". The chosen flag only
    /// picks the first sprite; it does not tell the handler that a choice was made.
    /// </summary>
    internal static GameObject SeatButton(Component card, string name, Vector2 at, Action<GameObject> onClick, bool chosen, float scale = 1f)
    {
        // The click handler needs the button's object, which exists only once Ui.Button has
        // returned. The lambda captures the variable and not its value, so a later click reads the
        // object assigned below.
        GameObject? self = null;
        var b = Ui.Button(card, name, name, () => onClick(self!), Anchor.Top, at, new Vector2(200, 130) * scale, Color.white);
        self = b.gameObject;
        if (b.GetComponent<Image>() is { } img) img.sprite = HomeArt.Seats(chosen);
        if (b.GetComponentInChildren<Text>() is { } t) { t.fontSize = 56 * scale; t.color = Palette.Ink; }
        return b.gameObject;
    }

    /// <summary>
    /// The object is named after its colour, so "Blue" gives "BluePlayer". It starts with the plain
    /// sprite; callers that want the chosen look must keep that sprite themselves.
    /// </summary>
    internal static GameObject Swatch(Component card, string colour, Vector2 at, Action<GameObject> onClick, Anchor anchor = Anchor.Top, float scale = 1f)
    {
        GameObject? self = null;
        var b = Ui.Button(card, colour + "Player", "", () => onClick(self!), anchor, at, new Vector2(140, 140) * scale, Color.white);
        self = b.gameObject;
        if (b.GetComponent<Image>() is { } img) img.sprite = HomeArt.Swatch(colour, false);
        return b.gameObject;
    }

    internal static InputField NameField(Component parent, Vector2 at, Action<InputField> onEnd, Anchor anchor = Anchor.Left, float scale = 1f)
    {
        var f = Ui.InputField(parent, "Name", "Name", anchor, at, new Vector2(520, 110) * scale);
        // Multiplies the size the field already has, so at a scale of 1 the text is unchanged.
        if (f.textComponent is { } typed) typed.fontSize *= scale;
        if (f.placeholder is Text hint) hint.fontSize *= scale;
        f.characterLimit = LocalSelection.NameLimit;
        // Refuses commas and lets other characters through, up to the limit set above.
        f.characterFilter = c => c != ',';
        // The typed text is dropped and the field itself is passed on, so a handler shared by four
        // fields can tell which one was edited.
        f.onEndEdit.AddListener(_ => onEnd(f));
        return f;
    }

    public static GameObject Local(Image container, LocalSelection selection, HomeScreen home)
    {
        var card = Card(container, "localSelectionPanel");
        Title(card, "Local Multiplayer");
        // The loop index plus two is the number of players, giving "2P" to "4P". Each pass adds
        // one entry to three lists, which line up by index.
        for (int i = 0; i < 3; i++)
        {
            selection.LocalCategory.Add(SeatButton(card, (i + 2) + "P", new Vector2(-260 + i * 260, -200), selection.localCategoyClicked, i == 0));
            selection.Localsprite.Add(HomeArt.Seats(true));
            selection.defaultLocalsprite.Add(HomeArt.Seats(false));
        }
        var fields = new List<GameObject>();
        for (int i = 0; i < 4; i++)
        {
            string colour = Seats.ColorArray[i];
            // The rows go down in steps of 190, at y = -400, -590, -780 and -970.
            var swatch = Swatch(card, colour, new Vector2(-320, -400 - i * 190), selection.colorSelect);
            // The name field is the colour button's first child, so the chosen buttons lead to their names.
            var field = NameField(swatch.GetComponent<RectTransform>()!, new Vector2(170, 0), selection.checkEnteredName);
            // The swatch, its two sprites and its name field share index i across the lists.
            // Adding to one list without the others, or in another order, would pair a colour with
            // the wrong sprite or name.
            selection.clrspriteGameObj.Add(swatch);
            selection.clrsprite.Add(HomeArt.Swatch(colour, true));
            selection.defaultclrsprite.Add(HomeArt.Swatch(colour, false));
            selection.InputTextFields.Add(field);
            selection.LocalCategoryGameObject.Add(swatch);
            fields.Add(swatch);
        }
        // Despite the list's name, these are the swatches and not the input fields. Since each
        // field is a child of its swatch, hiding a swatch hides its name as well.
        selection.LocalTextFields = fields.ToArray();
        // Lower than the other panels' Play, to leave air under the fourth name.
        selection.playBtn = HomeScene.Button(card, "PlayBtn", "Play", selection.playBtnClicked, new Vector2(0, 100), Palette.SlimeDark("Green"), Anchor.Bottom).gameObject;
        // The selection handles the way back first, and only then is the home screen told.
        HomeScene.Button(card, "BackBtn", "✕", () => { selection.backBtnClicked(); home.panelClicked(); }, new Vector2(-40, -40),
            Palette.SlimeDark("Red"), Anchor.TopRight, 120, 120);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>
    /// Records less in LocalSelection than Local does: only the seat buttons are added to a list.
    /// The name field reaches the selection as the argument of its handler, and the swatches as the
    /// clicked object.
    /// </summary>
    public static GameObject Computer(Image container, LocalSelection selection, HomeScreen home)
    {
        var card = Card(container, "ComputerSelectionPanel");
        Title(card, "vs Computer");
        Ui.Text(card, "SeatsLabel", "Players", 48, Palette.Ink, Anchor.Top, new Vector2(0, -185), new Vector2(800, 70));
        for (int i = 0; i < 3; i++)
            selection.ComputerCategory.Add(SeatButton(card, (i + 2) + "P", new Vector2(-260 + i * 260, -280), selection.ComputerLocalCategory, i == 0));
        Ui.Text(card, "ColourLabel", "Your colour", 48, Palette.Ink, Anchor.Top, new Vector2(0, -470), new Vector2(800, 70));
        // These swatches go into no list; the tag "Color1" is what marks them as a group.
        for (int i = 0; i < 4; i++)
            Swatch(card, Seats.ColorArray[i], new Vector2(-330 + i * 220, -590), selection.computerClrsClicked).tag = "Color1";
        var nameRow = Ui.Element(card, "PlayerName").Place(Anchor.Top, new Vector2(0, -820), new Vector2(520, 110));
        NameField(nameRow, Vector2.Zero, selection.checkCompEnteredName, Anchor.Center);
        HomeScene.Button(card, "PlayBtn", "Play", selection.playBtnClicked, new Vector2(0, 150), Palette.SlimeDark("Green"), Anchor.Bottom);
        HomeScene.Button(card, "BackBtn", "✕", () =>
        {
            selection.backBtnClicked();
            home.panelClicked();
        }, new Vector2(-40, -40), Palette.SlimeDark("Red"), Anchor.TopRight, 120, 120);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    public static GameObject Themes(Image container, HomeScreen home)
    {
        var card = Card(container, "themeSelectionPanel");
        Title(card, "Choose a board");
        foreach (var (theme, x) in new[] { (Theme.Platformer, -220f), (Theme.Egypt, 220f) })
        {
            // Captured before it is assigned, as in SeatButton, so that the click passes on the
            // card that was pressed.
            GameObject? self = null;
            var b = Ui.Button(card, theme.ToString(), "", () => home.themeSelected(self!), Anchor.Center, new Vector2(x, 60), new Vector2(380, 420), Color.white);
            self = b.gameObject;
            b.GetComponent<Image>()!.sprite = HomeArt.Theme(theme, false);
            Ui.Text(b, "Name", theme.ToString(), 52, Palette.Ink, Anchor.Bottom, new Vector2(0, -70), new Vector2(380, 70), bold: true);
            var tick = Ui.Image(b, "Tick", HomeArt.Tick, Color.white, Anchor.TopRight, new Vector2(20, 20), new Vector2(100, 100));
            // The else branch stands for Egypt only because the array above holds just two themes.
            // A third theme would overwrite the Egypt references and needs a branch of its own.
            if (theme == Theme.Platformer)
            {
                home.Platforme_Theme = b.gameObject;
                home.platformerSelected = tick.gameObject;
            }
            else
            {
                home.Egypt_Theme = b.gameObject;
                home.egyptSelected = tick.gameObject;
            }
        }
        // The home screen receives the plain and highlighted sprites of both themes, so it can
        // change a card's look without asking for the art again.
        home.Platformer_Default = HomeArt.Theme(Theme.Platformer, false);
        home.Platformer_Highlighted = HomeArt.Theme(Theme.Platformer, true);
        home.Egypt_Default = HomeArt.Theme(Theme.Egypt, false);
        home.Egypt_Highlighted = HomeArt.Theme(Theme.Egypt, true);
        home.themeBackBtn = HomeScene.Button(card, "themeBackBtn", "OK", home.panelClicked, new Vector2(0, 150), Palette.SlimeDark("Green"), Anchor.Bottom).gameObject;
        card.gameObject.SetActive(false);
        return card.gameObject;
    }
}
