using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace SnlPlatformer;

/// <summary>
/// The online board's chat: beside each seat's die a chat button and an emoji button (one shows, depending on whose
/// seat it is), a speech bubble and an emoji bubble per seat, and the two panels. All start hidden; the board's
/// set-up shows what this client may use.
/// </summary>
public static class ChatWidgets
{
    /// <summary>Interface units a world unit: the camera shows the reference canvas's height.</summary>
    static float UnitsToCanvas => Screen.ReferenceHeight / BoardScene.ViewHeight;

    /// <summary>Where seat k's die sits on the canvas (centre anchor); the dice hang under the camera, so it never moves.</summary>
    static Vector2 DieOnCanvas(int seat) => BoardScene.DieSpots[seat - 1] * UnitsToCanvas;

    static bool LeftSide(int seat) => seat is 1 or 4;
    static bool BottomRow(int seat) => seat is 1 or 2;
    static float Inward(int seat) => LeftSide(seat) ? 1 : -1;

    public static Vector2 ButtonSpot(int seat) => DieOnCanvas(seat) + new Vector2(Inward(seat) * 185, 0);

    static Vector2 BubbleSpot(int seat) => DieOnCanvas(seat) + new Vector2(Inward(seat) * 130, BottomRow(seat) ? 240 : -225);

    public static void Build(GamePlayController board)
    {
        var canvas = Ui.Canvas("ChatCanvas", 9);
        var layer = Ui.Element(canvas, "Chat").Stretch();
        string[] names = ["yellowChat", "blueChat", "greenChat", "redChat"];
        var chats = new GameObject[4];
        for (int seat = 1; seat <= 4; seat++)
        {
            int s = seat;
            chats[seat - 1] = SeatButton(layer, names[seat - 1], ChatArt.ChatButton, () => board.ShowChatPanel(s), ButtonSpot(seat));
            board.emojiButton.Add(SeatButton(layer, "emojiButton" + seat, ChatArt.EmojiButton, () => board.ShowEmojiPanel(s), ButtonSpot(seat)));
        }
        (board.yellowChat, board.blueChat, board.greenChat, board.redChat) = (chats[0], chats[1], chats[2], chats[3]);
        for (int seat = 1; seat <= 4; seat++) board.chatBox.Add(SpeechBubble(layer, seat));
        // Built after the buttons so a flying emoji passes over them.
        for (int seat = 1; seat <= 4; seat++)
        {
            var box = Ui.Image(layer, "emojiBox" + seat, ChatArt.Emoji(ChatTable.Emoji[0]), Color.white, Anchor.Center, ButtonSpot(seat), new Vector2(560));
            box.raycastTarget = false;
            box.gameObject.SetActive(false);
            board.emojiBox.Add(box.gameObject);
        }
        board.ChatPanel = PhrasePanel(layer, board);
        board.EmojiPanel = EmojiPanel(layer, board);
    }

    static GameObject SeatButton(RectTransform layer, string name, Sprite art, Action onClick, Vector2 at)
    {
        var img = Ui.Image(layer, name, art, Color.white, Anchor.Center, at, new Vector2(130));
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.onClick.AddListener(onClick);
        img.gameObject.SetActive(false);
        return img.gameObject;
    }

    /// <summary>Drawn at twice the size it shows: a phrase shows it at half scale.</summary>
    static GameObject SpeechBubble(RectTransform layer, int seat)
    {
        bool down = BottomRow(seat);
        var bubble = Ui.Image(layer, "chatBox" + seat, ChatArt.SpeechBubble(down, LeftSide(seat)), Color.white, Anchor.Center, BubbleSpot(seat),
            new Vector2(880, 360));
        bubble.raycastTarget = false;
        var text = Ui.Text(bubble, "Text", "", 84, Palette.Ink, Anchor.Center, new Vector2(0, down ? 35 : -25), new Vector2(800, 240), bold: true);
        text.richText = false;
        text.raycastTarget = false;
        bubble.gameObject.SetActive(false);
        return bubble.gameObject;
    }

    static Image Card(RectTransform layer, string name, string title, int w, int h, Action close)
    {
        var card = Ui.Image(layer, name, ChatArt.PanelCard(w, h), Color.white, Anchor.Center, new Vector2(0, 40), new Vector2(w, h));
        Ui.Text(card, "Title", title, 64, Palette.Ink, Anchor.Top, new Vector2(0, -40), new Vector2(w - 240, 100), bold: true);
        var x = Ui.Image(card, "Close", ChatArt.Close, Color.white, Anchor.TopRight, new Vector2(-30, -30), new Vector2(110));
        var b = x.gameObject.AddComponent<Button>();
        b.targetGraphic = x;
        b.onClick.AddListener(close);
        card.gameObject.SetActive(false);
        return card;
    }

    static GameObject PhrasePanel(RectTransform layer, GamePlayController board)
    {
        var card = Card(layer, "ChatPanel", "Quick chat", 920, 800, board.HideChatPanel);
        for (int i = 0; i < ChatTable.Phrases.Length; i++)
        {
            var at = new Vector2(i % 2 == 0 ? -215 : 215, 160 - (i / 2) * 150 - 20);
            var img = Ui.Image(card, "Phrase" + (i + 1), ChatArt.PhraseButton, Color.white, Anchor.Center, at, new Vector2(400, 120));
            var button = img.gameObject.AddComponent<Button>();
            button.targetGraphic = img;
            button.onClick.AddListener(board.SendChat);
            var label = Ui.Text(img, "Text", ChatTable.Phrases[i], 48, Palette.Cream, Anchor.Stretch, default, default, bold: true);
            label.rectTransform.Stretch(10, 10, 4, 10);
            label.richText = false;
            label.raycastTarget = false;
        }
        return card.gameObject;
    }

    static GameObject EmojiPanel(RectTransform layer, GamePlayController board)
    {
        var card = Card(layer, "EmojiPanel", "Send an emoji", 920, 620, board.HideEmojiPanel);
        var faces = ChatArt.AllEmoji();
        for (int i = 0; i < faces.Length; i++)
        {
            var at = new Vector2(-315 + (i % 4) * 210, 40 - (i / 4) * 210);
            var slot = Ui.Image(card, "Slot" + (i + 1), ChatArt.EmojiSlot, Color.white, Anchor.Center, at, new Vector2(180));
            slot.raycastTarget = false;
            // The pressed face's own picture names the emoji sent.
            var face = Ui.Image(slot, ChatTable.Emoji[i], faces[i], Color.white, Anchor.Center, default, new Vector2(150));
            var button = face.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            button.onClick.AddListener(board.SendEmoji);
        }
        return card.gameObject;
    }
}
