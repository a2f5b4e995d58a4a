/*
 * Builds the online rooms screen in code and connects its controls to two network components that
 * share one object. Build creates those components first, because the buttons and pop-ups take
 * their methods as click handlers. Three helpers then each make a card under a common shade, hand
 * the fields and texts on it to RoomConnectionManager or a LocalSelection, switch the card off and
 * return it, so the screen opens with no pop-up showing. The returned cards are stored on
 * RoomConnectionManager and also given to ShadeWhileOpen, which checks them as the scene runs and
 * shows the dark backing while one is active.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley.GameKit;

namespace SnlPlatformer;

/// <summary>
/// The rooms scene: the network object, the choice of a public match, a private room or a code to join, the online
/// panel (room size, the player's colour and name), the two private-room pop-ups, the retry and the way home.
/// </summary>
public static class RoomCreationScene
{
    // The online panel is shown at 0.55, so it is drawn large.
    const float Big = 1f / RoomConnectionManager.PanelScale;

    public static void Build(Scene scene)
    {
        UISoundsController.Ensure();
        AlertBoxManager.Ensure();
        RoomIdManager.Ensure();
        PlatformerExit.Kept.DestroyWhenLeaving();
        var canvas = HomeScene.Backdrop();
        Ui.Image(canvas, "Slime", PieceArt.Standing("Blue"), Color.white, Anchor.Bottom, new Vector2(400, 530), new Vector2(170, 170));
        Ui.Text(canvas, "Title", "Play Online", 110, Palette.Cream, Anchor.Top, new Vector2(0, -230), new Vector2(1040, 180), bold: true);

        var network = new GameObject(NetworkManager.ObjectName);
        var net = network.AddComponent<NetworkManager>();
        var rooms = network.AddComponent<RoomConnectionManager>();

        // Public and private play go through the same SelectPlayers call, and the flag is the only
        // thing that tells them apart: true for a public match, false for a private room.
        HomeScene.Button(canvas, "PublicBtn", "Public Match", () => rooms.SelectPlayers(true), new Vector2(0, 300), Palette.SlimeDark("Blue"), Anchor.Center, 700);
        HomeScene.Button(canvas, "PrivateBtn", "Create Private Room", () => rooms.SelectPlayers(false), new Vector2(0, 120), Palette.SlimeDark("Green"), Anchor.Center, 700);
        HomeScene.Button(canvas, "JoinCodeBtn", "Join with Code", rooms.JoinPrivateRoomClick, new Vector2(0, -60), Palette.SlimeDark("Yellow"), Anchor.Center, 700);
        HomeScene.Button(canvas, "RetryBtn", "Rejoin Last Game", net.RetryMatchmaking, new Vector2(0, -240), Palette.SlimeDark("Red"), Anchor.Center, 700);
        var back = new GameObject("Back2Home").AddComponent<Back2Home>();
        HomeScene.Button(canvas, "BackBtn", "←", back.Go, new Vector2(40, -40), Palette.SlimeDark("Red"), Anchor.TopLeft, 140, 140);
        net.versionTxt = Ui.Text(canvas, "versionTxt", "", 40, Palette.Cream, Anchor.Bottom, new Vector2(0, 40), new Vector2(600, 60));

        // The shade is the parent of the three cards, so its object has to stay active.
        // Deactivating it would hide an open card too.
        var shade = ScreenShade.Paint(canvas, "Panels", ScreenShade.DefaultShade);
        rooms.publicRoomJoinPopup = OnlinePanel(shade, rooms);
        rooms.privateRoomJoinPopup = JoinByCode(shade, rooms);
        rooms.privateRoomCreatePopup = PrivateRoom(shade, rooms);
        // The shade shows only behind an open pop-up.
        shade.gameObject.AddComponent<ShadeWhileOpen>().popups =
            [rooms.publicRoomJoinPopup, rooms.privateRoomJoinPopup, rooms.privateRoomCreatePopup];
    }

    /// <summary>
    /// The size is part of the art's name, so cards of different sizes do not ask for one drawing
    /// under the same name. The drawing is cut to whole pixels while the image keeps the exact
    /// size: at a Big of 1/0.55, a width of 960 becomes 1745.45 and the art is 1745 wide.
    /// </summary>
    static Image Card(Component parent, string name, Vector2 size) =>
        Ui.Image(parent, name, Art.Panel($"snl.roomcard.{size.X}x{size.Y}", (int)size.X, (int)size.Y, 60, Palette.Cream.WithAlpha(0.97f), Palette.Ink, 6),
            Color.white, Anchor.Center, Vector2.Zero, size);

    /// <summary>
    /// Positions run down from the card's top edge, so y is negative. The default width and height
    /// are for a card shown at full size; the enlarged online panel has to pass its own, multiplied
    /// by Big.
    /// </summary>
    static Text Label(Component card, string name, string text, float size, Vector2 at, float width = 900, float height = 110) =>
        Ui.Text(card, name, text, size, Palette.Ink, Anchor.Top, at, new Vector2(width, height), bold: true);

    /// <summary>
    /// The offset and the button grow by the same scale, which keeps the button in the same place
    /// relative to the corner. At a scale of 1/0.55 the 120 square becomes 218 after the cast to
    /// int.
    /// </summary>
    static GameObject Close(Component card, Action onClick, float scale = 1f) =>
        HomeScene.Button(card, "CloseBtn", "✕", onClick, new Vector2(-40, -40) * scale, Palette.SlimeDark("Red"), Anchor.TopRight, (int)(120 * scale), (int)(120 * scale)).gameObject;

    /// <summary>The room size, the player's one colour and name, and "PlayBtn" (Join or Create).</summary>
    static GameObject OnlinePanel(Image shade, RoomConnectionManager rooms)
    {
        // Sizes, offsets and fonts on this card are multiplied by Big, which cancels the reduction
        // when the panel is shown: 960 / 0.55 * 0.55 is 960 again. A control added here without
        // Big would come out at about half its intended size.
        var card = Card(shade, "publicRoomJoinPopup", new Vector2(960, 1300) * Big);
        // On the shade, which is always active, so the panel's selection is awake before the panel first opens.
        var selection = shade.gameObject.AddComponent<LocalSelection>();
        selection.levelSelectionPanel = card.gameObject;
        Label(card, "Title", "Online Game", 70 * Big, new Vector2(0, -50) * Big, 900 * Big, 110 * Big);
        Label(card, "SeatsLabel", "Players", 48 * Big, new Vector2(0, -180) * Big, 800 * Big, 70 * Big);
        // Makes "2P", "3P" and "4P" at x = -260, 0 and 260. The button, its chosen sprite and its
        // plain sprite go into three lists at the same index, so the three Add calls must stay
        // together. Only the first is drawn as chosen, so the panel opens looking set to two
        // players.
        for (int i = 0; i < 3; i++)
        {
            selection.LocalCategory.Add(SelectionPanels.SeatButton(card, (i + 2) + "P", new Vector2(-260 + i * 260, -270) * Big, selection.localCategoyClicked, i == 0, Big));
            selection.Localsprite.Add(HomeArt.Seats(true));
            selection.defaultLocalsprite.Add(HomeArt.Seats(false));
        }
        Label(card, "ColourLabel", "Your colour", 48 * Big, new Vector2(0, -460) * Big, 800 * Big, 70 * Big);
        // The swatches stand at x = -330, -110, 110 and 330 in the order of Seats.ColorArray,
        // again with three lists in step. None is drawn as chosen here, since Swatch starts with
        // the plain sprite.
        for (int i = 0; i < 4; i++)
        {
            string colour = Seats.ColorArray[i];
            selection.clrspriteGameObj.Add(SelectionPanels.Swatch(card, colour, new Vector2(-330 + i * 220, -560) * Big, selection.colorSelect, Anchor.Top, Big));
            selection.clrsprite.Add(HomeArt.Swatch(colour, true));
            selection.defaultclrsprite.Add(HomeArt.Swatch(colour, false));
        }
        Label(card, "NameLabel", "Your name", 48 * Big, new Vector2(0, -760) * Big, 800 * Big, 70 * Big);
        // One name row serves whichever colour is picked, unlike the local panel, where each
        // colour has its own field. The lists of objects receive the row, while InputTextFields
        // receives the field inside it.
        var nameRow = Ui.Element(card, "OnlinePlayerName").Place(Anchor.Top, new Vector2(0, -860) * Big, new Vector2(520, 110) * Big);
        var field = SelectionPanels.NameField(nameRow, Vector2.Zero, selection.checkEnteredName, Anchor.Center, Big);
        selection.InputTextFields.Add(field);
        selection.LocalTextFields = [nameRow.gameObject];
        selection.LocalCategoryGameObject.Add(nameRow.gameObject);
        var play = HomeScene.Button(card, "PlayBtn", "Join", selection.playBtnClicked, new Vector2(0, 110) * Big, Palette.SlimeDark("Green"), Anchor.Bottom,
            (int)(560 * Big), (int)(150 * Big));
        // The caption's size is set afterwards because the button helper is given no font size;
        // without this line the text would not follow the enlarged button.
        if (play.GetComponentInChildren<Text>() is { } t) t.fontSize = 54 * Big;
        selection.playBtn = play.gameObject;
        // LocalSelection and RoomConnectionManager hold the same button object, so a change made
        // to it through one is seen by the other.
        rooms.playBtn = play.gameObject;
        // Closing only hides this card, whereas the two private-room cards close through methods
        // of RoomConnectionManager.
        Close(card, () => card.gameObject.SetActive(false), Big);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    static GameObject JoinByCode(Image shade, RoomConnectionManager rooms)
    {
        var card = Card(shade, "privateRoomJoinPopup", new Vector2(900, 760));
        // Narrow and a little smaller than the other titles: the card's close button stands in its top corner.
        Label(card, "Title", "Join a Private Room", 50, new Vector2(0, -60), width: 600);
        var field = Ui.InputField(card, "joinRoomField", "Room code", Anchor.Top, new Vector2(0, -220), new Vector2(620, 130));
        field.characterLimit = RoomNames.CodeLength;
        // Accepts 0 to 9 only. char.IsDigit would also let through the digits of other scripts.
        field.characterFilter = char.IsAsciiDigit;
        rooms.joinRoomField = field;
        // The cast gives null when the placeholder is not a Text, so placeText can be null.
        rooms.placeText = field.placeholder as Text;
        rooms.warning = Ui.Text(card, "warning", "", 40, Palette.SlimeDark("Red"), Anchor.Top, new Vector2(0, -380), new Vector2(800, 70));
        HomeScene.Button(card, "JoinBtn", "Join", rooms.checkPrivateRoomExists, new Vector2(0, 80), Palette.SlimeDark("Green"), Anchor.Bottom, 460, 140);
        Close(card, rooms.closePrivateRoomJoinPopup);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    static GameObject PrivateRoom(Image shade, RoomConnectionManager rooms)
    {
        var card = Card(shade, "privateRoomCreatePopup", new Vector2(940, 1000));
        // Both texts start empty, and RoomConnectionManager keeps the references through which
        // they can be filled in.
        rooms.createRoomText = Ui.Text(card, "createRoomText", "", 48, Palette.Ink, Anchor.Top, new Vector2(0, -80), new Vector2(860, 420));
        rooms.createPopupPlayerTxt = Ui.Text(card, "createPopupPlayerTxt", "", 44, Palette.Ink, Anchor.Top, new Vector2(0, -520), new Vector2(860, 150));
        HomeScene.Button(card, "ShareBtn", "Share Code", rooms.ShareRoomCode, new Vector2(0, 80), Palette.SlimeDark("Blue"), Anchor.Bottom, 520, 140);
        Close(card, rooms.closePrivateRoomCreatePopup);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }
}

/// <summary>Shows the rooms scene's shade while one of its pop-ups is open.</summary>
public sealed class ShadeWhileOpen : Component
{
    /// <summary>
    /// Starts empty, so a LateUpdate that runs before the list is assigned finds nothing open and
    /// hides the shade.
    /// </summary>
    public GameObject?[] popups = [];
    Image? shade;

    /// <summary>
    /// Looks on its own object, so this component belongs on the one that carries the shade's
    /// Image. Without an Image there, LateUpdate does nothing.
    /// </summary>
    public override void Awake() => shade = GetComponent<Image>();

    public override void LateUpdate()
    {
        // Switches the image and not its object, because the pop-ups are children of that object
        // and this component lives on it. The pattern passes over null entries and reads each
        // pop-up's own active flag.
        if (shade is not null) shade.enabled = popups.Any(p => p is { activeSelf: true });
    }
}
