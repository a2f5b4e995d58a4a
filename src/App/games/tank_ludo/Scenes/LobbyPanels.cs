/*
 * Builds the lobby's three dialogs on one canvas and wires them to two components,
 * JoinOrCreateRoom for the room actions and VerifyInternet for closing and for the no-network
 * pop-up. The components are made first so that buttons can bind to their methods, and each
 * dialog's parts are then stored in their fields. Modal supplies the shaded, hidden frame and
 * TextButton the styled buttons. Nothing here opens a dialog.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace VodeRodi;

/// <summary>The lobby's interface over the mode panel: the waiting panel, the room panel with the code field, the no-network pop-up.</summary>
public static class LobbyPanels
{
    public static void Build()
    {
        var canvas = Ui.Canvas("LobbyCanvas", 20);
        var lobby = new GameObject("JoinOrCreateRoom").AddComponent<JoinOrCreateRoom>();
        var verify = new GameObject("VerifyInternet").AddComponent<VerifyInternet>();

        // The tuple's root is the whole dialog with its shade, the object to show or hide; card is
        // the parent for the contents.
        var room = Modal(canvas, "JoinOrCreateRoomPanel", "Play online");
        TextButton(room.card, "PublicMatch", "Public match", lobby.JoinPublicRoom, new Vector2(0, 190), Palette.Olive);
        TextButton(room.card, "CreatePrivate", "Create private room", lobby.CreatePrivateRoom, new Vector2(0, 30), Palette.TeamDark(Colours.Blue));
        var field = Ui.InputField(room.card, "RoomCode", "Room code", Anchor.Center, new Vector2(-150, -150), new Vector2(360, 120));
        // Room codes longer than 5 characters can't be typed, so this limit must follow any change
        // in the length of the codes.
        field.characterLimit = 5;
        lobby.privateRoomId = field;
        TextButton(room.card, "JoinPrivate", "Join", lobby.JoinPrivateRoom, new Vector2(230, -150), Palette.TeamDark(Colours.Red), 260);
        // The lambda passes this dialog's own root, which lets one handler close both this dialog
        // and the offline one.
        TextButton(room.card, "Close", "Close", () => verify.OnCrossBtnClick(room.root), new Vector2(0, -320), Palette.SteelDark, 300);
        verify.joinOrCreateRoomPanel = room.root;

        // The empty title leaves out the heading; the status text, which starts empty, carries the
        // message instead.
        var waiting = Modal(canvas, "WaitingStatusPanel", "");
        lobby.waitingStatusPanel = waiting.root;
        lobby.waitingStatusText = Ui.Text(waiting.card, "Status", "", 48, Palette.Ink, Anchor.Center, new Vector2(0, 110), new Vector2(820, 420));
        lobby.ShareTxt = Ui.Text(waiting.card, "ShareTxt", "Share the code with your friends", 36, Palette.SteelDark, Anchor.Center,
            new Vector2(0, -150), new Vector2(820, 70)).gameObject;
        lobby.shareBtn = TextButton(waiting.card, "Share", "Share code", lobby.OnShare, new Vector2(0, -250), Palette.Olive, 380).gameObject;
        // Closing here goes through OnLeaveRoom and not the plain close handler, since the player
        // may be waiting in a room.
        lobby.closeBtn = TextButton(waiting.card, "CloseWaiting", "Close", lobby.OnLeaveRoom, new Vector2(0, -380), Palette.SteelDark, 300).gameObject;

        var offline = Modal(canvas, "NoInternetPopUp", "No Internet Connection");
        Ui.Text(offline.card, "Hint", "Check your network and try again.", 44, Palette.SteelDark, Anchor.Center, new Vector2(0, 60), new Vector2(820, 140));
        TextButton(offline.card, "Close", "OK", () => verify.OnCrossBtnClick(offline.root), new Vector2(0, -250), Palette.SteelDark, 300);
        verify.noInternetPopUp = offline.root;
    }

    /// <summary>
    /// Makes a dialog that fills the canvas: a shade, then a 900 by 1000 card over it. Contents
    /// anchored to the centre count from the card's middle, so y runs from -500 to 500.
    /// </summary>
    static (GameObject root, Image card) Modal(Canvas canvas, string name, string title)
    {
        var root = Ui.Element(canvas, name).Stretch();
        Medley.GameKit.ScreenShade.Paint(root, "Shade", Medley.GameKit.ScreenShade.DefaultShade);
        var card = Ui.Image(root, "Card", Art.Panel("tank.lobby.card", 900, 1000, 56, Paint.Vertical(0, 1000, Palette.Cream, Palette.Sand), Palette.OliveDark, 8, 14),
            Color.white, Anchor.Center, Vector2.Zero, new Vector2(900, 1000));
        if (title.Length > 0)
            Ui.Text(card, "Title", title, 64, Palette.OliveDark, Anchor.Top, new Vector2(0, -70), new Vector2(820, 110), bold: true);
        // Switched off before it is returned; contents added by the caller afterwards stay hidden
        // with it.
        root.gameObject.SetActive(false);
        return (root.gameObject, card);
    }

    static Button TextButton(Component parent, string name, string label, Action onClick, Vector2 at, Color fill, float width = 640)
    {
        // The button is created plain and then restyled. If it has no Image or no Text, that part
        // of the styling is skipped without an error.
        var b = Ui.Button(parent, name, label, onClick, Anchor.Center, at, new Vector2(width, 130), Color.white);
        // The picture's key holds the name and the width but not the colour. The two buttons named
        // Close share a key, and they also share width 300 and the same fill, so their pictures
        // agree. The gradient's second colour is the fill moved a quarter of the way to black: a
        // channel of 0.8 becomes 0.6.
        if (b.GetComponent<Image>() is { } img)
            img.sprite = Art.Panel($"tank.lobby.button.{name}.{(int)width}", (int)width, 130, 50, Paint.Vertical(0, 130, fill, Color.Lerp(fill, Color.black, 0.25f)), Palette.Cream, 5, 6);
        if (b.GetComponentInChildren<Text>() is { } t)
        {
            t.fontSize = 50;
            t.color = Palette.Cream;
        }
        return b;
    }
}
